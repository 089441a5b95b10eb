/*
 * Draws the chest in fixed coordinates centred on x = 64, so it does not scale with the picture's
 * size. Box and lid are filled separately but joined into one silhouette for the shadow, the clip
 * and the outer line. Later parts cover earlier ones.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>The treasure chest icon: a domed wooden lid and box, gold bands and a lock plate.</summary>
public static class ChestIconPainter
{
    public static void Paint(ArtCanvas art)
    {
        using var box = ArtCanvas.RoundRect(14, 58, 114, 116, 10);
        using var lid = new SKPath();
        lid.MoveTo(14, 60);
        lid.LineTo(14, 44);
        // The curve peaks at y = 24.5, not at its control points' 18.
        lid.CubicTo(14, 18, 114, 18, 114, 44);
        lid.LineTo(114, 60);
        lid.Close();
        using var whole = new SKPath();
        // The box starts at 58 and the lid ends at 60, so they overlap and merge without a gap.
        box.Op(lid, SKPathOp.Union, whole);
        art.Shadow(whole);

        art.FillShaded(box, Palette.Wood);
        art.FillShaded(lid, Palette.Shade(Palette.Wood, 0.12f));
        art.Highlight(lid, 0.8f);

        // Planks on the box front.
        using var planks = new SKPath();
        planks.MoveTo(18, 87);
        planks.LineTo(110, 87);
        art.Line(planks, 2.5f, Palette.WoodDark);

        foreach (var x in new[] { 30f, 98f })
        {
            using var band = ArtCanvas.RoundRect(x - 7, 28, x + 7, 116, 3);
            art.Canvas.Save();
            // Trims the bands' square tops to the dome.
            art.Canvas.ClipPath(whole, antialias: true);
            art.FillShaded(band, Palette.KeyGold);
            art.Outline(band, 0.45f);
            art.Canvas.Restore();
        }

        art.Outline(lid, 0.8f);
        art.Outline(box, 0.8f);
        art.Outline(whole);

        // Comes after the outlines because it straddles the seam.
        using var plate = ArtCanvas.RoundRect(52, 50, 76, 78, 6);
        art.FillShaded(plate, Palette.KeyGold);
        art.Outline(plate, 0.6f);
        using var hole = ArtCanvas.Circle(64, 62, 4);
        art.Fill(hole, Palette.Shade(Palette.GoldDeep, -0.5f));
    }
}
