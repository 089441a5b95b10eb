using Lumora.Engine.Core;
using Lumora.Game.Catalogue;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Gameplay.Level;

namespace Lumora.Game.Tests.Content.Art.Level;

/// <summary>A level scene built headless with a look whose pictures are cached in a folder of the test's own.</summary>
internal sealed class DressedLevel
{
    private DressedLevel(GameRuntime runtime, PictureCache cache)
    {
        Runtime = runtime;
        Cache = cache;
    }

    public GameRuntime Runtime { get; }

    public PictureCache Cache { get; }

    /// <summary>Builds level <paramref name="level"/> (or its slot playing <paramref name="design"/>) and runs its first frame.</summary>
    public static DressedLevel Play(string cacheFolder, int level, (int[] Types, int[] Codes)? design = null, bool overview = false)
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 11 });
        runtime.Preferences.SetInt(LevelLookup.CurrentLevelKey, level);
        var registry = LevelArt.CreateRegistry();
        var cache = new PictureCache(registry, cacheFolder);
        runtime.SetInstance(new LevelLook(cache, registry));
        GameScene.Register(runtime.Scenes, overview);
        runtime.Boot(GameScene.Name);
        if (design is { } lists)
        {
            var table = runtime.GetInstance<GameManager>()!.LG!.RoadTypes;
            var index = LevelLookup.TypeListIndex(LevelLookup.DesignFor(level));
            table[index] = [.. lists.Types];
            table[index + 1] = [.. lists.Codes];
        }

        new HeadlessHost(runtime).Step();
        return new DressedLevel(runtime, cache);
    }
}
