using System.Diagnostics;
using Lumora.Engine.Raylib;

namespace Lumora.WindowBenchmarks;

/// <summary>
/// Measured frames of a host: the whole frame as the clock saw it, the frame's work on the CPU (the runtime's
/// frame and the drawing handed to the driver) and the present, each sorted; and the bytes the main thread
/// allocated per frame.
/// </summary>
internal sealed class FrameTimes
{
    private FrameTimes(double[] sorted, double[] work, double[] present, double bytesPerFrame, double rendererCpu, double[] runtime, double[] draw, int collections)
    {
        Runtime = runtime;
        Draw = draw;
        Collections = collections;
        RendererCpuPerFrame = rendererCpu;
        Sorted = sorted;
        Work = work;
        Present = present;
        BytesPerFrame = bytesPerFrame;
    }

    /// <summary>Whole frames, input to present.</summary>
    public double[] Sorted { get; }

    /// <summary>The runtime's frame plus the drawing up to the present.</summary>
    public double[] Work { get; }

    /// <summary>The present: the driver finishing the picture and showing it.</summary>
    public double[] Present { get; }

    public double Mean => Sorted.Average();

    public double P95 => Percentile(Sorted, 0.95);

    public double P99 => Percentile(Sorted, 0.99);

    public double WorkMean => Work.Average();

    public double WorkP99 => Percentile(Work, 0.99);

    public double PresentMean => Present.Average();

    /// <summary>The runtime's frame alone (the game's objects, physics, interface logic), sorted.</summary>
    public double[] Runtime { get; }

    /// <summary>The drawing handed to the driver alone (world and interface), sorted.</summary>
    public double[] Draw { get; }

    /// <summary>Garbage collections of any generation during the measured frames.</summary>
    public int Collections { get; }

    /// <summary>The work's two parts at p99: "runtime / draw".</summary>
    public string WorkPartsP99 => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Percentile(Runtime, 0.99):0.00} / {Percentile(Draw, 0.99):0.00}");

    public double BytesPerFrame { get; }

    /// <summary>CPU milliseconds the software renderer's threads ran per frame, all of them together (see <see cref="RendererCpu"/>).</summary>
    public double RendererCpuPerFrame { get; }

    public static double Percentile(double[] sorted, double share) => sorted[(int)(sorted.Length * share)];

    public static FrameTimes Measure(RaylibHost host, int warmUp, int measured)
    {
        for (var i = 0; i < warmUp; i++)
        {
            host.RunFrame(1f / 60f);
        }

        var times = new double[measured];
        var work = new double[measured];
        var present = new double[measured];
        var runtime = new double[measured];
        var draw = new double[measured];
        var slow = new SlowFrames(measured);
        var collections = GC.CollectionCount(0);
        var cpu = RendererCpu.Milliseconds();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < measured; i++)
        {
            var (gcBefore, picturesBefore) = (GC.CollectionCount(0), host.Context.Textures.Count);
            var at = clock.Elapsed.TotalMilliseconds;
            host.RunFrame(1f / 60f);
            times[i] = clock.Elapsed.TotalMilliseconds - at;
            work[i] = host.LastFrameCost.WorkMs;
            present[i] = host.LastFrameCost.PresentMs;
            runtime[i] = host.LastFrameCost.RuntimeMs;
            draw[i] = host.LastFrameCost.DrawMs;
            slow.Note(i, times[i], runtime[i], draw[i], present[i], GC.CollectionCount(0) - gcBefore, host.Context.Textures.Count - picturesBefore);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        cpu = RendererCpu.Milliseconds() - cpu;
        // Written after the bytes and the renderer's time are read, so neither counts it.
        slow.Print(Console.Error);
        Array.Sort(times);
        Array.Sort(work);
        Array.Sort(present);
        Array.Sort(runtime);
        Array.Sort(draw);
        // A collection of any generation counts in generation 0's count too.
        collections = GC.CollectionCount(0) - collections;
        return new FrameTimes(times, work, present, bytes / (double)measured, cpu / measured, runtime, draw, collections);
    }
}
