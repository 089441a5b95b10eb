namespace Lumora.Game.Platform.Ads;

/// <summary>
/// The ad mediation service as the game uses it for rewarded videos. A ready test that answers true means
/// a show will display; every show ends with exactly one <see cref="RewardedAdHidden"/> or one
/// <see cref="RewardedAdDisplayFailed"/>; <see cref="RewardedAdReceivedReward"/> comes at most once per
/// video, before or after its close. Every notification comes in a frame step of its own.
/// </summary>
public interface IAdMediationClient
{
    /// <summary>The service is ready; may come more than once.</summary>
    event Action? Initialized;

    event Action<string>? RewardedAdLoaded;

    /// <summary>A request failed: the unit and the service's error code.</summary>
    event Action<string, int>? RewardedAdLoadFailed;

    event Action<string>? RewardedAdDisplayed;

    event Action<string, int>? RewardedAdDisplayFailed;

    event Action<string>? RewardedAdClicked;

    event Action<string>? RewardedAdReceivedReward;

    /// <summary>The video closed.</summary>
    event Action<string>? RewardedAdHidden;

    /// <summary>An impression of any ad format was paid.</summary>
    event Action<string, AdImpression>? AdRevenuePaid;

    /// <summary>The country code of the service's configuration.</summary>
    string CountryCode { get; }

    bool IsInitialized { get; }

    void SetHasUserConsent(bool consent);

    void SetIsAgeRestrictedUser(bool restricted);

    void SetSdkKey(string key);

    void Initialize();

    void SetUserId(string userId);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);
}
