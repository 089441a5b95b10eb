using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Garage;
using Lumora.Game.Screens.State;
using Lumora.Game.Services;

namespace Lumora.Game.Tests.Screens.Garage;

public class GarageVideoTests
{
    /// <summary>
    /// The two unlock buttons by the player's cash, whether a video is ready and whether the roulette runs:
    /// how dim each looks, which pulse exists and plays, and what a press does. The cash video's pulse is
    /// made only while the cash is short and, once made, is not stopped by the roulette.
    /// </summary>
    [Theory]
    [InlineData(1000, true, false, 0f, 0f)] // both live; the cash unlock pulses, the cash video has no need to
    [InlineData(1000, false, false, 0f, 0.5f)] // no video: the cash video dims
    [InlineData(999, true, false, 0.5f, 0f)] // short of cash, a video ready: the cash video pulses
    [InlineData(999, false, false, 0.5f, 0.5f)] // nothing to do: both dimmed, no pulse
    [InlineData(1000, true, true, 0.5f, 0.5f)] // the roulette runs: both dimmed and inert
    [InlineData(1000, false, true, 0.5f, 0.5f)]
    [InlineData(999, true, true, 0.5f, 0.5f)]
    [InlineData(999, false, true, 0.5f, 0.5f)]
    public void The_unlock_buttons_follow_cash_video_and_roulette(int cash, bool video, bool roulette, float unlockAlpha, float videoAlpha)
    {
        var rig = GarageVideoRig.Start(cash);
        rig.Ads.Ready = video;
        rig.Open();
        var unlock = rig.Garage.RandomUnLockButton!;
        var cashVideo = rig.Garage.CashRewardedButton!;
        Assert.True(unlock.GameObject.ActiveSelf && cashVideo.GameObject.ActiveSelf);
        unlock.stopClickActivity = roulette;
        cashVideo.stopClickActivity = roulette;
        rig.Host.RunFor(0.1f);

        Assert.Equal(unlockAlpha, unlock.OverlayImage!.Alpha, 3);
        Assert.Equal(videoAlpha, cashVideo.OverlayImage!.Alpha, 3);
        Assert.Equal(video, cashVideo.hasRewardedVideo);
        var hasCash = cash >= 1000;
        var videoPulse = video && !hasCash;
        using (rig.Runtime.MakeCurrent())
        {
            var tweens = rig.Runtime.Tweens();
            Assert.Equal(hasCash, tweens.Exists(RandomUnlockButtonControl.PulseName));
            Assert.Equal(hasCash && !roulette, tweens.IsTweening(RandomUnlockButtonControl.PulseName));
            Assert.Equal(videoPulse, tweens.Exists(RewardedVideoButtonControl.PulseName));
            Assert.Equal(videoPulse, tweens.IsTweening(RewardedVideoButtonControl.PulseName));
        }

        Assert.Equal(videoPulse, cashVideo.animationSet);

        // A press of each: during the roulette neither does anything.
        rig.Tap(cashVideo);
        var shown = video && !roulette;
        Assert.Equal(shown ? 1 : 0, rig.Ads.Shows);
        if (shown)
        {
            Assert.Equal(RewardTypes.GiveMoney100, rig.Run.Hub.RewardType);
        }

        Assert.Equal(!video && !roulette, Notices(rig, RewardedVideoButtonControl.NoVideoNotice));
        rig.Tap(unlock);
        Assert.Equal(hasCash && !roulette, rig.Garage.disableScrolling);
        Assert.Equal(!hasCash && !roulette, Notices(rig, RandomUnlockButtonControl.NoCashNotice));
    }

    /// <summary>
    /// The hub pays the cash video to the garage, open or closed: 100 more cash at once, the burst and the
    /// rising "+$100" at the cash video button, which fades in over 0.5 s, stays 0.5 s, fades out over
    /// 0.25 s and is gone 1.25 s after the payment.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hub_pays_the_cash_video_with_its_feedback_in_time(bool garageOpen)
    {
        var rig = GarageVideoRig.Start(cash: 500);
        rig.Open();
        rig.Tap(rig.Garage.CashRewardedButton!);
        Assert.Equal(1, rig.Ads.Shows);
        if (!garageOpen)
        {
            rig.Do(rig.Garage.OnBackButtonPressed);
            Assert.False(rig.Garage.GameObject.ActiveSelf);
        }

        var rewardSounds = rig.Run.EffectsPlayed("RewardedButton", 0.5f);
        rig.Do(rig.Ads.Reward);
        Assert.Equal(500, rig.Prefs.GetInt(StoredKeys.Cash)); // paid at the close, not before
        using (rig.Runtime.MakeCurrent())
        {
            rig.Ads.Close();
        }

        // The close pays at once, before the next frame moves anything.
        var paidAt = rig.Runtime.Time.Time;
        Assert.Equal(600, rig.Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal(rewardSounds + 1, rig.Run.EffectsPlayed("RewardedButton", 0.5f));
        var money = rig.Runtime.FindObjectsOfType<Text>(includeInactive: true).Single(t => t.GameObject.Name == "Money Text");
        Assert.Equal("+$100", money.Value);
        var burst = Assert.Single(rig.Runtime.FindObjectsOfType<Canvas>(includeInactive: true), c => c.GameObject.Name == "Burst");
        Assert.Equal(21, burst.SortingOrder);
        // Both start on the middle of the button, whatever the garage's scale (1.1 open, 1.25 closed).
        var button = rig.Garage.CashRewardedButton!.GetComponent<RectTransform>()!.WorldRect.Center;
        var rect = money.RectTransform;
        Assert.Equal(button.X, rect.WorldRect.Center.X, 1);
        Assert.Equal(button.Y, rect.WorldRect.Center.Y, 1);
        Assert.Equal(button.X, burst.GetComponent<RectTransform>()!.WorldRect.Center.X, 1);
        Assert.Equal(button.Y, burst.GetComponent<RectTransform>()!.WorldRect.Center.Y, 1);
        var startY = rect.AnchoredPosition.Y;
        rig.Host.Step();

        RunUntilAfter(rig, paidAt + 0.25f);
        Assert.InRange(money.Alpha, 0.2f, 0.95f); // halfway through the fade-in
        RunUntilAfter(rig, paidAt + 0.52f);
        Assert.Equal(1f, money.Alpha, 2);
        Assert.Equal(startY + GarageControl.MoneyRise, rect.AnchoredPosition.Y, 0);
        RunUntilAfter(rig, paidAt + 0.98f);
        Assert.Equal(1f, money.Alpha, 2); // still held
        RunUntilAfter(rig, paidAt + 1.2f);
        Assert.True(money.GameObject.Exists);
        Assert.InRange(money.Alpha, 0.001f, 0.8f); // fading out
        RunUntilAfter(rig, paidAt + 1.3f);
        Assert.False(money.GameObject.Exists);
    }

    private static void RunUntilAfter(GarageVideoRig rig, float time) =>
        Assert.True(rig.Host.RunUntil(() => rig.Runtime.Time.Time >= time, 5f));

    /// <summary>A press that cannot be served says so over the button pressed, not elsewhere on the garage.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_notice_of_an_unlock_button_starts_over_that_button(bool cashUnlock)
    {
        var rig = GarageVideoRig.Start(cash: 999);
        rig.Ads.Ready = false;
        rig.Open();
        rig.Host.RunFor(0.5f);
        UnlockButtonBase button = cashUnlock ? rig.Garage.RandomUnLockButton! : rig.Garage.CashRewardedButton!;
        var text = cashUnlock ? RandomUnlockButtonControl.NoCashNotice : RewardedVideoButtonControl.NoVideoNotice;

        rig.Tap(button);

        var notice = rig.Runtime.FindObjectsOfType<Text>().Single(t => t.Value == text);
        var drawn = button.GetComponent<RectTransform>()!.WorldRect;
        var start = notice.RectTransform.WorldRect.Center;
        Assert.InRange(start.X, drawn.X, drawn.XMax);
        // A frame or two of its rise may have passed: it starts within a button's height above the middle.
        Assert.InRange(start.Y, drawn.Center.Y - 1f, drawn.Center.Y + drawn.Height);
    }

    private static bool Notices(GarageVideoRig rig, string text) =>
        rig.Runtime.FindObjectsOfType<Text>().Any(t => t.Value == text);
}
