/*
 * Checks that an exception thrown in one component's hook or callback is logged and leaves the
 * rest of the level running. The theory boots level 12 with a faulty object and a HookProbe
 * witness added to each build, plays a second, reloads and plays another. It then reads the
 * warnings, the child count under the manager's RG and the witnesses' update counts.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;
using Lumora.Game.Tests.Catalogue;

namespace Lumora.Game.Tests.Integration;

public class HookFaultTests
{
    [Theory]
    [InlineData(FaultSite.Awake)]
    [InlineData(FaultSite.OnEnable)]
    [InlineData(FaultSite.Start)]
    [InlineData(FaultSite.FixedUpdate)]
    [InlineData(FaultSite.Update)]
    [InlineData(FaultSite.LateUpdate)]
    [InlineData(FaultSite.DelayedCall)]
    [InlineData(FaultSite.Routine)]
    [InlineData(FaultSite.TweenCallback)]
    [InlineData(FaultSite.TriggerEnter)]
    [InlineData(FaultSite.OnDisable)]
    [InlineData(FaultSite.OnDestroy)]
    public void A_fault_in_the_level_is_logged_with_its_object_and_the_level_plays_on(FaultSite where)
    {
        var log = new RecordingLog();
        var witnesses = new List<HookProbe>();
        // With ThrowOnHookException false the fault goes to the log instead of ending the test.
        // Scene runs once per build, so boot and reload each add a witness.
        var run = LevelRun.Boot(12, rt => witnesses.Add(Scene(rt, where)), new GameRuntimeOptions { Seed = 7, Log = log, ThrowOnHookException = false });
        var pieces = run.Manager.RG!.Transform.ChildCount;
        run.Host.RunFor(1f);
        run.Reload();
        run.Host.RunFor(1f);

        Assert.NotEmpty(log.Warnings);
        Assert.All(log.Warnings, w => Assert.Contains($"'{FaultyGauge.ObjectName}'", w));
        // Both builds of the level are whole, and what comes after the fault in each frame still runs.
        Assert.Equal(pieces, run.Manager.RG!.Transform.ChildCount);
        Assert.Equal(2, witnesses.Count);
        // A witness lives through one RunFor(1f), about 60 frames, plus the one or two frames that
        // Boot and Reload step themselves.
        Assert.All(witnesses, w => Assert.InRange(w.Updates, 55, 65));
    }

    /// <summary>The faulty object, with a solid box over its trigger for the contact case, and a witness made after it.</summary>
    private static HookProbe Scene(GameRuntime runtime, FaultSite where)
    {
        var place = new Vector3(-40f, 40f, 0f);
        var gauge = new GameObject(runtime, FaultyGauge.ObjectName);
        gauge.Transform.Position = place;
        gauge.AddComponent<FaultyGauge>().ThrowsIn = where;
        gauge.AddComponent<BoxCollider2D>().IsTrigger = true;
        var solid = new GameObject(runtime, "Solid");
        solid.Transform.Position = place;
        solid.AddComponent<BoxCollider2D>();
        return new GameObject(runtime, "Witness").AddComponent<HookProbe>();
    }
}
