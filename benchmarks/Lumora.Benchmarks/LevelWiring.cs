using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;

namespace Lumora.Benchmarks;

/// <summary>The level's look wired on a runtime as the window's game wires it, pictures cached in <paramref name="folder"/>.</summary>
internal static class LevelWiring
{
    public static void WithLook(GameRuntime runtime, string folder)
    {
        ImageLibrary.Of(runtime).Source = new PictureCache(LevelArt.CreateRegistry(), folder);
        runtime.SetInstance(new LevelLook());
    }
}
