/*
 * Boots a scene whose objects act up while being destroyed, one asking for another scene and one
 * making a new object, and compares the shared journal their hooks write to with the exact order
 * of teardown.
 */
using Lumora.Engine.Core;

namespace Lumora.Engine.Tests.Core;

/// <summary>After shutdown nothing of the game is left running.</summary>
public class ShutdownTests
{
    [Fact]
    public void A_closing_hook_that_asks_for_a_scene_or_makes_an_object_leaves_nothing_alive_after_shutdown()
    {
        var journal = new List<string>();
        var rt = new GameRuntime();
        rt.Scenes.Register("Game", r =>
        {
            var level = new GameObject(r, "Level").AddComponent(new ClosingHooks { Journal = journal });
            // Like a game over screen that returns to the menu when it goes away.
            level.WhenDestroyed = self => self.Runtime.Scenes.Load("Menu");
            var car = new GameObject(r, "Car").AddComponent(new ClosingHooks { Journal = journal });
            car.WhenDestroyed = self => new GameObject(self.Runtime, "Wreck").AddComponent(new ClosingHooks { Journal = journal });
        });
        rt.Scenes.Register("Menu", r => new GameObject(r, "Title").AddComponent(new ClosingHooks { Journal = journal }));
        rt.Boot("Game");

        rt.Shutdown();

        Assert.Equal(0, rt.ObjectCount);
        // No Title entry is expected: the Menu scene asked for in the hook is not built, while the
        // Wreck made during shutdown gets its own disable and destroy.
        Assert.Equal(
            ["Level.OnDisable", "Level.OnDestroy", "Car.OnDisable", "Car.OnDestroy", "Wreck.OnDisable", "Wreck.OnDestroy"],
            journal);
    }
}
