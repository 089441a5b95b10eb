using System.Globalization;
using Lumora.CommandLine;
using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Raylib;
using Lumora.Engine.Raylib.UI;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Screens.State;
using Lumora.Game.Gameplay.Level;
using Lumora.Window;

namespace Lumora.WindowBenchmarks;

/// <summary>
/// The real game in the window, wired as the executable wires it (fonts, UI, the level's look with its art
/// cache in <see cref="DataFolder"/>, warmed by the first case): one case per child process.
/// </summary>
internal static class GameCases
{
    public const int WarmUp = 120;
    public const int Measured = 600;
    public const int LastLevel = 60;

    /// <summary>
    /// Frames after which the crossings running at a level's start have made every car they take turns with
    /// (a spawner makes a car per spawn until it holds one of each kind, about 12 at level 60, one every 1.1 to
    /// 2.1 s), so what is measured after them is steady play with its traffic running.
    /// </summary>
    public const int TrafficWarmUp = 1800;

    public static readonly string DataFolder = Environment.GetEnvironmentVariable("LUMORA_BENCH_DATA") ?? Path.Combine(Path.GetTempPath(), "lumora-window-bench-data");

    /// <summary>A level at play zoom or in overview: start to first frame, frame times, bytes per frame, peak memory.</summary>
    public static int Level(int level, bool overview, bool msaa, DateTime started, int warmUp = WarmUp, int? piece = null) =>
        Launch(new LaunchOptions(DataFolder, 1, ReachabilityMode.Offline, Frames: 1, Level: level, Overview: overview, FocusPiece: piece), msaa, started: started, measure: host =>
    {
        // The first frame that shows the level: its road built and its ground laid.
        do
        {
            host.RunFrame(1f / 60f);
        }
        while (host.Runtime.Find(LevelLook.GroundName) is null && host.FramesDrawn < 600);

        var toFirst = (DateTime.UtcNow - started).TotalSeconds;
        host.FrameEnded = null;
        var card = host.Context.Textures.Usage();
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start: first frame drawn with {card.OwnTextures} own textures on the card ({TextureUsage.Megabytes(card.OwnPixels):0.0} MB), {host.Context.Textures.Waiting} large pictures waiting"));
        var frames = FrameTimes.Measure(host, warmUp, Measured);
        var overdraw = Coverage.WorldOverdraw(host.Runtime, host.Context.View.Width, host.Context.View.Height);
        CardReport.Print(host.Context);
        MappingReport.Print();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| level {level} {(overview ? "overview" : "play zoom")}{(piece is { } k ? $" over piece {k}" : "")}{(warmUp != WarmUp ? $" after {warmUp} frames" : "")} | {(msaa ? "4x" : "off")} | {toFirst:0.00} s | {frames.Mean:0.00} | {frames.P99:0.00} | {frames.BytesPerFrame:0} B | {Memory.PeakResidentMb():0} MB | {Memory.ResidentMb():0} MB, {Memory.ManagedMb():0} MB managed | {frames.WorkMean:0.00} / {frames.WorkP99:0.00} | {frames.PresentMean:0.00} | {LoadAverage.Now()} | {overdraw:0.0} | {frames.RendererCpuPerFrame:0.00} | {frames.WorkPartsP99} | {frames.Collections} |"));
    });

    /// <summary>A level at play zoom or in overview after 120 frames (or as many as asked), written to a PNG: the look with and without MSAA side by side.</summary>
    public static int Shot(int level, bool overview, bool msaa, string file, int? piece = null, int frames = 120) =>
        Launch(new LaunchOptions(DataFolder, 1, ReachabilityMode.Offline, Frames: 1, Level: level, Overview: overview, FocusPiece: piece), msaa, host =>
    {
        host.FrameEnded = null;
        host.SaveScreenshot(file, frames);
        Console.WriteLine($"| shot | {file} |");
    });

    /// <summary>The sandbox scene: frame times and bytes per frame.</summary>
    public static int Sandbox(bool msaa, DateTime started) =>
        Launch(new LaunchOptions(DataFolder, 1, ReachabilityMode.Offline, Frames: 1, Sandbox: true), msaa, started: started, measure: host =>
    {
        host.RunFrame(1f / 60f);
        var toFirst = (DateTime.UtcNow - started).TotalSeconds;
        // The start marks stop here, as for a level: a line written every frame would be counted as the game's.
        host.FrameEnded = null;
        var frames = FrameTimes.Measure(host, WarmUp, Measured);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| sandbox | {(msaa ? "4x" : "off")} | {toFirst:0.00} s | {frames.Mean:0.00} | {frames.P99:0.00} | {frames.BytesPerFrame:0} B | {Memory.PeakResidentMb():0} MB | {Memory.ResidentMb():0} MB, {Memory.ManagedMb():0} MB managed | {frames.WorkMean:0.00} / {frames.WorkP99:0.00} | {frames.PresentMean:0.00} | {LoadAverage.Now()} |"));
    });

    /// <summary>The window open with nothing in it: the base every scene pays (runtime, drawing library, driver).</summary>
    public static int Empty(bool msaa)
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 1 });
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0, Antialias = msaa });
        host.Open();
        runtime.Scenes.Register("empty", _ => { });
        runtime.Boot("empty");
        for (var i = 0; i < 30; i++)
        {
            host.RunFrame(1f / 60f);
        }

        var managed = Memory.ManagedMb();
        MappingReport.Print();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| empty window | {(msaa ? "4x" : "off")} | {Memory.ResidentMb():0} MB resident, {Memory.PeakResidentMb():0} MB peak, {managed:0.0} MB of it managed objects |"));
        return 0;
    }

    /// <summary>Levels 1 to 60 played one after another in one window, a second each: resident memory as it goes.</summary>
    public static int Sweep(bool msaa, int frames) =>
        Launch(new LaunchOptions(DataFolder, 1, ReachabilityMode.Offline, Frames: 1, Level: 1), msaa, host =>
    {
        var runtime = host.Runtime;
        var largest = 0.0;
        var after = new List<string>();
        for (var level = 1; level <= LastLevel; level++)
        {
            if (level > 1)
            {
                runtime.Preferences.SetInt(StoredKeys.CurrentLevel, level);
                runtime.Scenes.Load(GameScene.Name);
            }

            for (var i = 0; i < frames; i++)
            {
                host.RunFrame(1f / 60f);
            }

            var now = Memory.ResidentMb();
            SweepTrace.Print(level, host.Context, now);
            largest = Math.Max(largest, now);
            if (level is 1 or 10 or 20 or 30 or 40 or 50 or 60)
            {
                after.Add(string.Create(CultureInfo.InvariantCulture, $"{level}: {now:0}"));
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| levels 1-60 in one window | {(msaa ? "4x" : "off")} | resident MB after level {string.Join(", ", after)} | {Memory.ResidentMb():0} MB at the end, {Memory.PeakResidentMb():0} MB peak |"));
    });

    /// <summary>
    /// Level 60 loaded again after a second of play, as the result screen does: the frame that tears the old
    /// scene down, builds the new one and runs the device object's clean-up (a full collection and the release
    /// of unused pictures), and the frame after it, which builds the road.
    /// </summary>
    public static int Reload(bool msaa) =>
        Launch(new LaunchOptions(DataFolder, 1, ReachabilityMode.Offline, Frames: 1, Level: LastLevel), msaa, host =>
    {
        var runtime = host.Runtime;
        var loads = new List<double>();
        var after = new List<double>();
        for (var round = 0; round < 5; round++)
        {
            for (var i = 0; i < 60; i++)
            {
                host.RunFrame(1f / 60f);
            }

            runtime.Scenes.Load(GameScene.Name);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            host.RunFrame(1f / 60f);
            loads.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
            host.RunFrame(1f / 60f);
            after.Add(clock.Elapsed.TotalMilliseconds);
        }

        loads.Sort();
        after.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| reload of level 60 | {(msaa ? "4x" : "off")} | {loads[loads.Count / 2]:0.0} ms | {after[after.Count / 2]:0.0} ms | {loads[^1]:0.0} ms |"));
    });

    /// <summary>
    /// Starts the game through its own launcher (data folder, store, services, tooling), as a counted-frames run
    /// so that it goes straight to play, and hands the booted window to <paramref name="measure"/>.
    /// The marks on standard error count from <paramref name="started"/> (the process's start, read once by the
    /// caller: reading it costs the main thread 10 to 20 ms); those of the frames say what the main thread has
    /// compiled by then.
    /// </summary>
    internal static int Launch(LaunchOptions options, bool msaa, Action<RaylibHost> measure, DateTime? started = null)
    {
        var t0 = started ?? System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
        void Mark(string what) => Console.Error.WriteLine($"start: {what} {(DateTime.UtcNow - t0).TotalMilliseconds:0} ms");
        Mark("main");
        // As the executable: the start's compiled methods are recorded in the data folder for the next start.
        var launcher = new GameLauncher(ApplicationInfo.FromEntryAssembly(), (runtime, wired, screen) =>
        {
            Mark("launched");
            // As the executable does it: the game's scenes are registered, then the window opens.
            var (scene, texts) = WindowPresenter.Prepare(runtime, wired, screen);
            Mark("prepared");
            var fonts = Task.Run(() => GameFontFaces.PlanFor(texts, AppContext.BaseDirectory));
            // Uncapped whatever pace the game asks for: the frames measure the work, not the wait for the cap.
            using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0, FollowsGamePace = false, Antialias = msaa });
            host.Open();
            Mark("open");
            GameFontFaces.Register(host.Context.Text, fonts.GetAwaiter().GetResult());
            Mark("fonts");
            host.AddOverlay(new UiRenderer());
            runtime.Boot(scene);
            Mark("booted");
            host.FrameEnded = () =>
            {
                var cost = host.LastFrameCost;
                Mark(string.Create(CultureInfo.InvariantCulture, $"frame {host.FramesDrawn} (runtime {cost.RuntimeMs:0} ms, draw {cost.DrawMs:0} ms, present {cost.PresentMs:0} ms; main thread compiled {System.Runtime.JitInfo.GetCompiledMethodCount(true)} methods in {System.Runtime.JitInfo.GetCompilationTime(true).TotalMilliseconds:0} ms)"));
            };
            measure(host);
            runtime.Shutdown();
            return 0;
        })
        { ProfilesStart = true };
        return launcher.Play(options);
    }
}
