using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// Shared strokes of the landmark pictures, which stand on their base line at the bottom centre (the
/// destination's pivot) and are seen from the front and a little above, like the rest of the city.
/// </summary>
internal static class LandmarkKit
{
    public const float Base = 568f;

    public static float Centre(ArtCanvas art) => art.Width / 2f;

    /// <summary>The soft oval shadow the landmark stands in.</summary>
    public static void Footing(ArtCanvas art, float halfWidth, float depth = 28f)
    {
        var c = Centre(art);
        using var oval = ArtCanvas.Oval(new SKRect(c - halfWidth, Base - depth, c + halfWidth, Base + depth));
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10f);
        using var paint = new SKPaint { IsAntialias = true, Color = Palette.Ink.WithAlpha(70), MaskFilter = blur };
        art.Canvas.DrawPath(oval, paint);
    }

    public static void Shape(ArtCanvas art, SKColor colour, float outline, params float[] xy)
    {
        using var path = Poly(xy);
        art.Styled(path, colour, outline);
    }

    public static SKPath Poly(params float[] xy)
    {
        var points = new SKPoint[xy.Length / 2];
        for (var k = 0; k < points.Length; k++)
        {
            points[k] = new SKPoint(xy[2 * k], xy[(2 * k) + 1]);
        }

        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    public static void Box(ArtCanvas art, SKColor colour, float left, float top, float right, float bottom, float radius = 6f, float outline = 0.8f)
    {
        using var box = ArtCanvas.RoundRect(left, top, right, bottom, radius);
        art.Styled(box, colour, outline);
    }

    /// <summary>A round-topped window or arch opening.</summary>
    public static void Arch(ArtCanvas art, float x, float top, float width, float bottom, SKColor colour)
    {
        using var arch = new SKPath();
        arch.MoveTo(x - (width / 2f), bottom);
        arch.LineTo(x - (width / 2f), top + (width / 2f));
        arch.ArcTo(new SKRect(x - (width / 2f), top, x + (width / 2f), top + width), 180, 180, false);
        arch.LineTo(x + (width / 2f), bottom);
        arch.Close();
        art.Fill(arch, colour);
    }

    /// <summary>An onion dome from its base width and height, drawn upwards from (x, y).</summary>
    public static SKPath Onion(float x, float y, float width, float height)
    {
        var w = width / 2f;
        var path = new SKPath();
        path.MoveTo(x - (w * 0.8f), y);
        path.CubicTo(x - (w * 1.25f), y - (height * 0.45f), x - (w * 0.4f), y - (height * 0.7f), x, y - height);
        path.CubicTo(x + (w * 0.4f), y - (height * 0.7f), x + (w * 1.25f), y - (height * 0.45f), x + (w * 0.8f), y);
        path.Close();
        return path;
    }

    /// <summary>A water surface with a few light streaks, from <paramref name="top"/> to the base line.</summary>
    public static void Water(ArtCanvas art, float left, float right, float top)
    {
        using var water = ArtCanvas.RoundRect(left, top, right, Base + 10, 24);
        art.FillVertical(water, Palette.Shade(Palette.Sky, 0.2f), Palette.Shade(Palette.Sky, -0.2f));
        for (var k = 0; k < 5; k++)
        {
            var y = top + 14 + (k * (Base - top) / 5f);
            using var streak = new SKPath();
            streak.MoveTo(left + 30 + (k * 37 % 90), y);
            streak.LineTo(left + 90 + (k * 37 % 90), y);
            art.Line(streak, 4f, Palette.White.WithAlpha(140));
        }

        art.Outline(water, 0.6f, Palette.GlassDark);
    }
}
