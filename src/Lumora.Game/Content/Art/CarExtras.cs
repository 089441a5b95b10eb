/*
 * Draws the optional parts of a car straight onto the canvas, each from shares of the fitted body
 * rectangle. CarPainter.Paint decides which of them run and in what order, and that order is the
 * layering: Neon goes under the body, Accent and TwinStripes onto the bare paint, and the roof and
 * tail parts on top of the finished car. Roof parts are placed from WindscreenAt and RoofLength,
 * so they follow the cabin that CarPainter draws. Methods that clip or scale the canvas restore it
 * before they return.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>The add-ons that set one car apart at a glance: glow, bed, scoop, rack, lamps, number, spare wheel, wing.</summary>
internal static class CarExtras
{
    /// <summary>
    /// Must run before the body is painted, which then covers the middle of the glow and leaves
    /// only the rim showing.
    /// </summary>
    public static void Neon(ArtCanvas art, SKRect body, SKColor colour)
    {
        // An oval glow that fades out before the picture's edge, a little wider than the body.
        var c = art.Canvas;
        var halfH = body.Height * 0.56f;
        // The spread is 0.16 of the body width, cut to the space beside a body centred in the
        // picture. In a picture 80 wide, a body of 60 spreads by 9.6, while one of 70 is held to
        // 5.
        var halfW = (body.Width * 0.5f) + MathF.Min(body.Width * 0.16f, art.Width / 2f - (body.Width * 0.5f));
        c.Save();
        // Stretching the canvas about the body's centre turns the circle and its round gradient
        // into one matching oval, halfW by halfH. The body's height must not be zero, as it is the
        // divisor.
        c.Scale(halfW / halfH, 1f, body.MidX, body.MidY);
        using var glow = ArtCanvas.Circle(body.MidX, body.MidY, halfH);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(body.MidX, body.MidY), halfH,
            [colour.WithAlpha(200), colour.WithAlpha(150), colour.WithAlpha(0)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(glow, paint);
        c.Restore();
    }

    /// <summary>
    /// Both panels reach 2 units past the body, so the clip to the outline, not the rectangle,
    /// shapes their outer edges. The front one stops 0.02 of the length ahead of the windscreen:
    /// with the default 0.27 it covers the first quarter.
    /// </summary>
    public static void Accent(ArtCanvas art, SKPath outline, SKRect body, CarLook look, SKColor accent)
    {
        art.Canvas.Save();
        art.Canvas.ClipPath(outline, antialias: true);
        using var nose = ArtCanvas.RoundRect(body.Left - 2, body.Top - 2, body.Right + 2, body.Top + (body.Height * (look.WindscreenAt - 0.02f)), 0);
        art.FillShaded(nose, accent);
        using var tail = ArtCanvas.RoundRect(body.Left - 2, body.Bottom - (body.Height * 0.12f), body.Right + 2, body.Bottom + 2, 0);
        art.FillShaded(tail, accent);
        art.Canvas.Restore();
    }

    /// <summary>
    /// Each stripe is 0.08 of the width and sits 0.14 off the centre line, which leaves a gap of
    /// 0.20 between them.
    /// </summary>
    public static void TwinStripes(ArtCanvas art, SKPath outline, SKRect body, SKColor colour)
    {
        art.Canvas.Save();
        art.Canvas.ClipPath(outline, antialias: true);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = body.MidX + (side * body.Width * 0.14f);
            using var band = ArtCanvas.RoundRect(x - (body.Width * 0.04f), body.Top - 2, x + (body.Width * 0.04f), body.Bottom + 2, 0);
            art.Fill(band, colour);
        }

        art.Canvas.Restore();
    }

    /// <summary>
    /// The bed starts at a fixed 0.56 of the length, and a closed cabin is painted over it
    /// afterwards. The whole bed shows only if WindscreenAt + RoofLength + 0.21, the cabin's rear
    /// edge, is no more than 0.56.
    /// </summary>
    public static void Bed(ArtCanvas art, SKRect body, CarLook look)
    {
        var w = body.Width;
        var h = body.Height;
        var top = body.Top + (h * 0.56f);
        using var bed = ArtCanvas.RoundRect(body.Left + (w * 0.1f), top, body.Right - (w * 0.1f), body.Bottom - (h * 0.07f), w * 0.06f);
        art.FillVertical(bed, Palette.Shade(look.Body, -0.45f), Palette.Shade(look.Body, -0.3f));
        art.Outline(bed, 0.6f);
        using var ribs = new SKPath();
        for (var i = 1; i <= 3; i++)
        {
            // Three ribs cut the bed into four equal lanes, at 0.3, 0.5 and 0.7 of the body width.
            var x = body.Left + (w * 0.1f) + (i * w * 0.8f / 4f);
            ribs.MoveTo(x, top + (h * 0.02f));
            ribs.LineTo(x, body.Bottom - (h * 0.09f));
        }

        art.Line(ribs, art.Pen(0.5f), Palette.Shade(look.Body, -0.6f).WithAlpha(180));
    }

    /// <summary>
    /// Placed by fixed shares, from 0.08 to 0.20 of the length, and painted after the cabin, so it
    /// would cover the glass of a look whose windscreen starts further forward than 0.20.
    /// </summary>
    public static void Scoop(ArtCanvas art, SKRect body, CarLook look)
    {
        var w = body.Width;
        var h = body.Height;
        using var scoop = ArtCanvas.RoundRect(body.MidX - (w * 0.16f), body.Top + (h * 0.08f), body.MidX + (w * 0.16f), body.Top + (h * 0.2f), w * 0.05f);
        art.FillVertical(scoop, Palette.Shade(look.Body, -0.15f), Palette.Shade(look.Body, -0.4f));
        using var mouth = ArtCanvas.RoundRect(body.MidX - (w * 0.12f), body.Top + (h * 0.085f), body.MidX + (w * 0.12f), body.Top + (h * 0.11f), w * 0.02f);
        art.Fill(mouth, Palette.Ink);
        art.Outline(scoop, 0.6f);
    }

    public static void RoofRack(ArtCanvas art, SKRect body, CarLook look)
    {
        var w = body.Width;
        var h = body.Height;
        // The roof starts 0.13 behind the windscreen's front edge, so 0.15 sets the rack just
        // inside it; 0.9 of the roof length then keeps the back end on the roof too.
        var top = body.Top + (h * (look.WindscreenAt + 0.15f));
        var bottom = top + (h * look.RoofLength * 0.9f);
        using var rails = new SKPath();
        foreach (var x in new[] { body.MidX - (w * 0.3f), body.MidX + (w * 0.3f) })
        {
            rails.MoveTo(x, top);
            rails.LineTo(x, bottom);
        }

        for (var i = 0; i < 4; i++)
        {
            // Dividing by 3 puts the first and last of the four bars exactly on the rail ends.
            var y = top + ((bottom - top) * i / 3f);
            rails.MoveTo(body.MidX - (w * 0.3f), y);
            rails.LineTo(body.MidX + (w * 0.3f), y);
        }

        // The same path is stroked twice, wide in ink and then narrow in steel, which leaves a
        // dark edge on both sides of the metal. Swapping the two would hide the steel.
        art.Line(rails, art.Pen(1.4f), Palette.Ink);
        art.Line(rails, art.Pen(0.7f), Palette.Steel);
    }

    public static void LightBar(ArtCanvas art, SKRect body, CarLook look)
    {
        var w = body.Width;
        var h = body.Height;
        var y = body.Top + (h * (look.WindscreenAt + 0.16f));
        // The dark housing goes down first and shows as a rim around the smaller lamps and as the
        // gap of 0.04 of the width between them.
        using var bar = ArtCanvas.RoundRect(body.MidX - (w * 0.32f), y - (h * 0.025f), body.MidX + (w * 0.32f), y + (h * 0.025f), w * 0.04f);
        art.Fill(bar, Palette.Ink);
        using var blue = ArtCanvas.RoundRect(body.MidX - (w * 0.3f), y - (h * 0.018f), body.MidX - (w * 0.02f), y + (h * 0.018f), w * 0.03f);
        art.FillVertical(blue, new SKColor(0x9C, 0xD8, 0xFF), new SKColor(0x1E, 0x5B, 0xFF));
        using var red = ArtCanvas.RoundRect(body.MidX + (w * 0.02f), y - (h * 0.018f), body.MidX + (w * 0.3f), y + (h * 0.018f), w * 0.03f);
        art.FillVertical(red, new SKColor(0xFF, 0xB4, 0xB0), new SKColor(0xE8, 0x1E, 0x2A));
        art.Outline(bar, 0.6f);
    }

    public static void Number(ArtCanvas art, SKRect body, CarLook look, int number)
    {
        var w = body.Width;
        var h = body.Height;
        // This is the middle of the roof: 0.27 + 0.13 + 0.16 = 0.56 of the length with the default
        // look. The 0.13 has to match the roof offset in CarPainter.PaintCabin.
        var y = body.Top + (h * (look.WindscreenAt + 0.13f + (look.RoofLength * 0.5f)));
        using var disc = ArtCanvas.Circle(body.MidX, y, w * 0.2f);
        art.Fill(disc, Palette.White);
        art.Outline(disc, 0.6f);
        using var font = new SKFont(SKTypeface.FromFamilyName(null, SKFontStyle.Bold), w * 0.26f);
        using var ink = new SKPaint { IsAntialias = true, Color = Palette.Ink };
        var text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The number reads from behind, as the car drives away up the screen.
        art.Canvas.DrawText(text, body.MidX, y + (w * 0.09f), SKTextAlign.Center, font, ink);
    }

    public static void SpareWheel(ArtCanvas art, SKRect body)
    {
        var w = body.Width;
        // Heights here are shares of the width as well, so the wheel keeps its proportions on long
        // and short bodies. It sticks out 0.1 of the width behind the tail.
        using var wheel = ArtCanvas.RoundRect(body.MidX - (w * 0.2f), body.Bottom - (w * 0.06f), body.MidX + (w * 0.2f), body.Bottom + (w * 0.1f), w * 0.06f);
        art.Fill(wheel, Palette.Tyre);
        art.Outline(wheel, 0.6f);
        using var hub = ArtCanvas.RoundRect(body.MidX - (w * 0.08f), body.Bottom - (w * 0.005f), body.MidX + (w * 0.08f), body.Bottom + (w * 0.045f), w * 0.02f);
        art.Fill(hub, Palette.Steel);
    }

    public static void Wing(ArtCanvas art, SKRect body, CarLook look)
    {
        var w = body.Width;
        var h = body.Height;
        using var struts = new SKPath();
        foreach (var x in new[] { body.MidX - (w * 0.25f), body.MidX + (w * 0.25f) })
        {
            struts.MoveTo(x, body.Bottom - (h * 0.12f));
            struts.LineTo(x, body.Bottom - (h * 0.03f));
        }

        // The struts come before the blade, which covers their rear halves.
        art.Line(struts, art.Pen(1.6f), Palette.Ink);
        using var wing = ArtCanvas.RoundRect(body.Left - (w * 0.06f), body.Bottom - (h * 0.06f), body.Right + (w * 0.06f), body.Bottom + (h * 0.01f), w * 0.04f);
        art.Shadow(wing);
        art.FillShaded(wing, look.Accent ?? Palette.Shade(look.Body, -0.4f));
        art.Highlight(wing, 0.6f);
        art.Outline(wing, 0.7f);
    }

    /// <summary>The cabin of an open car: a low windscreen, two seats and a roll bar.</summary>
    public static void OpenCabin(ArtCanvas art, SKRect body, CarLook look)
    {
        var w = body.Width;
        var h = body.Height;
        // The tub, seats and bar hang off screenTop and RoofLength, though there is no roof: with
        // the defaults the seats run from 0.36 to 0.66 of the length and the bar lies at 0.69.
        // RoofLength must exceed 0.02, or the seats have no length.
        var half = w * look.CabinWidth / 2f;
        var screenTop = body.Top + (h * look.WindscreenAt);
        using var tub = ArtCanvas.RoundRect(body.MidX - half, screenTop + (h * 0.04f), body.MidX + half, screenTop + (h * (0.1f + look.RoofLength)), w * 0.1f);
        art.FillVertical(tub, new SKColor(0x3A, 0x2E, 0x2A), new SKColor(0x24, 0x1C, 0x1A));
        art.Outline(tub, 0.6f);
        using var screen = ArtCanvas.RoundRect(body.MidX - (half * 0.95f), screenTop - (h * 0.01f), body.MidX + (half * 0.95f), screenTop + (h * 0.045f), w * 0.05f);
        art.FillVertical(screen, Palette.Glass, Palette.GlassDark);
        art.Outline(screen, 0.6f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Seat centres move with the cabin width but seat widths do not. At the default 0.80
            // the centres are 0.192 of the body width off the middle and the seats stay apart;
            // below about 0.54 they would overlap.
            var x = body.MidX + (side * half * 0.48f);
            using var seat = ArtCanvas.RoundRect(x - (w * 0.13f), screenTop + (h * 0.09f), x + (w * 0.13f), screenTop + (h * (0.07f + look.RoofLength)), w * 0.07f);
            art.FillShaded(seat, look.Accent ?? new SKColor(0xC8, 0x6B, 0x3C));
            art.Outline(seat, 0.5f);
        }

        var barY = screenTop + (h * (0.1f + look.RoofLength));
        using var bar = ArtCanvas.RoundRect(body.MidX - half, barY - (h * 0.015f), body.MidX + half, barY + (h * 0.015f), w * 0.02f);
        art.Fill(bar, Palette.Steel);
        art.Outline(bar, 0.5f);
    }
}
