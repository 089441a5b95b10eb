using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;

namespace Lumora.Game.Tests.Gameplay.Traffic;

/// <summary>
/// A straight lane's car fades in as it appears and out as it leaves, so that one appearing or leaving in view
/// does not pop; wherever any of it lies on a road its crossing crosses, it is drawn whole.
/// </summary>
public class CarFadeTests
{
    [Theory]
    [MemberData(nameof(TrafficRouteTests.StraightLaneCrossings), MemberType = typeof(TrafficRouteTests))]
    public void A_car_fades_in_and_out_off_the_road_and_is_whole_on_it(int index)
    {
        var definition = CrossingTemplates.All[index];
        var stage = TrafficStage.Of(definition);
        stage.Crossing.StartSpawningCar();
        var cars = stage.Traffic.ToList();
        var seen = cars.Select(_ => new List<float>()).ToList();
        var left = new bool[cars.Count];
        stage.RunUntil(() =>
        {
            for (var k = 0; k < cars.Count; k++)
            {
                var car = cars[k];
                if (left[k] || !car.Exists || !car.GameObject.ActiveSelf || definition.Lanes[k].Route is not null)
                {
                    left[k] = true;
                    continue;
                }

                var fade = car.GetComponent<CarFade>()!;
                seen[k].Add(fade.Opacity);
                Assert.Equal(fade.Opacity, car.GetComponent<SpriteRenderer>()!.Color.A, 3);
                var onRoad = OnARoad(definition, definition.Lanes[stage.Crossing.CarSpawners.IndexOf(car.CS!)], car);
                Assert.True(!onRoad || fade.Opacity == 1f, $"crossing {index}: car {k} is drawn at {fade.Opacity:0.00} at {car.Transform.Position}, on the road");
            }

            return left.All(l => l);
        }, 30f);
        for (var k = 0; k < cars.Count; k++)
        {
            if (definition.Lanes[k].Route is not null)
            {
                continue;
            }

            Assert.True(seen[k].Count > 2, $"crossing {index}: car {k} never ran");
            Assert.True(seen[k][0] < 0.5f, $"crossing {index}: car {k} appears at {seen[k][0]:0.00} of its opacity");
            Assert.True(seen[k][^1] < 0.5f, $"crossing {index}: car {k} leaves at {seen[k][^1]:0.00} of its opacity");
            // Over a stretch a player sees as a fade, not in a frame or two.
            var fadingIn = seen[k].TakeWhile(o => o < 1f).Count() * TrafficStage.Frame;
            var fadingOut = Enumerable.Reverse(seen[k]).TakeWhile(o => o < 1f).Count() * TrafficStage.Frame;
            Assert.True(fadingIn >= 0.1f && fadingOut >= 0.1f, $"crossing {index}: car {k} fades in over {fadingIn:0.00} s and out over {fadingOut:0.00} s");
        }
    }

    // At level 60 a lane sends every car, the bus and the truck (3.3 long) included: where its start or end leaves a
    // long car less room before the road than a full fade, the car fades over the room there is, still over several
    // frames, and is whole before any of it is inside the road's edge lines.
    [Theory]
    [MemberData(nameof(TrafficRouteTests.StraightLaneCrossings), MemberType = typeof(TrafficRouteTests))]
    public void Every_car_of_a_level_60_lane_fades_over_several_frames_and_is_whole_inside_the_edge_lines(int index)
    {
        var definition = CrossingTemplates.All[index];
        var stage = TrafficStage.Of(definition, level: 60);
        stage.Crossing.StartSpawningCar();
        var lanes = Enumerable.Range(0, definition.Lanes.Count).Where(k => definition.Lanes[k] is { Route: null, FlyOver: false }).ToList();
        var seen = lanes.ToDictionary(k => k, _ => new HashSet<string>());
        // By car, the frames of its first run it was drawn fading in, and whether it has been whole since.
        var fadingIn = new Dictionary<EnemyCarControl, (int Frames, bool Whole)>();
        stage.RunUntil(() =>
        {
            foreach (var car in stage.Traffic.Where(c => c.GameObject.ActiveSelf))
            {
                var k = stage.Crossing.CarSpawners.IndexOf(car.CS!);
                if (!lanes.Contains(k))
                {
                    continue;
                }

                seen[k].Add(car.GameObject.Name);
                var opacity = car.GetComponent<CarFade>()!.Opacity;
                var (frames, whole) = fadingIn.GetValueOrDefault(car);
                fadingIn[car] = whole ? (frames, true) : opacity < 1f ? (frames + 1, false) : (frames, true);

                var inside = OnARoad(definition, definition.Lanes[k], car, (RoadGrid.RoadWidth / 2f) - RoadPainter.EdgeLineInset);
                Assert.True(!inside || opacity == 1f, $"crossing {index}: lane {k}'s {car.GameObject.Name} is drawn at {opacity:0.00} at {car.Transform.Position}, inside the road's edge lines");
            }

            return false;
        }, 30f);
        foreach (var k in lanes)
        {
            var sent = stage.Crossing.CarSpawners[k].CarsToSpawn.Select(c => c.Name).ToHashSet();
            Assert.True(sent.IsSubsetOf(seen[k]), $"crossing {index}: lane {k} never sent {string.Join(", ", sent.Except(seen[k]))}");
        }

        // A fade in over at least four frames (half a unit at 6 units a second, the fastest car, takes five).
        Assert.All(fadingIn.Where(f => f.Value.Whole), f => Assert.True(f.Value.Frames >= 4, $"crossing {index}: {f.Key.GameObject.Name} faded in over {f.Value.Frames} frames"));
    }

    [Fact]
    public void A_hit_car_is_drawn_whole()
    {
        var stage = TrafficStage.Of(CrossingTemplates.All[0]);
        stage.Crossing.StartSpawningCar();
        var car = stage.Traffic.Single();
        stage.Step(1);
        Assert.True(car.GetComponent<CarFade>()!.Opacity < 1f, "the car should still be fading in just after it appears");
        car.hitByCar = true;
        stage.Step(1);
        Assert.Equal(1f, car.GetComponent<CarFade>()!.Opacity);
        Assert.Equal(1f, car.GetComponent<SpriteRenderer>()!.Color.A, 3);
    }

    // Whether any of the car's solid box lies on the tarmac of a road the crossing crosses (a road square to its
    // lanes through each junction).
    private static bool OnARoad(CrossingDefinition definition, LaneDefinition lane, EnemyCarControl car, float halfWidth = RoadGrid.RoadWidth / 2f)
    {
        var at = TrafficStage.Flat(car.Transform.Position);
        var half = car.GetComponent<BoxCollider2D>()!.Size.Y / 2f * car.Transform.LossyScale.Y;
        var runs = Vector2.Normalize(TrafficStage.Flat(lane.ExitPosition - lane.SpawnPosition));
        var along = Vector2.Dot(at, runs);
        return definition.Junctions.Any(j =>
        {
            var road = Vector2.Dot(TrafficStage.Flat(definition.Centre + j), runs);
            return along - half < road + halfWidth && along + half > road - halfWidth;
        });
    }
}
