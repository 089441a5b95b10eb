/*
 * Drives iterator-based routines by stepping their enumerators on the caller's thread. Start lists
 * a routine and advances it to its first suspending yield; from then on each Tick tests the wait
 * stored on the routine and, once that is over, calls Advance again. Stopping only sets IsDone,
 * and the entry leaves the list at the end of a Tick, so routine bodies may start or stop others
 * while the list is being walked.
 */
using System.Collections;

namespace Lumora.Engine.Core;

/// <summary>Runs the routines of one runtime, once per frame after the updates.</summary>
public sealed class RoutineScheduler
{
    private readonly GameRuntime _runtime;
    private readonly List<Routine> _routines = [];

    internal RoutineScheduler(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>
    /// Includes routines that ended or were stopped since the last Tick swept the list.
    /// </summary>
    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // Listed before its first step, so a StopAll called from inside that step reaches it too.
        _routines.Add(routine);
        // A routine runs at once up to its first yield.
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// A step already under way still runs to its next yield; Advance then sees the flag and
    /// ignores what was yielded.
    /// </summary>
    internal void Stop(Routine routine) => routine.IsDone = true;

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.IsDone = true;
            }
        }
    }

    internal void StopAllOn(GameObject gameObject)
    {
        foreach (var r in _routines)
        {
            if (r.Owner.GameObject == gameObject)
            {
                r.IsDone = true;
            }
        }
    }

    internal void Tick()
    {
        // Routines started during this pass have already run their first step.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsDone)
            {
                continue;
            }

            // An inactive owner ends the routine for good; switching the object on again does not
            // resume it.
            if (!routine.Owner.Exists || !routine.Owner.GameObject.ActiveInHierarchy)
            {
                routine.IsDone = true;
                continue;
            }

            if (IsWaiting(routine))
            {
                continue;
            }

            Advance(routine);
        }

        _routines.RemoveAll(r => r.IsDone);
    }

    private bool IsWaiting(Routine routine)
    {
        switch (routine.Waiting)
        {
            case null:
                return false;
            case WaitForSeconds:
                // Two seconds yielded at time 10 give 12, and the first Tick at 12 or later
                // resumes.
                return _runtime.Time.Time < routine.WaitUntilTime;
            case WaitForSecondsRealtime:
                return _runtime.Time.RealtimeSinceStartup < routine.WaitUntilTime;
            case WaitUntil until:
                // A condition that throws reads as still waiting, which keeps Tick from advancing
                // the routine it has just ended.
                return !HoldsOrEnds(routine, until);
            case Routine other:
                // A stopped or failed routine counts as done too, so its waiters go on. A waiter
                // listed after it resumes in the same Tick, one listed before it in the next.
                return !other.IsDone;
            default:
                return false;
        }
    }

    /// <summary>The wait's condition. One that throws ends its routine like a failing step, and reads as false.</summary>
    private bool HoldsOrEnds(Routine routine, WaitUntil until)
    {
        try
        {
            return until.Condition();
        }
        catch (Exception e)
        {
            routine.IsDone = true;
            _runtime.ReportHookException(routine.Owner, "routine wait", e);
            return false;
        }
    }

    private void Advance(Routine routine)
    {
        // The default case below sets no wait, so an old one left here would be tested again.
        routine.Waiting = null;
        while (routine.Stack.Count > 0)
        {
            var top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                routine.IsDone = true;
                _runtime.ReportHookException(routine.Owner, "routine", e);
                return;
            }

            if (routine.IsDone)
            {
                return;
            }

            if (!moved)
            {
                // The enumerator beneath continues at once, so returning from a nested one costs
                // no frame.
                routine.Stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    routine.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    routine.Waiting = w;
                    routine.WaitUntilTime = _runtime.Time.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    routine.Waiting = w;
                    routine.WaitUntilTime = _runtime.Time.RealtimeSinceStartup + w.Seconds;
                    return;
                case WaitUntil w:
                    routine.Waiting = w;
                    return;
                case Routine other:
                    routine.Waiting = other;
                    return;
                default:
                    // null or anything else: resume next frame.
                    return;
            }
        }

        // Reached only with an empty stack, when the outermost enumerator has ended.
        routine.IsDone = true;
    }
}
