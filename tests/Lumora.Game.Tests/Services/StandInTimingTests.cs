using Lumora.Game.Platform.Analytics;
using Lumora.Game.Platform.Leaderboard;
using Lumora.Game.Services;

namespace Lumora.Game.Tests.Services;

public class StandInTimingTests
{
    public enum Call
    {
        AdsInitialize,
        AdsLoad,
        AdsShow,
        AdsClose,
        DependencyCheck,
        SocialInit,
        SignIn,
    }

    /// <summary>Each stand-in answers in a later frame step: nothing inside the call, something by the time its delay has passed.</summary>
    [Theory]
    [InlineData(Call.AdsInitialize, 0.2f)]
    [InlineData(Call.AdsLoad, 1f)]
    [InlineData(Call.AdsShow, 0f)]
    [InlineData(Call.AdsClose, 0f)]
    [InlineData(Call.DependencyCheck, 0f)]
    [InlineData(Call.SocialInit, 0f)]
    [InlineData(Call.SignIn, LocalLeaderboard.SignInSeconds)]
    public void A_stand_in_never_answers_inside_the_call(Call call, float delay)
    {
        var run = ServiceRun.Start();
        run.UntilVideoReady();
        var answers = 0;
        using (run.Runtime.MakeCurrent())
        {
            switch (call)
            {
                case Call.AdsInitialize:
                    run.Ads.Initialized += () => answers++;
                    run.Ads.Initialize();
                    break;
                // The load is not called directly: closing a video leads to the next load. The two
                // steps let the close be answered and are far shorter than the load's one second,
                // so the count is still zero.
                case Call.AdsLoad:
                    run.Ads.RewardedAdLoaded += _ => answers++;
                    run.Hub.RewardType = RewardTypes.Key;
                    run.Hub.ShowRewardedVideo();
                    run.Ads.Screen!.CloseVideo();
                    run.Host.Step(2);
                    break;
                case Call.AdsShow:
                    run.Ads.RewardedAdDisplayed += _ => answers++;
                    run.Ads.AdRevenuePaid += (_, _) => answers++;
                    run.Hub.ShowRewardedVideo();
                    break;
                case Call.AdsClose:
                    run.Hub.ShowRewardedVideo();
                    // Lets the show be answered first, so that the close is tested on a video
                    // already on display.
                    run.Host.Step();
                    run.Ads.RewardedAdHidden += _ => answers++;
                    run.Ads.Screen!.CloseVideo();
                    break;
                case Call.DependencyCheck:
                    run.Clients.Analytics.CheckAndFixDependencies(_ => answers++);
                    break;
                case Call.SocialInit:
                    run.Clients.Social.Init(() => answers++, _ => { });
                    break;
                default:
                    run.Leaderboard.InitializeAndActivate();
                    run.Leaderboard.Authenticate(_ => answers++);
                    break;
            }
        }

        Assert.Equal(0, answers);
        // Two frames at 60 a second are added as slack, so a delay of 0 still runs the host for
        // about 0.033 seconds.
        run.Host.RunFor(delay + (2f / 60f));
        Assert.True(answers > 0, "no answer came");
        if (call == Call.AdsShow)
        {
            // A show has two answers, the display and the revenue, and both are counted.
            Assert.Equal(2, answers);
        }
    }
}
