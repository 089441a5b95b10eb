using System.Numerics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;

namespace Lumora.Game.Tests.Gameplay.Traffic;

/// <summary>Cars that follow a curved route (side roads, bent bridge decks), measured along the route they drive.</summary>
public class RouteCarSpeedTests
{
    // The side road of code 33 (two curves, legs of about half a unit), the same route sampled so finely that a
    // frame's step passes several points, and a bent deck (a straight, a quarter turn, a straight).
    public static TheoryData<string, int> Routes() => new()
    {
        { "side road", 0 },
        { "side road", 60 },
        { "bent deck", 0 },
        { "bent deck low", 0 },
    };

    // The crossing of the route alone, and its route lane (sampled as finely as asked, when asked).
    private static (TrafficStage Stage, CarSpawner Spawner) Stage(string route, int samplesPerCurve, int level)
    {
        var definition = route switch
        {
            "side road" => CrossingTemplates.All[33],
            "bent deck" => CrossingTemplates.BentBridges[(23, 1, 1)],
            _ => CrossingTemplates.BentBridges[(8, -1, 1)],
        };
        var stage = TrafficStage.Of(definition, level, seed: 1);
        var spawner = stage.Crossing.CarSpawners.First(s => s.followPath);
        if (samplesPerCurve > 0)
        {
            spawner.m_pathController!.segmentsForCurve = samplesPerCurve;
        }

        return (stage, spawner);
    }

    // Step after step, the first car has come as far along its route as its speed takes it in that time: it
    // loses nothing at the points it passes (before, it stood a frame at each, some 14% below its speed on a side road).
    [Theory]
    [MemberData(nameof(Routes))]
    public void A_route_car_covers_its_speed_along_the_route_every_frame(string route, int samplesPerCurve)
    {
        var (stage, spawner) = Stage(route, samplesPerCurve, level: 20);

        var points = spawner.m_pathController!.GetBerzierPoints(spawner.m_pathController.segmentsForCurve).Select(TrafficStage.Flat).ToList();
        var length = Nearest(points, points[^1]).Along;
        stage.Crossing.StartSpawningCar();
        var car = stage.Traffic.First(c => c.CS == spawner);
        var time = stage.Runtime.Time;
        var setOff = time.FixedTime;
        var frames = (int)MathF.Min(150f, (length - 3f) / (CarSpawner.PathCarSpeed * TrafficStage.Frame));
        Assert.True(frames > 30, $"{route}: a route of {length:0.00} is too short to measure");
        var worst = 0f;
        var worstAt = "";
        for (var k = 1; k <= frames; k++)
        {
            stage.Step();
            var at = TrafficStage.Flat(car.Transform.Position);
            var (along, across) = Nearest(points, at);
            Assert.True(across < 0.01f, $"{route}: frame {k}, the car at {at} is {across:0.000} off its route");
            var off = along - (CarSpawner.PathCarSpeed * (time.FixedTime - setOff));
            if (MathF.Abs(off) > MathF.Abs(worst))
            {
                (worst, worstAt) = (off, $"frame {k} at {at}");
            }
        }

        Assert.True(MathF.Abs(worst) < 0.02f, $"{route}: the car was {worst:0.000} from where its speed takes it along the route, {worstAt}");
    }

    // Cars of a route lane follow one another at one speed: none comes nearer the tail of the car ahead than the
    // gap straight cars keep when they close on one.
    [Theory]
    [MemberData(nameof(Routes))]
    public void Route_cars_keep_the_follow_gap_behind_the_car_ahead(string route, int samplesPerCurve)
    {
        var (stage, spawner) = Stage(route, samplesPerCurve, level: 60);

        stage.Crossing.StartSpawningCar();
        var nearest = float.MaxValue;
        var nearestAt = "";
        var t = 0f;
        stage.RunUntil(() =>
        {
            t += TrafficStage.Frame;
            var cars = stage.Traffic.Where(c => c.CS == spawner && c.GameObject.ActiveInHierarchy).ToList();
            foreach (var car in cars)
            {
                if (car.PreviousCar is { } ahead && ahead.ActiveInHierarchy && car.previousCarEnemyControl is { } front)
                {
                    var gap = Vector2.Distance(TrafficStage.Flat(car.Transform.Position), TrafficStage.Flat(ahead.Transform.Position))
                        - car.HalfLength - front.HalfLength;
                    if (gap < nearest)
                    {
                        (nearest, nearestAt) = (gap, $"{car.GameObject.Name} behind {ahead.Name}, t={t:0.00} s");
                    }
                }
            }

            return false;
        }, 30f);
        Assert.True(nearest < float.MaxValue, $"{route}: no car ever had one ahead of it");
        Assert.True(nearest >= EnemyCarControl.FollowGap, $"{route}: a car came within {nearest:0.00} of the car ahead: {nearestAt}");
    }

    // How far along the polyline the point nearest to at lies, from its start, and how far at is from it.
    private static (float Along, float Off) Nearest(List<Vector2> points, Vector2 at)
    {
        var (off, along, before) = (float.MaxValue, 0f, 0f);
        for (var i = 1; i < points.Count; i++)
        {
            var (a, b) = (points[i - 1], points[i]);
            var leg = Vector2.Distance(a, b);
            var u = leg > 0f ? Math.Clamp(Vector2.Dot(at - a, b - a) / (leg * leg), 0f, 1f) : 0f;
            var d = Vector2.Distance(at, a + ((b - a) * u));
            if (d < off)
            {
                (off, along) = (d, before + (u * leg));
            }

            before += leg;
        }

        return (along, off);
    }
}
