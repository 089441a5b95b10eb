using Lumora.Engine.Graphics;
using Raylib_cs;

namespace Lumora.Engine.Raylib;

/// <summary>Lends an <see cref="ImageData"/>'s pixels to the drawing library as an image, pinned for one call.</summary>
internal static class ImageBorrow
{
    public static unsafe T Use<T>(ImageData image, Func<Image, T> use)
    {
        fixed (byte* pixels = image.PixelSpan())
        {
            return use(new Image
            {
                Data = pixels,
                Width = image.PixelWidth,
                Height = image.PixelHeight,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
