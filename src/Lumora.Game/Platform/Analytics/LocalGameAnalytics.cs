/*
 * Records game-analytics events in the journal, but only between Initialize and EndSession. The
 * event methods and the ad-impression handler all go through Send, which checks IsInitialized at
 * that moment and either appends the entry or counts a refusal. The session's own start and end
 * entries bypass Send and are written directly. Ending a session keeps the ad subscription and the
 * refusal count, and Initialize can then open another session.
 */
using Lumora.Engine.Diagnostics;
using Lumora.Game.Platform.Ads;

namespace Lumora.Game.Platform.Analytics;

/// <summary>
/// The game-analytics stand-in: events in a session go to the journal; events outside one are refused
/// (counted and logged), as the real service drops them.
/// </summary>
public sealed class LocalGameAnalytics(AnalyticsJournal journal, ILog log) : IGameAnalyticsClient
{
    public const string Service = "game_analytics";

    private IAdMediationClient? _subscribed;

    public bool IsInitialized { get; private set; }

    public bool Verbose { get; private set; }

    /// <summary>Events sent outside a session, which the service refused.</summary>
    public int Refused { get; private set; }

    public void SetEnabledVerboseLog(bool verbose) => Verbose = verbose;

    public void Initialize()
    {
        // A repeated call within a session must not journal a second session_start.
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        journal.Append(Service, "session_start");
    }

    public void SubscribeAdImpressions(IAdMediationClient ads)
    {
        ArgumentNullException.ThrowIfNull(ads);
        // Subscribing the same client twice would journal each paid impression twice, so the
        // repeat is ignored.
        if (ReferenceEquals(_subscribed, ads))
        {
            return;
        }

        _subscribed = ads;
        // The session is checked when an impression arrives, so subscribing before Initialize is
        // allowed; impressions are refused until then.
        ads.AdRevenuePaid += (unit, impression) => Send("ad_impression",
            ("network", impression.NetworkName), ("ad_unit", impression.AdUnitIdentifier), ("revenue", impression.Revenue));
    }

    public void EndSession()
    {
        if (!IsInitialized)
        {
            return;
        }

        IsInitialized = false;
        journal.Append(Service, "session_end");
    }

    /// <summary>
    /// The status is journalled in lower case, Complete as "complete", whereas AddAdEvent keeps the
    /// enum's own casing.
    /// </summary>
    public void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02) =>
        Send("progression", ("status", status.ToString().ToLowerInvariant()), ("progression01", progression01), ("progression02", progression02));

    public void AddDesignEvent(string eventId) => Send("design", ("event_id", eventId));

    public void AddAdEvent(AdAction action, string adType, string network, string placement, AdError? reason = null)
    {
        var parameters = new List<(string, object?)> { ("action", action.ToString()), ("ad_type", adType), ("network", network), ("placement", placement) };
        // The reason entry is left out altogether when none is given, rather than journalled as
        // null.
        if (reason is { } r)
        {
            parameters.Add(("reason", r.ToString()));
        }

        Send("ad", [.. parameters]);
    }

    private void Send(string eventName, params (string Name, object? Value)[] parameters)
    {
        if (!IsInitialized)
        {
            Refused++;
            // Verbose governs only the log line; Refused goes up either way.
            if (Verbose)
            {
                log.Info($"[GameAnalytics] {eventName} refused: no session.");
            }

            return;
        }

        journal.Append(Service, eventName, parameters);
    }
}
