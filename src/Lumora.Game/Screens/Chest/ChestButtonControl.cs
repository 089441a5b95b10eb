/*
 * Runs one chest from closed, through a press that spends a key, to the display of its prize. The
 * grid calls ResetButton, pops the chest in, sets permitPress when the pop ends and then starts
 * the idle wobble. A press takes the next entry of the room's PrizeList and PrizeTypes, so
 * NumberOfChestUnlocked, shared by all chests, decides the prize and not ButtonId. Reveal follows
 * a quarter of a second later; it empties a key slot and shows the cash or the car.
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
using Lumora.Game.Screens.State;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Chest;

/// <summary>One chest of the room. Opened, it gives the room's next prize in order of opening, whichever chest it is.</summary>
public sealed class ChestButtonControl : Component
{
    public const string FocusIdPrefix = "ChestButtonFocus";
    public const int CashBurstOrder = 21;
    public const int CarBurstOrder = 22;

    public int ButtonId;
    /// <summary>
    /// True only between the end of the pop-in and the press that opens the chest.
    /// </summary>
    public bool permitPress;
    public Image? ChestCloseImage;
    public Image? ChestOpenImage;
    public ChestPanelControl? chestPanelControl;
    public GameObject? cashDisplayPanel;
    public UiText? CashText;
    public Sprite? ChestButtonOpenSprite;
    public GameObject? CarDisPlayPanel;
    public Image? CarImage;
    public Image? CarShadowImage;

    /// <summary>What this chest gave, once opened.</summary>
    public PrizeType? Prize { get; private set; }

    /// <summary>
    /// Meaningful only while Prize is set. For a car it holds the cash alternative kept in the
    /// room's list, which is not paid out.
    /// </summary>
    public int PrizeAmount { get; private set; }

    /// <summary>
    /// Tween id of this chest's wobble; the button number in it lets one chest stop without
    /// stilling the others.
    /// </summary>
    private string FocusId => FocusIdPrefix + ButtonId.ToString(CultureInfo.InvariantCulture);

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnButtonPressed);

    /// <summary>
    /// Returns the chest to its closed, hidden state, both when the grid first makes it and when
    /// the room resets. The scale goes to zero because the grid's pop-in tween grows the chest from
    /// its current scale to 1.
    /// </summary>
    public void ResetButton(int button_id, ChestPanelControl room)
    {
        ButtonId = button_id;
        chestPanelControl = room;
        permitPress = false;
        Prize = null;
        // FocusId is built from ButtonId, so the number has to be assigned before this line.
        Runtime.Tweens().Kill(FocusId);
        Transform.LocalScale = Vector3.Zero;
        if (cashDisplayPanel is not null)
        {
            cashDisplayPanel.Transform.LocalScale = Vector3.Zero;
            cashDisplayPanel.SetActive(false);
        }

        CarDisPlayPanel?.SetActive(false);
        ChestCloseImage?.GameObject.SetActive(true);
        ChestOpenImage?.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    public void OpenButton(float delay)
    {
        GameObject.SetActive(true);
        Runtime.Tweens().Scale(Transform, 1f, ChestBoxesActivity.PopSeconds).SetEase(Ease.OutBack).SetDelay(delay).SetTarget(this)
            .OnComplete(() => permitPress = true);
    }

    public void ChestFocusAnimation()
    {
        // The grid starts the wobble on all chests at once, after the last pop; one already opened
        // by then must not wobble.
        if (ChestCloseImage is null || Prize is not null)
        {
            return;
        }

        var tweens = Runtime.Tweens();
        var t = ChestCloseImage.Transform;
        // One round lasts 0.25 + 4 × 0.1 = 0.65 seconds and ends at angle 0, so the endless loop
        // restarts without a jump.
        var wobble = tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(tweens.LocalRotateZ(t, 5f, 0.1f))
            .Append(tweens.LocalRotateZ(t, 0f, 0.1f))
            .Append(tweens.LocalRotateZ(t, -5f, 0.1f))
            .Append(tweens.LocalRotateZ(t, 0f, 0.1f));
        wobble.SetId(FocusId).SetTarget(ChestCloseImage).SetLoops(-1);
    }

    public void OnButtonPressed()
    {
        if (!permitPress || chestPanelControl is not { NumberOfKey: >= 1 } room)
        {
            return;
        }

        LevelFeedback.Light();
        // Cleared at once, so a second press during the opening cannot spend another key.
        permitPress = false;
        room.NumberOfKey--;
        var tweens = Runtime.Tweens();
        tweens.Kill(FocusId);
        ChestCloseImage?.GameObject.SetActive(false);
        if (ChestOpenImage is not null)
        {
            ChestOpenImage.GameObject.SetActive(true);
            ChestOpenImage.Transform.LocalScale = Vector3.One;
        }

        if (GetComponent<Image>() is { } own && ChestButtonOpenSprite is not null)
        {
            own.Sprite = ChestButtonOpenSprite;
            own.Color = Color.White;
        }

        // The count before this opening is the index of its prize: the first chest opened reads
        // entry 0, the fourth entry 3. Past the end of the lists the chest gives 0 cash.
        var index = room.NumberOfChestUnlocked;
        var kind = index < room.PrizeTypes.Count ? room.PrizeTypes[index] : PrizeType.Cash;
        var amount = index < room.PrizeList.Count ? room.PrizeList[index] : 0;
        Prize = kind;
        PrizeAmount = amount;
        // Cash is credited at the press, ahead of its display; a car is stored only in Reveal.
        if (kind == PrizeType.Cash)
        {
            var prefs = Runtime.Preferences;
            prefs.SetInt(StoredKeys.Cash, prefs.GetInt(StoredKeys.Cash) + amount);
            LevelFeedback.Sound(SoundNames.Money, 0.25f);
            if (CashText is not null)
            {
                CashText.Value = "$" + amount.ToString(CultureInfo.InvariantCulture);
            }
        }

        // Raised after the index is read and before Reveal, because the key row's last slot leads
        // to BatchUsed, which compares this count with nine.
        room.NumberOfChestUnlocked++;
        if (ChestOpenImage is not null)
        {
            tweens.Scale(ChestOpenImage.Transform, 0f, 0.25f).SetEase(Ease.InBack).SetTarget(this).OnComplete(() => Reveal(room, kind));
        }
        else
        {
            // Without an open picture to shrink, the same quarter second still passes before the
            // prize shows.
            tweens.DelayedCall(0.25f, () => Reveal(room, kind)).SetTarget(this);
        }
    }

    private void Reveal(ChestPanelControl room, PrizeType kind)
    {
        var tweens = Runtime.Tweens();
        // The room's key count already fell at the press; only the slot's picture is emptied here.
        room.chestPanelKeyDisplay?.DecreaseKey();
        var at = PlaceIn(room);
        if (kind == PrizeType.Cash)
        {
            // Played on the room, so it needs the chest's offset from the room's centre; the car's
            // burst is played on the chest itself, at zero.
            CanvasBurst.Play(Runtime, room, at, CashBurstOrder, pieces: 16);
            if (cashDisplayPanel is not null)
            {
                tweens.Scale(cashDisplayPanel.Transform, 1f, 0.15f).SetEase(Ease.OutBack).SetTarget(this);
                cashDisplayPanel.SetActive(true);
            }

            return;
        }

        LevelFeedback.Sound(SoundNames.CarUnlock, 0.5f);
        var prefs = Runtime.Preferences;
        // The value 1 marks the car as owned, which CheckForChestCarsAvailability tests for. The
        // next two entries store it as the current car and must be written together, since the id
        // counts within the type.
        prefs.SetInt(StoredKeys.CarOwned(StoredKeys.ChestCarPrefix, room.OfferCarIndex), 1);
        prefs.SetString(StoredKeys.CarType, StoredKeys.ChestCarPrefix);
        prefs.SetInt(StoredKeys.CarId, room.OfferCarIndex);
        CanvasBurst.Play(Runtime, this, Vector2.Zero, CarBurstOrder, pieces: 26);
        var sprite = room.ChestCarSprites[room.OfferCarIndex];
        if (CarImage is not null)
        {
            CarImage.Sprite = sprite;
            var rect = CarImage.RectTransform;
            tweens.AnchorMoveY(rect, rect.AnchoredPosition.Y + 10f, 1.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(rect);
        }

        if (CarShadowImage is not null)
        {
            CarShadowImage.Sprite = sprite;
        }

        if (CarDisPlayPanel is not null)
        {
            // ResetButton hides this panel but leaves its scale alone, so the pop starts from zero
            // here.
            CarDisPlayPanel.Transform.LocalScale = Vector3.Zero;
            tweens.Scale(CarDisPlayPanel.Transform, 1f, 0.15f).SetEase(Ease.OutBack).SetTarget(this);
            CarDisPlayPanel.SetActive(true);
        }
    }

    /// <summary>
    /// Offset of this chest's centre from the room's centre; zero, the room's centre, when either
    /// has no rect.
    /// </summary>
    private Vector2 PlaceIn(Component room)
    {
        var own = GetComponent<RectTransform>();
        var parent = room.GetComponent<RectTransform>();
        return own is null || parent is null ? Vector2.Zero : own.WorldRect.Center - parent.WorldRect.Center;
    }
}
