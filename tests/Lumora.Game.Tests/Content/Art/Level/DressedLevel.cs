using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Content.Art.Level;

/// <summary>A level scene built headless with a look and a picture source whose pictures are cached in a folder of the test's own.</summary>
internal sealed class DressedLevel
{
    private DressedLevel(GameRuntime runtime, PictureCache cache)
    {
        Runtime = runtime;
        Cache = cache;
    }

    public GameRuntime Runtime { get; }

    public PictureCache Cache { get; }

    /// <summary>Builds level <paramref name="level"/> (or its slot playing <paramref name="design"/>) and runs its first frame, which dresses it.</summary>
    public static DressedLevel Play(string cacheFolder, int level, (int[] Types, int[] Codes)? design = null)
    {
        var cache = new PictureCache(LevelArt.CreateRegistry(), cacheFolder);
        var runtime = LevelScene.Play(level, seed: 11, design: design, beforeBoot: rt =>
        {
            ImageLibrary.Of(rt).Source = cache;
            rt.SetInstance(new LevelLook());
        }).Runtime;
        return new DressedLevel(runtime, cache);
    }
}
