using System.Globalization;
using Lumora.Engine.Core;
using Lumora.Game.Platform;
using Lumora.Game.Platform.Analytics;
using Lumora.Game.Platform.Device;

namespace Lumora.Game.Services;

/// <summary>
/// Starts game analytics and the social network at the consent event (only with consent), sends the level
/// progression to game analytics and hands each level moment to <see cref="FirebaseController"/>. Keeps the
/// screen from sleeping. Persistent; the first of the run is the instance, a later copy destroys itself.
/// </summary>
public sealed class SDKManager : Component
{
    public const float SocialDelaySeconds = 0.1f;
    public const float SdkDetailsDelaySeconds = 3f;
    public const string ProgressionLevel = "Level";

    /// <summary>The run's manager, if one lives.</summary>
    public static SDKManager? Instance => RunInstance.Live<SDKManager>();

    /// <summary>Game analytics was started in this run; every game-analytics report is sent only while set.</summary>
    public bool GAInitialzed;

    protected override void Awake() => RunInstance.Claim(this);

    protected override void OnEnable() => GDPRConsentManager.OnGDPRVerified += OnGDPRVerifiedEvent;

    protected override void OnDisable() => GDPRConsentManager.OnGDPRVerified -= OnGDPRVerifiedEvent;

    protected override void Start() => ScreenSleep.Of(Runtime).SleepTimeout = ScreenSleep.NeverSleep;

    public void OnGDPRVerifiedEvent(bool consent) => InitSDK(consent);

    public void InitSDK(bool consent)
    {
        if (ServiceClients.Of(Runtime) is not { } clients)
        {
            return;
        }

        if (consent)
        {
            Invoke(nameof(InitializeFBSDK), SocialDelaySeconds);
            if (AppsFlyerAnalytics.IsDebugBuild)
            {
                clients.GameAnalytics.SetEnabledVerboseLog(true);
            }

            clients.GameAnalytics.Initialize();
            clients.GameAnalytics.SubscribeAdImpressions(clients.Ads);
            GAInitialzed = true;
            Invoke(nameof(OnLevelSDKDetails), SdkDetailsDelaySeconds);
        }
        else
        {
            clients.GameAnalytics.EndSession();
            GAInitialzed = false;
        }
    }

    public void InitializeFBSDK()
    {
        if (ServiceClients.Of(Runtime)?.Social is not { } social)
        {
            return;
        }

        if (social.IsInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            social.Init(InitCallback, _ => { });
        }
    }

    public void InitCallback()
    {
        if (ServiceClients.Of(Runtime)?.Social is { IsInitialized: true } social)
        {
            social.ActivateApp();
        }
    }

    public void OnLevelSDKDetails()
    {
        if (GAInitialzed)
        {
            SdkReporter.ReportSdksToGA();
        }
    }

    public void levelStartEvent(int level)
    {
        Progression(ProgressionStatus.Start, level);
        FirebaseController.Instance?.OnLevelStartedEvent(level);
    }

    public void levelCompleteEvent(int level)
    {
        Progression(ProgressionStatus.Complete, level);
        FirebaseController.Instance?.OnLevelCompletedEvent(level);
    }

    public void levelFailedEvent(int level)
    {
        Progression(ProgressionStatus.Fail, level);
        FirebaseController.Instance?.OnLevelFailEvent(level);
    }

    private void Progression(ProgressionStatus status, int level)
    {
        if (GAInitialzed && ServiceClients.Of(Runtime) is { } clients)
        {
            clients.GameAnalytics.AddProgressionEvent(status, ProgressionLevel, level.ToString(CultureInfo.InvariantCulture));
        }
    }
}
