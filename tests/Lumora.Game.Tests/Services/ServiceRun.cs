/*
 * Boots a headless game for the service tests and hands them typed access to what it built. Start
 * prepares the preferences, the log and the service clients, registers the boot scene with the
 * payees' scene to follow it, boots, and returns after one host step. Tests then move time on
 * through Host; a video is played by UntilVideoReady, Offer and Close in that order. The outcome
 * is read from the panels, the captured log and the journal. The panel properties search the
 * runtime at each read, so they need the scene that holds the panel to be loaded.
 */
using System.Text.Json;
using Lumora.Engine.Application;
using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Platform.Ads;
using Lumora.Game.Platform.Analytics;
using Lumora.Game.Platform.Leaderboard;
using Lumora.Game.Platform;
using Lumora.Game.Screens.Chest;
using Lumora.Game.Screens.Garage;
using Lumora.Game.Screens.Home;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.Settings;
using Lumora.Game.Screens.Sound;
using Lumora.Game.Screens.Timer;
using Lumora.Game.Screens.VideoCar;
using Lumora.Game.Services;

namespace Lumora.Game.Tests.Services;

/// <summary>
/// A game headless on a manual clock with the boot scene's service managers and the local stand-ins, then
/// a scene of the screens the videos pay (and, when asked, the level itself). The stand-ins behave as in
/// the window; tests drive them and the video screen.
/// </summary>
internal sealed class ServiceRun
{
    public const string PayeesScene = "Payees";

    /// <summary>
    /// Well formed in every entry, so each service can turn on. A test that wants one service off
    /// replaces a single value and serializes the rest unchanged.
    /// </summary>
    public const string ValidSettings = """
        {
          "AppLovinMaxSDKKey": "LumoraLocalAdsKey-placeholder_0123456789-placeholder_0123456789-placeholder_0123456789",
          "rewardedAdUnitId_Google": "4c756d6f72614164",
          "devKey": "LumoraLocalDevKey2026",
          "appID": "com.custom.lumora",
          "AndroidLeaderboard": "CgkLumoraBoard0001",
          "storeAddress": "market://details?id=com.custom.lumora",
          "linkOutAddress": "https://lumora.game/videos"
        }
        """;

    private ServiceRun(GameRuntime runtime, ServiceClients clients, CapturingLog log)
    {
        Runtime = runtime;
        Clients = clients;
        Log = log;
        Host = new HeadlessHost(runtime);
    }

    public GameRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public ServiceClients Clients { get; }

    public CapturingLog Log { get; }

    /// <summary>
    /// The cast holds only while the client is the local one: if Start was given an ads factory
    /// that builds another type, reading this throws.
    /// </summary>
    public LocalAdMediation Ads => (LocalAdMediation)Clients.Ads;

    public LocalLeaderboard Leaderboard => (LocalLeaderboard)Clients.Leaderboard;

    public NetworkReachability Network => Runtime.GetInstance<ApplicationServices>()!.Network;

    public AdController Hub => Runtime.FindObjectOfType<AdController>()!;

    public float Now => Runtime.Time.RealtimeSinceStartup;

    /// <summary>
    /// Boots the services and the payees' scene (with the level when <paramref name="withLevel"/>), with
    /// "cons" stored as <paramref name="consent"/> (absent when null).
    /// </summary>
    public static ServiceRun Start(
        int? consent = 1,
        LocalServiceOptions? options = null,
        ReachabilityMode reachability = ReachabilityMode.Online,
        bool withLevel = false,
        IPreferenceStore? preferences = null,
        string? dataFolder = null,
        string settings = ValidSettings,
        Action<IPreferenceStore>? seed = null,
        string version = "1.4.0",
        string? sdkReport = SdkReporter.DesktopServiceList,
        bool payees = true,
        Func<GameRuntime, IAdMediationClient>? ads = null)
    {
        var log = new CapturingLog();
        var runtime = new GameRuntime(new GameRuntimeOptions
        {
            Seed = 3,
            Log = log,
            Preferences = preferences ?? new MemoryPreferenceStore(),
            Clock = new ManualWallClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)),
        });
        // Null writes nothing, so a store passed in keeps the answer it already had; 0 still
        // counts as an answer and is stored.
        if (consent is { } answer)
        {
            runtime.Preferences.SetInt("cons", answer);
        }

        // Runs after the consent is stored, so a seed can overwrite it, and before the level is
        // read back on the next line, so a seeded level survives.
        seed?.Invoke(runtime.Preferences);
        // Makes sure the key exists before the boot without changing it: a seeded 6 stays 6, and a
        // store with no level gets 1.
        runtime.Preferences.SetInt("CurrentLevel", runtime.Preferences.GetInt("CurrentLevel", 1));
        var resources = new ResourceRegistry();
        if (sdkReport is not null)
        {
            resources.RegisterText(SdkReporter.ResourceName, sdkReport);
        }

        // The launcher only records and the probe has a fixed answer, so opening an address starts
        // no browser and the machine's own network has no say.
        runtime.SetInstance(new ApplicationServices(
            new ApplicationInfo(version),
            new UrlOpener(new RecordingLauncher(), log),
            new NetworkReachability(reachability, new NoInterfaces()),
            resources));
        // The settings are parsed with the run's own log, so complaints about malformed values can
        // be read from Log.
        var clients = ServiceClients.UseLocal(runtime, ServiceSettings.Parse(settings, log), dataFolder, options);
        if (ads is not null)
        {
            clients = clients with { Ads = ads(runtime) };
            // The changed clients are a copy, so they must be set on the runtime again; otherwise
            // lookups there would still find the local ads while Clients held the others.
            runtime.SetInstance(clients);
        }
        BootScene.Register(runtime.Scenes, PayeesScene);
        runtime.Scenes.Register(PayeesScene, rt =>
        {
            // Without payees the game scene is built alone, and withLevel has no effect.
            if (payees)
            {
                BuildPayees(rt, withLevel);
            }
            else
            {
                GameScene.Build(rt);
            }
        });
        runtime.Boot(BootScene.Name);
        var run = new ServiceRun(runtime, clients, log);
        // The payees' scene need not be loaded after this one step, so run the host on, for
        // instance with UntilVideoReady, before reading its panels.
        run.Host.Step();
        return run;
    }

    /// <summary>
    /// Builds one object for each screen a test looks up by type. The sound manager and settings
    /// panel are added only without the level, since a second of either would leave the lookup to
    /// choose between two.
    /// </summary>
    public static void BuildPayees(GameRuntime runtime, bool withLevel)
    {
        if (withLevel)
        {
            GameScene.Build(runtime);
        }

        var result = new GameObject(runtime, "GameOverPanel");
        // The left side is evaluated first, so the result panel is added before the car offer, and
        // its reference is set only once both exist.
        result.AddComponent<GameOverPanelControl>().rVCarOfferPanelControl = result.AddComponent<RVCarOfferPanelControl>();
        var home = new GameObject(runtime, "HomePanel").AddComponent<HomePanelControl>();
        // A dot left showing from before and a badge not yet shown: refreshes of the overlay's buttons show in them.
        home.IndicatorPanel = new GameObject(runtime, "Dot", home.Transform);
        home.Indicator = new GameObject(runtime, "Badge", home.Transform);
        home.Indicator.SetActive(false);
        new GameObject(runtime, "Garage").AddComponent<GarageControl>();
        Earn2XPanelTemplate.Create(runtime).GameObject.SetActive(true);
        new GameObject(runtime, "Timer").AddComponent<TimerManager>();
        new GameObject(runtime, "ChestPanel").AddComponent<ChestPanelControl>();
        if (!withLevel)
        {
            // The level scene brings its own sound manager and settings switches.
            new GameObject(runtime, "Settings Panel").AddComponent<SettingsPanelControl>();
            DisplayTemplate.CreateSound(runtime);
        }
    }

    public GameOverPanelControl Result => Runtime.FindObjectOfType<GameOverPanelControl>()!;

    public RVCarOfferPanelControl CarOffer => Runtime.FindObjectOfType<RVCarOfferPanelControl>()!;

    public HomePanelControl Home => Runtime.FindObjectOfType<HomePanelControl>()!;

    public GarageControl Garage => Runtime.FindObjectOfType<GarageControl>()!;

    public Earn2XPanelControl Earn2XPanel => Runtime.FindObjectOfType<Earn2XPanelControl>()!;

    public TimerManager Timer => Runtime.FindObjectOfType<TimerManager>()!;

    public ChestPanelControl Chest => Runtime.FindObjectOfType<ChestPanelControl>()!;

    public AudioManager Audio => Runtime.FindObjectOfType<AudioManager>()!;

    /// <summary>How many times the effect <paramref name="name"/> was played at <paramref name="volume"/> (the silent backend keeps each one-shot).</summary>
    public int EffectsPlayed(string name, float volume) =>
        ((SilentAudioBackend)AudioSystem.Of(Runtime).Backend).OneShotVolumes.Count(e => e.Name == name && MathF.Abs(e.Volume - volume) < 1e-4f);

    /// <summary>Steps until a video is ready (the hand-off, the service's start and a load take under 2 s).</summary>
    public void UntilVideoReady(float maxSeconds = 12f) =>
        Assert.True(Host.RunUntil(() => Hub.isRewardedAvailable(), maxSeconds), "no video became ready");

    /// <summary>Names the reward, checks and shows, as an offering screen does.</summary>
    public void Offer(string reward, int carId = 0)
    {
        // Game code called outside a host step needs the runtime made current by hand; the using
        // ends that when the method returns, even if an assertion throws.
        using var current = Runtime.MakeCurrent();
        // ShowRewardedVideo takes no argument, so the reward and the car must be set on the hub
        // before it is called.
        Hub.RewardType = reward;
        Hub.CarId = carId;
        Assert.True(Hub.isRewardedAvailable());
        Hub.ShowRewardedVideo();
    }

    /// <summary>
    /// Closes the video wherever it stands; a caller that wants it watched runs the host first.
    /// </summary>
    public void Close()
    {
        using var current = Runtime.MakeCurrent();
        // Screen is null while no video is showing, so a video that never opened fails here as an
        // assertion, not as a null reference.
        Assert.NotNull(Ads.Screen);
        Ads.Screen!.CloseVideo();
    }

    /// <summary>The journal's lines as JSON (every one must parse).</summary>
    public List<JsonElement> Lines() => [.. Clients.Journal.Recent.Select(line => JsonDocument.Parse(line).RootElement.Clone())];

    /// <summary>
    /// Every journal line must carry "service", or GetProperty throws; "event" is read only on
    /// lines of the wanted service, and only when a name is given.
    /// </summary>
    public List<JsonElement> Events(string service, string? eventName = null) =>
        [.. Lines().Where(l => l.GetProperty("service").GetString() == service && (eventName is null || l.GetProperty("event").GetString() == eventName))];

    /// <summary>
    /// Null means the parameter is absent. A JSON null comes back as an empty string and a number
    /// as its text, so 6 gives "6"; a line with no "parameters" throws.
    /// </summary>
    public static string? Parameter(JsonElement line, string name) =>
        line.GetProperty("parameters").TryGetProperty(name, out var value) ? value.ToString() : null;

    internal sealed class NoInterfaces : INetworkInterfaceProbe
    {
        public bool AnyNonLoopbackInterfaceUp() => false;
    }

    internal sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Launched { get; } = [];

        /// <summary>
        /// Reports success although nothing opens, and keeps the address for a test to read.
        /// </summary>
        public bool Launch(Uri url)
        {
            Launched.Add(url);
            return true;
        }
    }
}

/// <summary>Keeps every line logged, by level.</summary>
internal sealed class CapturingLog : ILog
{
    /// <summary>
    /// Takes information, warnings and errors in the order logged, so a warning stands in both
    /// lists.
    /// </summary>
    public List<string> Lines { get; } = [];

    public List<string> Warnings { get; } = [];

    public void Info(string message) => Lines.Add(message);

    public void Warn(string message)
    {
        Lines.Add(message);
        Warnings.Add(message);
    }

    /// <summary>
    /// Errors are kept as warnings, so a test that expects no warnings fails on an error too.
    /// </summary>
    public void Error(string message) => Warn(message);
}
