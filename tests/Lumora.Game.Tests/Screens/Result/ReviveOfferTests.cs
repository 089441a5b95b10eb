/*
 * Checks the revive offer that can interrupt the result flow after a crash, using ScriptedAds so
 * that each video's reward and close come exactly when a test asks. A test crashes the level, runs
 * frames until the offer opens, and then takes it, declines it or lets its ring run out. A granted
 * reward puts the car back into the same play and raises no result, while the other endings carry
 * on through "after-revive" to a retry. The order of reward and close matters, because the ad hub
 * treats a close without a reward as a refusal.
 */
using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.Settings;
using Lumora.Game.Screens.State;
using Lumora.Game.Services;

namespace Lumora.Game.Tests.Screens.Result;

/// <summary>The revive offer after a crash: when it shows, its ring, and the ways its video can go.</summary>
public sealed class ReviveOfferTests
{
    private static (ResultRun Run, ScriptedAds Ads) Start(Action<Lumora.Engine.Storage.IPreferenceStore>? seed = null)
    {
        ScriptedAds ads = null!;
        // The factory runs inside ResultRun.Start and fills the local there, so ads is set by the
        // time the pair is returned.
        var run = ResultRun.Start(level: 5, seed: seed, ads: rt => ads = new ScriptedAds(rt));
        return (run, ads);
    }

    /// <summary>Ends the play in a crash, which records a crossing of the level as traffic does, so a revive has something to clear.</summary>
    private static GameManager Crash(ResultRun run, int dropped)
    {
        run.End(LevelEnd.Crash, playCash: 30, dropped: dropped);
        var manager = run.Runtime.GetInstance<GameManager>()!;
        Assert.NotNull(manager.DeadCrossing);
        return manager;
    }

    private static void Revive(ResultRun run, ScriptedAds ads)
    {
        Assert.True(run.RunUntil(() => run.Panel.OfferOpen, 5f), "no revive offered");
        run.Press(run.Panel.OnSecondChanceButtonPressed);
        run.Run(1f);
        // The reward has to come before the close. A close on its own would make the hub decline
        // the offer half a second later.
        run.Press(ads.Reward);
        run.Press(ads.Close);
        Assert.True(run.RunUntil(() => run.Display.permitTouching, 2f), "the revive never gave the touch back");
    }

    /// <summary>
    /// Each value but None breaks exactly one condition of the offer: a passenger dropped, no
    /// earlier revive in this play, a video ready, and an end by crash.
    /// </summary>
    public enum Miss
    {
        None,
        NoDrop,
        OfferedBefore,
        NoVideo,
        Finished,
    }

    [Theory]
    [InlineData(Miss.None)]
    [InlineData(Miss.NoDrop)]
    [InlineData(Miss.OfferedBefore)]
    [InlineData(Miss.NoVideo)]
    [InlineData(Miss.Finished)]
    public void The_revive_is_offered_after_the_wait_only_when_every_condition_holds(Miss miss)
    {
        var (run, ads) = Start();
        if (miss == Miss.OfferedBefore)
        {
            // The first crash uses up the play's one revive, so the crash further down happens in
            // the same play with Revived already at 1.
            Crash(run, dropped: 1);
            Revive(run, ads);
            Assert.Equal(1, run.Runtime.GetInstance<GameManager>()!.Revived);
        }

        if (miss == Miss.NoVideo)
        {
            // Both switches are needed: with Fill left on, the next load request would set Ready
            // again.
            ads.Fill = false;
            ads.Ready = false;
        }

        // Steps are not cleared by a revive. After OfferedBefore's first crash the list already
        // holds one "opening", so only the steps past this count belong to the end under test.
        var before = run.Panel.Steps.Count;
        var wait = miss == Miss.Finished ? GameOverPanelControl.FinishOpeningDelay : GameOverPanelControl.CrashOpeningDelay;
        if (miss == Miss.Finished)
        {
            run.End(LevelEnd.Finish, playCash: 30, dropped: 2);
        }
        else
        {
            Crash(run, dropped: miss == Miss.NoDrop ? 0 : 2);
        }

        // The two runs bracket the delay: 0.1 seconds before it nothing but "opening" has
        // happened, and 0.1 seconds after it the flow has either offered or moved on.
        run.Run(wait - 0.1f);
        Assert.Equal(["opening"], run.Panel.Steps.Skip(before));
        Assert.False(run.Panel.SecondChancePanel!.ActiveSelf);
        run.Run(0.2f);

        if (miss == Miss.None)
        {
            Assert.True(run.Panel.SecondChancePanel.ActiveSelf);
            Assert.True(run.Panel.secondChanceTaken);
            Assert.Equal(GameOverPanelControl.DimmerAlpha, run.Panel.Dimmer!.Alpha);
            // While the offer is open the flow rests at "opening", and no result is raised until
            // the offer is answered.
            Assert.Equal(["opening"], run.Panel.Steps.Skip(before));
            Assert.Empty(run.Results);
            return;
        }

        // No offer: the flow goes straight on to the result, and never shows the card.
        Assert.Equal(["opening", "after-revive"], run.Panel.Steps.Skip(before).Take(2));
        run.UntilContinue();
        Assert.False(run.Panel.SecondChancePanel.ActiveSelf);
        // The earlier revive in OfferedBefore showed one video, which is taken off so that only
        // shows caused by this end count.
        Assert.Equal(0, ads.Shows - (miss == Miss.OfferedBefore ? 1 : 0));
        Assert.Equal([new LevelResult(miss == Miss.Finished, 5)], run.Results);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ring_runs_down_in_five_seconds_with_its_tick_and_then_closes_the_offer_once(bool soundOn)
    {
        // The stored audio value is inverted: 0 means sound on and 1 means sound off, as the next
        // check confirms.
        var (run, ads) = Start(p => p.SetInt(StoredKeys.Audio, soundOn ? 0 : 1));
        Assert.Equal(soundOn, run.Runtime.GetInstance<SettingsPanelControl>()!.AudioOn);
        Crash(run, dropped: 1);
        Assert.True(run.RunUntil(() => run.Panel.activateTimer, 3f), "the ring never started");
        var panel = run.Panel;
        var fills = new List<float>();
        var seconds = new List<string>();
        var ticking = new List<bool>();
        var ringFor = 0f;
        run.RunUntil(() =>
        {
            // Stopping before the samples are taken keeps the frame in which the ring ended out of
            // the lists and out of the summed time.
            if (!panel.activateTimer)
            {
                return true;
            }

            fills.Add(panel.FillCircle!.FillAmount);
            seconds.Add(panel.SecondsText!.Value);
            ticking.Add(panel.ASContinue!.Enabled);
            ringFor += run.Runtime.Time.DeltaTime;
            return false;
        }, 7f);

        // The ring's length is the sum of the frame times while it ran, so it may differ from the
        // limit by a few frames.
        Assert.InRange(ringFor, panel.SecondChanceMaxTime - 0.05f, panel.SecondChanceMaxTime + 0.05f);
        Assert.InRange(fills[0], 0.99f, 1f);
        // The fill must only shrink: it starts near 1, equals its own descending order, and stands
        // near 0 at the end.
        Assert.Equal(fills.OrderByDescending(f => f), fills);
        Assert.InRange(panel.FillCircle!.FillAmount, -0.01f, 0.01f);
        // Distinct keeps the order of first appearance, so this also proves that the countdown
        // runs from 5 to 1 without showing 0 while the ring is active.
        Assert.Equal(["5", "4", "3", "2", "1"], seconds.Distinct());
        // The tick sounds from the ring's second frame while sound is on, never with sound off.
        if (soundOn)
        {
            Assert.All(ticking.Skip(1), Assert.True);
        }
        else
        {
            Assert.DoesNotContain(true, ticking);
        }

        // The close has begun: the revive button is inert and a late no-thanks changes nothing.
        Assert.False(panel.OfferOpen);
        run.Press(panel.OnSecondChanceButtonPressed);
        run.Press(panel.OnNoThanksButtonPressed);
        Assert.Equal(0, ads.Shows);
        run.Host.Step();
        Assert.False(panel.ASContinue!.Enabled);

        run.UntilContinue();
        run.Run(1f);
        // "after-revive" appears once even though the timeout and a late no-thanks both asked for
        // the close.
        Assert.Equal(["opening", "after-revive", "level-complete", "counted"], panel.Steps);
        Assert.False(panel.SecondChancePanel!.ActiveSelf);
        Assert.False(panel.NoThanksButton!.ActiveSelf);
        Assert.Equal([new LevelResult(false, 5)], run.Results);
    }

    /// <summary>
    /// How the revive video goes: its reward arrives, it closes without one, or it never reaches
    /// the screen.
    /// </summary>
    public enum Video
    {
        Granted,
        ClosedEarly,
        DisplayFailed,
    }

    [Theory]
    [InlineData(Video.Granted)]
    [InlineData(Video.ClosedEarly)]
    [InlineData(Video.DisplayFailed)]
    public void The_revive_video_revives_when_granted_declines_half_a_second_after_an_early_close_and_leaves_the_offer_on_a_failed_display(Video video)
    {
        var (run, ads) = Start();
        var manager = Crash(run, dropped: 1);
        var hub = run.Runtime.FindObjectOfType<AdController>()!;
        var panel = run.Panel;
        // The test waits for the ring as well as the offer, so the counter read later comes from a
        // ring that was really running.
        Assert.True(run.RunUntil(() => panel.OfferOpen && panel.activateTimer, 5f), "no revive offered");
        run.Run(1f);
        // This must be set before the press, because the show request reads it and raises its
        // displayed or failed event within the same call.
        ads.Displays = video != Video.DisplayFailed;
        run.Press(panel.OnSecondChanceButtonPressed);
        Assert.Equal(1, ads.Shows);
        Assert.Equal(RewardTypes.SecondChance, hub.RewardType);
        // Exact equality after two seconds of frames shows that the counter is stopped, not merely
        // slowed.
        var ringAt = panel.SeceondChanceCounter;
        run.Run(2f);
        // The ring waits while the video has the screen, and after a failed display too.
        Assert.Equal(ringAt, panel.SeceondChanceCounter);
        Assert.True(panel.OfferOpen);

        switch (video)
        {
            case Video.Granted:
                // The reward alone revives the play, at once and before the video closes: the
                // panel is hidden and the car is no longer game over.
                run.Press(ads.Reward);
                Assert.Equal(RewardTypes.SecondChanceTaken, hub.RewardType);
                Assert.Equal(1, manager.SecondChancesGiven);
                Assert.Equal(1, manager.Revived);
                Assert.False(panel.GameObject.ActiveSelf);
                Assert.False(run.Display.Car!.GameOver);
                run.Press(ads.Close);
                // Two seconds go well past the hub's half-second check, so a decline wrongly sent
                // after a rewarded close would show up here.
                run.Run(2f);
                Assert.Equal(0, panel.Calls.Count(nameof(GameOverPanelControl.OnNoThanksButtonPressed)));
                Assert.Equal(["opening"], panel.Steps);
                Assert.Empty(run.Results);
                Assert.True(run.Display.permitTouching);
                return;

            case Video.ClosedEarly:
                // The close does not decline by itself. The hub looks again after
                // SecondChanceCheckSeconds, and the offer is tested 0.1 seconds before and after
                // that moment.
                run.Press(ads.Close);
                var closedAt = run.Runtime.Time.RealtimeSinceStartup;
                run.Run(AdController.SecondChanceCheckSeconds - 0.1f);
                Assert.True(panel.OfferOpen);
                run.Run(0.2f);
                // Exactly one call was recorded, so its time can be measured against the moment of
                // the close.
                var declined = Assert.Single(panel.Calls.Times);
                Assert.InRange(declined - closedAt, AdController.SecondChanceCheckSeconds - 0.02f, AdController.SecondChanceCheckSeconds + 0.02f);
                Assert.False(panel.OfferOpen);
                Assert.Equal(RewardTypes.SecondChance, hub.RewardType);
                break;

            case Video.DisplayFailed:
                Assert.False(hub.showingRewardedVideo);
                // No reward check follows a failed display and the ring stays stopped, so the
                // offer remains open until the player answers it.
                run.Run(3f);
                Assert.True(panel.OfferOpen);
                Assert.DoesNotContain("after-revive", panel.Steps);
                // Showing a video clears Ready and only a load request sets it again, so a ready
                // video proves that the hub asked for another.
                Assert.True(hub.isRewardedAvailable(), "a new video is asked for after the failed display");
                run.Press(panel.OnNoThanksButtonPressed);
                break;
        }

        // The early close and the failed display meet here: both end as a plain decline, with no
        // revive given and the crash standing.
        run.UntilContinue();
        Assert.Equal(0, manager.SecondChancesGiven);
        Assert.True(run.Display.Car!.GameOver);
        Assert.Equal(["opening", "after-revive", "level-complete", "counted"], panel.Steps);
        Assert.Equal([new LevelResult(false, 5)], run.Results);
    }

    [Fact]
    public void The_tooling_crash_is_the_cars_own_so_its_watched_revive_puts_the_car_back_on_the_road()
    {
        var (run, ads) = Start();
        run.End(LevelEnd.Crash, playCash: 30, dropped: 1);
        var manager = run.Runtime.GetInstance<GameManager>()!;
        var car = manager.Car!;
        // The position is taken before the revive so that the drive at the end is measured from
        // the crash spot.
        var at = car.Transform.Position;
        Assert.True(car.GameOver);
        Assert.False(car.m_running);
        Assert.NotNull(run.Runtime.Find(TargetWalker.CrashMarkName));
        Assert.True(car.DeadCrossingSet);
        var crossing = manager.DeadCrossing!;
        // The recorded crossing is one of the level's own, so the spawners checked after the
        // revive are those of the road the car stands on.
        Assert.Contains(crossing, manager.RG!.FirstCrossings);

        Revive(run, ads);
        Assert.Equal(1, manager.Revived);
        Assert.False(car.GameOver);
        Assert.True(car.m_running);
        Assert.False(run.Panel.GameObject.ActiveSelf);
        Assert.False(run.Panel.OfferOpen);
        // The revive stops traffic at the crossing where the car died, which is why the crossing
        // was fetched beforehand.
        Assert.All(crossing.CarSpawners, s => Assert.False(s.Spawning));
        Assert.Empty(run.Results);

        // The car drives off from where it stopped on the next touch.
        car.TouchDetected = true;
        run.Run(1f);
        Assert.True(car.Transform.Position.Y > at.Y + 1f, $"the revived car did not drive on from {at}: {car.Transform.Position}");
    }
}
