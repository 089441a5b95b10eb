/*
 * Draws one car card from flags that are set from outside, and turns a press into a request to its
 * page. RepresentButton tests isVIPButton, then isUnlocked, then the locked kinds, so the flags
 * must be current before it is called; the only flag it writes is animationSet. OnButtonPressed
 * changes no ownership itself: it hands CarId to SubGarageControl.UnlockCar. The press, the
 * roulette flash and the reset on disable all measure from savedScale, which is read again at each
 * enable.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Gameplay.Level;

namespace Lumora.Game.Screens.Garage;

/// <summary>
/// A car's button on a garage page: the car floating over its card when owned, a black silhouette with its
/// badge when locked, the selected card's colours; a press selects an owned car.
/// </summary>
public sealed class ButtonControl : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// One id shared by all cards, so a Kill with it goes by the id and not by the card the flash
    /// runs on.
    /// </summary>
    public const string UnlockFlashId = "playLockAnimationSeq";

    /// <summary>The selected card's colour, also the sandbox's.</summary>
    public static readonly Color SelectedCardColour = Color.FromHex("FFD54A");

    public int CarId;
    public Sprite? selectedBG;
    public Sprite? UnSelectedBG;
    public Color selectedColor = SelectedCardColour;
    public Color UnselectedColor = Color.White;
    public Color SelectionAnimationColor = Color.FromHex("2CC45A");
    public Image? Background;
    public Image? Car;
    public Image? CarShadow;
    public Sprite? CarSprite;
    public Sprite? CarShadowSprite;
    public GameObject? VideoAndInstaDisplay;
    public GameObject? InstaIcon;
    public GameObject? VideoIcon;
    public GameObject? remainingVideoNumberText;
    public bool isInstaButton;
    public bool isVideoButton;
    public bool isChestButton;
    public bool isVIPButton;
    public RectTransform? VIPCarSprite;
    public bool isUnlocked;
    public bool isSelected;
    public float savedScale = 1f;
    /// <summary>
    /// Set once the endless bobbing has started, so later redraws do not stack a second loop on the
    /// same picture.
    /// </summary>
    public bool animationSet;
    public SubGarageControl? SGC;
    public SelectedCarPanelControl? SCPC;

    /// <summary>
    /// The car's anchored position as Awake finds it; the top of the bobbing is measured from here,
    /// not from where the car happens to float at a redraw.
    /// </summary>
    private Vector2 _carRest;

    protected override void Awake()
    {
        if (Car is not null)
        {
            _carRest = Car.RectTransform.AnchoredPosition;
        }

        GetComponent<Button>()?.OnClick.AddListener(OnButtonPressed);
    }

    protected override void OnEnable() => savedScale = Transform.LocalScale.X;

    /// <summary>
    /// Puts the resting scale back before the next OnEnable reads it. Without this, a card disabled
    /// while pressed at 0.95 would take 0.95 as its rest, and the next press would shrink it to
    /// 0.9025.
    /// </summary>
    protected override void OnDisable() => SetScale(savedScale);

    public void OnPointerDown(PointerEventData eventData) => SetScale(savedScale * 0.95f);

    public void OnPointerUp(PointerEventData eventData) => SetScale(savedScale);

    private void SetScale(float scale) => Transform.LocalScale = new Vector3(scale, scale, 1f);

    public void RepresentButton()
    {
        var tweens = Runtime.Tweens();
        // A VIP card is drawn as owned whatever isUnlocked says, which is why this test comes
        // first and returns.
        if (isVIPButton)
        {
            if (!animationSet && VIPCarSprite is not null)
            {
                animationSet = true;
                tweens.AnchorMoveY(VIPCarSprite, VIPCarSprite.AnchoredPosition.Y + 5f, 1.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(VIPCarSprite);
            }

            ShowBackground();
            VideoAndInstaDisplay?.SetActive(false);
            if (isSelected)
            {
                SCPC?.showTheSelectedCar(CarSprite, CarShadowSprite, true, CarId);
            }

            return;
        }

        if (isUnlocked)
        {
            // The flash tweens the background's colour, so it has to stop before ShowBackground
            // sets that colour, or its next step would overwrite it.
            tweens.Kill(UnlockFlashId);
            ShowBackground();
            if (isSelected)
            {
                SCPC?.showTheSelectedCar(CarSprite, CarShadowSprite, false, CarId);
            }

            if (Car is not null)
            {
                Car.Sprite = CarSprite;
                // White undoes the black tint the locked branch below leaves on the same image.
                Car.Color = Color.White;
                if (!animationSet)
                {
                    animationSet = true;
                    tweens.AnchorMoveY(Car.RectTransform, _carRest.Y + 10f, 1.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(Car.RectTransform);
                }
            }

            if (CarShadow is not null)
            {
                CarShadow.Sprite = CarShadowSprite;
            }

            VideoAndInstaDisplay?.SetActive(false);
            return;
        }

        // From here on the car is locked: the shadow sprite tinted black serves as its silhouette.
        // The card's background is not touched on this path.
        if (Car is not null)
        {
            Car.Sprite = CarShadowSprite;
            Car.Color = Color.Black;
        }

        if (CarShadow is not null)
        {
            CarShadow.Sprite = CarShadowSprite;
        }

        if (isInstaButton)
        {
            InstaIcon?.SetActive(true);
            VideoAndInstaDisplay?.SetActive(true);
            // Only the holder's own picture is switched off; the holder stays active because the
            // icon would not show under an inactive parent.
            if (VideoAndInstaDisplay?.GetComponent<Image>() is { } badge)
            {
                badge.Enabled = false;
            }

            VideoIcon?.SetActive(false);
            remainingVideoNumberText?.SetActive(false);
        }

        if (isVideoButton)
        {
            InstaIcon?.SetActive(false);
        }
    }

    private void ShowBackground()
    {
        if (Background is null)
        {
            return;
        }

        Background.Sprite = isSelected ? selectedBG : UnSelectedBG;
        Background.Color = isSelected ? selectedColor : UnselectedColor;
    }

    public void OnButtonPressed()
    {
        // Pressing the selected car only gives feedback; the page is not asked to select it again.
        if (isSelected)
        {
            LevelFeedback.Light();
            LevelFeedback.Sound("Button", 0.5f);
            return;
        }

        if (isUnlocked || isVIPButton)
        {
            LevelFeedback.Light();
            LevelFeedback.Sound("Button", 0.5f);
            SGC?.UnlockCar(CarId, false);
            return;
        }

        // For a locked car the second argument is true only for the insta kind. A locked card with
        // none of the three kinds set ignores the press, and no feedback is played here for any
        // locked card.
        if (isInstaButton)
        {
            SGC?.UnlockCar(CarId, true);
        }
        else if (isVideoButton || isChestButton)
        {
            SGC?.UnlockCar(CarId, false);
        }
    }

    /// <summary>One roulette flash: the card lights up and swells, then eases back.</summary>
    public void PlaySlectionAnimation()
    {
        LevelFeedback.Sound("CarSelection", 0.5f);
        LevelFeedback.Light();
        // The swell is set at once and only the way back is eased: with a resting scale of 1 the
        // card jumps to 1.05 and returns to 1 in 0.2 s. The colour works the same way and ends on
        // the unselected colour.
        SetScale(savedScale * 1.05f);
        var tweens = Runtime.Tweens();
        if (Background is not null)
        {
            Background.Color = SelectionAnimationColor;
            tweens.ColorTo(Background, UnselectedColor, 0.2f).SetTarget(Background);
        }

        tweens.Scale(Transform, savedScale, 0.2f).SetTarget(Transform);
    }

    /// <summary>The unlock flash: the card blinks between the flash and the selected colour four times.</summary>
    public void PlayUnlockAnimation()
    {
        LevelFeedback.Sound("CarUnlock", 0.5f);
        LevelFeedback.Medium();
        if (Background is null)
        {
            return;
        }

        var tweens = Runtime.Tweens();
        var flash = tweens.Sequence();
        flash.Append(tweens.ColorTo(Background, SelectionAnimationColor, 0.2f));
        flash.Append(tweens.ColorTo(Background, selectedColor, 0.2f));
        // Each round is 0.2 s to the flash colour and 0.2 s back, so four rounds last 1.6 s and
        // end on selectedColor, the colour ShowBackground gives a selected card.
        flash.SetLoops(4, LoopType.Restart).SetId(UnlockFlashId).SetTarget(Background);
    }
}
