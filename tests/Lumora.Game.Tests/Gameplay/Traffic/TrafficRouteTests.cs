using System.Numerics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;

namespace Lumora.Game.Tests.Gameplay.Traffic;

public class TrafficRouteTests
{
    public static TheoryData<int> MovingCrossings()
    {
        var data = new TheoryData<int>();
        foreach (var d in CrossingTemplates.All.Where(d => d.Lanes.Count > 0 || d.Train is not null))
        {
            data.Add(d.Index);
        }

        return data;
    }

    // Every lane's first car (or the first train) passes through its junctions with the road and leaves at its own
    // destroyer: it drives the way its lane is drawn, not away from the road.
    [Theory]
    [MemberData(nameof(MovingCrossings))]
    public void The_first_traffic_of_every_lane_crosses_its_road_to_its_destroyer(int index)
    {
        var definition = CrossingTemplates.All[index];
        var stage = TrafficStage.Of(definition);
        var exits = stage.Exits;
        stage.Crossing.StartSpawningCar();
        var first = stage.Traffic.ToList();
        Assert.Equal(definition.Train is null ? definition.Lanes.Count : 1, first.Count);
        var closest = first.Select(_ => float.MaxValue).ToArray();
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
                closest[k] = MathF.Min(closest[k], definition.Junctions.Min(j => Vector2.Distance(at, TrafficStage.Flat(definition.Centre + j))));
                if (!first[k].followPath && first[k].rb is { } body && body.Velocity.Length() > 0.1f)
                {
                    var nose = TrafficStage.Flat(first[k].Transform.Up);
                    Assert.True(Vector2.Dot(Vector2.Normalize(body.Velocity), nose) > 0.99f,
                        $"crossing {index}: traffic {k} drives {body.Velocity} with its nose towards {nose}");
                }
            }

            return left.All(l => l is not null);
        }, 30f);
        for (var k = 0; k < first.Count; k++)
        {
            Assert.True(left[k] is not null, $"crossing {index}: traffic {k} never reached its destroyer; it stands at {first[k].Transform.Position}");
            Assert.True(closest[k] < 3f, $"crossing {index}: traffic {k} passed {closest[k]} from the middle of every junction");
            if (left[k] is { } at && !float.IsNaN(at.X))
            {
                Assert.True(exits.Min(e => Vector2.Distance(e, at)) < 2.5f, $"crossing {index}: traffic {k} left at {at}, far from every destroyer");
            }
        }
    }
}
