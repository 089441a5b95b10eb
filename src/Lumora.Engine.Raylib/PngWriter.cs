using Lumora.Engine.Graphics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib;

/// <summary>Writes an image to a PNG file at a full path (creating its folder).</summary>
public static class PngWriter
{
    public static unsafe void Write(ImageData image, string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        fixed (byte* pixels = image.Rgba)
        {
            var source = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (!RaylibApi.ExportImage(source, full))
            {
                throw new IOException($"could not write {full}");
            }
        }
    }
}
