using System.Numerics;
using Lumora.Engine.Physics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Crossings;

/// <summary>
/// The traffic of every built level against the whole road the taxi drives: cars and trains appear and
/// vanish off the tarmac, and every lane cuts across the taxi's line instead of running along it, so a taxi
/// that waits for a gap can always get through.
/// </summary>
public class LaneClearanceTests
{
    // Where a car appears or vanishes its centre stands off the tarmac of every road: no car pops up in a
    // lane the taxi drives, and the nose of the longest (the bus, 3.3 long) still stays clear of the taxi's
    // side (0.475 from its line) when it points at the road.
    private const float CarClearance = RoadGrid.RoadWidth / 2f;

    // A train's whole body, nose to tail, stands off the tarmac.
    private const float TrainClearance = (RoadGrid.RoadWidth / 2f) + 0.65f;

    // A lane that stays within a car's width of the taxi's line for longer than a cross street is wide runs
    // along the road: its cars come at the taxi head-on or from behind, and no gap lets the taxi through.
    private const float CarWidth = 1f;
    private const float CrossingWidth = 2f * CrossingFrame.LaneHalfWidth;

    // Nor does a lane's car drive on the tarmac (its side within the road's edge) for longer than a crossing
    // at 60 degrees to the road takes: a street through a U-turn keeps to its island between the legs.
    private const float OnTarmac = (RoadGrid.RoadWidth / 2f) + (CarWidth / 2f);
    private static readonly float LongestOnTarmac = 2f * OnTarmac / MathF.Sin(MathF.PI / 3f);

    private const float Step = 0.05f;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var level = 1; level <= 60; level++)
        {
            data.Add(level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_lane_appears_and_vanishes_off_the_road_and_crosses_the_taxis_line_steeply(int level)
    {
        var scene = LevelScene.Play(level);
        var road = TaxiLine(scene);
        var faults = new List<string>();
        var seen = new HashSet<(string Crossing, bool Along)>();
        void Fault(Lane lane, bool along, string what)
        {
            seen.Add((lane.Crossing, along));
            if (!IsKnown(level, lane.Crossing, along))
            {
                faults.Add($"'{lane.Crossing}' {lane.What} {what}");
            }
        }

        foreach (var lane in LanesOf(scene))
        {
            var margin = lane.IsTrain ? TrainClearance : CarClearance;
            foreach (var (what, points) in new[] { ("appears", lane.AtSpawn), ("vanishes", lane.AtExit) })
            {
                var clearance = points.Min(p => DistanceTo(road, p));
                if (clearance < margin)
                {
                    Fault(lane, false, $"{what} {clearance:0.00} from a road's centre line (needs {margin:0.00}) at {points[0]}");
                }
            }

            var run = LongestRunNear(road, lane.Route, CarWidth);
            if (run > CrossingWidth)
            {
                Fault(lane, true, $"runs within {CarWidth} of the taxi's line for {run:0.00} (a crossing is {CrossingWidth:0.00} wide)");
            }

            var onTarmac = LongestRunNear(road, lane.Route, OnTarmac);
            if (onTarmac > LongestOnTarmac)
            {
                Fault(lane, true, $"drives on the road's tarmac for {onTarmac:0.00} (crossing it at 60 degrees takes {LongestOnTarmac:0.00})");
            }
        }

        foreach (var (crossing, (ends, along)) in LaneClearanceKnownFaults.ByCrossing)
        {
            foreach (var (levels, isAlong) in new[] { (ends, false), (along, true) })
            {
                if (levels.Contains(level) && !seen.Contains((crossing, isAlong)))
                {
                    faults.Add($"'{crossing}' is listed as a known fault ({(isAlong ? "runs along the road" : "appears or vanishes on a road")}) but is mended: take level {level} out of its table entry");
                }
            }
        }

        Assert.True(faults.Count == 0, $"level {level}:\n" + string.Join("\n", faults));
    }

    private static bool IsKnown(int level, string crossing, bool along) =>
        LaneClearanceKnownFaults.ByCrossing.TryGetValue(crossing, out var known) && (along ? known.Along : known.Ends).Contains(level);

    [Fact]
    public void The_check_catches_a_lane_running_along_the_road_and_a_spawn_on_it()
    {
        List<List<Vector2>> road = [[new(0f, -20f), new(0f, 20f)], [new(8.32f, -20f), new(8.32f, 20f)]];
        Assert.True(LongestRunNear(road, Sample([new(0.5f, 6f), new(0.5f, -6f)]), CarWidth) > CrossingWidth);
        Assert.True(LongestRunNear(road, Sample([new(-7f, 0f), new(7f, 0f)]), CarWidth) <= CrossingWidth);
        // A lane near the line for twice a car's width over the sine of its angle to it: 30 degrees is too
        // shallow, 60 steep enough.
        var root3 = MathF.Sqrt(3f);
        Assert.True(LongestRunNear(road, Sample([new(-4f, -4f * root3), new(4f, 4f * root3)]), CarWidth) > CrossingWidth);
        Assert.True(LongestRunNear(road, Sample([new(-4f * root3, -4f), new(4f * root3, 4f)]), CarWidth) <= CrossingWidth);
        // Beside the road's edge, a car's side on the tarmac, for longer than a crossing at 60 degrees takes.
        Assert.True(LongestRunNear(road, Sample([new(2.1f, -6f), new(2.1f, 6f)]), OnTarmac) > LongestOnTarmac);
        Assert.True(LongestRunNear(road, Sample([new(-7f, 1f), new(7f, 1f)]), OnTarmac) <= LongestOnTarmac);
        // A lane 7 out from the first road starts 1.32 from the second.
        Assert.Equal(1.32f, DistanceTo(road, new Vector2(7f, 3f)), 3);
    }

    private sealed record Lane(string Crossing, string What, bool IsTrain, IReadOnlyList<Vector2> Route, IReadOnlyList<Vector2> AtSpawn, IReadOnlyList<Vector2> AtExit);

    /// <summary>Every road piece's centre line.</summary>
    private static List<List<Vector2>> TaxiLine(LevelScene scene) =>
        [.. scene.Pieces.Select(p => p.m_pathController!.GetBerzierPoints(24).Select(Flat).ToList())];

    /// <summary>Every lane and railway of every crossing placed in the level, fly-overs aside: their cars never meet the taxi.</summary>
    private static IEnumerable<Lane> LanesOf(LevelScene scene)
    {
        var road = scene.Road;
        var crossings = new[] { road.FirstCrossings, road.SeccondCrossings, road.ThirdCrossings, road.FourthCrossings, road.FifthCrossings }.SelectMany(b => b);
        foreach (var crossing in crossings)
        {
            var exits = crossing.GameObject.GetComponentsInChildren<Collider2D>()
                .Where(c => c.CompareTag(CrossingFactory.DestroyerTag)).Select(c => Flat(c.Transform.Position)).ToList();
            if (crossing.TS is { } train)
            {
                var start = Flat(train.Transform.Position + TrainSpwaner.StartOffset(train.rotation));
                var runs = Vector2.Normalize(exits[0] - start);
                // The train's position is near its nose; its body reaches back the rest of its length, and all
                // of it must stand clear: a train lying across another road as it appears or leaves is on it.
                List<Vector2> Body(Vector2 at) => Sample([at + (1.6f * runs), at - ((TrafficTemplates.TrainLength - 1.6f) * runs)]);
                yield return new Lane(crossing.Name, "train", true, Sample([start, exits[0]]), Body(start), Body(exits[0]));
                continue;
            }

            for (var k = 0; k < crossing.CarSpawners.Count; k++)
            {
                var spawner = crossing.CarSpawners[k];
                if (spawner.isFlyOver)
                {
                    continue;
                }

                var route = spawner.m_pathController is { } path
                    ? Sample([.. path.GetBerzierPoints(24).Select(Flat)])
                    : Sample([Flat(spawner.Transform.Position), exits[k]]);
                yield return new Lane(crossing.Name, $"lane {k}", false, route, [route[0]], [route[^1]]);
            }
        }
    }

    /// <summary>The longest stretch of a lane that stays within <paramref name="near"/> of the road's centre line.</summary>
    private static float LongestRunNear(List<List<Vector2>> road, IReadOnlyList<Vector2> lane, float near)
    {
        float longest = 0f, run = 0f;
        for (var k = 1; k < lane.Count; k++)
        {
            run = DistanceTo(road, lane[k]) < near ? run + Vector2.Distance(lane[k - 1], lane[k]) : 0f;
            longest = MathF.Max(longest, run);
        }

        return longest;
    }

    /// <summary>A polyline cut into steps of <see cref="Step"/> at most.</summary>
    private static List<Vector2> Sample(IReadOnlyList<Vector2> points)
    {
        var samples = new List<Vector2> { points[0] };
        for (var k = 1; k < points.Count; k++)
        {
            var n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(points[k - 1], points[k]) / Step));
            for (var i = 1; i <= n; i++)
            {
                samples.Add(Vector2.Lerp(points[k - 1], points[k], (float)i / n));
            }
        }

        return samples;
    }

    private static float DistanceTo(List<List<Vector2>> road, Vector2 p) => road.Min(line => DistanceTo(line, p));

    private static float DistanceTo(List<Vector2> line, Vector2 p)
    {
        var best = float.MaxValue;
        for (var k = 1; k < line.Count; k++)
        {
            var a = line[k - 1];
            var ab = line[k] - a;
            var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, a + (t * ab)));
        }

        return best;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
