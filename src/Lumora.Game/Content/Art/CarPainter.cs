/*
 * Paints the whole car in one pass from back to front, so the order of the calls in Paint decides
 * what covers what. Paint shrinks the rectangle to the car's shape, builds one outline, and reuses
 * it for the shadow, the body fill, the clips and the final edge line. The private methods draw
 * the parts a car has in any look, plus checkers and the taxi sign, while CarExtras draws the
 * other add-ons. Nothing is kept between calls except what lands on the canvas. Parts line up
 * because they measure from the same fitted body and the same look shares, so an offset changed in
 * one method often has to change in others.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>
/// Paints a car seen from above, nose up, in a body rectangle: wheels, shadow, shaded body, glass,
/// roof, lights and the look's extras.
/// </summary>
public static class CarPainter
{
    /// <summary>
    /// Some parts reach past the body rectangle, among them wheels, mirrors, glow, wing and spare
    /// wheel, so the caller should leave a margin around it.
    /// </summary>
    public static void Paint(ArtCanvas art, SKRect body, CarLook look)
    {
        // Must come first: w, h and the later parts all use the fitted rectangle. A Limo given a
        // width of 100 is drawn 86 wide.
        body = CarBodies.Fit(body, look.Shape);
        var c = art.Canvas;
        var w = body.Width;
        var h = body.Height;

        if (look.Neon is { } neon)
        {
            CarExtras.Neon(art, body, neon);
        }

        using var outline = CarBodies.Outline(body, look);
        art.Shadow(outline, 1.4f);
        // Wheels go on before the body fill, which hides their inner parts.
        PaintWheels(art, body, look.WideWheels);

        // Body: darker at the flanks, bright along the spine, like a rounded panel in the sun.
        using (var shader = SKShader.CreateLinearGradient(
                   new SKPoint(body.Left, body.MidY), new SKPoint(body.Right, body.MidY),
                   [Palette.Shade(look.Body, -0.16f), Palette.Shade(look.Body, 0.10f), Palette.Shade(look.Body, 0.16f),
                    Palette.Shade(look.Body, 0.04f), Palette.Shade(look.Body, -0.20f)],
                   [0f, 0.22f, 0.45f, 0.78f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
        {
            c.DrawPath(outline, paint);
        }

        // The accent comes before the stripe so that the stripe runs unbroken over bonnet and
        // tail.
        if (look.Accent is { } accent)
        {
            CarExtras.Accent(art, outline, body, look, accent);
        }

        if (look.Stripe is { } stripe)
        {
            if (look.TwinStripes)
            {
                CarExtras.TwinStripes(art, outline, body, stripe);
            }
            else
            {
                // The band is 0.18 of the width. PaintCabin repeats the same 0.09 half-width on
                // the roof, so change both together or the stripe will step at the glass.
                using var band = ArtCanvas.RoundRect(body.MidX - (w * 0.09f), body.Top + (h * 0.02f), body.MidX + (w * 0.09f), body.Bottom - (h * 0.02f), w * 0.04f);
                c.Save();
                c.ClipPath(outline, antialias: true);
                art.Fill(band, stripe);
                c.Restore();
            }
        }

        PaintBonnet(art, body, look);
        // The brake halo reaches 0.02 of the length past the tail; this clip cuts it off at the
        // body's edge.
        art.Canvas.Save();
        art.Canvas.ClipPath(outline, antialias: true);
        PaintLights(art, body, look.BrakeLights);
        art.Canvas.Restore();
        // The bed has to precede the cabin, whose rear edge may overlap it.
        if (look.Bed)
        {
            CarExtras.Bed(art, body, look);
        }

        if (look.Open)
        {
            CarExtras.OpenCabin(art, body, look);
        }
        else
        {
            PaintCabin(art, body, look);
        }

        PaintMirrors(art, body, look);

        if (look.Scoop)
        {
            CarExtras.Scoop(art, body, look);
        }

        if (look.Checkers)
        {
            PaintCheckers(art, body, look);
        }

        // Stays 0.06 of the width inside each flank and goes under the edge line, whereas the Wing
        // further down overhangs the body and is painted after that line.
        if (look.Spoiler)
        {
            using var wing = ArtCanvas.RoundRect(body.Left + (w * 0.06f), body.Bottom - (h * 0.075f), body.Right - (w * 0.06f), body.Bottom - (h * 0.02f), w * 0.05f);
            art.FillShaded(wing, Palette.Shade(look.Body, -0.35f));
            art.Outline(wing, 0.6f);
        }

        // The edge line waits until the surface parts are done, because their fills would
        // otherwise paint over it. What follows stands above the body and may cross it.
        art.Highlight(outline, 0.5f);
        art.Outline(outline);

        // The rack, light bar and number need a roof to sit on, so an open car skips them even
        // when the look asks for them.
        if (look.RoofRack && !look.Open)
        {
            CarExtras.RoofRack(art, body, look);
        }

        if (look.LightBar && !look.Open)
        {
            CarExtras.LightBar(art, body, look);
        }

        if (look.Number is { } number && !look.Open)
        {
            CarExtras.Number(art, body, look, number);
        }

        if (look.SpareWheel)
        {
            CarExtras.SpareWheel(art, body);
        }

        if (look.Wing)
        {
            CarExtras.Wing(art, body, look);
        }

        if (look.TaxiSign)
        {
            PaintTaxiSign(art, body, look);
        }
    }

    /// <summary>
    /// Each crease starts at a fixed 0.08 of the length and ends 0.02 short of the windscreen, with
    /// the bend at 0.6 of the way to it. With the default 0.27 those are 0.08, 0.162 and 0.25.
    /// </summary>
    private static void PaintBonnet(ArtCanvas art, SKRect body, CarLook look)
    {
        // Two soft creases running back from the nose give the bonnet its shape.
        var w = body.Width;
        var h = body.Height;
        using var creases = new SKPath();
        foreach (var side in new[] { -1f, 1f })
        {
            creases.MoveTo(body.MidX + (side * w * 0.2f), body.Top + (h * 0.08f));
            creases.QuadTo(body.MidX + (side * w * 0.26f), body.Top + (h * (look.WindscreenAt * 0.6f)),
                body.MidX + (side * w * 0.3f), body.Top + (h * (look.WindscreenAt - 0.02f)));
        }

        art.Line(creases, art.Pen(0.45f), Palette.Shade(look.Body, -0.25f).WithAlpha(160));
    }

    private static void PaintWheels(ArtCanvas art, SKRect body, bool wide)
    {
        var w = body.Width;
        var h = body.Height;
        var wheelW = w * (wide ? 0.22f : 0.16f);
        var wheelH = h * (wide ? 0.19f : 0.17f);
        foreach (var y in new[] { body.Top + (h * 0.20f), body.Bottom - (h * 0.20f) })
        {
            // The outset moves the wheel's centre off the flank in wheel widths, outwards when
            // positive and inwards when negative. A normal wheel is 0.16 of the body width and
            // reaches about 0.125 past the flank; a wide one is 0.22, is centred just inside, and
            // reaches about 0.088.
            var outset = wide ? -0.1f : 0.28f;
            foreach (var x in new[] { body.Left - (wheelW * outset), body.Right + (wheelW * outset) })
            {
                using var wheel = ArtCanvas.RoundRect(x - (wheelW / 2), y - (wheelH / 2), x + (wheelW / 2), y + (wheelH / 2), wheelW * 0.35f);
                art.Fill(wheel, Palette.Tyre);
                art.Outline(wheel, 0.6f);
            }
        }
    }

    private static void PaintLights(ArtCanvas art, SKRect body, bool braking)
    {
        var w = body.Width;
        var h = body.Height;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = body.MidX + (side * w * 0.28f);
            using var head = ArtCanvas.Oval(new SKRect(x - (w * 0.12f), body.Top + (h * 0.004f), x + (w * 0.12f), body.Top + (h * 0.05f)));
            art.Fill(head, new SKColor(0xFF, 0xF6, 0xC8));
            art.Outline(head, 0.45f);
            using var tail = ArtCanvas.RoundRect(x - (w * 0.12f), body.Bottom - (h * 0.045f), x + (w * 0.12f), body.Bottom - (h * 0.012f), w * 0.04f);
            // The halo is painted before the lamp, so the lamp stays crisp on top. Its colour
            // fades to zero alpha, leaving no visible rim.
            if (braking)
            {
                // Lit: a hot centre in a red halo that spills onto the bumper.
                using var halo = ArtCanvas.Oval(new SKRect(x - (w * 0.2f), body.Bottom - (h * 0.09f), x + (w * 0.2f), body.Bottom + (h * 0.02f)));
                art.FillRadial(halo, new SKPoint(x, body.Bottom - (h * 0.03f)), w * 0.2f, new SKColor(0xFF, 0x3B, 0x30, 0xC0), new SKColor(0xFF, 0x3B, 0x30, 0));
                art.FillVertical(tail, new SKColor(0xFF, 0xC4, 0xB8), new SKColor(0xFF, 0x30, 0x2A));
            }
            else
            {
                art.Fill(tail, Palette.Shade(Palette.WarningRed, -0.25f));
            }

            art.Outline(tail, 0.45f);
        }
    }

    private static void PaintCabin(ArtCanvas art, SKRect body, CarLook look)
    {
        var c = art.Canvas;
        var w = body.Width;
        var h = body.Height;
        // Each edge builds on the one before it. With the default look the glass starts at 0.27 of
        // the length, the roof runs from 0.40 to 0.72 and the rear window ends at 0.80. CarExtras
        // and PaintTaxiSign place roof parts with offsets of their own, so moving the 0.13 here
        // means revisiting those.
        var cabinHalf = w * look.CabinWidth / 2f;
        var screenTop = body.Top + (h * look.WindscreenAt);
        var roofTop = screenTop + (h * 0.13f);
        var roofBottom = roofTop + (h * look.RoofLength);
        var rearBottom = roofBottom + (h * 0.08f);

        // The glasshouse: windscreen, side windows and rear window as one dark-glass shape, the roof on top.
        using var glass = ArtCanvas.Polygon(
        [
            new SKPoint(body.MidX - (cabinHalf * 0.80f), screenTop),
            new SKPoint(body.MidX + (cabinHalf * 0.80f), screenTop),
            new SKPoint(body.MidX + cabinHalf, roofTop),
            new SKPoint(body.MidX + cabinHalf, roofBottom),
            new SKPoint(body.MidX + (cabinHalf * 0.88f), rearBottom),
            new SKPoint(body.MidX - (cabinHalf * 0.88f), rearBottom),
            new SKPoint(body.MidX - cabinHalf, roofBottom),
            new SKPoint(body.MidX - cabinHalf, roofTop),
        ], w * 0.08f);
        art.FillVertical(glass, Palette.Glass, Palette.GlassDark);

        // Sky reflection: a pale diagonal sheen across the windscreen.
        c.Save();
        // The sheen's left corners lie at full cabin width, outside the narrower front of the
        // glass, so it needs this clip.
        c.ClipPath(glass, antialias: true);
        using (var sheen = new SKPath())
        {
            sheen.MoveTo(body.MidX - cabinHalf, screenTop + (h * 0.075f));
            sheen.LineTo(body.MidX + (cabinHalf * 0.2f), screenTop);
            sheen.LineTo(body.MidX + (cabinHalf * 0.55f), screenTop);
            sheen.LineTo(body.MidX - cabinHalf, screenTop + (h * 0.12f));
            sheen.Close();
            art.Fill(sheen, Palette.White.WithAlpha(120));
        }

        c.Restore();
        art.Outline(glass, 0.6f);

        // The roof is narrower than the glass by 0.05 of the body width on each side, and those
        // uncovered strips are the side windows.
        var roofInset = w * 0.05f;
        using var roof = ArtCanvas.RoundRect(body.MidX - cabinHalf + roofInset, roofTop - (h * 0.01f), body.MidX + cabinHalf - roofInset,
            roofBottom + (h * 0.01f), w * 0.12f);
        art.FillShaded(roof, Palette.Shade(look.Body, 0.08f));
        // The glass and roof have covered the body's stripe, so it is drawn again here. The band
        // runs a full body length past both roof ends and the clip trims it to the rounded roof.
        if (look.Stripe is { } stripe)
        {
            c.Save();
            c.ClipPath(roof, antialias: true);
            using var band = ArtCanvas.RoundRect(body.MidX - (w * 0.09f), roofTop - h, body.MidX + (w * 0.09f), roofBottom + h, 0);
            art.Fill(band, stripe);
            c.Restore();
        }

        art.Highlight(roof, 0.8f);
        art.Outline(roof, 0.6f);

        // Pillars between the side windows.
        using var pillar = new SKPath();
        // One short line per side, halfway along the roof, crosses just the strip of glass left by
        // roofInset.
        var pillarY = (roofTop + roofBottom) / 2f;
        pillar.MoveTo(body.MidX - cabinHalf, pillarY);
        pillar.LineTo(body.MidX - cabinHalf + roofInset, pillarY);
        pillar.MoveTo(body.MidX + cabinHalf, pillarY);
        pillar.LineTo(body.MidX + cabinHalf - roofInset, pillarY);
        art.Line(pillar, art.Pen(0.6f), Palette.Ink);
    }

    private static void PaintMirrors(ArtCanvas art, SKRect body, CarLook look)
    {
        var w = body.Width;
        var h = body.Height;
        var y = body.Top + (h * (look.WindscreenAt + 0.04f));
        foreach (var side in new[] { -1f, 1f })
        {
            // Centred on the flank, so half of each mirror sticks out. Paint draws the body's edge
            // line afterwards, across the mirrors.
            var x = body.MidX + (side * w * 0.5f);
            using var mirror = ArtCanvas.Oval(new SKRect(x - (w * 0.09f), y - (h * 0.018f), x + (w * 0.09f), y + (h * 0.018f)));
            art.FillShaded(mirror, look.Body);
            art.Outline(mirror, 0.5f);
        }
    }

    private static void PaintCheckers(ArtCanvas art, SKRect body, CarLook look)
    {
        var w = body.Width;
        var h = body.Height;
        var cell = w * 0.042f;
        var top = body.Top + (h * (look.WindscreenAt + 0.10f));
        // The cast drops any part row, so the strip never runs past its length. For a body of 60
        // by 120 with the default roof, 43.2 / 2.52 = 17.1 gives 17 rows.
        var rows = (int)(h * (look.RoofLength + 0.04f) / cell);
        foreach (var side in new[] { -1f, 1f })
        {
            // Both strips are two cells wide and sit 0.025 of the width inside their flank; the
            // right one subtracts the two cells because left is its inner edge.
            var left = side < 0 ? body.Left + (w * 0.025f) : body.Right - (w * 0.025f) - (2 * cell);
            for (var row = 0; row < rows; row++)
            {
                for (var col = 0; col < 2; col++)
                {
                    var ink = (row + col) % 2 == 0;
                    using var square = ArtCanvas.RoundRect(left + (col * cell), top + (row * cell), left + ((col + 1) * cell), top + ((row + 1) * cell), 0);
                    art.Fill(square, ink ? Palette.Ink : Palette.Cloud);
                }
            }
        }
    }

    private static void PaintTaxiSign(ArtCanvas art, SKRect body, CarLook look)
    {
        var w = body.Width;
        var h = body.Height;
        // With the default look this is 0.54 of the length, slightly ahead of the roof's middle at
        // 0.56. The sign is painted last, so it covers the middle of a racing number if a look has
        // both.
        var y = body.Top + (h * (look.WindscreenAt + 0.11f + (look.RoofLength * 0.5f)));
        using var sign = ArtCanvas.RoundRect(body.MidX - (w * 0.24f), y - (h * 0.045f), body.MidX + (w * 0.24f), y + (h * 0.045f), w * 0.07f);
        art.Shadow(sign);
        art.FillVertical(sign, new SKColor(0xFF, 0xF3, 0xB0), Palette.TaxiAmber);
        art.Highlight(sign);
        art.Outline(sign, 0.7f);

        // Three lamp marks read as the roof light's lettering at this size.
        for (var i = -1; i <= 1; i++)
        {
            // The marks are 0.07 of the width and spaced 0.12 apart, so 0.05 of the sign shows
            // between them.
            using var lamp = ArtCanvas.RoundRect(body.MidX + (i * w * 0.12f) - (w * 0.035f), y - (h * 0.016f),
                body.MidX + (i * w * 0.12f) + (w * 0.035f), y + (h * 0.016f), w * 0.015f);
            art.Fill(lamp, Palette.Ink.WithAlpha(200));
        }
    }
}
