using System.Globalization;

namespace Lumora.WindowBenchmarks;

/// <summary>
/// What the slowest measured frames (the ones that make the p99) had going on: each frame's parts, whether a
/// garbage collection ran in it and whether pictures went to the card in it, written to standard error after
/// the run so the table on standard output stays as it is.
/// </summary>
internal sealed class SlowFrames(int measured)
{
    private readonly double[] _total = new double[measured];
    private readonly double[] _runtime = new double[measured];
    private readonly double[] _draw = new double[measured];
    private readonly double[] _present = new double[measured];
    private readonly int[] _collections = new int[measured];
    private readonly int[] _uploads = new int[measured];

    public void Note(int frame, double total, double runtime, double draw, double present, int collections, int uploads)
    {
        (_total[frame], _runtime[frame], _draw[frame], _present[frame]) = (total, runtime, draw, present);
        (_collections[frame], _uploads[frame]) = (collections, uploads);
    }

    /// <summary>The slowest 1% of frames (at least one), slowest first, and what share of them a collection or an upload explains.</summary>
    public void Print(TextWriter to)
    {
        var order = Enumerable.Range(0, _total.Length).OrderByDescending(i => _total[i]).Take(Math.Max(1, _total.Length / 100)).ToArray();
        var median = _total.Order().ElementAt(_total.Length / 2);
        to.WriteLine(string.Create(CultureInfo.InvariantCulture, $"slowest frames (median {median:0.00} ms): frame | ms | runtime / draw / present | collections | pictures uploaded"));
        foreach (var i in order)
        {
            to.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {i} | {_total[i]:0.00} | {_runtime[i]:0.00} / {_draw[i]:0.00} / {_present[i]:0.00} | {_collections[i]} | {_uploads[i]}"));
        }

        var withCollection = order.Count(i => _collections[i] > 0);
        var withUpload = order.Count(i => _uploads[i] > 0);
        var presentLed = order.Count(i => _present[i] >= _runtime[i] + _draw[i]);
        to.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"slowest {order.Length}: {withCollection} with a collection, {withUpload} with an upload, {presentLed} where the present took more than the work"));
    }
}
