using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Screens.Result;

public sealed class ReviveVideoTimingTests
{
    /// <summary>
    /// The first revive video closes without its reward and the player asks for a second one before the
    /// hub's half-second check of that close has run. The check must not decline an offer whose second
    /// video is showing, and that video's reward must revive a play whose result has not gone on (the
    /// three stored keys are only spent once the result goes on).
    /// </summary>
    [Fact]
    public void A_second_revive_video_asked_just_after_an_unrewarded_close_revives_with_the_keys_kept()
    {
        ScriptedAds ads = null!;
        var run = ResultRun.Start(level: 5, seed: p => p.SetInt(StoredKeys.NumberOfKey, 3), ads: rt => ads = new ScriptedAds(rt));
        run.End(LevelEnd.Crash, playCash: 30, dropped: 1);
        Assert.True(run.RunUntil(() => run.Panel.OfferOpen, 5f), "no revive offered");

        run.Press(run.Panel.OnSecondChanceButtonPressed);
        Assert.Equal(1, ads.Shows);
        run.Run(1f);
        run.Press(ads.Close);
        run.Run(0.2f);
        run.Press(run.Panel.OnSecondChanceButtonPressed);
        Assert.Equal(2, ads.Shows);
        run.Run(0.6f);
        Assert.DoesNotContain("after-revive", run.Panel.Steps);

        run.Press(ads.Reward);
        run.Run(0.1f);
        run.Press(ads.Close);
        run.Run(3f);

        var manager = run.Runtime.GetInstance<GameManager>() ?? GameManager.Instance;
        Assert.Equal(1, manager!.SecondChancesGiven);
        Assert.Equal(3, run.Prefs.GetInt(StoredKeys.NumberOfKey));
        Assert.DoesNotContain("level-complete", run.Panel.Steps);
        Assert.Empty(run.Results);
    }
}
