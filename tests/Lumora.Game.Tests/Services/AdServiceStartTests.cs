/*
 * Checks the rewarded-video service from consent to payment: when videos are requested, how
 * failures are retried and what is reported. Each test starts a ServiceRun with a chosen consent,
 * network or fill mode, lets manual time pass, then reads the request counts and the journal's
 * game_analytics "ad" events. Consent comes first, then the service's start, then the first
 * request. Each failure or closed video leads to another request.
 */
using Lumora.Engine.Application;
using Lumora.Game.Platform;
using Lumora.Game.Platform.Ads;
using Lumora.Game.Platform.Analytics;
using Lumora.Game.Services;

namespace Lumora.Game.Tests.Services;

public class AdServiceStartTests
{
    /// <summary>
    /// The code alone decides the reason, whichever way the request fails; one with no reason of
    /// its own, such as 12345, falls back to Unknown.
    /// </summary>
    [Theory]
    [InlineData(AdFillMode.Fail, -1, "Undefined")]
    [InlineData(AdFillMode.NoFill, 204, "NoFill")]
    [InlineData(AdFillMode.Fail, -5001, "UnableToPrecache")]
    [InlineData(AdFillMode.Fail, 12345, "Unknown")]
    public void A_failed_request_is_reported_with_its_reason_and_asked_again_two_seconds_later(AdFillMode fill, int code, string reason)
    {
        var run = ServiceRun.Start(options: new LocalServiceOptions { Ads = new LocalAdOptions { Fill = fill, FailureCode = code } });
        // Failure times are kept so that each can be matched with the request that follows it.
        var failedAt = new List<float>();
        run.Ads.RewardedAdLoadFailed += (_, _) => failedAt.Add(run.Now);
        run.Host.RunFor(8f);

        var ads = run.Events("game_analytics", "ad");
        var failures = ads.Where(l => ServiceRun.Parameter(l, "action") == "FailedShow").ToList();
        Assert.True(failures.Count >= 2, $"{failures.Count} failures in 8 s");
        Assert.All(failures, f => Assert.Equal(reason, ServiceRun.Parameter(f, "reason")));
        Assert.All(ads, a => Assert.Equal("Applovin", ServiceRun.Parameter(a, "network")));
        Assert.All(ads, a => Assert.Equal("rewarded_video", ServiceRun.Parameter(a, "placement")));
        // Each request after the first comes 2 s after the failure before it.
        Assert.True(run.Ads.RequestTimes.Count >= 3);
        for (var i = 1; i < run.Ads.RequestTimes.Count; i++)
        {
            // Request i answers failure i - 1. It may come up to one 60th of a second late,
            // because a retry can start only on a frame; the extra millisecond absorbs float
            // error.
            Assert.InRange(run.Ads.RequestTimes[i] - failedAt[i - 1], 2f - 1e-3f, 2f + (1f / 60f) + 1e-3f);
        }

        Assert.Equal(reason, AdController.GetLatestAdError(code).ToString());
    }

    [Fact]
    public void Offline_after_the_start_every_request_fails_as_offline_and_is_retried()
    {
        var run = ServiceRun.Start();
        run.UntilVideoReady();
        // The network goes only after a video has loaded. That video still plays, and closing it
        // brings the request that fails.
        run.Network.Mode = ReachabilityMode.Offline;
        run.Offer(RewardTypes.Key);
        run.Host.RunFor(5.1f);
        run.Close();
        run.Host.RunFor(5f);
        var failures = run.Events("game_analytics", "ad").Where(l => ServiceRun.Parameter(l, "action") == "FailedShow").ToList();
        Assert.NotEmpty(failures);
        Assert.All(failures, f => Assert.Equal("Offline", ServiceRun.Parameter(f, "reason")));
        Assert.False(run.Hub.isRewardedAvailable());
    }

    [Fact]
    public void Offline_at_the_consent_event_no_video_is_ever_asked_for_in_the_run()
    {
        var run = ServiceRun.Start(reachability: ReachabilityMode.Offline);
        run.Host.RunFor(2f);
        // Coming back online must not help: the choice made at the consent event holds for the
        // whole run.
        run.Network.Mode = ReachabilityMode.Online;
        run.Host.RunFor(10f);
        // Consent itself did go through, so the zero requests below are due to the missing network
        // and not to a missing answer.
        Assert.True(GDPRConsentManagerVerified(run));
        Assert.Equal(0, run.Ads.RequestCount);
        Assert.False(run.Ads.IsInitialized);
        Assert.False(run.Hub.isRewardedAvailable());
    }

    [Fact]
    public void A_second_ready_notification_asks_for_no_second_video()
    {
        var run = ServiceRun.Start();
        run.UntilVideoReady();
        Assert.Equal(1, run.Ads.RequestCount);
        // A repeated Initialize brings the second ready notification. With a video already loaded,
        // a new request would be a wasted one.
        run.Ads.Initialize();
        run.Host.RunFor(2f);
        Assert.Equal(1, run.Ads.RequestCount);
        Assert.Single(run.Events("game_analytics", "ad"), l => ServiceRun.Parameter(l, "action") == "Request");
    }

    [Fact]
    public void The_service_hears_the_answer_and_the_user_before_its_first_video()
    {
        // Consent -1 stands for a refusal here: the service must hear false, yet it still loads
        // videos.
        var run = ServiceRun.Start(consent: -1);
        run.UntilVideoReady();
        Assert.False(run.Ads.HasUserConsent);
        Assert.False(run.Ads.IsAgeRestrictedUser);
        Assert.Equal(AdController.UserId, run.Ads.UserId);
        Assert.Equal("4c756d6f72614164", run.Hub.rewardedAdUnitId);
    }

    [Fact]
    public void Without_game_analytics_videos_still_load_show_and_pay_but_report_nothing()
    {
        // With this answer game analytics never starts, which the GAInitialzed check below
        // confirms. Paying the player must not depend on it.
        var run = ServiceRun.Start(consent: -1);
        run.UntilVideoReady();
        run.Offer(RewardTypes.Key);
        run.Host.RunFor(5.1f);
        run.Close();
        run.Host.RunFor(1f);
        Assert.Equal(1, run.Chest.Calls.Count("GiveThreeKeys"));
        Assert.False(run.Runtime.GetInstance<SDKManager>()!.GAInitialzed);
        Assert.Empty(run.Events("game_analytics", "ad"));
    }

    [Fact]
    public void With_game_analytics_every_step_of_a_video_is_reported_in_order()
    {
        var run = ServiceRun.Start();
        run.UntilVideoReady();
        run.Offer(RewardTypes.Key);
        // Two frames bring the video screen up, so that its button exists to be clicked.
        run.Host.Step(2);
        using (run.Runtime.MakeCurrent())
        {
            run.Ads.Screen!.LearnMoreButton!.OnClick.Invoke();
        }

        run.Host.RunFor(5.1f);
        run.Close();
        run.Host.RunFor(0.5f);
        var actions = run.Events("game_analytics", "ad").Select(l => ServiceRun.Parameter(l, "action")).ToList();
        // The last Request is for the next video, asked for after this one closes. The half second
        // run after closing ends before its Loaded is reported.
        Assert.Equal(["Request", "Loaded", "Show", "Clicked", "RewardReceived", "Request"], actions);
    }

    [Fact]
    public void A_loaded_video_refreshes_both_earn_double_buttons()
    {
        // With the free grant taken, the panel's button depends on a video being ready, so both
        // buttons can show the change.
        var run = ServiceRun.Start(seed: p => p.SetInt("HandPanel", 1));
        // While the boost runs, the home overlay's earn-double button shows its badge once a video is ready.
        run.Timer.Earn2XActivated = true;
        Assert.False(run.Home.Indicator!.ActiveSelf);
        Assert.False(run.Earn2XPanel.Earn2XButton!.Interactable);
        run.UntilVideoReady();
        Assert.True(run.Earn2XPanel.Earn2XButton.Interactable);
        Assert.True(run.Home.Indicator.ActiveSelf);
    }

    private static bool GDPRConsentManagerVerified(ServiceRun run)
    {
        // IsGDPRVerified is static and read for the current runtime, so the run is made current
        // until the value has been returned.
        using var current = run.Runtime.MakeCurrent();
        return GDPRConsentManager.IsGDPRVerified;
    }
}
