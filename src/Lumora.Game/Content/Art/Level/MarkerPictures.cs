using Lumora.Game.Content.Templates;
using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// The small markers of the level: the key's glow, the location labels' pins (a rounded tag on a pin, one
/// per kind of place) and the warning signs of crossings.
/// </summary>
public static class MarkerPictures
{
    public const int Version = 1;
    private const int IconSize = 108;

    // A sign's picture, in pixels: the foot of its post stands this far down the picture.
    private const int SignPixels = 96;
    private const int SignPostFoot = 92;

    /// <summary>
    /// How far below a sign's position (its picture's middle) the foot of its post stands, in world units: the
    /// sign stands on the ground there, and the board shows above it.
    /// </summary>
    public static float SignFootBelow => DrawTable.Sign.Box.Y * (SignPostFoot - (SignPixels / 2f)) / SignPixels;

    public static void Register(PictureRegistry registry)
    {
        registry.Add(new PictureDefinition(LevelPictureNames.KeyGlow, 168, 168, Version, KeyGlow));
        registry.Add(new PictureDefinition(LevelPictureNames.LabelIconDefault, IconSize, IconSize, Version, art => LabelPin.Paint(art, 0)));
        for (var k = 0; k < CityPlaces.Icons.Count; k++)
        {
            var kind = k;
            registry.Add(new PictureDefinition(CityPlaces.Icons[k], IconSize, IconSize, Version, art => LabelPin.Paint(art, kind)));
        }

        foreach (var turn in SignTurns)
        {
            var by = turn;
            registry.Add(new PictureDefinition(SignFor(LevelPictureNames.SignCrossing, by), SignPixels, SignPixels, Version, art => Sign(art, railway: false, by)));
            registry.Add(new PictureDefinition(SignFor(LevelPictureNames.SignRailway, by), SignPixels, SignPixels, Version, art => Sign(art, railway: true, by)));
        }
    }

    /// <summary>The quarter turns a crossing's sign may be given, each with its own picture.</summary>
    public static IReadOnlyList<int> SignTurns { get; } = [0, 90, -90, 180];

    /// <summary>
    /// The picture of a sign turned by <paramref name="turn"/> degrees about the view axis: drawn turned the
    /// other way, so that the turned sign still stands upright on the screen. Other turns keep the plain picture.
    /// </summary>
    public static string SignFor(string picture, float turn)
    {
        var quarter = (((int)MathF.Round(turn) % 360) + 540) % 360 - 180;
        return quarter switch
        {
            90 or -90 => $"{picture}.Turned{quarter}",
            -180 => $"{picture}.Turned180",
            _ => picture,
        };
    }

    /// <summary>A warm halo with soft rays behind the key.</summary>
    private static void KeyGlow(ArtCanvas art)
    {
        var c = art.Width / 2f;
        using var halo = ArtCanvas.Circle(c, c, c - 2);
        art.FillRadial(halo, new SKPoint(c, c), c - 2, Palette.KeyGold.WithAlpha(200), Palette.KeyGold.WithAlpha(0));
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4f;
            using var ray = new SKPath();
            ray.MoveTo(c, c);
            ray.LineTo(c + (MathF.Cos(a - 0.12f) * (c - 6)), c + (MathF.Sin(a - 0.12f) * (c - 6)));
            ray.LineTo(c + (MathF.Cos(a + 0.12f) * (c - 6)), c + (MathF.Sin(a + 0.12f) * (c - 6)));
            ray.Close();
            art.FillRadial(ray, new SKPoint(c, c), c - 6, Palette.White.WithAlpha(150), Palette.White.WithAlpha(0));
        }

        using var core = ArtCanvas.Circle(c, c, c * 0.45f);
        art.FillRadial(core, new SKPoint(c, c), c * 0.45f, Palette.White.WithAlpha(170), Palette.KeyGold.WithAlpha(0));
    }

    /// <summary>A warning sign on its post: a triangle with a traffic light, or a railway crossbuck.</summary>
    private static void Sign(ArtCanvas art, bool railway, int turn)
    {
        var c = art.Width / 2f;
        // Skia turns clockwise on the screen for a positive angle: the opposite of the engine's turn.
        art.Canvas.RotateDegrees(turn, c, art.Height / 2f);
        using var post = ArtCanvas.RoundRect(c - 4, 50, c + 4, SignPostFoot, 3);
        art.Styled(post, Palette.Steel, outline: 0.5f);
        if (railway)
        {
            foreach (var tilt in new[] { 40f, -40f })
            {
                art.Canvas.Save();
                art.Canvas.RotateDegrees(tilt, c, 40);
                using var board = ArtCanvas.RoundRect(c - 38, 32, c + 38, 48, 4);
                art.Styled(board, Palette.White, outline: 0.6f);
                using var edge = ArtCanvas.RoundRect(c - 34, 36, c + 34, 44, 2);
                art.Outline(edge, 0.5f, Palette.WarningRed);
                art.Canvas.Restore();
            }

            return;
        }

        using var sign = ArtCanvas.Polygon([new SKPoint(c, 6), new SKPoint(c + 40, 72), new SKPoint(c - 40, 72)], 10);
        art.Styled(sign, Palette.WarningRed, outline: 0.6f);
        using var inner = ArtCanvas.Polygon([new SKPoint(c, 22), new SKPoint(c + 27, 64), new SKPoint(c - 27, 64)], 6);
        art.Fill(inner, Palette.White);
        using var housing = ArtCanvas.RoundRect(c - 7, 32, c + 7, 62, 4);
        art.Fill(housing, Palette.Ink);
        var lamps = new[] { Palette.WarningRed, Palette.TaxiAmber, Palette.CashGreen };
        for (var k = 0; k < 3; k++)
        {
            using var lamp = ArtCanvas.Circle(c, 37 + (k * 10), 3.5f);
            art.Fill(lamp, lamps[k]);
        }
    }
}
