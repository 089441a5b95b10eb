/*
 * Checks the boost timer: how its time reads, how grants add up, and what survives a restart, a
 * loss of focus or a scene load. Two clocks matter here. Host frames count the boost down while
 * the game runs, and the manual wall clock measures the time away; running one does not move the
 * other. A saved boost is the remaining seconds plus the moment of quitting, and tests pass it on
 * by booting again on the same store or by seeding it before the boot.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Storage;
using Lumora.Game.Screens.State;
using Lumora.Game.Screens.Timer;

namespace Lumora.Game.Tests.Screens.Timer;

public class BoostTimerTests
{
    /// <summary>
    /// Minutes are not folded into hours: 6000 s is 100 full minutes and reads 100:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59f, "00:59")]
    [InlineData(61f, "01:01")]
    [InlineData(180f, "03:00")]
    [InlineData(6000f, "100:00")]
    [InlineData(89.5f, "01:30")] // half a second rounds to the even second
    public void The_time_reads_as_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, TimerManager.RepresentTime(seconds));

    [Fact]
    public void The_first_press_is_free_without_a_video_and_later_presses_need_one()
    {
        var run = BoostRun.Boot();
        run.Open();
        Assert.Equal(Earn2XPanelControl.AddCaption, run.Panel.AddMinuteText!.Value);
        Assert.True(run.Panel.FreePanel!.ActiveSelf);

        run.Press(run.Panel.Earn2XButton!);
        Assert.True(run.Timer.Earn2XActivated);
        // Precision 0 rounds both sides to whole seconds, so the few frames spent on the press do
        // not matter: 179.98 still counts as 180.
        Assert.Equal(180f, run.Timer.Earn2XTimeLeft, 0);
        Assert.Equal("03:00", run.Countdown);
        Assert.Equal(1, run.Prefs.GetInt(StoredKeys.HandPanel));
        Assert.Equal(Earn2XPanelControl.AddMoreCaption, run.Panel.AddMinuteText.Value);
        // No video anywhere: the video face shows, dimmed, and the button takes no press.
        Assert.False(run.Panel.FreePanel.ActiveSelf);
        Assert.True(run.Panel.RewardedPanel!.ActiveSelf);
        Assert.False(run.Panel.Earn2XButton!.Interactable);

        run.Host.RunFor(1.5f); // past the close hand, which would block the button
        run.Press(run.Panel.closeButton!);
        run.Open();
        run.Panel.OnEarn2XButtonPressed();
        // About 1.8 s have run since the grant, so roughly 178 s are left. A second free grant
        // would have made it about 358.
        Assert.InRange(run.Timer.Earn2XTimeLeft, 177f, 179f);
    }

    [Fact]
    public void A_grant_while_running_adds_three_minutes_and_one_countdown_runs()
    {
        var run = BoostRun.Boot();
        using (run.Runtime.MakeCurrent())
        {
            run.Timer.GiveEarn2XTimer();
        }

        // The extra hundredth carries the run just past the 10 s mark, leaving 180 - 10 = 170
        // after rounding.
        run.Host.RunFor(10.01f);
        Assert.Equal(170f, run.Timer.Earn2XTimeLeft, 0);
        using (run.Runtime.MakeCurrent())
        {
            run.Timer.GiveEarn2XTimer();
        }

        // The grant adds to what is left, 170 + 180 = 350, and does not start again at 180.
        Assert.Equal(350f, run.Timer.Earn2XTimeLeft, 0);
        run.Host.RunFor(5f);
        // Five seconds must cost five. A second countdown started by the second grant would take
        // ten and leave 340.
        Assert.Equal(345f, run.Timer.Earn2XTimeLeft, 0);
        // 346 s outlasts the 345 s left. Frames of 0.1 s keep this long run to about 3460 steps.
        run.Host.RunFor(346f, frameSeconds: 0.1f);
        Assert.Equal(0f, run.Timer.Earn2XTimeLeft);
        Assert.False(run.Timer.Earn2XActivated);
        Assert.False(run.Timer.timerRunning);
    }

    /// <summary>Quit with 100 s left, then start again after <paramref name="seconds"/> on the wall clock.</summary>
    [Theory]
    [InlineData(30.2, 70f)] // 69.8 rounds up
    [InlineData(99.5, 1f)]
    [InlineData(100.0, 0f)] // all used up: idle
    [InlineData(86400.0, 0f)] // a day on
    [InlineData(-3600.0, 100f)] // the clock set back an hour gives no more than was saved
    public void A_restart_counts_the_time_passed_on_the_wall_clock(double seconds, float left)
    {
        // Both runs share this store, which is all that carries the boost over the restart.
        var store = new MemoryPreferenceStore();
        var first = BoostRun.Boot(store);
        using (first.Runtime.MakeCurrent())
        {
            first.Timer.GiveEarn2XTimer();
        }

        // Leaves 180 - 80 = 100 s. The wall clock has not moved meanwhile, so the quit is saved as
        // happening at Start.
        first.Host.RunFor(80.01f, frameSeconds: 0.1f);
        Assert.Equal(100f, first.Timer.Earn2XTimeLeft, 0);
        first.Quit();

        // The second run's clock starts at the quit plus the time away: 100 - 30.2 = 69.8, which
        // rounds to 70. A negative time away counts as none, so the saved 100 s is also the
        // ceiling.
        var clock = new ManualWallClock(BoostRun.Start.AddSeconds(seconds), TimeZoneInfo.Utc);
        var again = BoostRun.Boot(store, clock);
        Assert.Equal(left, again.Timer.Earn2XTimeLeft, 0);
        Assert.Equal(left > 0f, again.Timer.Earn2XActivated);
        again.Open();
        Assert.Equal(left > 0f ? Earn2XPanelControl.AddMoreCaption : Earn2XPanelControl.AddCaption, again.Panel.AddMinuteText!.Value);
    }

    [Theory]
    [InlineData(20.0, 30f, true)]
    [InlineData(60.0, 0f, false)] // shows 00:00 and the boost ends within a second
    [InlineData(-3600.0, 50f, true)] // the clock moved back: no time passed
    public void Focus_lost_and_regained_counts_the_time_away(double awaySeconds, float left, bool stillRunning)
    {
        var run = BoostRun.Boot(clock: new ManualWallClock(BoostRun.Start, TimeZoneInfo.Utc));
        using (run.Runtime.MakeCurrent())
        {
            run.Timer.GiveEarn2XTimer();
        }

        run.Open();
        // Open has already run 0.3 s, so the total is 130.01 s and 180 - 130 = 50 s are left.
        run.Host.RunFor(130.01f - 0.3f, frameSeconds: 0.05f);
        Assert.Equal(50f, run.Timer.Earn2XTimeLeft, 0);
        run.Runtime.SetFocus(false);
        // The time is stored as soon as focus goes, since the app may not get another chance to
        // save.
        Assert.Equal(50f, run.Prefs.GetFloat(StoredKeys.RemainingTime, 0f), 0);
        // Only the wall clock moves; no frame runs. The boost left is then 50 - 20 = 30, or 50 -
        // 60 held at 0, or still 50 when the clock went back.
        run.Clock.Advance(TimeSpan.FromSeconds(awaySeconds));
        run.Runtime.SetFocus(true);
        Assert.Equal(left, run.Timer.Earn2XTimeLeft, 0);
        // No frame has run since focus came back, so the text must be refreshed by the focus
        // change itself.
        Assert.Equal(TimerManager.RepresentTime(left), run.Countdown);
        run.Host.RunFor(1.05f);
        Assert.Equal(stillRunning, run.Timer.Earn2XActivated);
    }

    [Fact]
    public void Minimising_and_focus_changes_while_idle_write_nothing_and_leave_it_idle()
    {
        var store = new MemoryPreferenceStore();
        // Written before the boot, as the timer takes up a saved boost when it starts. 500 s have
        // passed against 100 s saved, so it starts idle.
        var run = BoostRun.Boot(store, prepare: p =>
        {
            // An old save: its time ran out long ago here, and an idle boost must not take it back.
            p.SetFloat(StoredKeys.RemainingTime, 100f);
            p.SetString(StoredKeys.Earn2XTimerQuitTime, StoredDateTime.Format(BoostRun.Start.AddSeconds(-500)));
        });
        Assert.False(run.Timer.Earn2XActivated);
        run.Runtime.SetPaused(true);
        run.Runtime.SetFocus(false);
        // Now is 3600 s before Start and the saved quit only 500 s before it, so the quit lies in
        // the future. Reading the save again would count no time as passed and hand back all 100
        // s.
        run.Clock.Advance(TimeSpan.FromHours(-1)); // and the clock set back, so the save looks fresh
        run.Runtime.SetFocus(true);
        run.Runtime.SetPaused(false);
        run.Host.Step();
        Assert.False(run.Timer.Earn2XActivated);
        Assert.Equal(0f, run.Timer.Earn2XTimeLeft);
        // The old quit time is still there to the letter, so neither the pause nor the focus
        // change saved an idle boost.
        Assert.Equal(StoredDateTime.Format(BoostRun.Start.AddSeconds(-500)), store.GetString(StoredKeys.Earn2XTimerQuitTime));
    }

    /// <summary>
    /// Each row spoils one half of the save: a quit time that is no moment or is absent, or a
    /// remaining time that is negative or not a number.
    /// </summary>
    [Theory]
    [InlineData("100", "yesterday")]
    [InlineData("100", null)]
    [InlineData("-5", "now")]
    [InlineData("NaN", "now")]
    public void A_bad_saved_boost_is_no_saved_boost(string remaining, string? quitTime)
    {
        var run = BoostRun.Boot(prepare: p =>
        {
            // Every row's text parses, NaN included, so the remaining time is always stored; only
            // the quit time can be left out.
            if (float.TryParse(remaining, System.Globalization.CultureInfo.InvariantCulture, out var r))
            {
                p.SetFloat(StoredKeys.RemainingTime, r);
            }

            if (quitTime is not null)
            {
                p.SetString(StoredKeys.Earn2XTimerQuitTime, quitTime == "now" ? StoredDateTime.Format(BoostRun.Start) : quitTime);
            }
        });
        Assert.False(run.Timer.Earn2XActivated);
        Assert.Equal(0f, run.Timer.Earn2XTimeLeft);
        Assert.NotEmpty(run.Log.Warnings);
    }

    [Fact]
    public void Only_the_first_timer_of_the_run_lives_and_it_keeps_across_loads()
    {
        var run = BoostRun.Boot();
        var first = run.Timer;
        using (run.Runtime.MakeCurrent())
        {
            first.GiveEarn2XTimer();
        }

        // The scene's set-up adds a new TimerManager on each load. The newcomer has to give way,
        // or the running boost would be lost or counted twice.
        run.Runtime.Scenes.Load("Level");
        run.Host.Step(2);
        Assert.Same(first, run.Timer);
        Assert.Single(run.Runtime.FindObjectsOfType<TimerManager>());
        Assert.True(run.Timer.Earn2XActivated);
    }
}
