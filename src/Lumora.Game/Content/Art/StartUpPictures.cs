/*
 * Draws the title cards, the emblem laid over them and the parts of the gift screen. Register
 * binds each name to a size and a painter; both title cards share PaintCard, which places its
 * scene by fractions of the canvas so that it fits either shape. PaintCard works from the back to
 * the front: sky, sun, two Skyline rows, ground, road, taxi and headlights. The skyline rows draw
 * from one seeded Random, so the order of those calls shapes the city. Nothing else carries over
 * from one step to the next except what is already on the canvas.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>
/// The title cards (a city at dusk with the taxi on its road, portrait and tablet shapes), the emblem laid
/// over them, and the recurring gift's box, rays, ribbon and flying bills.
/// </summary>
public static class StartUpPictures
{
    public static void Register(PictureRegistry registry)
    {
        registry.Add(new PictureDefinition(StartUpPictureNames.SplashPhone, 540, 960, 1, PaintCard));
        registry.Add(new PictureDefinition(StartUpPictureNames.SplashTablet, 768, 1024, 1, PaintCard));
        registry.Add(new PictureDefinition(StartUpPictureNames.SplashEmblem, 640, 360, 1, PaintEmblem));
        registry.Add(new PictureDefinition(StartUpPictureNames.GiftBox, 360, 340, 1, PaintGiftBox));
        registry.Add(new PictureDefinition(StartUpPictureNames.GiftRays, 512, 512, 1, PaintRays));
        registry.Add(new PictureDefinition(StartUpPictureNames.GiftRibbon, 720, 150, 1, PaintRibbon, sliceInset: 0));
        registry.Add(new PictureDefinition(StartUpPictureNames.MoneyBill, 96, 60, 1, PaintBill));
    }

    /// <summary>
    /// The sky's stops from top to bottom, placed at 0, 0.6 and 1 of its gradient.
    /// </summary>
    private static readonly SKColor DuskTop = new(0x2B, 0x1E, 0x5C);
    private static readonly SKColor DuskMiddle = new(0xE0, 0x5A, 0x7A);
    private static readonly SKColor DuskLow = new(0xFF, 0xB3, 0x5C);

    private static void PaintCard(ArtCanvas art)
    {
        var c = art.Canvas;
        float w = art.Width, h = art.Height;
        using (var sky = new SKPaint { IsAntialias = true })
        {
            // The gradient ends at 62% of the height, and Clamp carries DuskLow on below that. The
            // ground covers the card from 64% down, so the whole range of colours stays in view.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h * 0.62f),
                [DuskTop, DuskMiddle, DuskLow], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, h, sky);
        }

        // The low sun behind the skyline.
        using (var sun = new SKPaint { IsAntialias = true })
        {
            // The outer stop is fully transparent at the same radius as the circle drawn, so the
            // sun fades into the sky without a rim.
            sun.Shader = SKShader.CreateRadialGradient(new SKPoint(w * 0.5f, h * 0.55f), w * 0.45f,
                [new SKColor(0xFF, 0xF1, 0xB8), new SKColor(0xFF, 0xC8, 0x6E, 0x90), new SKColor(0xFF, 0xC8, 0x6E, 0)],
                [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
            c.DrawCircle(w * 0.5f, h * 0.55f, w * 0.45f, sun);
        }

        // Two rows of towers: a hazy far one and a darker near one with lit windows.
        var random = new Random(17);
        // The seed is fixed, so repainting a card of the same size gives the same city. The far
        // row uses up numbers first and the near row goes on from there: swapping the calls, or
        // adding a draw to the far row, changes both the look and the layering.
        Skyline(c, w, h * 0.60f, h * 0.16f, h * 0.32f, new SKColor(0x6A, 0x3E, 0x7E), random, windows: false);
        Skyline(c, w, h * 0.64f, h * 0.10f, h * 0.26f, new SKColor(0x3A, 0x22, 0x55), random, windows: true);

        // The road, running up the card towards the city, with its dashes and kerbs.
        var roadTop = h * 0.64f;
        using (var ground = new SKPaint { IsAntialias = true, Color = new SKColor(0x2E, 0x7D, 0x4A) })
        {
            // The ground begins exactly at the near row's base line and covers the 2 pixels by
            // which its towers reach below it.
            c.DrawRect(0, roadTop, w, h - roadTop, ground);
        }

        using var road = new SKPath();
        // The road widens from 8% of the card's width at the horizon to 84% at the bottom. The
        // kerb lines below reuse the same four corners and must move with them.
        road.MoveTo(w * 0.46f, roadTop);
        road.LineTo(w * 0.54f, roadTop);
        road.LineTo(w * 0.92f, h);
        road.LineTo(w * 0.08f, h);
        road.Close();
        art.FillVertical(road, Palette.AsphaltDark, Palette.Asphalt);
        using (var kerb = new SKPaint { IsAntialias = true, Color = Palette.Kerb, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.018f })
        {
            c.DrawLine(w * 0.46f, roadTop, w * 0.08f, h, kerb);
            c.DrawLine(w * 0.54f, roadTop, w * 0.92f, h, kerb);
        }

        using (var dash = new SKPaint { IsAntialias = true, Color = Palette.White.WithAlpha(220) })
        {
            for (var i = 0; i < 7; i++)
            {
                // The power of 1.7 crowds the dashes together near the horizon, as perspective
                // does. On the 960-pixel card dash 0 runs from y 614.4 for about 3 pixels, while
                // dash 6 runs from about 880 to 915. The 0.45 makes a dash fill 45% of its step
                // before the power is applied.
                var t0 = MathF.Pow(i / 7f, 1.7f);
                var t1 = MathF.Pow((i + 0.45f) / 7f, 1.7f);
                var y0 = roadTop + ((h - roadTop) * t0);
                var y1 = roadTop + ((h - roadTop) * t1);
                // The dash's half width grows with the same t, from 0.4% of the card's width at
                // the horizon towards 1.6% at the bottom, so each dash is a trapezium that widens
                // towards the viewer.
                var half0 = w * (0.004f + (0.012f * t0));
                var half1 = w * (0.004f + (0.012f * t1));
                using var path = new SKPath();
                path.MoveTo(w * 0.5f - half0, y0);
                path.LineTo(w * 0.5f + half0, y0);
                path.LineTo(w * 0.5f + half1, y1);
                path.LineTo(w * 0.5f - half1, y1);
                path.Close();
                c.DrawPath(path, dash);
            }
        }

        // The taxi, seen from above, heading up the road.
        var carWidth = w * 0.21f;
        // The taxi is twice as long as it is wide and is placed by its rear end at 93% of the
        // height. On the 540 x 960 card that is 113.4 by 226.8 pixels, from y 666 to 892.8, and it
        // covers the dashes beneath it.
        var carHeight = carWidth * 2f;
        var body = new SKRect(w * 0.5f - (carWidth / 2f), h * 0.93f - carHeight, w * 0.5f + (carWidth / 2f), h * 0.93f);
        CarPainter.Paint(art, body, VehiclePictures.TaxiLook);

        // Headlight beams up the road.
        using (var beam = new SKPaint { IsAntialias = true })
        {
            // The beam fades from the taxi's front to nothing over 12% of the card's height, which
            // is also where the cone ends, so its far edge is invisible. The gradient runs
            // upwards, since the taxi faces the horizon.
            beam.Shader = SKShader.CreateLinearGradient(new SKPoint(0, body.Top), new SKPoint(0, body.Top - (h * 0.12f)),
                [new SKColor(0xFF, 0xF6, 0xC8, 0x90), new SKColor(0xFF, 0xF6, 0xC8, 0)], SKShaderTileMode.Clamp);
            using var cone = new SKPath();
            // The cone starts 6 pixels inside the body, so no gap shows at the bumper, and spreads
            // from 64% of the car's width to 140%.
            cone.MoveTo(body.Left + (carWidth * 0.18f), body.Top + 6);
            cone.LineTo(body.Right - (carWidth * 0.18f), body.Top + 6);
            cone.LineTo(body.Right + (carWidth * 0.2f), body.Top - (h * 0.12f));
            cone.LineTo(body.Left - (carWidth * 0.2f), body.Top - (h * 0.12f));
            cone.Close();
            c.DrawPath(cone, beam);
        }
    }

    /// <summary>
    /// Fills the width with towers from left to right, their feet on baseY and their heights
    /// between low and high. Each tower draws its width, its height, the chance of a mast and then,
    /// with windows on, one number per window place, so a change to any of these shifts all that
    /// follows.
    /// </summary>
    private static void Skyline(SKCanvas c, float w, float baseY, float low, float high, SKColor colour, Random random, bool windows)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        using var lit = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xD9, 0x7A, 0xD0) };
        // Starting 2% left of the card and stopping only once x has passed its right edge leaves
        // no empty strip at either side. With towers of 7% to 15% of the width and gaps of 0.6%, a
        // row has 7 to 14 of them.
        var x = -w * 0.02f;
        while (x < w)
        {
            var width = w * (0.07f + ((float)random.NextDouble() * 0.08f));
            var height = low + ((float)random.NextDouble() * (high - low));
            var rect = new SKRect(x, baseY - height, x + width, baseY + 2);
            c.DrawRoundRect(rect, 4, 4, paint);
            if (random.NextDouble() < 0.3)
            {
                // About three towers in ten get a mast, a tenth of the tower's width. Starting at
                // 45% of the width puts it in the middle.
                c.DrawRect(x + (width * 0.45f), rect.Top - (height * 0.12f), width * 0.1f, height * 0.12f, paint);
            }

            if (windows)
            {
                // Windows are measured in pixels, not fractions, so a larger card gets more of
                // them rather than bigger ones. The bounds keep the 6 by 8 panes at least 4 pixels
                // from the right side and 2 from the base.
                for (var wy = rect.Top + 10; wy < baseY - 10; wy += 16)
                {
                    for (var wx = rect.Left + 7; wx < rect.Right - 10; wx += 13)
                    {
                        // About a third of the places are lit; the others simply keep the tower's
                        // colour.
                        if (random.NextDouble() < 0.35)
                        {
                            c.DrawRect(wx, wy, 6, 8, lit);
                        }
                    }
                }
            }

            x += width + (w * 0.006f);
        }
    }

    private static void PaintEmblem(ArtCanvas art)
    {
        float w = art.Width, h = art.Height;
        // A taxi roof sign: a rounded yellow plate with a checker band, the name goes over it.
        var plate = new SKRect(24, 40, w - 24, h - 40);
        using var shape = ArtCanvas.RoundRect(plate, h * 0.22f);
        art.Shadow(shape, 1.4f);
        art.FillVertical(shape, Palette.Shade(Palette.TaxiYellow, 0.18f), Palette.TaxiAmber);
        art.Highlight(shape);
        art.Outline(shape, 1.6f);

        var c = art.Canvas;
        var band = new SKRect(plate.Left + 30, plate.Bottom - 78, plate.Right - 30, plate.Bottom - 34);
        // The clip is cut to the band's rounded shape and has to be undone before the outline, or
        // the outer half of that stroke would be lost.
        c.Save();
        using (var clip = ArtCanvas.RoundRect(band, 10))
        {
            c.ClipPath(clip, antialias: true);
            using var dark = new SKPaint { IsAntialias = true, Color = Palette.Ink };
            using var light = new SKPaint { IsAntialias = true, Color = Palette.White };
            var cell = (band.Bottom - band.Top) / 2f;
            var column = 0;
            // The band is 44 pixels high, so a cell is 22 and two rows fill it. Its width of 532
            // takes 25 columns, the last of them cut short by the clip; the parity of the column
            // swaps the two colours to make the checks.
            for (var x = band.Left; x < band.Right; x += cell, column++)
            {
                c.DrawRect(x, band.Top, cell, cell, column % 2 == 0 ? dark : light);
                c.DrawRect(x, band.Top + cell, cell, cell, column % 2 == 0 ? light : dark);
            }
        }

        c.Restore();
        using var bandOutline = ArtCanvas.RoundRect(band, 10);
        art.Outline(bandOutline, 0.8f);
    }

    private static void PaintGiftBox(ArtCanvas art)
    {
        float w = art.Width, h = art.Height;
        var boxColour = new SKColor(0xE8, 0x3A, 0x6A);
        var ribbon = Palette.KeyGold;
        var body = new SKRect(w * 0.12f, h * 0.42f, w * 0.88f, h * 0.94f);
        using var bodyPath = ArtCanvas.RoundRect(body, 22);
        art.Styled(bodyPath, boxColour, 1.4f);
        // The lid is 6% of the width wider than the box on each side and overlaps its top by 4% of
        // the height, so it reads as a cap and hides the box's upper corners.
        var lid = new SKRect(w * 0.06f, h * 0.28f, w * 0.94f, h * 0.46f);
        using var lidPath = ArtCanvas.RoundRect(lid, 18);
        art.Styled(lidPath, Palette.Shade(boxColour, 0.1f), 1.4f);

        // One strap runs from the lid's top to the box's bottom, so it must come after both.
        using var strap = ArtCanvas.RoundRect(w * 0.43f, h * 0.28f, w * 0.57f, h * 0.94f, 6);
        art.Styled(strap, ribbon, 1.1f, shadow: false);

        // The bow: two loops and a knot.
        using var left = new SKPath();
        left.MoveTo(w * 0.5f, h * 0.29f);
        // The loop leaves the knot's place and returns to it, with the two control points pulling
        // it out to the left. The right loop mirrors it about the middle: 0.2 becomes 0.8 and 0.08
        // becomes 0.92.
        left.CubicTo(w * 0.2f, h * 0.02f, w * 0.08f, h * 0.26f, w * 0.5f, h * 0.29f);
        left.Close();
        using var right = new SKPath();
        right.MoveTo(w * 0.5f, h * 0.29f);
        right.CubicTo(w * 0.8f, h * 0.02f, w * 0.92f, h * 0.26f, w * 0.5f, h * 0.29f);
        right.Close();
        art.Styled(left, ribbon, 1.2f);
        art.Styled(right, ribbon, 1.2f);
        // The knot comes last because it covers the point where both loops begin and end.
        using var knot = ArtCanvas.Circle(w * 0.5f, h * 0.28f, w * 0.065f);
        art.Styled(knot, Palette.Shade(ribbon, -0.1f), 1.2f, shadow: false);
    }

    private static void PaintRays(ArtCanvas art)
    {
        float w = art.Width, h = art.Height;
        var c = art.Canvas;
        var centre = new SKPoint(w / 2f, h / 2f);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(centre, w / 2f,
            [new SKColor(0xFF, 0xF3, 0xB0, 0xE0), new SKColor(0xFF, 0xD5, 0x5A, 0x70), new SKColor(0xFF, 0xD5, 0x5A, 0)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        const int rays = 14;
        for (var i = 0; i < rays; i++)
        {
            // The 14 rays stand about 25.7 degrees apart and are each about 10.3 degrees wide.
            var a0 = (i * 2f * MathF.PI / rays) - 0.09f;
            var a1 = (i * 2f * MathF.PI / rays) + 0.09f;
            using var ray = new SKPath();
            ray.MoveTo(centre);
            // The tips lie a full width from the centre, twice the gradient's radius. The colour
            // is already transparent at half the width, so the straight outer edge of a ray is
            // never seen.
            ray.LineTo(centre.X + (MathF.Cos(a0) * w), centre.Y + (MathF.Sin(a0) * h));
            ray.LineTo(centre.X + (MathF.Cos(a1) * w), centre.Y + (MathF.Sin(a1) * h));
            ray.Close();
            c.DrawPath(ray, paint);
        }

        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = SKShader.CreateRadialGradient(centre, w * 0.3f,
            [new SKColor(0xFF, 0xFA, 0xD8, 0xD0), new SKColor(0xFF, 0xFA, 0xD8, 0)], SKShaderTileMode.Clamp);
        // The glow is painted over the rays and softens the crowded centre where they all meet.
        c.DrawCircle(centre, w * 0.3f, glow);
    }

    private static void PaintRibbon(ArtCanvas art)
    {
        float w = art.Width, h = art.Height;
        var colour = Palette.UiBlue;
        float l = 8f, r = w - 8f;
        using var tails = new SKPath();
        tails.MoveTo(l, h * 0.3f);
        tails.LineTo(w * 0.14f, h * 0.3f);
        tails.LineTo(w * 0.14f, h * 0.86f);
        tails.LineTo(l, h * 0.86f);
        // This point pulls the tail's outer edge inwards halfway down, between 0.3 and 0.86 of the
        // height, which cuts the swallowtail notch. The right tail mirrors it.
        tails.LineTo(w * 0.05f, h * 0.58f);
        tails.Close();
        tails.MoveTo(r, h * 0.3f);
        tails.LineTo(w * 0.86f, h * 0.3f);
        tails.LineTo(w * 0.86f, h * 0.86f);
        tails.LineTo(r, h * 0.86f);
        tails.LineTo(w * 0.95f, h * 0.58f);
        tails.Close();
        art.Styled(tails, Palette.Shade(colour, -0.25f), 1.2f);
        // The band is painted after the tails and starts at 8% of the width, while they reach in
        // to 14%, so it hides their inner ends. They hang 10% of the height below it and look
        // folded behind.
        using var band = ArtCanvas.RoundRect(w * 0.08f, h * 0.08f, w * 0.92f, h * 0.76f, 18);
        art.Styled(band, colour, 1.3f);
    }

    private static void PaintBill(ArtCanvas art)
    {
        float w = art.Width, h = art.Height;
        using var note = ArtCanvas.RoundRect(4, 4, w - 4, h - 4, 8);
        art.FillVertical(note, Palette.Shade(Palette.CashGreen, 0.2f), Palette.CashGreenDark);
        art.Outline(note, 0.6f);
        using var ring = ArtCanvas.Circle(w / 2f, h / 2f, h * 0.26f);
        // The pale disc goes over the note's gradient first, so that the dark sign stands out
        // against it.
        art.Fill(ring, Palette.Shade(Palette.CashGreen, 0.35f));
        using var sign = IconPictures.DollarSign(w / 2f, h / 2f, h * 0.42f);
        art.Line(sign, 3.5f, Palette.CashGreenDark);
    }
}
