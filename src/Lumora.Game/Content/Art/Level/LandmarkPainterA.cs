/*
 * Paints each landmark as a stack of flat shapes placed by offsets from the canvas's middle and
 * from the shared base line, with heights written as Base minus a number. Within a method the
 * order of calls is the depth: the shadow or water comes first, and later shapes cover earlier
 * ones, often overlapping them by a few units so that no gap shows at a joint. Where a picture
 * rotates or clips the canvas, it restores it before drawing parts that must escape that. The
 * methods share only the colours below and the helpers of LandmarkKit.
 */
using SkiaSharp;
using static Lumora.Game.Content.Art.Level.LandmarkKit;

namespace Lumora.Game.Content.Art.Level;

/// <summary>Landmarks of the first cities: the statue in the harbour, the clock tower, the pyramids, the leaning tower, the iron tower, the opera's sails and the onion domes.</summary>
internal static class LandmarkPainterA
{
    private static readonly SKColor Copper = new(0x6F, 0xC2, 0xA8);
    /// <summary>
    /// Used by the statue's pedestal, the clock tower and the opera's podium, so a change here
    /// recolours all three.
    /// </summary>
    private static readonly SKColor Stone = new(0xD9, 0xC3, 0x9A);
    private static readonly SKColor Sand = new(0xE8, 0xC3, 0x7A);
    private static readonly SKColor Marble = new(0xF3, 0xEE, 0xE2);
    private static readonly SKColor Iron = new(0x9A, 0x6B, 0x45);

    public static void Liberty(ArtCanvas art)
    {
        var c = Centre(art);
        Footing(art, 170);
        Box(art, Stone, c - 150, Base - 70, c + 150, Base, 10);
        // The shaft reaches 6 below the top of the plinth, and the ledge above overlaps the shaft
        // in turn; the robe then stands on the ledge's top at Base - 215.
        Box(art, Stone, c - 95, Base - 200, c + 95, Base - 64, 8);
        Box(art, Palette.Shade(Stone, 0.1f), c - 110, Base - 215, c + 110, Base - 195, 6);
        for (var k = -1; k <= 1; k++)
        {
            Arch(art, c + (k * 50), Base - 180, 26, Base - 120, Palette.Shade(Stone, -0.3f));
        }

        // The robed figure, her raised torch to the right and the tablet to the left.
        Shape(art, Copper, 0.9f, c - 62, Base - 215, c - 40, Base - 360, c - 26, Base - 420, c + 26, Base - 420, c + 42, Base - 360, c + 64, Base - 215);
        Shape(art, Copper, 0.8f, c + 20, Base - 405, c + 40, Base - 410, c + 62, Base - 505, c + 46, Base - 510);
        Box(art, Palette.KeyGold, c + 40, Base - 530, c + 70, Base - 505, 6);
        using (var flame = LandmarkKit.Poly(c + 44, Base - 530, c + 55, Base - 572, c + 66, Base - 530))
        {
            art.Styled(flame, Palette.Orange, 0.7f);
        }

        Shape(art, Palette.Shade(Copper, -0.1f), 0.7f, c - 58, Base - 345, c - 22, Base - 352, c - 18, Base - 290, c - 54, Base - 284);
        // The head's lowest point, Base - 416, sinks 4 into the robe, which ends at Base - 420.
        using var head = ArtCanvas.Circle(c, Base - 440, 24);
        art.Styled(head, Copper, 0.8f);
        for (var k = -3; k <= 3; k++)
        {
            // Seven crown rays fan out from straight up, 0.32 radians apart, to about 55 degrees
            // on either side. Each is a thin triangle from radius 18 to radius 48 about a point 12
            // above the head's centre.
            var a = (-MathF.PI / 2f) + (k * 0.32f);
            Shape(art, Copper, 0.5f, c + (18 * MathF.Cos(a - 0.08f)), Base - 452 + (18 * MathF.Sin(a - 0.08f)), c + (48 * MathF.Cos(a)), Base - 452 + (48 * MathF.Sin(a)), c + (18 * MathF.Cos(a + 0.08f)), Base - 452 + (18 * MathF.Sin(a + 0.08f)));
        }
    }

    public static void BigBen(ArtCanvas art)
    {
        var c = Centre(art);
        Footing(art, 110);
        Box(art, Stone, c - 62, Base - 330, c + 62, Base, 6);
        // Windows are 34 high and rows 46 apart, which leaves 12 of wall between them.
        for (var y = Base - 300; y < Base - 20; y += 46)
        {
            Arch(art, c - 26, y, 16, y + 34, Palette.Shade(Stone, -0.35f));
            Arch(art, c + 26, y, 16, y + 34, Palette.Shade(Stone, -0.35f));
        }

        // The clock stage is 12 wider than the shaft on each side and overlaps its top by 5.
        Box(art, Palette.Shade(Stone, 0.08f), c - 74, Base - 460, c + 74, Base - 325, 8);
        using var face = ArtCanvas.Circle(c, Base - 392, 52);
        art.Styled(face, Palette.Cloud, 0.9f);
        using var hands = new SKPath();
        hands.MoveTo(c, Base - 392);
        hands.LineTo(c, Base - 430);
        // A second move to the centre starts a separate stroke, so one path holds both hands; they
        // read nearly four o'clock.
        hands.MoveTo(c, Base - 392);
        hands.LineTo(c + 26, Base - 380);
        art.Line(hands, 6f, Palette.Ink);
        Box(art, Palette.Shade(Stone, -0.05f), c - 66, Base - 500, c + 66, Base - 458, 6);
        Shape(art, new SKColor(0x4F, 0x6B, 0x74), 0.9f, c - 70, Base - 498, c, Base - 590, c + 70, Base - 498);
        foreach (var x in new[] { c - 66, c + 66 })
        {
            Shape(art, Palette.KeyGold, 0.6f, x - 8, Base - 500, x, Base - 540, x + 8, Base - 500);
        }
    }

    public static void Pyramids(ArtCanvas art)
    {
        var c = Centre(art);
        Footing(art, 220, 34);
        // Drawn from back to front, as the three overlap: the last spans c - 90 to c + 210 and
        // covers the feet of both others.
        Pyramid(art, c + 120, 150, 190);
        Pyramid(art, c - 60, 220, 330);
        Pyramid(art, c + 60, 150, 220);
    }

    public static void Pisa(ArtCanvas art)
    {
        var c = Centre(art);
        Footing(art, 120);
        art.Canvas.Save();
        // Turns the tower clockwise about the middle of its foot, so it leans right while the foot
        // stays put; its top, 500 up, shifts about 52. The shadow is already drawn and stays
        // level.
        art.Canvas.RotateDegrees(6f, c, Base);
        for (var k = 0; k < 7; k++)
        {
            var bottom = Base - (k * 66);
            // The top storey is 10 narrower on each side. Its outer arches still fit, reaching 59
            // from the middle where the wall ends at 60.
            var inset = k == 6 ? 10f : 0f;
            Box(art, Marble, c - 70 + inset, bottom - 66, c + 70 - inset, bottom, 6, 0.7f);
            for (var a = -2; a <= 2; a++)
            {
                Arch(art, c + (a * 26), bottom - 56, 14, bottom - 10, Palette.Shade(Marble, -0.3f));
            }
        }

        Box(art, Marble, c - 44, Base - 500, c + 44, Base - 460, 10, 0.7f);
        art.Canvas.Restore();
    }

    public static void Eiffel(ArtCanvas art)
    {
        var c = Centre(art);
        Footing(art, 190);
        using var tower = new SKPath();
        tower.MoveTo(c - 170, Base);
        tower.CubicTo(c - 90, Base - 120, c - 40, Base - 300, c - 12, Base - 540);
        tower.LineTo(c + 12, Base - 540);
        tower.CubicTo(c + 40, Base - 300, c + 90, Base - 120, c + 170, Base);
        tower.LineTo(c + 100, Base);
        // Cuts the arch between the feet. The curve rises only three quarters of the way to its
        // control points, about 82 above the base line.
        tower.CubicTo(c + 60, Base - 110, c - 60, Base - 110, c - 100, Base);
        tower.Close();
        art.Styled(tower, Iron, 0.9f);
        art.Canvas.Save();
        // The lattice lines run 200 to each side, far past the iron, so the clip trims them to the
        // tower's outline.
        art.Canvas.ClipPath(tower, antialias: true);
        // Each cross is as tall as the step, so the next one starts where the last ended.
        for (var y = Base - 20; y > Base - 540; y -= 34)
        {
            using var lattice = new SKPath();
            lattice.MoveTo(c - 200, y);
            lattice.LineTo(c + 200, y - 34);
            lattice.MoveTo(c + 200, y);
            lattice.LineTo(c - 200, y - 34);
            art.Line(lattice, 3f, Palette.Shade(Iron, -0.35f));
        }

        art.Canvas.Restore();
        // The platforms jut out past the tower's sides, so they have to come after the clip is
        // lifted.
        Box(art, Palette.Shade(Iron, 0.15f), c - 104, Base - 190, c + 104, Base - 170, 4);
        Box(art, Palette.Shade(Iron, 0.15f), c - 56, Base - 360, c + 56, Base - 344, 4);
        Box(art, Palette.KeyGold, c - 8, Base - 580, c + 8, Base - 536, 4, 0.6f);
    }

    public static void OperaHouse(ArtCanvas art)
    {
        var c = Centre(art);
        // Water takes the place of the usual shadow; the podium dips 4 below its surface.
        Water(art, 10, art.Width - 10, Base - 60);
        Box(art, Stone, c - 210, Base - 110, c + 210, Base - 56, 8);
        (float X, float W, float H)[] sails = [(-150, 110, 150), (-60, 150, 230), (50, 150, 270), (150, 110, 190)];
        foreach (var (x, w, h) in sails)
        {
            using var sail = new SKPath();
            sail.MoveTo(c + x - (w / 2f), Base - 108);
            // The front edge swells from the left foot to a peak straight above the right foot;
            // the back edge then curves inwards on its way down. The third sail runs from c - 25
            // to a peak at c + 125, Base - 378.
            sail.CubicTo(c + x - (w / 2f), Base - 108 - (h * 0.7f), c + x, Base - 108 - h, c + x + (w / 2f), Base - 108 - h);
            sail.CubicTo(c + x + (w * 0.2f), Base - 108 - (h * 0.6f), c + x + (w * 0.35f), Base - 130, c + x + (w / 2f), Base - 108);
            sail.Close();
            art.Styled(sail, Palette.Cloud, 0.9f);
            using var rib = new SKPath();
            rib.MoveTo(c + x - (w / 4f), Base - 112);
            rib.CubicTo(c + x - (w / 4f), Base - 108 - (h * 0.6f), c + x + (w * 0.1f), Base - 108 - (h * 0.85f), c + x + (w * 0.4f), Base - 104 - h);
            art.Line(rib, 3f, Palette.Steel);
        }
    }

    public static void StBasil(ArtCanvas art)
    {
        var c = Centre(art);
        Footing(art, 200);
        Box(art, new SKColor(0xC2, 0x4A, 0x3C), c - 190, Base - 140, c + 190, Base, 8);
        for (var k = -3; k <= 3; k++)
        {
            Arch(art, c + (k * 52), Base - 110, 22, Base - 40, Palette.Shade(Palette.Cloud, -0.1f));
        }

        // The tent spire in the middle, then the drums and their onions round it.
        Box(art, new SKColor(0xE8, 0xC9, 0x8E), c - 36, Base - 420, c + 36, Base - 130, 6);
        Shape(art, Palette.CashGreen, 0.8f, c - 40, Base - 418, c, Base - 560, c + 40, Base - 418);
        (float X, float Top, float W, SKColor Colour)[] domes =
        [
            (-140, 250, 70, Palette.CashGreen), (140, 250, 70, Palette.TaxiYellow), (-78, 310, 80, Palette.UiBlue), (78, 310, 80, Palette.WarningRed),
        ];
        foreach (var (x, top, w, colour) in domes)
        {
            // The drum is 0.72 of the width and the onion's foot 0.8, so the dome overhangs it
            // slightly.
            Box(art, new SKColor(0xE0, 0x6A, 0x4E), c + x - (w * 0.36f), Base - top, c + x + (w * 0.36f), Base - 130, 6, 0.7f);
            using var onion = LandmarkKit.Onion(c + x, Base - top, w, w * 1.2f);
            art.Styled(onion, colour, 0.8f);
            art.Canvas.Save();
            // Clips only ever narrow, so each dome saves and restores its own; otherwise the next
            // dome would be cut by this one's outline.
            art.Canvas.ClipPath(onion, antialias: true);
            for (var s = -2; s <= 2; s++)
            {
                using var stripe = new SKPath();
                stripe.MoveTo(c + x + (s * w * 0.25f) - 10, Base - top + 4);
                // All five stripes meet at the onion's tip, and the sideways shifts of 10 and 20
                // give them their twist.
                stripe.CubicTo(c + x + (s * w * 0.3f) + 20, Base - top - (w * 0.4f), c + x + (s * w * 0.1f), Base - top - (w * 0.8f), c + x, Base - top - (w * 1.2f));
                art.Line(stripe, 7f, Palette.White.WithAlpha(170));
            }

            art.Canvas.Restore();
        }
    }

    /// <summary>
    /// Half is half the width of the foot, which stands 10 above the base line; height is measured
    /// from there.
    /// </summary>
    private static void Pyramid(ArtCanvas art, float x, float half, float height)
    {
        Shape(art, Sand, 0.9f, x - half, Base - 10, x, Base - 10 - height, x + half, Base - 10);
        // The shaded side face runs from the apex to the right foot and to a point a quarter of
        // the way along that half, which sets the ridge.
        using var shade = LandmarkKit.Poly(x, Base - 10 - height, x + half, Base - 10, x + (half * 0.25f), Base - 10);
        art.Fill(shade, Palette.Shade(Sand, -0.25f).WithAlpha(200));
        for (var k = 1; k < 6; k++)
        {
            var y = Base - 10 - (height * k / 6f);
            // The width shrinks in step with the height, so each course ends on the slopes: for
            // half 220 and height 330, the third lies 165 up and reaches 110 to each side.
            var w = half * (1f - (k / 6f));
            using var course = new SKPath();
            course.MoveTo(x - w, y);
            course.LineTo(x + w, y);
            art.Line(course, 2.5f, Palette.Shade(Sand, -0.3f));
        }

        // The shade and the courses have run over the inner part of the edge, so the outline is
        // drawn again on top.
        using var outline = LandmarkKit.Poly(x - half, Base - 10, x, Base - 10 - height, x + half, Base - 10);
        art.Outline(outline, 0.9f);
    }
}
