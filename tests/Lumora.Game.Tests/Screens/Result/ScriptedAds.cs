using Lumora.Engine.Core;
using Lumora.Game.Platform;
using Lumora.Game.Platform.Ads;

namespace Lumora.Game.Tests.Screens.Result;

/// <summary>
/// An ad service whose video is ready at once after every request (unless told the network has no fill) and
/// whose close and reward come only when the test says so.
/// </summary>
internal sealed class ScriptedAds(GameRuntime runtime) : IAdMediationClient
{
    public event Action? Initialized;
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, int>? RewardedAdLoadFailed;
    public event Action<string>? RewardedAdDisplayed;
    public event Action<string, int>? RewardedAdDisplayFailed;
    public event Action<string>? RewardedAdClicked;
    public event Action<string>? RewardedAdReceivedReward;
    public event Action<string>? RewardedAdHidden;
    public event Action<string, AdImpression>? AdRevenuePaid;

    public string Unit { get; private set; } = "";

    /// <summary>A video is ready; a test may take it away (or give one) between frames.</summary>
    public bool Ready { get; set; }

    public int Shows { get; private set; }

    /// <summary>Whether a request makes a video ready; without fill it stays unanswered.</summary>
    public bool Fill { get; set; } = true;

    /// <summary>Whether a show puts the video on screen; when not, the show fails to display.</summary>
    public bool Displays { get; set; } = true;

    public string CountryCode => "US";

    public bool IsInitialized { get; private set; }

    public void SetHasUserConsent(bool consent) { }

    public void SetIsAgeRestrictedUser(bool restricted) { }

    public void SetSdkKey(string key) { }

    public void Initialize()
    {
        // Its own frame step, as the real service answers.
        ServiceCallbacks.Of(runtime).NextFrame(() =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    public void SetUserId(string userId) { }

    public void LoadRewardedAd(string adUnitId)
    {
        Unit = adUnitId;
        if (!Fill)
        {
            return;
        }

        Ready = true;
        RewardedAdLoaded?.Invoke(adUnitId);
    }

    public bool IsRewardedAdReady(string adUnitId) => Ready;

    public void ShowRewardedAd(string adUnitId)
    {
        Ready = false;
        Shows++;
        if (Displays)
        {
            RewardedAdDisplayed?.Invoke(adUnitId);
        }
        else
        {
            RewardedAdDisplayFailed?.Invoke(adUnitId, -23);
        }
    }

    public void Reward() => RewardedAdReceivedReward?.Invoke(Unit);

    public void Close() => RewardedAdHidden?.Invoke(Unit);

    // Unused by these tests; raised so the events count as used.
    public void Unused()
    {
        RewardedAdLoadFailed?.Invoke(Unit, 0);
        RewardedAdClicked?.Invoke(Unit);
        AdRevenuePaid?.Invoke(Unit, default!);
    }
}
