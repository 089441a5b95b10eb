using System.Globalization;
using Lumora.Engine.Tweening;
using Lumora.Engine.Core;
using Lumora.Game.Platform;
using Lumora.Game.Platform.Analytics;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Services;

/// <summary>
/// Starts the analytics service at the consent event, whatever the answer: the dependency check, the first
/// installed version as a user property, a 30-minute session, and half a second later the level and
/// purchase events begin to go out (those before are dropped). Persistent; a later copy destroys itself.
/// </summary>
public sealed class FirebaseController : Component
{
    public const string FirstInstalledVersionKey = StoredKeys.FirstInstalledVersion;
    public const string IntAdDelayKey = StoredKeys.IntAdDelay;
    public const string LegacyFirstVersion = "1.25";
    public const float StartDelaySeconds = 0.5f;
    public static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    /// <summary>The run's controller, if one lives.</summary>
    public static FirebaseController? Instance => RunInstance.Live<FirebaseController>();

    /// <summary>The analytics start-up has finished: level and revenue events are sent.</summary>
    public bool isFirebaseInitialized;

    /// <summary>"Level-" and the number with at least four digits: Level-0007, Level-12345.</summary>
    public static string LevelName(int level) => "Level-" + level.ToString("0000", CultureInfo.InvariantCulture);

    protected override void Awake() => RunInstance.Claim(this);

    protected override void OnEnable() => GDPRConsentManager.OnGDPRVerified += OnGDPRVerifiedEvent;

    protected override void OnDisable() => GDPRConsentManager.OnGDPRVerified -= OnGDPRVerifiedEvent;

    /// <summary>The consent flow has ended; the answer does not matter here.</summary>
    public void OnGDPRVerifiedEvent(bool consent)
    {
        if (ServiceClients.Of(Runtime) is not { } clients)
        {
            return;
        }

        var analytics = clients.Analytics;
        if (AppsFlyerAnalytics.Instance is { isDebugMode: true })
        {
            foreach (var key in analytics.DebugModeKeys)
            {
                Runtime.Preferences.SetString(key, "true");
            }
        }

        analytics.CheckAndFixDependencies(status =>
        {
            if (!Exists)
            {
                return;
            }

            if (status != DependencyStatus.Available)
            {
                Runtime.Log.Warn($"[Analytics] Dependency check answered {status}: analytics stays off for this run.");
                return;
            }

            var prefs = Runtime.Preferences;
            if (!prefs.HasKey(FirstInstalledVersionKey))
            {
                prefs.SetString(FirstInstalledVersionKey, prefs.HasKey(IntAdDelayKey) ? LegacyFirstVersion : AppVersionText());
            }

            analytics.SetUserProperty(FirstInstalledVersionKey, prefs.GetString(FirstInstalledVersionKey));
            analytics.SetSessionTimeout(SessionTimeout);
            Runtime.Tweens().DelayedCall(StartDelaySeconds, () => isFirebaseInitialized = true, ignoreTimeScale: true).SetTarget(this);
        });
    }

    public void OnLevelStartedEvent(int level) => Send(LocalAnalytics.LevelStart, level, success: null);

    public void OnLevelCompletedEvent(int level) => Send(LocalAnalytics.LevelEnd, level, success: "true");

    public void OnLevelFailEvent(int level) => Send(LocalAnalytics.LevelEnd, level, success: "false");

    private void Send(string eventName, int level, string? success)
    {
        if (!isFirebaseInitialized || ServiceClients.Of(Runtime) is not { } clients)
        {
            return;
        }

        if (success is null)
        {
            clients.Analytics.LogEvent(eventName, (LocalAnalytics.LevelNameParameter, LevelName(level)));
        }
        else
        {
            clients.Analytics.LogEvent(eventName, (LocalAnalytics.LevelNameParameter, LevelName(level)), (LocalAnalytics.SuccessParameter, success));
        }
    }

    private string AppVersionText() => AppVersion.VersionOf(Runtime);
}
