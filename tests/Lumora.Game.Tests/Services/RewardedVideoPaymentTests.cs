/*
 * Follows a rewarded video from its offer to its payment, for every reward type and every way a
 * showing can end. Each run waits until a video is ready, offers a reward through the hub, plays
 * or closes the ad on the simulated clock, and then compares the payment's time with the moments
 * the ad events arrived. Payments reads those times from the call logs of the result, car and
 * chest screens, or from GrantWatch for cash and boost time, which leave no such call. Offering
 * before a video is ready, or attaching GrantWatch after the payment, would make the results
 * meaningless.
 */
using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Platform;
using Lumora.Game.Platform.Ads;
using Lumora.Game.Screens;
using Lumora.Game.Screens.Timer;
using Lumora.Game.Services;

namespace Lumora.Game.Tests.Services;

public class RewardedVideoPaymentTests
{
    private const float Frame = 1f / 60f;

    public enum Watch
    {
        /// <summary>Watched to the end; the reward comes as the countdown ends, before the close.</summary>
        RewardBeforeClose,

        /// <summary>Watched to the end; the reward comes 0.25 s after the close.</summary>
        RewardAfterClose,

        /// <summary>Closed two seconds in: no reward.</summary>
        ClosedEarly,

        /// <summary>The show fails to display.</summary>
        DisplayFailure,
    }

    /// <summary>
    /// Pairs every offered reward with all four endings, so a reward added to RewardTypes.Offered
    /// is covered at once; Payments then needs a branch for it, or it will look unpaid.
    /// </summary>
    public static TheoryData<string, Watch> Cases()
    {
        var data = new TheoryData<string, Watch>();
        foreach (var reward in RewardTypes.Offered)
        {
            foreach (var watch in Enum.GetValues<Watch>())
            {
                data.Add(reward, watch);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_reward_is_paid_once_on_its_frame_or_never(string reward, Watch watch)
    {
        var run = ServiceRun.Start(
            options: new LocalServiceOptions
            {
                Ads = new LocalAdOptions
                {
                    Reward = watch == Watch.RewardAfterClose ? AdRewardTiming.AfterClose : AdRewardTiming.End,
                    Fill = watch == Watch.DisplayFailure ? AdFillMode.NoDisplay : AdFillMode.Fill,
                },
            },
            withLevel: reward == RewardTypes.SecondChance);
        run.UntilVideoReady();
        // Null means that the event never came, which keeps "no reward" apart from a reward at
        // time zero.
        float? hiddenAt = null;
        float? rewardAt = null;
        var revivedOnScreen = false;
        run.Ads.RewardedAdHidden += _ => hiddenAt = run.Now;
        run.Ads.RewardedAdReceivedReward += _ =>
        {
            rewardAt = run.Now;
            // True only if the revival was already counted while the ad still covered the screen.
            // A second chance is thus granted on the reward itself, whereas the other rewards wait
            // for the close.
            revivedOnScreen = run.Ads.Screen is not null && GameManager.Instance?.SecondChancesGiven == 1;
        };

        // The watcher has to be in place before the offer, because it recognises a payment by
        // comparing one frame with the one before.
        _ = new GameObject(run.Runtime, "Grant Watch").AddComponent<GrantWatch>();
        run.Offer(reward, carId: 3);
        Assert.True(run.Hub.showingRewardedVideo);
        run.Host.Step();
        if (watch == Watch.DisplayFailure)
        {
            Assert.Null(run.Ads.Screen);
        }
        else
        {
            Assert.NotNull(run.Ads.Screen);
            Assert.False(run.Audio.MusicAudible);
            // The reward is due when the countdown ends, so 5.1 s watches the video through while
            // 2 s leaves before the end.
            run.Host.RunFor(watch == Watch.ClosedEarly ? 2f : 5.1f);
            run.Close();
        }

        // Long enough for the slowest follow-ups: a reward 0.25 s after the close, the boost's
        // extra delay and the decline 0.5 s after an early close.
        run.Host.RunFor(1.5f);

        var paid = Payments(run, reward);
        // A second chance is not a logged payment; it is checked through the game manager further
        // down.
        if (watch is Watch.ClosedEarly or Watch.DisplayFailure || reward == RewardTypes.SecondChance)
        {
            Assert.Empty(paid);
        }
        else
        {
            var at = Assert.Single(paid);
            // Payment falls due at the later of close and reward. If the ad closes at 10.00 s and
            // the reward comes at 10.25 s, payment must fall between 10.25 s and one frame later,
            // with a millisecond of rounding allowed at both ends; boost time adds its own delay
            // to both bounds.
            var due = (watch == Watch.RewardBeforeClose ? hiddenAt : rewardAt) ?? throw new InvalidOperationException("no moment to pay at");
            var delay = reward == RewardTypes.Earn2X ? AdController.Earn2XDelaySeconds : 0f;
            Assert.InRange(at, due + delay - 1e-3f, due + delay + Frame + 1e-3f);
        }

        if (reward == RewardTypes.GiveMoney100)
        {
            var watched = watch is Watch.RewardBeforeClose or Watch.RewardAfterClose;
            Assert.Equal(watched ? 100 : 0, run.Runtime.Preferences.GetInt("Cash"));
            // The paid cash refreshes the home overlay's dot: with 100 cash no garage unlock is affordable.
            Assert.Equal(!watched, run.Home.IndicatorPanel!.ActiveSelf);
        }

        var granted = watch is Watch.RewardBeforeClose or Watch.RewardAfterClose;
        if (reward == RewardTypes.SecondChance)
        {
            Assert.Equal(granted ? 1 : 0, run.Runtime.GetInstance<GameManager>()!.SecondChancesGiven);
            Assert.Equal(watch == Watch.RewardBeforeClose, revivedOnScreen);
            // A granted second chance changes the stored type to its "taken" value; without a
            // grant the type stays as it was offered.
            Assert.Equal(granted ? RewardTypes.SecondChanceTaken : RewardTypes.SecondChance, run.Hub.RewardType);
            var declined = run.Result.Calls;
            if (watch == Watch.ClosedEarly)
            {
                // Closing early counts as declining the revival, half a second after the close. A
                // display failure does not, so the player keeps the offer.
                Assert.Equal(1, declined.Count("OnNoThanksButtonPressed"));
                Assert.InRange(declined.Times.Single(), hiddenAt!.Value + 0.5f - 1e-3f, hiddenAt.Value + 0.5f + Frame + 1e-3f);
            }
            else
            {
                Assert.Equal(0, declined.Count("OnNoThanksButtonPressed"));
            }
        }
        else
        {
            Assert.Equal(reward, run.Hub.RewardType);
            Assert.Equal(0, run.Result.Calls.Count("OnNoThanksButtonPressed"));
        }

        // Whatever the ending, the hub must return to rest with no pending confirmation, music
        // back on and a new video loaded; otherwise the next offer would start from stale state.
        Assert.False(run.Hub.RewardConfirm);
        Assert.False(run.Hub.showingRewardedVideo);
        Assert.True(run.Audio.MusicAudible);
        Assert.True(run.Hub.isRewardedAvailable(), "a new video is asked for after every close or display failure");
    }

    [Fact]
    public void A_reward_whose_screen_is_gone_is_paid_to_nobody_and_breaks_nothing()
    {
        var run = ServiceRun.Start();
        run.UntilVideoReady();
        run.Offer(RewardTypes.Give2XMoney);
        run.Host.Step();
        // The result screen is destroyed while the ad is up, so the reward finds no receiver when
        // it falls due.
        run.Runtime.Destroy(run.Result.GameObject);
        run.Host.RunFor(5.1f);
        run.Close();
        run.Host.RunFor(1f);
        Assert.Null(run.Runtime.FindObjectOfType<Lumora.Game.Screens.Result.GameOverPanelControl>());
        Assert.False(run.Hub.RewardConfirm);
    }

    [Fact]
    public void A_later_video_never_pays_an_earlier_one_twice()
    {
        // Late rewards put the first payment after its video has closed, the case in which a
        // following video could pick it up again.
        var run = ServiceRun.Start(options: new LocalServiceOptions { Ads = new LocalAdOptions { Reward = AdRewardTiming.AfterClose } });
        run.UntilVideoReady();
        run.Offer(RewardTypes.Key);
        run.Host.RunFor(5.1f);
        run.Close();
        run.UntilVideoReady();
        run.Offer(RewardTypes.Key);
        // The second video is closed after 1 s and earns nothing, so the single payment counted
        // below belongs to the first.
        run.Host.RunFor(1f);
        run.Close();
        run.Host.RunFor(1f);
        Assert.Equal(1, run.Chest.Calls.Count("GiveThreeKeys"));
    }

    /// <summary>
    /// Returns the times at which the given reward was paid, in order; a reward without a branch
    /// gives an empty list.
    /// </summary>
    private static IReadOnlyList<float> Payments(ServiceRun run, string reward)
    {
        VideoPaymentLog calls;
        string call;
        switch (reward)
        {
            case RewardTypes.Give2XMoney:
                (calls, call) = (run.Result.Calls, "Give2XMoney");
                break;
            case RewardTypes.GiveMoney100:
                return run.Runtime.FindObjectOfType<GrantWatch>()!.CashAt;
            case RewardTypes.CarReward:
                (calls, call) = (run.CarOffer.Calls, "GiveCarReward 3");
                break;
            case RewardTypes.Earn2X:
                return run.Runtime.FindObjectOfType<GrantWatch>()!.At;
            case RewardTypes.Key:
                (calls, call) = (run.Chest.Calls, "GiveThreeKeys");
                break;
            default:
                return [];
        }

        // Call names and times are parallel lists, so the index of each match picks its time:
        // calls A, B, A at 1, 2 and 3 s give 1 and 3 for A.
        return [.. calls.All.Select((c, i) => (c, i)).Where(p => p.c == call).Select(p => calls.Times[p.i])];
    }

    /// <summary>Notes the moment of every grant of boost time and of every cash video paid, in the frame it was made.</summary>
    private sealed class GrantWatch : Component
    {
        private float _left;
        /// <summary>
        /// -1 means that no balance has been read yet, so the first frame sets the baseline and is
        /// never taken for a payment.
        /// </summary>
        private int _cash = -1;

        public List<float> At { get; } = [];

        /// <summary>The moments the stored cash rose by 100 (the cash video's pay).</summary>
        public List<float> CashAt { get; } = [];

        protected override void LateUpdate()
        {
            var left = Runtime.GetInstance<TimerManager>()?.Earn2XTimeLeft ?? 0f;
            // Remaining boost time only falls while it runs, so any rise over the previous frame
            // is a new grant; a missing timer manager counts as zero.
            if (left > _left)
            {
                At.Add(Runtime.Time.RealtimeSinceStartup);
            }

            _left = left;
            var cash = Runtime.Preferences.GetInt("Cash", 0);
            // Only a rise of exactly 100 between two frames counts, so other changes in cash are
            // ignored.
            if (_cash >= 0 && cash == _cash + 100)
            {
                CashAt.Add(Runtime.Time.RealtimeSinceStartup);
            }

            _cash = cash;
        }
    }
}
