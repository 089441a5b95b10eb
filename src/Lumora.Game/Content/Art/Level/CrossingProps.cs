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

    /// <summary>The radius of a barrier's post, in picture pixels: its arm comes out of it at this distance.</summary>
    public const float PostRadius = 22f;

    // The arm's widths, in picture pixels: its soft shadow, its dark edge and its white face.
    private const float ArmShadow = 26f;
    private const float ArmEdge = 22f;
    private const float ArmFace = 15f;

    /// <summary>The picture of a barrier's arm is as tall as its shadow line, with a pixel to spare either side.</summary>
    public const int ArmPictureHeight = (int)ArmShadow + 2;

    /// <summary>A half barrier's post with its red lamp: the arm swings about it, drawn on its own.</summary>
    public static void BarrierPost(ArtCanvas art, SKPoint post)
    {
        using var body = ArtCanvas.Circle(post.X, post.Y, PostRadius);
        art.Styled(body, Palette.Steel, outline: 0.7f);
        using var lamp = ArtCanvas.Circle(post.X, post.Y, 10);
        art.Fill(lamp, Palette.WarningRed);
        using var glow = ArtCanvas.Circle(post.X, post.Y, 30);
        art.FillRadial(glow, new SKPoint(post.X, post.Y), 30, Palette.WarningRed.WithAlpha(120), Palette.WarningRed.WithAlpha(0));
    }

    /// <summary>
    /// A barrier's striped arm lying along the picture from its left edge, where it leaves the post, to its
    /// rounded tip a cap's width short of the right edge. The stripes keep their places along the whole arm as
    /// measured from the post's middle, <paramref name="fromPost"/> pixels to the left of the picture.
    /// </summary>
    public static void BarrierArm(ArtCanvas art, float fromPost)
    {
        var y = art.Height / 2f;
        var tip = art.Width - (ArmShadow / 2f);
        var length = tip + fromPost;
        using var arm = new SKPath();
        arm.MoveTo(0f, y);
        arm.LineTo(tip, y);
        // Round caps: the one at the post lies past the picture's edge, so the arm leaves its post square.
        art.Line(arm, ArmShadow, Palette.Ink.WithAlpha(60));
        art.Line(arm, ArmEdge, Palette.Ink);
        art.Line(arm, ArmFace, Palette.White);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = ArmFace, Color = Palette.WarningRed };
        for (var t = 0.1f; t < 0.95f; t += 0.22f)
        {
            using var stripe = new SKPath();
            stripe.MoveTo((length * t) - fromPost, y);
            stripe.LineTo((length * (t + 0.11f)) - fromPost, y);
            art.Canvas.DrawPath(stripe, paint);
        }
    }
}
