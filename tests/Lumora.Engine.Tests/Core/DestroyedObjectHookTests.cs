/*
 * Checks that enabling a component after its object was passed to Destroy runs no enable hook,
 * even before the next frame.
 */
using Lumora.Engine.Core;

namespace Lumora.Engine.Tests.Core;

/// <summary>Once its object is destroyed, a component hears only its closing hooks.</summary>
public class DestroyedObjectHookTests
{
    [Fact]
    public void Switching_a_component_on_after_its_object_was_destroyed_runs_no_enable_hook()
    {
        var journal = new List<string>();
        var rt = new GameRuntime();
        var light = new GameObject(rt, "Light").AddComponent(new HookRecorder { Journal = journal });
        // Disabled beforehand, the component owes no OnDisable at destruction, so OnDestroy alone
        // is expected.
        light.Enabled = false;
        rt.Frame(0.02f);
        journal.Clear();

        rt.Destroy(light.GameObject);
        light.Enabled = true;
        rt.Frame(0.02f);

        Assert.Equal(["Light.OnDestroy"], journal);
    }
}
