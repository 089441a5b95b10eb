using Lumora.Engine.Core;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Content.Art.Level;

/// <summary>A level scene built headless, then dressed by a look whose pictures are cached in a folder of the test's own.</summary>
internal sealed class DressedLevel
{
    private DressedLevel(GameRuntime runtime, PictureCache cache)
    {
        Runtime = runtime;
        Cache = cache;
    }

    public GameRuntime Runtime { get; }

    public PictureCache Cache { get; }

    /// <summary>Builds level <paramref name="level"/> (or its slot playing <paramref name="design"/>), runs its first frame and dresses it.</summary>
    public static DressedLevel Play(string cacheFolder, int level, (int[] Types, int[] Codes)? design = null)
    {
        var runtime = LevelScene.Play(level, seed: 11, design: design).Runtime;
        var registry = LevelArt.CreateRegistry();
        var cache = new PictureCache(registry, cacheFolder);
        new LevelLook(cache, registry).Dress(runtime);
        return new DressedLevel(runtime, cache);
    }
}
