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

        /// <summary>Runs once, in the next update, after it is logged.</summary>
        public Action? Then { get; set; }

        protected internal override void Update()
        {
            Log!.Calls.Add($"{GameObject.Name}.Update");
            var then = Then;
            Then = null;
            then?.Invoke();
        }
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

    [Theory]
    // Switched off further on: skipped this pass. Switched off behind: the rest all run, none twice.
    [InlineData("", "-d", "a b c e", "a b c e")]
    [InlineData("", "-a", "a b c d e", "b c d e")]
    [InlineData("", "-a -b -c", "a b c d e", "d e")]
    // Switched on further on: runs later in this same pass. Switched on behind: from the next frame, in its place.
    [InlineData("d", "+d", "a b c d e", "a b c d e")]
    [InlineData("b", "+b", "a c d e", "a b c d e")]
    [InlineData("a b d", "+b -c +d +a", "c d e", "a b d e")]
    public void Components_switched_on_or_off_by_an_update_keep_the_pass_in_creation_order(string offBefore, string switches, string second, string third)
    {
        var runtime = new GameRuntime();
        var log = new Journal();
        var objects = new Dictionary<string, GameObject>();
        var updaters = new Dictionary<string, Updater>();
        foreach (var name in "a b c d e".Split(' '))
        {
            objects[name] = new GameObject(runtime, name);
            updaters[name] = objects[name].AddComponent(new Updater { Log = log });
        }

        var host = new HeadlessHost(runtime);
        host.Step(1, 0.02f);
        foreach (var name in Names(offBefore))
        {
            objects[name].SetActive(false);
        }

        // c flips the others (itself too) in its second update, from inside the pass.
        updaters["c"].Then = () =>
        {
            foreach (var s in Names(switches))
            {
                objects[s[1..]].SetActive(s[0] == '+');
            }
        };
        log.Calls.Clear();
        host.Step(1, 0.02f);
        var frames = new List<string> { Walked(log) };
        log.Calls.Clear();
        host.Step(1, 0.02f);
        frames.Add(Walked(log));

        Assert.Equal([second, third], frames);
    }

    [Fact]
    public void Numbering_the_awake_order_again_keeps_every_pass_in_creation_order()
    {
        // Numbered again at the end of each frame once 6 or more components have awoken since the last numbering.
        var runtime = new GameRuntime { RenumberAwakeOrdersAt = 6 };
        var log = new Journal();
        var objects = new Dictionary<string, GameObject>();
        void Make(string name)
        {
            objects[name] = new GameObject(runtime, name);
            objects[name].AddComponent(new Updater { Log = log });
        }

        foreach (var name in "a b c d e".Split(' '))
        {
            Make(name);
        }

        var host = new HeadlessHost(runtime);
        var frames = new List<string>();
        void Step()
        {
            log.Calls.Clear();
            host.Step(1, 0.02f);
            frames.Add(Walked(log));
        }

        Step();
        objects["d"].SetActive(false);
        runtime.Destroy(objects["b"]);
        Make("f");
        Make("g");
        Step();
        objects["d"].SetActive(true);
        Make("h");
        Step();
        Step();

        Assert.Equal(["a b c d e", "a c e f g", "a c d e f g h", "a c d e f g h"], frames);
        // b's number went with it: h, the eighth to awake, is the seventh live one.
        Assert.Equal(6, objects["h"].GetComponent<Updater>()!.AwakeOrder);
    }

    private static string[] Names(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static string Walked(Journal log) => string.Join(' ', log.Calls.Select(c => c.Split('.')[0]));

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
