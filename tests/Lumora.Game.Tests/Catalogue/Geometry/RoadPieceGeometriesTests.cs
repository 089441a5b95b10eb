/*
 * Checks the geometry table of the road pieces: that chaining pieces meet, that the follow path
 * stays on the tarmac, that footprints keep to their cells and that exits lead to the next cell. A
 * piece is described around its own cell (0, 0), and a cell's centre lies at its coordinates times
 * RoadGrid.Pitch, so expected positions follow from the grid alone. Further tests pin properties
 * of single types.
 */
using System.Numerics;
using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Geometry;

namespace Lumora.Game.Tests.Catalogue.Geometry;

public sealed class RoadPieceGeometriesTests
{
    /// <summary>
    /// Types that are not in use are included, so the per-type tests must hold for them too.
    /// </summary>
    public static TheoryData<int> AllTypes()
    {
        var data = new TheoryData<int>();
        for (var t = 0; t <= RoadPieceTypes.MaxType; t++)
        {
            data.Add(t);
        }

        return data;
    }

    [Fact]
    public void Every_two_pieces_whose_headings_chain_meet_exactly()
    {
        var faults = new List<string>();
        foreach (var a in RoadPieceGeometries.All.Where(g => g.InUse))
        {
            // Only a piece that enters with the heading the first one leaves by can follow it; any
            // other pair would kink. The layout's initial and ending pieces are filtered out
            // below, so that their joints are not judged.
            foreach (var b in RoadPieceGeometries.All.Where(g => g.InUse && g.Headings.Entry == a.Headings.Exit))
            {
                // The two pieces (with a lead-in between when b is a base turn) chained the way the road builder chains them.
                var road = RoadLayout.Lay([a.Type, b.Type], RoadEnding.Straight).Where(p => p.Kind is PlacedPieceKind.Listed or PlacedPieceKind.LeadIn).ToList();
                // Collected over the pairs and asserted once at the end, so one run names each
                // pair that fails.
                faults.AddRange(RoadLayoutCheck.JointFaults(road).Select(f => $"{a.Type} {b.Type}: {f}"));
            }
        }

        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void The_follow_path_keeps_to_the_middle_of_the_tarmac(int type)
    {
        var g = RoadPieceGeometries.Of(type);
        var quads = g.Footprint.Select(q => q.At(new PlanePoint(0, 0))).ToArray();
        for (var n = 0; n + 1 < g.Nodes.Count; n++)
        {
            // Two neighbouring nodes and the handles between them form one cubic Bezier segment,
            // with p0 and p3 as its ends.
            var (p0, p1, p2, p3) = (g.Nodes[n].Position, g.Nodes[n].OutHandle, g.Nodes[n + 1].InHandle, g.Nodes[n + 1].Position);
            for (var s = 0; s <= 20; s++)
            {
                var t = s / 20f;
                var u = 1 - t;
                var point = (u * u * u * p0) + (3 * u * u * t * p1) + (3 * u * t * t * p2) + (t * t * t * p3);
                // The derivative of the curve, gathered by control point. At t = 0 it is 3 * (p1 -
                // p0), so a handle lying on its node would leave no direction to normalise.
                var tangent = Vector3.Normalize((-3 * u * u * p0) + (3 * ((u * u) - (2 * u * t)) * p1) + (3 * ((2 * u * t) - (t * t)) * p2) + (3 * t * t * p3));
                // Turns the tangent a quarter to the left, (0, 1) becoming (-1, 0), and scales it
                // to nine tenths of half the road's width.
                var across = 0.45f * RoadGrid.RoadWidth * new Vector3(-tangent.Y, tangent.X, 0f);
                // The path and the points most of a half width to either side of it lie on the tarmac.
                foreach (var probe in new[] { point, point + across, point - across })
                {
                    // A probe needs to lie in just one of the quads, so the greatest depth counts;
                    // the small tolerance admits points on an edge.
                    var depth = quads.Max(q => InsideDepth(q, new PlanePoint(probe.X, probe.Y)));
                    Assert.True(depth > -1e-3, $"type {type}: {probe} near path point {point} is off the road by {-depth:0.###}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void The_footprint_stays_inside_the_cells_the_piece_fills(int type)
    {
        var g = RoadPieceGeometries.Of(type);
        const float half = RoadGrid.Pitch / 2f;
        // A corner may lie in whichever of the piece's cells holds it, which lets a footprint span
        // several cells.
        foreach (var corner in g.Footprint.SelectMany(q => q.Corners))
        {
            Assert.Contains(g.Cells, c =>
                corner.X >= (c.X * RoadGrid.Pitch) - half - 1e-3 && corner.X <= (c.X * RoadGrid.Pitch) + half + 1e-3 &&
                corner.Y >= (c.Y * RoadGrid.Pitch) - half - 1e-3 && corner.Y <= (c.Y * RoadGrid.Pitch) + half + 1e-3);
        }
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void The_next_cell_is_where_the_exit_leads(int type)
    {
        var g = RoadPieceGeometries.Of(type);
        // Half a pitch beyond the exit must be the next cell's centre, which holds only if the
        // exit is in the middle of the cell's edge. The comparison has no tolerance.
        var beyond = g.ExitPoint + (RoadGrid.Pitch / 2f * RoadGrid.Direction(g.Headings.Exit));
        Assert.Equal(new Vector3(g.NextCell.X * RoadGrid.Pitch, g.NextCell.Y * RoadGrid.Pitch, 0f), beyond);
        // A next cell among the piece's own would put the following piece on top of it.
        Assert.DoesNotContain(g.NextCell, g.Cells);
    }

    [Theory]
    [InlineData(0, 0f, 1.82f)]
    [InlineData(8, 0f, 1.82f)]
    public void An_up_straight_template_raised_by_the_initial_gap_stands_one_pitch_above_the_start(int type, float x, float y)
    {
        var g = RoadPieceGeometries.Of(type);
        Assert.Equal(x, g.TemplatePosition.X, 5);
        Assert.Equal(y, g.TemplatePosition.Y, 5);
        Assert.Equal(RoadGrid.Pitch, g.TemplatePosition.Y + RoadGrid.InitialGapY, 5);
    }

    [Theory]
    [InlineData(25, Heading.Right, TurnSide.Right)]
    [InlineData(20, Heading.Left, TurnSide.Left)]
    [InlineData(17, Heading.Right, TurnSide.Left)]
    [InlineData(24, Heading.Left, TurnSide.Right)]
    [InlineData(13, Heading.Up, TurnSide.Left)]
    [InlineData(12, Heading.Up, TurnSide.Right)]
    public void A_half_turn_bends_to_its_side(int type, Heading towards, TurnSide side)
    {
        var g = RoadPieceGeometries.Of(type);
        Assert.Equal(towards, g.BendTowards);
        Assert.Equal(side, g.TurnSide);
        // The order of Cells matters: the second must be the neighbour on the side the piece bends
        // towards.
        Assert.Equal(new GridCell(0, 0).Step(towards), g.Cells[1]);
    }

    [Fact]
    public void Labels_of_fixed_points_stand_on_turns_and_crossing_pieces_only()
    {
        var withFixed = RoadPieceGeometries.All.Where(g => g.FixedLocationPointters).Select(g => g.Type).ToHashSet();
        // Types 0 to 3, the lead straights and the unused types must have no such labels. The
        // check for 46 keeps an empty set from passing.
        Assert.DoesNotContain(withFixed, t => t < 4 || RoadPieceTypes.LeadStraights.Contains(t) || RoadPieceTypes.Unused.Contains(t));
        Assert.Contains(46, withFixed);
        Assert.All(RoadPieceGeometries.All, g => Assert.Equal(g.FixedPoints.Count, g.FixedPointTypeIndex.Count));
    }

    /// <summary>
    /// Gives the signed distance to the nearest edge line, positive inside, for corners listed
    /// anticlockwise: cross / length is how far p lies to the left of an edge. In the unit square
    /// (0.5, 0.2) gives 0.2 and (0.5, -0.1) gives -0.1.
    /// </summary>
    private static double InsideDepth(PlanePoint[] quad, PlanePoint p)
    {
        var depth = double.MaxValue;
        for (var i = 0; i < quad.Length; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % quad.Length];
            var edge = b - a;
            var cross = (edge.X * (p.Y - a.Y)) - (edge.Y * (p.X - a.X));
            depth = Math.Min(depth, cross / edge.Length);
        }

        return depth;
    }
}
