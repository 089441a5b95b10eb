/*
 * Checks the clips that repeat without a gap, namely the music and the three engine sounds, and
 * the looping mode of SoundBuilder behind such clips. Finished loops are measured at their join
 * through ClipMeasure.LoopJoin, while the builder tests place single notes in a half-second loop.
 */
using Lumora.Engine.Audio;
using Lumora.Game.Content.Sound;

namespace Lumora.Game.Tests.Content.Sound;

public class LoopingSoundsTests
{
    public static TheoryData<string> Loops() => new() { SoundNames.Music, SoundNames.EngineIdle, SoundNames.EngineLow, SoundNames.EngineHigh };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_its_end_to_its_start_without_a_jump(string name)
    {
        var clip = Make(name);

        // The second value is the 99.9th percentile of the clip's own sample-to-sample steps, so a
        // few extreme jumps inside the clip can't excuse a bad seam.
        var (seam, typical) = ClipMeasure.LoopJoin(clip);

        Assert.True(seam <= typical, $"{name}: seam {seam} against ordinary steps up to {typical}");
        Assert.InRange(ClipMeasure.Peak(clip), 0.3, 0.95);
    }

    [Fact]
    public void The_music_runs_between_eight_and_sixteen_seconds_and_fills_them()
    {
        var music = MusicLoop.Create();

        Assert.InRange(music.LengthSeconds, 8f, 16f);

        // No silent stretch: every half second of the loop carries sound.
        var half = music.SampleRate / 2;
        // Windows follow each other without overlap; a remainder shorter than half a second at the
        // end is not measured.
        for (var start = 0; start + half <= music.Samples.Length; start += half)
        {
            var loudest = music.Samples.Skip(start).Take(half).Max(s => Math.Abs((int)s));
            Assert.True(loudest > 3000, $"quiet at {start / (double)music.SampleRate:F1} s");
        }
    }

    [Fact]
    public void A_looping_builder_wraps_a_note_that_runs_past_its_end_to_its_start()
    {
        var loop = new SoundBuilder(0.5, loop: true)
            .Note(0.4, 0.2, 440, Wave.Sine, Envelope.Pad(0.01, 0.01), 1)
            .Build("Wrap");

        // The note's last 0.1 s plays in the loop's first 0.1 s; the middle stays silent.
        Assert.True(loop.Samples.Take(loop.SampleRate / 20).Max(s => Math.Abs((int)s)) > 10000);
        // This window covers 0.2 s to 0.3 s, between the wrapped tail ending at 0.1 s and the
        // note's start at 0.4 s, so it must be exactly zero.
        Assert.Equal(0, loop.Samples.Skip(loop.SampleRate / 5).Take(loop.SampleRate / 10).Max(s => Math.Abs((int)s)));
    }

    /// <summary>
    /// The first case starts right at the loop's end, the second lasts longer than the whole loop
    /// and would overlap itself.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0.1)]
    [InlineData(0.1, 0.6)]
    public void A_note_that_does_not_fit_a_loop_is_refused(double start, double duration)
    {
        var loop = new SoundBuilder(0.5, loop: true);

        Assert.Throws<ArgumentOutOfRangeException>(() => loop.Note(start, duration, 440, Wave.Sine, Envelope.Pad(0.01, 0.01), 1));
    }

    /// <summary>
    /// Any name without its own arm falls through to the high engine sound, so a name added to
    /// Loops needs an arm here too.
    /// </summary>
    private static AudioClipData Make(string name) => name switch
    {
        SoundNames.Music => MusicLoop.Create(),
        SoundNames.EngineIdle => EngineSounds.Idle(),
        SoundNames.EngineLow => EngineSounds.Low(),
        _ => EngineSounds.High(),
    };
}
