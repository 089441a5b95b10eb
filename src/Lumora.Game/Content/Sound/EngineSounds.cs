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
        var random = new Random(seed);
        var partials = new List<(int Hz, double Amplitude)>();
        for (var k = 1; k <= harmonics; k++)
        {
            partials.Add((fundamental * k, 1 / Math.Pow(k, brightness)));
        }

        // Roughness: many quiet partials at whole-number frequencies, a periodic stand-in for noise.
        const int grit = 40;
        for (var g = 0; g < grit; g++)
        {
            partials.Add((random.Next(fundamental * 3, fundamental * 30), roughness * 3 / grit));
        }

        var mix = new double[count];
        foreach (var (hz, amplitude) in partials)
        {
            AddPartial(mix, hz, amplitude, random.NextDouble() * 2 * Math.PI);
        }

        if (lope > 0)
        {
            for (var i = 0; i < count; i++)
            {
                mix[i] *= 0.8 + (0.2 * Math.Sin(2 * Math.PI * lope * i / SoundBuilder.SampleRate));
            }
        }

        var peak = mix.Max(Math.Abs);
        var samples = mix.Select(s => (short)Math.Round(s / peak * SoundBuilder.PeakLevel * short.MaxValue)).ToArray();
        return new AudioClipData(name, SoundBuilder.SampleRate, samples);
    }

    /// <summary>Adds a sine by turning a phasor a fixed angle each sample: no sine call per sample.</summary>
    private static void AddPartial(double[] mix, int hz, double amplitude, double phase)
    {
        var step = 2 * Math.PI * hz / SoundBuilder.SampleRate;
        var (stepCos, stepSin) = (Math.Cos(step), Math.Sin(step));
        var (x, y) = (Math.Cos(phase), Math.Sin(phase));
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] += y * amplitude;
            (x, y) = ((x * stepCos) - (y * stepSin), (x * stepSin) + (y * stepCos));
        }
    }
}
