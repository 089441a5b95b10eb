using System.Text.Json;
using System.Text.RegularExpressions;
using Lumora.Engine.Diagnostics;

namespace Lumora.Game.Platform;

/// <summary>
/// The outside services' keys and identifiers, from the settings file shipped beside the program
/// (<c>assets/services/services.json</c>), never built into the code. Each is checked against its form at
/// start; a malformed or missing one is logged by name and length only, and the service that needs it
/// stays off for the run. No log line ever shows a key or identifier whole.
/// </summary>
public sealed partial class ServiceSettings
{
    public const string RelativePath = "assets/services/services.json";

    public const string SdkKeyName = "AppLovinMaxSDKKey";
    public const string RewardedUnitName = "rewardedAdUnitId_Google";
    public const string DevKeyName = "devKey";
    public const string AppIdName = "appID";
    public const string LeaderboardName = "AndroidLeaderboard";
    public const string StoreAddressName = "storeAddress";
    public const string LinkOutAddressName = "linkOutAddress";

    private ServiceSettings(IReadOnlyDictionary<string, string> values, IReadOnlySet<string> valid)
    {
        Values = values;
        Valid = valid;
    }

    public IReadOnlyDictionary<string, string> Values { get; }

    /// <summary>The names whose values have their right form.</summary>
    public IReadOnlySet<string> Valid { get; }

    public string AppLovinMaxSDKKey => Get(SdkKeyName);

    public string RewardedAdUnitId => Get(RewardedUnitName);

    public string DevKey => Get(DevKeyName);

    public string AppId => Get(AppIdName);

    public string AndroidLeaderboard => Get(LeaderboardName);

    public string StoreAddress => Get(StoreAddressName);

    /// <summary>The garage's link-out: the game's page on a video-sharing service, an https address.</summary>
    public string LinkOutAddress => Get(LinkOutAddressName);

    /// <summary>The ad service can start: its key and the rewarded unit are well formed.</summary>
    public bool AdsUsable => Valid.Contains(SdkKeyName) && Valid.Contains(RewardedUnitName);

    public bool AttributionUsable => Valid.Contains(DevKeyName) && Valid.Contains(AppIdName);

    public bool LeaderboardUsable => Valid.Contains(LeaderboardName);

    public bool StoreUsable => Valid.Contains(StoreAddressName);

    public bool LinkOutUsable => Valid.Contains(LinkOutAddressName);

    /// <summary>Reads the shipped file beside the program; a missing or unreadable file leaves every service off.</summary>
    public static ServiceSettings Load(string baseDirectory, ILog log)
    {
        var path = Path.Combine(baseDirectory, RelativePath);
        try
        {
            return Parse(File.ReadAllText(path), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The service settings {path} cannot be read ({e.Message}); the outside services stay off.");
            return Parse("{}", log);
        }
    }

    public static ServiceSettings Parse(string json, ILog log)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(log);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var property in document.RootElement.EnumerateObject())
                {
                    if (property.Value.ValueKind == JsonValueKind.String)
                    {
                        values[property.Name] = property.Value.GetString() ?? "";
                    }
                }
            }
        }
        catch (JsonException e)
        {
            log.Warn($"The service settings are not valid JSON ({e.Message}); the outside services stay off.");
        }

        var valid = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, form) in Forms)
        {
            var value = values.GetValueOrDefault(name);
            if (value is not null && form.IsMatch(value))
            {
                valid.Add(name);
            }
            else
            {
                log.Warn($"Service setting {name} is {(value is null ? "missing" : $"malformed ({value.Length} characters)")}; its service stays off.");
            }
        }

        return new ServiceSettings(values, valid);
    }

    private string Get(string name) => Values.GetValueOrDefault(name) ?? "";

    private static readonly (string Name, Regex Form)[] Forms =
    [
        (SdkKeyName, SdkKeyForm()),
        (RewardedUnitName, UnitIdForm()),
        (DevKeyName, DevKeyForm()),
        (AppIdName, AppIdForm()),
        (LeaderboardName, LeaderboardForm()),
        (StoreAddressName, StoreForm()),
        (LinkOutAddressName, LinkOutForm()),
    ];

    [GeneratedRegex("^[A-Za-z0-9_-]{86}$")]
    private static partial Regex SdkKeyForm();

    [GeneratedRegex("^[0-9a-f]{16}$")]
    private static partial Regex UnitIdForm();

    [GeneratedRegex("^[A-Za-z0-9]{16,40}$")]
    private static partial Regex DevKeyForm();

    [GeneratedRegex(@"^[a-z][a-z0-9_]*(\.[a-z][a-z0-9_]*)+$")]
    private static partial Regex AppIdForm();

    [GeneratedRegex("^[A-Za-z0-9]{18}$")]
    private static partial Regex LeaderboardForm();

    [GeneratedRegex(@"^market://details\?id=[a-z][a-z0-9_]*(\.[a-z][a-z0-9_]*)+$")]
    private static partial Regex StoreForm();

    [GeneratedRegex(@"^https://[a-z0-9]([a-z0-9-]*[a-z0-9])?(\.[a-z0-9]([a-z0-9-]*[a-z0-9])?)+(/[A-Za-z0-9._~-]+)*/?$")]
    private static partial Regex LinkOutForm();
}
