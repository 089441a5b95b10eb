/*
 * Checks what the game reports to its analytics, game analytics and attribution services, reading
 * the events back from the run's journal. The services become ready at different moments after
 * consent, so a test of event contents first waits through UpAndRunning, while the timing tests
 * start a plain ServiceRun and send events early on purpose. Level sends level events with the run
 * made current, since SDKManager is reached through a static instance. Other tests cover ad
 * revenue, the once-per-version service list and the journal file's format.
 */
using System.Globalization;
using System.Text.Json;
using Lumora.Engine.Storage;
using Lumora.Game.Platform;
using Lumora.Game.Platform.Ads;
using Lumora.Game.Services;

namespace Lumora.Game.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// Padding fills up to four digits and never cuts: 7 becomes 0007, while 12345 keeps all five.
    /// </summary>
    [Theory]
    [InlineData(7, "Level-0007")]
    [InlineData(123, "Level-0123")]
    [InlineData(10000, "Level-10000")]
    [InlineData(12345, "Level-12345")]
    public void Level_events_name_the_level_with_at_least_four_digits(int level, string name)
    {
        var run = UpAndRunning();
        Level(run, sdk => { sdk.levelStartEvent(level); sdk.levelCompleteEvent(level); sdk.levelFailedEvent(level); });

        var events = run.Events("analytics").Where(l => l.GetProperty("event").GetString() is "level_start" or "level_end").ToList();
        Assert.Equal(["level_start", "level_end", "level_end"], events.Select(e => e.GetProperty("event").GetString()));
        Assert.All(events, e => Assert.Equal(name, ServiceRun.Parameter(e, "level_name")));
        // A start carries no success parameter, hence the null; both kinds of end share one event
        // name and differ only here.
        Assert.Equal([null, "true", "false"], events.Select(e => ServiceRun.Parameter(e, "success")));
        var progressions = run.Events("game_analytics", "progression");
        Assert.Equal(["start", "complete", "fail"], progressions.Select(p => ServiceRun.Parameter(p, "status")));
        // Game analytics gets the bare number: level 7 is "7" here but "Level-0007" in the
        // analytics event.
        Assert.All(progressions, p => Assert.Equal(("Level", level.ToString(CultureInfo.InvariantCulture)),
            (ServiceRun.Parameter(p, "progression01"), ServiceRun.Parameter(p, "progression02"))));
    }

    [Fact]
    public void Level_events_wait_for_half_a_second_after_the_user_property_and_are_dropped_before()
    {
        var run = ServiceRun.Start();
        // Sent straight after the start, before either service listens, so level 3 must appear
        // nowhere.
        Level(run, sdk => sdk.levelStartEvent(3));
        Assert.True(run.Host.RunUntil(() => run.Events("analytics", "user_property").Count == 1, 2f));
        // 0.4 s is inside the half-second wait, so the start of level 4 is dropped. Another 0.15 s
        // makes 0.55 s, and its completion gets through.
        run.Host.RunFor(0.4f);
        Level(run, sdk => sdk.levelStartEvent(4));
        run.Host.RunFor(0.15f);
        Level(run, sdk => sdk.levelCompleteEvent(4));

        var levels = run.Events("analytics").Where(l => l.GetProperty("event").GetString()!.StartsWith("level_", StringComparison.Ordinal));
        // The one event left is the level_end of level 4; early events are dropped, not queued for
        // later.
        Assert.Equal(["Level-0004"], levels.Select(l => ServiceRun.Parameter(l, "level_name")));
        // Game analytics has no such wait: it took level 4 from the start, and never heard of level 3,
        // which began before the consent hand-off.
        Assert.Equal([("start", "4"), ("complete", "4")],
            run.Events("game_analytics", "progression").Select(p => (ServiceRun.Parameter(p, "status"), ServiceRun.Parameter(p, "progression02"))));
    }

    /// <summary>
    /// A version already stored wins over everything. Without one, a stored int_ad_delay gives
    /// 1.25, and its absence gives the running version, 1.4.0.
    /// </summary>
    [Theory]
    [InlineData(false, null, "1.4.0")]
    [InlineData(true, null, "1.25")]
    [InlineData(false, "1.0.2", "1.0.2")]
    [InlineData(true, "1.0.2", "1.0.2")]
    public void The_first_installed_version_is_recorded_once(bool hasAdDelay, string? stored, string expected)
    {
        var run = ServiceRun.Start(seed: prefs =>
        {
            if (hasAdDelay)
            {
                prefs.SetInt("int_ad_delay", 30);
            }

            if (stored is not null)
            {
                prefs.SetString("first_installed_version", stored);
            }
        });
        run.Host.RunFor(1f);
        Assert.Equal(expected, run.Runtime.Preferences.GetString("first_installed_version"));
        // Exactly one user property is sent, and it carries the same value that was stored.
        var property = Assert.Single(run.Events("analytics", "user_property"));
        Assert.Equal(("first_installed_version", expected), (ServiceRun.Parameter(property, "name"), ServiceRun.Parameter(property, "value")));
        Assert.Equal("1800", ServiceRun.Parameter(Assert.Single(run.Events("analytics", "session_timeout")), "seconds"));
    }

    [Fact]
    public void A_failed_dependency_check_leaves_analytics_off_while_game_analytics_goes_on()
    {
        var run = ServiceRun.Start(options: new LocalServiceOptions { AnalyticsCheckPasses = false });
        run.Host.RunFor(1f);
        Level(run, sdk => sdk.levelStartEvent(2));
        Assert.Empty(run.Events("analytics", "user_property"));
        Assert.Empty(run.Events("analytics", "level_start"));
        // Shows that the level call was really made and passed on, so the empty analytics lists
        // above mean that only that service is off.
        Assert.Single(run.Events("game_analytics", "progression"));
        Assert.False(run.Runtime.GetInstance<FirebaseController>()!.isFirebaseInitialized);
    }

    /// <summary>
    /// Zero is the edge and still counts as a purchase; only a negative revenue is kept from
    /// analytics.
    /// </summary>
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(0.0125, true)]
    [InlineData(-1.0, false)]
    public void Revenue_goes_to_attribution_always_and_to_analytics_when_zero_or_more(double revenue, bool purchase)
    {
        var run = UpAndRunning();
        using (run.Runtime.MakeCurrent())
        {
            AdRevenueTracker.OnAdRevenuePaidEvent("4c756d6f72614164", new AdImpression(revenue, "Net A", "4c756d6f72614164"));
        }

        var attribution = Assert.Single(run.Events("attribution", "ad_revenue"));
        // EnumerateObject yields names in the order written, so this fixes the order of the
        // parameters as well as their names.
        Assert.Equal(["network", "mediation_network", "revenue", "currency", "adUnitIdentifier", "location"],
            attribution.GetProperty("parameters").EnumerateObject().Select(p => p.Name));
        Assert.Equal(revenue, attribution.GetProperty("parameters").GetProperty("revenue").GetDouble());
        Assert.Equal("Net A", ServiceRun.Parameter(attribution, "network"));
        Assert.Equal("USD", ServiceRun.Parameter(attribution, "currency"));
        var purchases = run.Events("analytics", "purchase");
        if (!purchase)
        {
            Assert.Empty(purchases);
            return;
        }

        var line = Assert.Single(purchases);
        // Analytics uses its own names and order: the amount is "value" here and "revenue" in the
        // attribution event.
        Assert.Equal(["value", "currency", "location", "networkName", "adUnitIdentifier"], line.GetProperty("parameters").EnumerateObject().Select(p => p.Name));
        Assert.Equal(revenue, line.GetProperty("parameters").GetProperty("value").GetDouble());
        Assert.Equal("US", ServiceRun.Parameter(line, "location"));
    }

    /// <summary>
    /// German and French formats use a decimal comma, so text written in one format and read in
    /// another would change the amount.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void The_revenue_reads_back_as_written_in_the_device_number_format(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            // The amounts cover a small fraction, one large enough for a thousands separator, one
            // so small that it may be written with an exponent, and zero. Each must come back
            // exactly, with no tolerance.
            foreach (var revenue in new[] { 0.0125, 1234.5678, 1e-7, 0.0 })
            {
                Assert.True(AppsFlyerAnalytics.TryParseRevenue(AppsFlyerAnalytics.FormatRevenue(revenue), out var read));
                Assert.Equal(revenue, read);
            }
        }
        finally
        {
            // Restored even when a check fails, so that the changed culture does not leak into
            // code that runs later on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_impressions_of_a_shown_video_reach_both_services()
    {
        var run = UpAndRunning();
        run.UntilVideoReady();
        run.Offer(RewardTypes.Key);
        // Two frames into the video and before any close, so the impression is reported on showing
        // and does not wait for the reward.
        run.Host.Step(2);
        Assert.Single(run.Events("attribution", "ad_revenue"));
        Assert.Single(run.Events("analytics", "purchase"));
        Assert.Single(run.Events("game_analytics", "ad_impression"));
    }

    [Fact]
    public void The_service_list_sends_one_design_event_per_entry_once_per_version()
    {
        // All three runs share this store, as launches of one installed app would; the stored
        // version is what stops a second sending.
        var prefs = new MemoryPreferenceStore();
        var run = ServiceRun.Start(preferences: prefs, sdkReport: "{\"sdkDetails\":\"A;B;;C\"}");
        run.Host.RunFor(4f);
        // The empty entry between the two semicolons is skipped, so "A;B;;C" gives three events
        // and not four.
        Assert.Equal(["A", "B", "C"], run.Events("game_analytics", "design").Select(d => ServiceRun.Parameter(d, "event_id")));
        Assert.Equal("1.4.0", prefs.GetString(SdkReporter.DetailsEntryKey));

        var again = ServiceRun.Start(preferences: prefs, sdkReport: "{\"sdkDetails\":\"A;B;;C\"}");
        again.Host.RunFor(4f);
        Assert.Empty(again.Events("game_analytics", "design"));

        // 1.5.0 differs from the stored 1.4.0, so the whole list goes out again and the stored
        // version moves on.
        var newer = ServiceRun.Start(preferences: prefs, sdkReport: "{\"sdkDetails\":\"A;B;;C\"}", version: "1.5.0");
        newer.Host.RunFor(4f);
        Assert.Equal(3, newer.Events("game_analytics", "design").Count);
        Assert.Equal("1.5.0", prefs.GetString(SdkReporter.DetailsEntryKey));
    }

    /// <summary>
    /// The rows are no resource at all, an object without sdkDetails, broken JSON, and valid JSON
    /// whose root is not an object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"other\":\"A;B\"}")]
    [InlineData("{ not json")]
    [InlineData("[\"A\"]")]
    public void A_missing_or_unreadable_service_list_sends_and_stores_nothing(string? resource)
    {
        var run = ServiceRun.Start(sdkReport: resource);
        run.Host.RunFor(4f);
        Assert.Empty(run.Events("game_analytics", "design"));
        // Storing the version here would mark the list as sent, and a later launch with a good
        // list would then skip it.
        Assert.False(run.Runtime.Preferences.HasKey(SdkReporter.DetailsEntryKey));
        // A missing list is normal and stays silent; one that is there but cannot be used gives
        // exactly one warning naming it.
        Assert.Equal(resource is null ? 0 : 1, run.Log.Warnings.Count(w => w.Contains(SdkReporter.ResourceName, StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_line_of_the_journal_file_is_a_json_object_with_time_service_event_and_parameters()
    {
        // A folder with a unique name keeps runs of this test apart, and the finally block removes
        // it even after a failure.
        var folder = Directory.CreateTempSubdirectory("lumora-journal-");
        try
        {
            var run = ServiceRun.Start(dataFolder: folder.FullName);
            run.UntilVideoReady();
            run.Offer(RewardTypes.GiveMoney100);
            run.Host.RunFor(5.1f);
            run.Close();
            Level(run, sdk => { sdk.levelStartEvent(9); sdk.levelFailedEvent(9); });
            run.Host.RunFor(4f);

            // Read while the run is still alive, so the lines must already be on disk without a
            // shutdown to flush them.
            var lines = File.ReadAllLines(Path.Combine(folder.FullName, "analytics.jsonl"));
            // Assert.All passes on an empty list, so this makes sure there are lines to check.
            Assert.True(lines.Length > 10, $"{lines.Length} lines");
            Assert.All(lines, line =>
            {
                // Each line is parsed alone, and Parse throws on text that is not one whole JSON
                // value, so an event split over two lines fails here.
                using var json = JsonDocument.Parse(line);
                var root = json.RootElement;
                // The trailing Z marks the time as UTC, whatever the device's time zone.
                Assert.EndsWith("Z", root.GetProperty("time").GetString());
                Assert.Contains(root.GetProperty("service").GetString(), new[] { "analytics", "game_analytics", "attribution", "social" });
                Assert.False(string.IsNullOrEmpty(root.GetProperty("event").GetString()));
                Assert.Equal(JsonValueKind.Object, root.GetProperty("parameters").ValueKind);
            });
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Level events sent before analytics is initialised are dropped, so tests of their contents
    /// start from here. The wait is on manual time and fails after 3 s.
    /// </summary>
    private static ServiceRun UpAndRunning()
    {
        var run = ServiceRun.Start();
        Assert.True(run.Host.RunUntil(() => run.Runtime.GetInstance<FirebaseController>()!.isFirebaseInitialized, 3f));
        return run;
    }

    private static void Level(ServiceRun run, Action<SDKManager> send)
    {
        // The run must be current before SDKManager.Instance is read, and it stays so until send
        // has returned.
        using var current = run.Runtime.MakeCurrent();
        send(SDKManager.Instance!);
    }
}
