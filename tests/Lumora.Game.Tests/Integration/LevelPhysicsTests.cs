using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Tests.Integration;

public class LevelPhysicsTests
{
    private static readonly string[] TriggerTags =
    [
        StartLineTemplate.Tag, LevelObjectTemplates.FinishTag, LineFactory.PickUpTag, LineFactory.DropTag,
        LineFactory.StopTag, LineFactory.ManDropDetectorTag, LineFactory.ManDropPointTag,
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(33)]
    [InlineData(60)]
    public void Ten_seconds_of_play_keep_the_lines_static_triggers_where_the_road_put_them(int level)
    {
        var run = LevelRun.Boot(level);
        var triggers = TriggerTags.SelectMany(t => run.Runtime.FindGameObjectsWithTag(t))
            .Select(o => (Object: o, Collider: o.GetComponent<BoxCollider2D>()!, At: o.Transform.Position))
            .ToList();
        Assert.Contains(triggers, t => t.Object.CompareTag(StartLineTemplate.Tag));
        Assert.Contains(triggers, t => t.Object.CompareTag(LevelObjectTemplates.FinishTag));
        Assert.Contains(triggers, t => t.Object.CompareTag(LineFactory.StopTag));

        run.Host.RunFor(10f);

        foreach (var (o, collider, at) in triggers)
        {
            Assert.True(collider.IsActiveAndEnabled, o.Name);
            Assert.True(collider.IsTrigger, o.Name);
            Assert.Null(collider.AttachedRigidbody);
            Assert.Equal(at, o.Transform.Position);
        }

        // Each is still in the world: the taxi set down on it meets it. The taxi serves as a probe here: it
        // stands where it is set and reacts to nothing (its own reactions would switch the lines off).
        run.Manager.Car!.Character = false;
        var car = run.Manager.Car.GameObject;
        var probe = car.AddComponent<HookProbe>();
        foreach (var (o, _, at) in triggers)
        {
            car.Transform.Position = at;
            // Two frames hold at least one physics step.
            run.Host.Step(2);
            Assert.Contains("enter " + o.Name, probe.Triggers);
            probe.Triggers.Clear();
        }
    }
}
