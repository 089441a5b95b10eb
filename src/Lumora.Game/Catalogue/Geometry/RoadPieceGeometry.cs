using System.Numerics;

namespace Lumora.Game.Catalogue.Geometry;

/// <summary>
/// The shape of one road-piece template: its headings, its follow path, its footprint, the cells of the road
/// grid it fills, and the template values of its path points (<c>placeGap</c>, <c>nextPlaceGap</c>, the label
/// pointers and fixed points). Every vector is an offset from the piece's position, which is the centre of
/// the cell it is entered in. Chained by the road builder's rule (position = previous position + previous
/// <c>nextPlaceGap</c> + own <c>placeGap</c>), a piece's entry lands exactly on its predecessor's exit.
/// </summary>
public sealed record RoadPieceGeometry
{
    public required int Type { get; init; }

    /// <summary>False for the template slots no design uses (18, 30, 35, 36, 39, 45); they hold an up-straight.</summary>
    public required bool InUse { get; init; }

    public required PieceHeadings Headings { get; init; }

    /// <summary>Length of the follow path along its centre line, in world units.</summary>
    public required float Length { get; init; }

    /// <summary>Radius of the centre line's arcs; 0 on a straight.</summary>
    public required float TurnRadius { get; init; }

    public required TurnSide TurnSide { get; init; }

    /// <summary>
    /// For a 180-degree turn, the way its second cell lies from its first (the side it bends to on screen);
    /// null for every other piece.
    /// </summary>
    public required Heading? BendTowards { get; init; }

    /// <summary>Where the template stands; the design's first piece is raised from here by the initial gap.</summary>
    public required Vector3 TemplatePosition { get; init; }

    /// <summary>From the chain point to this piece's position (minus its entry point).</summary>
    public required Vector3 placeGap { get; init; }

    /// <summary>From this piece's position to the chain point of the next piece (its exit point).</summary>
    public required Vector3 nextPlaceGap { get; init; }

    /// <summary>Follow-path nodes in driving order; the first is the entry point, the last the exit point.</summary>
    public required IReadOnlyList<PathNode> Nodes { get; init; }

    public required IReadOnlyList<FootprintQuad> Footprint { get; init; }

    /// <summary>The grid cells the piece fills, relative to its own cell (the first is always (0, 0)).</summary>
    public required IReadOnlyList<GridCell> Cells { get; init; }

    /// <summary>The cell of the next piece, relative to this piece's cell.</summary>
    public required GridCell NextCell { get; init; }

    public required Vector3 PointerPositionLeft { get; init; }

    public required Vector3 PointerPositionRight { get; init; }

    public required Vector3 PointerPositionLeftCrossing { get; init; }

    public required Vector3 PointerPositionRightCrossing { get; init; }

    /// <summary>Whether the piece shows labels at <see cref="FixedPoints"/>: the turns and the crossing pieces.</summary>
    public required bool FixedLocationPointters { get; init; }

    public required IReadOnlyList<Vector3> FixedPoints { get; init; }

    /// <summary>Per fixed point: non-zero for a label standing left of the road (text aligned right), else 0.</summary>
    public required IReadOnlyList<int> FixedPointTypeIndex { get; init; }

    public Vector3 EntryPoint => Nodes[0].Position;

    public Vector3 ExitPoint => Nodes[^1].Position;
}
