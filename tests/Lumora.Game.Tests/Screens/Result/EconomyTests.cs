/*
 * Checks the amounts on the result panel: progress towards the next car, the choice of car on
 * offer, and the collect-more reward. Each test starts a run with chosen stored values, ends a
 * play with a given cash and passenger count, and lets frames pass until the panel reaches the
 * wanted state. Stored progress changes in two stages, first growing and then resetting when the
 * offer opens, so the moment at which a test reads it matters.
 */
using Lumora.Engine.Tweening;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Screens.Result;

public sealed class EconomyTests
{
    [Fact]
    public void A_fresh_game_reaches_40_70_and_100_percent_after_levels_1_to_3_and_the_count_up_waits_for_the_offer()
    {
        var run = ResultRun.Start(level: 1);
        var seen = new List<int>();
        for (var level = 1; level <= 3; level++)
        {
            run.End(LevelEnd.Finish, playCash: 40, dropped: 1);
            // The first two levels are played through to the next one, and the next End waits
            // until touch is allowed again and the old result is gone. The third stops at its
            // panel, where the offer is expected.
            if (level < 3)
            {
                run.UntilContinue();
                seen.Add(run.Prefs.GetInt(StoredKeys.UnlockCarPercentage));
                run.Press(run.Panel.OnLevelCOmpleteButtonPressed);
                Assert.True(run.RunUntil(() => run.Display.permitTouching && run.Display.GOPC!.Result is null, 5f));
            }
        }

        var panel = run.Panel;
        Assert.True(run.RunUntil(() => panel.rVCarOfferPanelControl!.GameObject.ActiveInHierarchy, 10f), "no offer");
        Assert.Equal([40, 70], seen);
        Assert.Equal(0, run.Prefs.GetInt(StoredKeys.UnlockCarPercentage));
        Assert.True(panel.RVCarPanelShown);
        // The cash count still stands at 0 while the offer is open; it reaches 40 only after the
        // decline below.
        Assert.Equal(0, panel.CashEarnedText!.GetComponent<CashAnimation>()!.currentCash);
        Assert.False(panel.LevelCompleteButton!.ActiveInHierarchy);

        run.Run(2f);
        // Declined twice on purpose: the count-up must still run just once, as the single
        // "counted" step shows.
        run.Press(panel.rVCarOfferPanelControl!.OnNoThanksButtonPressed);
        run.Press(panel.rVCarOfferPanelControl!.OnNoThanksButtonPressed);
        run.UntilContinue();
        run.Run(1f);
        Assert.Equal(40, panel.CashEarnedText.GetComponent<CashAnimation>()!.currentCash);
        Assert.Equal(1, panel.Steps.Count(s => s == "counted"));
    }

    /// <summary>
    /// Five is added for each passenger, and a sum from 95 to 99 becomes 100. So 85 + 10 = 95 is
    /// stored as 100, 90 + 25 = 115 stays as it is, and 60 + 20 = 80 opens no offer.
    /// </summary>
    public static TheoryData<int, int, int, bool, int> Bumps => new()
    {
        // stored before, passengers dropped at level 5, stored right after, the offer opens, stored at rest
        { 85, 2, 100, true, 0 },
        { 80, 3, 100, true, 0 },
        { 90, 5, 115, true, 0 },
        { 0, 3, 15, false, 15 },
        { 60, 4, 80, false, 80 },
    };

    [Theory]
    [MemberData(nameof(Bumps))]
    public void Progress_grows_by_five_a_passenger_with_the_95_to_99_bump_and_resets_after_a_full_fill(int before, int dropped, int stored, bool offer, int atRest)
    {
        var run = ResultRun.Start(level: 5, seed: p => p.SetInt(StoredKeys.UnlockCarPercentage, before));
        run.End(LevelEnd.Finish, playCash: 10, dropped: dropped);
        // Stops at this step to read the grown value before the offer resets it; the resting value
        // is read two seconds later.
        Assert.True(run.RunUntil(() => run.Panel.Steps.Contains("level-complete"), 5f));
        Assert.Equal(stored, run.Prefs.GetInt(StoredKeys.UnlockCarPercentage));
        run.Run(2f);
        Assert.Equal(offer, run.Panel.rVCarOfferPanelControl!.GameObject.ActiveInHierarchy);
        Assert.Equal(atRest, run.Prefs.GetInt(StoredKeys.UnlockCarPercentage));
        // The bar is capped at 100 even when more is stored, as with 115.
        Assert.Equal(Math.Min(stored, 100), run.Panel.rVCarProgressPanelControl!.CurrentFillProgress);
    }

    [Fact]
    public void With_every_video_car_owned_nothing_grows_and_a_full_stored_progress_reads_as_0_without_an_offer()
    {
        var owned = ResultRun.Start(level: 5, seed: p =>
        {
            for (var n = 0; n < 9; n++)
            {
                p.SetInt(StoredKeys.CarOwned(StoredKeys.VideoCarPrefix, n), 1);
            }

            p.SetInt(StoredKeys.UnlockCarPercentage, 50);
        });
        // Five passengers would add 25, yet the stored 50 must stay, since no car is left to win.
        owned.End(LevelEnd.Finish, playCash: 10, dropped: 5);
        owned.UntilContinue();
        Assert.Equal(50, owned.Prefs.GetInt(StoredKeys.UnlockCarPercentage));
        Assert.False(owned.Panel.rVCarProgressPanelControl!.GameObject.ActiveInHierarchy);

        // No play is ended in this second run: the stored 120 already reads as 0 once the run has
        // started.
        var full = ResultRun.Start(level: 5, seed: p => p.SetInt(StoredKeys.UnlockCarPercentage, 120));
        Assert.Equal(0, full.Prefs.GetInt(StoredKeys.UnlockCarPercentage));
        Assert.False(full.Panel.rVCarOfferPanelControl!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The allowed cars are the locked ones without the previous: with 7 and 8 locked and 8 offered
    /// last, only 7 remains. When 8 is the only one locked, it is offered again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 8, new[] { 8 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6 }, 8, new[] { 7 })]
    [InlineData(new int[0], 3, new[] { 0, 1, 2, 4, 5, 6, 7, 8 })]
    public void The_car_on_offer_is_a_locked_one_and_never_the_last_offered_while_another_is_locked(int[] owned, int previous, int[] allowed)
    {
        for (var seed = 1; seed <= 12; seed++)
        {
            var run = ResultRun.Start(level: 5, seed: p =>
            {
                foreach (var n in owned)
                {
                    p.SetInt(StoredKeys.CarOwned(StoredKeys.VideoCarPrefix, n), 1);
                }

                p.SetInt(StoredKeys.PrevOfferCarIndex, previous);
            });
            var offer = run.Panel.rVCarOfferPanelControl!;
            // Uses the random source a different number of times in each pass, so the pick is not
            // tried from one starting point only.
            for (var i = 0; i < seed; i++)
            {
                run.Runtime.Random.Range(0, 1);
            }

            run.Press(offer.DetermineCarToOffer);
            Assert.Contains(offer.OfferCarIndex, allowed);
            Assert.Equal(offer.OfferCarIndex, run.Prefs.GetInt(StoredKeys.PrevOfferCarIndex));
        }
    }

    /// <summary>
    /// The offer is three times the play cash: 33 gives 99, just too little to show, while 34 gives
    /// 102. Rows come in pairs around each threshold, such as 41 and 42 for 123 and 126.
    /// </summary>
    public static TheoryData<int, int, bool, bool> Offers => new()
    {
        // play cash, offer (0: hidden), pulses, wobbles
        { 33, 0, false, false },
        { 34, 102, false, false },
        { 41, 123, false, false },
        { 42, 126, true, false },
        { 66, 198, true, false },
        { 67, 201, true, true },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_collect_more_offer_shows_from_100_pulses_from_125_and_wobbles_from_200(int playCash, int offer, bool pulses, bool wobbles)
    {
        var run = ResultRun.Start(level: 5);
        run.End(LevelEnd.Finish, playCash: playCash, dropped: 1);
        run.UntilContinue();
        var button = run.Panel.collect2XButtonControl!;
        var biggestAmount = 0f;
        // The condition is never met on purpose: the run lasts the full 1.6 s while each check
        // samples the text's scale, and the peak tells below whether it wobbled.
        run.RunUntil(() =>
        {
            biggestAmount = MathF.Max(biggestAmount, button.AmountOfferText!.Transform.LocalScale.X);
            return false;
        }, 1.6f);
        Assert.Equal(offer, button.Offer);
        Assert.Equal(offer > 0, button.GameObject.ActiveInHierarchy);
        Assert.Equal(pulses, run.Runtime.Tweens().Exists(button.GameObject.Name));
        Assert.Equal(wobbles, biggestAmount > 1.2f);
        if (offer > 0)
        {
            Assert.Equal("$" + offer, button.AmountOfferText!.Value);
            Assert.True(run.Runtime.Tweens().Exists(Collect2XButtonControl.RotateDecoId));
        }
    }

    [Fact]
    public void The_collect_more_reward_on_40_adds_120_counts_from_40_to_160_and_pays_once_per_play()
    {
        var run = ResultRun.Start(level: 5, seed: p => p.SetInt(StoredKeys.Cash, 500));
        run.End(LevelEnd.Finish, playCash: 40, dropped: 1);
        run.UntilContinue();
        run.Run(1f);
        var count = run.Panel.CashEarnedText!.GetComponent<CashAnimation>()!;
        Assert.Equal(40, count.currentCash);
        run.Press(run.Panel.Give2XMoney);
        // The second press must pay nothing, or the stored cash would pass 620.
        run.Press(run.Panel.Give2XMoney);
        var seen = new List<int>();
        run.RunUntil(() =>
        {
            seen.Add(count.currentCash);
            return false;
        }, 1f);
        // 500 + 120: only the reward reaches the stored cash here. The run's own total is 40 + 120
        // = 160.
        Assert.Equal(620, run.Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal(160, run.Display.CashCollectedInThisRun);
        Assert.Equal("+$120", run.Panel.RewardText!.Value);
        Assert.Equal(160, seen[^1]);
        // A value strictly between the two ends shows that the number counts up instead of jumping
        // to 160.
        Assert.Contains(seen, v => v is > 40 and < 160);
        Assert.True(run.Panel.collect2XButtonControl!.Money2XCollected);

        run.Press(run.Panel.collect2XButtonControl.OnButtonPressed);
        Assert.Equal(["ALREADY COLLECTED"], run.Panel.collect2XButtonControl.Notices);
    }

    [Fact]
    public void A_collect_more_press_with_no_video_shows_its_notice_in_capitals_and_asks_for_nothing()
    {
        var run = ResultRun.Start(level: 5, video: false);
        run.End(LevelEnd.Finish, playCash: 50, dropped: 1);
        run.UntilContinue();
        run.Press(run.Panel.collect2XButtonControl!.OnButtonPressed);
        Assert.Equal(["NO VIDEO LOADED"], run.Panel.collect2XButtonControl.Notices);
        // No ad screen may be open after the press; the notice is its only result.
        Assert.Null(run.Services.Ads.Screen);
    }
}
