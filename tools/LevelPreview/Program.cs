/*
 * Renders game levels to PNG files without a window, so their look can be checked by eye.
 * Arguments choose the path: a probe prints pixels from an existing image and exits, otherwise the
 * first argument is the output folder. The optional picture pass draws straight from the art
 * registry and ends before the level loop starts. Each level then gets its own runtime, while one
 * picture cache over that same registry serves them all.
 */
using System.Diagnostics;
using Lumora.Engine.Core;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Gameplay.Level;
using Lumora.Tools.LevelPreview;

// level-preview OUT_FOLDER [--levels 1,12,20,33,60] [--pictures]: each level built headless, dressed in its
// city's look and drawn whole to OUT/level-NN.png; with --pictures every level picture too, drawn cold in
// parallel (the time is printed).
if (args.Length >= 4 && args[0] == "--probe")
{
    // --probe FILE X: the colours down column X of a PNG, from row Y0 to Y1, to look for seams.
    using var bitmap = SkiaSharp.SKBitmap.Decode(args[1]);
    var column = int.Parse(args[2]);
    var rows = args[3].Split('-').Select(int.Parse).ToArray();
    // Both ends are included: 100-103 prints four rows.
    for (var y = rows[0]; y <= rows[1]; y++)
    {
        Console.WriteLine($"{y}: {bitmap.GetPixel(column, y)}");
    }

    return 0;
}

// A probe with fewer than four arguments also ends up here, since its first argument starts with a
// dash.
if (args.Length < 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: level-preview OUT_FOLDER [--levels 1,12,20,33,60] [--pictures]");
    return 2;
}

var folder = Path.GetFullPath(args[0]);
Directory.CreateDirectory(folder);
var levels = new[] { 1, 12, 20, 33, 60 };
var levelsAt = Array.IndexOf(args, "--levels");
// With no value after it, the option is ignored and the default levels stay.
if (levelsAt >= 0 && levelsAt + 1 < args.Length)
{
    levels = [.. args[levelsAt + 1].Split(',').Select(int.Parse)];
}

var registry = LevelArt.CreateRegistry();
if (args.Contains("--pictures"))
{
    var pictureFolder = Path.Combine(folder, "pictures");
    Directory.CreateDirectory(pictureFolder);
    var clock = Stopwatch.StartNew();
    // ToList forces the lazy query to run here; without it the clock would be read before anything
    // was drawn.
    var drawn = registry.Definitions.AsParallel().Select(d => PictureRenderer.Render(d, ArtStyle.Standard)).ToList();
    Console.WriteLine($"{drawn.Count} pictures drawn cold in {clock.Elapsed.TotalSeconds:0.00} s on {Environment.ProcessorCount} cores");
    foreach (var image in drawn)
    {
        File.WriteAllBytes(Path.Combine(pictureFolder, image.Name + ".png"), PngFile.Encode(image));
    }

    (string Sheet, Func<string, bool> Holds)[] families =
    [
        ("landmarks", n => n.StartsWith("Landmark", StringComparison.Ordinal)),
        ("buildings", n => n.StartsWith("Building", StringComparison.Ordinal)),
        ("crossings", n => n.StartsWith("Crossing", StringComparison.Ordinal)),
        ("roads", n => n.StartsWith("Road", StringComparison.Ordinal)),
        ("markers", n => n.StartsWith("Deco", StringComparison.Ordinal) || n.StartsWith("Label", StringComparison.Ordinal) || n.StartsWith("Drop", StringComparison.Ordinal)
            || n.StartsWith("Sign", StringComparison.Ordinal) || n.EndsWith("Line", StringComparison.Ordinal) || n == "KeyGlow"),
        ("ground", n => n.Contains('.', StringComparison.Ordinal)),
    ];
    // Families may overlap: a name that starts with Road and ends with Line lands on two sheets. A
    // name no test accepts is left off the sheets but still has its own file.
    foreach (var (sheet, holds) in families)
    {
        var members = drawn.Where(i => holds(i.Name)).ToList();
        File.WriteAllBytes(Path.Combine(folder, $"sheet-{sheet}.png"), Sheet.Compose(members, 7, 300));
    }
}

var cache = new PictureCache(registry, Path.Combine(folder, "cache"));
foreach (var level in levels)
{
    var runtime = new GameRuntime(new GameRuntimeOptions { Seed = level });
    runtime.Preferences.SetInt("CurrentLevel", level);
    GameScene.Register(runtime.Scenes);
    runtime.Boot(GameScene.Name);
    // The picture source and the look are set after boot but before the first step, which the
    // stopwatch times alone, so boot is not in the printed figure.
    Lumora.Engine.Graphics.ImageLibrary.Of(runtime).Source = cache;
    runtime.SetInstance(new LevelLook { FillsPortraitView = true });
    var dressing = Stopwatch.StartNew();
    new HeadlessHost(runtime).Step();
    Console.WriteLine($"level {level}: built and dressed in {dressing.Elapsed.TotalSeconds:0.00} s ({cache.DrawnCount} pictures drawn so far)");
    if (args.Contains("--list"))
    {
        foreach (var crossing in runtime.Find("Crossings")?.Transform.Children ?? [])
        {
            Console.WriteLine($"  {crossing.GameObject.Name} at {crossing.Position.X:0.#}, {crossing.Position.Y:0.#}");
        }
    }

    var file = Path.Combine(folder, $"level-{level:00}.png");
    // Renderers at sorting order -10 or below are left out here, whereas the close-ups draw
    // exactly order -10.
    File.WriteAllBytes(file, WorldSketch.Render(runtime, 1600, 2400, r => r.SortingOrder > -10));
    Console.WriteLine($"level {level}: {file}");
    if (args.Contains("--close-ups"))
    {
        // The start and the end of the level at a scale where the details read.
        var end = runtime.Find("Last Destination")?.Transform.Position ?? System.Numerics.Vector3.Zero;
        // The start is a fixed point; the end falls back to the origin when the level has no such
        // object.
        var spots = new List<(string, System.Numerics.Vector3)> { ("start", new System.Numerics.Vector3(0f, 6f, 0f)), ("end", end) };
        var atIndex = Array.IndexOf(args, "--at");
        if (atIndex >= 0 && atIndex + 1 < args.Length)
        {
            var xy = args[atIndex + 1].Split(',').Select(float.Parse).ToArray();
            spots.Add(("at", new System.Numerics.Vector3(xy[0], xy[1], 0f)));
        }

        foreach (var (name, at) in spots)
        {
            // Tests a renderer's position, not its extent, in a window 18 wide and 26 high: around
            // the start, x from -9 to 9 and y from -7 to 19, edges excluded.
            bool Near(Lumora.Engine.Graphics.Renderer r) => r.SortingOrder == -10 && MathF.Abs(r.Transform.Position.X - at.X) < 9f && MathF.Abs(r.Transform.Position.Y - at.Y) < 13f;
            File.WriteAllBytes(Path.Combine(folder, $"level-{level:00}-{name}.png"), WorldSketch.Render(runtime, 1200, 1700, Near));
        }
    }
}

return 0;
