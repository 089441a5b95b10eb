/*
 * Plays a level headless through ResultRun and checks two branches of the result flow: the rating
 * prompt and the revive offer. Each test seeds stored counters, ends the level, runs frames until
 * the panel reaches the wanted state, and then presses its handlers directly. Outcomes are read
 * from the panel's step list, the preferences and the device object, so a press made before its
 * wait would act on a panel not yet ready.
 */
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Screens.Result;

public sealed class RatingAndReviveTests
{
    /// <summary>
    /// The play being ended counts too: 9 stored becomes the 10th play and 14 the 15th, which
    /// prompts nothing. The 10th play is also the run's fourth and is held over, while the 20th,
    /// the run's second, opens at once.
    /// </summary>
    public static TheoryData<int, int, int, int, bool, bool, bool> Prompts => new()
    {
        // stored plays before, plays of this run before, prompts shown, answered, online, opens now, held over after
        { 9, 3, 0, 0, true, false, true },
        { 19, 1, 0, 0, true, true, false },
        { 29, 0, 3, 0, true, false, false },
        { 29, 0, 1, 1, true, false, false },
        { 29, 0, 0, 0, false, false, false },
        { 14, 0, 0, 0, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Prompts))]
    public void The_rating_prompt_comes_at_every_tenth_play_at_most_three_times_never_once_answered_nor_offline(
        int played, int thisRun, int shown, int answered, bool online, bool opens, bool heldOver)
    {
        // The video argument also sets reachability in ResultRun.Start, so the offline row has
        // neither network nor video.
        var run = ResultRun.Start(level: 5, video: online, gamesThisRun: thisRun, seed: p =>
        {
            p.SetInt(StoredKeys.GamesPlayed, played);
            p.SetInt(StoredKeys.AndroidReviewAppearNum, shown);
            p.SetInt(StoredKeys.AndroidReviewGiven, answered);
        });
        run.End(LevelEnd.Finish, playCash: 0, dropped: 0);
        run.UntilContinue();
        run.Press(run.Panel.OnLevelCOmpleteButtonPressed);
        Assert.Equal(opens, run.Panel.Steps.Contains("rating"));
        // A held-over prompt is not counted as shown: the first row stays at 0, while the 19 row
        // goes from 0 to 1.
        Assert.Equal(shown + (opens ? 1 : 0), run.Prefs.GetInt(StoredKeys.AndroidReviewAppearNum));
        Assert.Equal(heldOver, run.Device.showRateOnNextSession);
    }

    [Fact]
    public void A_prompt_held_over_from_the_runs_fourth_play_opens_at_the_next_press()
    {
        var run = ResultRun.Start(level: 5, gamesThisRun: 3, seed: p => p.SetInt(StoredKeys.GamesPlayed, 9));
        run.End(LevelEnd.Finish, playCash: 0, dropped: 0);
        run.UntilContinue();
        run.Press(run.Panel.OnLevelCOmpleteButtonPressed);
        // The press loads the next level. Waiting for touch and for a panel without a result keeps
        // the second End off the play already finished.
        Assert.True(run.RunUntil(() => run.Display.permitTouching && run.Display.GOPC!.Result is null, 5f));
        run.End(LevelEnd.Finish, playCash: 0, dropped: 0);
        run.UntilContinue();
        run.Press(run.Panel.OnLevelCOmpleteButtonPressed);
        // The 11th play is no tenth play, so the prompt below can only come from the held-over
        // flag, which opening it clears.
        Assert.Equal(11, run.Prefs.GetInt(StoredKeys.GamesPlayed));
        Assert.Contains("rating", run.Panel.Steps);
        Assert.Equal(1, run.Prefs.GetInt(StoredKeys.AndroidReviewAppearNum));
        Assert.False(run.Device.showRateOnNextSession);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crash_after_a_drop_offers_the_revive_once_then_retry_follows_its_decline_or_timeout(bool decline)
    {
        var run = ResultRun.Start(level: 5, seed: p => p.SetInt(StoredKeys.GamesPlayed, 2));
        run.End(LevelEnd.Crash, playCash: 30, dropped: 1);
        Assert.True(run.RunUntil(() => run.Panel.OfferOpen, 5f), "no revive offered");
        Assert.Equal("$30", run.Panel.RestartCollectedText!.Value);
        Assert.True(run.Panel.RestartCollectedText.GameObject.ActiveInHierarchy);
        Assert.True(run.Panel.CashTextPanel!.ActiveInHierarchy);
        // The result is not announced while the offer is open, so a revive could still cancel it.
        Assert.Empty(run.Results);
        if (decline)
        {
            run.Run(1f);
            run.Press(run.Panel.OnNoThanksButtonPressed);
            // The second press must change nothing: the step list below holds "after-revive" once.
            run.Press(run.Panel.OnNoThanksButtonPressed);
        }

        // Without a decline the ring has to run out by itself, so the limit is longer than its
        // five seconds.
        run.UntilContinue(10f);
        run.Run(1f);
        Assert.Equal(["opening", "after-revive", "level-complete", "counted"], run.Panel.Steps);
        Assert.Equal(3, run.Prefs.GetInt(StoredKeys.GamesPlayed));
        Assert.Equal(GameOverPanelControl.RetryText, run.Panel.LevelCompleteButton!.Transform.GetChild(0).GameObject.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal([new LevelResult(false, 5)], run.Results);
    }
}
