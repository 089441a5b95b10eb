using Lumora.Engine.Audio;

namespace Lumora.Game.Content.Sound;

/// <summary>
/// The engine voice's three looping layers, played together with the pitch and volume that
/// <see cref="EngineSoundModel"/> gives each. Every partial completes a whole number of cycles in the
/// clip's one second, so a layer loops without a seam.
/// </summary>
public static class EngineSounds
{
    private const double Seconds = 1.0;

    /// <summary>A low, lumpy idle: 36 Hz firing with a slow lope.</summary>
    public static AudioClipData Idle() => Layer(SoundNames.EngineIdle, fundamental: 36, harmonics: 10, brightness: 1.6, lope: 3, roughness: 0.10, seed: 21);

    /// <summary>The pull of low revs: fuller and a little brighter.</summary>
    public static AudioClipData Low() => Layer(SoundNames.EngineLow, fundamental: 60, harmonics: 12, brightness: 1.2, lope: 0, roughness: 0.14, seed: 22);

    /// <summary>High revs: a bright, buzzing whine.</summary>
    public static AudioClipData High() => Layer(SoundNames.EngineHigh, fundamental: 110, harmonics: 14, brightness: 0.9, lope: 0, roughness: 0.18, seed: 23);

    private static AudioClipData Layer(string name, int fundamental, int harmonics, double brightness, int lope, double roughness, int seed)
    {
        var count = (int)(Seconds * SoundBuilder.SampleRate);
        var mix = new double[count];
        var random = new Random(seed);
        var phases = Enumerable.Range(0, harmonics + 1).Select(_ => random.NextDouble() * 2 * Math.PI).ToArray();

        // Roughness: many quiet partials at whole-number frequencies, a periodic stand-in for noise.
        var grit = Enumerable.Range(0, 40)
            .Select(_ => (Hz: random.Next(fundamental * 3, fundamental * 30), Phase: random.NextDouble() * 2 * Math.PI))
            .ToArray();
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SoundBuilder.SampleRate;
            var sample = 0.0;
            for (var k = 1; k <= harmonics; k++)
            {
                sample += Math.Sin((2 * Math.PI * fundamental * k * t) + phases[k]) / Math.Pow(k, brightness);
            }

            var texture = 0.0;
            foreach (var (hz, phase) in grit)
            {
                texture += Math.Sin((2 * Math.PI * hz * t) + phase);
            }

            sample += texture * roughness / grit.Length * 3;
            if (lope > 0)
            {
                sample *= 0.8 + (0.2 * Math.Sin(2 * Math.PI * lope * t));
            }

            mix[i] = sample;
        }

        var peak = mix.Max(Math.Abs);
        var samples = mix.Select(s => (short)Math.Round(s / peak * SoundBuilder.PeakLevel * short.MaxValue)).ToArray();
        return new AudioClipData(name, SoundBuilder.SampleRate, samples);
    }
}
