/*
 * Carries a tint through a tween's Vector4, with R, G, B and A in X, Y, Z and W for both reading
 * and writing.
 */
using System.Numerics;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tweening;

/// <summary>A tint as RGBA.</summary>
internal sealed class ColorAccessor(IHasColor graphic) : TweenAccessor
{
    public override object? Target => graphic;

    public override Vector4 Get()
    {
        var c = graphic.Color;
        return new Vector4(c.R, c.G, c.B, c.A);
    }

    public override void Set(Vector4 value) => graphic.Color = new Color(value.X, value.Y, value.Z, value.W);
}
