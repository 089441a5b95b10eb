using System.Numerics;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tweening;

/// <summary>The opacity of a sprite, image or text, in X.</summary>
internal sealed class AlphaAccessor(IHasAlpha graphic) : TweenAccessor
{
    public override object? Target => graphic;

    public override Vector4 Get() => new(graphic.Alpha, 0f, 0f, 0f);

    public override void Set(Vector4 value) => graphic.Alpha = value.X;
}
