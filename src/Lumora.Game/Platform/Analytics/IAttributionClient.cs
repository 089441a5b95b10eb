namespace Lumora.Game.Platform.Analytics;

/// <summary>The attribution service: start, request responses, its own log and ad-revenue reports.</summary>
public interface IAttributionClient
{
    /// <summary>The client's name for the ad mediation service, as a revenue report's mediation network.</summary>
    string MediationNetwork { get; }

    event Action<int>? RequestResponse;

    bool IsStarted { get; }

    void InitSdk(string devKey, string appId, object notificationTarget);

    void SetIsDebug(bool debug);

    void StartAdRevenue();

    void SetAdRevenueDebug(bool debug);

    void StartSdk();

    void Log(string tag, string message);

    void LogAdRevenue(string network, string mediationNetwork, double revenue, string currency, IReadOnlyDictionary<string, string> additional);
}
