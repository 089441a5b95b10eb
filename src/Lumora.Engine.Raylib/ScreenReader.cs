using Lumora.Engine.Graphics;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib;

/// <summary>Reads the window's drawn pixels back into memory (after the frame's drawing is flushed).</summary>
internal static class ScreenReader
{
    public static unsafe ImageData Read()
    {
        var image = RaylibApi.LoadImageFromScreen();
        try
        {
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new ImageData("screen", image.Width, image.Height, bytes);
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }
}
