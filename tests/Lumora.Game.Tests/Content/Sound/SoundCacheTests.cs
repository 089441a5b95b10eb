/*
 * Checks SoundCache, which keeps made clips as .pcm files in a folder and calls the given factory
 * only when no usable file exists. Tests fill the folder with one cache instance and read it with
 * another, so the result has to come from disk. Counting or throwing factories reveal whether a
 * clip was made again.
 */
using Lumora.Engine.Audio;
using Lumora.Game.Content.Sound;

namespace Lumora.Game.Tests.Content.Sound;

public sealed class SoundCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own folder
    /// name and can't see files from another. The folder isn't created here, which is why Dispose
    /// checks that it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumora-sound-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Every_clip_read_back_on_a_warm_start_has_the_samples_it_was_made_with_and_nothing_is_made_again()
    {
        var made = GameSounds.CreateAll();
        // This call fills the empty folder; the warm reads below depend on it having run first.
        var cold = GameSounds.CreateAll(new SoundCache(_folder));
        var makes = 0;
        var cache = new SoundCache(_folder);
        // The factory returns the right clip even when it is called, so only the makes counter can
        // show a cache miss.
        var warm = made.Select(clip => cache.Get(clip.Name, () =>
        {
            Interlocked.Increment(ref makes);
            return clip;
        })).ToList();

        Assert.Equal(0, makes);
        Assert.Equal(made.Count, Directory.GetFiles(_folder, "*.pcm").Length);
        for (var i = 0; i < made.Count; i++)
        {
            Assert.Equal(made[i].Name, cold[i].Name);
            Assert.Equal(made[i].Name, warm[i].Name);
            Assert.Equal(made[i].SampleRate, warm[i].SampleRate);
            Assert.True(made[i].Samples.AsSpan().SequenceEqual(cold[i].Samples), $"{made[i].Name}: stored samples differ");
            Assert.True(made[i].Samples.AsSpan().SequenceEqual(warm[i].Samples), $"{made[i].Name}: read samples differ");
        }
    }

    public static TheoryData<string> Damage => new() { "truncated", "flipped sample", "empty", "other format" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_made_again_and_replaced(string damage)
    {
        // With 4000 samples, the byte flipped seven from the end lies well inside the sample data.
        var clip = Clip(4000);
        var path = new SoundCache(_folder).PathOf(clip.Name);
        _ = new SoundCache(_folder).Get(clip.Name, () => clip);
        var bytes = File.ReadAllBytes(path);
        // Cutting two bytes removes exactly one 16-bit sample, so the file still holds whole
        // samples and only its length gives the damage away.
        File.WriteAllBytes(path, damage switch
        {
            "truncated" => bytes[..^2],
            "flipped sample" => Flip(bytes, bytes.Length - 7),
            "empty" => [],
            _ => Flip(bytes, 4),
        });

        var makes = 0;
        var again = new SoundCache(_folder).Get(clip.Name, () =>
        {
            makes++;
            return clip;
        });
        // The throwing factory proves that the remade clip was written back: if the damaged file
        // were still there, this read would fail.
        var afterwards = new SoundCache(_folder).Get(clip.Name, () => throw new InvalidOperationException("made a third time"));

        Assert.Equal(1, makes);
        Assert.True(clip.Samples.AsSpan().SequenceEqual(again.Samples));
        Assert.True(clip.Samples.AsSpan().SequenceEqual(afterwards.Samples));
    }

    [Fact]
    public void A_clip_stored_by_another_build_is_not_used_and_is_replaced()
    {
        var old = new AudioClipData("Beep", 22050, [1, 2, 3]);
        _ = new SoundCache(_folder, codeFingerprint: "old build").Get(old.Name, () => old);
        var current = Clip(100);

        var read = new SoundCache(_folder, codeFingerprint: "new build").Get(current.Name, () => current);

        Assert.Same(current, read);
        // The wildcard matches files of this clip whatever their middle part, so a file left over
        // from the old fingerprint would make two.
        Assert.Single(Directory.GetFiles(_folder, "Beep.*.pcm"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_gives_the_clips()
    {
        var blocked = Path.Combine(_folder, "file-in-the-way");
        Directory.CreateDirectory(_folder);
        File.WriteAllText(blocked, "not a folder");
        var clip = Clip(50);

        // The cache is given a path where a plain file already stands, so no directory can be
        // created there and the clip must come straight from the factory.
        var got = new SoundCache(blocked).Get(clip.Name, () => clip);

        Assert.Same(clip, got);
    }

    /// <summary>
    /// A ramp makes neighbouring samples differ, so shifted or lost data shows up. In long clips
    /// the cast wraps: i = 1129 gives 32773, which is stored as -32763.
    /// </summary>
    private static AudioClipData Clip(int length) =>
        new("Beep", 22050, [.. Enumerable.Range(0, length).Select(i => (short)((i * 37) - 9000))]);

    /// <summary>
    /// Works on a clone, so the caller's bytes stay as read; XOR with 0x40 changes one bit and
    /// therefore always alters the byte.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x40;
        return copy;
    }
}
