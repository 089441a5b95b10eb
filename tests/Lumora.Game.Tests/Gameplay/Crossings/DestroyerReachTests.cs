using System.Numerics;
using Lumora.Engine.Physics;
using Lumora.Engine.Tests.Support;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Crossings;

/// <summary>
/// A destroyer takes off the road whatever traffic touches it, so in every built level each lane's traffic,
/// driven from its spawn to the touch of its own destroyer, touches no other: a car caught early by another
/// lane's destroyer would vanish in the middle of the view.
/// </summary>
[LongRunning]
public class DestroyerReachTests
{
    // Found and not yet mended, by level: two crossings whose lanes share a line, where one's car runs into the
    // other's destroyer, and a railway that passes a car park's destroyer. A mended one leaves the table.
    private static readonly Dictionary<int, string[]> KnownFaults = new()
    {
        [16] = ["'Crossing 1' lane 0 touches 'Car Destroyer 0' of 'Crossing 1'"],
        [24] = ["'Crossing 1' lane 0 touches 'Car Destroyer 0' of 'Crossing 1'"],
        [37] = ["'Crossing 1' lane 0 touches 'Car Destroyer 0' of 'Crossing 0'", "'Crossing 0' lane 0 touches 'Car Destroyer 0' of 'Crossing 1'"],
        [17] = ["'Crossing 39' train touches 'Car Destroyer 0' of 'Deco 4 (Car Park)'"],
        [45] = ["'Crossing 39' train touches 'Car Destroyer 0' of 'Deco 4 (Car Park)'"],
        [54] = ["'Crossing 39' train touches 'Car Destroyer 0' of 'Deco 4 (Car Park)'"],
    };

    // The widest and longest car's solid box (the bus and the truck): every car fits inside it.
    private static readonly Vector2 CarHalf = new(0.575f, 1.65f);

    private const float Step = 0.1f;

    [Theory]
    [MemberData(nameof(LaneClearanceTests.Levels), MemberType = typeof(LaneClearanceTests))]
    public void Every_lanes_traffic_meets_only_its_own_destroyer(int level)
    {
        using var read = SharedLevels.Read(level, out var scene);
        var road = scene.Road;
        var crossings = new[] { road.FirstCrossings, road.SeccondCrossings, road.ThirdCrossings, road.FourthCrossings, road.FifthCrossings }.SelectMany(b => b).ToList();
        var destroyers = crossings.SelectMany(c => c.GameObject.GetComponentsInChildren<BoxCollider2D>().Where(b => b.CompareTag(CrossingFactory.DestroyerTag))).ToList();
        var faults = new HashSet<string>();
        var places = new List<string>();
        foreach (var crossing in crossings)
        {
            var own = crossing.GameObject.GetComponentsInChildren<BoxCollider2D>().Where(b => b.CompareTag(CrossingFactory.DestroyerTag)).ToList();
            foreach (var (what, path, half, back, exit) in RunsOf(crossing, own))
            {
                foreach (var (at, runs) in path)
                {
                    var centre = at - (runs * back);
                    if (Touches(exit, centre, runs, half))
                    {
                        break;
                    }

                    foreach (var other in destroyers.Where(d => d != exit && Touches(d, centre, runs, half)))
                    {
                        var fault = $"'{crossing.Name}' {what} touches '{other.GameObject.Name}' of '{other.Transform.Parent?.GameObject.Name}'";
                        if (faults.Add(fault))
                        {
                            places.Add($"{fault} at {at} (the destroyer at {Flat(other.Transform.Position)})");
                        }
                    }
                }
            }
        }

        var known = KnownFaults.GetValueOrDefault(level, []);
        var news = places.Where(p => !known.Any(p.StartsWith)).ToList();
        news.AddRange(known.Where(k => !faults.Contains(k)).Select(k => $"{k} is listed as a known fault but is mended: take it out of the table"));
        Assert.True(news.Count == 0, $"level {level}:\n" + string.Join("\n", news));
    }

    /// <summary>
    /// Each lane's (or the railway's) run, as places and headings of its traffic's position, with the half size
    /// of its solid box, how far that box's centre stands behind the position, and its own destroyer.
    /// </summary>
    private static IEnumerable<(string What, IEnumerable<(Vector2 At, Vector2 Runs)> Path, Vector2 Half, float Back, BoxCollider2D Exit)> RunsOf(CrossingControl crossing, List<BoxCollider2D> own)
    {
        if (crossing.TS is { } train)
        {
            var exit = own.Single(b => b.GameObject.Name == CrossingFactory.TrainDestroyerName);
            var start = Flat(train.Transform.Position + TrainSpwaner.StartOffset(train.rotation));
            var half = new Vector2(0.65f, (TrafficTemplates.TrainLength - 0.2f) / 2f);
            // The train's position is behind its nose; its box reaches back the rest of its length.
            yield return ("train", Line(start, Flat(exit.Transform.Position)), half, (TrafficTemplates.TrainLength / 2f) - TrafficTemplates.TrainNoseAhead, exit);
            yield break;
        }

        for (var k = 0; k < crossing.CarSpawners.Count; k++)
        {
            var spawner = crossing.CarSpawners[k];
            var exit = own.Single(b => b.GameObject.Name == $"Car Destroyer {k}");
            var path = spawner.m_pathController is { } route
                ? Along([.. route.GetBerzierPoints(48).Select(Flat)])
                : Line(Flat(spawner.Transform.Position), Flat(exit.Transform.Position));
            yield return ($"lane {k}", path, CarHalf, 0f, exit);
        }
    }

    private static IEnumerable<(Vector2, Vector2)> Line(Vector2 from, Vector2 to)
    {
        var runs = Vector2.Normalize(to - from);
        var length = Vector2.Distance(from, to);
        for (var s = 0f; s <= length; s += Step)
        {
            yield return (from + (runs * s), runs);
        }
    }

    private static IEnumerable<(Vector2, Vector2)> Along(IReadOnlyList<Vector2> points)
    {
        for (var k = 1; k < points.Count; k++)
        {
            foreach (var step in Line(points[k - 1], points[k]))
            {
                yield return step;
            }
        }
    }

    /// <summary>Whether a box (centre, heading, half size) overlaps destroyer <paramref name="d"/>, upright (separating axes).</summary>
    private static bool Touches(BoxCollider2D d, Vector2 centre, Vector2 runs, Vector2 half)
    {
        var dc = Flat(d.Transform.Position);
        var dh = d.Size / 2f;
        var side = new Vector2(runs.Y, -runs.X);
        var gap = dc - centre;
        Vector2[] axes = [Vector2.UnitX, Vector2.UnitY, side, runs];
        foreach (var axis in axes)
        {
            var car = (half.X * MathF.Abs(Vector2.Dot(side, axis))) + (half.Y * MathF.Abs(Vector2.Dot(runs, axis)));
            var box = (dh.X * MathF.Abs(axis.X)) + (dh.Y * MathF.Abs(axis.Y));
            if (MathF.Abs(Vector2.Dot(gap, axis)) >= car + box)
            {
                return false;
            }
        }

        return true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
