using System.Numerics;
using Lumora.Engine.Physics;
using Lumora.Engine.Tests.Support;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Crossings;

/// <summary>
/// The traffic of every built level against the whole road the taxi drives: cars and trains appear and
/// vanish off the tarmac, and every lane cuts across the taxi's line instead of running along it, so a taxi
/// that waits for a gap can always get through.
/// </summary>
[LongRunning]
public class LaneClearanceTests
{
    // Where a car appears or vanishes its whole body, nose to tail, stands outside the edge lines of every road:
    // no car pops up on a road the taxi drives, nor lies across it unseen while it fades in or out.
    private const float CarClearance = (RoadGrid.RoadWidth / 2f) - RoadPainter.EdgeLineInset;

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

    // Every variant chance or the player's history can build of a level: each road ending its last destination
    // may ask for, and both templates of every crossing drawn from a pair (codes 39 and 40, and the two
    // alternating templates of codes 1 and 2, whose first pick is drawn). Builds run with seeds 7, 1, 2, ...
    // until each has been built at least once.
    private const int MostBuilds = 24;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_lane_appears_and_vanishes_off_the_road_and_crosses_the_taxis_line_steeply(int level)
    {
        var faults = new List<string>();
        var seen = new HashSet<(string Crossing, bool Along)>();
        foreach (var (scene, build) in EveryVariantOf(level, faults))
        {
            Check(scene, level, build, faults, seen);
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

    private static void Check(LevelScene scene, int level, string build, List<string> faults, HashSet<(string Crossing, bool Along)> seen)
    {
        var road = TaxiLine(scene);
        void Fault(Lane lane, bool along, string what)
        {
            seen.Add((lane.Crossing, along));
            if (!IsKnown(level, lane.Crossing, along))
            {
                faults.Add($"{build}: '{lane.Crossing}' {lane.What} {what}");
            }
        }

        foreach (var lane in LanesOf(scene))
        {
            var margin = lane.IsTrain ? TrainClearance : CarClearance;
            foreach (var (what, points) in new[] { ("appears", lane.AtSpawn), ("vanishes", lane.AtExit) })
            {
                var clearance = points.Min(road.DistanceTo);
                if (clearance < margin)
                {
                    Fault(lane, false, $"{what} {clearance:0.00} from a road's centre line (needs {margin:0.00}) at {points[0]}");
                }
            }

            // Both runs are measured over one set of distances from the route to the taxi's line.
            var distances = lane.Route.Select(road.DistanceTo).ToArray();
            var run = LongestRunNear(distances, lane.Route, CarWidth);
            if (run > CrossingWidth)
            {
                Fault(lane, true, $"runs within {CarWidth} of the taxi's line for {run:0.00} (a crossing is {CrossingWidth:0.00} wide)");
            }

            var onTarmac = LongestRunNear(distances, lane.Route, OnTarmac);
            if (onTarmac > LongestOnTarmac)
            {
                Fault(lane, true, $"drives on the road's tarmac for {onTarmac:0.00} (crossing it at 60 degrees takes {LongestOnTarmac:0.00})");
            }
        }
    }

    /// <summary>
    /// The level built with every ending and every crossing template it can have, each at least once, named by
    /// seed and ending. A variant still unbuilt after <see cref="MostBuilds"/> builds is a fault.
    /// </summary>
    private static IEnumerable<(LevelScene Scene, string Build)> EveryVariantOf(int level, List<string> faults)
    {
        // The ordinary destination, chosen by how many the player has reached, decides the road's ending; the
        // last level of a city always ends at its landmark.
        var history = GenerateRoad.IsFinalLevel(level)
            ? [0]
            : DestinationTemplates.Ordinary.Select((d, n) => (d.PlacementType, n)).GroupBy(d => d.PlacementType).Select(g => g.First().n).ToList();
        var endingsWanted = new HashSet<int>();
        var endingsBuilt = new HashSet<int>();
        var templatesBuilt = new Dictionary<Vector2, HashSet<int>>();
        for (var k = 0; k < MostBuilds; k++)
        {
            var seed = k == 0 ? 7 : k;
            var reached = history[k % history.Count];
            var scene = LevelScene.Play(level, seed, prepare: p => p.SetInt(StoredKeys.NormalLocationCount, reached));
            var destination = scene.Manager.LDC!;
            var placement = destination.returnPlacementType(destination.FinalorNormal, scene.Road.GetCityInfoIndex());
            endingsWanted.UnionWith(placement == 1 ? [2, 3] : [placement]);
            var ending = scene.PieceTypes[^1];
            endingsBuilt.Add(ending);
            foreach (var crossing in scene.Named("Crossings").Transform.Children)
            {
                var at = new Vector2(MathF.Round(crossing.Position.X, 2), MathF.Round(crossing.Position.Y, 2));
                var template = int.Parse(crossing.GameObject.Name["Crossing ".Length..]);
                (templatesBuilt.TryGetValue(at, out var built) ? built : templatesBuilt[at] = []).Add(template);
            }

            yield return (scene, $"seed {seed}, ending {ending}");
            var missing = Unbuilt(endingsWanted, endingsBuilt, templatesBuilt);
            if (k + 1 >= history.Count && missing.Count == 0)
            {
                yield break;
            }

            if (k + 1 == MostBuilds)
            {
                faults.Add($"{MostBuilds} builds never built {string.Join(", ", missing)}");
            }
        }
    }

    // The crossing templates drawn by chance from a pair.
    private static readonly int[][] Pairs = [[0, 1], [2, 3], [39, 40], [41, 42]];

    private static List<string> Unbuilt(HashSet<int> endingsWanted, HashSet<int> endingsBuilt, Dictionary<Vector2, HashSet<int>> templatesBuilt)
    {
        // A placement's number is also the type of its ending's last piece: three straights up (0), or a turn
        // and three straights right (2) or left (3).
        var missing = endingsWanted.Where(t => !endingsBuilt.Contains(t)).Select(t => $"the ending whose last piece is type {t}").ToList();
        foreach (var (at, built) in templatesBuilt)
        {
            foreach (var pair in Pairs.Where(p => p.Any(built.Contains)))
            {
                missing.AddRange(pair.Where(t => !built.Contains(t)).Select(t => $"template {t} at {at}"));
            }
        }

        return missing;
    }

    private static bool IsKnown(int level, string crossing, bool along) =>
        LaneClearanceKnownFaults.ByCrossing.TryGetValue(crossing, out var known) && (along ? known.Along : known.Ends).Contains(level);

    [Fact]
    public void The_check_catches_a_lane_running_along_the_road_and_a_spawn_on_it()
    {
        var road = new Road([[new(0f, -20f), new(0f, 20f)], [new(8.32f, -20f), new(8.32f, 20f)]]);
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
        Assert.Equal(1.32f, road.DistanceTo(new Vector2(7f, 3f)), 3);
    }

    private sealed record Lane(string Crossing, string What, bool IsTrain, IReadOnlyList<Vector2> Route, IReadOnlyList<Vector2> AtSpawn, IReadOnlyList<Vector2> AtExit);

    /// <summary>Every road piece's centre line.</summary>
    private static Road TaxiLine(LevelScene scene) =>
        new([.. scene.Pieces.Select(p => p.m_pathController!.GetBerzierPoints(24).Select(Flat).ToList())]);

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
                List<Vector2> Body(Vector2 at) => Sample([at + (TrafficTemplates.TrainNoseAhead * runs), at - ((TrafficTemplates.TrainLength - TrafficTemplates.TrainNoseAhead) * runs)]);
                // It leaves as soon as its box's front touches the exit trigger's near edge.
                var leaves = exits[0] - ((TrafficTemplates.TrainBoxFront + (CrossingFactory.DestroyerSize.Y / 2f)) * runs);
                yield return new Lane(crossing.Name, "train", true, Sample([start, exits[0]]), Body(start), Body(leaves));
                continue;
            }

            for (var k = 0; k < crossing.CarSpawners.Count; k++)
            {
                var spawner = crossing.CarSpawners[k];
                if (spawner.isFlyOver)
                {
                    continue;
                }

                if (spawner.m_pathController is { } path)
                {
                    var route = Sample([.. path.GetBerzierPoints(24).Select(Flat)]);
                    yield return new Lane(crossing.Name, $"lane {k}", false, route, [route[0]], [route[^1]]);
                    continue;
                }

                // Every car the lane sends, the longest included, stands clear with its whole body where it appears,
                // and where it leaves: as its nose touches its destroyer's near side.
                var from = Flat(spawner.Transform.Position);
                var runs = Vector2.Normalize(exits[k] - from);
                var leaves = exits[k] - (runs * CrossingFactory.DestroyerHalfDepth);
                var halves = spawner.CarsToSpawn.Select(c => TrafficTemplates.HalfLengthOf(c.Name)).ToList();
                var appears = halves.SelectMany(h => Sample([Flat(spawner.PlaceFor(h)) - (runs * h), Flat(spawner.PlaceFor(h)) + (runs * h)])).ToList();
                var vanishes = Sample([leaves - (runs * 2f * halves.Max()), leaves]);
                yield return new Lane(crossing.Name, $"lane {k}", false, Sample([from, leaves]), appears, vanishes);
            }
        }
    }

    /// <summary>The longest stretch of a lane that stays within <paramref name="near"/> of the road's centre line.</summary>
    private static float LongestRunNear(Road road, IReadOnlyList<Vector2> lane, float near) =>
        LongestRunNear([.. lane.Select(road.DistanceTo)], lane, near);

    /// <summary>The same, from each point's distance to the centre line, measured already.</summary>
    private static float LongestRunNear(float[] distances, IReadOnlyList<Vector2> lane, float near)
    {
        float longest = 0f, run = 0f;
        for (var k = 1; k < lane.Count; k++)
        {
            run = distances[k] < near ? run + Vector2.Distance(lane[k - 1], lane[k]) : 0f;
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

    /// <summary>Centre lines, each with the box round it, so that a point's distance skips the lines far from it.</summary>
    private sealed class Road(List<List<Vector2>> lines)
    {
        private readonly (Vector2 Min, Vector2 Max)[] _boxes =
            [.. lines.Select(l => (l.Aggregate(Vector2.Min), l.Aggregate(Vector2.Max)))];

        public float DistanceTo(Vector2 p)
        {
            // The line whose box is nearest first: its distance rules out most of the others by their boxes.
            Span<float> near = stackalloc float[lines.Count];
            var nearest = 0;
            for (var k = 0; k < lines.Count; k++)
            {
                near[k] = Vector2.Distance(p, Vector2.Clamp(p, _boxes[k].Min, _boxes[k].Max));
                nearest = near[k] < near[nearest] ? k : nearest;
            }

            var best = LaneClearanceTests.DistanceTo(lines[nearest], p);
            for (var k = 0; k < lines.Count; k++)
            {
                if (near[k] < best)
                {
                    best = MathF.Min(best, LaneClearanceTests.DistanceTo(lines[k], p));
                }
            }

            return best;
        }
    }

    internal static float DistanceTo(List<Vector2> line, Vector2 p)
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
