using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>The passenger seen from above, and the soft shadow blob that sits under moving things.</summary>
public static class FigurePictures
{
    public static void Register(PictureRegistry registry)
    {
        registry.Add(new PictureDefinition(PictureNames.Passenger, 84, 84, 1, PaintPassenger));
        registry.Add(new PictureDefinition(PictureNames.ShadowBlob, 128, 128, 1, PaintShadowBlob));
    }

    /// <summary>Shoulders and arms in a bright shirt, a round head with its hair at the back: facing up.</summary>
    private static void PaintPassenger(ArtCanvas art)
    {
        var cx = art.Width / 2f;
        var cy = art.Height / 2f + 2;
        using var blob = ArtCanvas.Oval(new SKRect(cx - 34, cy - 20, cx + 34, cy + 24));
        art.Shadow(blob, 1.2f);

        foreach (var side in new[] { -1f, 1f })
        {
            using var arm = ArtCanvas.Oval(new SKRect(cx + (side * 30) - 9, cy - 14, cx + (side * 30) + 9, cy + 14));
            art.FillShaded(arm, Palette.Shade(Palette.Coral, -0.1f));
            art.Outline(arm, 0.6f);
            using var hand = ArtCanvas.Circle(cx + (side * 30), cy - 14, 6);
            art.FillShaded(hand, Palette.SkinLight);
            art.Outline(hand, 0.5f);
        }

        using var shoulders = ArtCanvas.RoundRect(cx - 28, cy - 15, cx + 28, cy + 17, 15);
        art.FillShaded(shoulders, Palette.Coral);
        art.Highlight(shoulders, 0.8f);
        art.Outline(shoulders, 0.7f);

        using var head = ArtCanvas.Circle(cx, cy - 1, 15);
        art.FillShaded(head, Palette.SkinLight);
        art.Outline(head, 0.7f);
        // Seen from above the hair covers the crown; the face shows as a crescent at the front.
        using var back = ArtCanvas.Circle(cx, cy + 4, 14.5f);
        using var hair = new SKPath();
        head.Op(back, SKPathOp.Intersect, hair);
        art.FillShaded(hair, Palette.WoodDark);
        art.Highlight(hair, 0.7f);
        art.Outline(hair, 0.6f);
    }

    /// <summary>A round, soft-edged dark spot; stretched by the backend to fit what casts it.</summary>
    private static void PaintShadowBlob(ArtCanvas art)
    {
        var r = art.Width / 2f;
        using var disc = ArtCanvas.Circle(r, r, r);
        art.FillRadial(disc, new SKPoint(r, r), r,
            Palette.Ink.WithAlpha(120), Palette.Ink.WithAlpha(0));
    }
}
