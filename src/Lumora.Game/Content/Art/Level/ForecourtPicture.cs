using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// The paved forecourt a straight road ends at: a kerb across the road's end, then paving as wide as the road
/// and both its pavements, with a paler square laid where the destination stands, up to where the road's
/// last piece would have ended. Drawn over that stretch of road, so no tarmac or dash shows under or past
/// the destination.
/// </summary>
public static class ForecourtPicture
{
    public const int Version = 1;

    /// <summary>Its size in world units: the width of the road with both pavements, and its length from the kerb.</summary>
    public static readonly System.Numerics.Vector2 Size = new(RoadPainter.PavementWidth, 11.5f);

    /// <summary>The kerb across the road's end, in world units.</summary>
    public const float KerbDepth = 0.22f;

    // Paving is plain, so it is painted at fewer pixels a unit than the road; it is drawn no larger than this.
    private const float PixelsPerUnit = 80f;

    /// <summary>The paler square the destination stands on, as world units from the kerb.</summary>
    private const float SquareFrom = 0.45f;
    private const float SquareTo = 6.2f;
    private const float SquareInset = 0.55f;

    private const float SlabSize = 0.8f;

    public static void Register(PictureRegistry registry) =>
        registry.Add(new PictureDefinition(LevelPictureNames.Forecourt,
            (int)MathF.Round(Size.X * PixelsPerUnit), (int)MathF.Round(Size.Y * PixelsPerUnit), Version, Paint));

    private static void Paint(ArtCanvas art)
    {
        var canvas = art.Canvas;
        canvas.Save();
        // World units from the kerb's foot in the middle (+y on along the road) to picture pixels.
        var unit = art.Width / Size.X;
        canvas.Concat(SKMatrix.CreateScaleTranslation(unit, -unit, art.Width / 2f, art.Height));
        var half = Size.X / 2f;
        var verge = CityPalettes.StreetVerge;
        Rect(canvas, -half, 0f, half, Size.Y, Palette.Shade(verge, -0.12f));
        Rect(canvas, -half + 0.06f, 0f, half - 0.06f, Size.Y - 0.06f, verge);
        Joints(canvas, -half + 0.06f, KerbDepth, half - 0.06f, Size.Y - 0.06f, Palette.Shade(verge, -0.16f));
        var square = Palette.Shade(verge, 0.35f);
        var left = -half + SquareInset;
        var right = half - SquareInset;
        Rect(canvas, left - 0.08f, SquareFrom - 0.08f, right + 0.08f, SquareTo + 0.08f, Palette.Shade(verge, -0.22f));
        Rect(canvas, left, SquareFrom, right, SquareTo, square);
        Joints(canvas, left, SquareFrom, right, SquareTo, Palette.Shade(square, -0.12f));
        // The kerb across the road's end, its face shaded towards the road.
        Rect(canvas, -half, 0f, half, KerbDepth, CityPalettes.StreetKerb);
        Rect(canvas, -half, 0f, half, 0.05f, Palette.Shade(CityPalettes.StreetKerb, -0.3f));
        canvas.Restore();
    }

    private static void Joints(SKCanvas canvas, float left, float bottom, float right, float top, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.035f, Color = colour };
        var middle = (left + right) / 2f;
        for (var x = middle - (SlabSize * MathF.Floor((middle - left) / SlabSize)); x < right; x += SlabSize)
        {
            if (x > left)
            {
                canvas.DrawLine(x, bottom, x, top, paint);
            }
        }

        for (var y = bottom + SlabSize; y < top; y += SlabSize)
        {
            canvas.DrawLine(left, y, right, y, paint);
        }
    }

    private static void Rect(SKCanvas canvas, float left, float bottom, float right, float top, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawRect(new SKRect(left, bottom, right, top), paint);
    }
}
