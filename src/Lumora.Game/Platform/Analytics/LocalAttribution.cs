using Lumora.Engine.Diagnostics;

namespace Lumora.Game.Platform.Analytics;

/// <summary>
/// The attribution stand-in: a start records the launch and answers 200 a frame later; revenue reports go
/// to the journal. The developer key is never written anywhere: the journal only says whether one was given.
/// </summary>
public sealed class LocalAttribution(AnalyticsJournal journal, ServiceCallbacks callbacks, ILog log) : IAttributionClient
{
    public const string Service = "attribution";

    private string? _appId;
    private bool _hasKey;

    public string MediationNetwork => "local_max";

    public event Action<int>? RequestResponse;

    public bool IsStarted { get; private set; }

    public bool Debug { get; private set; }

    public bool AdRevenueStarted { get; private set; }

    public void InitSdk(string devKey, string appId, object notificationTarget)
    {
        _hasKey = !string.IsNullOrEmpty(devKey);
        _appId = appId;
    }

    public void SetIsDebug(bool debug) => Debug = debug;

    public void StartAdRevenue() => AdRevenueStarted = true;

    public void SetAdRevenueDebug(bool debug)
    {
    }

    public void StartSdk()
    {
        IsStarted = true;
        journal.Append(Service, "launch", ("app_id", _appId), ("dev_key_set", _hasKey));
        callbacks.NextFrame(() => RequestResponse?.Invoke(200));
    }

    public void Log(string tag, string message) => log.Info($"[{tag}]{message}");

    public void LogAdRevenue(string network, string mediationNetwork, double revenue, string currency, IReadOnlyDictionary<string, string> additional)
    {
        var parameters = new List<(string, object?)>
        {
            ("network", network), ("mediation_network", mediationNetwork), ("revenue", revenue), ("currency", currency),
        };
        parameters.AddRange(additional.Select(pair => (pair.Key, (object?)pair.Value)));
        journal.Append(Service, "ad_revenue", [.. parameters]);
    }
}
