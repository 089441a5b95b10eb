using System.Numerics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Gameplay.Labels;
using Lumora.Game.Tests.Gameplay.Level;
using Lumora.Game.Tests.Gameplay.Road;

namespace Lumora.Game.Tests.Gameplay.Labels;

public class LabelClearanceTests
{
    [Theory]
    [MemberData(nameof(RoadJointTests.Designs), MemberType = typeof(RoadJointTests))]
    public void No_label_and_no_destination_stands_on_the_tarmac(int design)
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

        var destination = level.Manager.LDC!.Transform.Position;
        Assert.True(Clearance(destination) > RoadGrid.RoadWidth / 2f, $"design {design}: the destination at {destination} stands on the road");
    }
}
