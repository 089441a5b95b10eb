using Lumora.Engine.Storage;
using Lumora.Engine.Tests.Support;
using Lumora.Game.Autoplay;
using Lumora.Game.Platform;
using Lumora.Game.Tests.Services;

namespace Lumora.Game.Tests.Autoplay;

[LongRunning]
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

    // Levels the bot cannot finish because mending them would change how the game must play, each with its
    // reason. Empty: every level can be won.
    private static readonly IReadOnlyDictionary<int, string> Unwinnable = new Dictionary<int, string>();

    [Fact]
    public void The_bot_finishes_every_level_and_crashes_only_where_it_took_the_revive_offered()
    {
        var unfinished = AllLevels.Value.Where(l => !l.Finished && !Unwinnable.ContainsKey(l.Level)).Select(l => $"level {l.Level}: {l.LastCrash}").ToList();
        Assert.True(unfinished.Count == 0, "unfinished: " + string.Join("; ", unfinished));
        Assert.All(AllLevels.Value.Where(l => l.Finished), l => Assert.True(l.Crashes == l.RevivesUsed, $"level {l.Level}: {l.Crashes} crashes, {l.RevivesUsed} revives"));
        Assert.All(Unwinnable.Keys, level => Assert.False(AllLevels.Value.Single(l => l.Level == level).Finished, $"level {level} is finished now: take it out of the table"));
        Assert.Contains(AllLevels.Value, l => l.RevivesUsed == 1 && l.Finished);
    }
}
