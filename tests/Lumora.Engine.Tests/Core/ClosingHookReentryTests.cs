/*
 * Checks that destroying or deactivating a tree still reaches every component when a closing hook
 * alters that tree midway. ClosingHooks components journal their hooks and run an action inside
 * them, and the journal's order shows whether anything was skipped or called twice.
 */
using Lumora.Engine.Core;

namespace Lumora.Engine.Tests.Core;

/// <summary>Closing hooks that change the hierarchy they are being called from.</summary>
public class ClosingHookReentryTests
{
    private readonly List<string> _journal = [];

    private ClosingHooks Make(GameRuntime rt, string name, Transform? parent = null) =>
        new GameObject(rt, name, parent).AddComponent(new ClosingHooks { Journal = _journal });

    [Fact]
    public void A_child_that_leaves_its_parent_while_being_destroyed_does_not_break_the_teardown_of_its_siblings()
    {
        // With throwing off, a hook failure would not surface as an exception here, so the journal
        // is what proves that the teardown finished.
        var rt = new GameRuntime(new GameRuntimeOptions { ThrowOnHookException = false, Log = new ListLog() });
        var parent = Make(rt, "Car");
        // Like a smoke trail that unparents itself on the way out.
        Make(rt, "Trail", parent.Transform).WhenDestroyed = self => self.Transform.SetParent(null);
        Make(rt, "Wheel", parent.Transform);

        rt.Destroy(parent.GameObject);
        // The frame lets the destruction complete before the hooks and the object count are
        // checked.
        rt.Frame(0.02f);

        Assert.Equal(
            ["Car.OnDisable", "Car.OnDestroy", "Trail.OnDisable", "Trail.OnDestroy", "Wheel.OnDisable", "Wheel.OnDestroy"],
            _journal);
        Assert.Equal(0, rt.ObjectCount);
    }

    [Fact]
    public void A_component_added_in_a_disable_hook_does_not_break_deactivation_of_the_rest()
    {
        var rt = new GameRuntime(new GameRuntimeOptions { ThrowOnHookException = false, Log = new ListLog() });
        var first = Make(rt, "Panel");
        // The new component joins the same object while its components are being disabled.
        // DestroyTimer does not write to this journal.
        first.WhenDisabled = self => self.GameObject.AddComponent<DestroyTimer>();
        var second = first.GameObject.AddComponent(new ClosingHooks { Journal = _journal });
        Make(rt, "Child", first.Transform);

        first.GameObject.SetActive(false);

        // Panel appears twice because two ClosingHooks sit on that object, first and second.
        Assert.Equal(["Panel.OnDisable", "Panel.OnDisable", "Child.OnDisable"], _journal);
        Assert.False(second.IsActiveAndEnabled);
    }
}
