using Lumora.Engine.Audio;

namespace Lumora.Game.Content.Sound;

/// <summary>
/// A mono mixing buffer that notes and noise are added into, then turned into a clip. A looping
/// builder wraps whatever runs past its end round to its start, so a loop joins without a seam.
/// One builder makes one sound; its noise source is seeded, so a sound is the same on every start.
/// </summary>
public sealed class SoundBuilder
{
    public const int SampleRate = 44100;

    /// <summary>Peak level a finished sound is scaled to: a little headroom under full scale.</summary>
    public const double PeakLevel = 0.85;

    /// <summary>Fade at both ends of a one-shot, in seconds: long enough that no start or end clicks.</summary>
    public const double EdgeFade = 0.004;

    private readonly double[] _mix;
    private readonly bool _loop;
    private readonly Random _random;

    public SoundBuilder(double seconds, bool loop = false, int seed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        _mix = new double[(int)Math.Round(seconds * SampleRate)];
        _loop = loop;
        _random = new Random(seed);
    }

    public double Seconds => _mix.Length / (double)SampleRate;

    /// <summary>A note from <paramref name="start"/> for <paramref name="duration"/> seconds, its pitch gliding
    /// exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public SoundBuilder Tone(double start, double duration, double fromHz, double toHz, Wave wave, Envelope envelope, double gain)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(duration * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            var hz = fromHz * Math.Pow(toHz / fromHz, t / duration);
            phase += hz / SampleRate;
            Add(first + i, Oscillator.Sample(wave, phase) * envelope.At(t, duration) * gain);
        }

        return this;
    }

    /// <summary>A note at one pitch.</summary>
    public SoundBuilder Note(double start, double duration, double hz, Wave wave, Envelope envelope, double gain) =>
        Tone(start, duration, hz, hz, wave, envelope, gain);

    /// <summary>Noise through a low-pass filter (and a high-pass one when <paramref name="highPassHz"/> is above 0).</summary>
    public SoundBuilder Noise(double start, double duration, Envelope envelope, double gain, double lowPassHz, double highPassHz = 0)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(duration * SampleRate);
        var low = OnePole(lowPassHz);
        var high = highPassHz > 0 ? OnePole(highPassHz) : 0;
        double lowState = 0, highState = 0;
        for (var i = 0; i < count; i++)
        {
            var white = (_random.NextDouble() * 2) - 1;
            lowState += low * (white - lowState);
            highState += high * (lowState - highState);
            var filtered = highPassHz > 0 ? lowState - highState : lowState;
            Add(first + i, filtered * envelope.At(i / (double)SampleRate, duration) * gain);
        }

        return this;
    }

    /// <summary>Scales the mix to <see cref="PeakLevel"/>, fades a one-shot's ends, and makes the clip.</summary>
    public AudioClipData Build(string name)
    {
        var peak = 0.0;
        foreach (var s in _mix)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        if (peak == 0)
        {
            throw new InvalidOperationException($"sound '{name}' is silent");
        }

        var scale = PeakLevel / peak;
        var fade = (int)(EdgeFade * SampleRate);
        var samples = new short[_mix.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var edge = _loop ? 1.0 : Math.Clamp(Math.Min(i, samples.Length - 1 - i) / (double)fade, 0, 1);
            samples[i] = (short)Math.Round(_mix[i] * scale * edge * short.MaxValue);
        }

        return new AudioClipData(name, SampleRate, samples);
    }

    private void Add(int index, double value)
    {
        if (_loop)
        {
            _mix[((index % _mix.Length) + _mix.Length) % _mix.Length] += value;
        }
        else if (index >= 0 && index < _mix.Length)
        {
            _mix[index] += value;
        }
    }

    private static double OnePole(double hz) => 1 - Math.Exp(-2 * Math.PI * hz / SampleRate);
}
