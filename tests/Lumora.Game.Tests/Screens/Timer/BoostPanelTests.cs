/*
 * Drives the earn-double panel headless and checks its tutorial hands, its zoom, its tall-screen
 * layout and its paid button. Most tests boot a BoostRun, which has no video service, then open
 * the panel, press buttons through fed input frames and let manual time pass. The last test uses a
 * ServiceRun instead, because it needs a video to load and pay. Waits are chosen around the
 * panel's delays, so changing a delay means changing the waits with it.
 */
using Lumora.Engine.UI;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.State;
using Lumora.Game.Screens.Timer;
using Lumora.Game.Tests.Services;

namespace Lumora.Game.Tests.Screens.Timer;

public class BoostPanelTests
{
    [Fact]
    public void The_close_hand_comes_once_a_second_after_the_free_grant_and_blocks_the_button_until_closed()
    {
        var run = BoostRun.Boot();
        run.Open();
        run.Host.RunFor(0.6f);
        Assert.True(run.HandOn(run.Panel.Earn2XButton!, Earn2XPanelControl.EarnRingScale));
        run.Press(run.Panel.Earn2XButton!);
        Assert.False(run.HandUp);
        Assert.True(run.Panel.closeTutorialRunning);
        // Still short of the 1 s delay: the press costs two frames, and 0.9 s more does not reach
        // it. The next 0.7 s makes about 1.6 s, leaving some 0.6 s for the circle to shrink.
        run.Host.RunFor(0.9f);
        Assert.False(run.HandUp);
        run.Host.RunFor(0.7f); // the call at 1 s, then the circle's shrink
        Assert.True(run.HandOn(run.Panel.closeButton!, 0.7f));

        var left = run.Timer.Earn2XTimeLeft;
        // Calls the handler directly, past the button's own state, so the handler itself must
        // refuse. No frame runs between the two reads, so the time left can be compared exactly.
        run.Panel.OnEarn2XButtonPressed();
        Assert.Equal(left, run.Timer.Earn2XTimeLeft);
        run.Press(run.Panel.closeButton!);
        Assert.False(run.Panel.GameObject.ActiveSelf);
        Assert.False(run.Panel.closeTutorialRunning);
        Assert.False(run.HandUp);
        Assert.Equal(1, run.Prefs.GetInt(StoredKeys.CloseButton));

        // Never again, and no hand on the main button once the free grant is taken.
        run.Open();
        run.Host.RunFor(2f);
        Assert.False(run.HandUp);
    }

    [Fact]
    public void Closing_before_the_close_hand_cancels_it()
    {
        var run = BoostRun.Boot();
        run.Open();
        run.Press(run.Panel.Earn2XButton!);
        // Closes at about 0.5 s, before the 1 s call is due; the 1.5 s that follow run well past
        // it, so a call left pending would show its hand.
        run.Host.RunFor(0.5f);
        run.Panel.GameObject.SetActive(false);
        run.Host.RunFor(1.5f);
        Assert.False(run.HandUp);
        Assert.False(run.Panel.closeTutorialRunning);
    }

    [Fact]
    public void The_back_key_closes_the_panel_before_its_zoom_ends_and_no_hand_comes_up_after()
    {
        var run = BoostRun.Boot();
        run.Panel.GameObject.SetActive(true);
        // One frame only, where Open would allow 0.3 s, so the zoom is still under way when the
        // key arrives.
        run.Host.Step();
        Lumora.Game.Tests.Screens.StartUp.UiTaps.Key(run.Host, Lumora.Engine.Input.InputKey.Escape);
        Assert.False(run.Panel.GameObject.ActiveSelf);
        run.Host.RunFor(1f);
        Assert.False(run.HandUp);
        // A zoom cut short must not leave the panel at a scale in between, or the next opening
        // would start from there.
        Assert.Equal(Earn2XPanelControl.ClosedScale, run.Panel.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_ring_closes_round_the_wide_main_button_clear_of_the_countdown_and_the_close_hand_gets_the_round_ring()
    {
        var run = BoostRun.Boot();
        run.Open();
        run.Host.RunFor(0.6f);
        Assert.True(run.HandOn(run.Panel.Earn2XButton!, Earn2XPanelControl.EarnRingScale));
        var ring = run.Tutorial.TutorialCircle!.RectTransform;
        var box = ring.WorldRect;
        var button = run.Panel.Earn2XButton!.GetComponent<RectTransform>()!.WorldRect;
        var countdown = run.Panel.CountDownTimer!.RectTransform.WorldRect;
        // The ring must enclose the button on all four sides. The next check bounds its larger Y
        // edge, which has to stop short of where the countdown begins.
        Assert.True(box.X < button.X && box.XMax > button.XMax && box.Y < button.Y && box.YMax > button.YMax, $"ring {box} round button {button}");
        Assert.True(box.YMax < countdown.Y, $"ring {box} reaches the countdown {countdown}");

        run.Press(run.Panel.Earn2XButton!);
        run.Host.RunFor(1.6f);
        Assert.True(run.HandOn(run.Panel.closeButton!, 0.7f));
        // The ring was widened for the main button, so equal sides show that its shape was put
        // back before it was used on the close button.
        Assert.Equal(ring.SizeDelta.X, ring.SizeDelta.Y); // round again, at the size it was made with
    }

    [Theory]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, -50f, 0.75f)]
    public void The_panel_opens_from_1_25_to_1_1_and_moves_down_once_on_a_tall_screen(bool tall, float y, float titleScale)
    {
        var run = BoostRun.Boot();
        // Swapped in before the first opening, so the panel meets the chosen device from the
        // start.
        run.Runtime.SetInstance<IDeviceSetUp>(new TallScreen(tall));
        var rect = run.Panel.GetComponent<RectTransform>()!;
        var startY = rect.AnchoredPosition.Y;
        // Three rounds of reset, open and close show that the move is made once: -50 added each
        // round would end at -150, and the title scale would drift from 0.75 in the same way.
        for (var i = 0; i < 3; i++)
        {
            using (run.Runtime.MakeCurrent())
            {
                run.Panel.ResetPanel();
            }

            Assert.Equal(Earn2XPanelControl.ClosedScale, run.Panel.Transform.LocalScale.X, 3);
            run.Open();
            Assert.Equal(Earn2XPanelControl.OpenScale, run.Panel.Transform.LocalScale.X, 3);
            run.Panel.GameObject.SetActive(false);
            Assert.Equal(Earn2XPanelControl.ClosedScale, run.Panel.Transform.LocalScale.X, 3);
        }

        Assert.Equal(startY + y, rect.AnchoredPosition.Y, 3);
        Assert.Equal(titleScale, run.Panel.titlePanel!.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Answers only the tall-screen question; the set-up calls do nothing, so any change of layout
    /// comes from the panel itself.
    /// </summary>
    private sealed class TallScreen(bool tall) : IDeviceSetUp
    {
        public GameCanvasControl? GCC { get; set; }

        public bool longDevice => tall;

        public void setUpDeviceSupport()
        {
        }

        public void ReshuffleInspireText()
        {
        }
    }

    [Fact]
    public void Without_a_video_the_paid_button_is_dimmed_and_inert_and_a_load_brings_it_alive()
    {
        // HandPanel at 1 marks the free grant as taken, so the panel opens on its paid face.
        var run = ServiceRun.Start(seed: p => p.SetInt(StoredKeys.HandPanel, 1), withLevel: true);
        var display = run.Runtime.GetInstance<Lumora.Game.Screens.Display.GameCanvasControl>()!;
        var panel = display.E2PC!;
        panel.GameObject.SetActive(true);
        run.Host.Step();
        Assert.False(run.Hub.isRewardedAvailable());
        Assert.False(panel.Earn2XButton!.Interactable);
        Assert.Equal(0.5f, panel.RewardedPanel!.Transform.Children[0].GameObject.GetComponent<Lumora.Engine.UI.Graphic>()!.Alpha, 3);

        run.UntilVideoReady();
        run.Host.Step();
        Assert.True(panel.Earn2XButton.Interactable);
        Assert.Equal(1f, panel.RewardedPanel.Transform.Children[0].GameObject.GetComponent<Lumora.Engine.UI.Graphic>()!.Alpha, 3);

        // A watched video pays three minutes through the hub.
        using (run.Runtime.MakeCurrent())
        {
            panel.Earn2XButton.OnClick.Invoke();
        }

        Assert.Equal(Lumora.Game.Services.RewardTypes.Earn2X, run.Hub.RewardType);
        // Runs the video for 5.1 s before closing it. The boost is then waited for, up to 3 s,
        // rather than expected in the same frame.
        run.Host.RunFor(5.1f);
        run.Close();
        Assert.True(run.Host.RunUntil(() => run.Runtime.GetInstance<TimerManager>() is { Earn2XActivated: true }, 3f));
    }
}
