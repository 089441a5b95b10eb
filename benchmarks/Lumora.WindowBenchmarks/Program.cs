using System.Diagnostics;
using System.Globalization;
using Lumora.Engine.Core;
using Lumora.Engine.Raylib;
using Lumora.Engine.Raylib.UI;
using Lumora.Window;
using Lumora.WindowBenchmarks;

// Frame times of the window at 540 x 960, uncapped, under whatever display is set (Xvfb: software GL).
// One window per process: each case runs in a child process of this program.
var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
if (args is ["case", var sprites, var scale, var ui, var labels, var msaa])
{
    return RunCase(
        int.Parse(sprites, CultureInfo.InvariantCulture),
        float.Parse(scale, CultureInfo.InvariantCulture),
        int.Parse(ui, CultureInfo.InvariantCulture),
        int.Parse(labels, CultureInfo.InvariantCulture),
        msaa == "msaa",
        started);
}

Console.WriteLine("| scene | MSAA | ms per frame (mean) | p95 ms | fps | start to first frame | window open to first frame |");
Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- |");
var scenes = new[] { (0, 1f, 0, 0), (1000, 0.5f, 0, 0), (1000, 1f, 0, 0), (1000, 0.5f, 200, 50), (1000, 1f, 200, 50) };
foreach (var (s, k, u, l, aa) in scenes.Select(c => (c.Item1, c.Item2, c.Item3, c.Item4, "msaa")).Concat(scenes.Select(c => (c.Item1, c.Item2, c.Item3, c.Item4, "off"))))
{
    // Run as "dotnet x.dll" or as the app host: start the child the same way.
    var host = Environment.ProcessPath!;
    string[] prefix = Path.GetFileNameWithoutExtension(host) == "dotnet" ? [typeof(BenchScene).Assembly.Location] : [];
    var child = Process.Start(new ProcessStartInfo(host, [.. prefix, "case", $"{s}", k.ToString(CultureInfo.InvariantCulture), $"{u}", $"{l}", aa]) { RedirectStandardOutput = true })!;
    var line = child.StandardOutput.ReadToEnd().Split('\n').LastOrDefault(x => x.StartsWith('|')) ?? "| failed |";
    child.WaitForExit();
    Console.WriteLine(line);
}

return 0;

static int RunCase(int sprites, float scale, int ui, int labels, bool msaa, DateTime started)
{
    const int warmUp = 120;
    const int measured = 600;
    var runtime = new GameRuntime(new GameRuntimeOptions { Log = new Lumora.Engine.Diagnostics.ConsoleLog() });
    using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0, Antialias = msaa });
    host.Open();
    GameFontFaces.Register(host.Context.Text, ["$"], AppContext.BaseDirectory);
    host.AddOverlay(new UiRenderer());
    runtime.Scenes.Register("bench", r => BenchScene.Build(r, sprites, scale, ui, labels));
    runtime.Boot("bench");
    host.RunFrame(1f / 60f);
    var toFirst = DateTime.UtcNow - started;
    for (var i = 0; i < warmUp; i++)
    {
        host.RunFrame(1f / 60f);
    }

    var times = new double[measured];
    var clock = Stopwatch.StartNew();
    for (var i = 0; i < measured; i++)
    {
        var at = clock.Elapsed.TotalMilliseconds;
        host.RunFrame(1f / 60f);
        times[i] = clock.Elapsed.TotalMilliseconds - at;
    }

    Array.Sort(times);
    var mean = times.Average();
    var p95 = times[(int)(measured * 0.95)];
    var size = $"{60 * scale:0} x {120 * scale:0} px";
    var scene = sprites == 0 ? "empty view" : $"{sprites} sprites of {size}" + (ui > 0 ? $", {ui} UI images, {labels} labels" : "");
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {scene} | {(msaa ? "4x" : "off")} | {mean:0.00} | {p95:0.00} | {1000 / mean:0} | {toFirst.TotalSeconds:0.00} s | {host.TimeToFirstFrame!.Value.TotalSeconds:0.00} s |"));
    return 0;
}
