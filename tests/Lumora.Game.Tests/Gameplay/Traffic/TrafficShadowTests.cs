using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Tests.Gameplay.Traffic;

public class TrafficShadowTests
{
    // Cars driving right, left, down and up, one turning up out of a side road, cars on a bridge and a train
    // running down: every shadow (the wagon's too) lies on the same side of its vehicle in the world, whichever
    // way the vehicle faces, and is turned as the vehicle is.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(33)]
    [InlineData(29)]
    [InlineData(42)]
    public void Every_vehicle_shadow_falls_below_and_right_of_it_whichever_way_it_drives(int crossing)
    {
        var stage = TrafficStage.Of(CrossingTemplates.All[crossing]);
        stage.Crossing.StartSpawningCar();
        var headings = new HashSet<int>();
        var checkedShadows = 0;
        for (var frame = 0; frame < 480; frame++)
        {
            stage.Step();
            foreach (var vehicle in stage.Traffic.Where(v => v.GameObject.ActiveInHierarchy))
            {
                headings.Add((int)MathF.Round(vehicle.Transform.EulerAngles.Z / 15f));
                foreach (var shadow in vehicle.GameObject.GetComponentsInChildren<SpriteRenderer>().Where(r => r.GameObject.Name.EndsWith("Shadow", StringComparison.Ordinal)))
                {
                    var owner = shadow.Transform.Parent!;
                    var lies = TrafficStage.Flat(shadow.Transform.Position - owner.Position);
                    Assert.True(Vector2.Distance(TrafficTemplates.ShadowOffset, lies) < 1e-3f,
                        $"crossing {crossing}: {shadow.GameObject.Name} of a vehicle turned {owner.EulerAngles.Z:0} lies {lies} from it");
                    Assert.True(MathF.Abs(Quaternion.Dot(shadow.Transform.Rotation, owner.Rotation)) > 0.9999f, $"crossing {crossing}: {shadow.GameObject.Name} is turned apart from its vehicle");
                    checkedShadows++;
                }
            }
        }

        Assert.True(checkedShadows > 0, $"crossing {crossing}: no vehicle drove");
        if (crossing == 33)
        {
            Assert.True(headings.Count > 2, "the side road's cars never turned");
        }
    }
}
