using Lumora.Engine.Graphics;
using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>
/// Draws a picture into straight RGBA pixels, its transparent pixels beside visible ones given their
/// neighbours' colour (<see cref="EdgeBleed"/>), so that it is filtered without dark fringes wherever it is drawn.
/// </summary>
public static class PictureRenderer
{
    public static ImageData Render(PictureDefinition definition, ArtStyle style)
    {
        var premultiplied = new SKImageInfo(definition.Width, definition.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(premultiplied)
            ?? throw new InvalidOperationException($"picture '{definition.Name}': no drawing surface");
        surface.Canvas.Clear(SKColors.Transparent);
        definition.Draw(new ArtCanvas(surface.Canvas, definition.Width, definition.Height, style));
        surface.Canvas.Flush();

        using var image = surface.Snapshot();
        using var straight = new SKBitmap(premultiplied.WithAlphaType(SKAlphaType.Unpremul));
        if (!image.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes, 0, 0))
        {
            throw new InvalidOperationException($"picture '{definition.Name}': could not read the drawn pixels");
        }

        return EdgeBleed.Apply(new ImageData(definition.Name, definition.Width, definition.Height, straight.Bytes));
    }
}
