/*
 * Checks the home overlay of a level: the timing of its side buttons, the tutorial hand on the
 * earn-double button, the garage dot and the boost countdown. Timing tests run an action under a
 * watcher that notes when a button starts to move, then compare that with a schedule counted from
 * a first index. State tests plug small objects into the panel and call it directly. The last test
 * boots the whole start-up on a preference file and taps through it, to prove that the hand, once
 * ended, stays away after a reload and in a second boot.
 */
using Lumora.Engine.Input;
using Lumora.Engine.Core;
using Lumora.Engine.Storage;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Home;
using Lumora.Game.Screens.State;
using Lumora.Game.Screens.Timer;
using Lumora.Game.Tests.Screens.StartUp;

namespace Lumora.Game.Tests.Screens.Home;

public class HomeOverlayTests
{
    /// <summary>
    /// One step at 60 frames a second. A start may come up to two of these late, 0.0334 s with the
    /// rounding margin, which is still less than the 0.05 s between neighbouring slots.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Columns are level, build flag, button and start time, with null for a button that must not
    /// move. Taking a first index of 0 (level 4 with the earn-double build) or else 1, Left i
    /// starts at 0.1 * (i - first) and Right k at 0.1 * (k + 1 - first) + 0.05: at level 4, Right 1
    /// gives 0.1 * 2 + 0.05 = 0.25.
    /// </summary>
    public static TheoryData<int, bool, string, float?> SlideIns => new()
    {
        // Level 3: the earn-double button stays out; each left button is followed 0.05 s later by its partner.
        { 3, true, "Left 0", null },
        { 3, true, "Left 1", 0f },
        { 3, true, "Right 0", 0.05f },
        { 3, true, "Left 2", 0.1f },
        { 3, true, "Right 1", 0.15f },
        // Level 4: the earn-double button leads, and its partner's slot is kept though no right button moves there.
        { 4, true, "Left 0", 0f },
        { 4, true, "Left 1", 0.1f },
        { 4, true, "Right 0", 0.15f },
        { 4, true, "Left 2", 0.2f },
        { 4, true, "Right 1", 0.25f },
        // A build without the earn-double button slides in from left 1 at every level.
        { 4, false, "Left 0", null },
        { 4, false, "Left 1", 0f },
        { 4, false, "Right 0", 0.05f },
        { 4, false, "Left 2", 0.1f },
        { 3, false, "Left 0", null },
        { 3, false, "Right 1", 0.15f },
    };

    [Theory]
    [MemberData(nameof(SlideIns))]
    public void Side_buttons_slide_in_on_their_schedule(int level, bool build, string button, float? startsAt)
    {
        var rig = HomeRig.Build(level, left: 3, right: 2, earn2XBuild: build);
        var moved = rig.Watch(rig.Home.EnableHomePanel);
        if (startsAt is not { } at)
        {
            Assert.False(moved.ContainsKey(button), $"{button} moved at {moved.GetValueOrDefault(button)}");
            return;
        }

        Assert.InRange(moved[button], at, at + (2 * Frame) + 1e-4f);
        var shown = button.StartsWith("Left", StringComparison.Ordinal) ? HomePanelControl.ShownX : -HomePanelControl.ShownX;
        Assert.Equal(shown, rig.Runtime.Find(button)!.GetComponent<RectTransform>()!.AnchoredPosition.X, 2);
    }

    /// <summary>
    /// The slide-out's first index follows the level: 1 at level 3, 0 at level 4. Without the
    /// earn-double build, level 4 therefore still counts a slot for Left 0, which never slid in,
    /// and Left 1 leaves at 0.1 s, not at 0.
    /// </summary>
    [Theory]
    [InlineData(3, true, 1)]
    [InlineData(4, true, 0)]
    [InlineData(4, false, 0)] // kept as the game has it: the slide-out does not ask the build flag
    public void The_first_touch_slides_out_from_the_first_index_its_level_gives(int level, bool build, int first)
    {
        var rig = HomeRig.Build(level, left: 3, right: 2, earn2XBuild: build, handShown: 1);
        rig.Watch(rig.Home.EnableHomePanel);
        // ToList fixes the answers now; a lazy query would read the positions after the slide-out,
        // when the buttons have already left.
        var shown = rig.Home.LeftSideButtons.Select(b => b.RectTransform.AnchoredPosition.X > 0f).ToList();
        // The watch ends at 0.45 s with the panel still on, and 0.1 s later it must be off, so it
        // closes between the two.
        var moved = rig.Watch(rig.Home.DiableHomePanel, seconds: 0.45f);
        for (var i = 0; i < 3; i++)
        {
            if (i < first || !shown[i])
            {
                Assert.False(moved.ContainsKey($"Left {i}"));
                continue;
            }

            var at = 0.1f * (i - first);
            Assert.InRange(moved[$"Left {i}"], at, at + (2 * Frame) + 1e-4f);
        }

        Assert.True(rig.Home.GameObject.ActiveSelf);
        rig.Step(0.1f);
        Assert.False(rig.Home.GameObject.ActiveSelf);
        // Every button from the first index faded out with its children, even one that never slid in.
        rig.Step(0.3f);
        for (var i = 0; i < 3; i++)
        {
            var button = rig.Home.LeftSideButtons[i];
            // Inactive children have to be included, because the panel is switched off by now and
            // a plain search would pass over its text.
            Assert.Equal(i >= first ? 0f : 1f, button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Alpha, 3);
            Assert.Equal(i >= first ? -HomePanelControl.ShownX : button.RectTransform.AnchoredPosition.X, button.RectTransform.AnchoredPosition.X, 2);
        }
    }

    /// <summary>
    /// Three looks along one timeline from the panel's opening: at 0.25 s the tutorial already
    /// counts as showing but its circle is off, at 0.35 s the circle is there without the hand, and
    /// at 0.9 s the hand is on and the circle has shrunk to its final scale.
    /// </summary>
    [Fact]
    public void From_level_four_the_hand_shrinks_onto_the_earn_double_button_and_the_level_waits()
    {
        var rig = HomeRig.Build(4, left: 3, right: 2);
        rig.Watch(rig.Home.EnableHomePanel, seconds: 0.25f);
        Assert.True(rig.Display.showingTutorial);
        Assert.False(rig.Tutorial.TutorialCircle!.GameObject.ActiveSelf);
        rig.Step(0.1f);
        Assert.True(rig.Tutorial.TutorialCircle.GameObject.ActiveSelf);
        Assert.False(rig.Tutorial.handPanel!.ActiveSelf);
        Assert.Equal(HomePanelControl.HandSortingOrder, rig.Tutorial.GetComponent<Canvas>()!.SortingOrder);
        rig.Step(0.55f);
        Assert.True(rig.Tutorial.handPanel.ActiveSelf);
        Assert.Equal(HomePanelControl.HandScale, rig.Tutorial.TutorialCircle.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_press_while_the_circle_shrinks_hides_the_tutorial_for_good()
    {
        var rig = HomeRig.Build(4, left: 3, right: 2);
        rig.Watch(rig.Home.EnableHomePanel, seconds: 0.5f);
        Assert.True(rig.Tutorial.TutorialCircle!.GameObject.ActiveSelf);
        using (rig.Runtime.MakeCurrent())
        {
            rig.Home.OnEarn2XButtonPressed();
        }

        // This second runs past the 0.9 s by which an undisturbed hand is up, so a delayed step
        // that ignored the press would show here.
        rig.Step(1f);
        Assert.False(rig.Tutorial.handPanel!.ActiveSelf);
        Assert.False(rig.Tutorial.TutorialCircle.GameObject.ActiveSelf);
        Assert.False(rig.Tutorial.clickedBeforeDeactivating);
        Assert.Equal(1, rig.Runtime.Preferences.GetInt(StoredKeys.HandShownButton));
    }

    /// <summary>
    /// A close with no tutorial open is remembered and spent on the next activation, which then
    /// shows no hand. The second, identical activation proves that just one is lost.
    /// </summary>
    [Fact]
    public void A_stray_close_of_the_tutorial_hides_the_next_hand_once()
    {
        var rig = HomeRig.Build(4, left: 3, right: 2);
        var button = rig.Home.LeftSideButtons[0].Transform;
        using (rig.Runtime.MakeCurrent())
        {
            rig.Tutorial.DeactivateTutorial();
            rig.Tutorial.ActivateTutorial(button, 0.7f, default, 18, closeButton: false);
        }

        rig.Step(0.6f);
        Assert.False(rig.Tutorial.handPanel!.ActiveSelf);
        using (rig.Runtime.MakeCurrent())
        {
            rig.Tutorial.ActivateTutorial(button, 0.7f, default, 18, closeButton: false);
        }

        rig.Step(0.6f);
        Assert.True(rig.Tutorial.handPanel.ActiveSelf);
    }

    /// <summary>
    /// The dot needs 1000 cash and an unowned car among 2 to 26. A count of 25 owns 2 to 26 and
    /// leaves nothing to buy; 24 owns 2 to 25 and leaves car 26.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, true)]
    [InlineData(999, 0, false)]
    [InlineData(1000, 25, false)] // every car from 2 to 26 owned
    [InlineData(1000, 24, true)] // car 26 still locked
    [InlineData(5000, 25, false)] // car 1 locked does not count
    public void The_garage_dot_shows_while_a_cash_unlock_is_affordable(int cash, int ownedFromTwo, bool dot)
    {
        var rig = HomeRig.Build(1, left: 2, right: 1);
        rig.Home.IndicatorPanel = new GameObject(rig.Runtime, "Dot");
        var prefs = rig.Runtime.Preferences;
        prefs.SetInt(StoredKeys.Cash, cash);
        for (var id = 2; id < 2 + ownedFromTwo; id++)
        {
            prefs.SetInt(StoredKeys.CarOwned(StoredKeys.NormalCarPrefix, id), 1);
        }

        using (rig.Runtime.MakeCurrent())
        {
            rig.Home.CheckForButtonState();
        }

        Assert.Equal(dot, rig.Home.IndicatorPanel.ActiveSelf);
    }

    [Fact]
    public void The_earn_double_button_shows_the_countdown_while_the_boost_runs_and_its_money_when_idle()
    {
        var rig = HomeRig.Build(4, left: 2, right: 1, handShown: 1);
        var home = rig.Home;
        home.GoldenMoney = new GameObject(rig.Runtime, "Golden");
        var timerText = new GameObject(rig.Runtime, "Timer Text").AddComponent<Text>();
        home.Earn2XTimer = timerText;
        home.Garage = new GameObject(rig.Runtime, "Garage");
        // Closed for the first check, because an open garage hides the money as well and would
        // mask the effect of the boost.
        home.Garage.SetActive(false);
        var timer = new GameObject(rig.Runtime, "Timer").AddComponent<TimerManager>();
        timer.Earn2XActivated = true;
        timer.Earn2XTimeLeft = 125f;
        using (rig.Runtime.MakeCurrent())
        {
            home.Earn2XButtonActivity();
            Assert.False(home.GoldenMoney.ActiveSelf);
            Assert.Equal("02:05", timerText.Value);
            Assert.True(timerText.GameObject.ActiveSelf);

            timer.Earn2XActivated = false;
            home.Garage.SetActive(true);
            home.Earn2XButtonActivity();
            Assert.False(home.GoldenMoney.ActiveSelf); // the garage is open
            Assert.False(timerText.GameObject.ActiveSelf);
            home.Garage.SetActive(false);
            home.Earn2XButtonActivity();
            Assert.True(home.GoldenMoney.ActiveSelf);
        }
    }

    [Fact]
    public void In_the_level_the_tutorial_blocks_touches_and_the_garage_until_the_earn_double_button_ends_it_for_good()
    {
        var folder = Directory.CreateTempSubdirectory("lumora-home-");
        try
        {
            var path = Path.Combine(folder.FullName, "prefs.json");
            var log = new Lumora.Game.Tests.Catalogue.RecordingLog();
            var run = StartUpRun.Boot(new FilePreferenceStore(path, log), level: 4,
                prepare: p => p.SetString(StoredKeys.SysString, StoredDateTime.Format(StartUpRun.Start)));
            run.Host.RunFor(4.2f); // past the title card
            var display = run.Runtime.GetInstance<GameCanvasControl>()!;
            var home = run.Runtime.GetInstance<HomePanelControl>()!;
            var tutorial = run.Runtime.GetInstance<TutorialCanvasControl>()!;
            Assert.True(display.showingTutorial);
            Assert.True(tutorial.handPanel!.ActiveSelf);

            UiTaps.Space(run.Host, held: true);
            Assert.False(display.Car!.TouchDetected);
            UiTaps.Space(run.Host, held: false);
            // Serves as the sign of whether the garage is open, since the money is hidden while it
            // is: still on after the first tap means the tutorial held the garage shut, off after
            // the later tap means it opened.
            var golden = home.GoldenMoney!;
            UiTaps.Tap(run.Host, home.LeftSideButtons[1].RectTransform); // the garage
            Assert.True(golden.ActiveSelf);

            UiTaps.Tap(run.Host, home.LeftSideButtons[0].RectTransform);
            Assert.False(display.showingTutorial);
            Assert.False(tutorial.handPanel.ActiveSelf);
            Assert.Equal(1, run.Prefs.GetInt(StoredKeys.HandShownButton));
            UiTaps.Key(run.Host, InputKey.Escape); // the earn-double panel it opened
            UiTaps.Tap(run.Host, home.LeftSideButtons[1].RectTransform);
            Assert.False(golden.ActiveSelf);

            // The next level and the next process show no hand.
            run.Prefs.SetInt(StoredKeys.CurrentLevel, 5);
            run.Reload();
            run.Host.RunFor(1f);
            Assert.False(run.Runtime.GetInstance<GameCanvasControl>()!.showingTutorial);
            Assert.False(run.Runtime.GetInstance<TutorialCanvasControl>()!.handPanel!.ActiveSelf);
            run.Quit();

            // A new store on the same path can learn from the file alone that the hand was shown;
            // level 4 is one at which a new player would see it.
            var next = StartUpRun.Boot(new FilePreferenceStore(path, log), level: 4);
            next.Host.RunFor(1f);
            Assert.False(next.Runtime.GetInstance<GameCanvasControl>()!.showingTutorial);
            Assert.False(next.Runtime.GetInstance<TutorialCanvasControl>()!.handPanel!.ActiveSelf);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
