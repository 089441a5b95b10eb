using Lumora.Engine.Core;
using Lumora.Engine.Tests.Support;
using Lumora.Engine.Tweening;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.State;
using Lumora.Game.Services;

namespace Lumora.Game.Tests.Integration;

[LongRunning]
public class LevelReloadTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(33)]
    [InlineData(60)]
    public void Reloading_a_level_twenty_times_holds_what_its_first_build_held(int level)
    {
        // A fresh game's first build draws the key's pacing target and stores it, and every reload finds it
        // stored; stored beforehand, every build draws the same line and decoration templates as the first.
        var prefs = new CopyablePreferences();
        prefs.SetInt(StoredKeys.NextKeySpawnSegmentIndex, 3);
        var run = LevelRun.Boot(level, options: new GameRuntimeOptions { Seed = 7, Preferences = prefs });
        // The run's haptics entry point is made at its first use and kept across loads, once per run.
        using (run.Runtime.MakeCurrent())
        {
            _ = iOSHapticFeedback.Instance;
        }

        run.Host.Step(30);
        var first = run.Figures();
        for (var i = 0; i < 20; i++)
        {
            var old = Probe(run);
            // The taxi on the start line: the line is fading and its word shrinking as the scene goes.
            run.Manager.Car!.Transform.Position = run.Runtime.FindWithTag(GameScene.StartTag)!.Transform.Position;
            run.Host.Step(3);
            Assert.NotEqual(0, run.Runtime.Tweens().ActiveCount);
            run.Reload();
            run.Host.Step(30);
            Assert.Equal(first, run.Figures());
            AssertGone(old);
        }
    }

    [Fact]
    public void Playing_levels_in_a_row_leaves_each_as_a_fresh_game_builds_it()
    {
        var prefs = new CopyablePreferences();
        var run = LevelRun.Boot(10, options: new GameRuntimeOptions { Seed = 7, Preferences = prefs });
        for (var level = 11; level <= 16; level++)
        {
            var old = Probe(run);
            var stored = prefs.Copy();
            run.Reload(prefs.GetInt(LevelRun.LevelKey) + 1);
            run.Host.Step(30);
            var fresh = LevelRun.Boot(level, options: new GameRuntimeOptions { Seed = 7, Preferences = stored });
            fresh.Host.Step(30);
            Assert.Equal(fresh.Figures(), run.Figures());
            AssertGone(old);
        }
    }

    /// <summary>Puts a probe on every object of the running scene (not those kept across loads) and returns them with the objects.</summary>
    private static List<(GameObject Object, HookProbe Probe)> Probe(LevelRun run)
    {
        var all = new List<GameObject>();
        foreach (var root in run.Runtime.RootObjects.Where(r => !r.IsPersistent))
        {
            Collect(root, all);
        }

        return [.. all.Where(o => o.ActiveInHierarchy).Select(o => (o, o.AddComponent<HookProbe>()))];
    }

    private static void Collect(GameObject o, List<GameObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.Children)
        {
            Collect(child.GameObject, into);
        }
    }

    private static void AssertGone(List<(GameObject Object, HookProbe Probe)> old)
    {
        Assert.All(old, p =>
        {
            Assert.False(p.Object.Exists, p.Object.Name);
            Assert.True(p.Probe.Destroyed, p.Object.Name);
            Assert.Empty(p.Probe.AfterDestroy);
        });
    }
}
