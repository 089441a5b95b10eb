using System.Diagnostics;
using Lumora.Engine.Raylib;

namespace Lumora.WindowBenchmarks;

/// <summary>Measured frames of a host: times sorted, and the bytes the main thread allocated per frame.</summary>
internal sealed class FrameTimes
{
    private FrameTimes(double[] sorted, double bytesPerFrame)
    {
        Sorted = sorted;
        BytesPerFrame = bytesPerFrame;
    }

    public double[] Sorted { get; }

    public double Mean => Sorted.Average();

    public double P95 => Sorted[(int)(Sorted.Length * 0.95)];

    public double P99 => Sorted[(int)(Sorted.Length * 0.99)];

    public double BytesPerFrame { get; }

    public static FrameTimes Measure(RaylibHost host, int warmUp, int measured)
    {
        for (var i = 0; i < warmUp; i++)
        {
            host.RunFrame(1f / 60f);
        }

        var times = new double[measured];
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < measured; i++)
        {
            var at = clock.Elapsed.TotalMilliseconds;
            host.RunFrame(1f / 60f);
            times[i] = clock.Elapsed.TotalMilliseconds - at;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return new FrameTimes(times, bytes / (double)measured);
    }
}
