namespace Lumora.Game.Content.Sound;

/// <summary>
/// The loudness of a note over its life, 0 to 1: a linear attack, an exponential decay towards the
/// sustain level, and a linear release that reaches exactly 0 at the note's end, so no note clicks.
/// Times are in seconds.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck sound: quick attack, then dying away over about <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(double decay, double attack = 0.004) => new(attack, decay, 0, 0.01);

    /// <summary>A held sound with soft edges.</summary>
    public static Envelope Pad(double attack, double release) => new(attack, 1, 1, release);

    /// <summary>The level at <paramref name="t"/> seconds into a note <paramref name="duration"/> seconds long.</summary>
    public double At(double t, double duration)
    {
        if (t < 0 || t >= duration)
        {
            return 0;
        }

        var attack = Math.Min(Attack, duration / 2);
        var level = t < attack
            ? t / attack
            : Sustain + ((1 - Sustain) * Math.Exp(-(t - attack) / Math.Max(Decay, 1e-4) * 3));
        var release = Math.Min(Release, duration - attack);
        var left = duration - t;
        return release > 0 && left < release ? level * (left / release) : level;
    }
}
