/*
 * Builds a map marker from simple outlines sized by the canvas width, apart from fixed margins of
 * 8 at the top and the tip. Paint merges a circle and a wedge into one body, lays a white disc on
 * it, then passes the same kind to Glyph, which gathers a symbol into one path about the disc's
 * centre and fills it once. Colour and symbol both follow the remainder of the kind, so the two
 * must stay in step.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// A location label's marker: a round coloured tag on a map pin, with a white glyph for the kind of place
/// (0 park, 1 museum, 2 shop, 3 food, 4 station, 5 square, 6 bridge, 7 tower).
/// </summary>
public static class LabelPin
{
    /// <summary>
    /// Indexed by kind in the order of the cases in Glyph. The eight entries match the fixed 8
    /// there, so kind 9 wraps to 1 in both and gives a purple museum; another count here would part
    /// colours from symbols.
    /// </summary>
    private static readonly SKColor[] Colours =
    [
        Palette.CashGreen, Palette.Purple, Palette.Coral, Palette.Orange, Palette.UiBlue, Palette.Teal, Palette.UiNavy, Palette.WarningRed,
    ];

    public static void Paint(ArtCanvas art, int kind)
    {
        var c = art.Width / 2f;
        var r = art.Width * 0.36f;
        var cy = r + 8;
        using var pin = new SKPath();
        pin.AddCircle(c, cy, r);
        using var point = new SKPath();
        // The wedge's upper corners lie about 0.92 r from the centre, inside the circle, so the
        // union shows no notch where they meet.
        point.MoveTo(c - (r * 0.6f), cy + (r * 0.7f));
        point.LineTo(c, art.Height - 8);
        point.LineTo(c + (r * 0.6f), cy + (r * 0.7f));
        point.Close();
        // Op gives null when it fails; the circle alone then serves, copied so that pin and shape
        // are disposed separately.
        using var shape = pin.Op(point, SKPathOp.Union) ?? new SKPath(pin);
        art.Styled(shape, Colours[kind % Colours.Length], outline: 0.8f);
        using var disc = ArtCanvas.Circle(c, cy, r * 0.68f);
        art.Fill(disc, Palette.White);
        // Half of r keeps the glyph on the disc of 0.68 r: the museum's lowest corner, at (s, 0.92
        // s), lies 1.36 s or just under 0.68 r out.
        Glyph(art, kind, c, cy, r * 0.5f, Palette.Shade(Colours[kind % Colours.Length], -0.15f));
    }

    private static void Glyph(ArtCanvas art, int kind, float x, float y, float s, SKColor ink)
    {
        using var g = new SKPath();
        switch (kind % 8)
        {
            case 0: // park: a tree
                g.AddCircle(x, y - (s * 0.25f), s * 0.6f);
                g.AddRect(new SKRect(x - (s * 0.12f), y, x + (s * 0.12f), y + (s * 0.9f)));
                break;
            case 1: // museum: columns under a pediment
                g.AddPoly([new SKPoint(x - s, y - (s * 0.35f)), new SKPoint(x, y - s), new SKPoint(x + s, y - (s * 0.35f))], close: true);
                for (var k = -1; k <= 1; k++)
                {
                    g.AddRect(new SKRect(x + (k * s * 0.6f) - (s * 0.14f), y - (s * 0.25f), x + (k * s * 0.6f) + (s * 0.14f), y + (s * 0.7f)));
                }

                g.AddRect(new SKRect(x - s, y + (s * 0.72f), x + s, y + (s * 0.92f)));
                break;
            case 2: // shop: a bag
                g.AddRoundRect(new SKRect(x - (s * 0.75f), y - (s * 0.35f), x + (s * 0.75f), y + (s * 0.9f)), s * 0.15f, s * 0.15f);
                break;
            case 3: // food: a bowl
                // Angles run clockwise from the right as y points down, so this sweep is the lower
                // half and Close draws the flat rim.
                g.AddArc(new SKRect(x - s, y - s, x + s, y + s), 0, 180);
                g.Close();
                break;
            case 4: // station: a tram front
                g.AddRoundRect(new SKRect(x - (s * 0.7f), y - s, x + (s * 0.7f), y + (s * 0.7f)), s * 0.3f, s * 0.3f);
                break;
            case 5: // square: a star
                for (var k = 0; k < 10; k++)
                {
                    var a = (-MathF.PI / 2f) + (k * MathF.PI / 5f);
                    // Even corners are tips and odd ones notches, 36 degrees apart, starting with
                    // a tip straight up.
                    var rr = k % 2 == 0 ? s : s * 0.45f;
                    var p = new SKPoint(x + (rr * MathF.Cos(a)), y + (rr * MathF.Sin(a)));
                    if (k == 0)
                    {
                        g.MoveTo(p);
                    }
                    else
                    {
                        g.LineTo(p);
                    }
                }

                g.Close();
                break;
            case 6: // bridge: an arch over a deck
                g.AddRect(new SKRect(x - s, y - (s * 0.2f), x + s, y + (s * 0.1f)));
                g.AddRect(new SKRect(x - (s * 0.9f), y + (s * 0.1f), x - (s * 0.6f), y + (s * 0.8f)));
                g.AddRect(new SKRect(x + (s * 0.6f), y + (s * 0.1f), x + (s * 0.9f), y + (s * 0.8f)));
                break;
            default: // tower
                g.AddPoly([new SKPoint(x, y - s), new SKPoint(x + (s * 0.45f), y + s), new SKPoint(x - (s * 0.45f), y + s)], close: true);
                break;
        }

        art.Fill(g, ink);
    }
}
