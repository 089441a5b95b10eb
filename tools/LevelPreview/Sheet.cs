/*
 * Composes raw RGBA pictures into one PNG contact sheet. They fill the grid row by row in list
 * order, each scaled to its cell and centred there, and the encoded bytes are returned to the
 * caller.
 */
using Lumora.Engine.Graphics;
using SkiaSharp;

namespace Lumora.Tools.LevelPreview;

/// <summary>A grid of pictures on a mid-grey ground, each shrunk to fit its cell, for looking at a family of pictures at once.</summary>
internal static class Sheet
{
    public static byte[] Compose(IReadOnlyList<ImageData> images, int columns, int cell)
    {
        // Rounds up, so 7 images in 3 columns give 3 rows; an empty list gives 0, raised to 1
        // below.
        var rows = (images.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * cell, Math.Max(1, rows) * cell, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(new SKColor(0x9A, 0xA4, 0xB0));
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        for (var k = 0; k < images.Count; k++)
        {
            var data = images[k];
            using var image = SKImage.FromPixelCopy(new SKImageInfo(data.Width, data.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), data.Rgba);
            // Leaves at least 4 pixels on each side: 240 by 60 in a 128 cell scales by 0.5, while
            // a small picture is enlarged.
            var scale = MathF.Min((cell - 8f) / data.Width, (cell - 8f) / data.Height);
            var w = data.Width * scale;
            var h = data.Height * scale;
            var x = (k % columns * cell) + ((cell - w) / 2f);
            var y = (k / columns * cell) + ((cell - h) / 2f);
            surface.Canvas.DrawImage(image, new SKRect(x, y, x + w, y + h), sampling);
        }

        using var snapshot = surface.Snapshot();
        using var png = snapshot.Encode(SKEncodedImageFormat.Png, 90);
        return png.ToArray();
    }
}
