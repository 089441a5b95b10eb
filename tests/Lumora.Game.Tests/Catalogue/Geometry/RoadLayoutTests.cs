/*
 * Lays short piece lists with RoadLayout.Lay and inspects the placed road and what RoadLayoutCheck
 * reports on its overlaps and joints. Sound lists must give no faults, while the last two tests
 * lay bad ones and pin which pieces are named. A road index counts the pieces the layout adds, two
 * of them before the first listed piece, whereas ListIndex counts places in the given list.
 */
using Lumora.Game.Catalogue.Geometry;

namespace Lumora.Game.Tests.Catalogue.Geometry;

public sealed class RoadLayoutTests
{
    /// <summary>
    /// The list 0 0 0 4 5 0 gets two 0s in front, a lead-in 8 before the 4, and its ending behind:
    /// 0 0 0 for Straight, 4 2 2 2 for Right, 7 3 3 3 for Left.
    /// </summary>
    [Theory]
    [InlineData(RoadEnding.Straight, new[] { 0, 0, 0, 0, 0, 8, 4, 5, 0, 0, 0, 0 })]
    [InlineData(RoadEnding.Right, new[] { 0, 0, 0, 0, 0, 8, 4, 5, 0, 4, 2, 2, 2 })]
    [InlineData(RoadEnding.Left, new[] { 0, 0, 0, 0, 0, 8, 4, 5, 0, 7, 3, 3, 3 })]
    public void The_first_design_is_built_with_its_lead_in_and_each_ending(RoadEnding ending, int[] built)
    {
        var road = RoadLayout.Lay([0, 0, 0, 4, 5, 0], ending);

        Assert.Equal(built, road.Select(p => p.Type));
        Assert.Equal(PlacedPieceKind.LeadIn, road[5].Kind);
        // A lead-in carries the list index of the piece it precedes, here the 4 at place 3.
        Assert.Equal(3, road[5].ListIndex);
        Assert.Empty(RoadLayoutCheck.JointFaults(road));
        Assert.Empty(RoadLayoutCheck.Overlaps(road));
    }

    [Fact]
    public void The_first_piece_begins_where_the_first_initial_road_ends()
    {
        var road = RoadLayout.Lay([0, 0], RoadEnding.Straight);

        // road[2] is the first listed piece; its entry lies half a pitch up, on the edge between
        // cell rows 0 and 1.
        Assert.Equal(new PlanePoint(0, RoadGrid.Pitch / 2.0).X, road[2].Entry.X, 6);
        Assert.Equal(RoadGrid.Pitch / 2.0, road[2].Entry.Y, 4);
        Assert.Equal(new GridCell(0, 1), road[2].Cell);
        Assert.Equal(new GridCell(0, -1), road[0].Cell);
    }

    [Theory]
    [InlineData(new[] { 0, 0, 7, 6, 4, 5, 0 })]
    [InlineData(new[] { 0, 0, 7, 6, 4, 16, 21, 2, 5, 0 })]
    [InlineData(new[] { 0, 0, 4, 5, 7, 27, 19, 3, 6, 0 })]
    [InlineData(new[] { 0, 4, 2, 5, 4, 16, 21, 2, 5, 0 })]
    [InlineData(new[] { 0, 7, 3, 27, 19, 6, 7, 3, 6, 0 })]
    [InlineData(new[] { 0, 25, 1, 1, 17, 0, 0, 0, 0 })]
    [InlineData(new[] { 0, 26, 1, 19, 3, 3, 44, 8, 0, 0, 0 })]
    public void The_tight_bends_the_designs_use_clear_themselves(int[] types)
    {
        // An ending that turns sideways could run into bends that a straight one clears, so each
        // list is laid with each ending.
        foreach (var ending in Enum.GetValues<RoadEnding>())
        {
            var road = RoadLayout.Lay(types, ending);
            Assert.Empty(RoadLayoutCheck.Overlaps(road));
            Assert.Empty(RoadLayoutCheck.JointFaults(road));
        }
    }

    [Fact]
    public void A_road_that_turns_back_into_itself_overlaps()
    {
        // Up, back down on the left (with a lead-in before the 21), then right and up over its own start.
        var road = RoadLayout.Lay([0, 0, 0, 20, 1, 21, 5, 0], RoadEnding.Straight);

        var overlaps = RoadLayoutCheck.Overlaps(road);
        // Compared by list index because the lead-in shifts the road indexes. The 5 (place 6)
        // falls on the first listed piece and the closing 0 (place 7) on the second.
        Assert.Contains(overlaps, o => road[o.First].ListIndex == 0 && road[o.Second].ListIndex == 6);
        Assert.Contains(overlaps, o => road[o.First].ListIndex == 1 && road[o.Second].ListIndex == 7);
        Assert.DoesNotContain(overlaps, o => road[o.Second].Kind == PlacedPieceKind.LeadIn);
    }

    [Fact]
    public void A_broken_heading_chain_kinks_the_road_at_both_its_joints()
    {
        var road = RoadLayout.Lay([0, 2, 0], RoadEnding.Straight);

        var faults = RoadLayoutCheck.JointFaults(road);
        // The type 2 stands at road[3], behind two added pieces and the first 0. Each fault names
        // the piece before its joint, so 2 is the joint into the type 2 and 3 the one out of it,
        // with two faults each.
        Assert.Equal([2, 2, 3, 3], faults.Select(f => f.First));
        Assert.Contains(faults, f => f.First == 2 && f.Message.Contains("heading Right", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.First == 3 && f.Message.Contains("at an angle", StringComparison.Ordinal));
    }
}
