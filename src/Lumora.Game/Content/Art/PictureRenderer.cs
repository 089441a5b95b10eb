using Lumora.Engine.Graphics;
using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>
/// Draws a picture into straight RGBA pixels, its transparent pixels beside visible ones given their
/// neighbours' colour (<see cref="EdgeBleed"/>), so that it is filtered without dark fringes wherever it is drawn.
/// </summary>
public static class PictureRenderer
{
    public static ImageData Render(PictureDefinition definition, ArtStyle style) => Render(definition, style, 1f);

    /// <summary>
    /// The picture painted at <paramref name="density"/> stored pixels per picture pixel (the drawing is scaled,
    /// so it stays as sharp as a picture painted at that size); its size in picture pixels stays the definition's.
    /// </summary>
    public static ImageData Render(PictureDefinition definition, ArtStyle style, float density)
    {
        var (pixelWidth, pixelHeight) = StoredSize(definition, density);
        var premultiplied = new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(premultiplied)
            ?? throw new InvalidOperationException($"picture '{definition.Name}': no drawing surface");
        surface.Canvas.Clear(SKColors.Transparent);
        // Each side exactly: the stored pixels cover the whole picture, so pieces laid edge to edge still meet.
        surface.Canvas.Scale(pixelWidth / (float)definition.Width, pixelHeight / (float)definition.Height);
        definition.Draw(new ArtCanvas(surface.Canvas, definition.Width, definition.Height, style));
        surface.Canvas.Flush();

        using var image = surface.Snapshot();
        using var straight = new SKBitmap(premultiplied.WithAlphaType(SKAlphaType.Unpremul));
        if (!image.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes, 0, 0))
        {
            throw new InvalidOperationException($"picture '{definition.Name}': could not read the drawn pixels");
        }

        return EdgeBleed.Apply(new ImageData(definition.Name, definition.Width, definition.Height, pixelWidth, pixelHeight, straight.Bytes));
    }

    /// <summary>The stored size of a picture at <paramref name="density"/>: at least a pixel a side, never more than its own size.</summary>
    public static (int Width, int Height) StoredSize(PictureDefinition definition, float density)
    {
        var d = Math.Clamp(density, 0.01f, 1f);
        return (Math.Max(1, (int)MathF.Round(definition.Width * d)), Math.Max(1, (int)MathF.Round(definition.Height * d)));
    }
}
