using System.Diagnostics;
using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Platform;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.StartUp;
using Lumora.Game.Screens.State;
using Lumora.Game.Services;
using Lumora.Game.Tooling;

namespace Lumora.Game.Autoplay;

/// <summary>
/// Plays levels headless with the bot, each as <c>--level</c> starts it (the boot scene's services with their
/// local stand-ins, then the level, past the start-up steps), on the manual clock at 60 frames a second. The
/// store is handed in and carried from level to level; nothing is written to any data folder.
/// </summary>
public sealed class AutoplayRunner
{
    public const float Frame = 1f / 60f;

    /// <summary>A level still going after this much game time is stuck.</summary>
    public const float StuckSeconds = 600f;

    private readonly ServiceSettings _settings;
    private readonly ILog _log;

    public AutoplayRunner(ServiceSettings settings, ILog log)
    {
        _settings = settings;
        _log = log;
    }

    /// <summary>Plays <paramref name="levels"/> in order on <paramref name="store"/> (a fresh one in memory when null).</summary>
    public IReadOnlyList<AutoplayLevel> Play(IEnumerable<int> levels, int seed, IPreferenceStore? store = null)
    {
        store ??= new MemoryPreferenceStore();
        return [.. levels.Select(level => PlayOne(level, seed, store))];
    }

    public AutoplayLevel PlayOne(int level, int seed, IPreferenceStore store)
    {
        var clock = Stopwatch.StartNew();
        var runtime = new GameRuntime(CheckedPreferences.Install(new GameRuntimeOptions
        {
            Seed = seed,
            Log = _log,
            Preferences = store,
            ThrowOnHookException = false,
        }));
        var prefs = runtime.Preferences;
        prefs.SetInt(StoredKeys.CurrentLevel, level);
        // A returning player: consent was answered on an earlier run.
        if (!prefs.HasKey("cons"))
        {
            prefs.SetInt("cons", 1);
        }

        runtime.SetInstance(new ApplicationServices(
            new ApplicationInfo("1.0.0"),
            new UrlOpener(new NoLauncher(), _log),
            new NetworkReachability(ReachabilityMode.Online, new NoInterfaces()),
            new ResourceRegistry()));
        runtime.SetInstance(new ToolingRun());
        ServiceClients.UseLocal(runtime, _settings, null, null);
        BootScene.Register(runtime.Scenes, GameScene.Name);
        StartScene.Register(runtime.Scenes);
        GameScene.Register(runtime.Scenes, startUp: true);
        var driver = AutoplayDriver.Install(runtime);
        runtime.Boot(BootScene.Name);

        var host = new HeadlessHost(runtime);
        GameManager? manager = null;
        var start = 0f;
        host.RunUntil(() =>
        {
            if (manager is null && runtime.GetInstance<GameManager>() is { } found)
            {
                manager = found;
                start = runtime.Time.Time;
            }

            return manager is not null && (runtime.GetInstance<GameOverPanelControl>()?.Result is not null
                || runtime.Time.Time - start >= StuckSeconds);
        }, StuckSeconds + 60f, Frame);

        using var current = runtime.MakeCurrent();
        var result = runtime.GetInstance<GameOverPanelControl>()?.Result;
        var car = manager?.Car;
        var piece = car is null ? -1 : Math.Max(0, car.nextRoad - 1);
        var pieceType = car?.Roads is { } roads && piece >= 0 && piece < roads.ChildCount
            ? roads.GetChild(piece).GameObject.GetComponent<PathPoints>()?.PieceType ?? -1
            : -1;
        var record = new AutoplayLevel
        {
            Level = level,
            Finished = result is { Finished: true },
            Crashed = result is { Finished: false },
            Stuck = result is null,
            Crashes = driver.Crashes,
            RevivesUsed = manager?.Revived ?? 0,
            RevivedCrashes = Math.Min(driver.Crashes, manager?.Revived ?? 0),
            GameSeconds = manager is null ? 0 : runtime.Time.Time - start,
            RealSeconds = clock.Elapsed.TotalSeconds,
            Piece = piece,
            PieceType = pieceType,
            LastCrash = driver.LastCrash,
        };
        runtime.Scenes.Load(GameScene.Name);
        return record;
    }

    private sealed class NoLauncher : IUrlLauncher
    {
        public bool Launch(Uri url) => false;
    }

    private sealed class NoInterfaces : INetworkInterfaceProbe
    {
        public bool AnyNonLoopbackInterfaceUp() => true;
    }
}
