using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Graphics;
using Lumora.Engine.Storage;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.State;
using Lumora.Game.Screens.StartUp;
using Lumora.Game.Tests.Catalogue;
using Lumora.Game.Tooling;

namespace Lumora.Game.Tests.Screens.StartUp;

/// <summary>
/// A run started as the game starts: the opening scene with its splash loader, "A" and the level with its
/// start-up objects, on a manual clock and an injected wall clock, over any store (a file store for runs
/// that follow one another).
/// </summary>
internal sealed class StartUpRun
{
    public const string OpeningScene = "Opening";

    public static readonly DateTime Start = new(2026, 3, 14, 9, 0, 0, DateTimeKind.Utc);

    private StartUpRun(GameRuntime runtime, ManualWallClock clock, RecordingLog log)
    {
        Runtime = runtime;
        Clock = clock;
        Log = log;
        Host = new HeadlessHost(runtime);
    }

    public GameRuntime Runtime { get; }

    public ManualWallClock Clock { get; }

    public RecordingLog Log { get; }

    public HeadlessHost Host { get; }

    public List<string> Loads { get; } = [];

    public IPreferenceStore Prefs => Runtime.Preferences;

    public DeviceSupport Device => Runtime.GetInstance<DeviceSupport>() ?? throw new InvalidOperationException("no device object");

    public VIPGiftPanelControl? OpenGift => Runtime.FindObjectOfType<VIPGiftPanelControl>();

    public static StartUpRun Boot(
        IPreferenceStore? store = null,
        ManualWallClock? clock = null,
        (int Width, int Height)? screen = null,
        Action<IPreferenceStore>? prepare = null,
        int level = 1,
        int seed = 5,
        ToolingRun? tooling = null)
    {
        clock ??= new ManualWallClock(Start, TimeZoneInfo.Utc);
        var log = new RecordingLog();
        var runtime = new GameRuntime(CheckedPreferences.Install(new GameRuntimeOptions
        {
            Seed = seed,
            Preferences = store ?? new MemoryPreferenceStore(),
            Clock = clock,
            Log = log,
        }));
        if (screen is { } size)
        {
            ScreenInfo.Of(runtime).Resize(size.Width, size.Height);
        }

        runtime.Preferences.SetInt(StoredKeys.CurrentLevel, level);
        prepare?.Invoke(runtime.Preferences);
        if (tooling is not null)
        {
            runtime.SetInstance(tooling);
        }

        var run = new StartUpRun(runtime, clock, log);
        runtime.Scenes.SceneLoaded += run.Loads.Add;
        runtime.Scenes.Register(OpeningScene, rt => new GameObject(rt, "Splash").AddComponent<Splashscreen>());
        StartScene.Register(runtime.Scenes);
        GameScene.Register(runtime.Scenes, startUp: true);
        runtime.Boot(OpeningScene);
        run.Host.Step(3);
        return run;
    }

    /// <summary>Loads the level scene again, as the result screen does after a play, and runs its first frames.</summary>
    public void Reload()
    {
        Runtime.Scenes.Load(GameScene.Name);
        Host.Step(2);
    }

    /// <summary>Ends the run as the window's close does: quit hooks, teardown, the store flushed.</summary>
    public void Quit()
    {
        Runtime.Shutdown();
        Prefs.Flush();
    }
}
