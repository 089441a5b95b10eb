using System.Numerics;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tweening;

/// <summary>How much of a bar or ring shows, in X.</summary>
internal sealed class FillAmountAccessor(IHasFillAmount image) : TweenAccessor
{
    public override object? Target => image;

    public override Vector4 Get() => new(image.FillAmount, 0f, 0f, 0f);

    public override void Set(Vector4 value) => image.FillAmount = value.X;
}
