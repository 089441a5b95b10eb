namespace Lumora.Game.Tests.Gameplay.Crossings;

/// <summary>
/// Crossings of the built levels (as <see cref="Level.LevelScene"/> builds them) that still break a clearance
/// rule: by crossing, the levels where trains appear or vanish on another road, and those where a lane runs
/// along the taxi's line. A mended one leaves the table: the test fails while a listed fault is gone.
/// None is left.
/// </summary>
internal static class LaneClearanceKnownFaults
{
    public static readonly IReadOnlyDictionary<string, (int[] Ends, int[] Along)> ByCrossing = new Dictionary<string, (int[] Ends, int[] Along)>();
}
