using System.Numerics;
using Lumora.Engine.UI;

namespace Lumora.Engine.Raylib.UI;

/// <summary>
/// Maps an element's own space to view pixels: its layout matrix (own space to canvas units), then the
/// press feedback of buttons above it (<see cref="Feedback"/>, canvas to canvas), then the canvas's
/// scale with y turned downwards.
/// </summary>
internal readonly struct CanvasProjection(float scale, float viewHeight, Matrix3x2 feedback)
{
    public float Scale { get; } = scale;

    public Matrix3x2 Feedback { get; } = feedback;

    /// <summary>The same projection with one more feedback transform (applied after the existing ones' inner side).</summary>
    public CanvasProjection With(Matrix3x2 innerFeedback) => new(Scale, viewHeight, innerFeedback * Feedback);

    public Vector2 CanvasToView(Vector2 canvas)
    {
        var p = Vector2.Transform(canvas, Feedback);
        return new Vector2(p.X * Scale, viewHeight - (p.Y * Scale));
    }

    /// <summary>The element's own space to view pixels, in one matrix.</summary>
    public ElementView For(RectTransform rect) =>
        new(rect.LocalToCanvas * Feedback * Matrix3x2.CreateScale(Scale, -Scale) * Matrix3x2.CreateTranslation(0f, viewHeight));

    /// <summary>The view-pixel bounds of an element (for clipping), feedback included.</summary>
    public (int X, int Y, int Width, int Height) ViewBounds(RectTransform rect)
    {
        var r = rect.Rect;
        var m = rect.LocalToCanvas;
        var a = CanvasToView(Vector2.Transform(r.Min, m));
        var b = CanvasToView(Vector2.Transform(r.Max, m));
        var x0 = (int)MathF.Floor(MathF.Min(a.X, b.X));
        var y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        var x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X));
        var y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        return (x0, y0, x1 - x0, y1 - y0);
    }

}
