namespace Lumora.Game.Tests.Gameplay.Crossings;

/// <summary>
/// Crossings of the built levels (as <see cref="Level.LevelScene"/> builds them) that still break a clearance
/// rule: by crossing, the levels where trains appear or vanish on another road, and those where a lane runs
/// along the taxi's line. A mended one leaves the table: the test fails while a listed fault is gone.
/// Left is crossing 17 in level 30: the turn's top lies 8.32 below the next road, and every other way out of the
/// turn is hemmed in by parallel roads the same way; its trains leave lying across that road, 0.01 from it.
/// Mending it means a track over both roads, with barriers and a solid train at each, as codes 39 and 40 have
/// beside the other leg of a bend.
/// </summary>
internal static class LaneClearanceKnownFaults
{
    public static readonly IReadOnlyDictionary<string, (int[] Ends, int[] Along)> ByCrossing = new Dictionary<string, (int[] Ends, int[] Along)>
    {
        ["Crossing 17"] = ([30], []),
    };
}
