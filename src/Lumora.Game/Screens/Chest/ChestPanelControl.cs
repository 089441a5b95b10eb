using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Effects;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.State;
using Lumora.Game.Services;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Chest;

/// <summary>
/// The chest room: nine chests, three keys at a time. The prizes are fixed at the opening, in order of
/// opening: cash from three tiers, and at one place among the last three openings (4 to 6 in the first room
/// ever) a chest car not owned yet, or 300 cash once all are owned. After each three chests, three more
/// keys for a video, or no thanks; the ninth chest or a decline hands back to the result screen.
/// </summary>
public sealed class ChestPanelControl : Component
{
    public const string NoVideoLoaded = "NO VIDEO LOADED";
    public const int ChestCount = 9;
    public const float CloseAfterLastSeconds = 0.75f;

    public static ChestPanelControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<ChestPanelControl>() is { Exists: true } live ? live : null;

    /// <summary>The video payments this room received ("GiveThreeKeys").</summary>
    public VideoPaymentLog Calls { get; } = new();

    public ChestBoxesActivity? chestBoxesActivity;
    public ChestBestCarDisplayControl? chestBestCarDisplayControl;
    public ChestPanelKeyDisplay? chestPanelKeyDisplay;
    public int NumberOfKey;
    public int NumberOfChestUnlocked;
    public List<int> cashTire_01 = [50, 75, 100];
    public List<int> cashTire_02 = [75, 100, 125];
    public List<int> cashTire_03 = [100, 125, 150];
    public int CarAlternateCash = 300;
    public int OfferCarIndex;
    public List<int> PrizeList = [];
    public List<PrizeType> PrizeTypes = [];
    public Sprite?[] ChestCarSprites = new Sprite?[StoredKeys.ChestCarCount];
    public Button? GetThreeKeyButton;
    public GameObject? NoThanksButton;
    public UiText? NoThanksText;
    public bool ThreeKeyTaken;
    public RectTransform? BestRewardDisplayPanel;

    /// <summary>The result screen the room hands back to.</summary>
    public GameOverPanelControl? GOPC;

    /// <summary>The room has closed and handed back (once per room).</summary>
    public bool Closed { get; private set; }

    /// <summary>How many times the get-three-keys offer opened in this room.</summary>
    public int OffersOpened { get; private set; }

    /// <summary>The notices shown, in order.</summary>
    public List<string> Notices { get; } = [];

    protected override void Awake()
    {
        Runtime.SetInstance(this);
        GetThreeKeyButton?.OnClick.AddListener(OnGetThreeButtonPressed);
        NoThanksButton?.GetComponent<Button>()?.OnClick.AddListener(OnNoThanksButtonPressed);
        // A screen at least twice as tall as wide: the grid a little smaller, the best prize lower.
        var screen = UiSystem.Of(Runtime).ScreenSize;
        if (screen.X > 0 && (int)(screen.Y / screen.X) > 1)
        {
            if (chestBoxesActivity is not null)
            {
                chestBoxesActivity.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
            }

            if (BestRewardDisplayPanel is not null)
            {
                BestRewardDisplayPanel.AnchoredPosition -= new Vector2(0f, 70f);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<ChestPanelControl>(), this))
        {
            Runtime.SetInstance<ChestPanelControl>(null);
        }
    }

    public void OpenPanel()
    {
        NumberOfKey = 3;
        DeterminePrizes();
        chestBoxesActivity?.OpenPanel(this);
        chestPanelKeyDisplay?.OpenPanel(this);
        GameObject.SetActive(true);
    }

    public void ResetPanel()
    {
        chestBestCarDisplayControl?.ResetPanel();
        chestBoxesActivity?.ResetPanel(this);
        chestPanelKeyDisplay?.ResetPanel();
        GetThreeKeyButton?.GameObject.SetActive(false);
        NoThanksButton?.SetActive(false);
        if (GetThreeKeyButton is not null)
        {
            OfferPulse.Kill(GetThreeKeyButton.GameObject);
            GetThreeKeyButton.Transform.LocalScale = Vector3.Zero;
        }

        if (NoThanksText is not null)
        {
            NoThanksText.Alpha = 0f;
        }

        GameObject.SetActive(false);
    }

    /// <summary>The nine prizes in order of opening, and the car's place among them.</summary>
    public void DeterminePrizes()
    {
        var prefs = Runtime.Preferences;
        var random = Runtime.Random;
        int carPlace;
        if (!prefs.HasKey(StoredKeys.ChestOpenedFirstTime))
        {
            prefs.SetInt(StoredKeys.ChestOpenedFirstTime, 1);
            carPlace = random.Range(4, 6);
        }
        else
        {
            carPlace = random.Range(7, 9);
        }

        PrizeList.Clear();
        PrizeTypes.Clear();
        for (var k = 1; k <= ChestCount; k++)
        {
            var tier = (k % 3) switch
            {
                1 => cashTire_01,
                2 => cashTire_02,
                _ => cashTire_03,
            };
            PrizeList.Add(tier[random.Range(0, tier.Count - 1)]);
            PrizeTypes.Add(PrizeType.Cash);
            if (k != carPlace)
            {
                continue;
            }

            PrizeList[k - 1] = CarAlternateCash;
            if (CheckForChestCarsAvailability())
            {
                DetermineCarToOffer();
                PrizeTypes[k - 1] = PrizeType.Car;
            }
            else
            {
                chestBestCarDisplayControl?.EnablePanel(null, car: false, CarAlternateCash);
            }
        }
    }

    /// <summary>Picks the chest car on offer (never the previous room's while another is free) and shows it.</summary>
    public void DetermineCarToOffer()
    {
        OfferCarIndex = CarOfferPick.Choose(Runtime.Preferences, Runtime.Random, StoredKeys.ChestCarPrefix, StoredKeys.ChestCarCount, StoredKeys.PrevChestOfferCarIndex) ?? 0;
        chestBestCarDisplayControl?.EnablePanel(ChestCarSprites[OfferCarIndex], car: true, 350);
    }

    /// <summary>True while at least one chest car is not owned.</summary>
    public bool CheckForChestCarsAvailability()
    {
        var prefs = Runtime.Preferences;
        for (var n = 0; n < StoredKeys.ChestCarCount; n++)
        {
            if (prefs.GetInt(StoredKeys.CarOwned(StoredKeys.ChestCarPrefix, n)) != 1)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The third key of a batch has gone: the room closes after the ninth chest, else offers three more keys.</summary>
    public void BatchUsed()
    {
        if (NumberOfChestUnlocked >= ChestCount)
        {
            Runtime.Tweens().DelayedCall(CloseAfterLastSeconds, ClosePanel, ignoreTimeScale: true).SetTarget(this);
            return;
        }

        chestPanelKeyDisplay?.HideRow(EnableGetThreeKeyButton);
    }

    public void EnableGetThreeKeyButton()
    {
        OffersOpened++;
        var tweens = Runtime.Tweens();
        if (GetThreeKeyButton is { } button)
        {
            button.Interactable = true;
            tweens.Scale(button.Transform, 0.9f, 0.25f).SetEase(Ease.OutBack).SetTarget(button);
            button.GameObject.SetActive(true);
            EnticingAnimation(button.GameObject, 0.35f);
        }

        if (NoThanksText is not null)
        {
            tweens.Fade(NoThanksText, 0.8f, 0.25f).SetDelay(1f).SetTarget(NoThanksText);
        }

        tweens.DelayedCall(1f, () => NoThanksButton?.SetActive(true), ignoreTimeScale: true).SetTarget(this);
    }

    /// <summary>The pulse of <paramref name="target"/> from its scale at that moment, after <paramref name="startDelay"/> real seconds.</summary>
    public void EnticingAnimation(GameObject target, float startDelay) => OfferPulse.Start(this, target, startDelay);

    public void OnGetThreeButtonPressed()
    {
        if (ThreeKeyTaken || GetThreeKeyButton is null)
        {
            return;
        }

        if (Singleton<AdController>.InstanceOrNull is { } ads && ads.isRewardedAvailable())
        {
            OfferPulse.Kill(GetThreeKeyButton.GameObject);
            GetThreeKeyButton.Transform.LocalScale = Vector3.One;
            ads.RewardType = RewardTypes.Key;
            ads.ShowRewardedVideo();
            return;
        }

        Notices.Add(NoVideoLoaded);
        var own = GetComponent<RectTransform>()!;
        var at = GetThreeKeyButton.GetComponent<RectTransform>()!.WorldRect.Center - own.WorldRect.Center;
        FloatingNotice.Show(Runtime, this, NoVideoLoaded, at);
    }

    /// <summary>Pays the reward "Key": three more keys, the slots full again.</summary>
    public void GiveThreeKeys()
    {
        Calls.Record(this, nameof(GiveThreeKeys));
        if (ThreeKeyTaken || Closed || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        ThreeKeyTaken = true;
        NumberOfKey += 3;
        var tweens = Runtime.Tweens();
        if (GetThreeKeyButton is { } button)
        {
            OfferPulse.Kill(button.GameObject);
            tweens.Scale(button.Transform, 0f, 0.25f).SetEase(Ease.InBack).SetTarget(button).OnComplete(() =>
            {
                button.GameObject.SetActive(false);
                chestPanelKeyDisplay?.OpenPanel(this);
                ThreeKeyTaken = false;
            });
        }
        else
        {
            chestPanelKeyDisplay?.OpenPanel(this);
            ThreeKeyTaken = false;
        }

        if (NoThanksText is not null)
        {
            tweens.Kill(NoThanksText);
            tweens.Fade(NoThanksText, 0f, 0.15f).SetTarget(NoThanksText).OnComplete(() => NoThanksButton?.SetActive(false));
        }
        else
        {
            NoThanksButton?.SetActive(false);
        }
    }

    public void OnNoThanksButtonPressed()
    {
        if (ThreeKeyTaken)
        {
            return;
        }

        ClosePanel();
    }

    public void ClosePanel()
    {
        if (Closed)
        {
            return;
        }

        Closed = true;
        GameObject.SetActive(false);
        GOPC?.OpenLevelCompleteButton();
    }
}
