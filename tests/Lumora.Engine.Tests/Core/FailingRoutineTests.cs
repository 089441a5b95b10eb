/*
 * Checks that an exception thrown by a coroutine's wait condition is logged once and removes the
 * routine, without cutting short the frame. Waiter counts its LateUpdate calls, which shows that
 * later stages still ran.
 */
using System.Collections;
using Lumora.Engine.Core;

namespace Lumora.Engine.Tests.Core;

/// <summary>In play a failing routine is logged and ended; the frame goes on.</summary>
public class FailingRoutineTests
{
    private sealed class Waiter : Component
    {
        public int LateUpdates { get; private set; }

        public IEnumerator WaitOnBrokenCondition()
        {
            // The exception comes from evaluating the condition, not from the body of the routine.
            yield return new WaitUntil(() => throw new InvalidOperationException("the condition failed"));
        }

        protected internal override void LateUpdate() => LateUpdates++;
    }

    [Fact]
    public void A_wait_condition_that_fails_ends_its_routine_and_the_rest_of_the_frame_still_runs()
    {
        var log = new ListLog();
        var rt = new GameRuntime(new GameRuntimeOptions { ThrowOnHookException = false, Log = log });
        var waiter = new GameObject(rt, "Waiter").AddComponent<Waiter>();
        rt.Frame(0.02f);
        waiter.StartCoroutine(waiter.WaitOnBrokenCondition());

        new HeadlessHost(rt).Step(3, 0.02f);

        // One frame before the routine started and three after make four; a frame broken off by
        // the failure would leave fewer.
        Assert.Equal(4, waiter.LateUpdates);
        Assert.Equal(0, rt.Routines.Count);
        Assert.Single(log.Errors);
        Assert.Equal(4, rt.Time.FrameCount);
    }
}
