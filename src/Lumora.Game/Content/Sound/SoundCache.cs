using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Lumora.Engine.Audio;

namespace Lumora.Game.Content.Sound;

/// <summary>
/// Made clips kept in a folder, so that a start of the same build reads its sounds instead of making them
/// again (the music and the engine layers cost a few hundred milliseconds of CPU, which a start on a small
/// machine shares with opening the window). A file holds one clip's 16-bit samples behind a short header
/// (format, sample rate, sample count and a hash of the samples) and is named after the clip and a hash of
/// its name and the build of the code that makes it, so a changed synthesiser never picks up an old file.
/// A file that is short, damaged or of another format is made again and replaced; one that cannot be
/// written only costs the making next time. Files are written under a temporary name and then renamed,
/// so two games sharing the folder never read a half-written clip.
/// </summary>
public sealed class SoundCache
{
    private const int Format = 1;
    private const int HeaderSize = 4 + 4 + 4 + 4 + 8;
    private static readonly byte[] Magic = "LSND"u8.ToArray();

    private readonly string _folder;
    private readonly string _codeFingerprint;

    /// <param name="codeFingerprint">The build of the code that makes the clips; <see cref="MakingCodeFingerprint"/> when none is given.</param>
    public SoundCache(string folder, string? codeFingerprint = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        _folder = folder;
        _codeFingerprint = codeFingerprint ?? MakingCodeFingerprint;
    }

    /// <summary>
    /// The build of the code that makes the clips. The compiler's builds are deterministic, so this changes
    /// exactly when the game's code does.
    /// </summary>
    public static string MakingCodeFingerprint { get; } =
        typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The clip of that name from the folder when a valid copy is there, else made by <paramref name="make"/> and stored.</summary>
    public AudioClipData Get(string name, Func<AudioClipData> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        var path = PathOf(name);
        var cached = TryRead(name, path);
        if (cached is not null)
        {
            return cached;
        }

        var clip = make();
        if (!string.Equals(clip.Name, name, StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"The clip made for '{name}' is named '{clip.Name}'.");
        }

        TryStore(name, path, clip);
        return clip;
    }

    /// <summary>The file that holds (or will hold) the clip's copy.</summary>
    public string PathOf(string name)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes($"{name}|format{Format}|code{_codeFingerprint}"));
        return Path.Combine(_folder, $"{CacheFiles.SafeName(name)}.{Convert.ToHexStringLower(hash, 0, 8)}.pcm");
    }

    private static AudioClipData? TryRead(string name, string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (bytes.Length < HeaderSize || !bytes.AsSpan(0, 4).SequenceEqual(Magic) || !BitConverter.IsLittleEndian)
        {
            return null;
        }

        var format = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
        var rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8));
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(12));
        var data = bytes.AsSpan(HeaderSize);
        if (format != Format || rate <= 0 || count < 0 || data.Length != (long)count * sizeof(short)
            || !Hash(data).SequenceEqual(bytes.AsSpan(16, 8)))
        {
            return null;
        }

        return new AudioClipData(name, rate, MemoryMarshal.Cast<byte, short>(data).ToArray());
    }

    private static void TryStore(string name, string path, AudioClipData clip)
    {
        if (!BitConverter.IsLittleEndian)
        {
            return;
        }

        var data = MemoryMarshal.AsBytes(clip.Samples.AsSpan());
        var bytes = new byte[HeaderSize + data.Length];
        Magic.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), Format);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), clip.Samples.Length);
        Hash(data).CopyTo(bytes.AsSpan(16));
        data.CopyTo(bytes.AsSpan(HeaderSize));
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
            CacheFiles.RemoveOthers(Path.GetDirectoryName(path)!, $"{CacheFiles.SafeName(name)}.*.pcm", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only costs the making on the next start.
            CacheFiles.TryDelete(temporary);
        }
    }

    private static byte[] Hash(ReadOnlySpan<byte> data) => SHA256.HashData(data)[..8];
}
