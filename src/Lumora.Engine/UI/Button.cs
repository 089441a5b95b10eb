using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.UI;

/// <summary>
/// A pressable element. A click is a release over the button after the pointer went down on it, with
/// no drag in between; it calls the <see cref="OnClick"/> listeners when the button is
/// <see cref="Interactable"/>. While held the button shows its press: it shrinks towards
/// <see cref="PressedScale"/> (eased over <see cref="FeedbackSeconds"/> of real time), its target
/// graphic takes <see cref="PressedTint"/>, and shows <see cref="PressedSprite"/> when one is set.
/// A button that is not interactable is drawn with <see cref="DisabledTint"/> and ignores presses.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;

    public UiEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                IsPressed = false;
            }
        }
    }

    /// <summary>The graphic that shows the press; the image on the button's own object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public float PressedScale { get; set; } = 0.93f;

    public Color PressedTint { get; set; } = new(0.88f, 0.88f, 0.88f);

    public Color DisabledTint { get; set; } = new(0.62f, 0.62f, 0.66f, 0.85f);

    public Sprite? PressedSprite { get; set; }

    public float FeedbackSeconds { get; set; } = 0.07f;

    /// <summary>True while the pointer that went down on the button is held (and no drag took it).</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The scale the button and its children are drawn at now, about the button's centre.</summary>
    public float FeedbackScale { get; private set; } = 1f;

    /// <summary>The tint the target graphic is drawn with now, on top of its own colour.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    public Graphic? Target => TargetGraphic ?? GetComponent<Image>();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Interactable)
        {
            IsPressed = true;
        }
    }

    public void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable && Exists)
        {
            OnClick.Invoke();
        }
    }

    protected internal override void Update()
    {
        var target = IsPressed ? PressedScale : 1f;
        var step = FeedbackSeconds <= 0f ? 1f : Runtime.Time.UnscaledDeltaTime / FeedbackSeconds * (1f - PressedScale);
        FeedbackScale = FeedbackScale < target
            ? MathF.Min(target, FeedbackScale + step)
            : MathF.Max(target, FeedbackScale - step);
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        FeedbackScale = 1f;
    }
}
