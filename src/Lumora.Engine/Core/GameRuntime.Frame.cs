using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;

namespace Lumora.Engine.Core;

/// <summary>One frame: the start passes, the physics steps, the updates, timers and tickers, and the hooks that fail.</summary>
public sealed partial class GameRuntime
{
    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/> real seconds (capped at
    /// <see cref="GameTime.MaxFrameDelta"/>): start pass; each due physics step (start pass, every
    /// FixedUpdate, the world step with its contacts); start pass; every Update; routines; delayed calls;
    /// tickers (tweens); every LateUpdate; then destruction and a pending scene load.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        using var current = MakeCurrent();
        var real = Math.Clamp(realDeltaSeconds, 0f, GameTime.MaxFrameDelta);
        var game = real * Time.TimeScale;
        Time.UnscaledDeltaTime = real;
        _realTime += real;
        Time.RealtimeSinceStartup = (float)_realTime;
        {
            RunStarts();

            _gameTime += game;
            var steps = 0;
            // A hair of tolerance so that frames of exactly 0.02 s never fall a step behind.
            while (_gameTime - _fixedTime >= FixedStepSeconds - 1e-9 && steps < _maxFixedSteps)
            {
                steps++;
                _fixedTime += FixedStepSeconds;
                Time.FixedTime = (float)_fixedTime;
                Time.Time = Time.FixedTime;
                Time.DeltaTime = GameTime.FixedStep;
                Time.InFixedStep = true;
                RunStarts();
                RunPhase(Phase.FixedUpdate);
                Physics?.Step(GameTime.FixedStep);
                Time.InFixedStep = false;
            }

            if (_gameTime - _fixedTime >= FixedStepSeconds)
            {
                // More steps were due than a frame may run: drop the backlog, keep the phase.
                _fixedTime += Math.Floor((_gameTime - _fixedTime) / FixedStepSeconds) * FixedStepSeconds;
            }

            Time.Time = (float)_gameTime;
            Time.DeltaTime = game;

            RunStarts();
            RunPhase(Phase.Update);
            Routines.Tick();
            DelayedCalls.Tick();
            // By index: a ticker made by another's tick (the tween engine's first use in a service's
            // answer) joins the list and first ticks in this same pass.
            for (var i = 0; i < _tickers.Count; i++)
            {
                _tickers[i].Tick(game, real);
            }

            RunPhase(Phase.LateUpdate);
        }

        CommitStructuralChanges();
        Time.FrameCount++;
    }

    internal void ReportHookException(Component component, string hook, Exception e)
    {
        if (_throwOnHookException)
        {
            throw new HookException($"{hook} of {component.GetType().Name} on '{component.GameObject.Name}' failed: {e.Message}", e);
        }

        Log.Error($"{hook} of {component.GetType().Name} on '{component.GameObject.Name}' failed: {e}");
    }

    /// <summary>A callback that belongs to no component (a tween's) threw: fail the frame in tests, log in play.</summary>
    internal void ReportCallbackException(string source, Exception e)
    {
        if (_throwOnHookException)
        {
            throw new HookException($"{source} failed: {e.Message}", e);
        }

        Log.Error($"{source} failed: {e}");
    }

    private void RunStarts()
    {
        // Starts added while this pass runs are served in the same pass.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            if (c.Started || c.DestroyRequested || !c.IsActiveAndEnabled)
            {
                continue;
            }

            c.Started = true;
            Call(c, static x => x.Start(), nameof(Component.Start));
        }

        _pendingStarts.RemoveAll(static c =>
        {
            var done = c.Started || c.DestroyRequested || !c.IsActiveAndEnabled;
            c.StartQueued = !done;
            return done;
        });
    }

    private enum Phase
    {
        FixedUpdate,
        Update,
        LateUpdate,
    }

    private void RunPhase(Phase phase)
    {
        var walked = PassOf(phase);
        // A hook may switch components on or off, which moves the entries behind it: the walk keeps its place by
        // the awake order of the last one it reached. Components awakened during the pass are not started yet.
        var last = long.MinValue;
        var i = 0;
        while (true)
        {
            if (i >= walked.Count || walked[i].AwakeOrder <= last || (i > 0 && walked[i - 1].AwakeOrder > last))
            {
                i = FirstAfter(walked, last);
                if (i == walked.Count)
                {
                    break;
                }
            }

            var c = walked[i++];
            last = c.AwakeOrder;
            if (!c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case Phase.FixedUpdate:
                        c.FixedUpdate();
                        break;
                    case Phase.Update:
                        c.Update();
                        break;
                    default:
                        c.LateUpdate();
                        break;
                }
            }
            catch (HookException)
            {
                throw;
            }
            catch (Exception e)
            {
                ReportHookException(c, phase.ToString(), e);
            }
        }
    }

    private void Broadcast(Action<Component> hook, string name)
    {
        foreach (var c in _live.ToArray())
        {
            if (c.Awoken && c.IsActiveAndEnabled)
            {
                Call(c, hook, name);
            }
        }
    }

    private void Call(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (HookException)
        {
            throw;
        }
        catch (Exception e)
        {
            ReportHookException(c, name, e);
        }
    }
}
