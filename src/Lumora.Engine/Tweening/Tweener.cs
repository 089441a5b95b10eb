using System.Numerics;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tweening;

/// <summary>
/// A tween of one value (a position, scale, angle, opacity, colour, fill or any value given by a getter
/// and a setter) from its start to an end, along an <see cref="Ease"/>.
/// </summary>
public sealed class Tweener : Tween
{
    private readonly TweenAccessor _accessor;
    private readonly double _duration;
    private Vector4 _end;
    private Vector4 _start;
    private Vector4 _target;
    private Vector4 _change;
    private bool _relative;
    private bool _hasFrom;

    internal Tweener(TweenEngine engine, TweenAccessor accessor, Vector4 end, float duration)
        : base(engine)
    {
        ThrowIfNotTime(duration, nameof(duration));
        _accessor = accessor;
        _end = end;
        _duration = duration;
        Target = accessor.Target;
    }

    /// <summary>The curve of each loop; <see cref="Ease.OutQuad"/> unless set.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>True: the end given is added to the start value read when the tween starts.</summary>
    public bool IsRelative => _relative;

    internal override double Length => _duration;

    public Tweener SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Makes the end an offset from the start value (read when the tween starts).</summary>
    public Tweener SetRelative(bool relative = true)
    {
        RequireUnstarted();
        _relative = relative && !_hasFrom;
        return this;
    }

    /// <summary>
    /// Runs from <paramref name="value"/> to the value the target holds now, and puts the target at
    /// <paramref name="value"/> at once (so it waits there through any delay). A float sets every
    /// component (a uniform scale). With <paramref name="relative"/> the start is the current value plus
    /// <paramref name="value"/>.
    /// </summary>
    public Tweener From(float value, bool relative = false) => From(new Vector4(value), relative);

    public Tweener From(Vector2 value, bool relative = false) => From(new Vector4(value, 0f, 0f), relative);

    public Tweener From(Vector3 value, bool relative = false) => From(new Vector4(value, 0f), relative);

    public Tweener From(Color value) => From(new Vector4(value.R, value.G, value.B, value.A), relative: false);

    private protected override void Startup()
    {
        if (!_hasFrom)
        {
            _start = _accessor.Get();
        }

        var end = _relative ? _start + _end : _end;
        _target = _accessor.ResolveEnd(_start, end, _relative);
        _change = _target - _start;
    }

    private protected override void Render(double position, bool fireCallbacks)
    {
        if (_duration <= 0d)
        {
            _accessor.Set(_target);
            return;
        }

        var (loop, local) = LoopAt(position);
        var t = (float)(local / _duration);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            t = 1f - t;
        }

        if (LoopType == LoopType.Incremental)
        {
            _accessor.Set(_start + (_change * (loop + Eased(t))));
            return;
        }

        // The ends are written as read and as resolved, not recomputed through the change, so they are exact.
        _accessor.Set(t >= 1f ? _target : t <= 0f ? _start : _start + (_change * Eased(t)));
    }

    private protected override void RenderStart() => _accessor.Set(_start);

    private float Eased(float t) => t >= 1f ? 1f : t <= 0f ? 0f : EaseCurves.Evaluate(Ease, t);

    private Tweener From(Vector4 value, bool relative)
    {
        RequireUnstarted();
        var current = _accessor.Get();
        _end = current;
        _start = relative ? current + value : value;
        _hasFrom = true;
        _relative = false;
        _accessor.Set(_start);
        return this;
    }
}
