using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Lumora.Game.Screens.Home;

/// <summary>
/// The tutorial overlay: a circle that shrinks from five times its size onto a target button in 0.5 s, then a
/// hand that points at it. A press of the target while the circle still shrinks hides the tutorial for good:
/// the hand never pops up afterwards.
/// </summary>
public sealed class TutorialCanvasControl : Component
{
    public const float StartScale = 5f;
    public const float ShrinkSeconds = 0.5f;

    public static TutorialCanvasControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<TutorialCanvasControl>() is { Exists: true } live ? live : null;

    public Image? TutorialCircle;
    public GameObject? handPanel;

    /// <summary>The next shrink of the circle must not show the hand.</summary>
    public bool clickedBeforeDeactivating;

    private Vector2? _circleSize;

    protected override void Awake()
    {
        Runtime.SetInstance(this);
        _circleSize = TutorialCircle?.RectTransform.SizeDelta;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<TutorialCanvasControl>(), this))
        {
            Runtime.SetInstance<TutorialCanvasControl>(null);
        }
    }

    public void ActivateTutorial(Transform ButtonPosition, float finalScale, Vector3 handOffset, int canvasSortingOrder, bool closeButton) =>
        ActivateTutorial(ButtonPosition, finalScale, handOffset, canvasSortingOrder, closeButton, ringSize: null);

    /// <summary>
    /// As above, with the ring's own size before its scale: a wide button gets a wide ring, whose line runs
    /// round it at the final scale. Without one the ring keeps the size it was made with.
    /// </summary>
    public void ActivateTutorial(Transform ButtonPosition, float finalScale, Vector3 handOffset, int canvasSortingOrder, bool closeButton, Vector2? ringSize)
    {
        ArgumentNullException.ThrowIfNull(ButtonPosition);
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = canvasSortingOrder;
        }

        var target = CentreOf(ButtonPosition);
        if (TutorialCircle is { } circle)
        {
            if ((ringSize ?? _circleSize) is { } size)
            {
                circle.RectTransform.SizeDelta = size;
            }

            circle.Transform.LocalScale = new Vector3(StartScale, StartScale, 1f);
            Place(circle.RectTransform, target);
            Runtime.Tweens().Scale(circle.Transform, finalScale, ShrinkSeconds).SetTarget(circle).OnComplete(OnCircleShrunk);
            circle.GameObject.SetActive(true);
        }
        else
        {
            OnCircleShrunk();
        }

        if (handPanel?.GetComponent<RectTransform>() is { } hand)
        {
            Place(hand, target + new Vector2(handOffset.X, handOffset.Y));
            if (closeButton)
            {
                hand.Transform.LocalEulerAngles = Vector3.Zero;
            }
        }
    }

    private void OnCircleShrunk()
    {
        if (!clickedBeforeDeactivating)
        {
            handPanel?.SetActive(true);
        }

        clickedBeforeDeactivating = false;
    }

    public void DeactivateTutorial()
    {
        if (handPanel is not { ActiveSelf: true })
        {
            clickedBeforeDeactivating = true;
        }

        TutorialCircle?.GameObject.SetActive(false);
        handPanel?.SetActive(false);
    }

    private static Vector2 CentreOf(Transform target) =>
        target.GameObject.GetComponent<RectTransform>() is { } rect ? rect.WorldRect.Center : new Vector2(target.Position.X, target.Position.Y);

    // The overlay's elements hang from its lower-left corner, so a canvas point is their anchored position.
    private static void Place(RectTransform element, Vector2 canvasPoint) => element.AnchoredPosition = canvasPoint;
}
