namespace Lumora.Game.Tests.Gameplay.Crossings;

/// <summary>
/// Crossings of the built levels (as <see cref="Level.LevelScene"/> builds them) that still break a clearance
/// rule: by crossing, the levels where trains appear or vanish on another road, and those where a lane runs
/// along the taxi's line. A mended one leaves the table: the test fails while a listed fault is gone.
/// <list type="bullet">
/// <item>Crossing 39 (and its pair 40, which code 39 picks as often) in levels 16 and 60: the straight it
/// crosses is one leg of a U-turn whose other leg runs 8.32 beside it. A 6.3-long train needs 12.4 between two
/// parallel roads to stand 3.05 clear of both, so on that side it can only leave (or, for 40, appear) lying
/// across the other leg, 0.01 from its centre line.</item>
/// <item>Crossing 17 in level 30: the turn's top lies 8.32 below the next road, and every other way out of the
/// turn is hemmed in by parallel roads the same way; its trains leave lying across that road, 0.01 from it.</item>
/// </list>
/// Mending these means a track over both roads, with barriers and a solid train at each.
/// </summary>
internal static class LaneClearanceKnownFaults
{
    public static readonly IReadOnlyDictionary<string, (int[] Ends, int[] Along)> ByCrossing = new Dictionary<string, (int[] Ends, int[] Along)>
    {
        ["Crossing 17"] = ([30], []),
        ["Crossing 39"] = ([16, 60], []),
    };
}
