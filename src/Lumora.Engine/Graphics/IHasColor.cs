namespace Lumora.Engine.Graphics;

/// <summary>Something drawn with a tint that colour tweens drive, alpha included.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
