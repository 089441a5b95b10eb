using System.Diagnostics;
using Lumora.Engine.Core;

namespace Lumora.Benchmarks;

/// <summary>
/// One frame of the runtime with 2,000 live objects (each moving a little every frame and step),
/// 200 pending delayed calls that keep rescheduling themselves, and (once the tween engine is wired in
/// here) 500 running tweens. Reports time and bytes allocated per frame in steady state.
/// </summary>
public sealed class RuntimeFrameBenchmark : IBenchmark
{
    private const int Objects = 2000;
    private const int DelayedCalls = 200;
    private const int WarmupFrames = 3000;
    private const int MeasuredFrames = 3000;

    public string Name => "runtime";

    public string Description => $"frame with {Objects} objects and {DelayedCalls} pending delayed calls";

    public void Run(TextWriter output)
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 1 });
        var host = new HeadlessHost(runtime);
        for (var i = 0; i < Objects; i++)
        {
            var go = new GameObject(runtime, $"Car {i}");
            go.AddComponent<Drifter>();
            if (i < DelayedCalls)
            {
                go.AddComponent<Rescheduler>();
            }
        }

        host.Step(WarmupFrames);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Step(MeasuredFrames);
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        output.WriteLine($"time per frame:  {clock.Elapsed.TotalMilliseconds / MeasuredFrames:F4} ms (goal < 0.5 ms)");
        output.WriteLine($"bytes per frame: {allocated / (double)MeasuredFrames:F1} (goal 0)");
        output.WriteLine($"pending delayed calls at the end: {runtime.DelayedCalls.PendingCount}");
    }

    private sealed class Drifter : Component
    {
        protected override void FixedUpdate() =>
            Transform.LocalPosition += new System.Numerics.Vector3(0f, 0.01f, 0f);

        protected override void Update() => Transform.RotateZ(0.1f);
    }

    private sealed class Rescheduler : Component
    {
        protected override void Start() => Invoke(nameof(Again), Runtime.Random.Range(1f, 5f));

        public void Again() => Invoke(nameof(Again), 3f);
    }
}
