using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tweening;

/// <summary>Something drawn with a tint a colour tween can drive, alpha included.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
