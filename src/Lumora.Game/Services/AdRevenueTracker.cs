using Lumora.Engine.Core;
using Lumora.Game.Platform;
using Lumora.Game.Platform.Ads;

namespace Lumora.Game.Services;

/// <summary>
/// Receives every paid impression of the run, registered once after the first scene has loaded: attribution
/// always, then, while analytics is up and the revenue is 0 or more, the analytics event "purchase".
/// </summary>
public static class AdRevenueTracker
{
    public const string PurchaseEvent = "purchase";

    /// <summary>The revenue handler has been registered in the running game.</summary>
    public static bool _revenueEventRegistered => GameRuntime.CurrentOrNull?.GetInstance<Registration>() is not null;

    public static void Initialize()
    {
        var runtime = GameRuntime.Current;
        if (runtime.GetInstance<Registration>() is not null || ServiceClients.Of(runtime) is not { } clients)
        {
            return;
        }

        runtime.SetInstance(new Registration());
        clients.Ads.AdRevenuePaid += OnAdRevenuePaidEvent;
    }

    public static void OnAdRevenuePaidEvent(string adUnitId, AdImpression impression)
    {
        ArgumentNullException.ThrowIfNull(impression);
        AppsFlyerAnalytics.Instance?.OnAdRevenuePaidEvent(adUnitId, impression);
        if (FirebaseController.Instance is { isFirebaseInitialized: true } && impression.Revenue >= 0
            && GameRuntime.CurrentOrNull is { } runtime && ServiceClients.Of(runtime) is { } clients)
        {
            clients.Analytics.LogEvent(PurchaseEvent,
                ("value", impression.Revenue),
                ("currency", AppsFlyerAnalytics.Currency),
                ("location", clients.Ads.CountryCode),
                ("networkName", impression.NetworkName),
                ("adUnitIdentifier", impression.AdUnitIdentifier));
        }
    }

    private sealed class Registration;
}
