/*
 * Offers the roulette for cash: Update polls the cash each frame to dim, pulse or pause the
 * button, and a press either starts the unlock through the garage or shows a notice.
 */
using Lumora.Game.Gameplay.Level;

namespace Lumora.Game.Screens.Garage;

/// <summary>The cash unlock: 1000 cash for the roulette of the page's locked cars; pulses while the cash is there.</summary>
public sealed class RandomUnlockButtonControl : UnlockButtonBase
{
    public const string PulseName = "RBAnimation";
    public const string NoCashNotice = "金钱不足";

    protected override string PulseId => PulseName;

    protected override void Update()
    {
        hasCash = CashEnough;
        var tweens = Lumora.Engine.Tweening.TweenRuntimeExtensions.Tweens(Runtime);
        if (stopClickActivity)
        {
            SetOverlay(0.5f);
            tweens.Pause(PulseName);
        }
        else if (hasCash)
        {
            tweens.Play(PulseName);
            SetOverlay(0f);
        }

        if (!hasCash)
        {
            // Killing the pulse also clears animationSet, so a new one is made once the cash is
            // back.
            ForgetPulse();
            SetOverlay(0.5f);
            return;
        }

        // Update runs every frame, so this flag keeps it from stacking a new pulse each time.
        if (!animationSet)
        {
            SetOverlay(0f);
            MakePulse();
        }
    }

    public override void OnButtonPressed()
    {
        if (stopClickActivity)
        {
            return;
        }

        // Reads the stored cash afresh instead of relying on hasCash; nothing is deducted here.
        if (CashEnough)
        {
            LevelFeedback.Light();
            LevelFeedback.Sound("Button", 0.5f);
            Garage?.unlockRandomColor();
        }
        else
        {
            Notice(NoCashNotice);
        }
    }
}
