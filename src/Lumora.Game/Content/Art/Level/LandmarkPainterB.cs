/*
 * Paints seven landmark pictures with Skia, one method to a landmark, each building its scene from
 * back to front on the canvas it is handed. Shapes are placed by their distance from the centre
 * line and their height above Base; y grows downward, so Base - 300 lies higher than Base - 100.
 * Later shapes cover earlier ones, so the order of calls is part of the drawing, and neighbours
 * overlap by a few units to leave no gap. No state passes between calls. LandmarkPictures finds
 * the painters by name and sets the canvas at 480 by 600, which the fixed coordinates fit.
 */
using SkiaSharp;
using static Lumora.Game.Content.Art.Level.LandmarkKit;

namespace Lumora.Game.Content.Art.Level;

/// <summary>Landmarks of the later cities: the white mausoleum, the red bridge, the statue on the peak, the sign on the hill, the tower on the mountain, the domed capitol and the stepped skyscraper.</summary>
internal static class LandmarkPainterB
{
    private static readonly SKColor Marble = new(0xF6, 0xF1, 0xEA);
    private static readonly SKColor BridgeRed = new(0xD9, 0x4A, 0x2B);
    private static readonly SKColor Hill = new(0x5E, 0xA8, 0x4A);
    private static readonly SKColor Limestone = new(0xE6, 0xDD, 0xCB);

    public static void TajMahal(ArtCanvas art)
    {
        var c = Centre(art);
        Water(art, c - 60, c + 60, Base - 70);
        Box(art, Marble, c - 200, Base - 110, c + 200, Base - 70, 6);
        // The corner towers start at Base - 100, ten units below the top of the plinth, so they
        // must be painted after it to stand on it without a gap.
        foreach (var x in new[] { c - 185, c + 185 })
        {
            Box(art, Marble, x - 12, Base - 330, x + 12, Base - 100, 5, 0.7f);
            using var top = LandmarkKit.Onion(x, Base - 330, 34, 40);
            art.Styled(top, Marble, 0.7f);
        }

        Box(art, Marble, c - 130, Base - 280, c + 130, Base - 104, 6);
        Arch(art, c, Base - 260, 70, Base - 110, Palette.Shade(Marble, -0.35f));
        foreach (var x in new[] { c - 90, c + 90 })
        {
            Arch(art, x, Base - 240, 34, Base - 180, Palette.Shade(Marble, -0.3f));
            Arch(art, x, Base - 170, 34, Base - 116, Palette.Shade(Marble, -0.3f));
        }

        Box(art, Marble, c - 84, Base - 316, c + 84, Base - 276, 6, 0.7f);
        using var dome = LandmarkKit.Onion(c, Base - 312, 190, 200);
        art.Styled(dome, Marble, 0.9f);
        Box(art, Palette.KeyGold, c - 4, Base - 548, c + 4, Base - 508, 3, 0.5f);
        // Painted last, so that the small domes stand in front of the drum and the great dome
        // wherever they overlap.
        foreach (var x in new[] { c - 100, c + 100 })
        {
            using var small = LandmarkKit.Onion(x, Base - 280, 50, 56);
            art.Styled(small, Marble, 0.7f);
        }
    }

    public static void GoldenGate(ArtCanvas art)
    {
        Water(art, 6, art.Width - 6, Base - 120);
        var deck = Base - 150f;
        using var road = ArtCanvas.RoundRect(0, deck, art.Width, deck + 24, 4);
        art.Styled(road, BridgeRed, 0.8f);
        // The towers come after the road and so stand in front of it. Their centres, 120 and 360,
        // are also where the cable's spans meet here and in CableY; move them together.
        foreach (var x in new[] { 120f, 360f })
        {
            Box(art, BridgeRed, x - 22, Base - 520, x + 22, Base - 80, 4);
            // Beams go every 90 units down from Base - 500 and stop above the deck at Base - 150,
            // which gives four: 500, 410, 320 and 230 above Base.
            for (var y = Base - 500; y < deck; y += 90)
            {
                Box(art, Palette.Shade(BridgeRed, -0.2f), x - 26, y, x + 26, y + 16, 3, 0.6f);
            }
        }

        // CableY repeats these three curves as a formula, so a point changed here must change
        // there too, or the hangers miss the cable. Its last span is 120 wide, which matches
        // art.Width at 480.
        using var cable = new SKPath();
        cable.MoveTo(0, deck - 150);
        cable.QuadTo(60, deck - 40, 120, Base - 510);
        cable.QuadTo(240, deck + 60, 360, Base - 510);
        cable.QuadTo(420, deck - 40, art.Width, deck - 150);
        // The same path is stroked twice: the red line, 5 wide, over the ink line, 9 wide, leaves
        // a rim of 2 on either side.
        art.Line(cable, 9f, Palette.Ink);
        art.Line(cable, 5f, BridgeRed);
        for (var x = 12f; x < art.Width; x += 24f)
        {
            using var hanger = new SKPath();
            hanger.MoveTo(x, deck);
            hanger.LineTo(x, CableY(x, deck));
            art.Line(hanger, 2f, Palette.Shade(BridgeRed, -0.25f));
        }
    }

    public static void Redeemer(ArtCanvas art)
    {
        var c = Centre(art);
        Mountain(art, 260f, 150f, 60f);
        // The pedestal reaches down to Base - 250, ten units below the summit at Base - 260, so it
        // sits in the peak rather than touching it at one point.
        Box(art, Limestone, c - 34, Base - 300, c + 34, Base - 250, 5);
        Shape(art, Limestone, 0.9f, c - 26, Base - 300, c - 30, Base - 470, c + 30, Base - 470, c + 26, Base - 300);
        Box(art, Limestone, c - 170, Base - 472, c + 170, Base - 444, 12, 0.9f);
        // The head's lowest point is Base - 470, two units below the top of the arms, which joins
        // the two without a neck.
        using var head = ArtCanvas.Circle(c, Base - 492, 22);
        art.Styled(head, Limestone, 0.8f);
    }

    public static void Hollywood(ArtCanvas art)
    {
        using var hill = new SKPath();
        hill.MoveTo(0, Base);
        hill.CubicTo(80, Base - 260, 300, Base - 330, art.Width, Base - 240);
        hill.LineTo(art.Width, Base);
        hill.Close();
        art.Styled(hill, new SKColor(0x9C, 0xB0, 0x5A), 0.9f);
        var letters = "HOLLYWOOD";
        var w = 42f;
        for (var k = 0; k < letters.Length; k++)
        {
            // Each letter takes its width of 42 and a gap of 4. The ninth starts at 24 + 8 * 46 =
            // 392 and ends at 434, inside a picture 480 wide.
            var x = 24f + (k * (w + 4));
            // The row climbs 6 units a letter while the sine shifts it by up to 20 either way: the
            // first letter's top is at Base - 230, the third's near Base - 261.
            var top = Base - 230 - (MathF.Sin(k * 0.6f) * 20f) - (k * 6);
            BlockLetter(art, letters[k], x, top, w, 78);
        }
    }

    public static void SeoulTower(ArtCanvas art)
    {
        var c = Centre(art);
        Mountain(art, 170f, 160f, 120f);
        for (var k = 0; k < 6; k++)
        {
            GroundPainter.Tree(art, 60 + (k * 72), Base - 40 - (MathF.Sin(k * 1.1f) * 30), 26, Palette.GrassDark);
        }

        Shape(art, Palette.Cloud, 0.9f, c - 36, Base - 160, c - 16, Base - 420, c + 16, Base - 420, c + 36, Base - 160);
        Box(art, Palette.Steel, c - 70, Base - 440, c + 70, Base - 410, 12);
        Box(art, Palette.Glass, c - 56, Base - 476, c + 56, Base - 440, 12);
        Box(art, Palette.Steel, c - 40, Base - 500, c + 40, Base - 474, 10);
        Box(art, Palette.WarningRed, c - 6, Base - 590, c + 6, Base - 496, 3, 0.6f);
        // Four pale bands, 20 units apart, cross the red mast. They are one unit wider on each
        // side, so that they cover its edges.
        for (var y = Base - 580; y < Base - 500; y += 20)
        {
            Box(art, Palette.Cloud, c - 7, y, c + 7, y + 8, 2, 0.4f);
        }
    }

    public static void Capitol(ArtCanvas art)
    {
        var c = Centre(art);
        Footing(art, 220);
        Box(art, Limestone, c - 220, Base - 150, c + 220, Base - 20, 6);
        // Both ends are included: 400 / 25 + 1 = 17 columns, placed evenly about the centre. The
        // drum below repeats this with 168 / 21 + 1 = 9.
        for (var x = c - 200; x <= c + 200; x += 25)
        {
            Box(art, Palette.Shade(Limestone, 0.15f), x - 6, Base - 140, x + 6, Base - 40, 3, 0.4f);
        }

        Box(art, Limestone, c - 230, Base - 24, c + 230, Base, 4);
        Shape(art, Limestone, 0.8f, c - 90, Base - 150, c, Base - 200, c + 90, Base - 150);
        // The drum starts at Base - 190 and is painted over the gable, hiding the ten units of its
        // tip at Base - 200.
        Box(art, Limestone, c - 100, Base - 300, c + 100, Base - 190, 6);
        for (var x = c - 84; x <= c + 84; x += 21)
        {
            Box(art, Palette.Shade(Limestone, 0.15f), x - 5, Base - 290, x + 5, Base - 200, 3, 0.4f);
        }

        using var dome = new SKPath();
        dome.MoveTo(c - 110, Base - 300);
        // With both handles at Base - 440 the curve rises three quarters of the way to them: 0.75
        // * 140 = 105, a crown at Base - 405. The lantern's foot at Base - 400 therefore sinks
        // into it.
        dome.CubicTo(c - 110, Base - 440, c + 110, Base - 440, c + 110, Base - 300);
        dome.Close();
        art.Styled(dome, Palette.Cloud, 0.9f);
        Box(art, Palette.Cloud, c - 22, Base - 470, c + 22, Base - 400, 6, 0.7f);
        using var statue = ArtCanvas.Circle(c, Base - 482, 10);
        art.Styled(statue, Palette.Shade(Palette.Steel, -0.2f), 0.6f);
    }

    public static void EmpireState(ArtCanvas art)
    {
        var c = Centre(art);
        Footing(art, 150);
        (float Half, float Top)[] steps = [(130, 120), (100, 200), (78, 420), (56, 460), (40, 490)];
        // Each tier stands on the one before, so the steps must be listed with rising tops; the
        // second box runs from Base - 200 down to Base - 120.
        var bottom = Base;
        foreach (var (half, top) in steps)
        {
            Box(art, Limestone, c - half, Base - top, c + half, bottom, 4, 0.8f);
            for (var x = c - half + 12; x < c + half - 8; x += 16)
            {
                using var column = new SKPath();
                // The window line keeps 8 units clear at both ends, so a tier must be taller than
                // 16; the lowest in height, 30, leaves a line of 14.
                column.MoveTo(x, Base - top + 8);
                column.LineTo(x, bottom - 8);
                art.Line(column, 4f, Palette.Shade(Palette.GlassDark, 0.2f).WithAlpha(170));
            }

            bottom = Base - top;
        }

        Shape(art, Palette.Steel, 0.7f, c - 16, Base - 490, c, Base - 540, c + 16, Base - 490);
        Box(art, Palette.Steel, c - 4, Base - 590, c + 4, Base - 530, 3, 0.5f);
    }

    /// <summary>A green peak across the picture, <paramref name="height"/> tall, its flanks shaped by the two handle values.</summary>
    private static void Mountain(ArtCanvas art, float height, float spread, float shoulder)
    {
        var c = Centre(art);
        using var mountain = new SKPath();
        mountain.MoveTo(0, Base);
        // The handle before the summit lies only 10 units below it, and the next curve mirrors it,
        // so the top is rounded and not pointed. A larger shoulder lifts the lower flanks.
        mountain.CubicTo(c - spread, Base - shoulder, c - (spread / 2f), Base - height + 10, c, Base - height);
        mountain.CubicTo(c + (spread / 2f), Base - height + 10, c + spread, Base - shoulder, art.Width, Base);
        mountain.Close();
        art.Styled(mountain, Hill, 0.9f);
    }

    /// <summary>The height on the picture of the main cable above <paramref name="x"/>: three quadratic spans whose middle handles lie halfway along.</summary>
    private static float CableY(float x, float deck)
    {
        // At exactly 120 or 360 the middle span is used; its neighbours also meet it at Base -
        // 510, so the height does not jump.
        var (x0, y0, y1, y2, span) = x < 120 ? (0f, deck - 150, deck - 40, Base - 510, 120f)
            : x > 360 ? (360f, Base - 510, deck - 40, deck - 150, 120f)
            : (120f, Base - 510, deck + 60, Base - 510, 240f);
        // With the handle halfway along, x grows evenly with t, so this division is exact. At x =
        // 240, t is 0.5 and the cable hangs at Base - 300, 150 above the deck.
        var t = (x - x0) / span;
        return ((1 - t) * (1 - t) * y0) + (2 * t * (1 - t) * y1) + (t * t * y2);
    }

    /// <summary>A chunky capital letter built from bars, for the sign on the hill.</summary>
    private static void BlockLetter(ArtCanvas art, char letter, float x, float top, float w, float h)
    {
        var t = w * 0.26f;
        // Bars are left, top, right and bottom within the letter's own box. A letter without a
        // case gets the last shape, a D, whose right bar stops short of the corners to differ from
        // the O.
        var bars = letter switch
        {
            'H' => new[] { (0f, 0f, t, h), (w - t, 0f, w, h), (0f, (h - t) / 2f, w, (h + t) / 2f) },
            'O' => [(0f, 0f, t, h), (w - t, 0f, w, h), (0f, 0f, w, t), (0f, h - t, w, h)],
            'L' => [(0f, 0f, t, h), (0f, h - t, w, h)],
            'Y' => [(0f, 0f, t, h / 2f), (w - t, 0f, w, h / 2f), (0f, (h / 2f) - t, w, h / 2f), ((w - t) / 2f, h / 2f, (w + t) / 2f, h)],
            'W' => [(0f, 0f, t, h), (w - t, 0f, w, h), ((w - t) / 2f, h / 3f, (w + t) / 2f, h), (0f, h - t, w, h)],
            _ => [(0f, 0f, t, h), (0f, 0f, w - t, t), (0f, h - t, w - t, h), (w - t, t, w, h - t)],
        };
        using var path = new SKPath();
        foreach (var (l, tp, r, b) in bars)
        {
            path.AddRect(new SKRect(x + l, top + tp, x + r, top + b));
        }

        // Merging the overlapping bars gives the letter one outline, with no lines across its
        // joints. Simplify returns null when it fails; the copy then keeps the bars as they are.
        using var merged = path.Simplify() ?? new SKPath(path);
        art.Styled(merged, Palette.White, 0.7f);
    }
}
