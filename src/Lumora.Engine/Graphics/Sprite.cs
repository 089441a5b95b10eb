using System.Numerics;

namespace Lumora.Engine.Graphics;

/// <summary>
/// A picture to draw in the world: an image (given, or named and found in the runtime's
/// <see cref="ImageLibrary"/>), optionally a part of it, the point it turns about and stands on
/// (<see cref="Pivot"/>, 0..1 of its width and height from the bottom-left corner), and its scale in
/// image pixels per world unit. The game's art is drawn at 120 pixels a unit.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 120f;

    public Sprite(ImageData image, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit, SpriteRect? rect = null)
        : this(image.Name, image, pivot, pixelsPerUnit, rect ?? new SpriteRect(0, 0, image.Width, image.Height))
    {
    }

    /// <summary>
    /// A sprite of the named image, found when first drawn. <paramref name="rect"/> is the box it is drawn in
    /// (with <paramref name="pixelsPerUnit"/>, its size in world units); a picture of another size is shown
    /// whole inside that box (<see cref="Showing"/>).
    /// </summary>
    public Sprite(string imageName, SpriteRect rect, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit)
        : this(imageName, null, pivot, pixelsPerUnit, rect)
    {
    }

    private Sprite(string imageName, ImageData? image, Vector2? pivot, float pixelsPerUnit, SpriteRect rect)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rect.Width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rect.Height);
        if (image is not null && (rect.X < 0 || rect.Y < 0 || rect.X + rect.Width > image.Width || rect.Y + rect.Height > image.Height))
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"{rect} lies outside image '{image.Name}' ({image.Width} x {image.Height})");
        }

        ImageName = imageName;
        Image = image;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Rect = rect;
    }

    public string ImageName { get; }

    /// <summary>The image itself, or null when only its name is known.</summary>
    public ImageData? Image { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The part of the image drawn, in its pixels.</summary>
    public SpriteRect Rect { get; }

    /// <summary>Width and height in world units at scale 1.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The image, given or looked up by name; null when the library does not have it.</summary>
    public ImageData? Resolve(ImageLibrary library) => Image ?? library.Find(ImageName);

    /// <summary>
    /// This named sprite as drawn with its picture: the picture's whole area at the sprite's size when the
    /// sizes agree, otherwise the whole picture as large as fits in the sprite's box, on the same pivot. A
    /// sprite that holds its image is shown as it is.
    /// </summary>
    public Sprite Showing(ImageData image)
    {
        if (Image is not null)
        {
            return this;
        }

        var whole = new SpriteRect(0, 0, image.Width, image.Height);
        if (Rect == whole)
        {
            return new Sprite(image, Pivot, PixelsPerUnit, whole);
        }

        var size = Size;
        return new Sprite(image, Pivot, MathF.Max(image.Width / size.X, image.Height / size.Y), whole);
    }
}
