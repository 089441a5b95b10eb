/*
 * Paints one of four shades, chosen by a variant number, onto the canvas it is given. Paint fixes
 * the rectangle that the shade fills and hands it to the painter for that kind; the striped awning
 * serves two variants in different colours. Each painter lays its details over its base, so the
 * order of calls matters.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>The four shades over a drop's platform, from above: a striped awning, a glass canopy, a wooden pergola and a sail.</summary>
public static class ShadePainter
{
    public static void Paint(ArtCanvas art, int variant)
    {
        var body = new SKRect(14, 14, art.Width - 16, art.Height - 20);
        // Variants wrap round: 5 gives the glass canopy. A negative remainder, as from -1, falls
        // to the blue awning.
        switch (variant % 4)
        {
            case 0:
                Awning(art, body, Palette.WarningRed);
                break;
            case 1:
                Glass(art, body);
                break;
            case 2:
                Pergola(art, body);
                break;
            default:
                Awning(art, body, Palette.UiBlue);
                break;
        }
    }

    private static void Awning(ArtCanvas art, SKRect body, SKColor colour)
    {
        using var roof = ArtCanvas.RoundRect(body, 16);
        art.Shadow(roof, 1.4f);
        art.FillShaded(roof, Palette.White);
        // The clip trims the square stripes to the rounded roof, including a last one that runs
        // past the right edge. It is lifted before the outline, whose outer half it would cut off.
        art.Canvas.Save();
        art.Canvas.ClipPath(roof, antialias: true);
        for (var x = body.Left; x < body.Right; x += 36f)
        {
            using var stripe = ArtCanvas.RoundRect(x, body.Top, x + 18, body.Bottom, 0);
            art.FillShaded(stripe, colour);
        }

        art.Canvas.Restore();
        art.Highlight(roof, 0.7f);
        art.Outline(roof);
    }

    private static void Glass(ArtCanvas art, SKRect body)
    {
        using var roof = ArtCanvas.RoundRect(body, 12);
        art.Shadow(roof, 1.1f);
        art.Fill(roof, Palette.Glass.WithAlpha(210));
        // Starting one step down keeps a rib off the top edge.
        for (var y = body.Top + 44; y < body.Bottom; y += 44)
        {
            using var rib = new SKPath();
            rib.MoveTo(body.Left, y);
            rib.LineTo(body.Right, y);
            art.Line(rib, 4f, Palette.Steel);
        }

        art.Highlight(roof);
        art.Outline(roof, 1f, Palette.GlassDark);
        art.Outline(roof, 0.5f);
    }

    private static void Pergola(ArtCanvas art, SKRect body)
    {
        foreach (var x in new[] { body.Left + 6, body.Right - 6 })
        {
            using var beam = ArtCanvas.RoundRect(x - 9, body.Top, x + 9, body.Bottom, 6);
            art.Styled(beam, Palette.WoodDark, outline: 0.6f);
        }

        // Slats and gaps are both 14 deep. The last slat may end up to 8 pixels below the body,
        // within the 20 left there.
        for (var y = body.Top + 10; y < body.Bottom - 6; y += 28)
        {
            using var slat = ArtCanvas.RoundRect(body.Left - 4, y, body.Right + 4, y + 14, 5);
            art.Styled(slat, Palette.Wood, outline: 0.5f);
        }

        foreach (var (x, y) in new[] { (body.Left + 30, body.Top + 40), (body.Right - 40, body.Bottom - 50) })
        {
            GroundPainter.Tree(art, x, y, 24, Palette.GrassDark);
        }
    }
}
