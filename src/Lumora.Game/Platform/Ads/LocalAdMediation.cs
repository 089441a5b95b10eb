using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;

namespace Lumora.Game.Platform.Ads;

/// <summary>
/// The desktop's ad mediation service: no network, but it behaves as the real one does. Ready a moment
/// after <see cref="Initialize"/>; a request loads after a second (or fails, as <see cref="LocalAdOptions"/>
/// asks, and always with -1009 while offline); a show opens the in-window video screen, reports the
/// display and the paid impression a frame later, grants the reward when the countdown ends (or a moment
/// after the close) and reports the close the frame after it. Every answer comes in a later frame step.
/// </summary>
public sealed class LocalAdMediation : IAdMediationClient
{
    public const int UndefinedCode = -1;
    public const int NoFillCode = 204;
    public const int OfflineCode = -1009;
    public const int UnableToPrecacheCode = -5001;

    /// <summary>What a show that cannot display reports.</summary>
    public const int DisplayFailureCode = UndefinedCode;

    private readonly GameRuntime _runtime;
    private readonly NetworkReachability _network;
    private readonly ILog _log;
    private readonly Dictionary<string, UnitState> _units = new(StringComparer.Ordinal);
    private bool _initializeAsked;

    public LocalAdMediation(GameRuntime runtime, NetworkReachability network, LocalAdOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(network);
        _runtime = runtime;
        _network = network;
        _log = runtime.Log;
        Options = options ?? new LocalAdOptions();
    }

    public event Action? Initialized;

    public event Action<string>? RewardedAdLoaded;

    public event Action<string, int>? RewardedAdLoadFailed;

    public event Action<string>? RewardedAdDisplayed;

    public event Action<string, int>? RewardedAdDisplayFailed;

    public event Action<string>? RewardedAdClicked;

    public event Action<string>? RewardedAdReceivedReward;

    public event Action<string>? RewardedAdHidden;

    public event Action<string, AdImpression>? AdRevenuePaid;

    public LocalAdOptions Options { get; set; }

    public string CountryCode => Options.CountryCode;

    public bool IsInitialized { get; private set; }

    public bool? HasUserConsent { get; private set; }

    public bool? IsAgeRestrictedUser { get; private set; }

    public string? UserId { get; private set; }

    /// <summary>How many requests were made in this run, for the bench and the tests.</summary>
    public int RequestCount => RequestTimes.Count;

    /// <summary>The real time of each request, since start-up.</summary>
    public List<float> RequestTimes { get; } = [];

    /// <summary>The video screen on show, if any.</summary>
    public VideoAdScreen? Screen { get; private set; }

    private ServiceCallbacks Callbacks => ServiceCallbacks.Of(_runtime);

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    public void SetIsAgeRestrictedUser(bool restricted) => IsAgeRestrictedUser = restricted;

    public void SetSdkKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _log.Info($"[Ads] Service key set ({ServiceSecrets.Mask(key)}).");
    }

    public void SetUserId(string userId) => UserId = userId;

    public void Initialize()
    {
        if (_initializeAsked)
        {
            _log.Info("[Ads] Initialise asked again.");
        }

        _initializeAsked = true;
        Callbacks.After(Options.ReadySeconds, () =>
        {
            IsInitialized = true;
            _log.Info("[Ads] Ready.");
            Initialized?.Invoke();
        });
    }

    public bool IsRewardedAdReady(string adUnitId) => StateOf(adUnitId) == UnitState.Ready;

    /// <summary>A request while one is loading, ready or showing changes nothing, as with the real service.</summary>
    public void LoadRewardedAd(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        RequestTimes.Add(_runtime.Time.RealtimeSinceStartup);
        if (StateOf(adUnitId) != UnitState.None)
        {
            return;
        }

        if (!IsInitialized)
        {
            Fail(adUnitId, UndefinedCode, 0f);
            return;
        }

        if (!_network.IsReachable)
        {
            Fail(adUnitId, OfflineCode, 0f);
            return;
        }

        _units[adUnitId] = UnitState.Loading;
        switch (Options.Fill)
        {
            case AdFillMode.NoFill:
                Fail(adUnitId, NoFillCode, Options.LoadSeconds);
                break;
            case AdFillMode.Fail:
                Fail(adUnitId, Options.FailureCode, Options.LoadSeconds);
                break;
            default:
                var seconds = Options.Fill == AdFillMode.Slow ? Options.SlowLoadSeconds : Options.LoadSeconds;
                Callbacks.After(seconds, () =>
                {
                    _units[adUnitId] = UnitState.Ready;
                    RewardedAdLoaded?.Invoke(adUnitId);
                });
                break;
        }
    }

    public void ShowRewardedAd(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        if (StateOf(adUnitId) != UnitState.Ready || Options.Fill == AdFillMode.NoDisplay || Screen is { Exists: true })
        {
            // Nothing to show, or the screen cannot open: the ready video is spent all the same.
            if (StateOf(adUnitId) == UnitState.Ready)
            {
                _units[adUnitId] = UnitState.None;
            }

            Callbacks.NextFrame(() => RewardedAdDisplayFailed?.Invoke(adUnitId, DisplayFailureCode));
            return;
        }

        _units[adUnitId] = UnitState.Showing;
        var screen = VideoAdScreen.Open(_runtime, Options.VideoSeconds);
        Screen = screen;
        screen.Watched += () =>
        {
            if (Options.Reward == AdRewardTiming.End)
            {
                RewardedAdReceivedReward?.Invoke(adUnitId);
            }
        };
        screen.LearnMore += () => Callbacks.NextFrame(() => RewardedAdClicked?.Invoke(adUnitId));
        screen.Closed += watched => OnClosed(adUnitId, watched);
        var impression = new AdImpression(Options.Revenue, Options.NetworkName, adUnitId);
        Callbacks.NextFrame(() =>
        {
            RewardedAdDisplayed?.Invoke(adUnitId);
            AdRevenuePaid?.Invoke(adUnitId, impression);
        });
    }

    private void OnClosed(string adUnitId, bool watched)
    {
        Screen = null;
        _units[adUnitId] = UnitState.None;
        Callbacks.NextFrame(() => RewardedAdHidden?.Invoke(adUnitId));
        if (watched && Options.Reward == AdRewardTiming.AfterClose)
        {
            Callbacks.After(Options.RewardAfterCloseSeconds, () => RewardedAdReceivedReward?.Invoke(adUnitId));
        }
    }

    private void Fail(string adUnitId, int code, float seconds)
    {
        _units[adUnitId] = UnitState.Loading;
        Callbacks.After(seconds, () =>
        {
            _units[adUnitId] = UnitState.None;
            RewardedAdLoadFailed?.Invoke(adUnitId, code);
        });
    }

    private UnitState StateOf(string adUnitId) => _units.GetValueOrDefault(adUnitId, UnitState.None);

    private enum UnitState
    {
        None,
        Loading,
        Ready,
        Showing,
    }
}
