/*
 * Offers a rewarded video for cash. Update polls both the cash and the ad service each frame and
 * sets the overlay and pulse from them, while a press asks the service again before showing
 * anything. The shared pulse, overlay and notice come from the base class.
 */
using Lumora.Engine.Tweening;
using Lumora.Game.Services;

namespace Lumora.Game.Screens.Garage;

/// <summary>The cash video: a rewarded video for 100 cash; pulses when a video is ready and the cash is short of the roulette.</summary>
public sealed class RewardedVideoButtonControl : UnlockButtonBase
{
    public const string PulseName = "RVBAnimation";
    public const string NoVideoNotice = "NO VIDEO LOADED";

    public bool hasRewardedVideo;

    protected override string PulseId => PulseName;

    /// <summary>
    /// Without an ad controller this is false, so the button acts as if no video were loaded.
    /// </summary>
    private static bool VideoReady => AdController.InstanceOrNull?.isRewardedAvailable() ?? false;

    protected override void OnEnable()
    {
        base.OnEnable();
        hasRewardedVideo = VideoReady;
    }

    protected override void Update()
    {
        hasCash = CashEnough;
        hasRewardedVideo = VideoReady;
        if (stopClickActivity)
        {
            SetOverlay(0.5f);
        }
        else if (hasCash)
        {
            SetOverlay(0f);
        }

        if (hasRewardedVideo)
        {
            if (stopClickActivity)
            {
                return;
            }

            SetOverlay(0f);
            // With 400 cash the button starts to pulse; with 1000 or more no new pulse is made.
            if (!hasCash && !animationSet)
            {
                MakePulse();
            }

            return;
        }

        if (stopClickActivity)
        {
            return;
        }

        // No video is ready: this dims the button even when the cash branch above has just cleared
        // the overlay.
        ForgetPulse();
        SetOverlay(0.5f);
    }

    public override void OnButtonPressed()
    {
        if (stopClickActivity)
        {
            return;
        }

        if (AdController.InstanceOrNull is { } hub && hub.isRewardedAvailable())
        {
            // Set before the video is shown, so the controller already holds the reward type when
            // the ad starts.
            hub.RewardType = RewardTypes.GiveMoney100;
            hub.ShowRewardedVideo();
        }
        else
        {
            Notice(NoVideoNotice);
        }
    }
}
