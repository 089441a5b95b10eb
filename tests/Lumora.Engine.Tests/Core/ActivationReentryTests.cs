/*
 * Checks what happens when an enable hook switches its own object off while that object is still
 * being activated. Popup does so on demand, and the recorders on the same object and on a child
 * write to the same journal, which shows whether activation went on past the hook.
 */
using Lumora.Engine.Core;

namespace Lumora.Engine.Tests.Core;

/// <summary>An enable hook that hides its own object again, as a popup with nothing to show does.</summary>
public class ActivationReentryTests
{
    private readonly List<string> _journal = [];

    private sealed class Popup : Component
    {
        public List<string> Journal { get; init; } = [];

        public bool HideOnEnable { get; set; }

        protected internal override void OnEnable()
        {
            Journal.Add($"{Name}.Popup.OnEnable");
            if (HideOnEnable)
            {
                // This runs inside the outer SetActive(true), so the popup's OnDisable is called
                // before that outer call returns.
                GameObject.SetActive(false);
            }
        }

        protected internal override void OnDisable() => Journal.Add($"{Name}.Popup.OnDisable");
    }

    [Fact]
    public void Components_and_children_after_the_hook_that_hid_the_object_get_no_enable_hook()
    {
        var rt = new GameRuntime();
        var popup = new GameObject(rt, "Dialog").AddComponent(new Popup { Journal = _journal });
        var sibling = popup.GameObject.AddComponent(new HookRecorder { Journal = _journal });
        var child = new GameObject(rt, "Label", popup.Transform).AddComponent(new HookRecorder { Journal = _journal });
        // The objects are first run and hidden normally, and the journal cleared, so that only the
        // hooks of the second showing are compared.
        rt.Frame(0.02f);
        popup.GameObject.SetActive(false);
        _journal.Clear();

        popup.HideOnEnable = true;
        popup.GameObject.SetActive(true);

        // The recorders come after the popup in the activation order. They were never enabled this
        // time, so they get no disable hook either.
        Assert.Equal(["Dialog.Popup.OnEnable", "Dialog.Popup.OnDisable"], _journal);
        Assert.False(sibling.IsActiveAndEnabled);
        Assert.False(child.IsActiveAndEnabled);

        // Shown again for real: every component is enabled once more.
        popup.HideOnEnable = false;
        _journal.Clear();
        popup.GameObject.SetActive(true);
        Assert.Equal(["Dialog.Popup.OnEnable", "Dialog.OnEnable", "Label.OnEnable"], _journal);
    }
}
