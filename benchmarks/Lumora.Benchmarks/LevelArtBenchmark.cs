/*
 * Times the level's pictures in two ways. Run first renders the registry's definitions directly,
 * with no cache, for three rounds. It then builds level 60 twice over one temporary folder, which
 * is deleted at the end even if a build throws.
 */
using System.Diagnostics;
using Lumora.Engine.Core;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Gameplay.Level;

namespace Lumora.Benchmarks;

/// <summary>
/// The level's pictures: drawing every one of them cold, side by side on all cores (the median of three
/// rounds), and dressing level 60 with a cold and then a warm picture cache.
/// </summary>
public sealed class LevelArtBenchmark : IBenchmark
{
    private const int Rounds = 3;
    private const int Level = 60;

    public string Name => "level-art";

    public string Description => "draw every level picture cold in parallel; dress level 60 with a cold and a warm cache";

    public void Run(TextWriter output)
    {
        var registry = LevelArt.CreateRegistry();
        var times = new double[Rounds];
        long pixels = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var clock = Stopwatch.StartNew();
            // Sum is what runs the lazy query, so the drawing falls inside the timed span. The
            // cast precedes the multiplication to make it 64-bit, and pixels is overwritten each
            // round, so it holds one round's total.
            pixels = registry.Definitions.AsParallel().Select(d => PictureRenderer.Render(d, ArtStyle.Standard)).Sum(i => (long)i.Width * i.Height);
            times[round] = clock.Elapsed.TotalSeconds;
        }

        Array.Sort(times);
        output.WriteLine($"{registry.Definitions.Count} pictures ({pixels / 1e6:0.0} megapixels) drawn cold in {times[Rounds / 2]:0.00} s (median of {Rounds}) on {Environment.ProcessorCount} cores");

        var folder = Path.Combine(Path.GetTempPath(), "lumora-level-art-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Cold must come first: each pass gets a new runtime and a new cache, and the folder
            // is what carries the pictures over.
            foreach (var state in new[] { "cold", "warm" })
            {
                var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 1 });
                runtime.Preferences.SetInt("CurrentLevel", Level);
                var cache = new PictureCache(registry, folder);
                Lumora.Engine.Graphics.ImageLibrary.Of(runtime).Source = cache;
                runtime.SetInstance(new LevelLook());
                GameScene.Register(runtime.Scenes);
                runtime.Boot(GameScene.Name);
                // The clock starts after the boot, so the figure covers the first step only.
                var clock = Stopwatch.StartNew();
                new HeadlessHost(runtime).Step();
                output.WriteLine($"level {Level} built and dressed, {state} cache: {clock.Elapsed.TotalMilliseconds:0} ms, {cache.DrawnCount} pictures drawn");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
