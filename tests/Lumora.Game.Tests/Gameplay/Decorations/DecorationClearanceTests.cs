using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Tests.Gameplay.Level;
using Lumora.Game.Tests.Gameplay.Road;

namespace Lumora.Game.Tests.Gameplay.Decorations;

public class DecorationClearanceTests
{
    // A roadside decoration (park, fountain, bus stop, flower stall, car park) stands beside its own road and
    // never reaches onto the tarmac of any road: where the road turns back past it, a neighbouring leg runs
    // one cell away. Every side the level's chance can turn a decoration to is drawn over a few seeds.
    [Theory]
    [MemberData(nameof(RoadJointTests.Designs), MemberType = typeof(RoadJointTests))]
    public void No_decoration_reaches_onto_the_tarmac(int design)
    {
        var faults = new List<string>();
        for (var seed = 1; seed <= 3; seed++)
        {
            using var read = SharedLevels.Read(design, seed, out var level);
            var centre = level.Pieces.SelectMany(p => p.m_pathController!.GetBerzierPoints(24)).Select(s => new Vector2(s.X, s.Y)).ToList();
            foreach (var deco in level.Named("Decos").Transform.Children.Select(c => c.GameObject))
            {
                foreach (var picture in deco.GetComponentsInChildren<SpriteRenderer>().Where(r => r.GameObject.Transform.Parent == deco.Transform))
                {
                    var corners = CornersOf(picture);
                    var (min, max) = (Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3])),
                        Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3])));
                    var nearest = centre.MinBy(s => DistanceToBox(s, min, max));
                    var off = DistanceToBox(nearest, min, max);
                    if (off < RoadGrid.RoadWidth / 2f)
                    {
                        faults.Add($"seed {seed}: {deco.Name} from {min} to {max} comes {off:0.00} from the road's centre at {nearest}");
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, $"design {design}:\n" + string.Join("\n", faults));
    }

    private static Vector2[] CornersOf(SpriteRenderer picture)
    {
        var sprite = picture.Sprite!;
        var low = -sprite.Pivot * sprite.Size;
        var high = low + sprite.Size;
        var t = picture.Transform;
        return [.. new[] { low, high, new Vector2(low.X, high.Y), new Vector2(high.X, low.Y) }
            .Select(c => t.TransformPoint(new Vector3(c, 0f))).Select(p => new Vector2(p.X, p.Y))];
    }

    private static float DistanceToBox(Vector2 p, Vector2 min, Vector2 max) =>
        Vector2.Distance(p, Vector2.Clamp(p, min, max));
}
