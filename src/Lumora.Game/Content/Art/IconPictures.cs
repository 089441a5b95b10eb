/*
 * Draws the shared UI icons in code and registers them under the names in PictureNames. Register
 * passes a paint method to Icon, which wraps it in a definition of the common size; the chest and
 * the speakers come from painter classes of their own. The paint methods keep no state and use
 * fixed coordinates on a 128-pixel square, painting from back to front. DollarSign only builds a
 * path, which the banknote and the coin stroke in their own widths and colours.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>The UI's icons, 128 pixels square at the reference scale, each a chunky shape with the game's outline.</summary>
public static class IconPictures
{
    /// <summary>
    /// The coordinates in the paint methods assume this size and do not follow it, so changing it
    /// alone would leave the drawings off centre or cut off.
    /// </summary>
    private const int Size = 128;

    public static void Register(PictureRegistry registry)
    {
        registry.Add(Icon(PictureNames.IconCash, PaintCash));
        registry.Add(Icon(PictureNames.IconCoin, PaintCoin));
        registry.Add(Icon(PictureNames.IconKey, PaintKey));
        registry.Add(Icon(PictureNames.IconChest, ChestIconPainter.Paint));
        registry.Add(Icon(PictureNames.IconLock, PaintLock));
        registry.Add(Icon(PictureNames.IconStar, PaintStar));
        registry.Add(Icon(PictureNames.IconSettings, PaintGear));
        // The speaker painter takes a second argument, so a lambda fixes it to fit the Action that
        // Icon expects. One painter serves both states.
        registry.Add(Icon(PictureNames.IconSoundOn, art => SpeakerIconPainter.Paint(art, on: true)));
        registry.Add(Icon(PictureNames.IconSoundOff, art => SpeakerIconPainter.Paint(art, on: false)));
    }

    private static PictureDefinition Icon(string name, Action<ArtCanvas> draw) => new(name, Size, Size, 1, draw);

    /// <summary>A dollar sign as one stroked path, centred on (x, y), <paramref name="height"/> tall.</summary>
    public static SKPath DollarSign(float x, float y, float height)
    {
        // h is half the height and w half the width of the S. For a height of 44 they are 22 and
        // 13.2. The curves stay within 0.85 of h, so the upright bar sticks out above and below.
        // The caller owns the returned path and must dispose it, and the stroke's width adds to
        // the given height.
        var h = height / 2f;
        var w = height * 0.30f;
        var path = new SKPath();
        path.MoveTo(x + w, y - (h * 0.55f));
        path.CubicTo(x + (w * 0.6f), y - (h * 0.85f), x - w, y - (h * 0.85f), x - w, y - (h * 0.35f));
        path.CubicTo(x - w, y + (h * 0.05f), x + w, y - (h * 0.05f), x + w, y + (h * 0.35f));
        path.CubicTo(x + w, y + (h * 0.85f), x - (w * 0.6f), y + (h * 0.85f), x - w, y + (h * 0.55f));
        path.MoveTo(x, y - h);
        path.LineTo(x, y + h);
        return path;
    }

    private static void PaintCash(ArtCanvas art)
    {
        var c = art.Canvas;
        // The back note comes first, turned further and shifted left, so the front note covers
        // most of it. The order of the tuples is the painting order.
        foreach (var (angle, dx, shade) in new[] { (-14f, -6f, -0.18f), (-4f, 4f, 0f) })
        {
            // Save and Restore bracket each note's rotation. Without them the turns would add up,
            // and the second note would lie at -18 degrees instead of -4.
            c.Save();
            c.RotateDegrees(angle, 64, 64);
            using var note = ArtCanvas.RoundRect(14 + dx, 34, 114 + dx, 94, 10);
            var colour = Palette.Shade(Palette.CashGreen, shade);
            art.Shadow(note);
            art.FillShaded(note, colour);
            art.Highlight(note, 0.6f);
            using var border = ArtCanvas.RoundRect(22 + dx, 42, 106 + dx, 86, 6);
            art.Outline(border, 0.45f, Palette.Shade(colour, 0.45f));
            using var emblem = ArtCanvas.Circle(64 + dx, 64, 17);
            art.Fill(emblem, Palette.Shade(colour, 0.3f));
            art.Outline(emblem, 0.5f, Palette.CashGreenDark);
            using var sign = DollarSign(64 + dx, 64, 24);
            art.Line(sign, 4.5f, Palette.CashGreenDark);
            art.Outline(note);
            c.Restore();
        }
    }

    private static void PaintCoin(ArtCanvas art)
    {
        using var rim = ArtCanvas.Circle(64, 62, 50);
        art.Shadow(rim);
        art.FillVertical(rim, Palette.Shade(Palette.KeyGold, 0.2f), Palette.GoldDeep);
        using var face = ArtCanvas.Circle(64, 62, 38);
        // Uses nearly the same two shades as the rim but in the opposite order, which makes the
        // face look sunk into the 12-pixel rim.
        art.FillVertical(face, Palette.GoldDeep, Palette.Shade(Palette.KeyGold, 0.15f));
        art.Outline(face, 0.5f, Palette.Shade(Palette.GoldDeep, -0.25f));
        using var sign = DollarSign(64, 62, 44);
        art.Line(sign, 8f, Palette.Shade(Palette.GoldDeep, -0.35f));
        art.Line(sign, 4f, Palette.Shade(Palette.KeyGold, 0.45f));
        art.Highlight(rim, 0.8f);
        art.Outline(rim);
    }

    /// <summary>The gold key, in a 128-pixel square.</summary>
    internal static void PaintKey(ArtCanvas art)
    {
        var c = art.Canvas;
        c.Save();
        c.RotateDegrees(-40, 64, 64);
        c.Scale(1.12f, 1.12f, 64, 64);
        using var bow = ArtCanvas.Circle(38, 64, 25);
        using var shaft = ArtCanvas.RoundRect(54, 57, 116, 71, 5);
        using var bit = new SKPath();
        bit.AddRoundRect(new SKRect(92, 62, 103, 88), 3, 3);
        bit.AddRoundRect(new SKRect(106, 62, 116, 82), 3, 3);
        using var hole = ArtCanvas.Circle(38, 64, 10);
        // The parts are joined into one shape before painting, so that the outline runs round the
        // whole key and not across the joints. The teeth start at y = 62, inside the shaft, so
        // they join without a gap. The hole is cut out last and shows what lies behind.
        using var body = bow.Op(shaft, SKPathOp.Union);
        using var toothed = body.Op(bit, SKPathOp.Union);
        using var solid = toothed.Op(hole, SKPathOp.Difference);
        art.Shadow(solid);
        art.FillVertical(solid, Palette.Shade(Palette.KeyGold, 0.25f), Palette.GoldDeep);
        art.Highlight(solid, 0.8f);
        art.Outline(solid);
        c.Restore();
    }

    private static void PaintLock(ArtCanvas art)
    {
        using var shackle = new SKPath();
        shackle.MoveTo(40, 62);
        shackle.LineTo(40, 44);
        // With the last argument false, the arc continues the current contour, so the shackle is
        // one line from leg to leg. Its ends at y = 62 disappear behind the body, which starts at
        // 56 and is painted afterwards.
        shackle.ArcTo(new SKRect(40, 16, 88, 64), 180, 180, false);
        shackle.LineTo(88, 62);
        art.Line(shackle, 20f, Palette.Ink);
        art.Line(shackle, 11f, Palette.Steel);

        using var body = ArtCanvas.RoundRect(22, 56, 106, 116, 16);
        art.Shadow(body);
        art.FillShaded(body, Palette.KeyGold);
        art.Highlight(body);
        art.Outline(body);
        using var hole = new SKPath();
        hole.AddCircle(64, 80, 9);
        hole.AddRoundRect(new SKRect(60, 82, 68, 102), 3, 3);
        art.Fill(hole, Palette.Shade(Palette.GoldDeep, -0.45f));
    }

    private static void PaintStar(ArtCanvas art)
    {
        var points = new List<SKPoint>();
        for (var i = 0; i < 10; i++)
        {
            // Even points are tips and odd ones the notches between them, 36 degrees apart.
            // Starting a quarter turn back puts the first tip at the top, at (64, 14). The centre
            // is at y = 68 because the star reaches 54 pixels up but only about 44 down.
            var radius = i % 2 == 0 ? 54f : 24f;
            var angle = (MathF.PI * i / 5f) - (MathF.PI / 2f);
            points.Add(new SKPoint(64 + (radius * MathF.Cos(angle)), 68 + (radius * MathF.Sin(angle))));
        }

        using var star = ArtCanvas.Polygon(points, 9f);
        art.Styled(star, Palette.KeyGold);
    }

    private static void PaintGear(ArtCanvas art)
    {
        const int teeth = 8;
        const float pitch = 2 * MathF.PI / teeth;
        var points = new List<SKPoint>();
        for (var i = 0; i < teeth; i++)
        {
            // A tooth: square-ish, its tip a little narrower than its root.
            var middle = i * pitch;
            // Offsets are shares of the 45-degree pitch, so a root spans 27 degrees and a tip
            // about 17. They must rise from left to right and stay within half a pitch, or the
            // outline would cross itself. Eight teeth give 32 points.
            foreach (var (offset, radius) in new[] { (-0.30f, 42f), (-0.19f, 56f), (0.19f, 56f), (0.30f, 42f) })
            {
                var angle = middle + (offset * pitch);
                points.Add(new SKPoint(64 + (radius * MathF.Cos(angle)), 62 + (radius * MathF.Sin(angle))));
            }
        }

        using var rim = ArtCanvas.Polygon(points, 3f);
        using var gear = new SKPath();
        using var centre = ArtCanvas.Circle(64, 62, 16);
        // Writes the rim without its centre into gear. Cutting a real hole, instead of painting a
        // disc on top, lets the background show through.
        rim.Op(centre, SKPathOp.Difference, gear);
        art.Styled(gear, Palette.Steel);
    }
}
