/*
 * Makes one-colour pictures for the tests and reads single pixels back, both taking the data as
 * rows of four bytes a pixel: red, green, blue, alpha.
 */
using Lumora.Engine.Graphics;

namespace Lumora.Window.Tests;

/// <summary>Tiny test pictures.</summary>
internal static class SolidImages
{
    public static ImageData Of(string name, int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            rgba[i + 3] = a;
        }

        return new ImageData(name, width, height, rgba);
    }

    public static (byte R, byte G, byte B) Pixel(ImageData image, int x, int y)
    {
        // In a picture 10 wide, pixel (3, 2) starts at byte (20 + 3) * 4 = 92.
        var i = ((y * image.Width) + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2]);
    }
}
