using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.Tweening;

/// <summary>A component with every tweenable face a UI element or sprite offers.</summary>
internal sealed class FakeGraphic : Component, IHasAlpha, IHasColor, IHasFillAmount, IHasAnchoredPosition
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public float FillAmount { get; set; } = 1f;

    public Vector2 AnchoredPosition { get; set; }
}
