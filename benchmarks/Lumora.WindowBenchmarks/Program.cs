/*
 * Runs either as a parent or as one case, decided by the argument list. A named case works in this
 * process, prints its results as lines beginning with '|' and returns; "game", "synthetic" or no
 * argument makes the process start itself again for its cases and collect those lines. RunGame
 * also takes the printed rows apart: overdraw cells become the arguments of the fill cases, and
 * time and memory cells are compared with goals at the end. Column positions are therefore a
 * contract between the cases that print rows and the code here that indexes them.
 */
using System.Diagnostics;
using System.Globalization;
using Lumora.Engine.Core;
using Lumora.Engine.Raylib;
using Lumora.Engine.Raylib.UI;
using Lumora.Window;
using Lumora.WindowBenchmarks;

// Frame times and memory of the window at 540 x 960, uncapped, under whatever display is set (Xvfb: software
// GL). One window per process: each case runs in a child process of this program. "game" runs the real
// game's cases only, "synthetic" the sprite scenes only; no argument runs both.
var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
// The child side of "consent" below: it takes exactly three arguments, so a bare "consent" does
// not match here and goes on to the parent branch.
if (args is ["consent-case", var caseLanguage, var caseCountry])
{
    return ConsentBench.Run(caseLanguage, caseCountry);
}

if (args is ["consent"])
{
    Console.WriteLine("| locale | first frame ms | steady ms (mean) | p95 ms | strings shaped by the first frame | shaped again after it |");
    Console.WriteLine("| --- | --- | --- | --- | --- | --- |");
    foreach (var (language, country) in new[] { ("th", "TH"), ("hi", "IN"), ("en", "US") })
    {
        var host = Environment.ProcessPath!;
        // Started as "dotnet x.dll", the process path is dotnet itself, so the assembly's path has
        // to come first among the child's arguments; the app host needs no such prefix.
        string[] prefix = Path.GetFileNameWithoutExtension(host) == "dotnet" ? [typeof(BenchScene).Assembly.Location] : [];
        var child = Process.Start(new ProcessStartInfo(host, [.. prefix, "consent-case", language, country]) { RedirectStandardOutput = true })!;
        // Output is read to its end before waiting for the exit: a child that filled the pipe
        // while the parent only waited would block both. The last line beginning with '|' is
        // taken, so other output ahead of it is passed over.
        Console.WriteLine(child.StandardOutput.ReadToEnd().Split('\n').LastOrDefault(x => x.StartsWith('|')) ?? "| failed |");
        child.WaitForExit();
    }

    return 0;
}

// Each pattern fixes the number of arguments as well as the leading word. Anything that matches
// none falls through to the table runs below, where arguments holding neither "game" nor
// "synthetic" run nothing and return 0.
switch (args)
{
    case ["case", var sprites, var scale, var ui, var labels, var msaa]:
        return RunCase(
            int.Parse(sprites, CultureInfo.InvariantCulture),
            float.Parse(scale, CultureInfo.InvariantCulture),
            int.Parse(ui, CultureInfo.InvariantCulture),
            int.Parse(labels, CultureInfo.InvariantCulture),
            msaa == "msaa",
            started);
    case ["level", var level, var view, var msaa]:
        return GameCases.Level(int.Parse(level, CultureInfo.InvariantCulture), view == "overview", msaa == "msaa", started);
    // Has to stand before the warm-up form below, which also takes five arguments and would match
    // "piece" as its view.
    case ["level", var level, "piece", var piece, var msaa]:
        return GameCases.Level(int.Parse(level, CultureInfo.InvariantCulture), false, msaa == "msaa", started, piece: int.Parse(piece, CultureInfo.InvariantCulture));
    case ["level", var level, var view, var msaa, var warmUp]:
        return GameCases.Level(int.Parse(level, CultureInfo.InvariantCulture), view == "overview", msaa == "msaa", started, int.Parse(warmUp, CultureInfo.InvariantCulture));
    case ["sandbox", var msaa]:
        return GameCases.Sandbox(msaa == "msaa", started);
    case ["empty", var msaa]:
        return GameCases.Empty(msaa == "msaa");
    case ["reload", var msaa]:
        return GameCases.Reload(msaa == "msaa");
    case ["sweep", var msaa]:
        return GameCases.Sweep(msaa == "msaa", 60);
    case ["shot", var level, var view, var msaa, var file]:
        return GameCases.Shot(int.Parse(level, CultureInfo.InvariantCulture), view == "overview", msaa == "msaa", file);
    case ["shot", var level, "piece", var piece, var msaa, var file]:
        return GameCases.Shot(int.Parse(level, CultureInfo.InvariantCulture), false, msaa == "msaa", file, int.Parse(piece, CultureInfo.InvariantCulture));
    case ["shot", var level, "piece", var piece, var msaa, var file, var frames]:
        return GameCases.Shot(int.Parse(level, CultureInfo.InvariantCulture), false, msaa == "msaa", file, int.Parse(piece, CultureInfo.InvariantCulture), int.Parse(frames, CultureInfo.InvariantCulture));
    case ["fill", var layers, var msaa]:
        return FillCase.Run(double.Parse(layers, CultureInfo.InvariantCulture), msaa == "msaa");
    case ["draws", var level, var view]:
        return DrawListCase.Run(int.Parse(level, CultureInfo.InvariantCulture), view == "overview");
    case ["draws", var level, "piece", var piece]:
        return DrawListCase.Run(int.Parse(level, CultureInfo.InvariantCulture), false, int.Parse(piece, CultureInfo.InvariantCulture));
    case ["new-kinds", var msaa]:
        return NewKindsCase.Run(msaa == "msaa");
}

var game = args.Length == 0 || args.Contains("game");
var synthetic = args.Length == 0 || args.Contains("synthetic");
if (game)
{
    RunGame();
}

if (synthetic)
{
    RunSynthetic();
}

return 0;

void RunGame()
{
    // The first run fills the art cache, so every measured case starts warm.
    Child("level", "60", "play", "off");
    // Both warming runs discard their rows; play and overview are each run once so that the
    // pictures either view needs are cached before the table starts.
    Child("level", "60", "overview", "off");
    Console.WriteLine("| scene | MSAA | start to first frame | ms per frame (mean) | p99 ms | bytes per frame | peak resident | resident after, of it managed | work ms mean / p99 (runtime + draw) | present ms (mean) | load | world overdraw | renderer CPU ms per frame | work p99 ms: runtime / draw | collections while measured |");
    Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
    var rows = new List<string[]>();
    // The order matters: the goals read the first two rows as play and overview without MSAA, and
    // the fill cases take the first four. Add new scenes at the end.
    foreach (var (level, view, aa) in new[] { ("60", "play", "off"), ("60", "overview", "off"), ("60", "play", "msaa"), ("60", "overview", "msaa"), ("1", "play", "off") })
    {
        var row = Child("level", level, view, aa);
        Console.WriteLine(row);
        rows.Add(Cells(row));
    }

    // Once the crossings in view have made all the cars they take turns with: play after the traffic warmed up.
    var warmed = Child("level", "60", "play", "off", GameCases.TrafficWarmUp.ToString(CultureInfo.InvariantCulture));
    // Printed under the same table but kept out of the row list, so the positions used further
    // down do not shift.
    Console.WriteLine(warmed);

    // The fill alone: as many view areas of blended picture as level 60 draws, in an otherwise empty scene.
    Console.WriteLine();
    Console.WriteLine("| fill alone | MSAA | ms per frame (mean) | p99 ms | work ms mean / p99 | present ms (mean) | load | renderer CPU ms per frame |");
    Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- |");
    foreach (var row in rows.Take(4))
    {
        // Cell 11 is the world overdraw the level's own run printed, handed on as the number of
        // layers to fill. The MSAA cell reads "4x" or "off", so it is turned back into the word
        // the argument switch compares with.
        Console.WriteLine(Child("fill", row[11], row[1] == "4x" ? "msaa" : "off"));
    }

    Console.WriteLine();
    var sandbox = Child("sandbox", "off");
    Console.WriteLine(sandbox);
    Console.WriteLine();
    var empty = Child("empty", "off");
    Console.WriteLine(empty);
    var sweep = Child("sweep", "off");
    Console.WriteLine(sweep);
    Console.WriteLine();
    Console.WriteLine("| reload (median of 5) | MSAA | the load's frame, with the clean-up | the frame after (road built) | slowest load frame |");
    Console.WriteLine("| --- | --- | --- | --- | --- |");
    var reload = Child("reload", "off");
    Console.WriteLine(reload);
    Console.WriteLine();
    Console.WriteLine("| new kind of object in view | MSAA | steady frame ms (median) | its first frame ms | the frame after ms |");
    Console.WriteLine("| --- | --- | --- | --- | --- |");
    // This case prints one row for each kind of object, so all of its rows are kept, not just the
    // last.
    Console.WriteLine(ChildRows("new-kinds", "off"));
    Console.WriteLine();

    // Goals, with the window as the game opens it (no MSAA).
    var play = rows[0];
    var overview = rows[1];
    // Cell numbers count from zero along the level table's header: 2 is start to first frame, 3
    // the mean, 4 the p99, 5 bytes per frame, 6 peak resident and 8 the work times.
    Console.WriteLine($"start to first frame, level 60 (warm cache, through the boot scene and A): {Goal.AtMost(Seconds(play[2]), 0.8, "s")}");
    Console.WriteLine($"reload frame of level 60 with the collection: {Goal.AtMost(Number(Cells(reload)[2]), 50, "ms")}");
    Console.WriteLine($"level 60 at play zoom, p99: {Goal.AtMost(Number(play[4]), 4, "ms")}");
    Console.WriteLine($"level 60 in overview, mean: {Goal.AtMost(Number(overview[3]), 8, "ms")}");
    // The work cell holds "mean / p99", so the p99 is what follows the slash. The trim is needed
    // because Number reads up to the first space, and a leading one would leave it nothing to
    // parse.
    Console.WriteLine($"level 60 at play zoom, work p99 (runtime + draw, present left out): {Goal.AtMost(Number(play[8].Split('/')[1].Trim()), 4, "ms")}");
    // No split here: Number stops at the first space, which leaves the mean in front of the slash.
    Console.WriteLine($"level 60 in overview, work mean (runtime + draw, present left out): {Goal.AtMost(Number(overview[8]), 8, "ms")}");
    Console.WriteLine($"bytes per frame, level 60 at play zoom: {Goal.AtMost(Number(play[5]), 0, "B", "0")}");
    Console.WriteLine($"bytes per frame, level 60 at play zoom once its traffic warmed up: {Goal.AtMost(Number(Cells(warmed)[5]), 0, "B", "0")}");
    Console.WriteLine($"bytes per frame, sandbox: {Goal.AtMost(Number(Cells(sandbox)[5]), 0, "B", "0")}");
    Console.WriteLine($"peak resident, level 60 at play zoom: {Goal.AtMost(Megabytes(play[6]), 300, "MB", "0")}");
    var sweepEnd = Number(Cells(sweep)[3].Split(' ')[0]);
    // Growth is the sweep's figure less the peak of the separate level 60 play process: 330 MB
    // against 300 MB gives 30 and meets the goal of 50.
    Console.WriteLine($"resident after levels 1-60, over level 60 alone: {Goal.AtMost(sweepEnd - Megabytes(play[6]), 50, "MB", "0")}");
}

void RunSynthetic()
{
    Console.WriteLine("| scene | MSAA | ms per frame (mean) | p95 ms | fps | start to first frame | window open to first frame | goal |");
    Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- |");
    var scenes = new[] { (0, 1f, 0, 0), (1000, 0.5f, 0, 0), (1000, 1f, 0, 0), (1000, 0.5f, 200, 50), (1000, 1f, 200, 50) };
    // All five scenes run with MSAA first and then again without, ten child processes in all. Each
    // tuple is sprites, scale, UI images and labels.
    foreach (var (s, k, u, l, aa) in scenes.Select(c => (c.Item1, c.Item2, c.Item3, c.Item4, "msaa")).Concat(scenes.Select(c => (c.Item1, c.Item2, c.Item3, c.Item4, "off"))))
    {
        // The scale is written with the invariant culture because the child parses it that way; a
        // local "0,5" would not be read as 0.5.
        Console.WriteLine(Child("case", $"{s}", k.ToString(CultureInfo.InvariantCulture), $"{u}", $"{l}", aa));
    }
}

// Runs one case in a child process (as "dotnet x.dll" or as the app host, the way this one was started)
// and returns the table row it printed.
static string Child(params string[] caseArgs)
{
    var host = Environment.ProcessPath!;
    string[] prefix = Path.GetFileNameWithoutExtension(host) == "dotnet" ? [typeof(BenchScene).Assembly.Location] : [];
    var child = Process.Start(new ProcessStartInfo(host, [.. prefix, .. caseArgs]) { RedirectStandardOutput = true })!;
    // A case that printed no row still yields one, naming its arguments and "failed", so the table
    // goes on. The child's exit code is not looked at.
    var line = child.StandardOutput.ReadToEnd().Split('\n').LastOrDefault(x => x.StartsWith('|')) ?? $"| {string.Join(' ', caseArgs)} failed |";
    child.WaitForExit();
    return line;
}

// Every table row a case printed, for cases that print several.
static string ChildRows(params string[] caseArgs)
{
    var host = Environment.ProcessPath!;
    string[] prefix = Path.GetFileNameWithoutExtension(host) == "dotnet" ? [typeof(BenchScene).Assembly.Location] : [];
    var child = Process.Start(new ProcessStartInfo(host, [.. prefix, .. caseArgs]) { RedirectStandardOutput = true })!;
    var rows = child.StandardOutput.ReadToEnd().Split('\n').Where(x => x.StartsWith('|')).ToList();
    child.WaitForExit();
    return rows.Count > 0 ? string.Join('\n', rows) : $"| {string.Join(' ', caseArgs)} failed |";
}

// The text before the leading '|' is dropped, so index 0 is the first column. The closing '|'
// leaves an empty cell at the end: "| a | b |" gives "a", "b" and "".
static string[] Cells(string row) => [.. row.Split('|').Skip(1).Select(c => c.Trim())];

// Reads the figure in front of a unit, so "12.3 MB" gives 12.3. Text that is no number gives NaN,
// which compares false with any goal and so shows as MISSED. Thousands separators are not
// accepted.
static double Number(string cell) => double.TryParse(cell.Split(' ')[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : double.NaN;

// Converts nothing: like Megabytes below, it only states the unit the cell is already in.
static double Seconds(string cell) => Number(cell);

static double Megabytes(string cell) => Number(cell);

static int RunCase(int sprites, float scale, int ui, int labels, bool msaa, DateTime started)
{
    var runtime = new GameRuntime(new GameRuntimeOptions { Log = new Lumora.Engine.Diagnostics.ConsoleLog() });
    using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0, Antialias = msaa });
    host.Open();
    GameFontFaces.Register(host.Context.Text, ["$"], AppContext.BaseDirectory);
    host.AddOverlay(new UiRenderer());
    runtime.Scenes.Register("bench", r => BenchScene.Build(r, sprites, scale, ui, labels));
    runtime.Boot("bench");
    // The step handed to the game is a fixed 1/60 s however long the frame really takes, so the
    // scene's progress does not depend on the machine's speed.
    host.RunFrame(1f / 60f);
    // Counted from the start of the process, so it includes the .NET start-up and the set-up
    // above. Both times are UTC, and it must be taken before the measuring below.
    var toFirst = DateTime.UtcNow - started;
    var frames = FrameTimes.Measure(host, GameCases.WarmUp, GameCases.Measured);
    var size = $"{60 * scale:0} x {120 * scale:0} px";
    // The UI part belongs to the second branch only, since + binds tighter than the conditional: a
    // scene without sprites is just "empty view".
    var scene = sprites == 0 ? "empty view" : $"{sprites} sprites of {size}" + (ui > 0 ? $", {ui} UI images, {labels} labels" : "");
    // Only scenes with UI images have a goal; the others leave the last cell blank.
    var goal = ui > 0 ? Goal.AtMost(frames.Mean, 8, "ms") : "";
    // Frames per second come from the mean, so 8 ms shows as 125.
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {scene} | {(msaa ? "4x" : "off")} | {frames.Mean:0.00} | {frames.P95:0.00} | {1000 / frames.Mean:0} | {toFirst.TotalSeconds:0.00} s | {host.TimeToFirstFrame!.Value.TotalSeconds:0.00} s | {goal} |"));
    return 0;
}
