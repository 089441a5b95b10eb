namespace Lumora.Game.Content.Sound;

/// <summary>One sample of a wave at a phase counted in cycles (1.0 is one full cycle), between -1 and 1.</summary>
public static class Oscillator
{
    private static readonly double SquareNorm = Math.Tanh(2.5);

    public static double Sample(Wave wave, double phase)
    {
        var angle = 2 * Math.PI * phase;
        switch (wave)
        {
            case Wave.Sine:
                return Math.Sin(angle);
            case Wave.Triangle:
                var p = phase - Math.Floor(phase);
                return p < 0.5 ? (4 * p) - 1 : 3 - (4 * p);
            case Wave.SoftSquare:
                return Math.Tanh(2.5 * Math.Sin(angle)) / SquareNorm;
            case Wave.Saw:
                // sin(k x) by the recurrence sin((k+1)x) = 2 cos(x) sin(kx) - sin((k-1)x): one sine and
                // one cosine a sample instead of eight sines.
                var twoCos = 2 * Math.Cos(angle);
                double previous = 0, current = Math.Sin(angle), sum = 0;
                for (var k = 1; k <= 8; k++)
                {
                    sum += current / k;
                    (previous, current) = (current, (twoCos * current) - previous);
                }

                return sum * 0.55;
            case Wave.Bell:
                return (Math.Sin(angle) + (0.35 * Math.Sin(angle * 2.76)) + (0.18 * Math.Sin(angle * 5.4))) / 1.53;
            default:
                throw new ArgumentOutOfRangeException(nameof(wave), wave, null);
        }
    }
}
