using System.Numerics;
using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Settings;
using Lumora.Game.Services;

namespace Lumora.Game.Screens.Result;

public sealed partial class GameOverPanelControl
{
    public const string NoThanksFadeId = "NoThanksButtonFade";
    public const string NoThanksBigId = "NoThanksButtonBig";
    public const float DimmerAlpha = 0.85f;

    /// <summary>The revive offer with its revive button.</summary>
    public GameObject? SecondChancePanel;

    /// <summary>Declines the revive; its first child is its text.</summary>
    public GameObject? NoThanksButton;

    /// <summary>The ring that runs down while the revive is offered.</summary>
    public Image? FillCircle;

    public float SeceondChanceCounter;
    public float SecondChanceMaxTime = 5f;
    public bool activateTimer;

    /// <summary>The revive has been offered in this play (offered, not necessarily taken).</summary>
    public bool secondChanceTaken;

    /// <summary>The whole seconds left on the ring, shown inside it.</summary>
    public Text? SecondsText;

    // The whole seconds last written to the countdown: the text changes once a second, not every frame.
    private int _secondsShown = -1;

    /// <summary>The screen's own dimmer over the level.</summary>
    public Image? Dimmer;

    /// <summary>The ring's tick, heard while it runs with sound on.</summary>
    public AudioSource? ASContinue;

    // The offer closes once: a second no-thanks, the timeout or a late decline during the close are ignored,
    // and the revive button is inert from the moment the close begins.
    private bool _offerClosing;

    /// <summary>The revive offer is up and has not begun to close.</summary>
    public bool OfferOpen => SecondChancePanel is { ActiveSelf: true } && secondChanceTaken && !_offerClosing;

    private void OpeningStep()
    {
        GCC?.PBC?.Earn2XIndiatorActiviity();
        if (Car is { MenDropped: >= 1, LevelComplete: false } && !secondChanceTaken && AdController.Instance is { } ads && ads.isRewardedAvailable())
        {
            OfferRevive();
            return;
        }

        showInterestitial();
    }

    private void OfferRevive()
    {
        _offerClosing = false;
        if (Dimmer is not null)
        {
            Dimmer.Alpha = DimmerAlpha;
        }

        secondChanceTaken = true;
        ShowBesideRevive();
        if (SecondChancePanel is null)
        {
            StartRing();
            return;
        }

        SecondChancePanel.SetActive(true);
        Runtime.Tweens().Scale(SecondChancePanel.Transform, 0.9f, 0.25f).SetEase(Ease.OutBack).OnComplete(StartRing);
    }

    private void StartRing()
    {
        if (_offerClosing)
        {
            return;
        }

        activateTimer = true;
        if (NoThanksButton is null)
        {
            return;
        }

        var tweens = Runtime.Tweens();
        if (NoThanksText is { } text)
        {
            tweens.Fade(text, 1f, 0.5f).SetDelay(0.5f).SetId(NoThanksFadeId);
        }

        tweens.Scale(NoThanksButton.Transform, 1f, 0f).SetDelay(0.5f).SetId(NoThanksBigId);
        NoThanksButton.SetActive(true);
    }

    private Graphic? NoThanksText =>
        NoThanksButton is { } button && button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).GameObject.GetComponent<Graphic>() : null;

    protected override void Update()
    {
        if (!activateTimer)
        {
            if (ASContinue is { Enabled: true })
            {
                ASContinue.Enabled = false;
            }

            return;
        }

        SeceondChanceCounter += Runtime.Time.DeltaTime;
        if (FillCircle is not null)
        {
            FillCircle.FillAmount = (SecondChanceMaxTime - SeceondChanceCounter) / SecondChanceMaxTime;
        }

        if (SecondsText is not null)
        {
            var left = (int)MathF.Ceiling(MathF.Max(0f, SecondChanceMaxTime - SeceondChanceCounter));
            if (left != _secondsShown)
            {
                _secondsShown = left;
                SecondsText.Value = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        if (ASContinue is not null && SettingsPanelControl.Instance is { AudioOn: true } && !ASContinue.Enabled)
        {
            ASContinue.Enabled = true;
        }

        if (SeceondChanceCounter >= SecondChanceMaxTime)
        {
            activateTimer = false;
            CloseRevive();
        }
    }

    /// <summary>The revive button: shows the revive video when one is ready; inert once the offer closes.</summary>
    public void OnSecondChanceButtonPressed()
    {
        if (!OfferOpen || AdController.Instance is not { } ads || !ads.isRewardedAvailable())
        {
            return;
        }

        ads.RewardType = RewardTypes.SecondChance;
        ads.ShowRewardedVideo();
        activateTimer = false;
    }

    /// <summary>
    /// Declines the revive: the no-thanks button, and the hub when a revive video closed without its reward.
    /// A decline while a revive video still plays is ignored: the video decides.
    /// </summary>
    public void OnNoThanksButtonPressed()
    {
        Calls.Record(this, nameof(OnNoThanksButtonPressed));
        if (!OfferOpen)
        {
            return;
        }

        if (AdController.Instance is { showingRewardedVideo: true, RewardType: RewardTypes.SecondChance })
        {
            return;
        }

        CloseRevive();
    }

    private void CloseRevive()
    {
        if (_offerClosing)
        {
            return;
        }

        _offerClosing = true;
        activateTimer = false;
        var tweens = Runtime.Tweens();
        if (SecondChancePanel is not null)
        {
            tweens.Scale(SecondChancePanel.Transform, 0f, 0.25f).SetEase(Ease.InBack);
        }

        if (NoThanksText is { } text)
        {
            tweens.Fade(text, 0f, 0.25f).OnComplete(AfterClose);
        }
        else
        {
            tweens.DelayedCall(0.25f, AfterClose).SetTarget(this);
        }

        tweens.DelayedCall(0.25f, HideOffer, ignoreTimeScale: true).SetTarget(this);
    }

    private void AfterClose()
    {
        if (NoThanksButton is not null)
        {
            NoThanksButton.Transform.LocalScale = Vector3.Zero;
        }

        showInterestitial();
    }

    private void HideOffer()
    {
        NoThanksButton?.SetActive(false);
        SecondChancePanel?.SetActive(false);
    }

    private void ResetOffer()
    {
        var tweens = Runtime.Tweens();
        tweens.Kill(NoThanksFadeId);
        tweens.Kill(NoThanksBigId);
        activateTimer = false;
        if (SecondChancePanel is not null)
        {
            SecondChancePanel.Transform.LocalScale = Vector3.Zero;
            SecondChancePanel.SetActive(false);
        }

        if (NoThanksButton is not null)
        {
            if (NoThanksText is { } text)
            {
                text.Alpha = 0f;
            }

            NoThanksButton.Transform.LocalScale = Vector3.Zero;
            NoThanksButton.SetActive(false);
        }

        if (Dimmer is not null)
        {
            Dimmer.Alpha = 0f;
        }
    }
}
