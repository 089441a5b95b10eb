/*
 * Drives the result flow from the end of a level to the next load and checks what each route
 * leaves behind. A route is chosen by how the level ended, the passengers dropped, the stored keys
 * and whether a video is ready. The tests end the level through ResultRun, answer the chest room
 * if it opens, and wait for the continue button before reading the panel's steps, the preferences
 * and the raised results. The last two tests cover the cash count-up and the press that loads the
 * next level.
 */
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.State;
using Lumora.Game.Services;

namespace Lumora.Game.Tests.Screens.Result;

public sealed class ResultRouteTests
{
    /// <summary>
    /// Three stored keys add the "chest" step after either end. No row meets every condition for a
    /// revive offer: the second has no drop and the third has a drop but no video, so both crashes
    /// run through unanswered.
    /// </summary>
    public static TheoryData<LevelEnd, int, int, bool, string[], string> Routes => new()
    {
        // end, dropped, keys stored, video ready, the steps in order, the button's text
        { LevelEnd.Finish, 3, 0, true, ["opening", "after-revive", "level-complete", "counted"], GameOverPanelControl.ContinueText },
        { LevelEnd.Crash, 0, 0, true, ["opening", "after-revive", "level-complete", "counted"], GameOverPanelControl.RetryText },
        { LevelEnd.Crash, 2, 0, false, ["opening", "after-revive", "level-complete", "counted"], GameOverPanelControl.RetryText },
        { LevelEnd.Finish, 3, 3, true, ["opening", "after-revive", "chest", "level-complete", "counted"], GameOverPanelControl.ContinueText },
        { LevelEnd.Crash, 0, 3, true, ["opening", "after-revive", "chest", "level-complete", "counted"], GameOverPanelControl.RetryText },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Every_route_runs_its_steps_in_order_counts_the_play_once_and_decides_the_keys(
        LevelEnd end, int dropped, int keys, bool video, string[] steps, string buttonText)
    {
        var run = ResultRun.Start(level: 5, video: video, seed: p =>
        {
            p.SetInt(StoredKeys.NumberOfKey, keys);
            p.SetInt(StoredKeys.GamesPlayed, 6);
        });
        run.End(end, playCash: 40, dropped: dropped);
        if (keys >= 3)
        {
            // The flow stops in the chest room until it is answered. The keys are already spent
            // when the room opens, so the count is read before a chest is pressed.
            run.UntilRoom();
            Assert.Equal(0, run.Prefs.GetInt(StoredKeys.NumberOfKey));
            // Three openings use up the three keys, which brings up the offer of more; declining
            // it lets the flow go on to the result.
            run.OpenChests(8, 0, 4);
            run.UntilKeyOffer();
            run.Press(run.Room.OnNoThanksButtonPressed);
        }

        run.UntilContinue();
        // The extra time lets late steps arrive, so a step run twice or a play counted twice would
        // show in the checks below.
        run.Run(2f);

        Assert.Equal(steps, run.Panel.Steps);
        Assert.Equal(keys >= 3 ? 0 : keys, run.Prefs.GetInt(StoredKeys.NumberOfKey));
        Assert.Equal(7, run.Prefs.GetInt(StoredKeys.GamesPlayed));
        Assert.Equal(1, run.Device.GamesPlayed);
        Assert.Equal(buttonText, run.Panel.LevelCompleteButton!.Transform.GetChild(0).GameObject.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal([new LevelResult(end == LevelEnd.Finish, 5)], run.Results);
        if (end == LevelEnd.Finish)
        {
            // The title names the level just finished, 5, although the stored current level has
            // already moved on to 6.
            Assert.Equal("关卡 5 完成", run.Panel.CompleteLevelText!.Value);
            Assert.Equal("$40", run.Panel.CashEarnedText!.Value);
            Assert.Equal(6, run.Prefs.GetInt(StoredKeys.CurrentLevel));
        }
        else
        {
            Assert.Equal("$40", run.Panel.RestartCollectedText!.Value);
            Assert.True(run.Panel.RestartCollectedText.GameObject.ActiveInHierarchy);
            Assert.Equal(5, run.Prefs.GetInt(StoredKeys.CurrentLevel));
        }
    }

    [Fact]
    public void The_count_up_runs_from_0_to_the_plays_cash_in_half_a_second_after_the_opening()
    {
        var run = ResultRun.Start(level: 5);
        run.End(LevelEnd.Finish, playCash: 120, dropped: 3);
        run.UntilContinue();
        var count = run.Panel.CashEarnedText!.GetComponent<CashAnimation>()!;
        var seen = new List<int>();
        // The condition never holds, so RunUntil serves as a sampler that records the count on
        // each check for 0.7 seconds, a little longer than the count-up takes.
        run.RunUntil(() =>
        {
            seen.Add(count.currentCash);
            return false;
        }, 0.7f);
        Assert.Equal(120, seen[^1]);
        Assert.Contains(seen, v => v is > 0 and < 120);
        // Comparing with the sorted list proves that the amount never drops on its way up.
        Assert.Equal(seen.OrderBy(v => v), seen);
    }

    [Theory]
    [InlineData(LevelEnd.Finish, 6)]
    [InlineData(LevelEnd.Crash, 5)]
    public void Continue_takes_one_press_and_plays_the_next_level_or_the_same_again(LevelEnd end, int next)
    {
        var run = ResultRun.Start(level: 5);
        run.End(end, playCash: 0, dropped: 0);
        run.UntilContinue();
        var loads = run.Runtime.Scenes.LoadCount;
        // Both presses fall in the same frame, before any load can have run, so the load count
        // shows whether the second one was ignored.
        run.Press(() =>
        {
            run.Panel.OnLevelCOmpleteButtonPressed();
            run.Panel.OnLevelCOmpleteButtonPressed();
        });
        run.Host.Step(2);
        Assert.Equal(loads + 1, run.Runtime.Scenes.LoadCount);
        Assert.Equal(next, run.Prefs.GetInt(StoredKeys.CurrentLevel));
        Assert.True(run.RunUntil(() => run.Display.permitTouching, 5f));
        // An empty result shows that the panel belongs to the newly loaded level and not to the
        // one just ended.
        Assert.Null(run.Display.GOPC!.Result);
    }
}
