using Lumora.Game.Catalogue.Geometry;

namespace Lumora.Game.Tests.Catalogue.Geometry;

public sealed class RoadLayoutTests
{
    [Theory]
    [InlineData(RoadEnding.Straight, new[] { 0, 0, 0, 0, 0, 8, 4, 5, 0, 0, 0, 0 })]
    [InlineData(RoadEnding.Right, new[] { 0, 0, 0, 0, 0, 8, 4, 5, 0, 4, 2, 2, 2 })]
    [InlineData(RoadEnding.Left, new[] { 0, 0, 0, 0, 0, 8, 4, 5, 0, 7, 3, 3, 3 })]
    public void The_first_design_is_built_with_its_lead_in_and_each_ending(RoadEnding ending, int[] built)
    {
        var road = RoadLayout.Lay([0, 0, 0, 4, 5, 0], ending);

        Assert.Equal(built, road.Select(p => p.Type));
        Assert.Equal(PlacedPieceKind.LeadIn, road[5].Kind);
        Assert.Equal(3, road[5].ListIndex);
        Assert.Empty(RoadLayoutCheck.JointFaults(road));
        Assert.Empty(RoadLayoutCheck.Overlaps(road));
    }

    [Fact]
    public void The_first_piece_begins_where_the_first_initial_road_ends()
    {
        var road = RoadLayout.Lay([0, 0], RoadEnding.Straight);

        Assert.Equal(new PlanePoint(0, RoadGrid.Pitch / 2.0).X, road[2].Entry.X, 6);
        Assert.Equal(RoadGrid.Pitch / 2.0, road[2].Entry.Y, 4);
        Assert.Equal(new GridCell(0, 1), road[2].Cell);
        Assert.Equal(new GridCell(0, -1), road[0].Cell);
    }

    [Fact]
    public void A_road_that_turns_back_into_itself_overlaps()
    {
        // Up, right, down, left and up again: the last turn comes back into the cell of the first lead-in.
        var road = RoadLayout.Lay([0, 4, 16, 19, 6, 0], RoadEnding.Straight);

        var overlaps = RoadLayoutCheck.Overlaps(road);
        Assert.Contains(overlaps, o => road[o.First].Kind == PlacedPieceKind.LeadIn && road[o.Second].ListIndex == 4);
        Assert.Contains(overlaps, o => road[o.First].ListIndex == 1 && road[o.Second].ListIndex == 5);
        Assert.Equal(2, overlaps.Count);
    }

    [Fact]
    public void A_broken_heading_chain_kinks_the_road_at_both_its_joints()
    {
        var road = RoadLayout.Lay([0, 2, 0], RoadEnding.Straight);

        var faults = RoadLayoutCheck.JointFaults(road);
        Assert.Equal([2, 2, 3, 3], faults.Select(f => f.First));
        Assert.Contains(faults, f => f.First == 2 && f.Message.Contains("heading Right", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.First == 3 && f.Message.Contains("at an angle", StringComparison.Ordinal));
    }
}
