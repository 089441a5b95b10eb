using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>Paints the boxy vehicles seen from above, nose up: the van and the train's cars.</summary>
public static class BoxVehiclePainter
{
    public static void PaintVan(ArtCanvas art, SKRect body)
    {
        var w = body.Width;
        var h = body.Height;
        using var outline = ArtCanvas.RoundRect(body, w * 0.22f);
        art.Shadow(outline, 1.4f);
        Wheels(art, body, [0.16f, 0.80f]);
        art.FillShaded(outline, Palette.Teal);

        // Short bonnet, then the windscreen, then a long flat roof with vents.
        using var screen = ArtCanvas.Polygon(
        [
            new SKPoint(body.Left + (w * 0.14f), body.Top + (h * 0.12f)),
            new SKPoint(body.Right - (w * 0.14f), body.Top + (h * 0.12f)),
            new SKPoint(body.Right - (w * 0.08f), body.Top + (h * 0.21f)),
            new SKPoint(body.Left + (w * 0.08f), body.Top + (h * 0.21f)),
        ], w * 0.06f);
        art.FillVertical(screen, Palette.Glass, Palette.GlassDark);
        art.Outline(screen, 0.6f);

        using var roof = ArtCanvas.RoundRect(body.Left + (w * 0.08f), body.Top + (h * 0.23f), body.Right - (w * 0.08f), body.Bottom - (h * 0.04f), w * 0.12f);
        art.FillShaded(roof, Palette.Cloud);
        art.Highlight(roof, 0.6f);
        art.Outline(roof, 0.6f);
        for (var i = 0; i < 3; i++)
        {
            var y = body.Top + (h * (0.40f + (i * 0.14f)));
            using var rib = ArtCanvas.RoundRect(body.Left + (w * 0.2f), y, body.Right - (w * 0.2f), y + (h * 0.035f), w * 0.03f);
            art.Fill(rib, Palette.Shade(Palette.Cloud, -0.12f));
        }

        using var band = ArtCanvas.RoundRect(body.Left + (w * 0.08f), body.Top + (h * 0.27f), body.Right - (w * 0.08f), body.Top + (h * 0.32f), 0);
        art.Fill(band, Palette.Teal);

        Lights(art, body);
        art.Highlight(outline, 0.4f);
        art.Outline(outline);
    }

    /// <summary>The engine end of the train: cab at the front, engine hood with grilles behind it.</summary>
    public static void PaintLocomotive(ArtCanvas art, SKRect body)
    {
        var w = body.Width;
        var h = body.Height;
        using var outline = ArtCanvas.RoundRect(body, w * 0.28f);
        art.Shadow(outline, 1.4f);
        art.FillShaded(outline, Palette.WarningRed);

        using var stripe = ArtCanvas.RoundRect(body.Left, body.Top + (h * 0.30f), body.Right, body.Top + (h * 0.36f), 0);
        art.Canvas.Save();
        art.Canvas.ClipPath(outline, antialias: true);
        art.Fill(stripe, Palette.KeyGold);
        art.Canvas.Restore();

        using var cab = ArtCanvas.RoundRect(body.Left + (w * 0.1f), body.Top + (h * 0.05f), body.Right - (w * 0.1f), body.Top + (h * 0.26f), w * 0.16f);
        art.FillShaded(cab, Palette.Cloud);
        art.Outline(cab, 0.6f);
        using var glass = ArtCanvas.RoundRect(body.Left + (w * 0.18f), body.Top + (h * 0.07f), body.Right - (w * 0.18f), body.Top + (h * 0.12f), w * 0.05f);
        art.FillVertical(glass, Palette.Glass, Palette.GlassDark);
        art.Outline(glass, 0.5f);

        using var hood = ArtCanvas.RoundRect(body.Left + (w * 0.16f), body.Top + (h * 0.40f), body.Right - (w * 0.16f), body.Bottom - (h * 0.05f), w * 0.12f);
        art.FillShaded(hood, Palette.Shade(Palette.WarningRed, -0.2f));
        art.Outline(hood, 0.6f);
        for (var i = 0; i < 5; i++)
        {
            var y = body.Top + (h * (0.45f + (i * 0.09f)));
            using var grille = ArtCanvas.RoundRect(body.Left + (w * 0.26f), y, body.Right - (w * 0.26f), y + (h * 0.04f), w * 0.03f);
            art.Fill(grille, Palette.Ink.WithAlpha(150));
        }

        using var horn = ArtCanvas.Circle(body.MidX, body.Top + (h * 0.185f), w * 0.07f);
        art.FillShaded(horn, Palette.Steel);
        art.Outline(horn, 0.5f);

        foreach (var side in new[] { -1f, 1f })
        {
            using var lamp = ArtCanvas.Circle(body.MidX + (side * w * 0.3f), body.Top + (h * 0.025f), w * 0.06f);
            art.Fill(lamp, new SKColor(0xFF, 0xF6, 0xC8));
            art.Outline(lamp, 0.45f);
        }

        art.Highlight(outline, 0.4f);
        art.Outline(outline);
    }

    /// <summary>A covered goods wagon: ribbed roof and couplers at both ends.</summary>
    public static void PaintWagon(ArtCanvas art, SKRect body)
    {
        var w = body.Width;
        var h = body.Height;
        using var outline = ArtCanvas.RoundRect(body, w * 0.12f);
        art.Shadow(outline, 1.4f);
        foreach (var y in new[] { body.Top, body.Bottom })
        {
            using var coupler = ArtCanvas.RoundRect(body.MidX - (w * 0.08f), y - (h * 0.035f), body.MidX + (w * 0.08f), y + (h * 0.035f), w * 0.03f);
            art.Fill(coupler, Palette.AsphaltDark);
            art.Outline(coupler, 0.5f);
        }

        art.FillShaded(outline, Palette.UiBlue);
        using var roof = ArtCanvas.RoundRect(body.Left + (w * 0.1f), body.Top + (h * 0.04f), body.Right - (w * 0.1f), body.Bottom - (h * 0.04f), w * 0.1f);
        art.FillShaded(roof, Palette.Shade(Palette.UiBlue, 0.25f));
        for (var i = 1; i < 8; i++)
        {
            var y = roof.Bounds.Top + (roof.Bounds.Height * i / 8f);
            using var rib = new SKPath();
            rib.MoveTo(roof.Bounds.Left + (w * 0.04f), y);
            rib.LineTo(roof.Bounds.Right - (w * 0.04f), y);
            art.Line(rib, art.Pen(0.5f), Palette.Shade(Palette.UiBlue, -0.25f));
        }

        art.Highlight(roof, 0.6f);
        art.Outline(roof, 0.6f);
        art.Outline(outline);
    }

    private static void Wheels(ArtCanvas art, SKRect body, float[] at)
    {
        var w = body.Width;
        var h = body.Height;
        var wheelW = w * 0.15f;
        var wheelH = h * 0.12f;
        foreach (var share in at)
        {
            var y = body.Top + (h * share);
            foreach (var x in new[] { body.Left - (wheelW * 0.25f), body.Right + (wheelW * 0.25f) })
            {
                using var wheel = ArtCanvas.RoundRect(x - (wheelW / 2), y - (wheelH / 2), x + (wheelW / 2), y + (wheelH / 2), wheelW * 0.35f);
                art.Fill(wheel, Palette.Tyre);
                art.Outline(wheel, 0.6f);
            }
        }
    }

    private static void Lights(ArtCanvas art, SKRect body)
    {
        var w = body.Width;
        var h = body.Height;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = body.MidX + (side * w * 0.32f);
            using var head = ArtCanvas.Oval(new SKRect(x - (w * 0.1f), body.Top + (h * 0.008f), x + (w * 0.1f), body.Top + (h * 0.04f)));
            art.Fill(head, new SKColor(0xFF, 0xF6, 0xC8));
            art.Outline(head, 0.45f);
            using var tail = ArtCanvas.RoundRect(x - (w * 0.1f), body.Bottom - (h * 0.03f), x + (w * 0.1f), body.Bottom - (h * 0.008f), w * 0.03f);
            art.Fill(tail, Palette.WarningRed);
            art.Outline(tail, 0.45f);
        }
    }
}
