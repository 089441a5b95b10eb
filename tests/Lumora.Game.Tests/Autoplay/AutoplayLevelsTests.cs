using Lumora.Engine.Storage;
using Lumora.Game.Autoplay;
using Lumora.Game.Platform;
using Lumora.Game.Tests.Services;

namespace Lumora.Game.Tests.Autoplay;

public class AutoplayLevelsTests
{
    // Levels 1-60 with the default seed, ten at a time side by side (each run carries its own store).
    private static readonly Lazy<IReadOnlyList<AutoplayLevel>> AllLevels = new(() =>
    {
        var chunks = Enumerable.Range(0, 6).Select(c => Enumerable.Range((c * 10) + 1, 10).ToArray()).ToArray();
        var results = new IReadOnlyList<AutoplayLevel>[chunks.Length];
        Parallel.For(0, chunks.Length, c =>
        {
            var log = new CapturingLog();
            results[c] = new AutoplayRunner(ServiceSettings.Parse(ServiceRun.ValidSettings, log), log).Play(chunks[c], seed: 1, new MemoryPreferenceStore());
        });
        return [.. results.SelectMany(r => r)];
    });

    [Fact]
    public void Every_level_ends_within_the_time_limit_and_a_revive_follows_only_a_crash()
    {
        var stuck = AllLevels.Value.Where(l => l.Stuck).Select(l => $"level {l.Level} on piece {l.Piece} (type {l.PieceType})").ToList();
        Assert.True(stuck.Count == 0, "stuck: " + string.Join("; ", stuck));
        Assert.All(AllLevels.Value, l => Assert.True(l.RevivesUsed <= l.Crashes, $"level {l.Level}: {l.RevivesUsed} revives after {l.Crashes} crashes"));
        // A finished level crashed only where a revive put the car back.
        Assert.All(AllLevels.Value.Where(l => l.Finished), l => Assert.Equal(l.Crashes, l.RevivesUsed));
    }

    [Fact]
    public void The_bot_finishes_the_first_ten_levels_and_takes_revives_where_they_are_offered()
    {
        var first = AllLevels.Value.Where(l => l.Level <= 10).ToList();
        Assert.All(first, l => Assert.True(l.Finished, $"level {l.Level}: {l.LastCrash}"));
        Assert.Contains(AllLevels.Value, l => l.RevivesUsed == 1 && l.Finished);
    }
}
