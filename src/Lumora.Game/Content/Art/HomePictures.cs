/*
 * Draws the home overlay's buttons, icons, tutorial marks and settings strip in code and adds them
 * to the picture registry. Register pairs a name from HomePictureNames with a size and a paint
 * method, and the paint methods share no state: each gets a canvas and draws from back to front,
 * so a later shape covers an earlier one. Marks without a fill are mostly stroked twice along one
 * path, wide in ink and then narrower in colour, which leaves an even dark rim. The icons use
 * fixed pixel coordinates, so a new size in Register does not rescale the drawing.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>
/// The home overlay's side buttons and icons, the tutorial's ring and hand, and the settings strip's round
/// buttons and background, at the 1080 x 1920 reference scale.
/// </summary>
public static class HomePictures
{
    /// <summary>
    /// The painters of these icons place their shapes by hand in a 128-pixel square, with x = 64 as
    /// the middle line. A change here would move the picture's edges but not the shapes.
    /// </summary>
    private const int Icon = 128;

    public static void Register(PictureRegistry registry)
    {
        // The three side buttons share one painter and differ in colour alone; the lambda supplies
        // the extra argument that the registry's painter type does not have.
        registry.Add(new PictureDefinition(HomePictureNames.SideButtonGreen, 200, 200, 1, art => PaintSideButton(art, Palette.CashGreen)));
        registry.Add(new PictureDefinition(HomePictureNames.SideButtonBlue, 200, 200, 1, art => PaintSideButton(art, Palette.UiBlue)));
        registry.Add(new PictureDefinition(HomePictureNames.SideButtonPurple, 200, 200, 1, art => PaintSideButton(art, Palette.Purple)));
        registry.Add(new PictureDefinition(HomePictureNames.IconDouble, Icon, Icon, 1, PaintDouble));
        registry.Add(new PictureDefinition(HomePictureNames.IconGarage, Icon, Icon, 1, PaintGarage));
        registry.Add(new PictureDefinition(HomePictureNames.IconTrophy, Icon, Icon, 1, PaintTrophy));
        registry.Add(new PictureDefinition(HomePictureNames.IconVibration, Icon, Icon, 1, PaintVibration));
        registry.Add(new PictureDefinition(HomePictureNames.IconShield, Icon, Icon, 1, PaintShield));
        registry.Add(new PictureDefinition(HomePictureNames.IconPrivacy, Icon, Icon, 1, PaintPrivacy));
        // Video and the red dot have smaller canvases than the other icons, and their painters are
        // centred for those sizes: x = 48 of 96 and x = 32 of 64.
        registry.Add(new PictureDefinition(HomePictureNames.IconVideo, 96, 96, 1, PaintVideo));
        registry.Add(new PictureDefinition(HomePictureNames.RedDot, 64, 64, 1, PaintDot));
        registry.Add(new PictureDefinition(HomePictureNames.TutorialRing, 400, 400, 1, PaintRing));
        registry.Add(new PictureDefinition(HomePictureNames.TutorialHand, 180, 200, 1, PaintHand));
        registry.Add(new PictureDefinition(HomePictureNames.RoundButton, 160, 160, 1, PaintRound));
        // The inset marks the borders that must not stretch. The rounded ends take about 76 pixels
        // each, which leaves 240 - 2 * 76 = 88 columns in the middle to stretch, so a longer strip
        // keeps its round ends. A change to the strip's height or radius needs a matching inset.
        registry.Add(new PictureDefinition(HomePictureNames.StripBackground, 240, 160, 1, PaintStrip, sliceInset: 76));
    }

    /// <summary>
    /// Builds a raised button from two overlapping plates. At 200 pixels the base reaches down to
    /// 190 and the face to 176, so 14 pixels of the base's shade show below as the button's
    /// thickness.
    /// </summary>
    private static void PaintSideButton(ArtCanvas art, SKColor colour)
    {
        float w = art.Width, h = art.Height;
        using var baseShape = ArtCanvas.RoundRect(10, 22, w - 10, h - 10, 40);
        art.Shadow(baseShape);
        art.Fill(baseShape, Palette.Shade(colour, -0.38f));
        art.Outline(baseShape, 1.1f);
        using var face = ArtCanvas.RoundRect(10, 10, w - 10, h - 24, 40);
        art.FillShaded(face, colour);
        art.Highlight(face);
        // The bead is 14 pixels tall with a radius of 7, so its ends are half circles. It goes on
        // before the face's outline, which keeps that line unbroken on top.
        using var bead = ArtCanvas.RoundRect(34, 22, w - 34, 36, 7);
        art.Fill(bead, Palette.White.WithAlpha(110));
        art.Outline(face, 1.1f);
    }

    /// <summary>
    /// Works from the width alone and so needs a square canvas. At 160 pixels both circles have a
    /// radius of 68, with centres at y = 86 and y = 78, so an 8-pixel crescent of the base shows
    /// under the face.
    /// </summary>
    private static void PaintRound(ArtCanvas art)
    {
        float w = art.Width;
        using var baseShape = ArtCanvas.Circle(w / 2f, (w / 2f) + 6, (w / 2f) - 12);
        art.Shadow(baseShape);
        art.Fill(baseShape, Palette.Shade(Palette.UiNavy, -0.2f));
        art.Outline(baseShape, 1.1f);
        using var face = ArtCanvas.Circle(w / 2f, (w / 2f) - 2, (w / 2f) - 12);
        art.FillShaded(face, Palette.UiBlue);
        art.Highlight(face);
        art.Outline(face, 1.1f);
    }

    private static void PaintStrip(ArtCanvas art)
    {
        float w = art.Width, h = art.Height;
        // The radius is half the strip's height, (160 - 22) / 2 = 69, which makes the ends half
        // circles. The strip stops 14 pixels above the bottom edge but 8 below the top.
        using var strip = ArtCanvas.RoundRect(8, 8, w - 8, h - 14, (h - 22) / 2f);
        art.Shadow(strip);
        // The alpha of 0xF0, 240 of 255, lets a little of the screen behind show through.
        art.FillVertical(strip, new SKColor(0x2A, 0x3E, 0x7A, 0xF0), new SKColor(0x1A, 0x27, 0x55, 0xF0));
        art.Outline(strip, 1f);
    }

    private static void PaintDouble(ArtCanvas art)
    {
        // A coin with "x2" struck into it, a smaller coin behind.
        using var back = ArtCanvas.Circle(44, 70, 34);
        art.Styled(back, Palette.GoldDeep, 1f);
        using var coin = ArtCanvas.Circle(74, 62, 46);
        art.Shadow(coin);
        art.FillVertical(coin, Palette.Shade(Palette.KeyGold, 0.2f), Palette.GoldDeep);
        art.Highlight(coin, 0.8f);
        art.Outline(coin);
        // Two separate strokes in one path: the second MoveTo starts a new contour, so no line
        // joins them. The ink is 11 wide and the white 5, which leaves 3 pixels of ink on either
        // side.
        using var x = new SKPath();
        x.MoveTo(54, 46);
        x.LineTo(72, 70);
        x.MoveTo(72, 46);
        x.LineTo(54, 70);
        art.Line(x, 11f, Palette.Ink);
        art.Line(x, 5f, Palette.White);
        using var two = new SKPath();
        two.MoveTo(80, 50);
        two.CubicTo(82, 38, 104, 38, 102, 52);
        two.CubicTo(101, 60, 84, 70, 80, 80);
        two.LineTo(104, 80);
        art.Line(two, 11f, Palette.Ink);
        art.Line(two, 5f, Palette.White);
    }

    private static void PaintGarage(ArtCanvas art)
    {
        // A car seen from the front under a garage roof.
        using var roof = ArtCanvas.Polygon([new SKPoint(10, 52), new SKPoint(64, 14), new SKPoint(118, 52)], 8f);
        art.Styled(roof, Palette.WarningRed, 1f);
        using var body = ArtCanvas.RoundRect(22, 62, 106, 102, 16);
        art.Styled(body, Palette.TaxiYellow, 1f);
        // Painted after the body because it straddles the body's top edge at y = 62: 12 pixels
        // stand above as the cabin and 12 lie on the body.
        using var glass = ArtCanvas.RoundRect(34, 50, 94, 74, 10);
        art.Fill(glass, Palette.Glass);
        art.Outline(glass, 0.7f);
        using var lampL = ArtCanvas.Circle(38, 84, 8);
        using var lampR = ArtCanvas.Circle(90, 84, 8);
        art.Fill(lampL, Palette.White);
        art.Fill(lampR, Palette.White);
        using var tyreL = ArtCanvas.RoundRect(26, 100, 44, 116, 4);
        using var tyreR = ArtCanvas.RoundRect(84, 100, 102, 116, 4);
        art.Fill(tyreL, Palette.Tyre);
        art.Fill(tyreR, Palette.Tyre);
    }

    private static void PaintTrophy(ArtCanvas art)
    {
        using var handles = new SKPath();
        // Skia measures angles clockwise from the right. Starting at 90 and sweeping 180 draws the
        // left half of the oval, and starting at -90 draws the right half, so both handles bulge
        // outwards.
        handles.AddArc(new SKRect(14, 26, 54, 70), 90, 180);
        handles.AddArc(new SKRect(74, 26, 114, 70), -90, 180);
        art.Line(handles, 14f, Palette.Ink);
        art.Line(handles, 7f, Palette.KeyGold);
        using var cup = new SKPath();
        cup.MoveTo(32, 20);
        cup.LineTo(96, 20);
        cup.CubicTo(96, 64, 80, 78, 64, 80);
        cup.CubicTo(48, 78, 32, 64, 32, 20);
        cup.Close();
        art.Styled(cup, Palette.KeyGold, 1f);
        using var stem = ArtCanvas.RoundRect(56, 78, 72, 96, 3);
        // No shadow here, since the cup is already painted and the stem's shadow would fall on it.
        art.Styled(stem, Palette.GoldDeep, 0.8f, shadow: false);
        using var foot = ArtCanvas.RoundRect(36, 94, 92, 112, 6);
        art.Styled(foot, Palette.WoodDark, 1f);
        // Despite its name this is a round, partly transparent white spot on the cup.
        using var star = ArtCanvas.Circle(64, 44, 10);
        art.Fill(star, Palette.White.WithAlpha(200));
    }

    private static void PaintVibration(ArtCanvas art)
    {
        // A phone with shake marks either side.
        using var phone = ArtCanvas.RoundRect(42, 16, 86, 112, 12);
        art.Styled(phone, Palette.Cloud, 1f);
        using var screen = ArtCanvas.RoundRect(48, 28, 80, 96, 5);
        art.Fill(screen, Palette.Sky);
        // Both zigzags are one path, mirrored about x = 64: 28 pairs with 100, and 20 with 108.
        // Keep the pairs when moving a point.
        using var marks = new SKPath();
        marks.MoveTo(28, 40);
        marks.LineTo(20, 52);
        marks.LineTo(28, 64);
        marks.LineTo(20, 76);
        marks.LineTo(28, 88);
        marks.MoveTo(100, 40);
        marks.LineTo(108, 52);
        marks.LineTo(100, 64);
        marks.LineTo(108, 76);
        marks.LineTo(100, 88);
        art.Line(marks, 12f, Palette.Ink);
        art.Line(marks, 5f, Palette.Cloud);
    }

    private static void PaintShield(ArtCanvas art)
    {
        using var shield = new SKPath();
        shield.MoveTo(64, 12);
        // The four curves run clockwise from the top point and mirror each other about x = 64,
        // control points included (84 with 44, 112 with 16). Changing one side alone makes the
        // shield lopsided.
        shield.CubicTo(84, 24, 100, 24, 112, 24);
        shield.CubicTo(112, 72, 96, 100, 64, 118);
        shield.CubicTo(32, 100, 16, 72, 16, 24);
        shield.CubicTo(28, 24, 44, 24, 64, 12);
        shield.Close();
        art.Styled(shield, Palette.Teal, 1f);
        using var tick = new SKPath();
        tick.MoveTo(42, 64);
        tick.LineTo(58, 80);
        tick.LineTo(88, 46);
        art.Line(tick, 14f, Palette.Ink);
        art.Line(tick, 7f, Palette.White);
    }

    private static void PaintPrivacy(ArtCanvas art)
    {
        // A sheet with a lock: the privacy options.
        using var sheet = ArtCanvas.RoundRect(24, 12, 96, 116, 10);
        art.Styled(sheet, Palette.Cloud, 1f);
        using var lines = new SKPath();
        // Gives three lines, at y = 32, 44 and 56, and stops there because the lock's shackle
        // begins at 62.
        for (var y = 32; y <= 56; y += 12)
        {
            lines.MoveTo(38, y);
            lines.LineTo(82, y);
        }

        art.Line(lines, 5f, Palette.AsphaltLight);
        using var shackle = new SKPath();
        // The upper half of the circle, with its open ends at y = 78. The lock's body starts at 76
        // and is painted afterwards, so it hides those ends.
        shackle.AddArc(new SKRect(70, 62, 102, 94), 180, 180);
        art.Line(shackle, 12f, Palette.Ink);
        art.Line(shackle, 5f, Palette.Steel);
        using var body = ArtCanvas.RoundRect(64, 76, 108, 114, 8);
        art.Styled(body, Palette.KeyGold, 1f);
    }

    private static void PaintVideo(ArtCanvas art)
    {
        using var badge = ArtCanvas.Circle(48, 46, 38);
        art.Styled(badge, Palette.WarningRed, 1f);
        // The triangle spans x = 38 to 66, to the right of the badge's centre by its box, but its
        // centre of mass is at about 47, close to the badge's 48, so it looks centred.
        using var play = ArtCanvas.Polygon([new SKPoint(38, 28), new SKPoint(66, 46), new SKPoint(38, 64)], 4f);
        art.Fill(play, Palette.White);
    }

    private static void PaintDot(ArtCanvas art)
    {
        using var dot = ArtCanvas.Circle(32, 30, 22);
        art.Styled(dot, Palette.WarningRed, 1.1f);
    }

    /// <summary>
    /// Paints the layers from the widest to the finest and leaves the middle transparent, so the
    /// button under the ring stays visible. The blurred glow must come first, or it would veil the
    /// sharp lines.
    /// </summary>
    private static void PaintRing(ArtCanvas art)
    {
        float w = art.Width;
        var c = art.Canvas;
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 56 };
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
        glow.MaskFilter = blur;
        glow.Color = new SKColor(0xFF, 0xF0, 0x90, 0xA0);
        // At 400 pixels the radius is 160 and the stroke covers 132 to 188. The blur spreads past
        // that, so the 40-pixel inset is needed to keep the glow from being cut off at the edge.
        c.DrawCircle(w / 2f, w / 2f, (w / 2f) - 40, glow);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, Color = Palette.White };
        c.DrawCircle(w / 2f, w / 2f, (w / 2f) - 40, ring);
        using var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Palette.Ink };
        // The white ring covers radii 151 to 169. These lines at 168 and 152 are 4 wide, so they
        // lie over its outer and inner edges.
        c.DrawCircle(w / 2f, w / 2f, (w / 2f) - 32, ink);
        c.DrawCircle(w / 2f, w / 2f, (w / 2f) - 48, ink);
    }

    private static void PaintHand(ArtCanvas art)
    {
        // A pointing hand, the finger tip at the top-left corner, where it touches the button.
        using var hand = new SKPath();
        // Runs clockwise from the finger tip: down the finger's right side, over three knuckles
        // ending at x = 90, 116 and 142, round the wrist, and back by the thumb. Close then draws
        // the finger's long left side from (50, 118) to the start.
        hand.MoveTo(30, 18);
        hand.CubicTo(40, 8, 54, 12, 56, 24);
        hand.LineTo(64, 84);
        hand.CubicTo(70, 70, 86, 72, 90, 84);
        hand.CubicTo(98, 76, 112, 78, 116, 92);
        hand.CubicTo(124, 86, 140, 90, 142, 104);
        hand.CubicTo(148, 130, 146, 160, 128, 186);
        hand.LineTo(70, 190);
        hand.CubicTo(54, 170, 40, 150, 28, 128);
        hand.CubicTo(20, 114, 28, 102, 40, 108);
        hand.LineTo(50, 118);
        hand.Close();
        art.Styled(hand, Palette.SkinLight, 1.3f);
        // Painted last to cover the wrist's lower end at y = 186 to 190, and without a shadow so
        // that none falls on the hand.
        using var cuff = ArtCanvas.RoundRect(66, 176, 134, 196, 6);
        art.Styled(cuff, Palette.UiBlue, 1f, shadow: false);
    }
}
