/*
 * Checks, one road design at a time, that the traffic of each placed crossing really meets the
 * road. A crossing is matched to the nearest piece, its lanes are turned into flat polylines, and
 * the gap between the sampled road and each lane must not exceed half the road's width. Height is
 * dropped throughout, so only the ground plan counts.
 */
using System.Numerics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Tests.Gameplay.Level;
using Lumora.Game.Tests.Gameplay.Road;

namespace Lumora.Game.Tests.Gameplay.Crossings;

public class LaneCrossingTests
{
    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the segment: for a (0,0), b (4,0) and p (6,0), t is
        // 24/16 = 1.5, cut to 1, so the distance is 2 and not 0. The ends must differ, as their
        // squared distance divides.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (t * ab));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Theory]
    [MemberData(nameof(RoadJointTests.Designs), MemberType = typeof(RoadJointTests))]
    public void The_traffic_of_every_placed_crossing_runs_across_the_road_of_its_piece(int design)
    {
        using var read = SharedLevels.Read(design, out var level);
        var buckets = new[] { level.Road.FirstCrossings, level.Road.SeccondCrossings, level.Road.ThirdCrossings, level.Road.FourthCrossings, level.Road.FifthCrossings };
        foreach (var crossing in buckets.SelectMany(b => b))
        {
            var piece = level.Pieces.MinBy(p => Vector3.Distance(p.Transform.Position, crossing.Transform.Position))!;
            var road = piece.m_pathController!.GetBerzierPoints(24).Select(Flat).ToList();
            var exits = crossing.GameObject.GetComponentsInChildren<Lumora.Engine.Physics.Collider2D>()
                .Where(c => c.CompareTag(CrossingFactory.DestroyerTag)).Select(c => Flat(c.Transform.Position)).ToList();
            // Each lane as a polyline: straight from spawner to exit, or along a side road's route.
            var lanes = crossing.CarSpawners.Select((s, k) => s.m_pathController is { } route
                ? route.GetBerzierPoints(12).Select(Flat).ToList()
                : [Flat(s.Transform.Position), exits[k]]).ToList();
            // A train crossing is judged by its track alone: this one line replaces whatever the
            // car spawners gave, so exactly one exit must be found.
            if (crossing.TS is { } train)
            {
                lanes = [[Flat(train.Transform.Position), exits[0]]];
            }

            Assert.Equal(lanes.Count, exits.Count);
            for (var k = 0; k < lanes.Count; k++)
            {
                var lane = lanes[k];
                // Smallest gap over the road samples and the lane's segments; a lane of n points
                // has n - 1 of them.
                var nearest = road.Min(s => Enumerable.Range(0, lane.Count - 1).Min(i => DistanceToSegment(s, lane[i], lane[i + 1])));
                Assert.True(nearest <= RoadGrid.RoadWidth / 2f,
                    $"design {design}: lane {k} of '{crossing.Name}' on piece type {piece.PieceType} passes {nearest} from the road");
            }
        }
    }
}
