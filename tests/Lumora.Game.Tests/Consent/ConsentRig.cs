/*
 * Builds a headless game runtime around the consent package so that a test can drive one app run
 * and then look at what it left on disk. The constructor opens the store, creates the runtime and
 * host, installs the services and platforms, then boots a small scene and makes the runtime
 * current; tests reach the manager through its static instance after that. Step and Press move the
 * run forward by frames, while the log, launcher and presenter doubles collect what happened in
 * lists. The test owns the folder, so a second rig on the same folder continues from the files of
 * the first.
 */
using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Input;
using Lumora.Engine.Storage;
using Lumora.Engine.UI;
using Lumora.Game.Consent;
using Lumora.Game.Platform.ConsentMessaging;
using Lumora.Game.Platform.Connectivity;
using Lumora.Game.Platform.Phone;

namespace Lumora.Game.Tests.Consent;

/// <summary>
/// One app run of the consent package on a manual clock: a store file in a folder that outlives the
/// run (so a second run reopens it), the shipped texts, settings as the test gives them, the desktop
/// stand-ins in the given modes, and a form presenter the test answers.
/// </summary>
internal sealed class ConsentRig : IDisposable
{
    /// <summary>
    /// The clock's starting moment, fixed so that the date gate does not depend on the day the
    /// tests run.
    /// </summary>
    public static readonly DateTime Today = new(2026, 6, 15, 12, 0, 0, DateTimeKind.Local);

    private const string SceneName = "Consent Test";

    private readonly CurrentScopeHolder _scope;

    /// <summary>
    /// The online flag feeds three places that must agree: the reachability service, the local
    /// consent platform and the connectivity test. The answer parameter sets how that last test
    /// replies, so a run can be online and still time out.
    /// </summary>
    public ConsentRig(string folder, UserConsentSettings? settings = null, ConsentPlatformMode mode = ConsentPlatformMode.Eea,
        bool online = true, ConnectivityAnswer answer = ConnectivityAnswer.Reachability, bool debug = false,
        IPhonePlatform? phone = null, bool checkOff = false, bool withSettings = true, IConsentMessagingPlatform? messaging = null)
    {
        Folder = folder;
        Log = new ListLog();
        Store = new FilePreferenceStore(Path.Combine(folder, "prefs.json"), Log);
        Runtime = new GameRuntime(new GameRuntimeOptions { Preferences = Store, Log = Log, Clock = new ManualWallClock(Today) });
        Host = new HeadlessHost(Runtime);
        var resources = new ResourceRegistry();
        // Without this registration the manager finds no settings at all, which differs from
        // settings that turn the check off.
        if (withSettings)
        {
            resources.Register(UserConsentManager.GDPRSettingsFileName, settings ?? Settings());
        }

        resources.Register(UserConsentManager.GDPRLocalizationFileName, () => ShippedTexts());
        Urls = new RecordingLauncher();
        Runtime.SetInstance(new ApplicationServices(
            new ApplicationInfo("1.0.0") { IsDebugBuild = debug },
            new UrlOpener(Urls, Log),
            new NetworkReachability(online ? ReachabilityMode.Online : ReachabilityMode.Offline, new NoInterfaces()),
            resources));
        Presenter = new AnsweringPresenter();
        Platform = new LocalConsentMessagingPlatform(Runtime, mode, Path.Combine(folder, LocalConsentMessagingPlatform.FileName), () => online, Presenter);
        // A platform passed in by the test replaces the local one here, but the Platform property
        // still returns the local one, which the game then does not use.
        Runtime.SetInstance(new ConsentPlatforms(
            messaging ?? Platform,
            new LocalConnectivityTest(Runtime, () => online, answer),
            phone ?? new DesktopPhonePlatform { OperatingSystem = "Test OS", DefaultLocale = new PhoneLocale("en", "US") })
        { CheckSwitchedOff = checkOff });
        // The scene holds nothing but an event system; the consent window comes from the manager
        // when a test calls it.
        Runtime.Scenes.Register(SceneName, runtime => new GameObject(runtime, "EventSystem").AddComponent<EventSystem>());
        Runtime.Boot(SceneName);
        _scope = new CurrentScopeHolder(Runtime.MakeCurrent());
    }

    public string Folder { get; }

    public GameRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public FilePreferenceStore Store { get; }

    public ListLog Log { get; }

    public RecordingLauncher Urls { get; }

    public AnsweringPresenter Presenter { get; }

    public LocalConsentMessagingPlatform Platform { get; }

    /// <summary>
    /// Goes through the static instance on access, so the first read can already change the store,
    /// before any flow is started.
    /// </summary>
    public UserConsentManager Manager => UserConsentManager.Instance;

    public float Seconds => Runtime.Time.RealtimeSinceStartup;

    /// <summary>
    /// The date defaults to 30 days before Today, 16 May 2026, which makes the check due. A date
    /// after Today makes it not due.
    /// </summary>
    public static UserConsentSettings Settings(bool cmp = true, DateTime? from = null, bool ignoreDate = false, string company = "Ostrel Games") => new()
    {
        isCmpEnabled = cmp,
        ignoreCMPDate = ignoreDate,
        termsLink = "https://ostrel-games.example/terms-of-use",
        privacyLink = "https://ostrel-games.example/privacy-policy",
        companyName = company,
        companyLogo = ConsentPictures.CompanyLogo,
        cmpDay = (from ?? Today.AddDays(-30)).Day,
        cmpMonth = (from ?? Today.AddDays(-30)).Month,
        cmpYear = (from ?? Today.AddDays(-30)).Year,
    };

    public static UserConsentLocalization ShippedTexts() =>
        ConsentResources.Parse<UserConsentLocalization>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, ConsentResources.Folder, UserConsentManager.GDPRLocalizationFileName + ".json")));

    /// <summary>Reads the store file afresh, as the next run would.</summary>
    public FilePreferenceStore Reopened() => new(Path.Combine(Folder, "prefs.json"), new ListLog());

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>
    /// Feeds the key for one frame, steps it, then feeds an empty frame so that the next step does
    /// not see the key as still pressed.
    /// </summary>
    public void Press(InputKey key)
    {
        InputState.Of(Runtime).Feed(new InputFrame(false, default, false, [key]));
        Host.Step();
        InputState.Of(Runtime).Feed(new InputFrame(false, default));
    }

    /// <summary>
    /// Ends the current scope and nothing more; deleting the folder is left to the test class.
    /// </summary>
    public void Dispose() => _scope.Dispose();

    private sealed class CurrentScopeHolder(GameRuntime.CurrentScope scope) : IDisposable
    {
        public void Dispose() => scope.Dispose();
    }

    private sealed class NoInterfaces : INetworkInterfaceProbe
    {
        public bool AnyNonLoopbackInterfaceUp() => false;
    }
}

/// <summary>A log that keeps every line, in order, with its level.</summary>
internal sealed class ListLog : ILog
{
    public List<string> Lines { get; } = [];

    /// <summary>Other events the test records in the same order as the log lines.</summary>
    public void Mark(string what) => Lines.Add("mark: " + what);

    public void Info(string message) => Lines.Add("info: " + message);

    public void Warn(string message) => Lines.Add("warn: " + message);

    public void Error(string message) => Lines.Add("error: " + message);

    /// <summary>
    /// Matches anywhere in a line, the level prefix included, so a search for "error: ..." also
    /// checks the level.
    /// </summary>
    public bool Has(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
}

internal sealed class RecordingLauncher : IUrlLauncher
{
    public List<Uri> Opened { get; } = [];

    /// <summary>
    /// Reports success without opening a browser, so callers take their normal path.
    /// </summary>
    public bool Launch(Uri url)
    {
        Opened.Add(url);
        return true;
    }
}

/// <summary>Answers the platform's form the way the test says, on the frame it is shown; keeps what it was shown with.</summary>
internal sealed class AnsweringPresenter : IConsentFormPresenter
{
    public ConsentChoices Answer { get; set; } = ConsentChoices.All(true);

    public List<(bool PrivacyOptions, ConsentChoices Shown)> Shown { get; } = [];

    /// <summary>
    /// Calls back before returning, so Answer must be set before the form is due. The showing is
    /// recorded first, and a callback can already see it.
    /// </summary>
    public void Show(bool privacyOptions, ConsentChoices current, Action<ConsentChoices> closed)
    {
        Shown.Add((privacyOptions, current));
        closed(Answer);
    }
}

/// <summary>A consent-messaging client that crashes when asked for an update.</summary>
internal sealed class CrashingPlatform : IConsentMessagingPlatform
{
    public ConsentStatus ConsentStatus => ConsentStatus.Unknown;

    /// <summary>
    /// Throws on the spot instead of passing a FormError to the callback, which exercises the
    /// flow's exception handling and not its ordinary error path.
    /// </summary>
    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<FormError?> completed) =>
        throw new InvalidOperationException("the platform client crashed");

    public void LoadAndShowConsentFormIfRequired(Action<FormError?> completed) => throw new InvalidOperationException("the platform client crashed");

    public void ShowPrivacyOptionsForm(Action<FormError?> completed) => throw new InvalidOperationException("the platform client crashed");
}
