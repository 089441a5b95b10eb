using System.Numerics;

namespace Lumora.Game.Catalogue.Geometry;

/// <summary>
/// The geometry table of every road-piece template, 0 to <see cref="RoadPieceTypes.MaxType"/>: the one table
/// the road builder, the level designer tool and the tests read. Pieces with the same headings share one
/// shape (what sets 4, 14, 40 and 43 apart is their look); the 180-degree turns bend the ways listed in
/// <see cref="BendOf"/>, which the designs are made to fit.
/// </summary>
public static class RoadPieceGeometries
{
    /// <summary>Sub-arcs per quarter turn in a footprint.</summary>
    public const int QuadsPerQuarterTurn = 6;

    private const float HalfPitch = RoadGrid.Pitch / 2f;

    // Handle length of a cubic Bezier quarter circle, as a share of its radius.
    private const float QuarterCircleHandle = 0.5522847f;

    // Where a turn's fixed label stands, as a share of the pitch toward the turn's inner corner: just past the pavement.
    private const float InnerCornerLabel = 0.45f;

    // How far the label of a piece with a crossing or a line stands back along the road: clear of the cross
    // street or track bed, and of a drop line's shade, after the forward nudge the label rule gives it.
    private const float CrossingLabelBack = 4.2f;

    private static readonly IReadOnlyList<RoadPieceGeometry> Table = Build();

    /// <summary>Every template slot, indexed by type.</summary>
    public static IReadOnlyList<RoadPieceGeometry> All => Table;

    public static RoadPieceGeometry Of(int type)
    {
        if (type < 0 || type >= Table.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, $"road-piece types run from 0 to {Table.Count - 1}");
        }

        return Table[type];
    }

    /// <summary>
    /// The side a 180-degree turn bends to: the up-to-down turns 25 and 33 and the down-to-up turns 17 and 38
    /// towards +x, 20, 26 and 24 towards -x, and every turn between right and left upwards.
    /// </summary>
    public static Heading BendOf(int type) => type switch
    {
        25 or 33 or 17 or 38 => Heading.Right,
        20 or 26 or 24 => Heading.Left,
        12 or 22 or 34 or 13 or 23 or 37 => Heading.Up,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a 180-degree turn"),
    };

    /// <summary>
    /// The turns from a sideways heading down (16, 28 and 27) are wide: a straight cell, then the turn. A
    /// road that goes out sideways, up, back across and down again (the bends after codes 29 and 30) thus
    /// comes down beside its first turn, not onto it.
    /// </summary>
    public static bool IsWide(int type) => type is 16 or 28 or 27;

    private static List<RoadPieceGeometry> Build()
    {
        var table = new List<RoadPieceGeometry>();
        for (var type = 0; type <= RoadPieceTypes.MaxType; type++)
        {
            var inUse = RoadPieceTypes.Headings.TryGetValue(type, out var headings);
            if (!inUse)
            {
                headings = new PieceHeadings(Heading.Up, Heading.Up);
            }

            table.Add(Make(type, inUse, headings));
        }

        return table;
    }

    private static RoadPieceGeometry Make(int type, bool inUse, PieceHeadings headings)
    {
        var e = RoadGrid.Direction(headings.Entry);
        var entry = -HalfPitch * e;
        if (headings.IsStraight)
        {
            var exit = HalfPitch * e;
            var third = RoadGrid.Pitch / 3f * e;
            return Assemble(type, inUse, headings, RoadGrid.Pitch, 0f, null,
                [new PathNode(entry, entry - third, entry + third), new PathNode(exit, exit - third, exit + third)],
                [Quad(entry, exit, e)],
                [new GridCell(0, 0)], new GridCell(0, 0).Step(headings.Exit), []);
        }

        if (headings.Exit != RoadGrid.Reverse(headings.Entry))
        {
            // A wide turn runs straight through its first cell and turns in the next one.
            var x = RoadGrid.Direction(headings.Exit);
            var wide = IsWide(type);
            var turnCell = wide ? new GridCell(0, 0).Step(headings.Entry) : new GridCell(0, 0);
            var turnCentre = wide ? RoadGrid.Pitch * e : Vector3.Zero;
            var arcStart = turnCentre - (HalfPitch * e);
            var arc = new Arc(turnCentre + (HalfPitch * (x - e)), HalfPitch, arcStart, SweepOf(e, x));
            var arcNodes = arc.Nodes(1);
            var third = RoadGrid.Pitch / 3f * e;
            PathNode[] nodes = wide
                ? [new PathNode(entry, entry - third, entry + third), arcNodes[0] with { InHandle = arcStart - third }, arcNodes[1]]
                : arcNodes;
            FootprintQuad[] quads = wide ? [Quad(entry, arcStart, e), .. arc.Quads(QuadsPerQuarterTurn)] : arc.Quads(QuadsPerQuarterTurn);
            GridCell[] cells = wide ? [new GridCell(0, 0), turnCell] : [turnCell];
            return Assemble(type, inUse, headings, (wide ? RoadGrid.Pitch : 0f) + arc.Length, HalfPitch, null,
                nodes, quads, cells, turnCell.Step(headings.Exit),
                // The fixed label stands in the turn's inner corner, which the road wraps round, so that it
                // stays in view while the car drives the turn whichever way its name runs.
                [(turnCentre + (InnerCornerLabel * RoadGrid.Pitch * (x - e)), (x - e).X < 0f)]);
        }

        var towards = BendOf(type);
        var d = RoadGrid.Direction(towards);
        var uCentre = HalfPitch * (d - e);
        var uArc = new Arc(uCentre, HalfPitch, entry, 2f * SweepOf(e, d));
        var side = new GridCell(0, 0).Step(towards);
        return Assemble(type, inUse, headings, uArc.Length, HalfPitch, towards,
            uArc.Nodes(2), uArc.Quads(2 * QuadsPerQuarterTurn),
            [new GridCell(0, 0), side], side.Step(headings.Exit),
            // The fixed labels stand outside the two legs, a little before the turn, their names running away
            // from the turn: each in view while the car drives its leg.
            [
                ((-UTurnLabelSide(e) * d) - (0.25f * RoadGrid.Pitch * e), d.X == 0f ? e.X > 0f : d.X > 0f),
                (((RoadGrid.Pitch + UTurnLabelSide(e)) * d) - (0.25f * RoadGrid.Pitch * e), d.X == 0f ? e.X > 0f : d.X < 0f),
            ]);
    }

    private static float UTurnLabelSide(Vector3 e) => e.X == 0f ? RoadLabelPlacement.IconDistance : RoadLabelPlacement.IconDistanceSideways;

    private static RoadPieceGeometry Assemble(
        int type, bool inUse, PieceHeadings headings, float length, float radius, Heading? towards,
        PathNode[] nodes, FootprintQuad[] footprint, GridCell[] cells, GridCell next, (Vector3 Icon, bool NameRunsLeft)[] turnLabels)
    {
        var e = RoadGrid.Direction(headings.Entry);
        // The left side of a piece that runs up or down is the screen's left whichever way it is driven, so
        // that a left label (its name aligned right) always has the road on its name's side; sideways pieces
        // take the left of the way they are driven.
        var left = e.X == 0f ? new Vector3(-1f, 0f, 0f) : new Vector3(-e.Y, e.X, 0f);
        var sideOffset = e.X == 0f ? RoadLabelPlacement.IconDistance : RoadLabelPlacement.IconDistanceSideways;
        var leftIcon = RoadLabelPlacement.AnchorFor(left * sideOffset);
        var rightIcon = RoadLabelPlacement.AnchorFor(-left * sideOffset);
        var entry = nodes[0].Position;
        var exit = nodes[^1].Position;
        var isCrossingPiece = RoadPieceTypes.CrossingPieces.Contains(type);
        var hasFixed = inUse && type >= 4 && !RoadPieceTypes.LeadStraights.Contains(type);
        // Each fixed label's name runs away from the road: aligned right (type index 1) when it runs left.
        (Vector3 At, bool NameRunsLeft)[] fixedLabels = isCrossingPiece
            ? [(leftIcon, true), (rightIcon, false)]
            : [.. turnLabels.Select(t => (RoadLabelPlacement.AnchorFor(t.Icon), t.NameRunsLeft))];
        return new RoadPieceGeometry
        {
            Type = type,
            InUse = inUse,
            Headings = headings,
            Length = length,
            TurnRadius = radius,
            TurnSide = SideOf(headings, towards),
            BendTowards = towards,
            TemplatePosition = new Vector3(0f, HalfPitch - RoadGrid.InitialGapY, 0f) - entry,
            placeGap = -entry,
            nextPlaceGap = exit,
            Nodes = nodes,
            Footprint = footprint,
            Cells = cells,
            NextCell = next,
            PointerPositionLeft = leftIcon,
            PointerPositionRight = rightIcon,
            PointerPositionLeftCrossing = leftIcon - (CrossingLabelBack * e),
            PointerPositionRightCrossing = rightIcon - (CrossingLabelBack * e),
            FixedLocationPointters = hasFixed,
            FixedPoints = hasFixed ? [.. fixedLabels.Select(f => f.At)] : [],
            FixedPointTypeIndex = hasFixed ? [.. fixedLabels.Select(f => f.NameRunsLeft ? 1 : 0)] : [],
        };
    }

    private static TurnSide SideOf(PieceHeadings headings, Heading? towards)
    {
        if (headings.IsStraight)
        {
            return TurnSide.None;
        }

        var e = RoadGrid.Direction(headings.Entry);
        var other = RoadGrid.Direction(towards ?? headings.Exit);
        return Cross(e, other) > 0f ? TurnSide.Left : TurnSide.Right;
    }

    private static float Cross(Vector3 a, Vector3 b) => (a.X * b.Y) - (a.Y * b.X);

    // A quarter turn from heading e towards side x sweeps a quarter circle anticlockwise when x is e's left.
    private static float SweepOf(Vector3 e, Vector3 x) => Cross(e, x) > 0f ? MathF.PI / 2f : -MathF.PI / 2f;

    private static FootprintQuad Quad(Vector3 from, Vector3 to, Vector3 along)
    {
        var half = RoadGrid.RoadWidth / 2f;
        var side = new Vector2(-along.Y, along.X) * half;
        var a = new Vector2(from.X, from.Y);
        var b = new Vector2(to.X, to.Y);
        return new FootprintQuad(a - side, b - side, b + side, a + side);
    }

    /// <summary>A circular arc of the centre line, from its start point through <c>Sweep</c> radians.</summary>
    private readonly record struct Arc(Vector3 Centre, float Radius, Vector3 Start, float Sweep)
    {
        public float Length => Radius * MathF.Abs(Sweep);

        private float StartAngle => MathF.Atan2(Start.Y - Centre.Y, Start.X - Centre.X);

        private Vector3 PointAt(float angle, float radius) =>
            Centre + new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), 0f);

        private Vector3 TangentAt(float angle) =>
            MathF.Sign(Sweep) * new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f);

        /// <summary>Nodes at the ends of <paramref name="quarters"/> equal quarter arcs (which fall on the grid's half cells and run along its axes), snapped to exact values.</summary>
        public PathNode[] Nodes(int quarters)
        {
            var nodes = new PathNode[quarters + 1];
            var handle = QuarterCircleHandle * Radius;
            for (var i = 0; i <= quarters; i++)
            {
                var angle = StartAngle + (Sweep * i / quarters);
                var p = Snap(PointAt(angle, Radius));
                var t = TangentAt(angle);
                t = new Vector3(MathF.Round(t.X), MathF.Round(t.Y), 0f);
                nodes[i] = new PathNode(p, p - (handle * t), p + (handle * t));
            }

            return nodes;
        }

        public FootprintQuad[] Quads(int count)
        {
            var inner = Radius - (RoadGrid.RoadWidth / 2f);
            var outer = Radius + (RoadGrid.RoadWidth / 2f);
            var quads = new FootprintQuad[count];
            for (var i = 0; i < count; i++)
            {
                var a0 = StartAngle + (Sweep * i / count);
                var a1 = StartAngle + (Sweep * (i + 1) / count);
                quads[i] = new FootprintQuad(
                    Flat(PointAt(a0, inner)), Flat(PointAt(a0, outer)), Flat(PointAt(a1, outer)), Flat(PointAt(a1, inner)));
            }

            return quads;
        }

        private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

        // The arc's ends and quarter points fall on multiples of half a cell: round away sine and cosine noise.
        private static Vector3 Snap(Vector3 v) => new(SnapValue(v.X), SnapValue(v.Y), 0f);

        private static float SnapValue(float value)
        {
            var halves = MathF.Round(value / HalfPitch);
            return MathF.Abs(value - (halves * HalfPitch)) < 1e-3f ? halves * HalfPitch : value;
        }
    }
}
