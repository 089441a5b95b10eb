/*
 * Checks when a scene load takes effect and what survives it, using two small scenes that
 * TwoScenes registers. Loader asks for a load from inside Update and notes whether its own scene
 * was still standing right after. KeptManager makes itself the runtime's instance and stays across
 * loads. Scenes.Load only files the request, so the tests run a Frame before they look at the
 * result.
 */
using Lumora.Engine.Core;

namespace Lumora.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>A manager kept across loads; the first instance wins and a later copy destroys itself.</summary>
    private sealed class KeptManager : Component
    {
        protected internal override void Awake()
        {
            var existing = Runtime.GetInstance<KeptManager>();
            // A destroyed component can still be referenced, so null alone is not enough: if the
            // registered one no longer exists, the newcomer takes its place.
            if (existing is not null && existing.Exists)
            {
                Runtime.Destroy(GameObject);
                return;
            }

            Runtime.SetInstance(this);
            Runtime.DontDestroyOnLoad(GameObject);
        }
    }

    private sealed class Loader : Component
    {
        public string? LoadOnUpdate { get; set; }

        public bool SawSelfAfterAsking { get; private set; }

        protected internal override void Update()
        {
            if (LoadOnUpdate is not null)
            {
                Runtime.Scenes.Load(LoadOnUpdate);
                SawSelfAfterAsking = Exists && Runtime.Find("Level") is not null;
                // Cleared so that the load is asked for once and not again on every later update.
                LoadOnUpdate = null;
            }
        }
    }

    /// <summary>
    /// Registration order gives the indexes the tests use: Splash is 0 and Game is 1. The built
    /// list gains a name each time a scene's builder runs.
    /// </summary>
    private static GameRuntime TwoScenes(List<string> built)
    {
        var rt = new GameRuntime();
        rt.Scenes.Register("Splash", r =>
        {
            built.Add("Splash");
            new GameObject(r, "Logo");
        });
        rt.Scenes.Register("Game", r =>
        {
            built.Add("Game");
            new GameObject(r, "Level").AddComponent<Loader>();
            new GameObject(r, "Manager").AddComponent<KeptManager>();
        });
        return rt;
    }

    [Fact]
    public void A_load_waits_for_the_end_of_the_frame_and_replaces_everything_not_kept()
    {
        var built = new List<string>();
        var rt = TwoScenes(built);
        rt.Boot(0);
        Assert.Equal("Splash", rt.Scenes.ActiveName);
        var logo = rt.Find("Logo")!;

        rt.Scenes.Load("Game");
        Assert.True(logo.Exists);
        rt.Frame(0.02f);
        Assert.False(logo.Exists);
        Assert.Equal(1, rt.Scenes.ActiveIndex);
        Assert.NotNull(rt.Find("Level"));

        var loader = rt.Find("Level")!.GetComponent<Loader>()!;
        loader.LoadOnUpdate = "Game";
        rt.Frame(0.02f);
        Assert.True(loader.SawSelfAfterAsking);
        Assert.False(loader.Exists);
        // Game appears twice because loading the scene that is already active builds it again.
        Assert.Equal(["Splash", "Game", "Game"], built);
    }

    [Fact]
    public void A_kept_object_survives_loads_and_a_later_copy_destroys_itself()
    {
        var rt = TwoScenes([]);
        rt.Boot("Game");
        var first = rt.GetInstance<KeptManager>()!;

        rt.Scenes.Load(1);
        rt.Frame(0.02f);
        rt.Frame(0.02f);

        Assert.True(first.Exists);
        Assert.Same(first, rt.GetInstance<KeptManager>());
        Assert.Single(rt.FindObjectsOfType<KeptManager>());
        // Boot counts as a load too: one Boot and one Load make 2.
        Assert.Equal(2, rt.Scenes.LoadCount);
    }

    [Fact]
    public void Unknown_scenes_are_refused()
    {
        var rt = TwoScenes([]);
        Assert.Throws<ArgumentException>(() => rt.Scenes.Load("Nope"));
        Assert.Throws<ArgumentOutOfRangeException>(() => rt.Scenes.Load(2));
    }

    [Fact]
    public void Runtimes_side_by_side_share_nothing()
    {
        var a = TwoScenes([]);
        var b = TwoScenes([]);
        a.Boot("Game");
        b.Boot("Game");
        Assert.NotSame(a.GetInstance<KeptManager>(), b.GetInstance<KeptManager>());
        Assert.Null(GameRuntime.CurrentOrNull);
    }
}
