/*
 * Checks delayed calls, repeating calls, coroutines and fixed physics steps by driving a
 * GameRuntime through a HeadlessHost with chosen frame lengths, so no test waits on a real clock.
 * The timer tests get a fresh runtime, host and Timed component from Setup, start calls or
 * routines, step the host and then read Timed.Fired. The physics tests add a StepCounter instead
 * and compare its count with the time played. Starting a routine already runs it to its first
 * yield, so some entries exist before the host has stepped.
 */
using Lumora.Engine.Core;

namespace Lumora.Engine.Tests.Core;

public class TimerTests
{
    private static (GameRuntime Runtime, HeadlessHost Host, Timed Timed) Setup()
    {
        var rt = new GameRuntime();
        var timed = new GameObject(rt, "Spawner").AddComponent<Timed>();
        return (rt, new HeadlessHost(rt), timed);
    }

    [Theory]
    [InlineData(0.02f, 1.0f)]
    [InlineData(0.02f, 0.5f)]
    [InlineData(1f / 60f, 1.0f)]
    public void A_delayed_call_fires_on_the_first_frame_at_or_after_its_due_time(float frame, float delay)
    {
        var (_, host, timed) = Setup();
        timed.Invoke(nameof(Timed.SpawnCar), delay);
        host.RunFor(delay + 0.5f, frame);

        var (what, at) = Assert.Single(timed.Fired);
        Assert.Equal(nameof(Timed.SpawnCar), what);
        // A call can be late by up to one frame, since it fires on a frame and not between two:
        // with a delay of 1 and frames of 0.02 the range is 1 to 1.02, widened by 1e-4 for float
        // rounding.
        Assert.InRange(at, delay - 1e-4f, delay + frame + 1e-4f);
    }

    [Fact]
    public void Cancel_all_and_cancel_by_name_and_is_pending()
    {
        var (_, host, timed) = Setup();
        timed.Invoke(nameof(Timed.SpawnCar), 1f);
        timed.Invoke(nameof(Timed.SpawnTrain), 1f);
        Assert.True(timed.IsInvoking(nameof(Timed.SpawnTrain)));

        timed.CancelInvoke(nameof(Timed.SpawnTrain));
        Assert.False(timed.IsInvoking(nameof(Timed.SpawnTrain)));
        Assert.True(timed.IsInvoking());
        host.RunFor(1.5f);
        Assert.Equal([nameof(Timed.SpawnCar)], timed.Fired.Select(f => f.What));

        timed.Invoke(nameof(Timed.SpawnCar), 1f);
        timed.Invoke(nameof(Timed.SpawnTrain), 2f);
        timed.CancelInvoke();
        Assert.False(timed.IsInvoking());
        host.RunFor(3f);
        // The one entry is still the SpawnCar from the first half; the two calls cancelled
        // together added nothing.
        Assert.Single(timed.Fired);
    }

    [Fact]
    public void Calls_due_together_fire_in_due_order_and_a_call_made_while_firing_waits_a_frame()
    {
        var (rt, host, timed) = Setup();
        timed.Invoke(nameof(Timed.SpawnTrain), 0.05f);
        timed.Invoke(nameof(Timed.ChainAgain), 0.04f);
        // One frame of 0.1 s passes both due times, 0.04 and 0.05. The calls were queued in the
        // opposite order, so the result shows sorting by due time.
        host.Step(1, 0.1f);
        Assert.Equal([nameof(Timed.ChainAgain), nameof(Timed.SpawnTrain)], timed.Fired.Select(f => f.What));
        host.Step(1, 0.1f);
        Assert.Equal(nameof(Timed.SpawnCar), timed.Fired[^1].What);
        // The chained call reads the time of the second frame, not that of the frame that queued
        // it.
        Assert.Equal(rt.Time.Time, timed.Fired[^1].At);
    }

    [Fact]
    public void A_missing_method_fails_at_once_and_destroy_cancels_pending_calls()
    {
        var (rt, host, timed) = Setup();
        Assert.Throws<MissingMethodException>(() => timed.Invoke("NoSuchMethod", 1f));

        timed.Invoke(nameof(Timed.SpawnCar), 0.1f);
        timed.GameObject.SetActive(false);
        host.RunFor(0.2f);
        // Deactivating the object does not stop a delayed call; it fires all the same. Destroying
        // it, below, does.
        Assert.Single(timed.Fired);

        timed.GameObject.SetActive(true);
        timed.Invoke(nameof(Timed.SpawnCar), 0.1f);
        rt.Destroy(timed.GameObject);
        host.RunFor(0.3f);
        Assert.Single(timed.Fired);
        Assert.Equal(0, rt.DelayedCalls.PendingCount);
    }

    [Fact]
    public void Repeating_calls_keep_their_period()
    {
        var (_, host, timed) = Setup();
        timed.InvokeRepeating(nameof(Timed.SpawnCar), 0.5f, 0.5f);
        // Calls are due at 0.5, 1.0, 1.5 and 2.0; the extra 0.01 s lets the fourth fall inside the
        // run despite rounding.
        host.RunFor(2.01f, 0.02f);
        Assert.Equal(4, timed.Fired.Count);
        // The tolerance is one frame of 0.02 s plus a little for rounding. It does not grow with
        // the index, so lateness must not add up from call to call.
        Assert.All(timed.Fired.Select((f, i) => (f.At, Expected: 0.5f * (i + 1))), p => Assert.Equal(p.Expected, p.At, 0.021f));
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_once_a_frame()
    {
        var (_, host, timed) = Setup();
        timed.StartCoroutine(timed.WalkFrames(3));
        Assert.Single(timed.Fired);
        host.Step(1);
        Assert.Equal(2, timed.Fired.Count);
        host.Step(5);
        // One entry came at the start and two from frames; the loop of three is then over, so the
        // spare steps add nothing.
        Assert.Equal(3, timed.Fired.Count);
    }

    [Fact]
    public void Game_time_waits_follow_the_time_scale_and_real_time_waits_do_not()
    {
        var (rt, host, timed) = Setup();
        rt.Time.TimeScale = 0f;
        timed.StartCoroutine(timed.WaitGame(0.5f));
        timed.StartCoroutine(timed.WaitReal(0.5f));
        host.RunFor(1f, 0.02f);
        var real = Assert.Single(timed.Fired);
        Assert.Equal("real", real.What);
        // With game time stopped only the real wait ends, at most one frame of 0.02 s after its
        // 0.5 s.
        Assert.InRange(real.At, 0.5f, 0.52f + 1e-4f);

        rt.Time.TimeScale = 1f;
        host.RunFor(0.6f, 0.02f);
        Assert.Equal("game", timed.Fired[^1].What);
    }

    [Fact]
    public void Nested_routines_resume_their_caller_and_stopping_by_handle_or_deactivation_ends_them()
    {
        var (_, host, timed) = Setup();
        timed.StartCoroutine(timed.Outer());
        host.RunFor(0.2f, 0.02f);
        Assert.Equal(["game", "outer"], timed.Fired.Select(f => f.What));

        timed.Fired.Clear();
        var walk = timed.StartCoroutine(timed.WalkFrames(100));
        timed.StopCoroutine(walk);
        host.Step(3);
        // The single entry was written inside StartCoroutine, before the stop; the three frames
        // add none.
        Assert.Single(timed.Fired);
        Assert.True(walk.IsDone);

        timed.Fired.Clear();
        var other = timed.StartCoroutine(timed.WalkFrames(100));
        timed.GameObject.SetActive(false);
        // Turning the object back on does not revive a routine that its deactivation ended.
        timed.GameObject.SetActive(true);
        host.Step(3);
        Assert.Single(timed.Fired);
        Assert.True(other.IsDone);
    }

    [Fact]
    public void Physics_steps_are_fixed_and_capped_per_frame()
    {
        var rt = new GameRuntime();
        var steps = new StepCounter();
        new GameObject(rt, "Counter").AddComponent(steps);
        var host = new HeadlessHost(rt);

        host.RunFor(1f, 1f / 60f);
        Assert.Equal(50, steps.Count);

        steps.Count = 0;
        // A frame of 5 s would be 250 steps of 0.02 s, but the frame's time is cut to
        // MaxFrameDelta first.
        rt.Frame(5f);
        Assert.Equal((int)(GameTime.MaxFrameDelta / GameTime.FixedStep), steps.Count);
        // Inside FixedUpdate DeltaTime reads as the fixed step, whatever the length of the frame
        // around it.
        Assert.All(steps.Deltas, d => Assert.Equal(0.02f, d));
    }

    [Theory]
    [InlineData(0.02f, 50_000)]
    [InlineData(1f / 60f, 60_000)]
    [InlineData(0.125f, 800)]
    public void Long_plays_keep_one_physics_step_per_0_02_seconds_without_drift(float frame, int frames)
    {
        var rt = new GameRuntime();
        var steps = new StepCounter();
        new GameObject(rt, "Counter").AddComponent(steps);
        var host = new HeadlessHost(rt);
        // Holds the distinct step counts seen in a frame, so an uneven rhythm shows up as more
        // than one value.
        var perFrame = new HashSet<int>();
        for (var i = 0; i < frames; i++)
        {
            var before = steps.Count;
            host.Step(1, frame);
            perFrame.Add(steps.Count - before);
        }

        // The small addition keeps a quotient just under a whole number from being floored one too
        // low. For 800 frames of 0.125 s that is 100 s, or 5000 steps, and 4999 to 5001 pass.
        var expectedSteps = (int)Math.Floor(frames * (double)frame / 0.02 + 1e-6);
        Assert.InRange(steps.Count, expectedSteps - 1, expectedSteps + 1);
        // Frames of a whole number of steps always get exactly that many: no frame skips one and catches up.
        if (frame == 0.02f)
        {
            Assert.Equal([1], perFrame);
        }

        Assert.Equal(frames * (double)frame, rt.Time.Time, 1e-3);
    }

    private sealed class StepCounter : Component
    {
        public int Count { get; set; }

        public List<float> Deltas { get; } = [];

        protected internal override void FixedUpdate()
        {
            Count++;
            // Count goes on without limit, but only the first 100 deltas are kept so that long
            // plays do not fill the list.
            if (Deltas.Count < 100)
            {
                Deltas.Add(Runtime.Time.DeltaTime);
            }
        }
    }
}
