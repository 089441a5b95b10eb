using Lumora.Game.Platform.Ads;

namespace Lumora.Game.Platform.Analytics;

/// <summary>The game-analytics service: progression, design and ad events within a session.</summary>
public interface IGameAnalyticsClient
{
    bool IsInitialized { get; }

    void SetEnabledVerboseLog(bool verbose);

    void Initialize();

    /// <summary>Listens to the ad service's paid impressions.</summary>
    void SubscribeAdImpressions(IAdMediationClient ads);

    void EndSession();

    void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02);

    void AddDesignEvent(string eventId);

    void AddAdEvent(AdAction action, string adType, string network, string placement, AdError? reason = null);
}
