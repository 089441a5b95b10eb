namespace Lumora.Engine.Graphics;

/// <summary>
/// Draws a <see cref="Sprite"/> at its object's world position, z rotation and scale, tinted by
/// <see cref="Color"/> (its alpha is the sprite's opacity), optionally mirrored. Nothing is drawn
/// without a sprite.
/// </summary>
public sealed class SpriteRenderer : Renderer, IHasColor, IHasAlpha
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Mirrors the picture left to right about the pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom about the pivot.</summary>
    public bool FlipY { get; set; }
}
