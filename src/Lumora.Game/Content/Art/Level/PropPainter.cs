/*
 * Paints the city's standing props in layers from back to front, so the order of the calls within
 * a method decides what covers what. Each method works alone on the canvas it is given and keeps
 * nothing between calls. The windmill and the ferris wheel are each split into a still picture and
 * a turning one, and the police car's lights are apart from its body, which CarPainter draws.
 * Positions mix shares of the picture's size with fixed pixel margins.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>The city's standing props from above and a little in front: fountain, windmill, ferris wheel and police car.</summary>
public static class PropPainter
{
    /// <summary>
    /// The middle is half the width on both axes, so the rings sit in the middle of the paving only
    /// in a square picture.
    /// </summary>
    public static void Fountain(ArtCanvas art)
    {
        var c = art.Width / 2f;
        using var square = ArtCanvas.RoundRect(8, 8, art.Width - 8, art.Height - 8, 50);
        art.Fill(square, Palette.Shade(CityPalettes.StreetVerge, 0.12f));
        art.Outline(square, 0.4f, Palette.Shade(CityPalettes.StreetVerge, -0.3f));
        using var basin = ArtCanvas.Circle(c, c, c * 0.72f);
        art.Styled(basin, Palette.Steel, outline: 0.8f);
        using var water = ArtCanvas.Circle(c, c, c * 0.6f);
        art.FillRadial(water, new SKPoint(c, c), c * 0.6f, Palette.Glass, Palette.Sky);
        // The radii come to 0.36 and 0.54 of c: both ripples lie outside the jet (0.14) and inside
        // the water (0.6).
        for (var k = 1; k <= 2; k++)
        {
            using var ripple = ArtCanvas.Circle(c, c, c * 0.18f * (k + 1));
            art.Outline(ripple, 0.35f, Palette.White.WithAlpha(160));
        }

        using var jet = ArtCanvas.Circle(c, c, c * 0.14f);
        art.Styled(jet, Palette.Cloud, outline: 0.5f);
    }

    public static void WindmillTower(ArtCanvas art)
    {
        var c = art.Width / 2f;
        using var tower = ArtCanvas.Circle(c, c, c * 0.55f);
        art.Styled(tower, Palette.Cloud, outline: 0.8f);
        using var cap = ArtCanvas.Circle(c, c, c * 0.32f);
        art.Styled(cap, Palette.WarningRed, outline: 0.6f);
    }

    /// <summary>Four sails round a hub, centred so that the picture turns about its middle.</summary>
    public static void WindmillRotor(ArtCanvas art)
    {
        // Laid out on a 360-pixel square and scaled to the picture.
        art.Canvas.Scale(art.Width / 360f);
        var c = 180f;
        for (var k = 0; k < 4; k++)
        {
            // Save and Restore keep each turn separate; without them the angles would add up to 0,
            // 90, 270 and 540 degrees, and two sails would fall on others.
            art.Canvas.Save();
            art.Canvas.RotateDegrees(k * 90f, c, c);
            using var sail = ArtCanvas.RoundRect(c - 22, 14, c + 22, c - 24, 8);
            art.Styled(sail, Palette.Shade(Palette.Wood, 0.45f), outline: 0.6f);
            // The sail spans y 14 to 156, and its rungs fall at 40, 66, 92, 118 and 144.
            for (var y = 40f; y < c - 30; y += 26f)
            {
                using var rung = new SKPath();
                rung.MoveTo(c - 20, y);
                rung.LineTo(c + 20, y);
                art.Line(rung, 3f, Palette.WoodDark);
            }

            art.Canvas.Restore();
        }

        using var hub = ArtCanvas.Circle(c, c, 20);
        art.Styled(hub, Palette.WoodDark, outline: 0.6f);
    }

    /// <summary>
    /// The legs meet at half the width on both axes, while the pad and feet are measured from the
    /// bottom edge.
    /// </summary>
    public static void FerrisWheelStand(ArtCanvas art)
    {
        var c = art.Width / 2f;
        using var pad = ArtCanvas.RoundRect(c - 150, art.Height - 120, c + 150, art.Height - 20, 30);
        art.Styled(pad, Palette.Shade(CityPalettes.StreetVerge, 0.1f), outline: 0.6f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var leg = new SKPath();
            leg.MoveTo(c, c);
            leg.LineTo(c + (side * 110), art.Height - 60);
            // The wider dark line goes first, so 3 units of it show on each side of the steel.
            art.Line(leg, 16f, Palette.Ink);
            art.Line(leg, 10f, Palette.Steel);
        }
    }

    /// <summary>The wheel with its cabins, centred so that it turns about the hub.</summary>
    public static void FerrisWheelRim(ArtCanvas art)
    {
        var c = art.Width / 2f;
        // Cabins of radius 22 centred on the rim reach c - 18, which leaves 18 pixels for their
        // outlines.
        var r = c - 40;
        using var rim = ArtCanvas.Circle(c, c, r);
        art.Outline(rim, 2.4f);
        art.Outline(rim, 1.4f, Palette.Coral);
        var colours = new[] { Palette.TaxiYellow, Palette.Teal, Palette.Purple, Palette.UiBlue, Palette.CashGreen, Palette.WarningRed };
        for (var k = 0; k < 12; k++)
        {
            var a = k * MathF.PI / 6f;
            using var spoke = new SKPath();
            spoke.MoveTo(c, c);
            spoke.LineTo(c + (r * MathF.Cos(a)), c + (r * MathF.Sin(a)));
            art.Line(spoke, 4f, Palette.Steel);
        }

        for (var k = 0; k < 12; k++)
        {
            // Half a step (15 degrees) sets the cabins between the spokes. With six colours for
            // twelve cabins, opposite cabins match.
            var a = (k * MathF.PI / 6f) + (MathF.PI / 12f);
            using var cabin = ArtCanvas.Circle(c + (r * MathF.Cos(a)), c + (r * MathF.Sin(a)), 22);
            art.Styled(cabin, colours[k % colours.Length], outline: 0.6f);
        }

        using var hub = ArtCanvas.Circle(c, c, 26);
        art.Styled(hub, Palette.Cloud, outline: 0.7f);
    }

    public static void PoliceCar(ArtCanvas art)
    {
        var body = new SKRect(22, 22, art.Width - 22, art.Height - 22);
        CarPainter.Paint(art, body, new CarLook { Body = Palette.Cloud, Stripe = Palette.UiNavy });
    }

    /// <summary>The light bar across the roof: red and blue halves with their glow.</summary>
    public static void PoliceLights(ArtCanvas art)
    {
        var h = art.Height;
        // Each lamp is half the width less 8. At a width of 100 they span 8 to 50 and 50 to 92,
        // and the first glow is centred at 29, the middle of its lamp.
        foreach (var (colour, left) in new[] { (Palette.WarningRed, 8f), (Palette.UiBlue, art.Width / 2f) })
        {
            using var glow = ArtCanvas.Circle(left + (art.Width / 4f) - 4, h / 2f, h / 2f);
            art.FillRadial(glow, new SKPoint(left + (art.Width / 4f) - 4, h / 2f), h / 2f, colour.WithAlpha(170), colour.WithAlpha(0));
            using var lamp = ArtCanvas.RoundRect(left, (h / 2f) - 10, left + (art.Width / 2f) - 8, (h / 2f) + 10, 8);
            art.Styled(lamp, colour, outline: 0.5f, shadow: false);
        }
    }
}
