using System.Numerics;
using Lumora.Engine.Physics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;

namespace Lumora.Game.Tests.Gameplay.Traffic;

/// <summary>The cars of a bent bridge deck, followed round its turn for a while of spawns.</summary>
public class BentDeckTrafficTests
{
    private const float Seconds = 30f;

    // The bends the levels use (45's right end turned up, 56's lower end turned left), and the other two of each.
    public static TheoryData<int, int, int, int> Bends() => new()
    {
        { 23, 1, 1, 45 },
        { 8, -1, 1, 56 },
        { 23, -1, -1, 45 },
        { 8, 1, -1, 56 },
    };

    // Every car on the deck points the way it moves, its whole run (round the turn too), and none drives into another.
    [Theory]
    [MemberData(nameof(Bends))]
    public void Cars_on_a_bent_deck_point_the_way_they_drive_and_never_overlap(int code, int side, int turn, int level)
    {
        var definition = CrossingTemplates.BentBridges[(code, side, turn)];
        var stage = TrafficStage.Of(definition, level, seed: 1);
        stage.Crossing.StartSpawningCar();
        var last = new Dictionary<EnemyCarControl, Vector2>();
        var worst = 0f;
        var worstAt = "";
        var overlaps = new List<string>();
        var t = 0f;
        stage.RunUntil(() =>
        {
            t += TrafficStage.Frame;
            var cars = stage.Traffic.Where(c => c.GameObject.ActiveInHierarchy).ToList();
            foreach (var gone in last.Keys.Except(cars).ToList())
            {
                last.Remove(gone);
            }

            foreach (var car in cars)
            {
                // From its first step, a re-used car's too: it carries nothing of its last run onto the next.
                var at = TrafficStage.Flat(car.Transform.Position);
                if (last.TryGetValue(car, out var before) && Vector2.Distance(at, before) > 0.02f)
                {
                    var moves = Vector2.Normalize(at - before);
                    var z = car.rb!.Rotation * MathF.PI / 180f;
                    var points = new Vector2(-MathF.Sin(z), MathF.Cos(z));
                    var off = MathF.Acos(Math.Clamp(Vector2.Dot(moves, points), -1f, 1f)) * 180f / MathF.PI;
                    if (off > worst)
                    {
                        (worst, worstAt) = (off, $"{car.GameObject.Name} at {at} from {before}, turned {car.rb!.Rotation:0.0}, t={t:0.00} s");
                    }
                }

                last[car] = at;
            }

            for (var i = 0; i < cars.Count; i++)
            {
                for (var j = i + 1; j < cars.Count; j++)
                {
                    // Cars of one lane, one behind the other (the other lane's pass beside them).
                    if (cars[i].CS != cars[j].CS)
                    {
                        continue;
                    }

                    var gap = Vector2.Distance(TrafficStage.Flat(cars[i].Transform.Position), TrafficStage.Flat(cars[j].Transform.Position));
                    if (gap < cars[i].HalfLength + cars[j].HalfLength - 0.05f && overlaps.Count < 5)
                    {
                        overlaps.Add($"{cars[i].GameObject.Name}/{cars[j].GameObject.Name} {gap:0.00} t={t:0.00}");
                    }
                }
            }

            return false;
        }, Seconds);
        Assert.True(worst < 10f, $"a car {worst:0.0} degrees off the way it drives: {worstAt}");
        Assert.Empty(overlaps);
    }
}
