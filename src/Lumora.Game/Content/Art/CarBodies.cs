/*
 * Turns a car shape into geometry: the room it takes and the closed path of its body.
 * CarPainter.Paint calls Fit first and passes the result to Outline, so the outline's shares are
 * of the fitted rectangle, not the one the caller gave. Nothing is drawn or stored here. Outline
 * hands back a new path, which the caller has to dispose.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>The outline of each car shape, and the room it takes inside the picture's body rectangle.</summary>
public static class CarBodies
{
    /// <summary>The body rectangle a shape fills: short cars sit shorter, long ones narrower.</summary>
    public static SKRect Fit(SKRect body, CarShape shape)
    {
        // Shapes without an entry, Sedan and Van, keep the full rectangle.
        var (width, length) = shape switch
        {
            CarShape.Hatch => (0.96f, 0.84f),
            CarShape.Bubble => (0.92f, 0.80f),
            CarShape.Limo => (0.86f, 1f),
            CarShape.Jeep => (1f, 0.88f),
            CarShape.Coupe => (0.94f, 0.96f),
            CarShape.Wedge => (1f, 0.98f),
            CarShape.Muscle => (0.98f, 0.93f),
            CarShape.Pickup => (0.92f, 1f),
            _ => (1f, 1f),
        };
        // The result shares its centre with the input. A Hatch in a 100 by 200 body becomes 96 by
        // 168, leaving 16 free at each end.
        var w = body.Width * width;
        var h = body.Height * length;
        return new SKRect(body.MidX - (w / 2), body.MidY - (h / 2), body.MidX + (w / 2), body.MidY + (h / 2));
    }

    public static SKPath Outline(SKRect body, CarLook look)
    {
        var w = body.Width;
        var h = body.Height;
        var radius = w * look.Roundness;
        // Bubble leaves before the inset table, since its corner radius of nearly half the width
        // replaces both the insets and look.Roundness.
        if (look.Shape == CarShape.Bubble)
        {
            return ArtCanvas.RoundRect(body, w * 0.48f);
        }

        // Insets of the nose corners, the shoulder behind them, and the tail corners, as shares of the body.
        var (noseIn, shoulder, tailIn, tailUp) = look.Shape switch
        {
            CarShape.Hatch => (0.12f, 0.15f, 0.05f, 0.08f),
            CarShape.Coupe => (0.17f, 0.24f, 0.07f, 0.12f),
            CarShape.Muscle => (0.05f, 0.09f, 0.03f, 0.06f),
            CarShape.Pickup => (0.08f, 0.13f, 0.02f, 0.04f),
            CarShape.Van => (0.06f, 0.08f, 0.03f, 0.04f),
            CarShape.Wedge => (0.30f, 0.42f, 0.04f, 0.10f),
            CarShape.Jeep => (0.04f, 0.06f, 0.03f, 0.04f),
            CarShape.Limo => (0.10f, 0.10f, 0.06f, 0.07f),
            _ => (0.10f, 0.16f, 0.06f, 0.12f),
        };

        // Wedge needs ten points instead of eight: at the shoulder it is still 0.04 of the width
        // short of the flank, and it reaches full width only at 0.62 of the length.
        if (look.Shape == CarShape.Wedge)
        {
            // A low wedge: a narrow nose that widens into broad rear hips.
            return ArtCanvas.Polygon(
            [
                new SKPoint(body.Left + (w * noseIn), body.Top),
                new SKPoint(body.Right - (w * noseIn), body.Top),
                new SKPoint(body.Right - (w * 0.04f), body.Top + (h * shoulder)),
                new SKPoint(body.Right, body.Top + (h * 0.62f)),
                new SKPoint(body.Right, body.Bottom - (h * tailUp)),
                new SKPoint(body.Right - (w * tailIn), body.Bottom),
                new SKPoint(body.Left + (w * tailIn), body.Bottom),
                new SKPoint(body.Left, body.Bottom - (h * tailUp)),
                new SKPoint(body.Left, body.Top + (h * 0.62f)),
                new SKPoint(body.Left + (w * 0.04f), body.Top + (h * shoulder)),
            ], radius * 0.6f);
        }

        // Points run clockwise from the nose's left corner; each left point mirrors a right one,
        // so change them in pairs.
        return ArtCanvas.Polygon(
        [
            new SKPoint(body.Left + (w * noseIn), body.Top),
            new SKPoint(body.Right - (w * noseIn), body.Top),
            new SKPoint(body.Right, body.Top + (h * shoulder)),
            new SKPoint(body.Right, body.Bottom - (h * tailUp)),
            new SKPoint(body.Right - (w * tailIn), body.Bottom),
            new SKPoint(body.Left + (w * tailIn), body.Bottom),
            new SKPoint(body.Left, body.Bottom - (h * tailUp)),
            new SKPoint(body.Left, body.Top + (h * shoulder)),
        ], radius);
    }
}
