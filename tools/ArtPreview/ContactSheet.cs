/*
 * Lays rendered pictures out as PNG bytes, either many on one page (Compose) or a single one
 * enlarged (Enlarge). Both go through ToBitmap to turn raw RGBA bytes into a Skia bitmap, draw it
 * on a premultiplied surface and encode a snapshot of that surface. Pictures keep the order of the
 * list, filling rows from left to right.
 */
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Fonts;
using SkiaSharp;

namespace Lumora.Tools.ArtPreview;

/// <summary>All pictures on one page, each fitted into a labelled cell on a light city-grey ground.</summary>
public static class ContactSheet
{
    private const int Cell = 300;
    private const int Label = 40;
    private const int Columns = 6;

    public static byte[] Compose(IReadOnlyList<ImageData> images)
    {
        // Rounds up so that a part-filled row still gets its space: 13 pictures give (13 + 5) / 6
        // = 3 rows.
        var rows = (images.Count + Columns - 1) / Columns;
        var info = new SKImageInfo(Columns * Cell, rows * (Cell + Label), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xE6, 0xEC, 0xF2));
        using var typeface = SKTypeface.FromFile(GameFonts.PathOf(GameFonts.Display, bold: true));
        using var font = new SKFont(typeface, 24);
        using var ink = new SKPaint { IsAntialias = true, Color = Palette.Ink };
        using var tile = new SKPaint { Color = new SKColor(0xF7, 0xF9, 0xFC), IsAntialias = true };

        for (var i = 0; i < images.Count; i++)
        {
            // Picture 7 lands in column 1 of row 1, at x 300 and y 340, because a row is as high
            // as the cell plus its label.
            var x = i % Columns * Cell;
            var y = i / Columns * (Cell + Label);
            canvas.DrawRoundRect(new SKRect(x + 8, y + 8, x + Cell - 8, y + Cell + Label - 8), 16, 16, tile);
            using var bitmap = ToBitmap(images[i]);
            // Leaves 20 pixels free on each side and never enlarges. A 600 x 300 picture is
            // limited by its width, 260 / 600, and becomes 260 x 130; a 100 x 100 one keeps its
            // size.
            var scale = MathF.Min(1f, MathF.Min((Cell - 40f) / bitmap.Width, (Cell - 40f) / bitmap.Height));
            var w = bitmap.Width * scale;
            var h = bitmap.Height * scale;
            var dest = new SKRect(x + ((Cell - w) / 2), y + ((Cell - h) / 2), x + ((Cell + w) / 2), y + ((Cell + h) / 2));
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            canvas.DrawText(images[i].Name, x + (Cell / 2f), y + Cell + 18, SKTextAlign.Center, font, ink);
        }

        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>One picture enlarged <paramref name="zoom"/> times on the sheet's ground, to judge details.</summary>
    public static byte[] Enlarge(ImageData image, int zoom)
    {
        var info = new SKImageInfo(image.Width * zoom, image.Height * zoom, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(new SKColor(0xE6, 0xEC, 0xF2));
        using var bitmap = ToBitmap(image);
        using var picture = SKImage.FromBitmap(bitmap);
        surface.Canvas.DrawImage(picture, new SKRect(0, 0, info.Width, info.Height), new SKSamplingOptions(SKCubicResampler.Mitchell));
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// The caller owns the bitmap and disposes it. The bytes are declared unpremultiplied, so Skia
    /// multiplies in the alpha when drawing.
    /// </summary>
    private static SKBitmap ToBitmap(ImageData image)
    {
        var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // Copies the array in one piece, so it has to hold exactly width x height x 4 bytes, row
        // after row without padding.
        System.Runtime.InteropServices.Marshal.Copy(image.Rgba, 0, bitmap.GetPixels(), image.Rgba.Length);
        return bitmap;
    }
}
