using System.Numerics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;

namespace Lumora.Game.Gameplay.Road;

public sealed partial class GenerateRoad
{
    /// <summary>
    /// Once the whole road is laid: each straight lane that meets the taxi learns how far behind its start a car's
    /// tail may reach and stay off every road's tarmac, up to half the longest car (<see cref="CarSpawner.RoomBehind"/>):
    /// with no road there, its cars appear by their middles, as far from the road they cross as the lane allows.
    /// </summary>
    private void FitLaneStarts()
    {
        var room = KeptLabelSpacingRoom();
        RoadCentre(room);
        var crossings = room.Crossings;
        crossings.Clear();
        Runtime.FindObjectsOfType(crossings);
        foreach (var crossing in crossings)
        {
            foreach (var spawner in crossing.CarSpawners)
            {
                if (!spawner.WholeBodies || spawner.followPath || spawner.Exit is null)
                {
                    continue;
                }

                var start = Flat(spawner.Transform.Position);
                var runs = Vector2.Normalize(Flat(spawner.LaneEnd) - start);
                spawner.FitStart(ClearBehind(room.Centre, room.Near, start, -runs, TrafficTemplates.LongestCarHalfLength));
            }
        }

        crossings.Clear();
        room.Near.Clear();
    }

    // How far from `from` along `way`, up to `reach`, every point stays off the tarmac of every road. Only the
    // centre points within the tarmac's half-width of the stretch looked along can answer, so they are picked out
    // once (into `near`) before it is stepped along: the whole centre line holds thousands of points.
    private static float ClearBehind(List<Vector2> centre, List<Vector2> near, Vector2 from, Vector2 way, float reach)
    {
        const float step = 0.05f;
        const float halfWidth = RoadGrid.RoadWidth / 2f;
        const float offTarmac = halfWidth * halfWidth;
        var within = reach + step + halfWidth;
        near.Clear();
        foreach (var c in centre)
        {
            if (Vector2.DistanceSquared(from, c) < within * within)
            {
                near.Add(c);
            }
        }

        for (var s = 0f; s <= reach + 0.001f; s += step)
        {
            var p = from + (way * s);
            foreach (var c in near)
            {
                if (Vector2.DistanceSquared(p, c) < offTarmac)
                {
                    return MathF.Max(0f, s - step);
                }
            }
        }

        return reach;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
