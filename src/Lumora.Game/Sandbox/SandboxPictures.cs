using Lumora.Game.Content.Art;
using SkiaSharp;

namespace Lumora.Game.Sandbox;

/// <summary>
/// The showcase's own scenery, drawn with the art kit's helpers: a road tile with kerbs and lane
/// dashes, a grass tile, a round tree, a soft spark for particles and a dark pill behind counters.
/// Tiles are 4 x 4 world units and repeat seamlessly up the screen.
/// </summary>
public static class SandboxPictures
{
    public const string Road = "SandboxRoad";
    public const string Grass = "SandboxGrass";
    public const string Tree = "SandboxTree";
    public const string Spark = "SandboxSpark";
    public const string Pill = "SandboxPill";

    /// <summary>Tile side in pixels: four world units.</summary>
    public const int TilePixels = 4 * ArtScale.PixelsPerUnit;

    public static void Register(PictureRegistry registry)
    {
        registry.Add(new PictureDefinition(Road, TilePixels, TilePixels, 1, PaintRoad));
        registry.Add(new PictureDefinition(Grass, TilePixels, TilePixels, 1, PaintGrass));
        registry.Add(new PictureDefinition(Tree, 200, 200, 1, PaintTree));
        registry.Add(new PictureDefinition(Spark, 64, 64, 1, PaintSpark));
        registry.Add(new PictureDefinition(Pill, 240, 120, 1, PaintPill, sliceInset: 56));
    }

    /// <summary>The game's pictures plus the showcase's.</summary>
    public static PictureRegistry CreateRegistry()
    {
        var registry = GameArt.CreateRegistry();
        Register(registry);
        return registry;
    }

    private static void PaintRoad(ArtCanvas art)
    {
        var w = art.Width;
        var h = art.Height;
        using var all = ArtCanvas.RoundRect(0, 0, w, h, 0);
        art.Fill(all, Palette.Asphalt);

        // Kerbs: a pale band each side with a darker lip towards the road.
        const float kerb = 30f;
        using var left = ArtCanvas.RoundRect(0, 0, kerb, h, 0);
        using var right = ArtCanvas.RoundRect(w - kerb, 0, w, h, 0);
        art.Fill(left, Palette.Kerb);
        art.Fill(right, Palette.Kerb);
        using var lipLeft = ArtCanvas.RoundRect(kerb, 0, kerb + 8, h, 0);
        using var lipRight = ArtCanvas.RoundRect(w - kerb - 8, 0, w - kerb, h, 0);
        art.Fill(lipLeft, Palette.AsphaltDark);
        art.Fill(lipRight, Palette.AsphaltDark);

        // Worn tyre tracks give the asphalt some life without noise.
        foreach (var x in new[] { 0.3f, 0.7f })
        {
            using var track = ArtCanvas.RoundRect((w * x) - 34, 0, (w * x) + 34, h, 0);
            art.Fill(track, Palette.AsphaltDark.WithAlpha(40));
        }

        // Lane dashes: two per tile, centred so the pattern repeats across tiles.
        for (var i = 0; i < 2; i++)
        {
            var top = (i * h / 2f) + (h / 8f);
            using var dash = ArtCanvas.RoundRect((w / 2f) - 9, top, (w / 2f) + 9, top + (h / 4f), 9);
            art.Fill(dash, Palette.Cloud);
        }
    }

    private static void PaintGrass(ArtCanvas art)
    {
        using var all = ArtCanvas.RoundRect(0, 0, art.Width, art.Height, 0);
        art.Fill(all, Palette.Grass);

        // Soft darker tufts at fixed places (no randomness: the tile must draw the same every time).
        (float X, float Y, float R)[] tufts =
        [
            (60, 80, 34), (300, 40, 26), (420, 200, 38), (150, 260, 30), (340, 380, 34), (70, 420, 24), (230, 150, 18),
        ];
        foreach (var (x, y, r) in tufts)
        {
            using var tuft = ArtCanvas.Circle(x, y, r);
            art.FillRadial(tuft, new SKPoint(x, y), r, Palette.GrassDark.WithAlpha(110), Palette.GrassDark.WithAlpha(0));
        }
    }

    private static void PaintTree(ArtCanvas art)
    {
        var c = art.Width / 2f;
        using var canopy = ArtCanvas.Circle(c, c - 6, 78);
        art.Styled(canopy, Palette.GrassDark);
        using var inner = ArtCanvas.Circle(c - 18, c - 26, 40);
        art.FillRadial(inner, new SKPoint(c - 18, c - 26), 40, Palette.Shade(Palette.Grass, 0.25f).WithAlpha(200), Palette.Grass.WithAlpha(0));
    }

    private static void PaintSpark(ArtCanvas art)
    {
        var c = art.Width / 2f;
        using var glow = ArtCanvas.Circle(c, c, c);
        art.FillRadial(glow, new SKPoint(c, c), c, Palette.White, Palette.White.WithAlpha(0));
    }

    private static void PaintPill(ArtCanvas art)
    {
        using var pill = ArtCanvas.RoundRect(6, 6, art.Width - 6, art.Height - 10, (art.Height - 16) / 2f);
        art.Shadow(pill, 0.8f);
        art.Fill(pill, Palette.UiNavy.WithAlpha(215));
        art.Outline(pill, 0.6f, Palette.White.WithAlpha(90));
    }
}
