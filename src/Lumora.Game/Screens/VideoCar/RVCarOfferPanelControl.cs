/*
 * Runs one offer from preparation to hand-back. ResetPanel has to run before EnablePanel, as it
 * stores the result screen and sets the zero scales from which the opening tweens grow. A press on
 * claim only starts a rewarded video; the car is given in GiveCarReward, which takes the car's
 * number from its caller. A won car, a refusal and an unfinished video all go through Close, whose
 * tweens and delayed calls lead to HandBack. RewardTaken stops a second answer, and Closed stops a
 * second hand-back.
 */
using System.Globalization;
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Content.Sound;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Effects;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.State;
using Lumora.Game.Services;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.VideoCar;

/// <summary>
/// The video-car offer at 100 %: one of the locked video cars (never the one offered last while another is
/// locked) for a video, or no thanks. Won, the car flies off and becomes the selected car; either way the
/// result screen's level-complete step follows.
/// </summary>
public sealed class RVCarOfferPanelControl : Component
{
    public const string NoVideoLoaded = "NO VIDEO LOADED";
    public const int BurstOrder = 22;

    /// <summary>The video payments this offer received ("GiveCarReward 3").</summary>
    public VideoPaymentLog Calls { get; } = new();

    public GameOverPanelControl? GOPC;
    public GameObject? OfferCarPanel;
    public RectTransform? CarDisplayPanel;
    public Image? CarImage;
    public Image? CarShadowImage;
    public GameObject? RotateDeco1;
    public GameObject? rotateDeco2;
    public GameObject? ClaimButton;
    public GameObject? NoThanksButton;
    public UiText? NoThanksText;
    public int OfferCarIndex;
    public List<Sprite?> videoCarSprites = [.. new Sprite?[StoredKeys.VideoCarCount]];
    /// <summary>
    /// Also set by a refusal, so it means that the offer was answered, not that a car was won.
    /// </summary>
    public bool RewardTaken;

    /// <summary>The offer has closed and handed back to the result screen.</summary>
    public bool Closed { get; private set; }

    /// <summary>The notices shown, in order.</summary>
    public List<string> Notices { get; } = [];

    private Vector2 _carDisplayHome;

    protected override void Awake()
    {
        if (CarDisplayPanel is not null)
        {
            _carDisplayHome = CarDisplayPanel.AnchoredPosition;
        }

        ClaimButton?.GetComponent<Button>()?.OnClick.AddListener(OnClaimButtonPressed);
        NoThanksButton?.GetComponent<Button>()?.OnClick.AddListener(OnNoThanksButtonPressed);
    }

    /// <summary>
    /// Brings back the hidden, unanswered state so the same panel can serve again; the claim button
    /// needs its Interactable back because starting a video turns it off.
    /// </summary>
    public void ResetPanel(GameOverPanelControl gameOverPanelControl)
    {
        GOPC = gameOverPanelControl;
        RewardTaken = false;
        Closed = false;
        if (OfferCarPanel is not null)
        {
            OfferCarPanel.Transform.LocalScale = Vector3.Zero;
        }

        if (ClaimButton is not null)
        {
            // Stopped before the scale is written, or a pulse still running could change the zero
            // again.
            OfferPulse.Kill(ClaimButton);
            ClaimButton.Transform.LocalScale = Vector3.Zero;
            if (ClaimButton.GetComponent<Button>() is { } claim)
            {
                claim.Interactable = true;
            }

            ClaimButton.SetActive(false);
        }

        NoThanksButton?.SetActive(false);
        if (NoThanksText is not null)
        {
            NoThanksText.Alpha = 0f;
        }

        GameObject.SetActive(false);
    }

    /// <summary>
    /// Opens in steps: the panel grows over 0.5 s, the claim button from 0.5 to 0.75 s, and the
    /// no-thanks text and button come at 1.5 s, so claiming is possible before declining.
    /// </summary>
    public void EnablePanel()
    {
        if (GOPC is not null)
        {
            GOPC.RVCarPanelShown = true;
        }

        DetermineCarToOffer();
        var tweens = Runtime.Tweens();
        if (OfferCarPanel is not null)
        {
            OfferCarPanel.SetActive(true);
            tweens.Scale(OfferCarPanel.Transform, 1f, 0.5f).SetEase(Ease.OutBack).SetTarget(OfferCarPanel);
        }

        if (ClaimButton is not null)
        {
            ClaimButton.SetActive(true);
            tweens.Scale(ClaimButton.Transform, 1f, 0.25f).SetEase(Ease.OutBack).SetDelay(0.5f).SetTarget(ClaimButton);
            OfferPulse.Start(this, ClaimButton, 0.75f, 1f);
        }

        if (NoThanksText is not null)
        {
            tweens.Fade(NoThanksText, 0.75f, 0.25f).SetDelay(1.5f).SetTarget(NoThanksText);
        }

        tweens.DelayedCall(1.5f, () => NoThanksButton?.SetActive(true), ignoreTimeScale: true).SetTarget(this);
        GameObject.SetActive(true);
    }

    /// <summary>Picks the car on offer among the locked video cars and shows it.</summary>
    public void DetermineCarToOffer()
    {
        if (CarOfferPick.Choose(Runtime.Preferences, Runtime.Random, StoredKeys.VideoCarPrefix, StoredKeys.VideoCarCount, StoredKeys.PrevOfferCarIndex) is not { } pick)
        {
            // With no car to pick, OfferCarIndex and the images keep what they had.
            return;
        }

        OfferCarIndex = pick;
        var sprite = OfferCarIndex < videoCarSprites.Count ? videoCarSprites[OfferCarIndex] : null;
        if (CarImage is not null)
        {
            CarImage.Sprite = sprite;
            Bob(CarImage.RectTransform);
        }

        if (CarShadowImage is not null)
        {
            CarShadowImage.Sprite = sprite;
        }
    }

    /// <summary>
    /// Swings the image between its height at the time of the call and 10 units above it, 1.5 s
    /// each way, without end.
    /// </summary>
    private void Bob(RectTransform rect)
    {
        var y = rect.AnchoredPosition.Y;
        Runtime.Tweens().AnchorMoveY(rect, y + 10f, 1.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(rect);
    }

    protected override void Update()
    {
        var dt = Runtime.Time.DeltaTime;
        RotateDeco1?.Transform.RotateZ(50f * dt);
        rotateDeco2?.Transform.RotateZ(-75f * dt);
    }

    /// <summary>
    /// With a video ready, the button is locked against a second press and the video starts;
    /// otherwise only a notice appears at the button, which stays usable for another try.
    /// </summary>
    public void OnClaimButtonPressed()
    {
        if (RewardTaken || ClaimButton is null)
        {
            return;
        }

        if (Singleton<AdController>.InstanceOrNull is { } ads && ads.isRewardedAvailable())
        {
            OfferPulse.Kill(ClaimButton);
            if (ClaimButton.GetComponent<Button>() is { } claim)
            {
                claim.Interactable = false;
            }

            ClaimButton.Transform.LocalScale = Vector3.One;
            // The reward type and the car number are set before the video starts, so they are in
            // place when it pays out.
            ads.RewardType = RewardTypes.CarReward;
            ads.CarId = OfferCarIndex;
            ads.ShowRewardedVideo();
            return;
        }

        Notices.Add(NoVideoLoaded);
        var at = ClaimButton.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
        FloatingNotice.Show(Runtime, OfferCarPanel?.GetComponent<RectTransform>() ?? (Component)this, NoVideoLoaded, at);
    }

    /// <summary>Gives video car <paramref name="CarId"/>: owned and selected from the next level on.</summary>
    public void GiveCarReward(int CarId)
    {
        // Recorded before the checks, so refused payments are in the log too.
        Calls.Record(this, nameof(GiveCarReward) + " " + CarId.ToString(CultureInfo.InvariantCulture));
        // A payment after an answer, or a number outside 0 to VideoCarCount - 1, changes nothing
        // and does not close the offer.
        if (RewardTaken || CarId is < 0 or >= StoredKeys.VideoCarCount)
        {
            return;
        }

        RewardTaken = true;
        var prefs = Runtime.Preferences;
        prefs.SetInt(StoredKeys.CarOwned(StoredKeys.VideoCarPrefix, CarId), 1);
        // CarType and CarId together name the selected car, so they are written as a pair.
        prefs.SetString(StoredKeys.CarType, StoredKeys.VideoCarPrefix);
        prefs.SetInt(StoredKeys.CarId, CarId);
        LevelFeedback.Sound(SoundNames.CarUnlock, 0.5f);
        LevelFeedback.Medium();
        Close(won: true);
    }

    public void OnNoThanksButtonPressed()
    {
        if (RewardTaken)
        {
            return;
        }

        RewardTaken = true;
        Close(won: false);
    }

    /// <summary>Closes the offer as declined, whether or not it was answered.</summary>
    public void VideoNotCompletedWatchingEvent() => Close(won: false);

    /// <summary>
    /// Shrinks the offer's parts and arranges the hand-back: on a win after the car's flight, or
    /// after a timer when there is no car display or result screen; otherwise after the no-thanks
    /// text has faded, or after a timer when there is no text.
    /// </summary>
    private void Close(bool won)
    {
        var tweens = Runtime.Tweens();
        var d = won ? 0f : 0.1f;
        if (won && CarDisplayPanel is not null && GOPC is not null)
        {
            var display = CarDisplayPanel;
            // Under the result screen the car no longer depends on its former parent while it
            // flies; keeping the world placement avoids a jump.
            display.SetParent(GOPC.GetComponent<RectTransform>(), keepWorldPlacement: true);
            tweens.DelayedCall(0.2f, () =>
            {
                var own = GOPC.GetComponent<RectTransform>()!;
                // The burst is placed by its offset from the result screen's centre, hence the
                // difference of the two world centres.
                CanvasBurst.Play(Runtime, GOPC, display.WorldRect.Center - own.WorldRect.Center, BurstOrder, pieces: 28);
                tweens.DelayedCall(0.35f, () =>
                {
                    if (CarImage is not null)
                    {
                        tweens.LocalRotateZ(CarImage.Transform, 0f, 0.25f).SetTarget(display);
                    }

                    if (CarShadowImage is not null)
                    {
                        tweens.LocalRotateZ(CarShadowImage.Transform, 0f, 0.25f).SetTarget(display);
                    }

                    tweens.AnchorMoveY(display, 1500f, 1f).SetEase(Ease.InBack).SetDelay(0.75f).SetTarget(display)
                        .OnComplete(HandBack);
                }, ignoreTimeScale: true).SetTarget(display);
            }, ignoreTimeScale: true).SetTarget(display);
        }
        else if (won)
        {
            // 2.3 s matches the full flight: 0.2 + 0.35 + 0.75 + 1 s.
            tweens.DelayedCall(2.3f, HandBack).SetTarget(this);
        }

        if (OfferCarPanel is not null)
        {
            tweens.Scale(OfferCarPanel.Transform, 0f, won ? 0.25f : 0.25f).SetEase(Ease.InBack).SetDelay(won ? 0f : 0.1f).SetTarget(OfferCarPanel);
        }

        if (ClaimButton is not null)
        {
            OfferPulse.Kill(ClaimButton);
            // A pulse can be stopped at any size; setting the scale to one lets the shrink start
            // from full size.
            ClaimButton.Transform.LocalScale = Vector3.One;
            tweens.Scale(ClaimButton.Transform, 0f, 0.25f).SetEase(Ease.InBack).SetDelay(d + 0.1f).SetTarget(ClaimButton);
        }

        if (NoThanksText is not null)
        {
            // Without a win d is 0.1, so the fade runs from 0.3 to 0.55 s and then hands back; on
            // a win the flight or its timer does that instead.
            tweens.Fade(NoThanksText, 0f, 0.25f).SetEase(Ease.InBack).SetDelay(d + 0.2f).SetTarget(NoThanksText)
                .OnComplete(() =>
                {
                    if (!won)
                    {
                        HandBack();
                    }
                });
        }
        else if (!won)
        {
            // 0.1 + 0.45 gives the same 0.55 s as the fade.
            tweens.DelayedCall(d + 0.45f, HandBack).SetTarget(this);
        }
    }

    private void HandBack()
    {
        // Close can run more than once, for example when VideoNotCompletedWatchingEvent follows a
        // refusal; only the first hand-back opens the level-complete step.
        if (Closed)
        {
            return;
        }

        Closed = true;
        GOPC?.OpenLevelCompleteButton();
        GameObject.SetActive(false);
    }
}
