/*
 * Carries a transform's position in X, Y and Z of a tween's Vector4, with one flag choosing local
 * or world space for both directions.
 */
using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Engine.Tweening;

/// <summary>A transform's world or local position, all axes or some.</summary>
internal sealed class PositionAccessor(Transform transform, bool local, TweenAxes axes) : TweenAccessor
{
    public override object? Target => transform;

    public override Vector4 Get() => new(local ? transform.LocalPosition : transform.Position, 0f);

    /// <summary>
    /// Merges into the position as it is now, read again on each call.
    /// </summary>
    public override void Set(Vector4 value)
    {
        if (local)
        {
            transform.LocalPosition = axes.Merge(transform.LocalPosition, value);
        }
        else
        {
            transform.Position = axes.Merge(transform.Position, value);
        }
    }
}
