using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tweening;

/// <summary>The kinds of tween: each reads its start when it starts and runs to the end given, in seconds.</summary>
public sealed partial class TweenEngine
{
    /// <summary>Moves to a world position.</summary>
    public Tweener Move(Transform transform, Vector3 end, float duration) =>
        Make(new PositionAccessor(transform, local: false, TweenAxes.XYZ), new Vector4(end, 0f), duration);

    public Tweener MoveX(Transform transform, float x, float duration) =>
        Make(new PositionAccessor(transform, local: false, TweenAxes.X), new Vector4(x, 0f, 0f, 0f), duration);

    public Tweener MoveY(Transform transform, float y, float duration) =>
        Make(new PositionAccessor(transform, local: false, TweenAxes.Y), new Vector4(0f, y, 0f, 0f), duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public Tweener LocalMove(Transform transform, Vector3 end, float duration) =>
        Make(new PositionAccessor(transform, local: true, TweenAxes.XYZ), new Vector4(end, 0f), duration);

    public Tweener LocalMoveX(Transform transform, float x, float duration) =>
        Make(new PositionAccessor(transform, local: true, TweenAxes.X), new Vector4(x, 0f, 0f, 0f), duration);

    public Tweener LocalMoveY(Transform transform, float y, float duration) =>
        Make(new PositionAccessor(transform, local: true, TweenAxes.Y), new Vector4(0f, y, 0f, 0f), duration);

    /// <summary>Moves a UI element's anchored position (reference pixels).</summary>
    public Tweener AnchorMove(IHasAnchoredPosition element, Vector2 end, float duration) =>
        Make(new AnchoredPositionAccessor(element, TweenAxes.XY), new Vector4(end, 0f, 0f), duration);

    public Tweener AnchorMoveX(IHasAnchoredPosition element, float x, float duration) =>
        Make(new AnchoredPositionAccessor(element, TweenAxes.X), new Vector4(x, 0f, 0f, 0f), duration);

    public Tweener AnchorMoveY(IHasAnchoredPosition element, float y, float duration) =>
        Make(new AnchoredPositionAccessor(element, TweenAxes.Y), new Vector4(0f, y, 0f, 0f), duration);

    /// <summary>Scales uniformly: all three axes to <paramref name="scale"/>.</summary>
    public Tweener Scale(Transform transform, float scale, float duration) =>
        Make(new ScaleAccessor(transform, TweenAxes.XYZ), new Vector4(scale), duration);

    public Tweener Scale(Transform transform, Vector3 scale, float duration) =>
        Make(new ScaleAccessor(transform, TweenAxes.XYZ), new Vector4(scale, 0f), duration);

    public Tweener ScaleX(Transform transform, float x, float duration) =>
        Make(new ScaleAccessor(transform, TweenAxes.X), new Vector4(x, 0f, 0f, 0f), duration);

    public Tweener ScaleY(Transform transform, float y, float duration) =>
        Make(new ScaleAccessor(transform, TweenAxes.Y), new Vector4(0f, y, 0f, 0f), duration);

    /// <summary>Turns about z to <paramref name="degrees"/> in the world, the short way or as <paramref name="mode"/> says.</summary>
    public Tweener RotateZ(Transform transform, float degrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Make(new RotationZAccessor(transform, local: false, mode), new Vector4(degrees, 0f, 0f, 0f), duration);

    public Tweener LocalRotateZ(Transform transform, float degrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Make(new RotationZAccessor(transform, local: true, mode), new Vector4(degrees, 0f, 0f, 0f), duration);

    /// <summary>Fades a sprite, image or text to <paramref name="alpha"/>.</summary>
    public Tweener Fade(IHasAlpha graphic, float alpha, float duration) =>
        Make(new AlphaAccessor(graphic), new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>Tints to <paramref name="color"/>, alpha included.</summary>
    public Tweener ColorTo(IHasColor graphic, Color color, float duration) =>
        Make(new ColorAccessor(graphic), new Vector4(color.R, color.G, color.B, color.A), duration);

    /// <summary>Fills a bar or ring to <paramref name="amount"/> (0 to 1).</summary>
    public Tweener Fill(IHasFillAmount image, float amount, float duration) =>
        Make(new FillAmountAccessor(image), new Vector4(amount, 0f, 0f, 0f), duration);

    /// <summary>Any float the caller reads and writes; no target unless one is set.</summary>
    public Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Make(
            new DelegateAccessor<float>(getter, setter, static v => new Vector4(v, 0f, 0f, 0f), static v => v.X),
            new Vector4(end, 0f, 0f, 0f),
            duration);

    public Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Make(
            new DelegateAccessor<Vector2>(getter, setter, static v => new Vector4(v, 0f, 0f), static v => new Vector2(v.X, v.Y)),
            new Vector4(end, 0f, 0f),
            duration);

    public Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Make(
            new DelegateAccessor<Vector3>(getter, setter, static v => new Vector4(v, 0f), static v => new Vector3(v.X, v.Y, v.Z)),
            new Vector4(end, 0f),
            duration);

    public Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Make(
            new DelegateAccessor<Color>(getter, setter, static c => new Vector4(c.R, c.G, c.B, c.A), static v => new Color(v.X, v.Y, v.Z, v.W)),
            new Vector4(end.R, end.G, end.B, end.A),
            duration);
}
