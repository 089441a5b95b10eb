/*
 * Carries a UI element's anchored position in X and Y of a tween's Vector4, writing it back
 * through an axis merge with the current position.
 */
using System.Numerics;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tweening;

/// <summary>A UI element's anchored position, both axes or one.</summary>
internal sealed class AnchoredPositionAccessor(IHasAnchoredPosition element, TweenAxes axes) : TweenAccessor
{
    public override object? Target => element;

    public override Vector4 Get() => new(element.AnchoredPosition, 0f, 0f);

    public override void Set(Vector4 value) => element.AnchoredPosition = axes.Merge(element.AnchoredPosition, value);
}
