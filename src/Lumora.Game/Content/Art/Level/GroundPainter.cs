using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// The city seen from above, one grid cell a tile: open ground under the roads, blocks of buildings, parks
/// and the paved square under a destination. Every tile draws the same each time (its scatter comes from a
/// fixed seed) and leaves its outer ring as plain ground, so tiles sit side by side in any order.
/// </summary>
public static class GroundPainter
{
    /// <summary>Side of a tile in pixels: one cell of the road grid and a hair more, so neighbours overlap.</summary>
    public const int TilePixels = 1000;

    private const float Margin = 70f;

    public static void Ground(ArtCanvas art, CityPalette city, int seed)
    {
        FillAll(art, city.Ground);
        var random = new Random(seed);
        for (var k = 0; k < 26; k++)
        {
            // Every tuft stays whole inside the tile: one cut by the tile's edge shows as a seam between tiles.
            var r = 18f + (random.NextSingle() * 34f);
            var x = r + (random.NextSingle() * (art.Width - (2f * r)));
            var y = r + (random.NextSingle() * (art.Height - (2f * r)));
            using var tuft = ArtCanvas.Circle(x, y, r);
            art.FillRadial(tuft, new SKPoint(x, y), r, city.GroundDark.WithAlpha(90), city.GroundDark.WithAlpha(0));
        }
    }

    /// <summary>
    /// The backdrop under the whole city: open ground with soft tufts in light greys, so that the tint its
    /// sprite takes gives any city's ground colour. It is stretched large and mostly covered by the tiles.
    /// </summary>
    public static void Backdrop(ArtCanvas art)
    {
        art.Canvas.Clear(SKColors.White);
        var random = new Random(5);
        for (var k = 0; k < 40; k++)
        {
            var r = 2f + (random.NextSingle() * 4f);
            var x = r + (random.NextSingle() * (art.Width - (2f * r)));
            var y = r + (random.NextSingle() * (art.Height - (2f * r)));
            using var tuft = ArtCanvas.Circle(x, y, r);
            art.FillRadial(tuft, new SKPoint(x, y), r, new SKColor(0xC8, 0xC8, 0xC8, 120), new SKColor(0xC8, 0xC8, 0xC8, 0));
        }
    }

    public static void Block(ArtCanvas art, CityPalette city, int variant)
    {
        Ground(art, city, 100 + variant);
        var random = new Random(7919 * (variant + 1));
        using var lot = ArtCanvas.RoundRect(Margin, Margin, art.Width - Margin, art.Height - Margin, 40f);
        art.Shadow(lot, 0.6f);
        art.Fill(lot, Palette.Shade(city.Verge, 0.1f));
        art.Outline(lot, 0.5f, Palette.Shade(city.Verge, -0.25f));

        // Split the lot into two to four buildings, with a tree or two in what is left.
        var inner = BlockInner(art.Width, art.Height);
        foreach (var plot in Plots(inner, variant))
        {
            var roof = city.Roofs[random.Next(city.Roofs.Count)];
            Building(art, plot, roof, random);
        }

        foreach (var (x, y, radius) in BlockTrees(inner, variant, random))
        {
            Tree(art, x, y, radius, city.Tree);
        }
    }

    /// <summary>The part of a block's lot that its buildings share out.</summary>
    internal static SKRect BlockInner(float width, float height) =>
        new(Margin + 40, Margin + 40, width - Margin - 40, height - Margin - 40);

    /// <summary>
    /// The trees of a block: in the yard along its front, below every building (each plot stops at least
    /// <see cref="YardDepth"/> short of the lot's bottom), one to each share of its width, so that none is
    /// drawn over a roof or over another tree; a crown may reach into the lot's rim but never past its edge.
    /// </summary>
    internal static IEnumerable<(float X, float Y, float Radius)> BlockTrees(SKRect inner, int variant, Random random)
    {
        var count = 2 + (variant % 2);
        var share = (inner.Width - 80f) / count;
        for (var k = 0; k < count; k++)
        {
            var radius = 34f + (random.NextSingle() * 10f);
            var x = inner.Left + 40f + (share * k) + radius + (random.NextSingle() * Math.Max(0f, share - (2f * radius)));
            var y = inner.Bottom - 30f + (random.NextSingle() * 10f);
            yield return (x, y, radius);
        }
    }

    // How far the plots stop short of the lot's bottom: a yard along the front where the trees stand.
    private const float YardDepth = 90f;

    public static void Park(ArtCanvas art, CityPalette city)
    {
        Ground(art, city, 7);
        using var lawn = ArtCanvas.RoundRect(Margin, Margin, art.Width - Margin, art.Height - Margin, 90f);
        art.Fill(lawn, Palette.Shade(city.Ground, 0.08f));
        art.Outline(lawn, 0.4f, city.GroundDark);

        using var walk = new SKPath();
        walk.MoveTo(Margin, art.Height * 0.7f);
        walk.CubicTo(art.Width * 0.35f, art.Height * 0.55f, art.Width * 0.55f, art.Height * 0.85f, art.Width - Margin, art.Height * 0.35f);
        art.Line(walk, 46f, Palette.Shade(city.Verge, -0.1f));
        art.Line(walk, 36f, Palette.Shade(city.Verge, 0.15f));

        using var pond = ArtCanvas.Oval(new SKRect(art.Width * 0.22f, art.Height * 0.18f, art.Width * 0.58f, art.Height * 0.42f));
        art.Fill(pond, Palette.Shade(city.Water, -0.1f));
        art.FillRadial(pond, new SKPoint(art.Width * 0.36f, art.Height * 0.26f), art.Width * 0.2f, Palette.Shade(city.Water, 0.35f), city.Water);
        art.Outline(pond, 0.6f, Palette.Shade(city.Water, -0.4f));

        var random = new Random(31);
        (float X, float Y)[] trees = [(0.72f, 0.2f), (0.84f, 0.55f), (0.18f, 0.55f), (0.3f, 0.86f), (0.66f, 0.82f), (0.86f, 0.86f), (0.12f, 0.16f)];
        foreach (var (x, y) in trees)
        {
            Tree(art, x * art.Width, y * art.Height, 48f + (random.NextSingle() * 18f), city.Tree);
        }
    }

    /// <summary>A paved square for the last destination to stand on, with a ring of planters.</summary>
    public static void Plaza(ArtCanvas art, CityPalette city)
    {
        FillAll(art, city.Ground);
        using var square = ArtCanvas.RoundRect(24, 24, art.Width - 24, art.Height - 24, 60f);
        art.Fill(square, Palette.Shade(city.Verge, 0.12f));
        using var slabs = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = Palette.Shade(city.Verge, -0.12f) };
        art.Canvas.Save();
        art.Canvas.ClipPath(square, antialias: true);
        for (var k = 0; k <= art.Width; k += 62)
        {
            art.Canvas.DrawLine(k, 0, k, art.Height, slabs);
            art.Canvas.DrawLine(0, k, art.Width, k, slabs);
        }

        art.Canvas.Restore();
        art.Outline(square, 0.6f, Palette.Shade(city.Verge, -0.3f));
        foreach (var (x, y) in new[] { (90f, 90f), (910f, 90f), (90f, 910f), (910f, 910f) })
        {
            Tree(art, x, y, 46f, city.Tree);
        }
    }

    /// <summary>A round tree crown seen from above, with the style's shadow, highlight and outline.</summary>
    public static void Tree(ArtCanvas art, float x, float y, float radius, SKColor colour)
    {
        using var crown = ArtCanvas.Circle(x, y, radius);
        art.Styled(crown, colour, outline: 0.7f);
        var hx = x - (radius * 0.3f);
        var hy = y - (radius * 0.3f);
        using var light = ArtCanvas.Circle(hx, hy, radius * 0.5f);
        art.FillRadial(light, new SKPoint(hx, hy), radius * 0.5f, Palette.Shade(colour, 0.35f).WithAlpha(200), Palette.Shade(colour, 0.35f).WithAlpha(0));
    }

    /// <summary>A building from above with a hint of its front: roof, a darker front face, and roof details.</summary>
    public static void Building(ArtCanvas art, SKRect plot, SKColor roof, Random random)
    {
        var face = Math.Min(60f, plot.Height * 0.18f);
        using var body = ArtCanvas.RoundRect(plot, 14f);
        art.Shadow(body, 1.3f);
        art.Fill(body, Palette.Shade(roof, -0.38f));
        using var top = ArtCanvas.RoundRect(plot.Left, plot.Top, plot.Right, plot.Bottom - face, 14f);
        art.FillShaded(top, roof);
        art.Highlight(top, 0.5f);
        art.Outline(body, 0.8f);
        art.Outline(top, 0.5f);

        // Windows along the front face.
        var windows = Math.Max(2, (int)(plot.Width / 46f));
        for (var k = 0; k < windows; k++)
        {
            var wx = plot.Left + ((k + 0.5f) * plot.Width / windows);
            using var pane = ArtCanvas.RoundRect(wx - 9, plot.Bottom - face + 12, wx + 9, plot.Bottom - 10, 3f);
            art.Fill(pane, Palette.Glass.WithAlpha(220));
        }

        // A few boxes and vents on the roof.
        for (var k = 0; k < 2 + random.Next(3); k++)
        {
            var w = 30f + (random.NextSingle() * 50f);
            var h = 24f + (random.NextSingle() * 40f);
            var x = plot.Left + 20 + (random.NextSingle() * Math.Max(1f, plot.Width - w - 40));
            var y = plot.Top + 20 + (random.NextSingle() * Math.Max(1f, plot.Height - face - h - 40));
            using var unit = ArtCanvas.RoundRect(x, y, x + w, y + h, 6f);
            art.Shadow(unit, 0.6f);
            art.FillShaded(unit, Palette.Shade(roof, random.NextSingle() < 0.5f ? 0.3f : -0.15f));
            art.Outline(unit, 0.4f);
        }
    }

    internal static IEnumerable<SKRect> Plots(SKRect r, int variant)
    {
        var gap = 36f;
        var midX = r.Left + (r.Width * (variant % 2 == 0 ? 0.56f : 0.44f));
        var midY = r.Top + (r.Height * (variant switch { < 2 => 0.5f, < 4 => 0.62f, _ => 0.4f }));
        switch (variant % 4)
        {
            case 0:
                yield return new SKRect(r.Left, r.Top, midX - (gap / 2), midY - (gap / 2));
                yield return new SKRect(midX + (gap / 2), r.Top, r.Right, midY - (gap / 2));
                yield return new SKRect(r.Left + 40, midY + (gap / 2), r.Right - 40, r.Bottom - 90);
                break;
            case 1:
                yield return new SKRect(r.Left, r.Top, midX - (gap / 2), r.Bottom - 100);
                yield return new SKRect(midX + (gap / 2), r.Top + 60, r.Right, midY);
                yield return new SKRect(midX + (gap / 2), midY + gap, r.Right, r.Bottom - 100);
                break;
            case 2:
                yield return new SKRect(r.Left + 60, r.Top, r.Right - 60, midY - (gap / 2));
                yield return new SKRect(r.Left, midY + (gap / 2), midX - (gap / 2), r.Bottom - 90);
                yield return new SKRect(midX + (gap / 2), midY + (gap / 2), r.Right, r.Bottom - 90);
                break;
            default:
                yield return new SKRect(r.Left, r.Top, r.Right, r.Top + (r.Height * 0.3f));
                yield return new SKRect(r.Left, r.Top + (r.Height * 0.3f) + gap, midX - (gap / 2), r.Bottom - 90);
                yield return new SKRect(midX + (gap / 2), r.Top + (r.Height * 0.3f) + gap, r.Right, r.Bottom - 90);
                break;
        }
    }

    private static void FillAll(ArtCanvas art, SKColor colour)
    {
        using var all = ArtCanvas.RoundRect(0, 0, art.Width, art.Height, 0);
        art.Fill(all, colour);
    }
}
