using System.Runtime.InteropServices;
using Lumora.Engine.Audio;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib.Audio;

/// <summary>
/// A clip played as a stream that wraps from its end to its start without a gap (music, engine layers).
/// The stream reads its WAV bytes for as long as it lives, so they are kept in native memory until
/// <see cref="Dispose"/>.
/// </summary>
internal sealed unsafe class LoopStream : IDisposable
{
    private byte* _bytes;

    public LoopStream(AudioClipData clip)
    {
        var size = WavEncoder.SizeOf(clip);
        _bytes = (byte*)NativeMemory.Alloc((nuint)size);
        WavEncoder.Write(clip, new Span<byte>(_bytes, size));
        fixed (byte* type = ".wav\0"u8)
        {
            var music = RaylibApi.LoadMusicStreamFromMemory((sbyte*)type, _bytes, size);
            music.Looping = true;
            Music = music;
        }
    }

    public Music Music { get; }

    /// <summary>False when the stream could not be made (the voice then stays silent).</summary>
    public bool IsValid => RaylibApi.IsMusicValid(Music);

    public void Dispose()
    {
        if (_bytes is null)
        {
            return;
        }

        RaylibApi.UnloadMusicStream(Music);
        NativeMemory.Free(_bytes);
        _bytes = null;
    }
}
