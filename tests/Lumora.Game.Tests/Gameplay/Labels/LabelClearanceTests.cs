using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Gameplay.Labels;
using Lumora.Game.Tests.Gameplay.Level;
using Lumora.Game.Tests.Gameplay.Road;

namespace Lumora.Game.Tests.Gameplay.Labels;

public class LabelClearanceTests
{
    [Theory]
    [MemberData(nameof(RoadJointTests.Designs), MemberType = typeof(RoadJointTests))]
    public void No_label_stands_on_the_tarmac_and_the_destination_never_covers_the_road_before_the_finish(int design)
    {
        var level = LevelScene.Play(design);
        var centre = level.Pieces.SelectMany(p => p.m_pathController!.GetBerzierPoints(24)).Select(s => new Vector2(s.X, s.Y)).ToList();
        float Clearance(Vector3 p) => centre.Min(s => Vector2.Distance(s, new Vector2(p.X, p.Y)));

        foreach (var label in level.Road.LoGe!.Transform.Children.Select(c => c.GameObject.GetComponent<LocationControl>()!))
        {
            var icon = label.LocationIndiator!.Transform.Position;
            var clearance = Clearance(icon);
            Assert.True(clearance > RoadGrid.RoadWidth / 2f, $"design {design}: the icon of label '{label.LocationName}' at {icon} is {clearance} from the road's centre");
        }

        // The destination stands where the player sees it at the finish: never over the road the taxi drives
        // up to the finish line (on a straight end it may stand on the road past it).
        var finish = level.Runtime.FindWithTag("Finish")!.Transform.Position;
        var last = level.Pieces[^2].m_pathController!.points;
        var onward = Vector2.Normalize(Flat(last[^1].Position) - Flat(last[0].Position));
        var monument = level.Manager.LDC!.Monument!.GetComponent<SpriteRenderer>()!;
        var size = monument.Sprite!.Size * monument.Transform.LossyScale.X;
        var min = Flat(monument.Transform.Position) - (monument.Sprite.Pivot * size) - new Vector2(0.5f);
        var max = min + size + new Vector2(1f);
        var covered = centre.Where(s => Vector2.Dot(s - Flat(finish), onward) < 0f)
            .FirstOrDefault(s => s.X > min.X && s.X < max.X && s.Y > min.Y && s.Y < max.Y, new Vector2(float.NaN));
        Assert.True(float.IsNaN(covered.X), $"design {design}: the destination's picture covers the road before the finish at {covered}");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
