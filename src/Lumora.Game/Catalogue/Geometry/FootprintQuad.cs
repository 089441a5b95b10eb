using System.Numerics;

namespace Lumora.Game.Catalogue.Geometry;

/// <summary>
/// One convex four-cornered piece of a road's footprint (the tarmac), corners anticlockwise, as offsets from
/// the piece's position. A straight is one quad; a curve is a chain of quads whose inner and outer edges are
/// chords of its two edge arcs. Neighbouring quads, and neighbouring pieces at a joint, share an edge exactly.
/// </summary>
public sealed class FootprintQuad
{
    public FootprintQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Corners = [a, b, c, d];
        if (SignedArea() <= 0f)
        {
            Corners = [d, c, b, a];
        }
    }

    public IReadOnlyList<Vector2> Corners { get; }

    /// <summary>The corners moved to a piece standing at <paramref name="origin"/>.</summary>
    public PlanePoint[] At(PlanePoint origin)
    {
        var points = new PlanePoint[Corners.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = origin + PlanePoint.From(Corners[i]);
        }

        return points;
    }

    /// <summary>
    /// How deep two convex polygons run into each other (the smallest overlap along any edge normal of
    /// either); zero or less when they are apart or only touch.
    /// </summary>
    public static double Penetration(IReadOnlyList<PlanePoint> a, IReadOnlyList<PlanePoint> b) =>
        Math.Min(SmallestOverlap(a, a, b), SmallestOverlap(b, a, b));

    private static double SmallestOverlap(IReadOnlyList<PlanePoint> edges, IReadOnlyList<PlanePoint> a, IReadOnlyList<PlanePoint> b)
    {
        var smallest = double.MaxValue;
        for (var i = 0; i < edges.Count; i++)
        {
            var edge = edges[(i + 1) % edges.Count] - edges[i];
            var length = edge.Length;
            if (length == 0)
            {
                continue;
            }

            var normal = new PlanePoint(-edge.Y / length, edge.X / length);
            var (minA, maxA) = Project(a, normal);
            var (minB, maxB) = Project(b, normal);
            smallest = Math.Min(smallest, Math.Min(maxA, maxB) - Math.Max(minA, minB));
        }

        return smallest;
    }

    private static (double Min, double Max) Project(IReadOnlyList<PlanePoint> polygon, PlanePoint axis)
    {
        double min = double.MaxValue, max = double.MinValue;
        foreach (var p in polygon)
        {
            var d = (p.X * axis.X) + (p.Y * axis.Y);
            min = Math.Min(min, d);
            max = Math.Max(max, d);
        }

        return (min, max);
    }

    private float SignedArea()
    {
        var area = 0f;
        for (var i = 0; i < Corners.Count; i++)
        {
            var p = Corners[i];
            var q = Corners[(i + 1) % Corners.Count];
            area += (p.X * q.Y) - (q.X * p.Y);
        }

        return area / 2f;
    }
}
