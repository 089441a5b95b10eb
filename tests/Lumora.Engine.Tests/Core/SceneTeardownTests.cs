using Lumora.Engine.Core;

namespace Lumora.Engine.Tests.Core;

/// <summary>What the closing hooks of a scene being replaced make must not outlive it.</summary>
public class SceneTeardownTests
{
    [Fact]
    public void An_object_made_by_a_closing_hook_of_the_old_scene_is_torn_down_with_it()
    {
        var journal = new List<string>();
        var rt = new GameRuntime();
        rt.Scenes.Register("Game", r =>
        {
            var car = new GameObject(r, "Car").AddComponent(new ClosingHooks { Journal = journal });
            // Like a wreck left behind where the car was.
            car.WhenDestroyed = self => new GameObject(self.Runtime, "Wreck").AddComponent(new ClosingHooks { Journal = journal });
        });
        rt.Scenes.Register("Menu", r => new GameObject(r, "Title"));
        rt.Boot("Game");

        rt.Scenes.Load("Menu");
        rt.Frame(0.02f);

        Assert.Null(rt.Find("Wreck"));
        Assert.Equal(["Title"], rt.RootObjects.Select(o => o.Name));
        Assert.Equal(["Car.OnDisable", "Car.OnDestroy", "Wreck.OnDisable", "Wreck.OnDestroy"], journal);
    }
}
