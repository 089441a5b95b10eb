/*
 * Checks that crossing traffic is switched one road segment at a time, using level 60 because its
 * road fills all five buckets. Buckets lists the crossings by segment number and Runs reads
 * whether one is sending traffic, so each test compares those states around the start and stop
 * calls.
 */
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Road;

public class SegmentTrafficTests
{
    /// <summary>
    /// A crossing with trains is judged by them alone; otherwise one spawning lane is enough, so
    /// false means that no lane spawns.
    /// </summary>
    private static bool Runs(CrossingControl crossing) =>
        crossing.TS is { } trains ? trains.Spawning : crossing.CarSpawners.Any(s => s.Spawning);

    private static List<CrossingControl>[] Buckets(GenerateRoad road) =>
        [road.FirstCrossings, road.SeccondCrossings, road.ThirdCrossings, road.FourthCrossings, road.FifthCrossings];

    [Fact]
    public void Only_the_first_segment_runs_after_the_build_and_each_segment_starts_and_stops_on_its_own()
    {
        // Level 60 has five passengers, so four drops cut its road into five segments.
        var road = LevelScene.Play(60).Road;
        var buckets = Buckets(road);
        // Assert.All passes on an empty list, so the later checks mean something only if each
        // bucket has crossings.
        Assert.All(buckets, b => Assert.NotEmpty(b));
        Assert.All(buckets[0], c => Assert.True(Runs(c)));
        Assert.All(buckets.Skip(1).SelectMany(b => b), c => Assert.False(Runs(c)));

        // As at the second pick-up: the next segment starts, the one left behind stops.
        road.SpawnCarForSegment(2);
        road.StopSpawnCarForSegment(0);
        Assert.All(buckets[2], c => Assert.True(Runs(c)));
        Assert.All(buckets[0], c => Assert.False(Runs(c)));
        Assert.All(buckets[1].Concat(buckets[3]).Concat(buckets[4]), c => Assert.False(Runs(c)));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void Segment_numbers_outside_the_five_buckets_do_nothing(int segment)
    {
        var road = LevelScene.Play(60).Road;
        // The list is filled here, before the calls; a lazy query would read the states afterwards
        // and match itself.
        var before = Buckets(road).SelectMany(b => b).Select(Runs).ToList();
        road.SpawnCarForSegment(segment);
        road.StopSpawnCarForSegment(segment);
        Assert.Equal(before, Buckets(road).SelectMany(b => b).Select(Runs));
    }
}
