/*
 * Packs a transform's local scale into a Vector4 and writes back only the chosen axes.
 */
using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Engine.Tweening;

/// <summary>A transform's local scale, all axes or some.</summary>
internal sealed class ScaleAccessor(Transform transform, TweenAxes axes) : TweenAccessor
{
    public override object? Target => transform;

    public override Vector4 Get() => new(transform.LocalScale, 0f);

    /// <summary>
    /// Rereads the current scale on each write, so an X-only tween keeps Y and Z changes made
    /// meanwhile.
    /// </summary>
    public override void Set(Vector4 value) => transform.LocalScale = axes.Merge(transform.LocalScale, value);
}
