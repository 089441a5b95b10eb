using Lumora.Engine.Core;

namespace Lumora.Engine.Tests.Core;

/// <summary>
/// The frame walks only components whose kind has a per-frame hook; a hook inherited from a base class counts,
/// and the order stays creation order.
/// </summary>
public class FrameHookWalkTests
{
    private sealed class Journal
    {
        public List<string> Calls { get; } = [];
    }

    private class Updater : Component
    {
        public Journal? Log { get; set; }

        protected internal override void Update() => Log!.Calls.Add($"{GameObject.Name}.Update");
    }

    private sealed class InheritsUpdate : Updater
    {
    }

    private sealed class FixedOnly : Component
    {
        public Journal? Log { get; set; }

        protected internal override void FixedUpdate() => Log!.Calls.Add($"{GameObject.Name}.FixedUpdate");
    }

    private sealed class LateOnly : Component
    {
        public Journal? Log { get; set; }

        protected internal override void LateUpdate() => Log!.Calls.Add($"{GameObject.Name}.LateUpdate");
    }

    private sealed class NoHooks : Component
    {
    }

    [Fact]
    public void Every_hook_runs_in_creation_order_whatever_kinds_lie_between()
    {
        var runtime = new GameRuntime();
        var log = new Journal();
        new GameObject(runtime, "a").AddComponent(new Updater { Log = log });
        new GameObject(runtime, "b").AddComponent<NoHooks>();
        new GameObject(runtime, "c").AddComponent(new FixedOnly { Log = log });
        new GameObject(runtime, "d").AddComponent(new InheritsUpdate { Log = log });
        new GameObject(runtime, "e").AddComponent(new LateOnly { Log = log });
        var host = new HeadlessHost(runtime);

        // One frame of exactly one physics step.
        host.Step(1, 0.02f);

        Assert.Equal(["c.FixedUpdate", "a.Update", "d.Update", "e.LateUpdate"], log.Calls);
    }

    [Fact]
    public void A_component_made_in_an_update_runs_its_own_hooks_from_the_next_frame()
    {
        var runtime = new GameRuntime();
        var log = new Journal();
        var maker = new GameObject(runtime, "maker").AddComponent(new MakesOne { Log = log });
        var host = new HeadlessHost(runtime);

        host.Step(1, 0.02f);
        host.Step(1, 0.02f);

        Assert.Equal(["made.Update", "made.LateUpdate"], log.Calls.Where(c => c.StartsWith("made", StringComparison.Ordinal)).Take(2));
        Assert.True(maker.Made);
    }

    private sealed class MakesOne : Component
    {
        public Journal? Log { get; set; }

        public bool Made { get; private set; }

        protected internal override void Update()
        {
            if (!Made)
            {
                Made = true;
                var go = new GameObject(Runtime, "made");
                go.AddComponent(new Updater { Log = Log });
                go.AddComponent(new LateOnly { Log = Log });
            }
        }
    }
}
