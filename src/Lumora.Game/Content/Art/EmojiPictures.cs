/*
 * Registers and paints the numbered emoji that text can show inline. Register walks a list of
 * painters whose position is the emoji's number, and adds one square picture for each. Round faces
 * go through Face, which paints the yellow head and then calls a feature painter built from shared
 * eyes and mouths; the other emoji paint their own shape directly. HeartPath and StarPath build
 * outlines used both for whole emoji and for eyes. Coordinates are literals or offsets from the
 * centre C, so they hold only for the 64-unit picture.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>
/// The inline pictures a bubble's text shows by number (0 to 14): happy faces, a heart, stars, a thumb, a
/// crown, a flame and the like, in the game's chunky outlined style.
/// </summary>
public static class EmojiPictures
{
    /// <summary>
    /// One number for the whole set: each emoji's definition carries it.
    /// </summary>
    private const int Version = 1;
    private const int Size = 64;
    /// <summary>
    /// The centre on both axes, 32. Many shapes mix offsets from it with plain literals, so
    /// changing Size alone would not rescale the drawings.
    /// </summary>
    private const float C = Size / 2f;

    /// <summary>
    /// The yellow gradient of the faces, also used by the star and the thumb.
    /// </summary>
    private static readonly SKColor FaceTop = new(0xFF, 0xE0, 0x5C);
    private static readonly SKColor FaceBottom = new(0xFF, 0xB2, 0x1E);

    public static void Register(PictureRegistry registry)
    {
        // The order is the contract with the text that refers to emoji by number: entry 0 is the
        // smile, 3 the star, 14 the star-eyed face. Moving an entry changes what existing numbers
        // show.
        Action<ArtCanvas>[] painters =
        [
            art => Face(art, Smile),
            art => Face(art, Grin),
            art => Face(art, HeartEyes),
            Star,
            ThumbUp,
            Heart,
            art => Face(art, Laugh),
            art => Face(art, Sunglasses),
            art => Face(art, Wink),
            Sparkles,
            art => Face(art, Blush),
            Flame,
            Crown,
            Trophy,
            art => Face(art, StarEyes),
        ];
        // The list needs at least EmojiCount entries, 15 now, or the lookup throws. An entry
        // beyond that count would not be registered.
        for (var n = 0; n < DrivePictureNames.EmojiCount; n++)
        {
            registry.Add(new PictureDefinition(DrivePictureNames.Emoji(n), Size, Size, Version, painters[n]));
        }
    }

    /// <summary>
    /// Takes the expression as a delegate, so a new face needs only a painter for its features.
    /// </summary>
    private static void Face(ArtCanvas art, Action<ArtCanvas> features)
    {
        using var face = ArtCanvas.Circle(C, C, 27);
        art.FillVertical(face, FaceTop, FaceBottom);
        art.Highlight(face, 0.6f);
        art.Outline(face, 0.55f);
        // Runs last because the head's fill is opaque and would cover anything drawn earlier.
        features(art);
    }

    /// <summary>
    /// Draws two ovals, 9 to either side of the centre. y is their middle, so the default of 26
    /// spans 21 to 31.
    /// </summary>
    private static void Eyes(ArtCanvas art, float y = 26f)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var eye = ArtCanvas.Oval(new SKRect(C + (side * 9) - 3.5f, y - 5, C + (side * 9) + 3.5f, y + 5));
            art.Fill(eye, Palette.Ink);
        }
    }

    private static void Mouth(ArtCanvas art, float top, float bottom, float sweep = 140f)
    {
        using var smile = new SKPath();
        // Skia measures angles clockwise from the right, so 90 is the bottom, and the arc is
        // centred there. A sweep of 140 runs from 20 to 160 degrees; within 28 to 46 the smile's
        // ends sit near 40 and its lowest point at 46.
        smile.AddArc(new SKRect(C - 12, top, C + 12, bottom), 90 - (sweep / 2f), sweep);
        art.Line(smile, 3.2f, Palette.Ink);
    }

    private static void OpenMouth(ArtCanvas art, float top)
    {
        using var mouth = new SKPath();
        mouth.MoveTo(C - 14, top);
        mouth.LineTo(C + 14, top);
        // The arc runs clockwise from the right end through the bottom to the left, below the flat
        // upper lip. Its oval's middle is top + 1, so a mouth with top 37 reaches down to 51.
        mouth.ArcTo(new SKRect(C - 14, top - 12, C + 14, top + 14), 0, 180, false);
        mouth.Close();
        art.Fill(mouth, new SKColor(0x7A, 0x22, 0x22));
        art.Outline(mouth, 0.35f);
    }

    private static void Smile(ArtCanvas art)
    {
        Eyes(art);
        Mouth(art, 28, 46);
    }

    private static void Grin(ArtCanvas art)
    {
        Eyes(art);
        OpenMouth(art, 37);
    }

    private static void Laugh(ArtCanvas art)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var shut = new SKPath();
            // Starting at 180 and sweeping 180 traces the upper half of the oval, which gives an
            // arched, closed eye.
            shut.AddArc(new SKRect(C + (side * 9) - 6, 22, C + (side * 9) + 6, 32), 180, 180);
            art.Line(shut, 3f, Palette.Ink);
        }

        OpenMouth(art, 36);
    }

    private static void Wink(ArtCanvas art)
    {
        // The same oval Eyes would draw on the left; it is drawn here directly because Eyes paints
        // both sides. The right eye is the closed arch Laugh uses.
        using var open = ArtCanvas.Oval(new SKRect(C - 12.5f, 21, C - 5.5f, 31));
        art.Fill(open, Palette.Ink);
        using var shut = new SKPath();
        shut.AddArc(new SKRect(C + 3, 22, C + 15, 32), 180, 180);
        art.Line(shut, 3f, Palette.Ink);
        Mouth(art, 28, 46);
    }

    private static void Blush(ArtCanvas art)
    {
        Eyes(art);
        // The cheeks go on before the mouth, so the ends of the smile stay on top of them.
        foreach (var side in new[] { -1f, 1f })
        {
            using var cheek = ArtCanvas.Oval(new SKRect(C + (side * 15) - 6, 33, C + (side * 15) + 6, 40));
            art.Fill(cheek, Palette.Coral.WithAlpha(160));
        }

        Mouth(art, 30, 44, 120f);
    }

    private static void Sunglasses(ArtCanvas art)
    {
        using var shades = new SKPath();
        shades.AddRoundRect(new SKRect(C - 20, 20, C - 2, 32), 5, 5);
        shades.AddRoundRect(new SKRect(C + 2, 20, C + 20, 32), 5, 5);
        // The bridge overlaps each lens by 1, so the three pieces fill as one pair of glasses
        // without a gap.
        shades.AddRect(new SKRect(C - 3, 22, C + 3, 25));
        art.Fill(shades, Palette.Ink);
        using var glint = ArtCanvas.Oval(new SKRect(C - 17, 22, C - 11, 26));
        art.Fill(glint, SKColors.White.WithAlpha(170));
        Mouth(art, 30, 46, 110f);
    }

    private static void HeartEyes(ArtCanvas art)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // HeartPath hands over a new path, so each one is disposed at the end of its pass
            // through the loop.
            using var heart = HeartPath(C + (side * 10), 26, 8);
            art.Fill(heart, Palette.WarningRed);
        }

        OpenMouth(art, 38);
    }

    private static void StarEyes(ArtCanvas art)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Sits at the same spots as the hearts of HeartEyes, 10 to either side, but with star
            // outlines of radius 8 and 3.4.
            using var star = StarPath(C + (side * 10), 26, 8, 3.4f);
            art.Fill(star, new SKColor(0xFF, 0x6B, 0x2B));
        }

        OpenMouth(art, 38);
    }

    private static void Heart(ArtCanvas art)
    {
        using var heart = HeartPath(C, C + 2, 26);
        art.Shadow(heart, 0.8f);
        art.FillVertical(heart, new SKColor(0xFF, 0x6B, 0x7A), new SKColor(0xE0, 0x22, 0x3C));
        art.Highlight(heart, 0.7f);
        art.Outline(heart, 0.55f);
    }

    private static void Star(ArtCanvas art)
    {
        // Centred 2 low because a five-pointed star reaches further up than down: with radius 28
        // it spans 6 to about 56.7, which looks centred in 64.
        using var star = StarPath(C, C + 2, 28, 12);
        art.Shadow(star, 0.8f);
        art.FillVertical(star, FaceTop, FaceBottom);
        art.Highlight(star, 0.7f);
        art.Outline(star, 0.55f);
    }

    private static void Sparkles(ArtCanvas art)
    {
        foreach (var (x, y, r) in new[] { (26f, 36f, 20f), (46f, 18f, 11f), (48f, 46f, 8f) })
        {
            // Four points with an inner radius of about a third give thin twinkles; the largest,
            // with radius 20, has inner radius 6.4.
            using var spark = StarPath(x, y, r, r * 0.32f, points: 4);
            art.FillVertical(spark, new SKColor(0xFF, 0xF3, 0xA6), FaceBottom);
            art.Outline(spark, 0.45f);
        }
    }

    private static void ThumbUp(ArtCanvas art)
    {
        using var fist = ArtCanvas.RoundRect(18, 28, 50, 56, 8);
        using var thumb = ArtCanvas.RoundRect(22, 8, 36, 34, 7);
        // Thumb and fist overlap between 28 and 34, and the union makes them one outline with no
        // line across the joint.
        using var hand = fist.Op(thumb, SKPathOp.Union);
        art.Shadow(hand, 0.8f);
        art.FillVertical(hand, FaceTop, FaceBottom);
        art.Highlight(hand, 0.6f);
        art.Outline(hand, 0.55f);
        // Painted after the hand so that it covers the fist's right edge, from 48 to 50.
        using var cuff = ArtCanvas.RoundRect(48, 30, 58, 56, 3);
        art.FillShaded(cuff, Palette.UiBlue);
        art.Outline(cuff, 0.5f);
        // Three lines split the fist into four fingers; they stop at 48, where the cuff begins.
        foreach (var y in new[] { 36f, 43f, 50f })
        {
            using var crease = new SKPath();
            crease.MoveTo(36, y);
            crease.LineTo(48, y);
            art.Line(crease, 2f, Palette.Shade(FaceBottom, -0.3f));
        }
    }

    private static void Flame(ArtCanvas art)
    {
        using var outer = new SKPath();
        // The outline starts at the tip, goes down the right side, round the base and up the left
        // to a side notch at (24, 16), then returns to the tip. Each curve starts where the last
        // one ended.
        outer.MoveTo(C, 4);
        outer.CubicTo(C + 10, 18, C + 24, 26, C + 20, 44);
        outer.CubicTo(C + 17, 56, C - 17, 58, C - 20, 44);
        outer.CubicTo(C - 23, 32, C - 10, 28, C - 8, 16);
        outer.CubicTo(C - 2, 22, C + 2, 14, C, 4);
        outer.Close();
        art.Shadow(outer, 0.8f);
        art.FillVertical(outer, new SKColor(0xFF, 0x8A, 0x2B), new SKColor(0xE8, 0x2E, 0x1E));
        art.Outline(outer, 0.55f);
        using var inner = ArtCanvas.Oval(new SKRect(C - 9, 32, C + 9, 54));
        art.FillVertical(inner, new SKColor(0xFF, 0xF0, 0x8A), new SKColor(0xFF, 0xB2, 0x1E));
    }

    private static void Crown(ArtCanvas art)
    {
        using var crown = ArtCanvas.Polygon(
        [
            new SKPoint(8, 22), new SKPoint(20, 34), new SKPoint(C, 12), new SKPoint(44, 34),
            new SKPoint(56, 22), new SKPoint(52, 52), new SKPoint(12, 52),
        ], 3f);
        art.Shadow(crown, 0.8f);
        art.FillVertical(crown, FaceTop, Palette.GoldDeep);
        art.Highlight(crown, 0.7f);
        art.Outline(crown, 0.55f);
        // The outer gems stand below the crown's two valleys, at 20 and 44, and the third below
        // its middle peak.
        foreach (var (x, colour) in new[] { (20f, Palette.WarningRed), (C, Palette.UiBlue), (44f, Palette.CashGreen) })
        {
            using var gem = ArtCanvas.Circle(x, 44, 3.5f);
            art.Fill(gem, colour);
        }
    }

    private static void Trophy(ArtCanvas art)
    {
        using var cup = new SKPath();
        cup.MoveTo(16, 8);
        cup.LineTo(48, 8);
        cup.CubicTo(48, 30, 40, 38, C, 38);
        cup.CubicTo(24, 38, 16, 30, 16, 8);
        cup.Close();
        using var stem = ArtCanvas.RoundRect(C - 4, 36, C + 4, 48, 2);
        using var foot = ArtCanvas.RoundRect(18, 46, 46, 56, 4);
        // Cup, stem and foot overlap by 2 at each joint (36 to 38 and 46 to 48), so the two unions
        // give one connected shape with a single outline.
        using var top = cup.Op(stem, SKPathOp.Union);
        using var trophy = top.Op(foot, SKPathOp.Union);
        foreach (var side in new[] { -1f, 1f })
        {
            using var handle = new SKPath();
            // Each handle is the half of its oval that faces away from the cup: from 90 the sweep
            // passes through the left, from -90 through the right.
            handle.AddArc(new SKRect(C + (side * 20) - 8, 10, C + (side * 20) + 8, 28), side < 0 ? 90 : -90, 180);
            art.Line(handle, 4f, Palette.GoldDeep);
        }

        // The body comes after the handles, so it lies over them wherever they meet.
        art.Shadow(trophy, 0.8f);
        art.FillVertical(trophy, FaceTop, Palette.GoldDeep);
        art.Highlight(trophy, 0.7f);
        art.Outline(trophy, 0.55f);
    }

    /// <summary>
    /// Runs from the bottom tip up the left lobe to the cleft and back down the right with mirrored
    /// control points. For size 8 at y 26, s is 4, so the tip is at 30 and the cleft at 22.8. The
    /// caller owns the path and disposes it.
    /// </summary>
    private static SKPath HeartPath(float x, float y, float size)
    {
        var s = size / 2f;
        var heart = new SKPath();
        heart.MoveTo(x, y + s);
        heart.CubicTo(x - (s * 2.1f), y - (s * 0.2f), x - (s * 1.1f), y - (s * 1.9f), x, y - (s * 0.8f));
        heart.CubicTo(x + (s * 1.1f), y - (s * 1.9f), x + (s * 2.1f), y - (s * 0.2f), x, y + s);
        heart.Close();
        return heart;
    }

    /// <summary>
    /// Alternates outer and inner vertices, so points = 5 gives ten of them, 36 degrees apart. The
    /// caller disposes the path.
    /// </summary>
    private static SKPath StarPath(float x, float y, float outer, float inner, int points = 5)
    {
        var star = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            // Subtracting a quarter turn makes the first vertex point straight up. For the star
            // emoji that is (32, 6), and the next, at radius 12, is near (39.1, 24.3).
            var angle = (MathF.PI * i / points) - (MathF.PI / 2f);
            var point = new SKPoint(x + (radius * MathF.Cos(angle)), y + (radius * MathF.Sin(angle)));
            if (i == 0)
            {
                star.MoveTo(point);
            }
            else
            {
                star.LineTo(point);
            }
        }

        star.Close();
        return star;
    }
}
