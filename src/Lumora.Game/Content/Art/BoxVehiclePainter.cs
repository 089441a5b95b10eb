/*
 * Draws three vehicles from above as layers on an ArtCanvas, each later shape covering part of the
 * earlier ones, so the order of calls is what makes the picture. Each public method starts with
 * the body's shadow, then the parts that stick out from under the body (wheels or couplers), then
 * the body fill, the details on top and last the body outline. Positions and sizes are shares of
 * the body rectangle's width and height, so a vehicle stretches with it, while line widths come
 * from the style and don't. Wheels, couplers and shadows reach past the rectangle, so the caller
 * has to leave a margin around it.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>Paints the boxy vehicles seen from above, nose up: the van and the train's cars.</summary>
public static class BoxVehiclePainter
{
    /// <summary>
    /// Works from the ground up: wheels, bodywork, windscreen, roof, rack, load, then lights. Top
    /// is the front, so small shares of the height lie near the nose.
    /// </summary>
    public static void PaintVan(ArtCanvas art, SKRect body)
    {
        var w = body.Width;
        var h = body.Height;
        using var outline = ArtCanvas.RoundRect(body, w * 0.22f);
        // The strength multiplies the style's shadow opacity: with the standard 0.30, 1.4 gives
        // 0.42, an alpha of 107. Loads, cabs and hoods use 0.8, so they seem to stand lower above
        // what is beneath them.
        art.Shadow(outline, 1.4f);
        // Has to come before the body fill, which hides the inner part of each wheel.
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
        // The glass is wider at its lower edge, 0.84 of the width against 0.72 at the top. It ends
        // at 0.21 of the height and the roof starts at 0.23, which leaves a strip of bodywork
        // between them.
        art.FillVertical(screen, Palette.Glass, Palette.GlassDark);
        art.Outline(screen, 0.6f);

        using var roof = ArtCanvas.RoundRect(body.Left + (w * 0.08f), body.Top + (h * 0.23f), body.Right - (w * 0.08f), body.Bottom - (h * 0.04f), w * 0.12f);
        art.FillShaded(roof, Palette.Shade(Palette.Teal, 0.35f));
        art.Highlight(roof, 0.6f);
        art.Outline(roof, 0.6f);

        // A roof rack: two long rails with cross bars, and a load strapped on it.
        var rackTop = body.Top + (h * 0.33f);
        var rackBottom = body.Bottom - (h * 0.12f);
        using var rack = new SKPath();
        foreach (var x in new[] { body.Left + (w * 0.2f), body.Right - (w * 0.2f) })
        {
            rack.MoveTo(x, rackTop);
            rack.LineTo(x, rackBottom);
        }

        for (var i = 0; i < 5; i++)
        {
            // Dividing by 4 puts the first and last of the five bars on the rail ends. With a body
            // 200 high starting at 0, the rack runs from 66 to 176 and the bars lie at 66, 93.5,
            // 121, 148.5 and 176.
            var y = rackTop + ((rackBottom - rackTop) * i / 4f);
            rack.MoveTo(body.Left + (w * 0.2f), y);
            rack.LineTo(body.Right - (w * 0.2f), y);
        }

        // The same path is stroked twice, wide in ink and then narrow in steel, so the ink stays
        // visible as an edge. With the standard pen of 5 that is 5.5 under 2.25, about 1.6 pixels
        // of ink on each side.
        art.Line(rack, art.Pen(1.1f), Palette.Ink);
        art.Line(rack, art.Pen(0.45f), Palette.Steel);
        using var load = ArtCanvas.RoundRect(body.Left + (w * 0.25f), body.Top + (h * 0.42f), body.Right - (w * 0.25f), body.Top + (h * 0.62f), w * 0.06f);
        art.Shadow(load, 0.8f);
        art.FillShaded(load, Palette.Orange);
        art.Outline(load, 0.6f);
        using var strap = new SKPath();
        strap.MoveTo(body.MidX, body.Top + (h * 0.42f));
        strap.LineTo(body.MidX, body.Top + (h * 0.62f));
        art.Line(strap, art.Pen(0.9f), Palette.WoodDark);

        art.Canvas.Save();
        // The lamps reach into the rounded corners, so they are clipped to the body. The clip must
        // be restored before the outline is drawn, or the outer half of that stroke would be cut
        // away.
        art.Canvas.ClipPath(outline, antialias: true);
        Lights(art, body);
        art.Canvas.Restore();
        art.Highlight(outline, 0.4f);
        art.Outline(outline);
    }

    /// <summary>The engine of the train seen from above: a warning-striped nose, the cab, a long hood with
    /// cooling fans and exhausts, and walkways with rails down both sides.</summary>
    public static void PaintLocomotive(ArtCanvas art, SKRect body, SKColor? livery = null)
    {
        var c = art.Canvas;
        // The livery colours the cab and hood and, darkened, the exhaust rings; the deck and nose
        // keep their own colours.
        var paintwork = livery ?? Palette.WarningRed;
        var w = body.Width;
        var h = body.Height;
        using var outline = ArtCanvas.RoundRect(body, w * 0.18f);
        art.Shadow(outline, 1.4f);
        Couplers(art, body);

        // Walkway deck: the full width, in steel, with the hood standing on it.
        art.FillShaded(outline, Palette.Steel);
        c.Save();
        c.ClipPath(outline, antialias: true);
        using var nose = ArtCanvas.RoundRect(body.Left, body.Top, body.Right, body.Top + (h * 0.07f), 0);
        art.Fill(nose, Palette.KeyGold);
        for (var i = 0; i < 6; i++)
        {
            // Stripes repeat every 0.2 of the width and are 0.09 wide, leaving 0.11 of gold
            // between them. The first starts at -0.05 and the last leans out to 1.11, so the
            // stripes run past both sides and rely on the clip to trim them.
            var x = body.Left + (w * ((i * 0.2f) - 0.05f));
            using var chevron = ArtCanvas.Polygon(
            [
                new SKPoint(x, body.Top + (h * 0.07f)), new SKPoint(x + (w * 0.09f), body.Top + (h * 0.07f)),
                new SKPoint(x + (w * 0.16f), body.Top), new SKPoint(x + (w * 0.07f), body.Top),
            ], 0);
            art.Fill(chevron, Palette.Ink);
        }

        c.Restore();
        using var noseLine = new SKPath();
        noseLine.MoveTo(body.Left, body.Top + (h * 0.07f));
        noseLine.LineTo(body.Right, body.Top + (h * 0.07f));
        art.Line(noseLine, art.Pen(0.6f), Palette.Ink);

        // Handrails: a dotted line of posts along each walkway.
        foreach (var x in new[] { body.Left + (w * 0.07f), body.Right - (w * 0.07f) })
        {
            using var rail = new SKPath();
            rail.MoveTo(x, body.Top + (h * 0.10f));
            rail.LineTo(x, body.Bottom - (h * 0.05f));
            art.Line(rail, art.Pen(0.45f), Palette.Shade(Palette.Steel, -0.4f));
        }

        // The cab ends at 0.27 of the height and the hood begins at 0.30, so the deck shows
        // between them. Both are inset further than the handrails at 0.07 of the width, which
        // keeps the rails clear on the walkways.
        using var cab = ArtCanvas.RoundRect(body.Left + (w * 0.12f), body.Top + (h * 0.09f), body.Right - (w * 0.12f), body.Top + (h * 0.27f), w * 0.1f);
        art.Shadow(cab, 0.8f);
        art.FillShaded(cab, paintwork);
        art.Highlight(cab, 0.8f);
        art.Outline(cab, 0.7f);
        using var glass = ArtCanvas.RoundRect(body.Left + (w * 0.18f), body.Top + (h * 0.105f), body.Right - (w * 0.18f), body.Top + (h * 0.145f), w * 0.04f);
        art.FillVertical(glass, Palette.Glass, Palette.GlassDark);
        art.Outline(glass, 0.5f);

        using var hood = ArtCanvas.RoundRect(body.Left + (w * 0.16f), body.Top + (h * 0.30f), body.Right - (w * 0.16f), body.Bottom - (h * 0.06f), w * 0.1f);
        art.Shadow(hood, 0.8f);
        art.FillShaded(hood, paintwork);
        art.Highlight(hood, 0.6f);
        art.Outline(hood, 0.7f);
        foreach (var share in new[] { 0.45f, 0.62f })
        {
            var y = body.Top + (h * share);
            using var fan = ArtCanvas.Circle(body.MidX, y, w * 0.17f);
            art.FillVertical(fan, Palette.AsphaltDark, Palette.Asphalt);
            art.Outline(fan, 0.5f);
            using var blades = new SKPath();
            for (var k = 0; k < 4; k++)
            {
                // Starts at 45 degrees and steps by 90, which makes a diagonal cross. The blades
                // are 0.13 of the width long, inside the fan's radius of 0.17.
                var angle = (MathF.PI / 4f) + (k * MathF.PI / 2f);
                blades.MoveTo(body.MidX, y);
                blades.LineTo(body.MidX + (MathF.Cos(angle) * w * 0.13f), y + (MathF.Sin(angle) * w * 0.13f));
            }

            art.Line(blades, art.Pen(0.6f), Palette.AsphaltLight);
        }

        foreach (var share in new[] { 0.78f, 0.86f })
        {
            using var stack = ArtCanvas.Circle(body.MidX, body.Top + (h * share), w * 0.07f);
            art.Fill(stack, Palette.Ink);
            // Ringed in darkened paintwork because the default ink outline would vanish against
            // the ink fill.
            art.Outline(stack, 0.45f, Palette.Shade(paintwork, -0.4f));
        }

        foreach (var side in new[] { -1f, 1f })
        {
            using var lamp = ArtCanvas.Circle(body.MidX + (side * w * 0.3f), body.Top + (h * 0.035f), w * 0.055f);
            art.Fill(lamp, new SKColor(0xFF, 0xF6, 0xC8));
            art.Outline(lamp, 0.45f);
        }

        // Drawn last so that it covers the trimmed stripe edges and the ends of the nose line.
        art.Outline(outline);
    }

    /// <summary>A covered goods wagon: ribbed roof and couplers at both ends.</summary>
    public static void PaintWagon(ArtCanvas art, SKRect body)
    {
        var w = body.Width;
        var h = body.Height;
        using var outline = ArtCanvas.RoundRect(body, w * 0.12f);
        art.Shadow(outline, 1.4f);
        Couplers(art, body);
        art.FillShaded(outline, Palette.Shade(Palette.Orange, -0.25f));
        using var roof = ArtCanvas.RoundRect(body.Left + (w * 0.1f), body.Top + (h * 0.04f), body.Right - (w * 0.1f), body.Bottom - (h * 0.04f), w * 0.1f);
        art.FillShaded(roof, Palette.Orange);
        for (var i = 1; i < 8; i++)
        {
            // Counting from 1 to 7 leaves out the roof's own ends, where the outline goes. For a
            // body 200 high starting at 0, the roof spans 8 to 192 and the ribs lie 23 apart, from
            // 31 to 169.
            var y = roof.Bounds.Top + (roof.Bounds.Height * i / 8f);
            using var rib = new SKPath();
            rib.MoveTo(roof.Bounds.Left + (w * 0.04f), y);
            rib.LineTo(roof.Bounds.Right - (w * 0.04f), y);
            art.Line(rib, art.Pen(0.5f), Palette.Shade(Palette.Orange, -0.3f));
        }

        // Comes after the ribs so that the gloss lies over them too.
        art.Highlight(roof, 0.6f);
        art.Outline(roof, 0.6f);
        art.Outline(outline);
    }

    /// <summary>
    /// Centres a coupler on each end edge, so half of its length, 0.03 of the body's height, sticks
    /// out. Call it before filling the body, which hides the other half.
    /// </summary>
    private static void Couplers(ArtCanvas art, SKRect body)
    {
        var w = body.Width;
        var h = body.Height;
        foreach (var y in new[] { body.Top, body.Bottom })
        {
            using var coupler = ArtCanvas.RoundRect(body.MidX - (w * 0.08f), y - (h * 0.03f), body.MidX + (w * 0.08f), y + (h * 0.03f), w * 0.03f);
            art.Fill(coupler, Palette.AsphaltDark);
            art.Outline(coupler, 0.5f);
        }
    }

    /// <summary>
    /// Takes the wheel centres as shares of the body's height and draws a pair for each. Centres
    /// lie a quarter of a wheel's width outside the body: at a width of 100 a wheel is 15 wide,
    /// with 11.25 showing and 3.75 under the bodywork.
    /// </summary>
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

    /// <summary>
    /// Draws a headlamp and a tail lamp on each side, just inside the end edges. It sets no clip
    /// itself, so the caller has to clip to the body shape first.
    /// </summary>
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
