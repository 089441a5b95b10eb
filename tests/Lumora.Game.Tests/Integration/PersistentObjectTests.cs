using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;
using Lumora.Engine.Tweening;

namespace Lumora.Game.Tests.Integration;

public class PersistentObjectTests
{
    private const int Loads = 5;

    [Fact]
    public void A_kept_object_survives_five_loads_with_its_collider_tween_call_and_routine_working()
    {
        var run = LevelRun.Boot(1, Scene);
        var keeper = run.Runtime.GetInstance<PersistentKeeper>()!;
        run.Host.Step(30);
        var figures = run.Figures();
        for (var i = 0; i < Loads; i++)
        {
            var beats = keeper.RoutineBeats;
            run.Reload();
            run.Host.Step(60);
            Assert.True(keeper.Exists);
            Assert.Same(keeper, run.Runtime.GetInstance<PersistentKeeper>());
            Assert.Equal(figures, run.Figures());
            // A routine resumes on the first frame after its wait, so its beats run a frame long: 3 in a second.
            Assert.True(keeper.RoutineBeats - beats >= 3, $"{keeper.RoutineBeats - beats} routine beats in a second");
            Assert.True(run.Runtime.Tweens().IsTweening("pulse"));
        }

        // No beat of the pulse (real time) or of the repeating call (game time) was lost to a load.
        Assert.Equal(BeatsIn(run.Runtime.Time.RealtimeSinceStartup), keeper.Pulses);
        Assert.Equal(BeatsIn(run.Runtime.Time.Time), keeper.Calls);

        // Each build's gate met the kept trigger afresh; the destroyed gates sent no exit.
        Assert.Equal(Enumerable.Repeat("enter Gate", Loads + 1), keeper.Heard);
    }

    [Fact]
    public void The_copy_each_later_build_makes_destroys_itself_and_leaves_one_keeper()
    {
        var run = LevelRun.Boot(1, Scene);
        var first = run.Runtime.GetInstance<PersistentKeeper>()!;
        for (var i = 0; i < Loads; i++)
        {
            run.Reload();
            var copies = run.Runtime.FindObjectsOfType<PersistentKeeper>(includeInactive: true);
            Assert.Same(first, Assert.Single(copies));
            Assert.Single(run.Runtime.RootObjects, o => o.Name == "Keeper");
        }
    }

    private static int BeatsIn(float seconds) => (int)MathF.Floor(seconds / PersistentKeeper.Beat + 1e-3f);

    /// <summary>The level and, over the keeper's place, a solid gate that the scene owns.</summary>
    private static void Scene(GameRuntime runtime)
    {
        PersistentKeeper.Create(runtime);
        var gate = new GameObject(runtime, "Gate");
        gate.Transform.Position = PersistentKeeper.Place + new Vector3(0.2f, 0f, 0f);
        gate.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
    }
}
