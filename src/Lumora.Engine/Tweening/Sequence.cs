namespace Lumora.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Build it right after creating it, before its
/// first tick; it cannot change once started.
/// <para>Each child starts when the timeline reaches it and reads its start values then, so a child that
/// follows another on the same property starts where that one ended. A child's room is its delay plus
/// its loops (it must have an end). Callbacks run when the timeline passes them going forward.</para>
/// <para>Loops: Restart takes every child back to its start values (in reverse order) and plays again;
/// Yoyo plays the timeline backward on odd loops, without callbacks.</para>
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private double _length;
    private double _lastAppendAt;
    private long _loop;
    private double _local;

    internal Sequence(TweenEngine engine)
        : base(engine)
    {
    }

    internal override double Length => _length;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        _lastAppendAt = _length;
        return Add(_length, tween);
    }

    /// <summary>Adds <paramref name="tween"/> alongside the last appended one, starting with it.</summary>
    public Sequence Join(Tween tween) => Add(_lastAppendAt, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="at"/> seconds into the timeline.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        ThrowIfNotTime(at, nameof(at));
        return Add(at, tween);
    }

    /// <summary>Lengthens the timeline by a pause at its end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        RequireBuilding();
        ThrowIfNotTime(seconds, nameof(seconds));
        _length += seconds;
        return this;
    }

    /// <summary>Puts a pause in front of everything added so far (it is part of every loop).</summary>
    public Sequence PrependInterval(float seconds)
    {
        RequireBuilding();
        ThrowIfNotTime(seconds, nameof(seconds));
        foreach (var e in _entries)
        {
            e.Start += seconds;
        }

        _length += seconds;
        _lastAppendAt += seconds;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(_length, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        ThrowIfNotTime(at, nameof(at));
        return AddCallback(at, callback);
    }

    internal override bool TargetsExist()
    {
        if (!base.TargetsExist())
        {
            return false;
        }

        foreach (var e in _entries)
        {
            if (e.Tween is { } tween && !tween.TargetsExist())
            {
                return false;
            }
        }

        return true;
    }

    internal override void MarkKilled()
    {
        base.MarkKilled();
        foreach (var e in _entries)
        {
            e.Tween?.MarkKilled();
        }
    }

    private protected override void Startup()
    {
        _loop = 0;
        _local = 0d;
    }

    private protected override void Render(double position, bool fireCallbacks)
    {
        var (loop, local) = LoopAt(position);

        // Walk loop by loop, so that each child passes through its ends in order.
        while (_loop < loop && !IsKilled)
        {
            Move(Timeline(_loop, _local), Timeline(_loop, _length), fireCallbacks);
            if (LoopType == LoopType.Restart)
            {
                Move(_length, 0d, fire: false);
                ResetCallbacks();
            }
            else if (((_loop + 1) & 1) == 0)
            {
                ResetCallbacks();
            }

            _loop++;
            _local = 0d;
        }

        while (_loop > loop && !IsKilled)
        {
            Move(Timeline(_loop, _local), Timeline(_loop, 0d), fire: false);
            if (LoopType == LoopType.Restart)
            {
                Move(0d, _length, fire: false);
            }

            _loop--;
            _local = _length;
        }

        if (!IsKilled)
        {
            Move(Timeline(_loop, _local), Timeline(_loop, local), fireCallbacks);
            _local = local;
        }
    }

    private protected override void RenderStart()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            _entries[i].Tween?.RewindTo(0d);
        }

        ResetCallbacks();
        _loop = 0;
        _local = 0d;
    }

    /// <summary>The place on the timeline at <paramref name="local"/> seconds into a loop: yoyo runs odd loops backward.</summary>
    private double Timeline(long loop, double local) =>
        LoopType == LoopType.Yoyo && (loop & 1) == 1 ? _length - local : local;

    /// <summary>
    /// Moves the timeline from <paramref name="from"/> to <paramref name="to"/>, touching only the children
    /// whose room overlaps the way: forward in start order, backward in reverse, so that where two children
    /// drive one property the one nearest the new place writes last.
    /// </summary>
    private void Move(double from, double to, bool fire)
    {
        if (to >= from)
        {
            foreach (var e in _entries)
            {
                if (e.Start > to)
                {
                    break;
                }

                if (e.End < from || (e.Tween is { IsComplete: true } && e.End <= from))
                {
                    continue;
                }

                if (e.Tween is { } tween)
                {
                    tween.GoTo(Math.Min(to - e.Start, tween.TotalSpan), fire);
                }
                else if (fire && !e.Fired)
                {
                    e.Fired = true;
                    Fire(e.Callback);
                }

                if (IsKilled)
                {
                    return;
                }
            }

            return;
        }

        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Start <= from && e.End >= to)
            {
                e.Tween?.RewindTo(Math.Clamp(to - e.Start, 0d, e.Tween.TotalSpan));
            }
        }
    }

    private void ResetCallbacks()
    {
        foreach (var e in _entries)
        {
            e.Fired = false;
        }
    }

    private Sequence Add(double at, Tween tween)
    {
        RequireBuilding();
        tween.JoinSequence(this);
        Insert(new Entry { Start = at, Tween = tween });
        _length = Math.Max(_length, at + tween.TotalSpan);
        return this;
    }

    private Sequence AddCallback(double at, Action callback)
    {
        RequireBuilding();
        ArgumentNullException.ThrowIfNull(callback);
        Insert(new Entry { Start = at, Callback = callback });
        _length = Math.Max(_length, at);
        return this;
    }

    /// <summary>Keeps entries in start order; entries that start together keep the order they were added in.</summary>
    private void Insert(Entry entry)
    {
        var i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > entry.Start)
        {
            i--;
        }

        _entries.Insert(i, entry);
    }

    private void RequireBuilding()
    {
        if (HasStarted || Parent is not null)
        {
            throw new InvalidOperationException("a sequence cannot change once it has started or joined another");
        }
    }

    private sealed class Entry
    {
        public double Start { get; set; }

        public Tween? Tween { get; init; }

        public Action? Callback { get; init; }

        /// <summary>For a callback: it ran in this forward pass.</summary>
        public bool Fired { get; set; }

        public double End => Start + (Tween?.TotalSpan ?? 0d);
    }
}
