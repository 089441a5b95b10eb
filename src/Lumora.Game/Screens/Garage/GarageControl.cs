/*
 * Keeps one target page, SelectedSubPanelNumber, and makes the scroll position, dots, banner and
 * bottom buttons follow it. Awake wires and draws the pages, the first OnEnable jumps to the
 * stored car's page and sets startComplete, and from then on Update eases the scroll view to the
 * target while no drag is running. Keys set the target here, and DragControl sets it when a drag
 * ends. unlockRandomColor locks all of these inputs, and they stay locked until
 * EndOfCharacterUlock is called.
 */
using System.Globalization;
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Effects;
using Lumora.Game.Screens.Home;
using Lumora.Game.Screens.State;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Garage;

/// <summary>
/// The garage: six pages of cars that scroll sideways and snap to whole pages (three of normal cars, the video
/// cars, the chest cars, the elite cars), the page dots, the banner that says how the page's cars are won, the
/// unlock buttons under a normal page with locked cars, the video-car progress and the key row, the lock of the
/// screen while the roulette runs, and the back button.
/// </summary>
public sealed class GarageControl : Component
{
    public const string NormalBanner = "金钱解锁";
    public const string VideoBanner = "边玩边解锁";
    public const string ChestBanner = "宝箱开启";
    public const string EliteBanner = "ELITE CARS";
    /// <summary>
    /// The scale the garage is left at when disabled; the next opening shrinks from it to OpenScale
    /// in 0.25 s.
    /// </summary>
    public const float ClosedScale = 1.25f;
    public const float OpenScale = 1.1f;
    public const float ShortSwipeSeconds = 0.3f;

    /// <summary>The running scene's garage, if one lives.</summary>
    public static GarageControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<GarageControl>() is { Exists: true } live ? live : null;

    public ScrollRect? SR;
    public List<SubGarageControl> SubPanels = [];
    /// <summary>
    /// Raised by DragControl during a drag. While it is true, Update leaves the scroll position to
    /// the finger.
    /// </summary>
    public bool dragging;
    public int SelectedSubPanelNumber;
    /// <summary>
    /// The page ButtonAtivity last handled. Comparing its kind with the current page's kind shows
    /// whether the banner and side panels must change.
    /// </summary>
    public int previousSubPanelNumber;
    public List<Image> ScrollIndicators = [];
    public Color scrollOnColor = Color.White;
    public Color scrollOffColor = new(1f, 1f, 1f, 0.35f);
    public Image? UnlockTypePanel;
    public UiText? UnlockTypeText;
    public Color NormalUnlockColor = Color.FromHex("2EAE5A");
    public Color VideoUnlockColor = Color.FromHex("E8344E");
    public Color chestUnlockColor = Color.FromHex("F0A020");
    public Color legendarUnlockColor = Color.FromHex("7A3EC8");
    public RandomUnlockButtonControl? RandomUnLockButton;
    public RewardedVideoButtonControl? CashRewardedButton;
    public RVProgressPanelGarage? rVProgressPanelGarage;
    public GarageKeyDisplay? garageKeyDisplay;
    public SelectedCarPanelControl? SCPC;
    /// <summary>
    /// False until the opening page has been set; keys, drag ends and snapping wait for it.
    /// </summary>
    public bool startComplete;
    public bool longDeviceSet;
    public RectTransform? TopPanel;
    public RectTransform? MoneyLayer;
    /// <summary>
    /// True while the roulette runs; it blocks the keys, the page change at a drag's end and the
    /// back button.
    /// </summary>
    public bool disableScrolling;
    /// <summary>
    /// Only the first opening looks up the stored car's page; later openings stay on the page last
    /// shown.
    /// </summary>
    public bool FirstMoveDone;
    public Button? BackButton;

    /// <summary>
    /// Also the divisor that turns a page number into a scroll position from 0 to 1: with six
    /// pages, page 3 sits at 3 / 5 = 0.6. It is -1 when there are no pages.
    /// </summary>
    public int LastPage => SubPanels.Count - 1;

    protected override void Awake()
    {
        Runtime.SetInstance(this);
        foreach (var page in SubPanels)
        {
            // The page gets its links to the garage and the selected-car panel before its first
            // drawing, so they are in place if that drawing needs them.
            page.Garage = this;
            page.SCPC = SCPC;
            page.RepresentButtonForFirstTime();
        }

        BackButton?.OnClick.AddListener(OnBackButtonPressed);
    }

    protected override void OnEnable()
    {
        // This object is the tween's target so that OnDisable can kill the tween by it.
        Runtime.Tweens().Scale(Transform, OpenScale, 0.25f).SetTarget(this);
        // The tall layout moves things relative to where they stand, so running it twice would
        // shift them twice; longDeviceSet limits it to once.
        if (!longDeviceSet && Runtime.GetInstance<IDeviceSetUp>() is { longDevice: true })
        {
            longDeviceSet = true;
            ApplyTallLayout();
        }

        if (!FirstMoveDone)
        {
            FirstMoveDone = true;
            GotoDirectCurrentSeletedPanel(GetSelectedCarPanelIndex());
        }
    }

    protected override void OnDisable()
    {
        // The opening tween has to go first: if the garage is closed within its 0.25 s, it could
        // otherwise write over the scale set next.
        Runtime.Tweens().Kill(this);
        Transform.LocalScale = new Vector3(ClosedScale, ClosedScale, 1f);
    }

    protected override void OnDestroy()
    {
        // Clears the registration only if it is still this garage, so a newer one that has
        // registered itself stays reachable.
        if (ReferenceEquals(Runtime.GetInstance<GarageControl>(), this))
        {
            Runtime.SetInstance<GarageControl>(null);
        }
    }

    protected override void Update()
    {
        // Keys are read before the easing, so a page chosen in this frame is already the target of
        // this frame's movement.
        StepByKeys();
        // With a single page LastPage is 0 and there is no position to divide out, so snapping
        // needs at least two.
        if (!dragging && startComplete && SubPanels.Count > 1)
        {
            LerpToButton();
        }
    }

    /// <summary>Left/Right and the mouse wheel move one page, as a short swipe does; never during the roulette or a drag.</summary>
    private void StepByKeys()
    {
        if (!startComplete || disableScrolling || dragging || SubPanels.Count < 2)
        {
            return;
        }

        var input = Lumora.Engine.Input.InputState.Of(Runtime);
        // Left and Right pressed in the same frame cancel out to 0 and move nothing.
        var direction = (input.WasPressed(Lumora.Engine.Input.InputKey.Right) ? 1 : 0) - (input.WasPressed(Lumora.Engine.Input.InputKey.Left) ? 1 : 0);
        if (direction != 0)
        {
            SelectedSubPanelNumber = GetCurrentSubPanelNumber(true, direction);
        }
    }

    /// <summary>The page of the stored car; a car no page holds opens page 0 (an elite car always the last page).</summary>
    public int GetSelectedCarPanelIndex()
    {
        var prefs = Runtime.Preferences;
        var id = prefs.GetInt(StoredKeys.CarId, 0);
        var kind = prefs.GetString(StoredKeys.CarType);
        switch (kind)
        {
            case StoredKeys.NormalCarPrefix:
                // Pages 0 to 2 hold the normal cars; the first one that holds the id wins. The
                // cases below rely on the same fixed order, with page 3 for video and page 4 for
                // chest cars.
                for (var i = 0; i < 3 && i < SubPanels.Count; i++)
                {
                    if (SubPanels[i].Holds(id))
                    {
                        return i;
                    }
                }

                return Unplaced(kind, id, 0);
            case StoredKeys.VideoCarPrefix:
                return SubPanels.Count > 3 && SubPanels[3].Holds(id) ? 3 : Unplaced(kind, id, 0);
            case StoredKeys.ChestCarPrefix:
                return SubPanels.Count > 4 && SubPanels[4].Holds(id) ? 4 : Unplaced(kind, id, 0);
            case StoredKeys.EliteCarType:
                return LastPage;
            // An empty or unknown car type opens page 0 without the warning that Unplaced logs.
            default:
                return 0;
        }
    }

    /// <summary>
    /// Logs the car that was not found and hands the fallback page back, so callers can return its
    /// result directly.
    /// </summary>
    private int Unplaced(string kind, int id, int page)
    {
        Runtime.Log.Warn($"garage: the stored car {kind} {id.ToString(CultureInfo.InvariantCulture)} is on no page; the garage opens on page {page.ToString(CultureInfo.InvariantCulture)}");
        return page;
    }

    /// <summary>
    /// Jumps to a page without easing. With no pages it returns before startComplete is set, which
    /// keeps Update from indexing an empty list.
    /// </summary>
    public void GotoDirectCurrentSeletedPanel(int selectedPanelNo)
    {
        if (SubPanels.Count == 0)
        {
            return;
        }

        SelectedSubPanelNumber = selectedPanelNo;
        var position = MathF.Min(selectedPanelNo / (float)LastPage, 1f);
        if (SR is not null)
        {
            SR.HorizontalNormalizedPosition = position;
        }

        startComplete = true;
        if (selectedPanelNo == LastPage)
        {
            represetAllTheButtons();
        }

        // Brings the dots, banner and buttons into line at once rather than at the first eased
        // frame. When the garage opens on a normal page, the banner is left as it is, because
        // previousSubPanelNumber starts at page 0.
        ButtonAtivity();
    }

    /// <summary>The page chosen when a drag ends: a quick swipe moves one page; a slow drag settles on the nearest.</summary>
    public int GetCurrentSubPanelNumber(bool smallSwipe, int direction)
    {
        if (smallSwipe)
        {
            LevelFeedback.Light();
            // The clamp keeps a swipe past either end on the end page: from page 5 of six, +1
            // stays at 5.
            return Math.Clamp(SelectedSubPanelNumber + direction, 0, LastPage);
        }

        // A scroll view pulled beyond its ends can report a position outside 0 to 1, so it is
        // brought into range before the pages are compared.
        var p = Math.Clamp(SR?.HorizontalNormalizedPosition ?? 0f, 0f, 1f);
        var a = 1f / LastPage;
        for (var i = 0; i < LastPage; i++)
        {
            // Each page owns half a step on both sides of its position, and page 0 only the upper
            // half. With six pages the step is 0.2: page 0 covers 0 to 0.1, page 1 covers 0.1 to
            // 0.3, so 0.34 gives page 2. Anything from 0.9 up falls through to the last page.
            var from = i == 0 ? 0f : (i * a) - (a / 2f);
            var to = (i * a) + (a / 2f);
            if (p >= from && p < to)
            {
                return i;
            }
        }

        return LastPage;
    }

    public void LerpToButton()
    {
        if (SR is null)
        {
            return;
        }

        var p = SR.HorizontalNormalizedPosition;
        var target = MathF.Min(SelectedSubPanelNumber / (float)LastPage, 1f);
        // Covers a share of the remaining gap each frame, so the movement slows as it nears the
        // page. A 0.016 s frame covers 16% of the gap; a frame of 0.1 s or more lands exactly on
        // the target, and the clamp stops longer ones from overshooting.
        var t = Math.Clamp(10f * Runtime.Time.DeltaTime, 0f, 1f);
        SR.HorizontalNormalizedPosition = p + ((target - p) * t);
        ButtonAtivity();
    }

    /// <summary>
    /// Runs on every snapping frame, so it must be harmless to repeat. SelectedSubPanelNumber has
    /// to be a valid index here.
    /// </summary>
    public void ButtonAtivity()
    {
        var cur = SelectedSubPanelNumber;
        for (var i = 0; i < ScrollIndicators.Count; i++)
        {
            ScrollIndicators[i].Color = i == cur ? scrollOnColor : scrollOffColor;
        }

        var page = SubPanels[cur];
        var before = SubPanels[Math.Clamp(previousSubPanelNumber, 0, LastPage)];
        if (page.Normal)
        {
            // Checked on every call, not only on a page change, so the two buttons disappear once
            // the page's last locked car is won.
            if (page.LockedCar.Count > 0)
            {
                RandomUnLockButton?.Show();
                CashRewardedButton?.Show();
            }
            else
            {
                RandomUnLockButton?.DisableTheButton();
                CashRewardedButton?.DisableTheButton();
            }

            rVProgressPanelGarage?.DisablePanel();
            garageKeyDisplay?.DisablePanel();
            // Moving between normal pages, such as 0 to 1, keeps the banner; coming back from page
            // 3 to 2 changes it.
            if (!before.Normal)
            {
                ChangeBanner(NormalBanner, NormalUnlockColor);
            }
        }
        else if (page.Video && !before.Video)
        {
            HideUnlockButtons();
            rVProgressPanelGarage?.EnablePanel();
            garageKeyDisplay?.DisablePanel();
            ChangeBanner(VideoBanner, VideoUnlockColor);
        }
        else if (page.Chest && !before.Chest)
        {
            HideUnlockButtons();
            rVProgressPanelGarage?.DisablePanel();
            garageKeyDisplay?.EnablePanel();
            ChangeBanner(ChestBanner, chestUnlockColor);
        }
        else if (page.Legendary && !before.Legendary)
        {
            HideUnlockButtons();
            rVProgressPanelGarage?.DisablePanel();
            garageKeyDisplay?.DisablePanel();
            ChangeBanner(EliteBanner, legendarUnlockColor);
        }

        // Stored last, since the comparisons above need the page of the call before.
        previousSubPanelNumber = cur;
    }

    private void HideUnlockButtons()
    {
        RandomUnLockButton?.DisableTheButton();
        CashRewardedButton?.DisableTheButton();
    }

    private void ChangeBanner(string text, Color colour)
    {
        var tweens = Runtime.Tweens();
        if (UnlockTypePanel is { } panel)
        {
            // Out and in take 0.125 s each, matching the 0.25 s colour change that runs beside
            // them.
            tweens.Fade(panel, 0f, 0.125f).SetTarget(panel).OnComplete(() => tweens.Fade(panel, 1f, 0.125f).SetTarget(panel));
            tweens.ColorTo(panel, colour.WithAlpha(panel.Alpha), 0.25f).SetTarget(panel);
        }

        if (UnlockTypeText is { } label)
        {
            tweens.Fade(label, 0f, 0.125f).SetTarget(label).OnComplete(() =>
            {
                // The text is swapped at the end of the fade-out, when the label is transparent,
                // so the change itself is not seen.
                label.Value = text;
                tweens.Fade(label, 1f, 0.125f).SetTarget(label);
            });
        }
    }

    /// <summary>Redraws every page's buttons from the stored state, page by page.</summary>
    public void represetAllTheButtons()
    {
        foreach (var page in SubPanels)
        {
            page.RepresentAllButtons();
        }
    }

    /// <summary>Starts the roulette on the current page and locks the screen until it ends.</summary>
    public void unlockRandomColor()
    {
        var page = SubPanels[SelectedSubPanelNumber];
        // Leaves before anything is locked, so a call on another kind of page needs no matching
        // EndOfCharacterUlock.
        if (!page.Normal)
        {
            return;
        }

        if (SR is not null)
        {
            SR.Horizontal = false;
        }

        // All the locks are in place before the roulette starts, so even a roulette that ended at
        // once would release them after they were set, not before.
        disableScrolling = true;
        SetUnlockButtonsLocked(true);
        if (BackButton is not null)
        {
            BackButton.Interactable = false;
        }

        page.UnlockRandomCar();
    }

    /// <summary>
    /// The counterpart of unlockRandomColor: it releases each lock taken there, so a lock added to
    /// one must be added to the other.
    /// </summary>
    public void EndOfCharacterUlock()
    {
        if (SR is not null)
        {
            SR.Horizontal = true;
        }

        disableScrolling = false;
        SetUnlockButtonsLocked(false);
        if (BackButton is not null)
        {
            BackButton.Interactable = true;
        }
    }

    private void SetUnlockButtonsLocked(bool locked)
    {
        if (RandomUnLockButton is not null)
        {
            RandomUnLockButton.stopClickActivity = locked;
        }

        if (CashRewardedButton is not null)
        {
            CashRewardedButton.stopClickActivity = locked;
        }
    }

    public void OnBackButtonPressed()
    {
        // Guards calls that do not come through the button, which is already not interactable
        // during the roulette.
        if (disableScrolling)
        {
            return;
        }

        HomePanelControl.Instance?.CheckForButtonState();
        LevelFeedback.Sound("Button", 0.5f);
        // Deactivating runs OnDisable, which resets the scale for the next opening.
        GameObject.SetActive(false);
    }

    /// <summary>The feedback of a cash reward at the cash video button: a burst and a rising "+$" text.</summary>
    public void GiveDollar(int amount)
    {
        LevelFeedback.Sound("RewardedButton", 0.5f);
        LevelFeedback.Light();
        // The sound and the light feedback have already played; without the button or the money
        // layer only the visible part is left out.
        if (CashRewardedButton?.GetComponent<RectTransform>() is not { } at || MoneyLayer is null)
        {
            return;
        }

        // The button's middle in the layer's own space: the garage may be scaled (opening, closed).
        if (!Matrix3x2.Invert(MoneyLayer.LocalToCanvas, out var toLayer))
        {
            return;
        }

        var local = Vector2.Transform(at.WorldRect.Center, toLayer);
        var layer = MoneyLayer.Rect;
        // The same point is given in two ways: the burst counts from the layer's centre, the text
        // from its lower left corner. If the layer runs from (-500, -300) to (500, 300), a local
        // point (100, 50) gives (100, 50) for the burst and (600, 350) for the text.
        CanvasBurst.Play(Runtime, MoneyLayer, local - layer.Center, 21);
        var start = local - layer.Min;
        var rect = UiKit.Element(Runtime, MoneyLayer, "Money Text", Vector2.Zero, new Vector2(0.5f, 0.5f), start, new Vector2(420f, 120f));
        var text = UiKit.Label(rect, "+$" + amount.ToString(CultureInfo.InvariantCulture), 96, Color.FromHex("FFC21A"));
        text.Alpha = 0f;
        var tweens = Runtime.Tweens();
        tweens.AnchorMoveY(rect, start.Y + MoneyRise, 0.5f).SetEase(Ease.OutBack).SetTarget(rect);
        // The text appears while it rises for 0.5 s, holds for 0.5 s and fades in 0.25 s, so its
        // object is destroyed after about 1.25 s.
        tweens.Fade(text, 1f, 0.5f).SetTarget(text).OnComplete(() =>
            tweens.Fade(text, 0f, 0.25f).SetDelay(0.5f).SetTarget(text).OnComplete(() => Runtime.Destroy(rect.GameObject)));
    }

    /// <summary>How far the "+$" text rises: 1.25 world units, 150 canvas units.</summary>
    public const float MoneyRise = 150f;

    /// <summary>
    /// Makes room on a tall device: the pages shrink to 0.83, the panels move down by 50, and the
    /// two unlock buttons shrink and shift 25 sideways in opposite directions.
    /// </summary>
    private void ApplyTallLayout()
    {
        if (SR is not null)
        {
            SR.Transform.LocalScale = new Vector3(0.83f, 0.83f, 1f);
        }

        foreach (var rect in new[] { SCPC?.GetComponent<RectTransform>(), UnlockTypePanel?.RectTransform, TopPanel })
        {
            if (rect is not null)
            {
                rect.AnchoredPosition -= new Vector2(0f, 50f);
            }
        }

        if (RandomUnLockButton is { } random)
        {
            random.InitialScale = 0.75f;
            // Unlike the panels above, the two buttons are not checked for a RectTransform; each
            // must have one or this throws.
            random.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(25f, 0f);
        }

        if (CashRewardedButton is { } video)
        {
            video.InitialScale = 0.75f;
            video.GetComponent<RectTransform>()!.AnchoredPosition -= new Vector2(25f, 0f);
        }
    }
}
