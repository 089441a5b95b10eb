using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Platform;
using Lumora.Game.Platform.Ads;
using Lumora.Game.Platform.Analytics;
using Lumora.Game.Screens.Chest;
using Lumora.Game.Screens.Garage;
using Lumora.Game.Screens.Home;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.Sound;
using Lumora.Game.Screens.State;
using Lumora.Game.Screens.Timer;

namespace Lumora.Game.Services;

/// <summary>
/// The one gateway to rewarded videos. A screen names the reward (<see cref="RewardType"/>, and
/// <see cref="CarId"/> for a car), checks <see cref="isRewardedAvailable"/> and calls
/// <see cref="ShowRewardedVideo"/>. The hub mutes the music while a video shows and pays the reward once
/// the service has granted it: most at the close, the earn-double boost 0.1 s after it, the revive the
/// moment it is granted. It starts the ad service at the consent event (when online), asks for a new video
/// after every close or display failure, and again 2 s after every failed request; every step is reported
/// to game analytics while that is up. Callers reach it through <c>Singleton&lt;AdController&gt;.Instance</c>.
/// It has no duplicate check, so it lives in the scene that loads once per run.
/// </summary>
public sealed class AdController : Singleton<AdController>
{
    public const string UserId = "rv_chest_user";
    public const string AdNetwork = "Applovin";
    public const string Placement = "rewarded_video";
    public const string AdType = "RewardedVideo";
    public const float RetrySeconds = 2f;
    public const float SecondChanceCheckSeconds = 0.5f;
    public const float Earn2XDelaySeconds = 0.1f;
    public const int CashVideoAmount = 100;
    public const string CashKey = StoredKeys.Cash;

    private IAdMediationClient? _ads;
    private bool _readySubscribed;

    /// <summary>The reward of the video about to show or showing; null until the first offer.</summary>
    public string? RewardType;

    /// <summary>The video car offered, read only when "CarReward" is paid.</summary>
    public int CarId;

    /// <summary>True from the show until the video closes or fails to display; the music rule mutes the music meanwhile.</summary>
    public bool showingRewardedVideo;

    /// <summary>The service granted the current video's reward; cleared at every close.</summary>
    public bool RewardConfirm;

    private bool _isAppLovinInitialized;

    // The last video closed before its reward came: a reward granted now is that video's, paid on arrival.
    private bool _closedAwaitingReward;

    /// <summary>The ad service key, from the service settings.</summary>
    public string AppLovinMaxSDKKey = "";

    /// <summary>The rewarded unit from the service settings.</summary>
    public string rewardedAdUnitId_Google = "";

    /// <summary>The unit every load, ready test and show uses; copied before the first frame.</summary>
    public string rewardedAdUnitId = "";

    /// <summary>The level scene's splash overlay has shown in this run (hosted here, set by the splash).</summary>
    public static bool isGameLoaded
    {
        get => GameRuntime.CurrentOrNull?.GetInstance<SplashFlag>()?.Loaded ?? false;
        set
        {
            var runtime = GameRuntime.Current;
            var flag = runtime.GetInstance<SplashFlag>();
            if (flag is null)
            {
                flag = new SplashFlag();
                runtime.SetInstance(flag);
            }

            flag.Loaded = value;
        }
    }

    /// <summary>The device reports a connection (carrier data or a local network).</summary>
    public bool isInternetAvailable => Runtime.GetInstance<ApplicationServices>()?.Network.IsReachable ?? false;

    public bool IsServiceStarted => _readySubscribed;

    // No duplicate check of its own: it only keeps its object across loads.
    protected override void Awake()
    {
        Runtime.DontDestroyOnLoad(GameObject);
        if (ServiceClients.Of(Runtime) is { } clients)
        {
            AppLovinMaxSDKKey = clients.Settings.AppLovinMaxSDKKey;
            rewardedAdUnitId_Google = clients.Settings.RewardedAdUnitId;
        }
    }

    protected override void OnEnable()
    {
        GDPRConsentManager.OnGDPRVerified += OnGDPRVerifiedEvent;
        _ads = ServiceClients.Of(Runtime)?.Ads;
        if (_ads is null)
        {
            return;
        }

        _ads.RewardedAdLoaded += OnRewardedAdLoadedEvent;
        _ads.RewardedAdLoadFailed += OnRewardedAdFailedEvent;
        _ads.RewardedAdDisplayed += OnRewardedAdDisplayedEvent;
        _ads.RewardedAdDisplayFailed += OnRewardedAdFailedToDisplayEvent;
        _ads.RewardedAdClicked += OnRewardedAdClickedEvent;
        _ads.RewardedAdReceivedReward += OnRewardedAdReceivedRewardEvent;
        _ads.RewardedAdHidden += OnRewardedAdDismissedEvent;
        if (_readySubscribed)
        {
            _ads.Initialized += OnSdkInitialized;
        }
    }

    protected override void OnDisable()
    {
        GDPRConsentManager.OnGDPRVerified -= OnGDPRVerifiedEvent;
        if (_ads is null)
        {
            return;
        }

        _ads.RewardedAdLoaded -= OnRewardedAdLoadedEvent;
        _ads.RewardedAdLoadFailed -= OnRewardedAdFailedEvent;
        _ads.RewardedAdDisplayed -= OnRewardedAdDisplayedEvent;
        _ads.RewardedAdDisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        _ads.RewardedAdClicked -= OnRewardedAdClickedEvent;
        _ads.RewardedAdReceivedReward -= OnRewardedAdReceivedRewardEvent;
        _ads.RewardedAdHidden -= OnRewardedAdDismissedEvent;
        _ads.Initialized -= OnSdkInitialized;
    }

    protected override void Start() => rewardedAdUnitId = rewardedAdUnitId_Google;

    public bool isRewardedAvailable() => _ads is not null && rewardedAdUnitId.Length > 0 && _ads.IsRewardedAdReady(rewardedAdUnitId);

    /// <summary>Shows the ready video (the caller has named the reward); does nothing when none is ready.</summary>
    public void ShowRewardedVideo()
    {
        if (!isRewardedAvailable())
        {
            return;
        }

        showingRewardedVideo = true;
        _closedAwaitingReward = false;
        AudioManager.Instance?.BGMusicActivity();
        _ads!.ShowRewardedAd(rewardedAdUnitId);
    }

    /// <summary>Adds <paramref name="amount"/> to the stored cash at once.</summary>
    public void GiveDollar(int amount)
    {
        var prefs = Runtime.Preferences;
        prefs.SetInt(CashKey, prefs.GetInt(CashKey) + amount);
    }

    public static AdError GetLatestAdError(int errorCode) => errorCode switch
    {
        LocalAdMediation.UndefinedCode => AdError.Undefined,
        LocalAdMediation.NoFillCode => AdError.NoFill,
        LocalAdMediation.OfflineCode => AdError.Offline,
        LocalAdMediation.UnableToPrecacheCode => AdError.UnableToPrecache,
        _ => AdError.Unknown,
    };

    /// <summary>The consent hand-off has ended: pass the answer on and, when online, start the service.</summary>
    public void OnGDPRVerifiedEvent(bool status)
    {
        if (_ads is null)
        {
            return;
        }

        _ads.SetHasUserConsent(status);
        _ads.SetIsAgeRestrictedUser(false);
        if (!isInternetAvailable)
        {
            // Offline now: no video in this run; the next start tries again.
            Runtime.Log.Info("[Ads] Offline at the consent hand-off: rewarded videos stay off for this run.");
            return;
        }

        if (ServiceClients.Of(Runtime) is { Settings.AdsUsable: false })
        {
            Runtime.Log.Warn("[Ads] The ad service key or unit is malformed: rewarded videos stay off for this run.");
            return;
        }

        _ads.SetSdkKey(AppLovinMaxSDKKey);
        _ads.Initialize();
        _ads.SetUserId(UserId);
        if (!_readySubscribed)
        {
            _readySubscribed = true;
            _ads.Initialized += OnSdkInitialized;
        }
    }

    private void OnSdkInitialized()
    {
        if (_isAppLovinInitialized)
        {
            return;
        }

        LoadRewardedVideo();
        _isAppLovinInitialized = true;
    }

    public void LoadRewardedVideo()
    {
        if (_ads is null)
        {
            return;
        }

        _ads.LoadRewardedAd(rewardedAdUnitId);
        Report(AdAction.Request);
    }

    private void OnRewardedAdLoadedEvent(string adUnitId)
    {
        Earn2XPanelControl.Instance?.Earn2XButtonActivity();
        HomePanelControl.Instance?.Earn2XButtonActivity();
        Report(AdAction.Loaded);
    }

    private void OnRewardedAdFailedEvent(string adUnitId, int errorCode)
    {
        Invoke(nameof(LoadRewardedVideo), RetrySeconds);
        Report(AdAction.FailedShow, GetLatestAdError(errorCode));
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId) => Report(AdAction.Show);

    private void OnRewardedAdClickedEvent(string adUnitId) => Report(AdAction.Clicked);

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        LoadRewardedVideo();
        showingRewardedVideo = false;
        AudioManager.Instance?.BGMusicActivity();
        Report(AdAction.FailedShow, GetLatestAdError(errorCode));
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId)
    {
        RewardConfirm = true;
        if (RewardType == RewardTypes.SecondChance)
        {
            RewardType = RewardTypes.SecondChanceTaken;
            GameManager.Instance?.GiveSecondChance();
        }

        if (_closedAwaitingReward)
        {
            // The video has already closed: left waiting, the reward would be paid at the next video's
            // close, for that video's reward. It is this one's, so it is paid now, once.
            _closedAwaitingReward = false;
            Pay();
            RewardConfirm = false;
        }

        Report(AdAction.RewardReceived);
    }

    private void OnRewardedAdDismissedEvent(string adUnitId)
    {
        LoadRewardedVideo();
        showingRewardedVideo = false;
        AudioManager.Instance?.BGMusicActivity();
        Invoke(nameof(checkForSecondChanceDissmmissed), SecondChanceCheckSeconds);
        if (RewardConfirm)
        {
            Pay();
        }

        _closedAwaitingReward = !RewardConfirm;
        RewardConfirm = false;
    }

    private void Pay()
    {
        switch (RewardType)
        {
            case RewardTypes.Give2XMoney:
                GameOverPanelControl.Instance?.Give2XMoney();
                break;
            case RewardTypes.GiveMoney100:
                GiveDollar(CashVideoAmount);
                HomePanelControl.Instance?.CheckForButtonState();
                GarageControl.Instance?.GiveDollar(CashVideoAmount);
                break;
            case RewardTypes.CarReward:
                GameOverPanelControl.Instance?.rVCarOfferPanelControl?.GiveCarReward(CarId);
                break;
            case RewardTypes.Earn2X:
                Invoke(nameof(GiveEarn2XMoneyTimer), Earn2XDelaySeconds);
                break;
            case RewardTypes.Key:
                ChestPanelControl.Instance?.GiveThreeKeys();
                break;
        }
    }

    /// <summary>A revive video closed without its reward: the revive is declined, as the no-thanks button does.</summary>
    private void checkForSecondChanceDissmmissed()
    {
        if (RewardType == RewardTypes.SecondChance)
        {
            GameOverPanelControl.Instance?.OnNoThanksButtonPressed();
        }
    }

    private void GiveEarn2XMoneyTimer() => TimerManager.Instance?.GiveEarn2XTimer();

    private void Report(AdAction action, AdError? reason = null)
    {
        if (SDKManager.Instance is not { GAInitialzed: true } || ServiceClients.Of(Runtime) is not { } clients)
        {
            return;
        }

        clients.GameAnalytics.AddAdEvent(action, AdType, AdNetwork, Placement, reason);
    }

    private sealed class SplashFlag
    {
        public bool Loaded;
    }
}
