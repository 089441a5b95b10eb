using System.Numerics;
using Lumora.Engine.Physics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;

namespace Lumora.Game.Tests.Gameplay.Traffic;

public class TrafficRouteTests
{
    public static TheoryData<int> MovingCrossings() => CrossingsWhere(d => d.Lanes.Count > 0 || d.Train is not null);

    public static TheoryData<int> StraightLaneCrossings() => CrossingsWhere(d => d.Lanes.Any(l => l.Route is null));

    private static TheoryData<int> CrossingsWhere(Func<CrossingDefinition, bool> wanted)
    {
        var data = new TheoryData<int>();
        foreach (var d in CrossingTemplates.All.Where(wanted))
        {
            data.Add(d.Index);
        }

        return data;
    }

    /// <summary>The railways laid on across a second road, by picture name.</summary>
    public static TheoryData<string> RunOnRailways()
    {
        var data = new TheoryData<string>();
        foreach (var d in CrossingTemplates.BesideLegOnLeft.Values.Concat(CrossingTemplates.BesideRoadBeyondFarEnd.Values))
        {
            data.Add(d.PictureName);
        }

        return data;
    }

    // Every lane's first car (or the first train) passes through its junctions with the road and leaves at its own
    // destroyer: it drives the way its lane is drawn, not away from the road.
    [Theory]
    [MemberData(nameof(MovingCrossings))]
    public void The_first_traffic_of_every_lane_crosses_its_road_to_its_destroyer(int index) =>
        DrivesThroughItsJunctionsToItsDestroyers(CrossingTemplates.All[index], $"crossing {index}");

    // A railway laid on across a second road: its first train runs over both, the way the track is drawn.
    [Theory]
    [MemberData(nameof(RunOnRailways))]
    public void The_first_train_of_a_railway_over_two_roads_crosses_both_to_its_destroyer(string name) =>
        DrivesThroughItsJunctionsToItsDestroyers(
            CrossingTemplates.BesideLegOnLeft.Values.Concat(CrossingTemplates.BesideRoadBeyondFarEnd.Values).Single(d => d.PictureName == name), name);

    private static void DrivesThroughItsJunctionsToItsDestroyers(CrossingDefinition definition, string what)
    {
        var stage = TrafficStage.Of(definition);
        var exits = stage.Exits;
        stage.Crossing.StartSpawningCar();
        var first = stage.Traffic.ToList();
        Assert.Equal(definition.Train is null ? definition.Lanes.Count : 1, first.Count);
        var junctions = definition.Junctions.Select(j => TrafficStage.Flat(definition.Centre + j)).ToArray();
        // By traffic, how near it came to the middle of each junction.
        var closest = first.Select(_ => junctions.Select(_ => float.MaxValue).ToArray()).ToArray();
        var left = new Vector2?[first.Count];
        stage.RunUntil(() =>
        {
            for (var k = 0; k < first.Count; k++)
            {
                if (left[k] is not null)
                {
                    continue;
                }

                if (!first[k].Exists || !first[k].GameObject.ActiveSelf)
                {
                    left[k] = first[k].Exists ? TrafficStage.Flat(first[k].Transform.Position) : Vector2.NaN;
                    continue;
                }

                var at = TrafficStage.Flat(first[k].Transform.Position);
                for (var j = 0; j < junctions.Length; j++)
                {
                    closest[k][j] = MathF.Min(closest[k][j], Vector2.Distance(at, junctions[j]));
                }

                if (!first[k].followPath && first[k].rb is { } body && body.Velocity.Length() > 0.1f)
                {
                    var nose = TrafficStage.Flat(first[k].Transform.Up);
                    Assert.True(Vector2.Dot(Vector2.Normalize(body.Velocity), nose) > 0.99f,
                        $"{what}: traffic {k} drives {body.Velocity} with its nose towards {nose}");
                }
            }

            return left.All(l => l is not null);
        }, 30f);
        for (var k = 0; k < first.Count; k++)
        {
            Assert.True(left[k] is not null, $"{what}: traffic {k} never reached its destroyer; it stands at {first[k].Transform.Position}");
            for (var j = 0; j < junctions.Length; j++)
            {
                Assert.True(closest[k][j] < 3f, $"{what}: traffic {k} passed {closest[k][j]} from the middle of junction {j}");
            }

            if (left[k] is { } at && !float.IsNaN(at.X))
            {
                Assert.True(exits.Min(e => Vector2.Distance(e, at)) < 2.5f, $"{what}: traffic {k} left at {at}, far from every destroyer");
            }
        }
    }

    // A lane that meets the taxi holds its cars' whole bodies: a straight car appears with its tail on its lane's
    // start and leaves as its nose reaches the lane's end, so that no car, however long, lies past either end (on
    // the tarmac of a road in the next cell). Before, cars appeared and left by their middles: a bus's tail lay
    // 1.65 behind the lane's start, and every car's nose 0.8 past its end as it left.
    [Theory]
    [MemberData(nameof(StraightLaneCrossings))]
    public void A_straight_car_appears_and_leaves_whole_within_its_lane(int index)
    {
        var definition = CrossingTemplates.All[index];
        var stage = TrafficStage.Of(definition);
        stage.Crossing.StartSpawningCar();
        var first = stage.Traffic.ToList();
        var appeared = first.Select(c => TrafficStage.Flat(c.Transform.Position)).ToArray();
        var last = appeared.ToArray();
        var left = new bool[first.Count];
        stage.RunUntil(() =>
        {
            for (var k = 0; k < first.Count; k++)
            {
                if (!left[k] && first[k].Exists && first[k].GameObject.ActiveSelf)
                {
                    last[k] = TrafficStage.Flat(first[k].Transform.Position);
                }
                else
                {
                    left[k] = true;
                }
            }

            return left.All(l => l);
        }, 30f);
        for (var k = 0; k < first.Count; k++)
        {
            var lane = definition.Lanes[k];
            if (lane.Route is not null || lane.FlyOver)
            {
                continue;
            }

            Assert.True(left[k], $"crossing {index}: car {k} never left; it stands at {last[k]}");
            var start = TrafficStage.Flat(definition.Centre + lane.SpawnPosition);
            var end = TrafficStage.Flat(definition.Centre + lane.ExitPosition);
            var runs = Vector2.Normalize(end - start);
            var half = first[k].GetComponent<BoxCollider2D>()!.Size.Y / 2f;
            var tail = Vector2.Dot(appeared[k] - start, runs) - half;
            Assert.True(MathF.Abs(tail) < 0.01f, $"crossing {index}: car {k} ({first[k].GameObject.Name}) appeared with its tail {tail:0.00} past its lane's start at {start}");
            // Its last place before leaving lies within a frame's drive (at most 10 units a second) of the end, and the
            // destroyer is met at most a physics step (0.02 s) after the nose reaches it.
            var past = Vector2.Dot(last[k] - end, runs) + half;
            Assert.True(past > -0.2f && past < 0.15f, $"crossing {index}: car {k} ({first[k].GameObject.Name}) left with its nose {past:0.00} past the end of its lane at {end}");
        }
    }
}
