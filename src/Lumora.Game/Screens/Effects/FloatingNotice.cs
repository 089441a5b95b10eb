using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Effects;

/// <summary>
/// The short notice a press that cannot be served leaves at its button: it pops up, rises 300 units over a
/// second, fades out from half a second in, and removes itself.
/// </summary>
public static class FloatingNotice
{
    public const float PopSeconds = 0.25f;
    public const float Rise = 300f;
    public const float RiseSeconds = 1f;
    public const float FadeDelay = 0.5f;
    public const float FadeSeconds = 0.25f;

    public static readonly Color Fill = new(1f, 0.97f, 0.86f);

    /// <summary>
    /// Shows <paramref name="text"/> under <paramref name="parent"/> over the middle of <paramref name="button"/>,
    /// wherever the button is anchored and however the parent is scaled.
    /// </summary>
    public static UiText ShowAt(GameRuntime runtime, RectTransform parent, string text, RectTransform button)
    {
        var at = Matrix3x2.Invert(parent.LocalToCanvas, out var toParent)
            ? Vector2.Transform(button.WorldRect.Center, toParent) - parent.Rect.Center
            : Vector2.Zero;
        return Show(runtime, parent, text, at);
    }

    /// <summary>Shows <paramref name="text"/> under <paramref name="parent"/> at <paramref name="at"/> (anchored position from its centre).</summary>
    public static UiText Show(GameRuntime runtime, Component parent, string text, Vector2 at)
    {
        var rect = new GameObject(runtime, "Notice", parent.Transform).AddComponent<RectTransform>();
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(900f, 90f));
        rect.Transform.LocalScale = Vector3.Zero;
        var label = rect.GameObject.AddComponent<UiText>();
        label.Value = text;
        label.FontSize = 64;
        label.Bold = true;
        label.FontFamily = "Display";
        label.Color = Fill;
        label.ShadowColor = new Color(0.05f, 0.07f, 0.16f, 0.8f);
        label.ShadowOffset = new Vector2(0f, -5f);
        label.Alignment = TextAnchor.MiddleCenter;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        label.RaycastTarget = false;

        var tweens = runtime.Tweens();
        tweens.Scale(rect.Transform, 1f, PopSeconds).SetEase(Ease.OutBack).SetTarget(rect);
        tweens.AnchorMoveY(rect, at.Y + Rise, RiseSeconds).SetEase(Ease.Linear).SetTarget(rect);
        tweens.Fade(label, 0f, FadeSeconds).SetDelay(FadeDelay).SetTarget(rect)
            .OnComplete(() => runtime.Destroy(rect.GameObject));
        return label;
    }
}
