using Lumora.Engine.Graphics;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib;

/// <summary>Writes an image to a PNG file at a full path (creating its folder).</summary>
public static class PngWriter
{
    public static void Write(ImageData image, string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        if (!ImageBorrow.Use(image, source => RaylibApi.ExportImage(source, full)))
        {
            throw new IOException($"could not write {full}");
        }
    }
}
