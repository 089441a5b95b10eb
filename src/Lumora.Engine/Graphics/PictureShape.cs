using System.Numerics;

namespace Lumora.Engine.Graphics;

/// <summary>
/// What the drawing needs to know of a picture's pixels besides the pixels themselves: whether it is opaque
/// throughout, its clear margins (shares of its width and height on each side: left, top, right, bottom), and
/// the upright rectangles that hide what lies under them (the first is its opaque interior; none for pictures
/// too small to be worth drawing in parts). Found once per picture, by whoever reads it: the library finds it
/// on the thread that read the picture, so the window's thread only uploads.
/// </summary>
public sealed record PictureShape(bool Opaque, Vector4 Clear, Vector4[] Covers)
{
    /// <summary>Pictures of at least this many pixels have their opaque interior found (<see cref="OpaqueInterior"/>).</summary>
    public const int InteriorFrom = 128 * 128;

    /// <summary>The shape of the image's pixels (which it must still hold).</summary>
    public static PictureShape Of(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var pixels = image.PixelSpan();
        if (Opacity.IsOpaque(pixels))
        {
            return new PictureShape(true, Vector4.Zero, []);
        }

        // Only pictures large enough to cover much of the view are worth drawing in parts.
        var covers = (long)image.PixelWidth * image.PixelHeight >= InteriorFrom
            ? OpaqueInterior.Covers(pixels, image.PixelWidth, image.PixelHeight)
            : [];
        return new PictureShape(false, ClearMargins.Of(pixels, image.PixelWidth, image.PixelHeight), covers);
    }
}
