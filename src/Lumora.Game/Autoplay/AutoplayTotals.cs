/*
 * Reduces a bot run to one row by adding up its per-level results, counting finished levels
 * instead of summing them; no levels gives all zeros.
 */
namespace Lumora.Game.Autoplay;

/// <summary>The sums of a bot run over several levels.</summary>
public sealed record AutoplayTotals(int Levels, int Finished, int Crashes, int RevivesUsed, double GameSeconds, double RealSeconds)
{
    public static AutoplayTotals Of(IReadOnlyCollection<AutoplayLevel> levels) => new(
        levels.Count,
        levels.Count(l => l.Finished),
        levels.Sum(l => l.Crashes),
        levels.Sum(l => l.RevivesUsed),
        levels.Sum(l => l.GameSeconds),
        levels.Sum(l => l.RealSeconds));
}
