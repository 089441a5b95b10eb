namespace Lumora.Engine.Graphics;

/// <summary>
/// Draws a <see cref="Sprite"/> at its object's world position, z rotation and scale, tinted by
/// <see cref="Color"/> (its alpha is the sprite's opacity), optionally mirrored. Nothing is drawn
/// without a sprite. A sprite that names its picture gets it from the runtime's <see cref="ImageLibrary"/>
/// the first time it is drawn (<see cref="ResolveSprite"/>) and keeps it until the sprite is changed; the
/// drawn form is the library's, shared with every renderer naming the same picture in the same box.
/// </summary>
public sealed class SpriteRenderer : Renderer, IHasColor, IHasAlpha
{
    private Sprite? _sprite;
    private Sprite? _shown;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            _shown = value?.Image is null ? null : value;
        }
    }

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

    /// <summary>
    /// Resolves the sprite now if its picture is already held (nothing is loaded or reported), so that an object
    /// made ahead of need makes nothing at its first drawing.
    /// </summary>
    public void ResolveIfHeld()
    {
        var library = ImageLibrary.Of(Runtime);
        if (_shown is null && _sprite is not null && library.Held(_sprite.ImageName) is { } image)
        {
            _shown = library.Showing(_sprite, image);
        }
    }

    /// <summary>
    /// The sprite as it is drawn, holding its picture: a named picture is found in the runtime's library (which
    /// asks its source the first time) and kept. Null when there is no sprite or no painter knows the name; the
    /// library then logs the name once, with this object's path.
    /// </summary>
    public Sprite? ResolveSprite()
    {
        if (_shown is not null || _sprite is null)
        {
            return _shown;
        }

        var library = ImageLibrary.Of(Runtime);
        if (library.Find(_sprite.ImageName) is not { } image)
        {
            library.ReportMissing(_sprite.ImageName, GameObject.PathName);
            return null;
        }

        _shown = library.Showing(_sprite, image);
        return _shown;
    }
}
