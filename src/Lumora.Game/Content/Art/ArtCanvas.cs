using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>
/// A Skia canvas with the game's style at hand. Pictures draw through these helpers so that every
/// shape gets the same shadow, gradient, highlight and outline. Sizes are in picture pixels.
/// </summary>
public sealed class ArtCanvas
{
    public ArtCanvas(SKCanvas canvas, int width, int height, ArtStyle style)
    {
        Canvas = canvas;
        Width = width;
        Height = height;
        Style = style;
    }

    public SKCanvas Canvas { get; }

    public int Width { get; }

    public int Height { get; }

    public ArtStyle Style { get; }

    /// <summary>The style's outline width times <paramref name="factor"/>, for thinner inner lines.</summary>
    public float Pen(float factor = 1f) => Style.OutlineWidth * factor;

    /// <summary>The full treatment: drop shadow, vertical gradient on <paramref name="colour"/>, top highlight, outline.</summary>
    public void Styled(SKPath path, SKColor colour, float outline = 1f, bool shadow = true, bool highlight = true)
    {
        if (shadow)
        {
            Shadow(path);
        }

        FillShaded(path, colour);
        if (highlight)
        {
            Highlight(path);
        }

        if (outline > 0)
        {
            Outline(path, outline);
        }
    }

    /// <summary>A soft, blurred, offset copy of the shape in ink, under where the shape will be drawn.</summary>
    public void Shadow(SKPath path, float strength = 1f)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Style.ShadowBlur);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = Palette.Ink.WithAlpha(ToByte(Style.ShadowOpacity * strength)),
            MaskFilter = blur,
        };
        Canvas.Save();
        Canvas.Translate(Style.ShadowOffsetX, Style.ShadowOffsetY);
        Canvas.DrawPath(path, paint);
        Canvas.Restore();
    }

    /// <summary>Fills with a top-to-bottom gradient around <paramref name="colour"/>: lighter above, darker below.</summary>
    public void FillShaded(SKPath path, SKColor colour) =>
        FillVertical(path, Palette.Shade(colour, Style.GradientSpread), Palette.Shade(colour, -Style.GradientSpread));

    public void FillVertical(SKPath path, SKColor top, SKColor bottom)
    {
        var bounds = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(bounds.MidX, bounds.Top), new SKPoint(bounds.MidX, bounds.Bottom),
            [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        Canvas.DrawPath(path, paint);
    }

    /// <summary>Fills with a radial gradient from <paramref name="inner"/> at the centre to <paramref name="outer"/>.</summary>
    public void FillRadial(SKPath path, SKPoint centre, float radius, SKColor inner, SKColor outer)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        Canvas.DrawPath(path, paint);
    }

    public void Fill(SKPath path, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        Canvas.DrawPath(path, paint);
    }

    /// <summary>A glossy white band over the top part of the shape, fading out downwards.</summary>
    public void Highlight(SKPath path, float strength = 1f)
    {
        var bounds = path.Bounds;
        var inset = Pen(0.9f);
        var depth = bounds.Height * Style.HighlightDepth;
        Canvas.Save();
        Canvas.ClipPath(path, antialias: true);
        using var band = RoundRect(
            new SKRect(bounds.Left + inset, bounds.Top + inset, bounds.Right - inset, bounds.Top + inset + depth),
            MathF.Min(Style.CornerRadius, depth / 2f));
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(bounds.MidX, bounds.Top), new SKPoint(bounds.MidX, bounds.Top + inset + depth),
            [Palette.White.WithAlpha(ToByte(Style.HighlightOpacity * strength)), Palette.White.WithAlpha(0)],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        Canvas.DrawPath(band, paint);
        Canvas.Restore();
    }

    /// <summary>The dark outline, centred on the shape's edge, with round joins.</summary>
    public void Outline(SKPath path, float factor = 1f, SKColor? colour = null)
    {
        using var paint = Stroke(Pen(factor), colour ?? Palette.Ink);
        Canvas.DrawPath(path, paint);
    }

    /// <summary>A stroked line or curve with round caps, e.g. for symbols inside an icon.</summary>
    public void Line(SKPath path, float width, SKColor colour)
    {
        using var paint = Stroke(width, colour);
        Canvas.DrawPath(path, paint);
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius) =>
        RoundRect(new SKRect(left, top, right, bottom), radius);

    public static SKPath Circle(float x, float y, float radius)
    {
        var path = new SKPath();
        path.AddCircle(x, y, radius);
        return path;
    }

    public static SKPath Oval(SKRect rect)
    {
        var path = new SKPath();
        path.AddOval(rect);
        return path;
    }

    /// <summary>A closed polygon whose corners are rounded off by <paramref name="cornerRadius"/>.</summary>
    public static SKPath Polygon(IReadOnlyList<SKPoint> points, float cornerRadius)
    {
        using var sharp = new SKPath();
        sharp.AddPoly([.. points], close: true);
        if (cornerRadius <= 0)
        {
            return new SKPath(sharp);
        }

        using var corners = SKPathEffect.CreateCorner(cornerRadius);
        using var paint = new SKPaint { Style = SKPaintStyle.Fill, PathEffect = corners };
        var rounded = new SKPath();
        paint.GetFillPath(sharp, rounded);
        return rounded;
    }

    private static SKPaint Stroke(float width, SKColor colour) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
        Color = colour,
    };

    private static byte ToByte(float opacity) => (byte)Math.Clamp(MathF.Round(opacity * 255f), 0f, 255f);
}
