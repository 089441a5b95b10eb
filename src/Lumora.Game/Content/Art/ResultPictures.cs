/*
 * Draws the result screen's and chest room's pictures in code, so no image files are involved
 * here. Register ties a name from ResultPictureNames to a pixel size and a paint callback, and
 * nothing is painted until a definition's callback is run with an ArtCanvas. The painters keep no
 * state between calls; they lay shapes down back to front, so the order of the drawing calls
 * decides what covers what. Some painters measure from the canvas size, while others use fixed
 * coordinates that suit only the registered size or a 128-unit grid scaled up to it.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>
/// The level's end at the 1080 x 1920 reference: the rays that turn behind a prize, the gold video button,
/// the cash strip, the chests closed, opening and opened, the best-prize frame, the ribbon under a title,
/// and the sparkle bursts are made of.
/// </summary>
public static class ResultPictures
{
    public static void Register(PictureRegistry registry)
    {
        registry.Add(new PictureDefinition(ResultPictureNames.Rays, 512, 512, 1, PaintRays));
        // Both states share one painter and one size, so swapping the pictures on a press moves
        // only the face inside the same outline.
        registry.Add(new PictureDefinition(ResultPictureNames.ButtonGold, 420, 160, 1, art => PaintGoldButton(art, pressed: false), sliceInset: 64));
        registry.Add(new PictureDefinition(ResultPictureNames.ButtonGoldPressed, 420, 160, 1, art => PaintGoldButton(art, pressed: true), sliceInset: 64));
        registry.Add(new PictureDefinition(ResultPictureNames.CashStrip, 320, 110, 1, PaintCashStrip, sliceInset: 52));
        registry.Add(new PictureDefinition(ResultPictureNames.VideoBadge, 96, 96, 1, PaintVideoBadge));
        // The closed chest reuses the icon painter through Scaled, while the open ones scale
        // themselves because their painter also takes the glowing flag.
        registry.Add(new PictureDefinition(ResultPictureNames.ChestClosed, 240, 240, 1, art => Scaled(art, ChestIconPainter.Paint)));
        registry.Add(new PictureDefinition(ResultPictureNames.ChestOpen, 240, 240, 1, art => PaintOpenChest(art, glowing: true)));
        registry.Add(new PictureDefinition(ResultPictureNames.ChestOpened, 240, 240, 1, art => PaintOpenChest(art, glowing: false)));
        registry.Add(new PictureDefinition(ResultPictureNames.PrizeFrame, 360, 360, 1, PaintPrizeFrame, sliceInset: 90));
        registry.Add(new PictureDefinition(ResultPictureNames.Sparkle, 64, 64, 1, PaintSparkle));
        registry.Add(new PictureDefinition(ResultPictureNames.Ribbon, 640, 150, 1, PaintRibbon, sliceInset: 70));
    }

    /// <summary>Draws a 128-pixel icon painter at the picture's size.</summary>
    private static void Scaled(ArtCanvas art, Action<ArtCanvas> paint)
    {
        art.Canvas.Save();
        // The icon painters think in a 128-unit square. At 240 pixels the factor is 240 / 128 =
        // 1.875, so the icon's middle at 64 lands on 120. The surrounding Save and Restore keep
        // this scale from reaching later drawing on the same canvas.
        art.Canvas.Scale(art.Width / 128f, art.Height / 128f);
        paint(art);
        art.Canvas.Restore();
    }

    private static void PaintRays(ArtCanvas art)
    {
        var c = art.Width / 2f;
        const int rays = 12;
        using var paint = new SKPaint { IsAntialias = true };
        // The gradient's radius equals the length of the rays, so their alpha falls from 210 at
        // the centre through 120 at 55% to 0 at the tips, and no hard end shows.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c,
            [new SKColor(0xFF, 0xF1, 0xB8, 210), new SKColor(0xFF, 0xD8, 0x5A, 120), new SKColor(0xFF, 0xC8, 0x1E, 0)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var path = new SKPath();
        for (var i = 0; i < rays; i++)
        {
            // Ray i is centred on i * 30 degrees and reaches 0.12 radians, about 7 degrees, to
            // each side. That leaves gaps a little wider than the rays, and a turn of 30 degrees
            // brings the picture back onto itself.
            var a0 = (i * 2f * MathF.PI / rays) - 0.12f;
            var a1 = (i * 2f * MathF.PI / rays) + 0.12f;
            path.MoveTo(c, c);
            path.LineTo(c + (c * MathF.Cos(a0)), c + (c * MathF.Sin(a0)));
            path.LineTo(c + (c * MathF.Cos(a1)), c + (c * MathF.Sin(a1)));
            path.Close();
        }

        art.Canvas.DrawPath(path, paint);
        using var core = ArtCanvas.Circle(c, c, c * 0.42f);
        using var corePaint = new SKPaint { IsAntialias = true };
        // With null positions the two colours are spread evenly: the pale one at the centre, the
        // transparent one at the core's edge. The core therefore melts into the rays and hides the
        // point where they meet.
        corePaint.Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c * 0.42f,
            [new SKColor(0xFF, 0xFF, 0xF0, 200), new SKColor(0xFF, 0xE8, 0x8A, 0)], null, SKShaderTileMode.Clamp);
        art.Canvas.DrawPath(core, corePaint);
    }

    private static void PaintGoldButton(ArtCanvas art, bool pressed)
    {
        const float depth = 14f;
        var inset = 10f;
        // A pressed face sinks by 14 * 0.75 = 10.5 pixels. At a height of 160 the base ends at 150
        // and the face at 136, or at 146.5 when pressed, so the visible rim shrinks from 14 pixels
        // to 3.5 while the face keeps its height of 126.
        var sink = pressed ? depth * 0.75f : 0f;
        var baseRect = new SKRect(inset, inset + depth, art.Width - inset, art.Height - inset);
        var face = new SKRect(inset, inset + sink, art.Width - inset, art.Height - inset - depth + sink);
        var radius = art.Style.CornerRadius * 1.6f;
        using var basePath = ArtCanvas.RoundRect(baseRect, radius);
        if (!pressed)
        {
            art.Shadow(basePath);
        }

        // The base is filled and outlined before the face, which then covers all but its lower
        // rim. Painted later, it would hide the face.
        art.Fill(basePath, Palette.Shade(Palette.GoldDeep, -0.3f));
        art.Outline(basePath, 1.1f);
        using var facePath = ArtCanvas.RoundRect(face, radius);
        art.FillVertical(facePath, Palette.Shade(Palette.KeyGold, pressed ? 0f : 0.2f), Palette.Orange);
        art.Highlight(facePath, pressed ? 0.6f : 1f);
        // The bead is 14 pixels high with a radius of 7, which makes its ends half circles. It
        // hangs from the face's top edge, so it sinks along with it.
        using var bead = ArtCanvas.RoundRect(face.Left + 26, face.Top + 12, face.Right - 26, face.Top + 26, 7);
        art.Fill(bead, Palette.White.WithAlpha(pressed ? (byte)70 : (byte)130));
        art.Outline(facePath, 1.1f);
    }

    private static void PaintCashStrip(ArtCanvas art)
    {
        // The radius is half of the pill's own height, (110 - 20) / 2 = 45, which rounds the ends
        // fully. The 20 is the sum of the 8 and 12 margins and has to follow them.
        using var pill = ArtCanvas.RoundRect(8, 8, art.Width - 8, art.Height - 12, (art.Height - 20) / 2f);
        art.Shadow(pill);
        art.FillVertical(pill, Palette.Shade(Palette.UiNavy, 0.15f), Palette.Shade(Palette.UiNavy, -0.2f));
        art.Highlight(pill, 0.5f);
        art.Outline(pill, 1f);
    }

    private static void PaintVideoBadge(ArtCanvas art)
    {
        using var screen = ArtCanvas.RoundRect(8, 18, 88, 78, 14);
        art.Shadow(screen);
        art.FillVertical(screen, Palette.White, Palette.Cloud);
        art.Outline(screen, 0.8f);
        // The triangle's corners average to about (47.3, 48), so it looks centred on the screen,
        // whose middle is (48, 48), although its box sits further right.
        using var play = ArtCanvas.Polygon([new SKPoint(38, 32), new SKPoint(66, 48), new SKPoint(38, 64)], 4f);
        art.Fill(play, Palette.WarningRed);
        art.Outline(play, 0.5f);
    }

    private static void PaintOpenChest(ArtCanvas art, bool glowing)
    {
        art.Canvas.Save();
        // From here to the Restore, coordinates are in the 128-unit grid of the chest icon, not in
        // picture pixels.
        art.Canvas.Scale(art.Width / 128f, art.Height / 128f);
        // The lid thrown back behind the box.
        using var lid = new SKPath();
        lid.MoveTo(18, 58);
        lid.LineTo(10, 26);
        lid.CubicTo(8, 6, 120, 6, 118, 26);
        lid.LineTo(110, 58);
        lid.Close();
        art.Shadow(lid);
        art.FillShaded(lid, Palette.Shade(Palette.Wood, -0.1f));
        using var inside = ArtCanvas.RoundRect(22, 30, 106, 58, 8);
        art.Fill(inside, Palette.Shade(Palette.WoodDark, -0.35f));
        // The dark inside ends at y = 58, right on the lid's lower edge, so the outline comes
        // after it to stay whole.
        art.Outline(lid, 0.8f);

        if (glowing)
        {
            // The glow lies over the lid but under the coins and the box. It spans y 14 to 94, and
            // the box, which starts at 62, hides its lower part, so the light seems to rise from
            // within.
            using var glow = ArtCanvas.Circle(64, 54, 40);
            art.FillRadial(glow, new SKPoint(64, 54), 40, new SKColor(0xFF, 0xF6, 0xC8, 240), new SKColor(0xFF, 0xD8, 0x5A, 0));
        }

        // Gold heaped in the box.
        foreach (var (x, y) in new[] { (44f, 60f), (64f, 56f), (84f, 60f), (54f, 64f), (74f, 64f) })
        {
            // Coins are 24 by 14 ovals, and later ones overlap earlier ones. Those at y = 64 span
            // 57 to 71, so the box painted next leaves just their top 5 units showing.
            using var coin = ArtCanvas.Oval(new SKRect(x - 12, y - 7, x + 12, y + 7));
            art.FillShaded(coin, Palette.KeyGold);
            art.Outline(coin, 0.45f);
        }

        using var box = ArtCanvas.RoundRect(14, 62, 114, 116, 10);
        art.Shadow(box);
        art.FillShaded(box, Palette.Wood);
        using var planks = new SKPath();
        planks.MoveTo(18, 89);
        planks.LineTo(110, 89);
        art.Line(planks, 2.5f, Palette.WoodDark);
        foreach (var x in new[] { 30f, 98f })
        {
            using var band = ArtCanvas.RoundRect(x - 7, 62, x + 7, 116, 3);
            art.FillShaded(band, Palette.KeyGold);
            art.Outline(band, 0.45f);
        }

        using var plate = ArtCanvas.RoundRect(52, 62, 76, 84, 6);
        art.FillShaded(plate, Palette.KeyGold);
        art.Outline(plate, 0.6f);
        // The bands and the lock plate start at the box's top edge, so the box's outline is drawn
        // last to run unbroken over them.
        art.Outline(box);
        art.Canvas.Restore();
    }

    private static void PaintPrizeFrame(ArtCanvas art)
    {
        using var frame = ArtCanvas.RoundRect(12, 12, art.Width - 12, art.Height - 18, 60);
        art.Shadow(frame, 1.2f);
        art.FillVertical(frame, Palette.Shade(Palette.Purple, 0.25f), Palette.Shade(Palette.UiNavy, 0.05f));
        art.Outline(frame, 1.2f);
        // The rim runs 14 pixels inside the frame on all four sides; a change to the frame's
        // margins needs the same change here.
        using var rim = ArtCanvas.RoundRect(26, 26, art.Width - 26, art.Height - 32, 48);
        art.Outline(rim, 0.9f, Palette.KeyGold);
    }

    private static void PaintSparkle(ArtCanvas art)
    {
        var c = art.Width / 2f;
        using var star = new SKPath();
        for (var i = 0; i < 8; i++)
        {
            // Even points lie on the outer radius, odd ones on the inner, which gives four spikes.
            // On the 64-pixel picture the radii are 30 and about 9: point 0, at -90 degrees, is
            // (32, 2), and point 1 is about (38.3, 25.7).
            var r = i % 2 == 0 ? c - 2 : c * 0.28f;
            var a = (i * MathF.PI / 4f) - (MathF.PI / 2f);
            var p = new SKPoint(c + (r * MathF.Cos(a)), c + (r * MathF.Sin(a)));
            if (i == 0)
            {
                star.MoveTo(p);
            }
            else
            {
                star.LineTo(p);
            }
        }

        star.Close();
        art.Fill(star, Palette.White);
    }

    private static void PaintRibbon(ArtCanvas art)
    {
        // The rounded corners end 20 + 26 = 46 pixels in from the sides, within the sliceInset of
        // 70 the ribbon is registered with.
        using var band = ArtCanvas.RoundRect(20, 16, art.Width - 20, art.Height - 24, 26);
        art.Shadow(band);
        art.FillVertical(band, Palette.Shade(Palette.Coral, 0.1f), Palette.Shade(Palette.WarningRed, -0.1f));
        art.Highlight(band, 0.8f);
        art.Outline(band, 1.1f);
    }
}
