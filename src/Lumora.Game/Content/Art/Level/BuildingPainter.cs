/*
 * Paints one ordinary destination per call, in layers where later shapes cover earlier ones. Paint
 * first sends a stadium, and a home with an even seed, to painters of their own; the other kinds
 * share one facade whose colour, half width, height and emblem colour come from a table. Measures
 * hang from two anchors, the middle c and the ground line Base, with y growing downwards, so a
 * building's top is Base minus its height. Nothing is kept between calls, so the same kind and
 * seed give the same drawing.
 */
using SkiaSharp;
using static Lumora.Game.Content.Art.Level.LandmarkKit;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// The ordinary destinations, seen like the landmarks from the front and a little above: a facade of the
/// kind's colour and height with rows of windows, a roof, a door and the kind's emblem (a cross, an envelope,
/// a book, a bell...). A stadium and a row of houses are shapes of their own.
/// </summary>
internal static class BuildingPainter
{
    public static void Paint(ArtCanvas art, string kind, int seed)
    {
        // A home with an odd seed matches no case here and goes on to the shared facade, where it
        // takes the table's last row.
        switch (kind)
        {
            case "Stadium":
                Stadium(art);
                return;
            case "Home" when seed % 2 == 0:
                Houses(art);
                return;
        }

        // Only offices vary with the seed: seed 5 gives a half width of 130 + 2 * 15 = 160 and a
        // height of 420 + 60 = 480. An unlisted kind gets the last row rather than an error.
        var (colour, half, height, emblem) = kind switch
        {
            "Hospital" => (Palette.Cloud, 180f, 380f, Palette.WarningRed),
            "Post Office" => (new SKColor(0xF2, 0xC1, 0x4E), 170f, 260f, Palette.UiBlue),
            "Library" => (new SKColor(0xD9, 0xC3, 0x9A), 190f, 280f, Palette.Wood),
            "School" => (new SKColor(0xC8, 0x6B, 0x4E), 190f, 270f, Palette.TaxiYellow),
            "Hotel" => (new SKColor(0xB9, 0x8B, 0xD6), 140f, 470f, Palette.KeyGold),
            "Office" or "Work" => (Palette.Glass, 130f + (seed % 3 * 15f), 420f + (seed % 2 * 60f), Palette.UiNavy),
            "Mall" => (new SKColor(0xFF, 0x9E, 0x7A), 215f, 220f, Palette.Purple),
            "Museum" => (new SKColor(0xE6, 0xDD, 0xCB), 200f, 260f, Palette.Teal),
            "Bakery" => (new SKColor(0xF5, 0xD6, 0xA8), 150f, 220f, Palette.Wood),
            "Station" => (new SKColor(0xB8, 0xC2, 0xCF), 210f, 250f, Palette.CashGreen),
            _ => (new SKColor(0x9F, 0xC8, 0xE8), 170f, 320f, Palette.Coral),
        };
        var c = Centre(art);
        Footing(art, half + 20);
        var top = Base - height;
        // The roof goes down before the wall, which hides its lowest 6 pixels, so no gap shows
        // between them; 10 pixels of eave stay visible on either side.
        Box(art, Palette.Shade(colour, 0.25f), c - half - 10, top - 24, c + half + 10, top + 6, 8);
        Box(art, colour, c - half, top, c + half, Base, 6);
        // An office's wall is already Palette.Glass, so its windows need the darker glass to stand
        // out.
        var glass = kind is "Office" or "Work" ? Palette.GlassDark : Palette.Glass;
        // A hospital, 380 high, gets rows at 350, 298, 246, 194 and 142 above Base. The limit of
        // 110 keeps a 30 pixel window from reaching more than 10 pixels below the door frame's
        // top, and the door is painted over that.
        for (var y = top + 30; y < Base - 110; y += 52)
        {
            // The limit of 20 from the wall's edge leaves at least 6 pixels of wall beyond the
            // last window, which reaches 14 past its middle.
            for (var x = c - half + 34; x < c + half - 20; x += 52)
            {
                Box(art, glass, x - 14, y, x + 14, y + 30, 4, 0.4f);
            }
        }

        Box(art, Palette.Shade(colour, -0.35f), c - 40, Base - 90, c + 40, Base, 6);
        Box(art, Palette.Shade(glass, 0.1f), c - 30, Base - 80, c + 30, Base - 4, 4, 0.4f);
        // Painted after the door, since the awning hangs down to Base - 76 and covers the top of
        // its frame.
        if (kind is "Mall" or "Bakery")
        {
            Awning(art, c - half + 10, c + half - 10, Base - 110, emblem);
        }

        Emblem(art, kind, c, top + 34, emblem);
    }

    /// <summary>
    /// Draws the sign on a white disc centred 30 above y; called with top + 34, it straddles the
    /// roof's edge. Marks are centred on the disc and must stay within its radius of 34. A kind
    /// without a case gets a plain dot.
    /// </summary>
    private static void Emblem(ArtCanvas art, string kind, float x, float y, SKColor colour)
    {
        using var disc = ArtCanvas.Circle(x, y - 30, 34);
        art.Styled(disc, Palette.White, 0.8f);
        using var mark = new SKPath();
        switch (kind)
        {
            case "Hospital":
                mark.AddRect(new SKRect(x - 8, y - 54, x + 8, y - 6));
                mark.AddRect(new SKRect(x - 24, y - 38, x + 24, y - 22));
                break;
            case "Post Office":
                mark.AddRect(new SKRect(x - 22, y - 44, x + 22, y - 16));
                break;
            case "School":
                mark.AddPoly([new SKPoint(x - 16, y - 14), new SKPoint(x, y - 54), new SKPoint(x + 16, y - 14)], close: true);
                break;
            case "Hotel":
                mark.AddRect(new SKRect(x - 18, y - 50, x - 10, y - 10));
                mark.AddRect(new SKRect(x + 10, y - 50, x + 18, y - 10));
                mark.AddRect(new SKRect(x - 10, y - 34, x + 10, y - 26));
                break;
            default:
                mark.AddCircle(x, y - 30, 14);
                break;
        }

        // Joins overlapping or touching bars, as in the cross, into one outline. If Simplify gives
        // null the mark is filled as it stands, from a copy so that each using disposes a path of
        // its own.
        using var merged = mark.Simplify() ?? new SKPath(mark);
        art.Fill(merged, colour);
    }

    private static void Awning(ArtCanvas art, float left, float right, float y, SKColor colour)
    {
        using var awning = ArtCanvas.RoundRect(left, y, right, y + 34, 10);
        art.Shadow(awning);
        art.FillShaded(awning, Palette.White);
        // The clip trims the square stripes to the rounded awning: a mall's is 410 wide, so its
        // last stripe, from 400 to 420, is cut at 410. Restore must come before the outline, or
        // the clip would cut off the stroke's outer half.
        art.Canvas.Save();
        art.Canvas.ClipPath(awning, antialias: true);
        for (var x = left; x < right; x += 40)
        {
            using var stripe = ArtCanvas.RoundRect(x, y, x + 20, y + 34, 0);
            art.Fill(stripe, colour);
        }

        art.Canvas.Restore();
        art.Outline(awning);
    }

    /// <summary>
    /// Bowl, stands, pitch and centre spot share the middle Base - 170 and are laid from the
    /// outside in, so a change of height has to move them all.
    /// </summary>
    private static void Stadium(ArtCanvas art)
    {
        var c = Centre(art);
        Footing(art, 220, 40);
        using var bowl = ArtCanvas.Oval(new SKRect(c - 220, Base - 330, c + 220, Base - 10));
        art.Styled(bowl, Palette.Steel, 0.9f);
        using var stands = ArtCanvas.Oval(new SKRect(c - 190, Base - 300, c + 190, Base - 40));
        art.FillShaded(stands, Palette.Shade(Palette.UiBlue, 0.1f));
        using var pitch = ArtCanvas.RoundRect(c - 120, Base - 250, c + 120, Base - 90, 30);
        art.FillShaded(pitch, Palette.Grass);
        art.Outline(pitch, 0.6f, Palette.White);
        using var line = new SKPath();
        line.MoveTo(c, Base - 250);
        line.LineTo(c, Base - 90);
        art.Line(line, 4f, Palette.White);
        using var spot = ArtCanvas.Circle(c, Base - 170, 30);
        art.Outline(spot, 0.6f, Palette.White);
        art.Outline(bowl, 0.9f);
    }

    private static void Houses(ArtCanvas art)
    {
        var colours = new[] { Palette.Coral, Palette.Teal, Palette.TaxiYellow };
        for (var k = 0; k < 3; k++)
        {
            // Middles fall at 90, 240 and 390, fixed rather than taken from Centre. Roofs reach 76
            // to each side, so neighbours overlap by 2 pixels, and the middle house stands 30
            // taller.
            var x = 90f + (k * 150f);
            var top = Base - 170 - (k % 2 * 30);
            Box(art, Palette.Shade(colours[k], 0.2f), x - 62, top, x + 62, Base, 6);
            Shape(art, Palette.Shade(colours[k], -0.3f), 0.8f, x - 76, top + 6, x, top - 80, x + 76, top + 6);
            Box(art, Palette.Glass, x - 40, top + 30, x - 12, top + 62, 4, 0.4f);
            Box(art, Palette.Glass, x + 12, top + 30, x + 40, top + 62, 4, 0.4f);
            Box(art, Palette.WoodDark, x - 16, Base - 66, x + 16, Base, 4, 0.5f);
        }
    }
}
