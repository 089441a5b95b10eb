using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Engine.UI;

/// <summary>
/// A horizontal scroll view: <see cref="Content"/> (usually wider than the viewport) slides inside
/// <see cref="Viewport"/>, which clips it (give the viewport a <see cref="RectMask"/>). Dragging moves
/// the content with the pointer, kept within its ends; letting go leaves it gliding, slowing by
/// <see cref="DecelerationRate"/> (the share of speed left after a second). A drag that starts on a
/// button inside cancels that button's click. <see cref="HorizontalNormalizedPosition"/> is 0 with the
/// content's left edge at the viewport's left and 1 with its right edge at the viewport's right.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float _dragStartLeft;
    private Vector2 _dragStartPointer;
    private float _previousLeft;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rect when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Scrolls sideways when on; when off, drags pass by without moving anything.</summary>
    public bool Horizontal { get; set; } = true;

    public bool Inertia { get; set; } = true;

    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Called whenever the content moved.</summary>
    public UiEvent OnValueChanged { get; } = new();

    public bool IsDragging { get; private set; }

    /// <summary>Canvas units a second the content glides at.</summary>
    public float Velocity { get; set; }

    public float HorizontalNormalizedPosition
    {
        get
        {
            var (left, scrollable, viewLeft) = Measure();
            return scrollable <= 0f ? 0f : Math.Clamp((viewLeft - left) / scrollable, 0f, 1f);
        }
        set
        {
            var (_, scrollable, viewLeft) = Measure();
            MoveContentLeftTo(viewLeft - (Math.Clamp(value, 0f, 1f) * Math.Max(0f, scrollable)));
            Velocity = 0f;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!Horizontal || Content is null)
        {
            return;
        }

        IsDragging = true;
        Velocity = 0f;
        // From where the finger went down, so the content stays under it across the drag threshold.
        _dragStartPointer = eventData.PressCanvasPosition;
        _dragStartLeft = Measure().Left;
        _previousLeft = _dragStartLeft;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging)
        {
            return;
        }

        MoveContentLeftTo(_dragStartLeft + (eventData.CanvasPosition.X - _dragStartPointer.X));
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    protected internal override void LateUpdate()
    {
        var dt = Runtime.Time.UnscaledDeltaTime;
        if (Content is null || dt <= 0f)
        {
            return;
        }

        var left = Measure().Left;
        if (IsDragging)
        {
            // Smoothed so that one jittery frame does not set the glide.
            var frameVelocity = (left - _previousLeft) / dt;
            Velocity = Vector2.Lerp(new Vector2(Velocity), new Vector2(frameVelocity), MathF.Min(1f, dt * 10f)).X;
            _previousLeft = left;
            return;
        }

        if (!Inertia || MathF.Abs(Velocity) < 1f)
        {
            Velocity = 0f;
            return;
        }

        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (!MoveContentLeftTo(left + (Velocity * dt)))
        {
            Velocity = 0f;
        }
    }

    /// <summary>Content's left edge, how far it can travel, and the viewport's left edge, canvas units.</summary>
    private (float Left, float Scrollable, float ViewLeft) Measure()
    {
        var view = (Viewport ?? GetComponent<RectTransform>())?.WorldRect ?? default;
        if (Content is null)
        {
            return (view.X, 0f, view.X);
        }

        UiSystem.Of(Runtime).RefreshLayout();
        var content = Content.WorldRect;
        return (content.X, content.Width - view.Width, view.X);
    }

    /// <summary>Moves the content's left edge (clamped to its ends); false when the clamp stopped it.</summary>
    private bool MoveContentLeftTo(float left)
    {
        if (Content is null)
        {
            return false;
        }

        var (current, scrollable, viewLeft) = Measure();
        var clamped = Math.Clamp(left, viewLeft - Math.Max(0f, scrollable), viewLeft);
        if (clamped != current)
        {
            var parentScale = Content.ParentRect?.WorldScale.X ?? 1f;
            Content.AnchoredPosition += new Vector2((clamped - current) / (parentScale == 0f ? 1f : parentScale), 0f);
            OnValueChanged.Invoke();
        }

        return clamped == left;
    }
}
