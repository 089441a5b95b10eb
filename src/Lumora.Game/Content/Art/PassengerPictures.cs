/*
 * Registers a standing picture, walk frames and a portrait for each passenger, all painted from
 * one row of the looks table so that they show the same person. Register only stores definitions;
 * their callbacks run later, when a picture is rendered, and call PaintFigure or PaintPortrait.
 * Both painters lay shapes from back to front, so the order of their steps decides what covers
 * what. Each path is disposed by the method that makes it.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>
/// The eight passengers seen from above (standing, and four walk frames in which the arms swing and the feet
/// step out), and each one's portrait for the call-for-ride panel.
/// </summary>
public static class PassengerPictures
{
    /// <summary>
    /// Part of the cache key of every picture registered here, so raising it has them all drawn
    /// again.
    /// </summary>
    private const int Version = 1;
    private const int Size = 96;
    private const int PortraitSize = 160;

    /// <summary>
    /// A null Cap means hair is painted; with a cap, the figure ignores Hair and LongHair, and the
    /// portrait shows hair only when LongHair is set.
    /// </summary>
    private sealed record Look(SKColor Shirt, SKColor Skin, SKColor Hair, bool LongHair, SKColor? Cap, SKColor Trousers);

    private static readonly Look[] Looks =
    [
        new(Palette.Coral, Palette.SkinLight, Palette.WoodDark, false, null, Palette.UiNavy),
        new(Palette.Teal, Palette.SkinDark, Palette.Ink, true, null, Palette.Ink),
        new(Palette.Purple, Palette.SkinLight, new SKColor(0xF2, 0xC9, 0x4C), true, null, Palette.Shade(Palette.UiBlue, -0.3f)),
        new(Palette.UiBlue, new SKColor(0xD9, 0x9C, 0x6E), Palette.Ink, false, Palette.WarningRed, Palette.WoodDark),
        new(Palette.Orange, Palette.SkinDark, Palette.Shade(Palette.Ink, 0.2f), false, null, Palette.Shade(Palette.Steel, -0.4f)),
        new(Palette.CashGreen, Palette.SkinLight, new SKColor(0xC8, 0x5A, 0x2A), true, null, Palette.UiNavy),
        new(Palette.WarningRed, new SKColor(0xD9, 0x9C, 0x6E), new SKColor(0xB8, 0xBE, 0xC8), false, null, Palette.Ink),
        new(Palette.KeyGold, Palette.SkinDark, Palette.Ink, false, Palette.UiNavy, Palette.Shade(Palette.Wood, -0.3f)),
    ];

    /// <summary>Per walk frame: how far the left arm and foot reach forward (negative: back), as a share of the stride.</summary>
    private static readonly float[] Stride = [1f, 0f, -1f, 0f];

    /// <summary>
    /// Call once per registry: adding a name a second time throws.
    /// </summary>
    public static void Register(PictureRegistry registry)
    {
        for (var i = 0; i < DrivePictureNames.PassengerCount; i++)
        {
            // Passengers beyond the table start over, so index 8 would take row 0. Declared inside
            // the loop, so each callback keeps its own row.
            var look = Looks[i % Looks.Length];
            registry.Add(new PictureDefinition(DrivePictureNames.PassengerStanding(i), Size, Size, Version, art => PaintFigure(art, look, 0f, standing: true)));
            for (var frame = 0; frame < DrivePictureNames.WalkFrames; frame++)
            {
                // Not wrapped as the looks are: more frames than the table's four entries would
                // throw. Frames 1 and 3 have stride 0 and paint the same figure as the standing
                // picture.
                var stride = Stride[frame];
                registry.Add(new PictureDefinition(DrivePictureNames.PassengerWalk(i, frame), Size, Size, Version, art => PaintFigure(art, look, stride, standing: false)));
            }

            registry.Add(new PictureDefinition(DrivePictureNames.PassengerPortrait(i), PortraitSize, PortraitSize, Version, art => PaintPortrait(art, look)));
        }
    }

    // Facing up (the top of the picture): feet, then arms, shoulders, head and hair or cap.
    private static void PaintFigure(ArtCanvas art, Look look, float stride, bool standing)
    {
        var cx = Size / 2f;
        var cy = Size / 2f + 2;
        using (var blob = ArtCanvas.Oval(new SKRect(cx - 30, cy - 22, cx + 30, cy + 24)))
        {
            art.Shadow(blob, 1.1f);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // The left foot steps forward as the right arm does, and the other way round.
            var reach = (standing ? 0f : stride * side * -1f) * 13f;
            // Y grows downwards, so subtracting reach moves the foot forward. At stride 1 the left
            // foot (side -1) has reach 13 and spans y 19 to 37, ahead of the shoulders, while the
            // right spans 45 to 63, under them.
            using var foot = ArtCanvas.Oval(new SKRect(cx + (side * 10) - 6, cy - 8 - reach - 10, cx + (side * 10) + 6, cy - 8 - reach + 8));
            art.FillShaded(foot, look.Trousers);
            art.Outline(foot, 0.45f);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // Without the feet's sign flip, each arm moves against the foot on its side: at stride
            // 1 the left arm swings by -9, backwards.
            var swing = (standing ? 0f : stride * side) * 9f;
            using var arm = ArtCanvas.Oval(new SKRect(cx + (side * 27) - 8, cy - 13 - swing, cx + (side * 27) + 8, cy + 13 - swing));
            art.FillShaded(arm, Palette.Shade(look.Shirt, -0.12f));
            art.Outline(arm, 0.55f);
            using var hand = ArtCanvas.Circle(cx + (side * 27), cy - 13 - swing, 5.5f);
            art.FillShaded(hand, look.Skin);
            art.Outline(hand, 0.45f);
        }

        using var shoulders = ArtCanvas.RoundRect(cx - 25, cy - 13, cx + 25, cy + 15, 13);
        art.FillShaded(shoulders, look.Shirt);
        art.Highlight(shoulders, 0.8f);
        art.Outline(shoulders, 0.65f);

        using var head = ArtCanvas.Circle(cx, cy - 1, 13.5f);
        art.FillShaded(head, look.Skin);
        art.Outline(head, 0.65f);
        if (look.Cap is { } cap)
        {
            using var crown = ArtCanvas.Circle(cx, cy + 1, 12.5f);
            using var peak = ArtCanvas.Oval(new SKRect(cx - 9, cy - 16, cx + 9, cy - 5));
            // One joined path gives one outline round the whole cap, with no seam between crown
            // and peak.
            using var hat = crown.Op(peak, SKPathOp.Union);
            art.FillShaded(hat, cap);
            art.Highlight(hat, 0.7f);
            art.Outline(hat, 0.55f);
        }
        else
        {
            // Seen from above the hair covers the crown; the face shows as a crescent at the front.
            using var back = ArtCanvas.Circle(cx, cy + (look.LongHair ? 5 : 4), look.LongHair ? 15.5f : 13f);
            using var hair = new SKPath();
            // The cut keeps the hair inside the head's circle; the other circle starts lower,
            // leaving 5.5 pixels of face in front for short hair and 4 for long.
            head.Op(back, SKPathOp.Intersect, hair);
            if (look.LongHair)
            {
                using var tail = ArtCanvas.Oval(new SKRect(cx - 9, cy + 6, cx + 9, cy + 20));
                // Joined after the cut, because the tail reaches 7.5 pixels behind the head and
                // the intersection would remove that.
                hair.Op(tail, SKPathOp.Union, hair);
            }

            art.FillShaded(hair, look.Hair);
            art.Highlight(hair, 0.7f);
            art.Outline(hair, 0.55f);
        }
    }

    // Head and shoulders from the front, in a round badge.
    private static void PaintPortrait(ArtCanvas art, Look look)
    {
        const float c = PortraitSize / 2f;
        using var badge = ArtCanvas.Circle(c, c, 74);
        art.Fill(badge, Palette.Shade(look.Shirt, 0.55f));
        art.Canvas.Save();
        // The body runs down to y 200 in a picture 160 high, so the clip gives it the badge's
        // round edge. The clip is lifted before the head is painted.
        art.Canvas.ClipPath(badge, antialias: true);
        using var body = ArtCanvas.RoundRect(c - 56, c + 34, c + 56, c + 120, 44);
        art.FillShaded(body, look.Shirt);
        art.Highlight(body, 0.7f);
        art.Outline(body, 0.8f);
        using var neck = ArtCanvas.RoundRect(c - 12, c + 14, c + 12, c + 42, 8);
        art.FillShaded(neck, Palette.Shade(look.Skin, -0.12f));
        art.Canvas.Restore();

        if (look.LongHair)
        {
            using var mane = ArtCanvas.RoundRect(c - 40, c - 44, c + 40, c + 34, 34);
            art.FillShaded(mane, look.Hair);
            art.Outline(mane, 0.8f);
        }

        using var face = ArtCanvas.Oval(new SKRect(c - 34, c - 42, c + 34, c + 30));
        art.FillShaded(face, look.Skin);
        art.Highlight(face, 0.5f);
        art.Outline(face, 0.8f);

        if (look.Cap is { } cap)
        {
            using var crown = new SKPath();
            // Angles run clockwise from the right, so this is the oval's upper half; Close adds
            // the straight lower edge at c - 26.
            crown.AddArc(new SKRect(c - 36, c - 56, c + 36, c + 4), 180, 180);
            crown.Close();
            art.FillShaded(crown, cap);
            art.Outline(crown, 0.8f);
            using var peak = ArtCanvas.RoundRect(c - 44, c - 28, c + 20, c - 20, 4);
            art.FillShaded(peak, Palette.Shade(cap, -0.2f));
            art.Outline(peak, 0.6f);
        }
        else
        {
            using var fringe = new SKPath();
            fringe.AddArc(new SKRect(c - 36, c - 50, c + 36, c + 2), 180, 180);
            fringe.Close();
            art.FillShaded(fringe, look.Hair);
            art.Highlight(fringe, 0.6f);
            art.Outline(fringe, 0.8f);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            using var eye = ArtCanvas.Oval(new SKRect(c + (side * 13) - 4.5f, c - 12, c + (side * 13) + 4.5f, c));
            art.Fill(eye, Palette.Ink);
            using var cheek = ArtCanvas.Circle(c + (side * 20), c + 8, 5.5f);
            art.Fill(cheek, Palette.Coral.WithAlpha(90));
        }

        using var smile = new SKPath();
        // Runs from 20 degrees through the bottom at 90 to 160, so the ends turn up; left open, it
        // gets no line across the top.
        smile.AddArc(new SKRect(c - 12, c - 2, c + 12, c + 16), 20, 140);
        art.Line(smile, 4f, Palette.Ink);
    }
}
