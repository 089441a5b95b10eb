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
    /// The levels of a note <paramref name="count"/> samples long, one a sample, walked in order (<see cref="Walk.Next"/>)
    /// so that no note needs an array of them. The decay is stepped by a constant factor a sample rather than one
    /// exponential a sample.
    /// </summary>
    public Walk Levels(int count, int sampleRate) => new(this, count, sampleRate);

    /// <summary>A note's levels from its first sample on.</summary>
    public struct Walk
    {
        private readonly double _sampleRate;
        private readonly double _sustain;
        private readonly double _duration;
        private readonly double _attack;
        private readonly int _attackSamples;
        private readonly double _release;
        private readonly double _fall;
        private double _above;
        private int _index;

        internal Walk(Envelope envelope, int count, int sampleRate)
        {
            _sampleRate = sampleRate;
            _sustain = envelope.Sustain;
            _duration = count / (double)sampleRate;
            _attack = Math.Min(envelope.Attack, _duration / 2);
            _attackSamples = (int)Math.Ceiling(_attack * sampleRate);
            _release = Math.Min(envelope.Release, _duration - _attack);
            _fall = Math.Exp(-3.0 / (Math.Max(envelope.Decay, 1e-4) * sampleRate));
            _above = 1.0 - envelope.Sustain;
            _index = 0;
        }

        /// <summary>The level of the next sample.</summary>
        public double Next()
        {
            var i = _index++;
            var t = i / _sampleRate;
            double level;
            if (i < _attackSamples)
            {
                level = t / _attack;
            }
            else
            {
                level = _sustain + _above;
                _above *= _fall;
            }

            var left = _duration - t;
            return _release > 0 && left < _release ? level * (left / _release) : level;
        }
    }
}
