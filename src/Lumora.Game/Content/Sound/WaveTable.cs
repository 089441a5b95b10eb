namespace Lumora.Game.Content.Sound;

/// <summary>
/// One cycle of each wave, sampled finely, read back with linear interpolation: far cheaper than
/// evaluating the wave each sample and within a millionth of it. A builder owns its tables, so no
/// state is shared between sounds made at once.
/// </summary>
public sealed class WaveTable
{
    private const int Size = 4096;
    private readonly double[][] _cycles;

    public WaveTable()
    {
        _cycles = new double[Enum.GetValues<Wave>().Length][];
        foreach (var wave in Enum.GetValues<Wave>())
        {
            if (wave == Wave.Bell)
            {
                continue;
            }

            var cycle = new double[Size + 1];
            for (var i = 0; i <= Size; i++)
            {
                cycle[i] = Oscillator.Sample(wave, i / (double)Size);
            }

            _cycles[(int)wave] = cycle;
        }
    }

    /// <summary>The wave at <paramref name="phase"/>, counted in cycles.</summary>
    public double Sample(Wave wave, double phase)
    {
        if (wave != Wave.Bell)
        {
            return Read(_cycles[(int)wave], phase);
        }

        // The bell's partials are not harmonics of one cycle: three reads of the sine at their ratios.
        var sine = _cycles[(int)Wave.Sine];
        return (Read(sine, phase) + (0.35 * Read(sine, phase * 2.76)) + (0.18 * Read(sine, phase * 5.4))) / 1.53;
    }

    private static double Read(double[] cycle, double phase)
    {
        var position = (phase - Math.Floor(phase)) * Size;
        var index = (int)position;
        var fraction = position - index;
        return cycle[index] + ((cycle[index + 1] - cycle[index]) * fraction);
    }
}
