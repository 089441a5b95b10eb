using System.Globalization;
using Lumora.Game.Platform;
using Lumora.Game.Platform.Ads;
using Lumora.Engine.Core;

namespace Lumora.Game.Services;

/// <summary>
/// The attribution service: started once per run by the consent hand-off, whatever the answer, and given
/// the revenue of every paid impression. Its developer key and app id come from the service settings; the
/// key is handed to the client only, never logged or stored. Persistent; a later copy destroys itself.
/// </summary>
public sealed class AppsFlyerAnalytics : Component
{
    public const string Currency = "USD";
    public const string UnitParameter = "adUnitIdentifier";
    public const string CurrencyParameter = "currency";
    public const string NetworkParameter = "networkName";
    public const string ValueParameter = "value";
    public const string LocationParameter = "location";

    /// <summary>The run's instance, if one lives.</summary>
    public static AppsFlyerAnalytics? Instance => RunInstance.Live<AppsFlyerAnalytics>();

    public static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    public string devKey = "";

    public string appID = "";

    public bool HasInitialized;

    /// <summary>True in debug builds.</summary>
    public bool isDebugMode;

    protected override void Awake()
    {
        isDebugMode = IsDebugBuild;
        if (!RunInstance.Claim(this))
        {
            return;
        }

        if (ServiceClients.Of(Runtime) is { } clients)
        {
            devKey = clients.Settings.DevKey;
            appID = clients.Settings.AppId;
        }
    }

    /// <summary>Starts the attribution client, once per run.</summary>
    public void Initialize()
    {
        if (HasInitialized || ServiceClients.Of(Runtime) is not { } clients)
        {
            return;
        }

        if (!clients.Settings.AttributionUsable)
        {
            Runtime.Log.Warn("[Appsflyer] The developer key or app id is malformed: attribution stays off for this run.");
            return;
        }

        var attribution = clients.Attribution;
        attribution.RequestResponse += AppsFlyerOnRequestResponse;
        attribution.InitSdk(devKey, appID, this);
        attribution.SetIsDebug(isDebugMode);
        attribution.StartAdRevenue();
        attribution.SetAdRevenueDebug(isDebugMode);
        attribution.StartSdk();
        Runtime.Log.Info("[Appsflyer] Init complete");
        HasInitialized = true;
    }

    public void AppsFlyerOnRequestResponse(int statusCode) =>
        ServiceClients.Of(Runtime)?.Attribution.Log("AppsFlyerOnRequestResponse", " status code " + statusCode.ToString(CultureInfo.InvariantCulture));

    /// <summary>Forwards one paid impression to attribution.</summary>
    public void OnAdRevenuePaidEvent(string adUnitId, AdImpression impression)
    {
        ArgumentNullException.ThrowIfNull(impression);
        var location = ServiceClients.Of(Runtime)?.Ads.CountryCode ?? "";
        SendAdRevenue(new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [UnitParameter] = adUnitId,
            [CurrencyParameter] = Currency,
            [NetworkParameter] = impression.NetworkName,
            [ValueParameter] = FormatRevenue(impression.Revenue),
            [LocationParameter] = location,
        });
    }

    /// <summary>Takes network and revenue out of <paramref name="data"/> and reports the rest with them.</summary>
    public void SendAdRevenue(Dictionary<string, string> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (ServiceClients.Of(Runtime)?.Attribution is not { } attribution)
        {
            return;
        }

        var network = data.GetValueOrDefault(NetworkParameter, "");
        if (!TryParseRevenue(data.GetValueOrDefault(ValueParameter), out var revenue))
        {
            Runtime.Log.Warn("[Appsflyer] An ad revenue without a readable value was not reported.");
            return;
        }

        data.Remove(NetworkParameter);
        data.Remove(ValueParameter);
        data.Remove(CurrencyParameter);
        attribution.LogAdRevenue(network, attribution.MediationNetwork, revenue, Currency, data);
    }

    // The revenue goes out and comes back in the device's number format; "R" keeps every digit of the double.
    public static string FormatRevenue(double revenue) => revenue.ToString("R", CultureInfo.CurrentCulture);

    public static bool TryParseRevenue(string? text, out double revenue) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out revenue);
}
