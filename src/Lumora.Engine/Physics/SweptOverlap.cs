using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumora.Engine.Physics;

/// <summary>
/// The overlap tests of the trigger sweep without making shapes: the swept hull is built into buffers kept
/// here and read by the physics library's distance test through a proxy, and each collider's own shape is
/// read through a proxy made once per shape. The answers are those of the library's own shape overlap test
/// (the same hull, in the same vertex order, with the same skin); only nothing is allocated per sweep.
/// </summary>
internal sealed class SweptOverlap
{
    // The library's overlap test counts shapes within ten float epsilons as touching.
    private const float TouchDistance = 10f * 1.1920929E-07f;

    private readonly AVector2[] _points = new AVector2[2 * Settings.MaxPolygonVertices];
    private readonly int[] _hull = new int[2 * Settings.MaxPolygonVertices];
    private readonly AVector2[]?[] _byCount = new AVector2[]?[(2 * Settings.MaxPolygonVertices) + 1];
    private DistanceProxy _swept;

    /// <summary>The world box of the swept shape last built, skin included.</summary>
    public AABB Box { get; private set; }

    /// <summary>
    /// Builds the shape <paramref name="shape"/> sweeps from <paramref name="start"/> to <paramref name="end"/>:
    /// a capsule (the centre's path with the circle's radius) for a circle, the convex hull of both
    /// placements for a polygon. False for any other kind of shape.
    /// </summary>
    public bool Build(Shape shape, ref Transform start, ref Transform end)
    {
        if (shape is CircleShape circle)
        {
            var vertices = Buffer(2);
            vertices[0] = Transform.Multiply(circle.Position, ref start);
            vertices[1] = Transform.Multiply(circle.Position, ref end);
            Set(vertices, circle.Radius);
            return true;
        }

        if (shape is not PolygonShape polygon)
        {
            return false;
        }

        var n = 0;
        var corners = polygon.Vertices;
        for (var i = 0; i < corners.Count; i++)
        {
            _points[n++] = Transform.Multiply(corners[i], ref start);
            _points[n++] = Transform.Multiply(corners[i], ref end);
        }

        var count = Wrap(n);
        var hull = Buffer(count);
        for (var i = 0; i < count; i++)
        {
            hull[i] = _points[_hull[i]];
        }

        // A polygon made from points keeps the library's polygon skin.
        Set(hull, Settings.PolygonRadius);
        return true;
    }

    /// <summary>True when the swept shape last built meets <paramref name="other"/> standing at <paramref name="at"/>.</summary>
    public bool SweptMeets(Collider2D other, Shape shape, ref Transform at)
    {
        var identity = Transform.Identity;
        return Meet(ref _swept, ref identity, ref other.ProxyOf(shape), ref at);
    }

    /// <summary>True when <paramref name="a"/>'s shape at <paramref name="atA"/> meets <paramref name="b"/>'s at <paramref name="atB"/>.</summary>
    public static bool Meets(Collider2D a, Shape shapeA, ref Transform atA, Collider2D b, Shape shapeB, ref Transform atB) =>
        Meet(ref a.ProxyOf(shapeA), ref atA, ref b.ProxyOf(shapeB), ref atB);

    private static bool Meet(ref DistanceProxy a, ref Transform atA, ref DistanceProxy b, ref Transform atB)
    {
        var input = new DistanceInput { ProxyA = a, ProxyB = b, TransformA = atA, TransformB = atB, UseRadii = true };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < TouchDistance;
    }

    private void Set(AVector2[] vertices, float radius)
    {
        ProxyVertices(ref _swept) = vertices;
        ProxyRadius(ref _swept) = radius;
        var lower = vertices[0];
        var upper = vertices[0];
        for (var i = 1; i < vertices.Length; i++)
        {
            var v = vertices[i];
            lower = new AVector2(MathF.Min(lower.X, v.X), MathF.Min(lower.Y, v.Y));
            upper = new AVector2(MathF.Max(upper.X, v.X), MathF.Max(upper.Y, v.Y));
        }

        Box = new AABB(new AVector2(lower.X - radius, lower.Y - radius), new AVector2(upper.X + radius, upper.Y + radius));
    }

    private AVector2[] Buffer(int count) => _byCount[count] ??= new AVector2[count];

    /// <summary>
    /// Gift wrapping over the first <paramref name="n"/> points into <see cref="_hull"/>, starting from the
    /// rightmost (lowest of equals) and turning as the library's polygons do, so the hull's vertices come in
    /// the order the library's own polygon would hold them.
    /// </summary>
    private int Wrap(int n)
    {
        var first = 0;
        var x = _points[0].X;
        for (var i = 1; i < n; i++)
        {
            var xi = _points[i].X;
            if (xi > x || (xi == x && _points[i].Y < _points[first].Y))
            {
                first = i;
                x = xi;
            }
        }

        var count = 0;
        var current = first;
        int next;
        do
        {
            _hull[count] = current;
            next = 0;
            for (var j = 1; j < n; j++)
            {
                if (next == current)
                {
                    next = j;
                    continue;
                }

                var a = _points[next] - _points[_hull[count]];
                var b = _points[j] - _points[_hull[count]];
                var cross = MathUtils.Cross(ref a, ref b);
                if (cross < 0f || (cross == 0f && b.LengthSquared() > a.LengthSquared()))
                {
                    next = j;
                }
            }

            count++;
            current = next;
        }
        while (next != first && count < n);

        return count;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref AVector2[] ProxyVertices(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    private static extern ref float ProxyRadius(ref DistanceProxy proxy);
}
