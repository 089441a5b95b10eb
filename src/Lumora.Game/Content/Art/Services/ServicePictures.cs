/*
 * Draws the video screen's backdrop and the small parts the service panels are built from, such as
 * badges, rows, a close button, a spinner and a trophy. CreateRegistry takes the game's own
 * registry and adds these pictures through Register; ServiceLook.WithCache hands the result to its
 * PictureCache, and a picture is then looked up by its name. The painters hold no state and depend
 * on drawing order, with later shapes covering earlier ones.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art.Services;

/// <summary>Paints the video screen's scene and the service panels' parts, in the game's one style.</summary>
public static class ServicePictures
{
    public static void Register(PictureRegistry registry)
    {
        registry.Add(new PictureDefinition(ServicePictureNames.VideoScene, 540, 960, 1, PaintVideoScene));
        registry.Add(new PictureDefinition(ServicePictureNames.VideoBadge, 132, 76, 1, PaintBadge, sliceInset: 30));
        registry.Add(new PictureDefinition(ServicePictureNames.CloseButton, 120, 120, 1, PaintClose));
        registry.Add(new PictureDefinition(ServicePictureNames.Pill, 240, 120, 1, PaintPill, sliceInset: 56));
        registry.Add(new PictureDefinition(ServicePictureNames.Spinner, 128, 128, 1, PaintSpinner));
        registry.Add(new PictureDefinition(ServicePictureNames.RoadDash, 24, 120, 1, PaintDash));
        registry.Add(new PictureDefinition(ServicePictureNames.Row, 240, 100, 1, PaintRow, sliceInset: 40));
        registry.Add(new PictureDefinition(ServicePictureNames.Trophy, 200, 200, 1, PaintTrophy));
    }

    /// <summary>The game's pictures plus these.</summary>
    public static PictureRegistry CreateRegistry()
    {
        // The service pictures go into the same registry as the game's, so a ServiceLook can serve
        // names from both sets through one cache.
        var registry = GameArt.CreateRegistry();
        Register(registry);
        return registry;
    }

    /// <summary>A sunny city at dusk with a road running up the middle; the taxi and the dashes move over it.</summary>
    private static void PaintVideoScene(ArtCanvas art)
    {
        float w = art.Width, h = art.Height;
        using var sky = ArtCanvas.RoundRect(0, 0, w, h * 0.5f, 0);
        art.FillVertical(sky, new SKColor(0x4A, 0x6C, 0xF0), new SKColor(0xFF, 0xA8, 0x7A));

        using var sun = ArtCanvas.Circle(w * 0.72f, h * 0.3f, 62);
        // The gradient's radius matches the circle's, so KeyGold is reached exactly at the rim.
        art.FillRadial(sun, new SKPoint(w * 0.72f, h * 0.3f), 62, new SKColor(0xFF, 0xF3, 0xB0), Palette.KeyGold);

        // Two rows of towers: the far one pale, the near one in the city's own colours.
        var far = new[] { 40f, 120f, 80f, 150f, 100f, 60f, 130f };
        for (var i = 0; i < far.Length; i++)
        {
            // Far towers are 72 pixels wide on a step of 80, which leaves gaps of 8. Number 3
            // spans x 230 to 302 and is 150 + 40 = 190 high; the first and the last run past the
            // edges of the 540-pixel picture.
            using var tower = ArtCanvas.RoundRect(i * 80f - 10, h * 0.5f - far[i] - 40, i * 80f + 62, h * 0.5f, 6);
            art.Fill(tower, new SKColor(0x8E, 0x8F, 0xD8, 200));
        }

        var near = new[] { (0f, 150f, Palette.Purple), (95f, 210f, Palette.UiBlue), (200f, 120f, Palette.Teal), (330f, 240f, Palette.Coral), (440f, 170f, Palette.UiNavy) };
        foreach (var (x, height, colour) in near)
        {
            // A near tower reaches 4 pixels below the horizon, and the ground painted afterwards
            // covers that strip, so no sky shows at its foot.
            var rect = new SKRect(x, h * 0.5f - height, x + 96, h * 0.5f + 4);
            using var tower = ArtCanvas.RoundRect(rect, 8);
            art.FillShaded(tower, colour);
            art.Outline(tower, 0.8f);
            // The bounds keep windows off the tower's edges. The first tower, 96 wide and 150
            // high, gets columns at x 14, 40 and 66 and rows at y 348, 378, 408 and 438, twelve
            // windows in all.
            for (var wy = rect.Top + 18; wy < rect.Bottom - 20; wy += 30)
            {
                for (var wx = rect.Left + 14; wx < rect.Right - 16; wx += 26)
                {
                    using var window = ArtCanvas.RoundRect(wx, wy, wx + 14, wy + 16, 3);
                    art.Fill(window, new SKColor(0xFF, 0xE8, 0x9A, 210));
                }
            }
        }

        // The ground starts at the horizon and has to come after the towers, to cut off their
        // feet, and before the road and trees that stand on it.
        using var ground = ArtCanvas.RoundRect(0, h * 0.5f, w, h, 0);
        art.FillVertical(ground, Palette.Grass, Palette.GrassDark);

        // The road widens toward the viewer.
        using var road = new SKPath();
        // At 540 pixels the road grows from about 86 pixels wide at the horizon to about 454 at
        // the bottom edge.
        road.MoveTo(w * 0.42f, h * 0.5f);
        road.LineTo(w * 0.58f, h * 0.5f);
        road.LineTo(w * 0.92f, h);
        road.LineTo(w * 0.08f, h);
        road.Close();
        art.FillVertical(road, Palette.Asphalt, Palette.AsphaltDark);
        using var kerbLeft = new SKPath();
        // The kerbs repeat the end points of the road's slanted sides, so both must be changed
        // together or the lines leave the asphalt's edge.
        kerbLeft.MoveTo(w * 0.42f, h * 0.5f);
        kerbLeft.LineTo(w * 0.08f, h);
        art.Line(kerbLeft, 10, Palette.Kerb);
        using var kerbRight = new SKPath();
        kerbRight.MoveTo(w * 0.58f, h * 0.5f);
        kerbRight.LineTo(w * 0.92f, h);
        art.Line(kerbRight, 10, Palette.Kerb);

        // Trees along the verges.
        foreach (var (x, y, r) in new[] { (60f, 560f, 34f), (470f, 600f, 38f), (30f, 760f, 46f), (500f, 820f, 50f) })
        {
            // Tree positions are plain pixels for the 540 x 960 picture, unlike the road's
            // fractions, and would not follow a change of size. On each side the nearer tree is
            // listed after the farther one, so it would be drawn on top.
            using var crown = ArtCanvas.Circle(x, y, r);
            art.Styled(crown, Palette.GrassDark);
        }
    }

    private static void PaintBadge(ArtCanvas art)
    {
        // The corners end 6 + 18 = 24 pixels in, within the registered sliceInset of 30.
        using var badge = ArtCanvas.RoundRect(6, 6, art.Width - 6, art.Height - 10, 18);
        art.Shadow(badge, 0.7f);
        art.FillVertical(badge, Palette.Shade(Palette.KeyGold, 0.2f), Palette.GoldDeep);
        art.Outline(badge, 0.8f);
    }

    private static void PaintClose(ArtCanvas art)
    {
        var c = art.Width / 2f;
        // The disc sits 3 pixels above the picture's middle, and the cross below repeats that
        // offset to stay centred on it.
        using var disc = ArtCanvas.Circle(c, c - 3, c - 12);
        art.Shadow(disc, 0.8f);
        art.Fill(disc, Palette.Ink.WithAlpha(200));
        art.Outline(disc, 0.8f, Palette.White.WithAlpha(170));
        using var cross = new SKPath();
        // Each arm reaches 0.34 * 60 = 20.4 pixels along both axes, about 29 from the centre, well
        // inside the disc's radius of 48. The second MoveTo starts a separate stroke, so the arms
        // are not joined at their ends.
        var d = c * 0.34f;
        cross.MoveTo(c - d, c - 3 - d);
        cross.LineTo(c + d, c - 3 + d);
        cross.MoveTo(c + d, c - 3 - d);
        cross.LineTo(c - d, c - 3 + d);
        art.Line(cross, 10, Palette.White);
    }

    private static void PaintPill(ArtCanvas art)
    {
        // The radius is half of the height left by the margins, (120 - 16) / 2 = 52, so the ends
        // are half circles.
        using var pill = ArtCanvas.RoundRect(6, 6, art.Width - 6, art.Height - 10, (art.Height - 16) / 2f);
        art.Shadow(pill, 0.8f);
        art.Fill(pill, Palette.UiNavy.WithAlpha(220));
        art.Outline(pill, 0.6f, Palette.White.WithAlpha(90));
    }

    /// <summary>Eight beads round a ring, fading: turning it reads as a spinner.</summary>
    private static void PaintSpinner(ArtCanvas art)
    {
        var c = art.Width / 2f;
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            // Beads grow as they brighten: from radius 8 at alpha 60 to radius 14.3 at alpha 228.
            // The outermost point is 42 + 14.3 = 56.3 from the centre, inside the 64 available.
            using var bead = ArtCanvas.Circle(c + MathF.Cos(angle) * 42, c + MathF.Sin(angle) * 42, 8 + i * 0.9f);
            // The alpha has to stay within a byte: with this step, a tenth bead would reach 276
            // and wrap round to a faint 20.
            art.Fill(bead, Palette.White.WithAlpha((byte)(60 + i * 24)));
        }
    }

    private static void PaintDash(ArtCanvas art)
    {
        using var dash = ArtCanvas.RoundRect(2, 2, art.Width - 2, art.Height - 2, 8);
        art.Fill(dash, Palette.White.WithAlpha(230));
    }

    private static void PaintRow(ArtCanvas art)
    {
        // Margin and corner together take 34 pixels, within the sliceInset of 40.
        using var row = ArtCanvas.RoundRect(4, 4, art.Width - 4, art.Height - 6, 30);
        art.FillVertical(row, Palette.White, new SKColor(0xEA, 0xF0, 0xF8));
        art.Outline(row, 0.7f, Palette.Steel);
    }

    private static void PaintTrophy(ArtCanvas art)
    {
        float w = art.Width, h = art.Height;
        using var cup = new SKPath();
        cup.MoveTo(w * 0.25f, h * 0.18f);
        cup.LineTo(w * 0.75f, h * 0.18f);
        cup.CubicTo(w * 0.75f, h * 0.55f, w * 0.6f, h * 0.62f, w * 0.5f, h * 0.62f);
        cup.CubicTo(w * 0.4f, h * 0.62f, w * 0.25f, h * 0.55f, w * 0.25f, h * 0.18f);
        cup.Close();
        using var handles = new SKPath();
        handles.AddOval(new SKRect(w * 0.12f, h * 0.22f, w * 0.36f, h * 0.44f));
        handles.AddOval(new SKRect(w * 0.64f, h * 0.22f, w * 0.88f, h * 0.44f));
        // The handles are whole rings, drawn first so that the cup, painted last, hides their
        // inner parts and leaves only the ears.
        art.Line(handles, 12, Palette.GoldDeep);
        // The stem starts 2% of the height above the cup's bottom and ends 2% below the foot's
        // top, so no gap opens at either joint.
        using var stem = ArtCanvas.RoundRect(w * 0.44f, h * 0.6f, w * 0.56f, h * 0.76f, 4);
        art.Styled(stem, Palette.GoldDeep);
        using var foot = ArtCanvas.RoundRect(w * 0.3f, h * 0.74f, w * 0.7f, h * 0.86f, 10);
        art.Styled(foot, Palette.WoodDark);
        art.Styled(cup, Palette.KeyGold);
    }
}
