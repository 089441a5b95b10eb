using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>The standing parts of crossings, drawn in picture pixels with the game's style: traffic lights, barriers and signs.</summary>
public static class CrossingProps
{
    /// <summary>A signal head on its pole seen from above and a little in front: three lamps, one lit.</summary>
    public static void TrafficLight(ArtCanvas art, SKPoint at, bool green)
    {
        using var foot = ArtCanvas.Oval(new SKRect(at.X - 16, at.Y + 24, at.X + 16, at.Y + 36));
        art.Fill(foot, Palette.Ink.WithAlpha(70));
        using var housing = ArtCanvas.RoundRect(at.X - 15, at.Y - 40, at.X + 15, at.Y + 30, 9);
        art.Styled(housing, Palette.Ink, outline: 0.6f, highlight: false);
        var lamps = new[] { Palette.WarningRed, Palette.TaxiAmber, Palette.CashGreen };
        for (var k = 0; k < 3; k++)
        {
            var lit = green ? k == 2 : k == 0;
            var y = at.Y - 26 + (k * 21);
            using var lamp = ArtCanvas.Circle(at.X, y, 8);
            art.Fill(lamp, lit ? lamps[k] : Palette.Shade(lamps[k], -0.65f));
            if (lit)
            {
                using var glow = ArtCanvas.Circle(at.X, y, 20);
                art.FillRadial(glow, new SKPoint(at.X, y), 20, lamps[k].WithAlpha(150), lamps[k].WithAlpha(0));
            }
        }
    }

    /// <summary>A half barrier: a striped arm from its post to its tip, the post with a red lamp.</summary>
    public static void Barrier(ArtCanvas art, SKPoint post, SKPoint tip)
    {
        using var arm = new SKPath();
        arm.MoveTo(post);
        arm.LineTo(tip);
        art.Line(arm, 26f, Palette.Ink.WithAlpha(60));
        art.Line(arm, 22f, Palette.Ink);
        art.Line(arm, 15f, Palette.White);
        var dx = tip.X - post.X;
        var dy = tip.Y - post.Y;
        for (var t = 0.1f; t < 0.95f; t += 0.22f)
        {
            using var stripe = new SKPath();
            stripe.MoveTo(post.X + (dx * t), post.Y + (dy * t));
            stripe.LineTo(post.X + (dx * (t + 0.11f)), post.Y + (dy * (t + 0.11f)));
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 15f, Color = Palette.WarningRed };
            art.Canvas.DrawPath(stripe, paint);
        }

        using var body = ArtCanvas.Circle(post.X, post.Y, 22);
        art.Styled(body, Palette.Steel, outline: 0.7f);
        using var lamp = ArtCanvas.Circle(post.X, post.Y, 10);
        art.Fill(lamp, Palette.WarningRed);
        using var glow = ArtCanvas.Circle(post.X, post.Y, 30);
        art.FillRadial(glow, new SKPoint(post.X, post.Y), 30, Palette.WarningRed.WithAlpha(120), Palette.WarningRed.WithAlpha(0));
    }
}
