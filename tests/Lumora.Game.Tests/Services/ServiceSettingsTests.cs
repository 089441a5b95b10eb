/*
 * Checks how service settings are judged and reported, and that their values stay out of logs and
 * data files. Two tests boot a whole ServiceRun and press through its screens, so the services
 * have used their settings before the log is searched. The others call ServiceSettings and
 * ServiceSecrets directly.
 */
using System.Text.Json;
using Lumora.Engine.Storage;
using Lumora.Game.Platform;
using Lumora.Game.Services;

namespace Lumora.Game.Tests.Services;

public class ServiceSettingsTests
{
    /// <summary>
    /// Must stay the same text as in ServiceRun.ValidSettings: the searches below look for this
    /// copy, and would pass without testing anything if the two differed.
    /// </summary>
    private const string SdkKey = "LumoraLocalAdsKey-placeholder_0123456789-placeholder_0123456789-placeholder_0123456789";
    private const string DevKey = "LumoraLocalDevKey2026";

    [Fact]
    public void No_log_line_holds_a_key_or_id_whole_and_no_data_file_holds_the_keys()
    {
        var folder = Directory.CreateTempSubdirectory("lumora-secrets-");
        try
        {
            var log = new CapturingLog();
            // The store is made before the run has a log, so it gets its own; both logs are
            // searched below.
            var prefs = new FilePreferenceStore(Path.Combine(folder.FullName, "prefs.json"), log);
            var run = ServiceRun.Start(preferences: prefs, dataFolder: folder.FullName, seed: p => p.SetInt("CurrentLevel", 6));
            run.UntilVideoReady();
            run.Offer(RewardTypes.GiveMoney100);
            run.Host.RunFor(5.1f);
            run.Close();
            using (run.Runtime.MakeCurrent())
            {
                run.Home.OnLeaderBoardButtonPressed();
            }

            run.Host.RunFor(4f);
            // Flushed before the folder is read, so the preference file is searched with what the
            // run stored.
            prefs.Flush();

            // All four values are looked for in the logs, but only the two keys in the data files.
            string[] secrets = [SdkKey, "4c02272334492eba", DevKey, "CgkLumoraBoard0001"];
            foreach (var secret in secrets)
            {
                Assert.DoesNotContain(run.Log.Lines.Concat(log.Lines), line => line.Contains(secret, StringComparison.Ordinal));
            }

            var files = Directory.GetFiles(folder.FullName, "*", SearchOption.AllDirectories);
            // These two files show that the services did write to the folder; without them the
            // loop below could pass with nothing of theirs to search.
            Assert.Contains(files, f => f.EndsWith("analytics.jsonl", StringComparison.Ordinal));
            Assert.Contains(files, f => f.EndsWith("leaderboard.json", StringComparison.Ordinal));
            foreach (var file in files)
            {
                var text = File.ReadAllText(file);
                Assert.DoesNotContain(SdkKey, text, StringComparison.Ordinal);
                Assert.DoesNotContain(DevKey, text, StringComparison.Ordinal);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("AppLovinMaxSDKKey", "short-key")]
    [InlineData("rewardedAdUnitId_Google", "4C756D6F72614164")]
    [InlineData("devKey", "has spaces in it!")]
    [InlineData("appID", "not a package")]
    [InlineData("AndroidLeaderboard", "CgkLumoraBoard00012")]
    [InlineData("storeAddress", "https://example.com/store")]
    [InlineData("linkOutAddress", "javascript:alert(1)")]
    public void A_malformed_setting_is_logged_by_name_and_length_and_its_service_stays_off(string name, string bad)
    {
        var settings = JsonSerializer.Deserialize<Dictionary<string, string>>(ServiceRun.ValidSettings)!;
        // Only one entry changes, so a service that stays off can be traced to it alone.
        settings[name] = bad;
        var run = ServiceRun.Start(settings: JsonSerializer.Serialize(settings), seed: p => p.SetInt("CurrentLevel", 4));
        run.Host.RunFor(3f);
        using (run.Runtime.MakeCurrent())
        {
            // Asks for the leaderboard and then the store page, so that both settings are put to
            // use even when one is malformed.
            run.Home.OnLeaderBoardButtonPressed();
            RatingPromptHost.Instance!.OpenAndroidReviewPanel();
            run.Runtime.FindObjectOfType<AndriodRatingManager>()!.OnRate();
        }

        run.Host.RunFor(1f);

        // The setting is reported once, with its length in place of its value: "short-key" gives
        // "(9 characters)".
        Assert.Single(run.Log.Warnings, w => w == $"Service setting {name} is malformed ({bad.Length} characters); its service stays off.");
        Assert.DoesNotContain(run.Log.Lines, l => l.Contains(bad, StringComparison.Ordinal));
        // Ads need both the SDK key and the ad unit, and attribution needs both devKey and appID,
        // so one bad value of a pair keeps the service off. The leaderboard depends on its own id
        // alone.
        var adsOff = name is "AppLovinMaxSDKKey" or "rewardedAdUnitId_Google";
        Assert.Equal(!adsOff, run.Ads.IsInitialized);
        Assert.Equal(name is not ("devKey" or "appID"), run.Events("attribution", "launch").Count == 1);
        Assert.Equal(name != "AndroidLeaderboard", run.Leaderboard.SignInAttempts == 1);
        // A malformed store address never opens: the known store page does.
        Assert.Single(run.Log.Lines, l => l.Contains("market://details?id=com.custom.lumora", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_settings_are_all_well_formed()
    {
        var path = Path.Combine(AppContext.BaseDirectory, ServiceSettings.RelativePath);
        var settings = ServiceSettings.Load(AppContext.BaseDirectory, new CapturingLog());
        Assert.True(File.Exists(path), path);
        Assert.True(settings.AdsUsable && settings.AttributionUsable && settings.LeaderboardUsable && settings.StoreUsable && settings.LinkOutUsable);
    }

    /// <summary>
    /// The first value shows four of its 12 characters, but "abc" shows only one of three, since
    /// four would give it away whole. An empty value has nothing to mask and is named as empty.
    /// </summary>
    [Theory]
    [InlineData("ab12cd34ef56", "ab12… (12 characters)")]
    [InlineData("abc", "a… (3 characters)")]
    [InlineData("", "empty")]
    public void A_masked_value_shows_at_most_four_characters_and_never_the_whole(string value, string masked) =>
        Assert.Equal(masked, ServiceSecrets.Mask(value));
}
