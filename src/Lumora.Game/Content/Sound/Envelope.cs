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

    /// <summary>
    /// The levels of a note <paramref name="count"/> samples long, one a sample. The decay is stepped by
    /// a constant factor a sample rather than one exponential a sample.
    /// </summary>
    public double[] Levels(int count, int sampleRate)
    {
        var levels = new double[count];
        if (count == 0)
        {
            return levels;
        }

        var duration = count / (double)sampleRate;
        var attack = Math.Min(Attack, duration / 2);
        var attackSamples = (int)Math.Ceiling(attack * sampleRate);
        var release = Math.Min(Release, duration - attack);
        var fall = Math.Exp(-3.0 / (Math.Max(Decay, 1e-4) * sampleRate));
        var above = 1.0 - Sustain;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)sampleRate;
            double level;
            if (i < attackSamples)
            {
                level = t / attack;
            }
            else
            {
                level = Sustain + above;
                above *= fall;
            }

            var left = duration - t;
            levels[i] = release > 0 && left < release ? level * (left / release) : level;
        }

        return levels;
    }
}
