/*
 * Describes the roadside decorations and city props to a picture registry as a name, a pixel size
 * and a painter each. Register draws nothing itself: a template's picture goes through
 * PaintTemplate, which picks one of the painters here or the fountain's by the template's index,
 * while the props go straight to GroundPainter and PropPainter. The painters keep no state between
 * calls and work in picture pixels from the top left. Later strokes cover earlier ones, so the
 * order of statements in a painter is the stacking order from the ground up.
 */
using Lumora.Game.Content.Templates;
using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// The roadside decorations (a park, a fountain square, a bus stop, a flower stall and a car park) and the
/// city's props: a tree, a windmill and a ferris wheel whose turning parts are pictures of their own, and a
/// police car with its light bar apart, so that each can turn or flash on its own.
/// </summary>
public static class DecorationPictures
{
    /// <summary>
    /// Goes into every definition registered here, so a change applies to the templates and the
    /// props alike.
    /// </summary>
    public const int Version = 1;
    public const string Tree = "DecoTree";
    public const string Windmill = "DecoWindmill";
    public const string WindmillRotor = "DecoWindmillRotor";
    public const string FerrisWheel = "DecoFerrisWheel";
    public const string FerrisWheelRim = "DecoFerrisWheelRim";
    public const string PoliceCar = "DecoPoliceCar";
    public const string PoliceLights = "DecoPoliceLights";

    public static void Register(PictureRegistry registry)
    {
        foreach (var d in DecorationTemplates.All)
        {
            var definition = d;
            // Template sizes are converted to pixels by ArtScale, whereas the props below state
            // their pixels outright. The painter gets only the canvas and the index, so it must
            // read the picture's size from the canvas.
            registry.Add(new PictureDefinition(d.PictureName, ArtScale.Pixels(d.Size.X), ArtScale.Pixels(d.Size.Y), Version,
                art => PaintTemplate(art, definition.Index)));
        }

        registry.Add(new PictureDefinition(Tree, 200, 200, Version, art => GroundPainter.Tree(art, 100, 96, 80, Palette.GrassDark)));
        registry.Add(new PictureDefinition(Windmill, 144, 144, Version, PropPainter.WindmillTower));
        registry.Add(new PictureDefinition(WindmillRotor, 216, 216, Version, PropPainter.WindmillRotor));
        registry.Add(new PictureDefinition(FerrisWheel, 480, 480, Version, PropPainter.FerrisWheelStand));
        // The same square as the stand, so the two share a middle when drawn at one scale and
        // place.
        registry.Add(new PictureDefinition(FerrisWheelRim, 480, 480, Version, PropPainter.FerrisWheelRim));
        registry.Add(new PictureDefinition(PoliceCar, 164, 284, Version, PropPainter.PoliceCar));
        registry.Add(new PictureDefinition(PoliceLights, 120, 60, Version, PropPainter.PoliceLights));
    }

    private static void PaintTemplate(ArtCanvas art, int index)
    {
        switch (index)
        {
            case 0:
                ParkStrip(art);
                break;
            case 1:
                PropPainter.Fountain(art);
                break;
            case 2:
                BusStop(art);
                break;
            case 3:
                Flowers(art);
                break;
            // Every index other than 0 to 3 lands here, so a further template is painted as a car
            // park until it has a case of its own.
            default:
                CarPark(art);
                break;
        }
    }

    private static void ParkStrip(ArtCanvas art)
    {
        using var lawn = ArtCanvas.RoundRect(10, 10, art.Width - 10, art.Height - 10, 40);
        art.Shadow(lawn, 0.5f);
        art.FillShaded(lawn, Palette.Grass);
        art.Outline(lawn, 0.6f, Palette.GrassDark);
        using var walk = new SKPath();
        walk.MoveTo(art.Width * 0.5f, 10);
        // The control points pull left and then right, giving an S: a quarter of the way along the
        // curve it is at about 39% of the width, at three quarters about 61%.
        walk.CubicTo(art.Width * 0.1f, art.Height * 0.35f, art.Width * 0.9f, art.Height * 0.65f, art.Width * 0.5f, art.Height - 10);
        art.Line(walk, 34f, Palette.Shade(CityPalettes.StreetVerge, 0.1f));
        (float X, float Y, float R)[] trees = [(0.28f, 0.14f, 56), (0.74f, 0.3f, 62), (0.26f, 0.5f, 50), (0.72f, 0.7f, 58), (0.3f, 0.86f, 54)];
        // Centres are fractions of the picture but radii are pixels, so a resized picture spreads
        // the trees without growing them.
        foreach (var (x, y, r) in trees)
        {
            GroundPainter.Tree(art, x * art.Width, y * art.Height, r, Palette.GrassDark);
        }

        using var bench = ArtCanvas.RoundRect((art.Width * 0.5f) + 40, art.Height * 0.45f, (art.Width * 0.5f) + 60, (art.Height * 0.45f) + 70, 6);
        art.Styled(bench, Palette.Wood, outline: 0.5f);
    }

    private static void BusStop(ArtCanvas art)
    {
        using var pad = ArtCanvas.RoundRect(6, 20, art.Width - 6, art.Height - 8, 14);
        art.Fill(pad, Palette.Shade(CityPalettes.StreetVerge, 0.12f));
        art.Outline(pad, 0.4f, Palette.Shade(CityPalettes.StreetVerge, -0.3f));
        using var roof = ArtCanvas.RoundRect(40, 40, art.Width - 40, 120, 12);
        art.Shadow(roof, 1.3f);
        art.Fill(roof, Palette.Glass.WithAlpha(220));
        art.Highlight(roof);
        art.Outline(roof, 0.8f, Palette.GlassDark);
        using var bench = ArtCanvas.RoundRect(60, 130, art.Width - 60, 150, 6);
        art.Styled(bench, Palette.Wood, outline: 0.5f);
        using var sign = ArtCanvas.Circle(art.Width - 30, 150, 20);
        art.Styled(sign, Palette.UiBlue, outline: 0.6f);
        using var letter = new SKPath();
        letter.MoveTo(art.Width - 36, 140);
        letter.LineTo(art.Width - 36, 160);
        // The second contour draws both bowls of the B in one run, meeting the stem at 150. The
        // lower bowl's control points lie 2 pixels further right, which makes it slightly fuller.
        letter.MoveTo(art.Width - 36, 141);
        letter.CubicTo(art.Width - 20, 141, art.Width - 20, 151, art.Width - 36, 150);
        letter.CubicTo(art.Width - 18, 150, art.Width - 18, 160, art.Width - 36, 160);
        art.Line(letter, 4f, Palette.White);
    }

    private static void Flowers(ArtCanvas art)
    {
        using var stall = ArtCanvas.RoundRect(20, 20, art.Width - 20, art.Height * 0.55f, 16);
        art.Shadow(stall, 1.2f);
        art.FillShaded(stall, Palette.White);
        // The stripes run the picture's full height and rely on this clip to stay within the
        // stall's rounded shape. The matching Restore must come before the pots, which stand below
        // the stall and would otherwise be cut away.
        art.Canvas.Save();
        art.Canvas.ClipPath(stall, antialias: true);
        for (var x = 20f; x < art.Width; x += 40f)
        {
            using var stripe = ArtCanvas.RoundRect(x, 0, x + 20, art.Height, 0);
            art.Fill(stripe, Palette.Teal);
        }

        art.Canvas.Restore();
        art.Outline(stall);
        var colours = new[] { Palette.Coral, Palette.TaxiYellow, Palette.Purple, Palette.WarningRed, Palette.White };
        // The fixed seed scatters the blooms alike on each painting. All pots draw from this one
        // sequence, two numbers a bloom, so an extra draw moves every later bloom.
        var random = new Random(3);
        for (var k = 0; k < 5; k++)
        {
            var x = 40f + (k * (art.Width - 80f) / 4f);
            using var pot = ArtCanvas.Circle(x, art.Height * 0.75f, 20);
            art.Styled(pot, Palette.Wood, outline: 0.5f);
            for (var b = 0; b < 4; b++)
            {
                using var bloom = ArtCanvas.Circle(x + (random.NextSingle() * 20f) - 10f, (art.Height * 0.75f) + (random.NextSingle() * 20f) - 14f, 8);
                // Four successive colours of five, starting one further on for each pot, so no pot
                // repeats a colour: pot 2 takes 2, 3, 4 and 0.
                art.Fill(bloom, colours[(k + b) % colours.Length]);
            }
        }
    }

    private static void CarPark(ArtCanvas art)
    {
        using var lot = ArtCanvas.RoundRect(8, 8, art.Width - 8, art.Height - 8, 24);
        art.Shadow(lot, 0.6f);
        art.Fill(lot, Palette.Shade(CityPalettes.StreetAsphalt, 0.08f));
        art.Outline(lot, 0.6f, CityPalettes.StreetKerb);
        var bays = 5;
        // Leaves 30 pixels above and below the bays: a height of 560 gives bays of 100, with lines
        // at 30, 130 and so on to 530.
        var bay = (art.Height - 60f) / bays;
        var cars = new[] { Palette.UiBlue, Palette.WarningRed, Palette.Cloud, Palette.TaxiYellow };
        // Runs to bays inclusive, since five bays need six lines.
        for (var k = 0; k <= bays; k++)
        {
            using var line = new SKPath();
            line.MoveTo(art.Width * 0.45f, 30 + (k * bay));
            line.LineTo(art.Width - 20, 30 + (k * bay));
            art.Line(line, 5f, Palette.White);
        }

        for (var k = 0; k < bays; k++)
        {
            // The middle bay stays empty. Colours go by bay number, so the cars come out blue,
            // red, yellow and blue.
            if (k == 2)
            {
                continue;
            }

            // Starts 12 pixels below the bay's line, and the car's height of bay - 24 leaves the
            // same gap at the far side. The glass is 16 less again, so a bay must exceed 40 pixels
            // for it to have any height.
            var y = 30 + (k * bay) + 12;
            using var car = ArtCanvas.RoundRect((art.Width * 0.45f) + 20, y, art.Width - 34, y + bay - 24, 16);
            art.Styled(car, cars[k % cars.Length], outline: 0.6f);
            using var glass = ArtCanvas.RoundRect((art.Width * 0.45f) + 60, y + 8, (art.Width * 0.45f) + 90, y + bay - 32, 8);
            art.Fill(glass, Palette.GlassDark);
        }

        using var sign = ArtCanvas.RoundRect(30, 30, 100, 100, 14);
        art.Styled(sign, Palette.UiBlue, outline: 0.7f);
        using var p = new SKPath();
        p.MoveTo(55, 88);
        p.LineTo(55, 44);
        p.CubicTo(86, 44, 86, 70, 55, 70);
        art.Line(p, 9f, Palette.White);
    }
}
