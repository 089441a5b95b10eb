/*
 * Registers the pictures of the road's lines and the drop's furniture, pairing each name with a
 * size, a version and the method that paints it. Painting happens only when the stored delegate is
 * called with a canvas. The two stop lines share Bay and the two chequered lines share Chequers,
 * differing in colour alone, while the shades are left to ShadePainter.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// The lines across the road and what stands beside them: the pick-up and drop lines, the drop's shade in
/// four kinds, its platform and the path to it, and the chequered start and finish lines.
/// </summary>
public static class LinePictures
{
    public const int Version = 1;

    public static void Register(PictureRegistry registry)
    {
        registry.Add(new PictureDefinition(LevelPictureNames.PickUpLine, 576, 60, Version, art => Bay(art, Palette.TaxiYellow)));
        registry.Add(new PictureDefinition(LevelPictureNames.DropLine, 576, 60, Version, art => Bay(art, Palette.CashGreen)));
        registry.Add(new PictureDefinition(LevelPictureNames.StartLine, 576, 96, Version, art => Chequers(art, Palette.CashGreen)));
        registry.Add(new PictureDefinition(LevelPictureNames.FinishLine, 576, 96, Version, art => Chequers(art, Palette.WarningRed)));
        registry.Add(new PictureDefinition(LevelPictureNames.DropPlatform, 144, 144, Version, Platform));
        registry.Add(new PictureDefinition(LevelPictureNames.DropJoiningPath, 192, 72, Version, JoiningPath));
        for (var k = 0; k < LevelPictureNames.ShadeVariants; k++)
        {
            // The lambda runs after the loop and would see the shared k at its final value, so
            // each picture needs its own copy. The name is built at once and can use k.
            var variant = k;
            registry.Add(new PictureDefinition(LevelPictureNames.DropShade(k), 192, 264, Version, art => ShadePainter.Paint(art, variant)));
        }
    }

    /// <summary>A painted stop line across the road with chevrons pointing the way on.</summary>
    private static void Bay(ArtCanvas art, SKColor colour)
    {
        var h = art.Height;
        using var band = ArtCanvas.RoundRect(6, h * 0.3f, art.Width - 6, h * 0.7f, 6);
        art.Fill(band, colour.WithAlpha(235));
        // The chevrons point to smaller y, up the picture. At 576 wide they run from 40 to 488,
        // eight in all, and the limit keeps the last clear of the band's end.
        for (var x = 40f; x < art.Width - 30; x += 64f)
        {
            using var chevron = new SKPath();
            chevron.MoveTo(x - 14, h * 0.62f);
            chevron.LineTo(x, h * 0.38f);
            chevron.LineTo(x + 14, h * 0.62f);
            art.Line(chevron, 5f, Palette.White);
        }
    }

    private static void Chequers(ArtCanvas art, SKColor edge)
    {
        const int rows = 3;
        var cell = (art.Height - 12f) / rows;
        // Only whole squares are laid, and the width left over is split between the sides. At 576
        // by 96 a cell is 28, so 20 columns take 560 and left is 8.
        var columns = (int)((art.Width - 12f) / cell);
        var left = (art.Width - (columns * cell)) / 2f;
        using var frame = ArtCanvas.RoundRect(left - 5, 1, art.Width - left + 5, art.Height - 1, 8);
        // The frame is filled first and the squares cover its middle, leaving a coloured rim of 5
        // on all four sides.
        art.Fill(frame, edge);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                using var square = ArtCanvas.RoundRect(left + (c * cell), 6 + (r * cell), left + ((c + 1) * cell), 6 + ((r + 1) * cell), 0);
                art.Fill(square, (r + c) % 2 == 0 ? Palette.White : Palette.Ink);
            }
        }
    }

    private static void Platform(ArtCanvas art)
    {
        using var slab = ArtCanvas.RoundRect(10, 10, art.Width - 12, art.Height - 14, 14);
        art.Styled(slab, Palette.Shade(CityPalettes.StreetVerge, 0.2f), outline: 0.6f);
        // The yellow line runs 12 units inside the slab on every side, so the two must be resized
        // together.
        using var edge = ArtCanvas.RoundRect(22, 22, art.Width - 24, art.Height - 26, 8);
        art.Outline(edge, 0.5f, Palette.TaxiYellow);
        using var seat = ArtCanvas.RoundRect(36, 46, art.Width - 38, 70, 6);
        art.Styled(seat, Palette.Wood, outline: 0.5f);
    }

    private static void JoiningPath(ArtCanvas art)
    {
        using var path = ArtCanvas.RoundRect(4, 12, art.Width - 4, art.Height - 12, 10);
        art.Fill(path, Palette.Shade(CityPalettes.StreetVerge, 0.1f));
        for (var x = 30f; x < art.Width; x += 32f)
        {
            using var joint = new SKPath();
            joint.MoveTo(x, 14);
            joint.LineTo(x, art.Height - 14);
            art.Line(joint, 2.5f, Palette.Shade(CityPalettes.StreetVerge, -0.18f));
        }

        // Outlined after the joints, so that the border stays unbroken where they come near it.
        art.Outline(path, 0.4f, Palette.Shade(CityPalettes.StreetVerge, -0.3f));
    }
}
