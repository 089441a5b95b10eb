/*
 * Registers the in-level display's pictures and holds the vector painters that draw them. Register
 * hands the registry one definition per picture, made of a name, a size, a version, a painter and,
 * for stretchable pieces, a slice inset. Each painter gets an ArtCanvas and derives its geometry
 * from the canvas's width and height, keeping no state between calls. Within a painter the order
 * of calls is the stacking order, so shadows come first, then fills, then highlights and outlines.
 */
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>
/// The in-level display's pictures at the 1080 x 1920 reference scale. The pale ones (cells, marks, badges)
/// are tinted by their images, so one picture serves every colour a cell or a city takes; panels are nine-sliced.
/// </summary>
public static class DisplayPictures
{
    /// <summary>
    /// Goes into every definition here except the cash coin's, which carries its own number.
    /// </summary>
    public const int Version = 1;

    /// <summary>The cash coin's own version: its sign was redrawn as the dollar the other coins carry.</summary>
    private const int CoinVersion = 2;

    /// <summary>
    /// With the height below, this leaves a 396 x 434 sky window once PaintCityCard has taken off
    /// its margins.
    /// </summary>
    public const int CardWidth = 460;

    public const int CardHeight = 500;

    /// <summary>One card per city; the first city's alternate landmark has none.</summary>
    private const int CityCount = 13;

    /// <summary>
    /// Adds painters as delegates under names from DisplayPictureNames, so a name, its size and its
    /// painter have to be changed together.
    /// </summary>
    public static void Register(PictureRegistry registry)
    {
        // The index both picks the landmark and numbers the card, so the landmark list needs at
        // least CityCount entries in city order; a shorter one throws here.
        for (var city = 0; city < CityCount; city++)
        {
            // Read into a local of the loop body so that each lambda captures its own landmark. A
            // lambda that captured the loop variable would see its final value, 13, when run after
            // the loop.
            var landmark = DestinationTemplates.Landmarks[city].PictureName;
            registry.Add(new PictureDefinition(DisplayPictureNames.CityCard(city), CardWidth, CardHeight, Version, art => PaintCityCard(art, landmark)));
        }

        // The inset has to hold the whole rounded end, or stretching would distort the curve. Here
        // the end has radius (104 - 22) / 2 = 41 and starts at 8, so it finishes at 49, inside 50.
        registry.Add(new PictureDefinition(DisplayPictureNames.CashPill, 320, 104, Version, PaintCashPill, sliceInset: 50));
        registry.Add(new PictureDefinition(DisplayPictureNames.CashCoin, 96, 96, CoinVersion, PaintCoin));
        registry.Add(new PictureDefinition(DisplayPictureNames.NumberBadge, 128, 128, Version, PaintNumberBadge));
        // The same sum gives 6 + 33 = 39 for the track's rounded end, inside its inset of 40.
        registry.Add(new PictureDefinition(DisplayPictureNames.ProgressTrack, 600, 84, Version, PaintTrack, sliceInset: 40));
        registry.Add(new PictureDefinition(DisplayPictureNames.ProgressCell, 96, 53, Version, PaintCell, sliceInset: 22));
        registry.Add(new PictureDefinition(DisplayPictureNames.ProgressMark, 48, 48, Version, PaintMark));
        registry.Add(new PictureDefinition(DisplayPictureNames.DoubleBadge, 150, 72, Version, PaintDoubleBadge, sliceInset: 34));
        registry.Add(new PictureDefinition(DisplayPictureNames.CallPanel, 760, 240, Version, PaintCallPanel, sliceInset: 70));
        registry.Add(new PictureDefinition(DisplayPictureNames.PortraitRing, 200, 200, Version, PaintPortraitRing));
        registry.Add(new PictureDefinition(DisplayPictureNames.LevelRibbon, 420, 96, Version, PaintRibbon, sliceInset: 46));
    }

    /// <summary>
    /// Layers a white card, a clipped sky scene and the landmark, which LandmarkPictures paints in
    /// its own coordinates.
    /// </summary>
    private static void PaintCityCard(ArtCanvas art, string landmark)
    {
        var outer = new SKRect(14, 10, art.Width - 14, art.Height - 20);
        using var card = ArtCanvas.RoundRect(outer, 60);
        art.Shadow(card, 1.4f);
        art.Fill(card, Palette.White);
        art.Outline(card, 1.2f);

        // The sky the landmark stands in: light at the horizon, deeper above, a strip of park below.
        var sky = new SKRect(outer.Left + 18, outer.Top + 18, outer.Right - 18, outer.Bottom - 18);
        using var window = ArtCanvas.RoundRect(sky, 44);
        var canvas = art.Canvas;
        // The clip, the translation and the scale below all last until the matching Restore.
        // Without it the window's outline would be clipped and drawn at the landmark's scale.
        canvas.Save();
        canvas.ClipPath(window, antialias: true);
        art.FillVertical(window, new SKColor(0x6C, 0xC4, 0xFF), new SKColor(0xE9, 0xF7, 0xFF));
        using (var sun = ArtCanvas.Circle(sky.Right - 70, sky.Top + 70, 34))
        {
            art.Fill(sun, new SKColor(0xFF, 0xF1, 0xB8, 0xE0));
        }

        // Reaches past the window at the sides and bottom so that the clip trims it; the part that
        // shows is a strip at most 70 high with rounded shoulders.
        using (var ground = ArtCanvas.RoundRect(sky.Left - 40, sky.Bottom - 70, sky.Right + 40, sky.Bottom + 60, 80))
        {
            art.FillVertical(ground, Palette.Grass, Palette.GrassDark);
        }

        // The landmark, standing on the grass, as large as the window lets it be.
        var scale = Math.Min(sky.Width / LandmarkPictures.Width, (sky.Height - 12) / LandmarkPictures.Height) * 0.96f;
        // The offset is in card units because it comes before the scale. It centres the landmark
        // and puts its lower edge 28 above the window's bottom, which is 42 below the top of the
        // grass.
        canvas.Translate(sky.MidX - (LandmarkPictures.Width * scale / 2f), sky.Bottom - 28 - (LandmarkPictures.Height * scale));
        canvas.Scale(scale);
        // Wraps the same Skia canvas but reports the landmark's own size, so its painter works at
        // full scale while the transform shrinks the result into the window.
        LandmarkPictures.Paint(landmark, new ArtCanvas(canvas, LandmarkPictures.Width, LandmarkPictures.Height, art.Style));
        canvas.Restore();
        art.Outline(window, 0.6f, Palette.Sky.WithAlpha(120));
    }

    private static void PaintCashPill(ArtCanvas art)
    {
        // The radius is half the body's height, which makes the ends full half circles: at height
        // 104 the body runs from 8 to 90, so 82 / 2 = 41.
        using var pill = ArtCanvas.RoundRect(8, 8, art.Width - 8, art.Height - 14, (art.Height - 22) / 2f);
        art.Shadow(pill);
        art.FillVertical(pill, new SKColor(0x2B, 0x34, 0x55), new SKColor(0x1A, 0x20, 0x38));
        art.Outline(pill, 1f, Palette.White.WithAlpha(70));
    }

    private static void PaintCoin(ArtCanvas art)
    {
        var c = art.Width / 2f;
        using var rim = ArtCanvas.Circle(c, c, c - 6);
        art.Shadow(rim);
        // The gradient's centre lies up and to the left of the coin's, at (38.4, 33.6) for a 96
        // picture, so the brighter gold sits off centre like a reflection.
        art.FillRadial(rim, new SKPoint(c * 0.8f, c * 0.7f), c, Palette.KeyGold, Palette.GoldDeep);
        art.Outline(rim, 1f);
        using var face = ArtCanvas.Circle(c, c, c - 20);
        art.Outline(face, 0.8f, Palette.White.WithAlpha(150));
        using var sign = IconPictures.DollarSign(c, c, 50);
        art.Line(sign, 8f, Palette.White.WithAlpha(230));
    }

    private static void PaintNumberBadge(ArtCanvas art)
    {
        var c = art.Width / 2f;
        // Raised by 2, which leaves 8 free above the disc and 12 below it in a 128 picture.
        using var badge = ArtCanvas.Circle(c, c - 2, c - 10);
        art.Shadow(badge, 1.2f);
        art.Fill(badge, Palette.White);
        art.Highlight(badge, 0.8f);
        art.Outline(badge, 1.1f);
    }

    private static void PaintTrack(ArtCanvas art)
    {
        using var track = ArtCanvas.RoundRect(6, 6, art.Width - 6, art.Height - 12, (art.Height - 18) / 2f);
        art.Shadow(track);
        // Both colours have alpha 0xE6, about 90%, so the road behind shows faintly through the
        // track.
        art.FillVertical(track, new SKColor(0x1A, 0x20, 0x38, 0xE6), new SKColor(0x2B, 0x34, 0x55, 0xE6));
        art.Outline(track, 1f, Palette.White.WithAlpha(90));
    }

    private static void PaintCell(ArtCanvas art)
    {
        // At height 53 the body is 47 high, so a radius of 20 leaves a short straight edge at each
        // end instead of a half circle.
        using var cell = ArtCanvas.RoundRect(3, 3, art.Width - 3, art.Height - 3, 20);
        art.Fill(cell, Palette.White);
        art.Outline(cell, 0.5f, new SKColor(0, 0, 0, 50));
    }

    private static void PaintMark(ArtCanvas art)
    {
        var c = art.Width / 2f;
        using var dot = ArtCanvas.Circle(c, c, c - 5);
        art.Fill(dot, Palette.White);
        art.Outline(dot, 0.7f, new SKColor(0, 0, 0, 70));
    }

    private static void PaintDoubleBadge(ArtCanvas art)
    {
        using var pill = ArtCanvas.RoundRect(5, 5, art.Width - 5, art.Height - 9, (art.Height - 14) / 2f);
        art.Shadow(pill);
        art.FillVertical(pill, Palette.KeyGold, Palette.GoldDeep);
        art.Highlight(pill);
        art.Outline(pill, 1f);
    }

    private static void PaintCallPanel(ArtCanvas art)
    {
        using var panel = ArtCanvas.RoundRect(12, 10, art.Width - 12, art.Height - 18, 70);
        art.Shadow(panel, 1.3f);
        art.FillVertical(panel, Palette.White, new SKColor(0xEA, 0xF2, 0xFB));
        art.Outline(panel, 1.2f);
        // Lies 12 inside the panel on each side with a radius 12 smaller (70 - 12 = 58), so the
        // band between the two edges keeps its width around the corners.
        using var rim = ArtCanvas.RoundRect(24, 22, art.Width - 24, art.Height - 30, 58);
        art.Outline(rim, 0.6f, Palette.TaxiYellow.WithAlpha(200));
    }

    private static void PaintPortraitRing(ArtCanvas art)
    {
        var c = art.Width / 2f;
        using var ring = ArtCanvas.Circle(c, c, c - 8);
        art.Shadow(ring);
        art.FillRadial(ring, new SKPoint(c, c * 0.8f), c, Palette.TaxiYellow, Palette.TaxiAmber);
        art.Outline(ring, 1.1f);
        // Covers the middle of the gold disc, leaving a band 92 - 76 = 16 wide as the ring.
        using var inner = ArtCanvas.Circle(c, c, c - 24);
        art.FillVertical(inner, new SKColor(0xE6, 0xF6, 0xFF), new SKColor(0xB8, 0xE2, 0xFF));
        art.Outline(inner, 0.7f);
    }

    private static void PaintRibbon(ArtCanvas art)
    {
        using var ribbon = ArtCanvas.RoundRect(8, 8, art.Width - 8, art.Height - 14, (art.Height - 22) / 2f);
        art.Shadow(ribbon);
        // Plain white, like the badge and the cells, so that a tint alone decides the colour.
        art.Fill(ribbon, Palette.White);
        art.Highlight(ribbon, 0.6f);
        art.Outline(ribbon, 1f);
    }
}
