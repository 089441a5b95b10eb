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
    private readonly WaveTable _waves = new();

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
        CheckSpan(start, duration);
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(duration * SampleRate);
        var levels = envelope.Levels(count, SampleRate);
        var glide = Math.Pow(toHz / fromHz, 1.0 / Math.Max(count, 1));
        var hz = fromHz;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            phase += hz / SampleRate;
            hz *= glide;
            Add(first + i, _waves.Sample(wave, phase) * levels.Next() * gain);
        }

        return this;
    }

    /// <summary>A note at one pitch.</summary>
    public SoundBuilder Note(double start, double duration, double hz, Wave wave, Envelope envelope, double gain) =>
        Tone(start, duration, hz, hz, wave, envelope, gain);

    /// <summary>Noise through a low-pass filter (and a high-pass one when <paramref name="highPassHz"/> is above 0).</summary>
    public SoundBuilder Noise(double start, double duration, Envelope envelope, double gain, double lowPassHz, double highPassHz = 0)
    {
        CheckSpan(start, duration);
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(duration * SampleRate);
        var low = OnePole(lowPassHz);
        var high = highPassHz > 0 ? OnePole(highPassHz) : 0;
        var levels = envelope.Levels(count, SampleRate);
        double lowState = 0, highState = 0;
        for (var i = 0; i < count; i++)
        {
            var white = (_random.NextDouble() * 2) - 1;
            lowState += low * (white - lowState);
            highState += high * (lowState - highState);
            var filtered = highPassHz > 0 ? lowState - highState : lowState;
            Add(first + i, filtered * levels.Next() * gain);
        }

        return this;
    }

    /// <summary>Scales the mix to <paramref name="peakLevel"/> (by default <see cref="PeakLevel"/>), fades a
    /// one-shot's ends, and makes the clip. A dense sound (a held chord) takes a lower peak to sit as loud as a struck one.</summary>
    public AudioClipData Build(string name, double peakLevel = PeakLevel)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(peakLevel);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(peakLevel, PeakLevel);
        var peak = 0.0;
        foreach (var s in _mix)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        if (peak == 0)
        {
            throw new InvalidOperationException($"sound '{name}' is silent");
        }

        var scale = peakLevel / peak;
        var fade = (int)(EdgeFade * SampleRate);
        var samples = new short[_mix.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var edge = _loop ? 1.0 : Math.Clamp(Math.Min(i, samples.Length - 1 - i) / (double)fade, 0, 1);
            samples[i] = (short)Math.Round(_mix[i] * scale * edge * short.MaxValue);
        }

        return new AudioClipData(name, SampleRate, samples);
    }

    /// <summary>A loop's notes start inside it and are no longer than it (a one-shot simply cuts what runs past its end).</summary>
    private void CheckSpan(double start, double duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(duration);
        if (_loop && (start >= Seconds || duration > Seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(start), $"a note at {start} s for {duration} s does not fit a {Seconds} s loop");
        }
    }

    private void Add(int index, double value)
    {
        if (_loop)
        {
            // Notes start inside the loop and last less than its length, so one wrap is enough.
            _mix[index >= _mix.Length ? index - _mix.Length : index] += value;
        }
        else if (index >= 0 && index < _mix.Length)
        {
            _mix[index] += value;
        }
    }

    private static double OnePole(double hz) => 1 - Math.Exp(-2 * Math.PI * hz / SampleRate);
}
