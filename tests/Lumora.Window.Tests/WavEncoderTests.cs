/*
 * Encodes a short mono clip with WavEncoder and has raylib decode it from memory, expecting the
 * same format and samples back.
 */
using Lumora.Engine.Audio;
using Lumora.Engine.Raylib.Audio;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class WavEncoderTests
{
    [Fact]
    public unsafe void The_looping_player_reads_back_the_clip_it_was_given()
    {
        // Climbs by 149 from -32768 to 32643 at i = 439, then wraps to -32744 (440 * 149 = 65560),
        // spanning nearly all 16-bit values.
        var samples = Enumerable.Range(0, 441).Select(i => (short)((i * 149 % 65536) - 32768)).ToArray();
        var clip = new AudioClipData("saw", 22050, samples);
        var bytes = new byte[WavEncoder.SizeOf(clip)];
        WavEncoder.Write(clip, bytes);

        var wave = RaylibApi.LoadWaveFromMemory(".wav", bytes);
        try
        {
            Assert.Equal((22050u, 16u, 1u, 441u), (wave.SampleRate, wave.SampleSize, wave.Channels, wave.SampleCount));
            var decoded = new ReadOnlySpan<short>(wave.Data, samples.Length).ToArray();
            Assert.Equal(samples, decoded);
        }
        finally
        {
            // The samples sit in native memory, so they are released even when an assertion
            // throws.
            RaylibApi.UnloadWave(wave);
        }
    }
}
