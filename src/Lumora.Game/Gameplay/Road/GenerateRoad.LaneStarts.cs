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
        var room = new LabelSpacingRoom();
        RoadCentre(room);
        var centre = room.Centre;
        foreach (var crossing in Runtime.FindObjectsOfType<CrossingControl>())
        {
            foreach (var spawner in crossing.CarSpawners)
            {
                if (!spawner.WholeBodies || spawner.followPath || spawner.Exit is null)
                {
                    continue;
                }

                var start = Flat(spawner.Transform.Position);
                var runs = Vector2.Normalize(Flat(spawner.LaneEnd) - start);
                spawner.FitStart(ClearBehind(centre, start, -runs, TrafficTemplates.LongestCarHalfLength));
            }
        }
    }

    // How far from `from` along `way`, up to `reach`, every point stays off the tarmac of every road.
    private static float ClearBehind(List<Vector2> centre, Vector2 from, Vector2 way, float reach)
    {
        const float step = 0.05f;
        const float offTarmac = RoadGrid.RoadWidth / 2f * (RoadGrid.RoadWidth / 2f);
        for (var s = 0f; s <= reach + 0.001f; s += step)
        {
            var p = from + (way * s);
            foreach (var c in centre)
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
