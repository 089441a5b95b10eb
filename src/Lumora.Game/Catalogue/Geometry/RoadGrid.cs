using System.Numerics;

namespace Lumora.Game.Catalogue.Geometry;

/// <summary>
/// The square grid the road pieces are drawn on, in world units. Every straight and 90-degree turn fills one
/// cell and every 180-degree turn two side by side; pieces meet at the middle of a cell's edge. A road whose
/// pieces never share a cell never overlaps itself.
/// </summary>
public static class RoadGrid
{
    /// <summary>The side of a cell: the length of a straight and the distance between the two start pieces.</summary>
    public const float Pitch = 8.32f;

    /// <summary>The width of the tarmac; the gap between two roads in neighbouring cells is Pitch - RoadWidth.</summary>
    public const float RoadWidth = 4.8f;

    /// <summary>How far the road builder raises the design's first piece from its template position.</summary>
    public const float InitialGapY = 6.5f;

    /// <summary>Where "Initial Road 1" stands: the cell at the origin.</summary>
    public static readonly Vector3 InitialRoad1Position = Vector3.Zero;

    /// <summary>Where "Initial Road 2" stands: one cell below the first.</summary>
    public static readonly Vector3 InitialRoad2Position = new(0f, -Pitch, 0f);

    /// <summary>The unit vector of a heading on screen (+y up, +x right).</summary>
    public static Vector3 Direction(Heading heading) => heading switch
    {
        Heading.Up => Vector3.UnitY,
        Heading.Down => -Vector3.UnitY,
        Heading.Right => Vector3.UnitX,
        _ => -Vector3.UnitX,
    };

    /// <summary>The heading the other way round.</summary>
    public static Heading Reverse(Heading heading) => heading switch
    {
        Heading.Up => Heading.Down,
        Heading.Down => Heading.Up,
        Heading.Right => Heading.Left,
        _ => Heading.Right,
    };
}
