/*
 * Shows, animates and retires the button that offers extra cash for a rewarded video.
 * GameOverPanelControl drives it: ResetButton hides it for a new play, then EnableButton prices
 * the offer and starts its tweens. A press only requests the video; the cash is paid in
 * GameOverPanelControl.Give2XMoney, which calls OnMoney2XCollected to close the offer. The pop-in,
 * the pulse, the pointer handlers and the closing all write the same Transform scale, so the pulse
 * is paused or killed before another step takes the scale over.
 */
using System.Globalization;
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Effects;
using Lumora.Game.Services;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Result;

/// <summary>
/// The collect-more offer of a finished play: three times the play's cash for a video. Offers from 100 show;
/// from 125 the button pulses, from 200 the amount wobbles first. Its decoration spins while it shows.
/// A press that cannot be served leaves a notice; once paid, the button dims, shrinks and goes.
/// </summary>
public sealed class Collect2XButtonControl : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Must agree with the literal 3 in Give2XMoney, which pays the cash: a play worth 50 offers
    /// $150 here, and the earned text then counts to 200.
    /// </summary>
    public const int Multiplier = 3;
    public const int LeastOffer = 100;
    public const int PulseFrom = 125;
    public const int WobbleFrom = 200;
    public const string RotateDecoId = "RotateDecoAnim";
    public const string AlreadyCollected = "Already collected";
    public const string NoVideoLoaded = "no video loaded";

    /// <summary>
    /// The resting scale: the pop-in ends on it, the pulse receives it, and release returns to it.
    /// </summary>
    public float InitialScale = 0.9f;

    public bool Money2XCollected;

    public GameObject? RotateDeco;

    public UiText? AmountOfferText;

    /// <summary>The offer shown, or 0 while hidden.</summary>
    public int Offer { get; private set; }

    /// <summary>The notices shown, in order, as the player read them.</summary>
    public List<string> Notices { get; } = [];

    /// <summary>
    /// The pulse is paused, resumed and killed through this id, so its tween must carry the
    /// object's name.
    /// </summary>
    private string PulseId => GameObject.Name;

    protected override void Awake()
    {
        // The binding is ours: the click takes the press, with its notices.
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(OnButtonPressed);
        }
    }

    public void ResetButton()
    {
        Offer = 0;
        Transform.LocalScale = Vector3.Zero;
        GameObject.SetActive(false);
    }

    public void EnableButton(float delay, int cashEarnedThisLevel)
    {
        var offer = Multiplier * cashEarnedThisLevel;
        // Cash of 33 gives 99 and returns with nothing changed, so the button stays hidden only if
        // ResetButton ran before; 34 gives 102 and shows.
        if (offer < LeastOffer)
        {
            return;
        }

        Offer = offer;
        var tweens = Runtime.Tweens();
        Transform.LocalScale = Vector3.Zero;
        tweens.Scale(Transform, InitialScale, 0.25f).SetEase(Ease.OutBack).SetDelay(delay).SetTarget(this);
        if (AmountOfferText is not null)
        {
            AmountOfferText.Value = "$" + offer.ToString(CultureInfo.InvariantCulture);
        }

        if (offer >= WobbleFrom)
        {
            if (AmountOfferText is not null)
            {
                var t = AmountOfferText.Transform;
                // The wobble lasts 0.7 s. With a delay of 0.1 it runs from 0.25 s to 0.95 s, ahead
                // of the pulse asked for at 1.3 s.
                var wobble = tweens.Sequence()
                    .AppendInterval(delay + 0.15f)
                    .Append(tweens.Scale(t, 1.25f, 0.15f).SetEase(Ease.Linear))
                    .Append(tweens.LocalRotateZ(t, 5f, 0.1f).SetEase(Ease.Linear))
                    .Append(tweens.LocalRotateZ(t, 0f, 0.1f).SetEase(Ease.Linear))
                    .Append(tweens.LocalRotateZ(t, -5f, 0.1f).SetEase(Ease.Linear))
                    .Append(tweens.LocalRotateZ(t, 0f, 0.1f).SetEase(Ease.Linear))
                    .Append(tweens.Scale(t, 1f, 0.15f).SetEase(Ease.InBack));
                wobble.SetTarget(AmountOfferText);
            }

            EnticingAnimation(GameObject, delay + 1.2f);
        }
        else if (offer >= PulseFrom)
        {
            // Without a wobble the pulse can follow at once: delay + 0.25 is when the pop-in ends.
            EnticingAnimation(GameObject, delay + 0.25f);
        }

        if (RotateDeco is not null)
        {
            RotateDeco.Transform.LocalRotation = Quaternion.Identity;
            tweens.LocalRotateZ(RotateDeco.Transform, -360f, 8f, RotateMode.FullTurns).SetEase(Ease.Linear)
                .SetLoops(-1).SetId(RotateDecoId).SetTarget(RotateDeco);
        }

        // The scale is already zero here, so the button does not flash at full size during the
        // delay.
        GameObject.SetActive(true);
    }

    /// <summary>The pulse of <paramref name="target"/>, after <paramref name="startDelay"/> real seconds.</summary>
    public void EnticingAnimation(GameObject target, float startDelay) => OfferPulse.Start(this, target, startDelay, InitialScale);

    public void OnButtonPressed()
    {
        if (Money2XCollected)
        {
            InstructiontextAnimation(AlreadyCollected);
            return;
        }

        if (Singleton<AdController>.InstanceOrNull is not { } ads || !ads.isRewardedAvailable())
        {
            InstructiontextAnimation(NoVideoLoaded);
            return;
        }

        // Set before the video is shown, because the revive offer uses the same controller with
        // its own reward type.
        ads.RewardType = RewardTypes.Give2XMoney;
        ads.ShowRewardedVideo();
    }

    public void InstructiontextAnimation(string Instruction)
    {
        var text = Instruction.ToUpperInvariant();
        // Notices keeps the upper-case text, so NoVideoLoaded is recorded as "NO VIDEO LOADED".
        Notices.Add(text);
        FloatingNotice.Show(Runtime, this, text, Vector2.Zero);
    }

    public void OnMoney2XCollected()
    {
        // Give2XMoney checks this flag before paying, so a repeated reward call pays nothing.
        Money2XCollected = true;
        if (GetComponent<Button>() is { } button)
        {
            button.Interactable = false;
        }

        var tweens = Runtime.Tweens();
        tweens.Pause(PulseId);
        tweens.Kill(PulseId);
        // The pulse may be killed mid-swing, so the scale is put back to rest before the shrink
        // starts from it.
        Transform.LocalScale = new Vector3(InitialScale, InitialScale, InitialScale);
        foreach (var child in Transform.Children)
        {
            // Only direct children are dimmed, and one with both an image and a text has just its
            // image dimmed.
            if (child.GameObject.GetComponent<Image>() is { } image)
            {
                image.Alpha = 0.5f;
            }
            else if (child.GameObject.GetComponent<UiText>() is { } label)
            {
                label.Alpha = 0.5f;
            }
        }

        // The dimmed button stays for 0.5 s, then shrinks; it is deactivated 0.75 s after the
        // payment, once the shrink is complete.
        tweens.Scale(Transform, 0f, 0.25f).SetEase(Ease.InBack).SetDelay(0.5f).SetTarget(this)
            .OnComplete(() => GameObject.SetActive(false));
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var tweens = Runtime.Tweens();
        if (tweens.Exists(PulseId))
        {
            tweens.Pause(PulseId);
        }

        // Pressed size is 0.9 * 0.95 = 0.855 by default; a running pulse would overwrite it, hence
        // the pause above.
        Transform.LocalScale = new Vector3(InitialScale, InitialScale, InitialScale) * 0.95f;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Transform.LocalScale = new Vector3(InitialScale, InitialScale, InitialScale);
        var tweens = Runtime.Tweens();
        if (tweens.Exists(PulseId))
        {
            tweens.Pause(PulseId);
        }

        tweens.Play(PulseId);
    }
}
