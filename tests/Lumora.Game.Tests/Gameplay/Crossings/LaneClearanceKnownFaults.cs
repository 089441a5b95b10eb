namespace Lumora.Game.Tests.Gameplay.Crossings;

/// <summary>
/// Crossings of the built levels (as <see cref="Level.LevelScene"/> builds them) that still break a clearance
/// rule, waiting for their templates to be redrawn: by crossing, the levels where cars or trains appear or
/// vanish on another road, and those where a lane runs along the taxi's line. Left are railways laid across
/// a turn (their tracks run along a leg), and crossing 4 in level 39, the one street of an S whose down lane
/// ends 2.3 from the turn below the S. A mended one leaves the table: the test fails while a listed fault is gone.
/// </summary>
internal static class LaneClearanceKnownFaults
{
    public static readonly IReadOnlyDictionary<string, (int[] Ends, int[] Along)> ByCrossing = new Dictionary<string, (int[] Ends, int[] Along)>
    {
        ["Crossing 4"] = ([39], []),
        ["Crossing 13"] = ([39], [39]),
        ["Crossing 15"] = ([13, 39, 48, 57], [13, 39, 48, 57]),
        ["Crossing 17"] = ([30, 35, 42], [30, 35, 42]),
        ["Crossing 24"] = ([40], [40]),
        ["Crossing 25"] = ([58], [58]),
        ["Crossing 39"] = ([16, 20, 30, 44, 55, 60], [44]),
    };
}
