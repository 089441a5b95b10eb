namespace Lumora.Game.Tests.Gameplay.Crossings;

/// <summary>
/// Crossings of the built levels (as <see cref="Level.LevelScene"/> builds them) that still break a clearance
/// rule, waiting for their templates to be redrawn: by crossing, the levels where cars or trains appear or
/// vanish on another road, and those where a lane runs along the taxi's line. Most are templates shaped for
/// one piece and placed beside a turn; crossing 4's ends reach the road of a neighbouring turn where two
/// turns are chained. A mended one leaves the table: the test fails while a listed fault is gone.
/// </summary>
internal static class LaneClearanceKnownFaults
{
    public static readonly IReadOnlyDictionary<string, (int[] Ends, int[] Along)> ByCrossing = new Dictionary<string, (int[] Ends, int[] Along)>
    {
        ["Crossing 4"] = ([12, 20, 27, 28, 35, 38, 39, 55, 59], []),
        ["Crossing 6"] = ([], [42, 50]),
        ["Crossing 7"] = ([16, 31, 60], [16, 31, 60]),
        ["Crossing 9"] = ([10, 33, 45], [10, 33, 45]),
        ["Crossing 13"] = ([39], [39]),
        ["Crossing 14"] = ([37], [37]),
        ["Crossing 15"] = ([13, 39, 48, 57], [13, 39, 48, 57]),
        ["Crossing 16"] = ([56], [56]),
        ["Crossing 17"] = ([30, 35, 42], [30, 35, 42]),
        ["Crossing 19"] = ([30, 47], [30, 47]),
        ["Crossing 20"] = ([24, 46, 59], [24, 46, 59]),
        ["Crossing 21"] = ([28, 39], [28, 39]),
        ["Crossing 24"] = ([40], [40]),
        ["Crossing 25"] = ([58], [58]),
        ["Crossing 39"] = ([16, 20, 30, 44, 55, 60], [44]),
    };
}
