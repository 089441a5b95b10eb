using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Engine.Tweening;

/// <summary>
/// The tweens of one runtime (get it with <see cref="TweenRuntimeExtensions.Tweens"/>). The runtime ticks it
/// once a frame after the delayed calls and before LateUpdate; every tween advances by the frame's game
/// seconds, or real seconds for real-time ones. A tween made during a tick first moves at the next one.
/// Tweens are found by id or by target among those not inside a sequence; those that completed, were
/// killed or lost their target count as gone at once. Ticking allocates nothing.
/// </summary>
public sealed partial class TweenEngine : IFrameTicker
{
    private readonly GameRuntime _runtime;
    private readonly List<Tween> _tweens = [];

    internal TweenEngine(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    private enum Command
    {
        Kill,
        Complete,
        Pause,
        Play,
        Count,
        CountPlaying,
    }

    internal GameRuntime Runtime => _runtime;

    /// <summary>Live tweens outside sequences.</summary>
    public int ActiveCount => Run(id: null, target: null, Command.Count);

    /// <summary>A timeline to fill with <see cref="Sequence.Append"/> and its kin before the next tick.</summary>
    public Sequence Sequence() => new(this);

    /// <summary>
    /// Calls <paramref name="action"/> once <paramref name="seconds"/> have passed: of game time, or of real
    /// time with <paramref name="ignoreTimeScale"/>. It is a tween, so it takes an id and a target and can be
    /// killed (with complete, it fires at once). A delay of 0 fires at the next tick.
    /// </summary>
    public Tween DelayedCall(float seconds, Action action, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        return new CallbackTween(this).SetDelay(seconds).OnComplete(action).SetRealTime(ignoreTimeScale);
    }

    /// <summary>Kills every tween with this id; with <paramref name="complete"/> each jumps to its end first.</summary>
    public int Kill(string id, bool complete = false) => Run(id, null, complete ? Command.Complete : Command.Kill);

    /// <summary>Kills every tween of this target (or, for an object, of its transform and components).</summary>
    public int Kill(object target, bool complete = false) => Run(null, target, complete ? Command.Complete : Command.Kill);

    public int KillAll(bool complete = false)
    {
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Parent is null && tween.IsActive)
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public int Pause(string id) => Run(id, null, Command.Pause);

    public int Pause(object target) => Run(null, target, Command.Pause);

    /// <summary>Resumes the paused tweens with this id where each stood.</summary>
    public int Play(string id) => Run(id, null, Command.Play);

    public int Play(object target) => Run(null, target, Command.Play);

    /// <summary>True while a live tween carries this id, paused or not.</summary>
    public bool Exists(string id) => Run(id, null, Command.Count) > 0;

    /// <summary>True while a live, unpaused tween carries this id.</summary>
    public bool IsTweening(string id) => Run(id, null, Command.CountPlaying) > 0;

    public bool IsTweening(object target) => Run(null, target, Command.CountPlaying) > 0;

    public void Tick(float deltaSeconds, float unscaledDeltaSeconds)
    {
        var time = _runtime.Time;
        // Tweens made by callbacks during this tick wait for the next one.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsDead || tween.Parent is not null)
            {
                continue;
            }

            if (!tween.TargetsExist())
            {
                tween.MarkKilled();
                continue;
            }

            double step;
            if (tween.AwaitingFirstTick)
            {
                // Count from the moment it was made: nothing if made earlier in this frame.
                tween.AwaitingFirstTick = false;
                step = Math.Max(0d, tween.IsRealTime
                    ? time.RealtimeSinceStartup - tween.BornRealTime
                    : time.Time - tween.BornGameTime);
            }
            else
            {
                step = tween.IsRealTime ? unscaledDeltaSeconds : deltaSeconds;
            }

            if (!tween.IsPaused)
            {
                AdvanceOrKill(tween, step);
            }
        }

        _tweens.RemoveAll(static t => t.IsDead || t.Parent is not null);
    }

    internal void Register(Tween tween)
    {
        tween.BornGameTime = _runtime.Time.Time;
        tween.BornRealTime = _runtime.Time.RealtimeSinceStartup;
        _tweens.Add(tween);
    }

    internal void RunCallback(Tween tween, Action callback)
    {
        try
        {
            callback();
        }
        catch (HookException)
        {
            throw;
        }
        catch (Exception e)
        {
            _runtime.ReportCallbackException(Describe(tween, tween.Id is { } id ? $"callback of tween '{id}'" : "tween callback"), e);
        }
    }

    /// <summary>A tween whose getter or setter throws is reported and killed, so the frame goes on without it.</summary>
    private void AdvanceOrKill(Tween tween, double step)
    {
        try
        {
            tween.Advance(step);
        }
        catch (HookException)
        {
            throw;
        }
        catch (Exception e)
        {
            tween.MarkKilled();
            _runtime.ReportCallbackException(Describe(tween, tween.Id is { } id ? $"tween '{id}'" : "tween"), e);
        }
    }

    private static string Describe(Tween tween, string source) =>
        // The object the tween belongs to is what a maintainer looks for first.
        TweenTargets.Describe(tween.Target) is { } target ? $"{source} (target {target})" : source;

    private Tweener Make(TweenAccessor accessor, Vector4 end, float duration) => new(this, accessor, end, duration);

    private int Run(string? id, object? target, Command command)
    {
        var matched = 0;
        // Callbacks run by a kill with complete may add tweens; those are not part of this command.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Parent is not null || !tween.IsActive)
            {
                continue;
            }

            if (id is not null ? !string.Equals(tween.Id, id, StringComparison.Ordinal)
                : target is not null && !TweenTargets.Matches(tween.Target, target))
            {
                continue;
            }

            switch (command)
            {
                case Command.Kill:
                    tween.Kill();
                    break;
                case Command.Complete:
                    tween.Kill(complete: true);
                    break;
                case Command.Pause:
                    tween.Pause();
                    break;
                case Command.Play:
                    tween.Play();
                    break;
                case Command.CountPlaying when tween.IsPaused:
                    continue;
            }

            matched++;
        }

        return matched;
    }
}
