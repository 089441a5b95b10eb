namespace Lumora.Engine.Tweening;

/// <summary>
/// One animation run by a <see cref="TweenEngine"/>: a single value (<see cref="Tweener"/>), a timeline of
/// them (<see cref="Sequence"/>) or a delayed call. Options are set with the chained calls of
/// <see cref="TweenSettings"/> right after creation.
/// <para><b>Time.</b> A tween counts game time (or real time, see <see cref="IsRealTime"/>) from the moment
/// it is made: it first ticks in the frame it was made in, if the tween engine has not ticked yet in that
/// frame, else in the next. It waits <see cref="Delay"/> seconds, then starts: it reads its start values
/// then, not at creation, and calls its start callback. Each loop lasts <see cref="Duration"/>; a tween
/// ends on the first tick at or after delay + duration × loops, so a zero-length tween ends on its first
/// tick, never at creation.</para>
/// <para><b>Lifetime.</b> A tween lives until it completes or is killed. One whose target (a component, a
/// transform or an object) no longer exists is killed at the next tick without completing; tweens with no
/// target (delayed calls, <c>To</c> tweens) outlive scene loads unless given one with
/// <see cref="TweenSettings.SetTarget{T}"/>.</para>
/// <para><b>Sequences.</b> A tween added to a sequence is driven by it alone: it cannot be paused, played or
/// killed by itself, nor by id or target.</para>
/// </summary>
public abstract class Tween
{
    /// <summary>Seconds of slack in reaching an end: frame times added up in floats land a hair short.</summary>
    internal const double Epsilon = 1e-5;

    private double _elapsed;
    private bool _killed;
    private bool _finished;
    private bool _finishingLoop;

    private protected Tween(TweenEngine engine)
    {
        Engine = engine;
        engine.Register(this);
    }

    /// <summary>Shared by many tweens: what <see cref="TweenEngine.Kill(string, bool)"/> and its kin look for.</summary>
    public string? Id { get; internal set; }

    /// <summary>What the tween animates; it dies with it. Set for the built-in kinds; null for a delayed call.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds to wait before starting; counted once, not before every loop.</summary>
    public float Delay { get; private set; }

    /// <summary>How many times it plays; -1 without end.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>True: it counts real seconds, which go on when game time is stopped or scaled.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => (float)Length;

    /// <summary>Seconds counted since creation, delay included.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>True once the delay has passed and the start values were read.</summary>
    public bool HasStarted { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>True when it stands at the end of its last loop.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Neither completed nor killed, and its target still exists; inside a sequence, while the sequence is.</summary>
    public bool IsActive => Parent is { } parent
        ? !_killed && parent.IsActive
        : !_killed && !_finished && TargetsExist();

    /// <summary>Active and not paused (inside a sequence: the outermost sequence is not paused).</summary>
    public bool IsPlaying => IsActive && !Root.IsPaused;

    /// <summary>The sequence that drives this tween, if any.</summary>
    public Sequence? Parent { get; private set; }

    internal TweenEngine Engine { get; }

    /// <summary>The outermost sequence this tween is part of, or itself.</summary>
    internal Tween Root => Parent?.Root ?? this;

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    /// <summary>Completed or killed: the engine drops it at its next tick.</summary>
    internal bool IsDead => _killed || _finished;

    /// <summary>Clock readings at creation; the first tick counts the time since then.</summary>
    internal float BornGameTime { get; set; }

    internal float BornRealTime { get; set; }

    internal bool AwaitingFirstTick { get; set; } = true;

    /// <summary>Seconds of one loop, in full precision.</summary>
    internal abstract double Length { get; }

    /// <summary>Loops as they run: a tween of no length plays once, whatever was asked.</summary>
    internal int EffectiveLoops => Length > 0d ? Loops : 1;

    /// <summary>Seconds of all loops; infinite without end.</summary>
    internal double LoopSpan => EffectiveLoops < 0 ? double.PositiveInfinity : Length * EffectiveLoops;

    /// <summary>Delay and all loops: the room it takes in a sequence.</summary>
    internal double TotalSpan => Delay + LoopSpan;

    private protected bool IsKilled => _killed;

    /// <summary>Stops counting time until <see cref="Play"/>.</summary>
    public void Pause()
    {
        RequireTopLevel();
        IsPaused = true;
    }

    /// <summary>Resumes a paused tween where it stood.</summary>
    public void Play()
    {
        RequireTopLevel();
        IsPaused = false;
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end and runs its
    /// callbacks (one without end finishes its current loop); a tween whose target is gone never completes.
    /// </summary>
    public void Kill(bool complete = false)
    {
        RequireTopLevel();
        if (IsDead)
        {
            return;
        }

        if (complete && TargetsExist())
        {
            FinishNow();
        }

        MarkKilled();
    }

    internal void ApplyDelay(float seconds)
    {
        RequireUnstarted();
        ThrowIfNotTime(seconds, nameof(seconds));
        Delay = seconds;
    }

    internal void ApplyLoops(int loops, LoopType type)
    {
        RequireUnstarted();
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops are 1 or more, or -1 for no end");
        }

        if (type == LoopType.Incremental && this is Sequence)
        {
            throw new ArgumentException("a sequence loops by restarting or back and forth, not incrementally", nameof(type));
        }

        Loops = loops;
        LoopType = type;
    }

    /// <summary>Becomes part of <paramref name="sequence"/>, which alone drives it from now on.</summary>
    internal void JoinSequence(Sequence sequence)
    {
        if (Engine != sequence.Engine)
        {
            throw new InvalidOperationException("a sequence takes only tweens of its own runtime");
        }

        if (Parent is not null || HasStarted || IsDead)
        {
            throw new InvalidOperationException("only a fresh tween can join a sequence: not one that started, ended or is in another");
        }

        if (Loops < 0)
        {
            throw new InvalidOperationException("a tween without end cannot be part of a sequence");
        }

        for (var s = sequence; s is not null; s = s.Parent)
        {
            if (s == this)
            {
                throw new InvalidOperationException("a sequence cannot contain itself");
            }
        }

        Parent = sequence;
    }

    /// <summary>Adds <paramref name="seconds"/> of its clock (what the engine does each tick).</summary>
    internal void Advance(double seconds) => GoTo(_elapsed + seconds, fireCallbacks: true);

    /// <summary>
    /// Brings the tween to <paramref name="elapsed"/> seconds since creation: starts it when its delay is
    /// over, writes its value and, when <paramref name="fireCallbacks"/>, runs its callbacks (a sequence
    /// going backward passes false).
    /// </summary>
    internal void GoTo(double elapsed, bool fireCallbacks)
    {
        var previous = _elapsed;
        _elapsed = elapsed;
        if (!HasStarted)
        {
            if (elapsed < Delay - Epsilon)
            {
                return;
            }

            HasStarted = true;
            Startup();
            if (fireCallbacks && !Fire(StartCallback))
            {
                return;
            }
        }

        var span = LoopSpan;
        var position = Math.Max(0d, elapsed - Delay);
        var atEnd = position >= span - Epsilon;
        if (atEnd)
        {
            position = span;
        }

        Render(position, fireCallbacks);
        if (_killed)
        {
            return;
        }

        if (fireCallbacks)
        {
            if (!Fire(UpdateCallback))
            {
                return;
            }

            for (var n = CompletedLoops(position) - CompletedLoops(Math.Max(0d, previous - Delay)); n > 0; n--)
            {
                if (!Fire(StepCompleteCallback))
                {
                    return;
                }
            }
        }

        if (!atEnd)
        {
            IsComplete = false;
        }
        else if (!IsComplete)
        {
            IsComplete = true;
            _finished = Parent is null;
            if (fireCallbacks)
            {
                Fire(CompleteCallback);
            }
        }
    }

    /// <summary>Takes a started tween back to <paramref name="elapsed"/>, to its start values at or before its start.</summary>
    internal void RewindTo(double elapsed)
    {
        if (!HasStarted)
        {
            return;
        }

        if (elapsed - Delay > 0d)
        {
            GoTo(elapsed, fireCallbacks: false);
            return;
        }

        _elapsed = elapsed;
        IsComplete = false;
        RenderStart();
    }

    /// <summary>False once a target it animates no longer exists.</summary>
    internal virtual bool TargetsExist() => TweenTargets.Exists(Target);

    internal virtual void MarkKilled() => _killed = true;

    /// <summary>Reads the start values; runs once, when the delay is over.</summary>
    private protected abstract void Startup();

    /// <summary>Writes the state at <paramref name="position"/> seconds into the loops (delay excluded).</summary>
    private protected abstract void Render(double position, bool fireCallbacks);

    /// <summary>Writes the state before the first loop began.</summary>
    private protected abstract void RenderStart();

    /// <summary>
    /// The loop and the seconds into it at <paramref name="position"/>: the end of the last loop at the end,
    /// and the end of a loop (not the start of the next) when a tween without end is being finished.
    /// </summary>
    private protected (long Loop, double Local) LoopAt(double position)
    {
        var length = Length;
        if (position >= LoopSpan)
        {
            return (EffectiveLoops - 1, length);
        }

        if (length <= 0d)
        {
            return (0, 0d);
        }

        var loop = (long)Math.Floor(position / length);
        var local = position - (loop * length);
        return _finishingLoop && loop > 0 && local <= Epsilon ? (loop - 1, length) : (loop, local);
    }

    private protected void RequireUnstarted()
    {
        if (HasStarted || Parent is not null)
        {
            throw new InvalidOperationException("set a tween's timing before it starts and before it joins a sequence");
        }
    }

    private protected bool Fire(Action? callback)
    {
        if (callback is not null)
        {
            Engine.RunCallback(this, callback);
        }

        return !_killed;
    }

    internal static void ThrowIfNotTime(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(name, seconds, "a time is a finite number of seconds, 0 or more");
        }
    }

    private void FinishNow()
    {
        var end = EffectiveLoops < 0
            ? Delay + ((CompletedLoops(Math.Max(0d, _elapsed - Delay)) + 1) * Length)
            : Delay + LoopSpan;
        // Callbacks may ask for the current runtime even when the kill comes from outside a frame.
        using var current = Engine.Runtime.MakeCurrent();
        _finishingLoop = true;
        GoTo(Math.Max(end, _elapsed), fireCallbacks: true);
        _finishingLoop = false;
        if (!IsDead)
        {
            // A tween without end never reaches its end by itself; finishing its loop completes it.
            IsComplete = true;
            _finished = true;
            Fire(CompleteCallback);
        }
    }

    private long CompletedLoops(double position)
    {
        if (position >= LoopSpan - Epsilon)
        {
            return EffectiveLoops;
        }

        return Length > 0d ? (long)Math.Floor((position + Epsilon) / Length) : 0;
    }

    private void RequireTopLevel()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("a tween in a sequence is driven by the sequence: pause, play or kill the sequence");
        }
    }
}
