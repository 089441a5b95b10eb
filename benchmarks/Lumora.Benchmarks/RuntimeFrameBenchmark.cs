/*
 * Measures the steady cost of a frame in which components, delayed calls and tweens all run at
 * once. Run creates the objects, adds tweens to the first hundred, steps a warm-up and then times
 * a second stretch of frames. The load keeps itself going: the tweens loop without end and each
 * delayed call queues its successor. The counts printed last show whether it held.
 */
using System.Diagnostics;
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;

namespace Lumora.Benchmarks;

/// <summary>
/// One frame of the runtime with 2,000 live objects (each moving a little every frame and step),
/// 200 pending delayed calls that keep rescheduling themselves, and 500 running tweens (endless moves,
/// pulses, spins and fades, and sequences). Reports time and bytes allocated per frame in steady state.
/// </summary>
public sealed class RuntimeFrameBenchmark : IBenchmark
{
    private const int Objects = 2000;
    private const int DelayedCalls = 200;
    private const int Tweens = 500;
    private const int WarmupFrames = 3000;
    private const int MeasuredFrames = 3000;

    public string Name => "runtime";

    public string Description => $"frame with {Objects} objects, {DelayedCalls} pending delayed calls and {Tweens} tweens";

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

        // Must follow the loop above, as AddTweens takes its targets by index from the root
        // objects.
        AddTweens(runtime);
        host.Step(WarmupFrames);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Step(MeasuredFrames);
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        output.WriteLine($"time per frame:  {clock.Elapsed.TotalMilliseconds / MeasuredFrames:F4} ms (goal < 0.5 ms)");
        output.WriteLine($"bytes per frame: {allocated / (double)MeasuredFrames:F1} (goal 0)");
        output.WriteLine($"pending delayed calls at the end: {runtime.DelayedCalls.PendingCount}");
        output.WriteLine($"running tweens at the end: {runtime.Tweens().ActiveCount}");
    }

    /// <summary>Five kinds of endless tween, a hundred of each, on the first hundred objects.</summary>
    private static void AddTweens(GameRuntime runtime)
    {
        var tweens = runtime.Tweens();
        // 500 / 5 = 100 passes, each starting five tweens; the two moves nested in the sequence
        // are not part of the 500.
        for (var i = 0; i < Tweens / 5; i++)
        {
            var t = runtime.RootObjects[i].Transform;
            // Declared inside the loop, so the getter and setter of each pass share a variable of
            // their own.
            var volume = 0f;
            tweens.Move(t, new Vector3(i, 5f, 0f), 0.7f).SetLoops(-1, LoopType.Yoyo);
            tweens.Scale(t, 1.1f, 0.4f).SetEase(Ease.OutBack).SetLoops(-1).SetId("Pulse");
            tweens.RotateZ(t, -360f, 8f, RotateMode.FullTurns).SetEase(Ease.Linear).SetLoops(-1);
            tweens.To(() => volume, v => volume = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo).SetTarget(t);
            // One cycle lasts 0.75 + 0.2 + 0.2 = 1.15 s.
            tweens.Sequence()
                .AppendInterval(0.75f)
                .Append(tweens.LocalMoveX(t, 0.3f, 0.2f))
                .Append(tweens.LocalMoveX(t, 0f, 0.2f))
                .SetLoops(-1);
        }
    }

    private sealed class Drifter : Component
    {
        protected override void FixedUpdate() =>
            Transform.LocalPosition += new System.Numerics.Vector3(0f, 0.01f, 0f);

        protected override void Update() => Transform.RotateZ(0.1f);
    }

    private sealed class Rescheduler : Component
    {
        /// <summary>
        /// The random first delay spreads the calls over different frames, and the equal 3 s
        /// repeats keep them spread.
        /// </summary>
        protected override void Start() => Invoke(nameof(Again), Runtime.Random.Range(1f, 5f));

        /// <summary>
        /// Queues one call for each that fires, so the number pending stays level.
        /// </summary>
        public void Again() => Invoke(nameof(Again), 3f);
    }
}
