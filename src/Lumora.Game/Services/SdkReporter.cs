using System.Text.Json;
using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Game.Platform;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Services;

/// <summary>
/// Once per app version, sends each service named in the text resource "SdkReport-Android" to game
/// analytics as a design event, then stores the version. A missing resource, a record without its list or
/// text that is not JSON sends and stores nothing, so the next start tries again.
/// </summary>
public static class SdkReporter
{
    public const string ResourceName = "SdkReport-Android";
    public const string DetailsEntryKey = StoredKeys.GaSdkDetailsEntry;

    /// <summary>The services built into this desktop build: its local stand-ins.</summary>
    public const string DesktopServiceList =
        "{\"sdkDetails\":\"LocalAdMediation;LocalAnalytics;LocalGameAnalytics;LocalAttribution;LocalSocial;LocalLeaderboard;GamepadHaptics\"}";

    /// <summary>The JSON record of the resource.</summary>
    public sealed class Wrapper
    {
        public string? sdkDetails { get; set; }
    }

    public static void ReportSdksToGA()
    {
        var runtime = GameRuntime.Current;
        if (SDKManager.Instance is not { GAInitialzed: true } || ServiceClients.Of(runtime) is not { } clients)
        {
            return;
        }

        var services = runtime.GetInstance<ApplicationServices>();
        var version = services?.Info.Version ?? "";
        var prefs = runtime.Preferences;
        if (prefs.GetString(DetailsEntryKey) == version)
        {
            return;
        }

        if (services is null || !services.Resources.TryLoad<TextAsset>(ResourceName, out var resource))
        {
            return;
        }

        var details = FromJson(resource.Text);
        if (details is null)
        {
            runtime.Log.Warn($"The resource {ResourceName} holds no service list; nothing was reported.");
            return;
        }

        foreach (var entry in details.Split(';'))
        {
            if (entry.Length > 0)
            {
                clients.GameAnalytics.AddDesignEvent(entry);
            }
        }

        prefs.SetString(DetailsEntryKey, version);
    }

    /// <summary>The record's <c>sdkDetails</c>; null when it has none or the text is not a JSON record.</summary>
    public static string? FromJson(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Wrapper>(json)?.sdkDetails;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
