using System.Numerics;

namespace Lumora.Game.Gameplay.Paths;

/// <summary>
/// A chain of cubic Bezier curves given as control points (node, out-handle, in-handle, node, ...) and
/// sampled uniformly in t. Sample k·S of a sampling with S samples per curve is exactly node k.
/// </summary>
public sealed class BezierPath
{
    /// <summary>Samples per curve; every sampling request overwrites it with the number it asks for.</summary>
    public int SEGMENTS_PER_CURVE = 10;

    public List<Vector3> controlPoints = [];

    /// <summary>(control points - 1) / 3, truncated toward zero.</summary>
    public int curveCount;

    public void SetControlPoints(IReadOnlyList<Vector3> newControlPoints)
    {
        controlPoints = [.. newControlPoints];
        curveCount = (controlPoints.Count - 1) / 3;
    }

    /// <summary>
    /// The curves' points at t = 0 (first curve only) and t = j/S for j = 1..S, curve after curve:
    /// C·S + 1 points for C curves and S ≥ 1. A new list each call.
    /// </summary>
    public List<Vector3> GetDrawingPoints1()
    {
        var drawingPoints = new List<Vector3>();
        AppendDrawingPoints(drawingPoints);
        return drawingPoints;
    }

    /// <summary>The same samples as <see cref="GetDrawingPoints1"/>, added to the end of <paramref name="drawingPoints"/>.</summary>
    public void AppendDrawingPoints(List<Vector3> drawingPoints) => AppendDrawingPoints(controlPoints, SEGMENTS_PER_CURVE, drawingPoints);

    /// <summary>
    /// The samples a path with <paramref name="controlPoints"/> gives at <paramref name="segmentsPerCurve"/> samples
    /// per curve, added to the end of <paramref name="drawingPoints"/>, without making a path.
    /// </summary>
    public static void AppendDrawingPoints(List<Vector3> controlPoints, int segmentsPerCurve, List<Vector3> drawingPoints)
    {
        for (var i = 0; i < controlPoints.Count - 3; i += 3)
        {
            var p0 = controlPoints[i];
            var p1 = controlPoints[i + 1];
            var p2 = controlPoints[i + 2];
            var p3 = controlPoints[i + 3];
            if (i == 0)
            {
                drawingPoints.Add(CalculateBezierPoint(0f, p0, p1, p2, p3));
            }

            for (var j = 1; j <= segmentsPerCurve; j++)
            {
                var t = j / (float)segmentsPerCurve;
                drawingPoints.Add(CalculateBezierPoint(t, p0, p1, p2, p3));
            }
        }
    }

    /// <summary>One point of the cubic curve; exactly p0 at t = 0 and p3 at t = 1.</summary>
    public static Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var u = 1f - t;
        var tt = t * t;
        var uu = u * u;
        // Summed term by term in this order, per axis, in single precision.
        return new Vector3(
            Term(u, uu, t, tt, p0.X, p1.X, p2.X, p3.X),
            Term(u, uu, t, tt, p0.Y, p1.Y, p2.Y, p3.Y),
            Term(u, uu, t, tt, p0.Z, p1.Z, p2.Z, p3.Z));
    }

    private static float Term(float u, float uu, float t, float tt, float a, float b, float c, float d)
    {
        var sum = u * uu * a;
        sum += 3f * uu * t * b;
        sum += 3f * u * tt * c;
        sum += tt * t * d;
        return sum;
    }
}
