/*
 * Registers and paints the small pictures used while driving: glow and particles, money, speech
 * bubbles and the key counter. Register pairs each name with a size and a painter, and variants
 * such as the three bubbles or the two key slots share one painter through lambdas that fix its
 * arguments. Some painters scale to the canvas they get, while the money, slot and flying key
 * painters use fixed coordinates that match their registered sizes. Where a painter changes the
 * canvas's transform, it saves first and restores before returning.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>
/// The drive's small pictures: the brake glow, smoke and spark particles, money, the speech bubbles and the
/// key counter. Particle pictures are white so each effect tints them its own colour.
/// </summary>
public static class DrivePictures
{
    /// <summary>
    /// Shared by all definitions in this class, so changing it changes the version of each of them.
    /// </summary>
    private const int Version = 1;

    /// <summary>
    /// The sizes given here are relied on by painters with literal coordinates: a 64 x 64 note or
    /// coin is centred on (32, 32), a 96 x 96 slot on (48, 48).
    /// </summary>
    public static void Register(PictureRegistry registry)
    {
        registry.Add(new PictureDefinition(DrivePictureNames.BrakeGlow, 192, 108, Version, PaintGlow));
        registry.Add(new PictureDefinition(DrivePictureNames.SmokePuff, 48, 48, Version, PaintPuff));
        registry.Add(new PictureDefinition(DrivePictureNames.Spark, 48, 48, Version, PaintSpark));
        registry.Add(new PictureDefinition(DrivePictureNames.Banknote, 64, 64, Version, PaintBanknote));
        registry.Add(new PictureDefinition(DrivePictureNames.GoldCoin, 64, 64, Version, PaintCoin));
        registry.Add(new PictureDefinition(DrivePictureNames.BubbleShort, 324, 150, Version, art => PaintBubble(art, tailUp: false, Palette.White)));
        registry.Add(new PictureDefinition(DrivePictureNames.BubbleShortDestination, 324, 150, Version, art => PaintBubble(art, tailUp: true, DestinationCream)));
        registry.Add(new PictureDefinition(DrivePictureNames.BubbleLong, 552, 150, Version, art => PaintBubble(art, tailUp: true, DestinationCream)));
        registry.Add(new PictureDefinition(DrivePictureNames.KeyPanel, 320, 132, Version, PaintKeyPanel, sliceInset: 40));
        registry.Add(new PictureDefinition(DrivePictureNames.KeySlotFull, 96, 96, Version, art => PaintSlot(art, full: true)));
        registry.Add(new PictureDefinition(DrivePictureNames.KeySlotEmpty, 96, 96, Version, art => PaintSlot(art, full: false)));
        registry.Add(new PictureDefinition(DrivePictureNames.FlyingKey, 108, 108, Version, PaintFlyingKey));
    }

    /// <summary>The warm paper of a bubble that names where the ride goes.</summary>
    private static readonly SKColor DestinationCream = new(0xFF, 0xF4, 0xD6);

    private static void PaintGlow(ArtCanvas art)
    {
        using var oval = ArtCanvas.Oval(new SKRect(0, 0, art.Width, art.Height));
        art.Canvas.Save();
        // The radial fill is round, so the canvas is squashed about its centre to make an oval. At
        // 192 x 108 the factor is 0.5625, and the radius of 96 becomes 54 vertically, so the fade
        // reaches zero exactly at the picture's edges.
        art.Canvas.Scale(1f, art.Height / (float)art.Width, art.Width / 2f, art.Height / 2f);
        using var disc = ArtCanvas.Circle(art.Width / 2f, art.Height / 2f, art.Width / 2f);
        art.FillRadial(disc, new SKPoint(art.Width / 2f, art.Height / 2f), art.Width / 2f, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0));
        art.Canvas.Restore();
    }

    private static void PaintPuff(ArtCanvas art)
    {
        var r = art.Width / 2f;
        using var disc = ArtCanvas.Circle(r, r, r);
        // The alpha falls to 0 at the full radius, which is also the picture's edge, so no hard
        // rim shows when the puff is drawn.
        art.FillRadial(disc, new SKPoint(r, r), r, SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(0));
    }

    /// <summary>A four-pointed twinkle with a soft halo.</summary>
    private static void PaintSpark(ArtCanvas art)
    {
        var r = art.Width / 2f;
        using var halo = ArtCanvas.Circle(r, r, r);
        art.FillRadial(halo, new SKPoint(r, r), r, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0));
        using var star = new SKPath();
        // Eight vertices 45 degrees apart, alternating between a long and a short radius, give
        // four points. With r = 24 the first lies at (46.8, 24) and the second, at radius 4.8,
        // near (27.4, 27.4).
        for (var i = 0; i < 8; i++)
        {
            var radius = i % 2 == 0 ? r * 0.95f : r * 0.2f;
            var angle = MathF.PI * i / 4f;
            var point = new SKPoint(r + (radius * MathF.Cos(angle)), r + (radius * MathF.Sin(angle)));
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
        art.Fill(star, SKColors.White);
    }

    private static void PaintBanknote(ArtCanvas art)
    {
        var c = art.Canvas;
        c.Save();
        // Tilts everything drawn up to the Restore by 12 degrees anticlockwise about the picture's
        // centre, so note, emblem and sign turn together.
        c.RotateDegrees(-12, 32, 32);
        using var note = ArtCanvas.RoundRect(6, 18, 58, 46, 5);
        art.FillShaded(note, Palette.CashGreen);
        art.Highlight(note, 0.6f);
        art.Outline(note, 0.55f);
        using var emblem = ArtCanvas.Circle(32, 32, 8);
        art.Fill(emblem, Palette.Shade(Palette.CashGreen, 0.45f));
        using var dollar = IconPictures.DollarSign(32, 32, 11);
        art.Line(dollar, 2.2f, Palette.CashGreenDark);
        c.Restore();
    }

    private static void PaintCoin(ArtCanvas art)
    {
        // Centre and radii are literals for a 64 x 64 picture; the disc's radius of 25 leaves 7
        // around it for the outline.
        using var coin = ArtCanvas.Circle(32, 32, 25);
        art.FillVertical(coin, Palette.Shade(Palette.KeyGold, 0.3f), Palette.GoldDeep);
        art.Highlight(coin, 0.8f);
        art.Outline(coin, 0.6f);
        using var rim = ArtCanvas.Circle(32, 32, 17);
        art.Outline(rim, 0.35f, Palette.Shade(Palette.KeyGold, 0.5f));
        using var dollar = IconPictures.DollarSign(32, 32, 20);
        art.Line(dollar, 3.4f, Palette.Shade(Palette.GoldDeep, -0.3f));
    }

    /// <summary>A rounded speech bubble with a tail at the middle of its bottom (or top) edge.</summary>
    private static void PaintBubble(ArtCanvas art, bool tailUp, SKColor paper)
    {
        var w = art.Width;
        var h = art.Height;
        const float tail = 22f;
        // The side with the tail gives up 28 and the other side 8 or 10, so the body is 112 high
        // either way: 28 to 140 with the tail up, 8 to 120 with it down, at a height of 150.
        var top = tailUp ? tail + 6 : 8f;
        var bottom = tailUp ? h - 10f : h - tail - 8;
        using var body = ArtCanvas.RoundRect(10, top, w - 10, bottom, (bottom - top) / 2f);
        using var point = new SKPath();
        if (tailUp)
        {
            // The tail's base lies 4 inside the body, so the two shapes overlap and their union
            // leaves no seam.
            point.MoveTo((w / 2f) - 18, top + 4);
            point.LineTo(w / 2f, 6);
            point.LineTo((w / 2f) + 18, top + 4);
        }
        else
        {
            point.MoveTo((w / 2f) - 18, bottom - 4);
            point.LineTo(w / 2f, h - 6);
            point.LineTo((w / 2f) + 18, bottom - 4);
        }

        point.Close();
        // Merged into one path so that shadow, fill and outline treat bubble and tail as a single
        // shape; outlined separately, a line would cross the tail's base.
        using var shape = body.Op(point, SKPathOp.Union);
        art.Shadow(shape, 0.8f);
        art.Fill(shape, paper);
        art.Highlight(shape, 0.35f);
        art.Outline(shape, 0.8f);
    }

    private static void PaintKeyPanel(ArtCanvas art)
    {
        using var pill = ArtCanvas.RoundRect(4, 4, art.Width - 4, art.Height - 4, 44);
        art.Shadow(pill, 0.8f);
        // Alpha 235 keeps the panel slightly see-through, and the two shades of one navy give it a
        // vertical gradient.
        art.FillVertical(pill, Palette.Shade(Palette.UiNavy, 0.2f).WithAlpha(235), Palette.Shade(Palette.UiNavy, -0.2f).WithAlpha(235));
        art.Highlight(pill, 0.3f);
        art.Outline(pill, 0.7f);
    }

    /// <summary>
    /// Draws the round well first and the key over it; a full slot shows the key in its own
    /// colours, an empty one only a tinted version.
    /// </summary>
    private static void PaintSlot(ArtCanvas art, bool full)
    {
        using var well = ArtCanvas.Circle(48, 48, 42);
        var tone = full ? Palette.Shade(Palette.UiNavy, 0.25f) : Palette.Shade(Palette.UiNavy, -0.2f);
        art.FillVertical(well, Palette.Shade(tone, -0.15f), Palette.Shade(tone, 0.2f));
        art.Outline(well, 0.5f);
        var c = art.Canvas;
        c.Save();
        c.Scale(0.7f, 0.7f);
        // Comes after the scale, so the offset is scaled too: a point p of the key lands at 0.7 x
        // (p + 5), which takes 64 to 48.3, close to the slot's centre.
        c.Translate(5, 5);
        if (full)
        {
            IconPictures.PaintKey(art);
        }
        else
        {
            // A dim silhouette of the key: the slot waits for it.
            using var dim = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Palette.Shade(Palette.UiNavy, 0.4f).WithAlpha(200), SKBlendMode.Modulate) };
            // The key is painted into a separate layer, and the colour filter is applied to the
            // finished layer at the next Restore. That dims the key as a whole without PaintKey
            // knowing about it.
            c.SaveLayer(dim);
            IconPictures.PaintKey(art);
            c.Restore();
        }

        // Ends the scale and offset; the layer of the empty slot has already been closed by its
        // own Restore.
        c.Restore();
    }

    private static void PaintFlyingKey(ArtCanvas art)
    {
        using var halo = ArtCanvas.Circle(54, 54, 54);
        // Both stops have the same colour and differ only in alpha, so the halo fades out at the
        // picture's edge without changing hue.
        art.FillRadial(halo, new SKPoint(54, 54), 54, new SKColor(0xFF, 0xE8, 0x8A, 0xB0), new SKColor(0xFF, 0xE8, 0x8A, 0));
        var c = art.Canvas;
        c.Save();
        c.Scale(0.72f, 0.72f);
        // Scaled like the slot's offset: 0.72 x (65 + 10) = 54, so the key's point (65, 65) falls
        // on the halo's centre.
        c.Translate(10, 10);
        IconPictures.PaintKey(art);
        c.Restore();
    }
}
