using Lumora.Engine.Audio;

namespace Lumora.Game.Content.Sound;

/// <summary>A train's two sounds: the horn it blows nearing a crossing, and the looping rumble of its wheels.</summary>
public static class TrainSounds
{
    /// <summary>A two-note air horn: a held, slightly detuned chord that swells in and dies away.</summary>
    public static AudioClipData Horn() => new SoundBuilder(1.3, seed: 31)
        .Note(0, 1.25, 277.18, Wave.Saw, Envelope.Pad(0.05, 0.25), 0.35)
        .Note(0, 1.25, 279.0, Wave.SoftSquare, Envelope.Pad(0.05, 0.25), 0.2)
        .Note(0, 1.25, 349.23, Wave.Saw, Envelope.Pad(0.06, 0.25), 0.3)
        .Note(0, 1.25, 415.3, Wave.SoftSquare, Envelope.Pad(0.07, 0.25), 0.2)
        .Noise(0, 1.2, Envelope.Pad(0.05, 0.3), 0.05, 2500, 400)
        .Build(SoundNames.TrainHorn, peakLevel: 0.7);

    /// <summary>Two seconds of low rumble with the clack of wheels over rail joints, looping without a seam.</summary>
    public static AudioClipData Rolling()
    {
        var builder = new SoundBuilder(2.0, loop: true, seed: 32)
            .Noise(0, 2.0, Envelope.Pad(0.01, 0.01), 0.45, 320)
            .Tone(0, 2.0, 48, 48, Wave.Triangle, Envelope.Pad(0.01, 0.01), 0.2);
        foreach (var beat in new[] { 0.0, 0.16, 1.0, 1.16 })
        {
            builder.Noise(beat, 0.09, Envelope.Pluck(0.05), 0.5, 1800, 200)
                .Tone(beat, 0.08, 140, 90, Wave.Sine, Envelope.Pluck(0.05), 0.35);
        }

        return builder.Build(SoundNames.TrainRolling, peakLevel: 0.6);
    }
}
