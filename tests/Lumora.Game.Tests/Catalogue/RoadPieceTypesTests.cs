/*
 * Tests the facts about road piece types that the rest of the catalogue builds on: which turns get
 * a lead-in piece, which role each type plays in a shape, and which types carry special codes. The
 * lead-in test rebuilds a road from its listed types and compares it with the road written out in
 * full.
 */
using Lumora.Game.Catalogue;

namespace Lumora.Game.Tests.Catalogue;

public sealed class RoadPieceTypesTests
{
    [Theory]
    [InlineData("0 4 5 0", "0 8 4 5 0")]
    [InlineData("7 3 6 8 4 10 5", "8 7 3 11 6 8 8 4 10 10 5")]
    [InlineData("0 14 5", "0 14 10 5")]
    [InlineData("8 42 6", "8 42 11 6")]
    [InlineData("4 5 4 13 6", "8 4 5 4 13 11 6")]
    [InlineData("25 1 21 2 5", "25 1 9 21 2 10 5")]
    [InlineData("0 7 27 19 3 6", "0 8 7 27 19 3 11 6")]
    public void RoadAsBuiltHoldsTheLeadInsBeforeBaseTurns(string listed, string built)
    {
        var types = Parse(listed);
        var road = new List<int>();
        for (var i = 0; i < types.Length; i++)
        {
            // The neighbour is the listed piece, not an inserted lead-in, and piece 0 counts as
            // following type 0. In "4 5 4 13 6" the first 4 gets an 8, the 5 and the second 4
            // follow turns directly and get nothing, and the 6 after 13 gets an 11.
            if (RoadPieceTypes.GetsLeadIn(types[i], i == 0 ? 0 : types[i - 1]))
            {
                road.Add(RoadPieceTypes.LeadInFor(types[i]));
            }

            road.Add(types[i]);
        }

        Assert.Equal(Parse(built), road);
    }

    [Fact]
    public void RolesFollowFromTheHeadings()
    {
        int[] openers = [4, 14, 40, 43, 7, 15, 41, 42, 20, 25, 26, 33];
        int[] closers = [5, 29, 6, 32, 44, 17, 24, 38];
        int[] upStraights = [0, 8, 48];

        foreach (var (type, _) in RoadPieceTypes.Headings)
        {
            // A type in none of the three lists is expected to be Middle, so a new opener, closer
            // or up-straight must be added above.
            var want = openers.Contains(type) ? ShapeRole.Opener
                : closers.Contains(type) ? ShapeRole.Closer
                : upStraights.Contains(type) ? ShapeRole.UpStraight
                : ShapeRole.Middle;
            Assert.Equal(want, RoadPieceTypes.RoleOf(type));
        }

        Assert.All(RoadPieceTypes.Unused, t => Assert.Null(RoadPieceTypes.RoleOf(t)));
    }

    [Fact]
    public void EverySpecialCodeStandsOnATypeInUse()
    {
        Assert.All(PieceCodes.SpecialCarrier, kv => Assert.True(RoadPieceTypes.IsInUse(kv.Value), $"code {kv.Key}"));
        Assert.DoesNotContain(11, PieceCodes.SpecialCarrier.Keys);
        Assert.DoesNotContain(36, PieceCodes.SpecialCarrier.Keys);
    }

    private static int[] Parse(string text) => [.. text.Split(' ').Select(int.Parse)];
}
