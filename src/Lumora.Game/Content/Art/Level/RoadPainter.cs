using Lumora.Game.Catalogue.Geometry;
using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// Paints a road piece from its geometry: pavement, kerbs, asphalt with a soft gutter, solid edge lines
/// and a dashed centre line, each a constant-width stroke of the piece's own Bezier centre line, so that
/// turns are true curves. Everything is cut at the piece's grid cells: a joint is a straight cut across the
/// road, and since every piece has the same widths and its dashes fill its length in whole periods (half a
/// gap at each end), neighbouring pieces meet without a seam. Drawn in world units through the frame.
/// </summary>
public static class RoadPainter
{
    public const float PavementWidth = RoadGrid.RoadWidth + (2f * RoadFrame.Verge);
    public const float KerbWidth = 0.22f;
    public const float EdgeLineInset = 0.32f;
    public const float LineWidth = 0.12f;

    /// <summary>Dash period of the centre line, in world units, before it is fitted to the piece's length.</summary>
    private const float DashPeriod = 2.1f;

    // How far past a joint the strokes and the cut reach, so that neighbouring pictures overlap by a hair
    // (in identical colours) instead of leaving a gap on screen.
    private const float JointOverlap = 0.1f;

    public static void Paint(ArtCanvas art, RoadPieceGeometry geometry, RoadFrame frame)
    {
        var canvas = art.Canvas;
        canvas.Save();
        canvas.Concat(frame.WorldToPixels);
        // Every layer is drawn uncut into one layer, which is then cut at the cells once: cutting each layer
        // would let the lower ones show through the soft edge of the cut.
        canvas.SaveLayer();

        using var centre = CentreLine(geometry.Nodes);
        using var extended = Extended(geometry.Nodes);
        var asphalt = CityPalettes.StreetAsphalt;
        Stroke(canvas, extended, PavementWidth, Palette.Shade(CityPalettes.StreetVerge, -0.12f));
        Stroke(canvas, extended, PavementWidth - 0.12f, CityPalettes.StreetVerge);
        PavingJoints(canvas, centre);
        Stroke(canvas, extended, RoadGrid.RoadWidth + (2f * KerbWidth), CityPalettes.StreetKerb);
        Stroke(canvas, extended, RoadGrid.RoadWidth + 0.04f, Palette.Shade(asphalt, -0.35f));
        Stroke(canvas, extended, RoadGrid.RoadWidth - 0.1f, Palette.Shade(asphalt, -0.12f));
        Stroke(canvas, extended, RoadGrid.RoadWidth - 0.5f, asphalt);
        var edge = RoadGrid.RoadWidth - (2f * EdgeLineInset);
        Stroke(canvas, extended, edge + LineWidth, CityPalettes.StreetMarking.WithAlpha(235));
        Stroke(canvas, extended, edge - LineWidth, asphalt);
        CentreDashes(canvas, centre);
        using var outside = CellsOf(geometry);
        outside.FillType = SKPathFillType.InverseWinding;
        using var cut = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        canvas.DrawPath(outside, cut);
        canvas.Restore();
        canvas.Restore();
    }

    /// <summary>The piece's centre line as one Bezier path through its nodes and handles.</summary>
    public static SKPath CentreLine(IReadOnlyList<PathNode> nodes)
    {
        var path = new SKPath();
        path.MoveTo(nodes[0].Position.X, nodes[0].Position.Y);
        for (var k = 1; k < nodes.Count; k++)
        {
            var from = nodes[k - 1];
            var to = nodes[k];
            path.CubicTo(from.OutHandle.X, from.OutHandle.Y, to.InHandle.X, to.InHandle.Y, to.Position.X, to.Position.Y);
        }

        return path;
    }

    /// <summary>The union of the piece's grid cells, grown by the joint overlap.</summary>
    public static SKPath CellsOf(RoadPieceGeometry geometry)
    {
        var path = new SKPath();
        var half = (RoadGrid.Pitch / 2f) + JointOverlap;
        foreach (var cell in geometry.Cells)
        {
            var x = cell.X * RoadGrid.Pitch;
            var y = cell.Y * RoadGrid.Pitch;
            path.AddRect(new SKRect(x - half, y - half, x + half, y + half));
        }

        return path;
    }

    /// <summary>The centre line with a short straight run past each end, along the end tangents.</summary>
    private static SKPath Extended(IReadOnlyList<PathNode> nodes)
    {
        var first = nodes[0];
        var last = nodes[^1];
        var startDirection = Unit(first.OutHandle - first.Position);
        var endDirection = Unit(last.Position - last.InHandle);
        var reach = 2f * JointOverlap;
        var path = new SKPath();
        path.MoveTo(first.Position.X - (startDirection.X * reach), first.Position.Y - (startDirection.Y * reach));
        path.LineTo(first.Position.X, first.Position.Y);
        for (var k = 1; k < nodes.Count; k++)
        {
            var from = nodes[k - 1];
            var to = nodes[k];
            path.CubicTo(from.OutHandle.X, from.OutHandle.Y, to.InHandle.X, to.InHandle.Y, to.Position.X, to.Position.Y);
        }

        path.LineTo(last.Position.X + (endDirection.X * reach), last.Position.Y + (endDirection.Y * reach));
        return path;
    }

    private static void CentreDashes(SKCanvas canvas, SKPath centre)
    {
        using var measure = new SKPathMeasure(centre);
        var length = measure.Length;
        var count = Math.Max(1, (int)MathF.Round(length / DashPeriod));
        var period = length / count;
        var dash = period * 0.5f;
        var gap = period - dash;
        // Start in the middle of a gap: every piece then ends on half a gap and joints keep the rhythm.
        using var effect = SKPathEffect.CreateDash([dash, gap], dash + (gap / 2f));
        using var paint = StrokePaint(LineWidth, CityPalettes.StreetMarking);
        paint.PathEffect = effect;
        paint.StrokeCap = SKStrokeCap.Butt;
        canvas.DrawPath(centre, paint);
    }

    /// <summary>Faint joints across the pavement every half unit, so that it reads as paving slabs.</summary>
    private static void PavingJoints(SKCanvas canvas, SKPath centre)
    {
        using var measure = new SKPathMeasure(centre);
        var length = measure.Length;
        var count = Math.Max(1, (int)MathF.Round(length / 0.8f));
        var step = length / count;
        using var paint = StrokePaint(0.035f, Palette.Shade(CityPalettes.StreetVerge, -0.16f));
        paint.StrokeCap = SKStrokeCap.Butt;
        var inner = (RoadGrid.RoadWidth / 2f) + KerbWidth;
        var outer = PavementWidth / 2f;
        for (var k = 0; k < count; k++)
        {
            if (!measure.GetPositionAndTangent((k + 0.5f) * step, out var p, out var t))
            {
                continue;
            }

            var n = new SKPoint(-t.Y, t.X);
            foreach (var side in new[] { -1f, 1f })
            {
                canvas.DrawLine(p.X + (n.X * side * inner), p.Y + (n.Y * side * inner), p.X + (n.X * side * outer), p.Y + (n.Y * side * outer), paint);
            }
        }
    }

    private static void Stroke(SKCanvas canvas, SKPath path, float width, SKColor colour)
    {
        using var paint = StrokePaint(width, colour);
        canvas.DrawPath(path, paint);
    }

    private static SKPaint StrokePaint(float width, SKColor colour) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Butt,
        StrokeJoin = SKStrokeJoin.Round,
        Color = colour,
    };

    private static SKPoint Unit(System.Numerics.Vector3 v)
    {
        var length = MathF.Sqrt((v.X * v.X) + (v.Y * v.Y));
        return length == 0f ? new SKPoint(0f, 1f) : new SKPoint(v.X / length, v.Y / length);
    }
}
