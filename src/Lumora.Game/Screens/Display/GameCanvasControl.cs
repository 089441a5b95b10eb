using System.Globalization;
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.State;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Display;

/// <summary>
/// The in-level display over the level scene, from its load to its reload: the city card before the first
/// touch (<c>.CityPanel.cs</c>), then the progress bar; the cash, the call for a ride before each further
/// passenger (<c>.CallForRide.cs</c>), the key counter, and the touch that drives the car. It also holds the
/// cash of this play and the tables the drive reads (landmark names, thank-you texts and emoji, portraits).
/// </summary>
public sealed partial class GameCanvasControl : Component
{

    /// <summary>The display of the running level scene.</summary>
    public static GameCanvasControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<GameCanvasControl>();

    public TargetWalker? Car;

    /// <summary>The thank-you texts of the drop bubble; the device set-up shuffles them once per run.</summary>
    public List<string> InspirationTexts = ["Thanks", "Excellent", "Nice Driving", "5 Star", "Professoinal", "Worth it"];

    /// <summary>Inline sprite numbers shown after the thank-you text of the n-th drop (entry n - 1).</summary>
    public List<int> inspireEmoji = [0, 2, 3, 4, 7, 12, 14];

    /// <summary>Passenger i's portrait for the call-for-ride panel; filled when the passengers are placed.</summary>
    public List<Sprite?> PickUpManSprite = [null, null, null, null, null];

    /// <summary>The city index of the level; written by the road builder before the level set-up.</summary>
    public int cityInfoIndex;

    /// <summary>The level's city, copied from <see cref="cityInfoIndex"/> at the level set-up.</summary>
    public CityName City;

    /// <summary>Each city's landmark name by city index, and at 13 the first city's alternate landmark.</summary>
    public List<string> lastLocation = [];

    /// <summary>Touch reaches the car only while set.</summary>
    public bool permitTouching;

    /// <summary>Set while the home overlay's tutorial hand shows: touches are ignored.</summary>
    public bool showingTutorial;

    public GameOverPanelControl? GOPC;
    public ProgresBarControl? PBC;
    public TopKeyPanelControl? TPKC;

    /// <summary>
    /// The layer over the canvas where keys fly to the counter, centred on the canvas and drawn
    /// <see cref="KeyLayerScale"/> times larger, so a key's flight reads at a glance on a tall screen.
    /// </summary>
    public RectTransform? KeyLayer;

    public const float KeyLayerScale = 3f;

    /// <summary>Shows the stored cash after each fare.</summary>
    public UiText? CashAmountText;

    /// <summary>The cash earned in this play.</summary>
    public int CashCollectedInThisRun;

    private bool _setUp;

    /// <summary>The display's canvas, where flying keys and the counter are drawn.</summary>
    public Canvas? Canvas => GetComponent<Canvas>();

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<GameCanvasControl>(), this))
        {
            Runtime.SetInstance<GameCanvasControl>(null);
        }
    }

    /// <summary>
    /// The level set-up, once per play at the end of the level's assembly: the result screen and the progress
    /// bar readied, emoji and calls shuffled, the city, the flash, touch allowed, then the city card.
    /// </summary>
    public void ActivateGameCanvas()
    {
        GOPC?.ResetPanel(this, Car);
        if (PBC is not null)
        {
            PBC.Car = Car;
        }

        E2PC?.ResetPanel();
        ReshuffleInspireEmoji(inspireEmoji);
        ReshuffleInspireText(pickUpStrings);
        City = (CityName)cityInfoIndex;
        Flash();
        permitTouching = true;
        _setUp = true;
        ShowCityCard();
    }

    /// <summary>Raised each time the car asks for the result (watchers: tests, tools).</summary>
    public event Action? ResultAsked;

    /// <summary>The car finished or crashed: the result opens.</summary>
    public void CarDieOrFinishActivity()
    {
        ResultAsked?.Invoke();
        GOPC?.GameObject.SetActive(true);
    }

    /// <summary>
    /// A fare (or the collect-more reward): added to this play's cash and to the stored cash at once; the top
    /// label shows the new stored amount. Sums stop at the largest whole number instead of wrapping round.
    /// </summary>
    public void updateCashAmount(int cash)
    {
        CashCollectedInThisRun = SaturatingAdd(CashCollectedInThisRun, cash);
        var prefs = Runtime.Preferences;
        prefs.SetInt(StoredKeys.Cash, SaturatingAdd(prefs.GetInt(StoredKeys.Cash), cash));
        if (CashAmountText is not null)
        {
            CashAmountText.Value = prefs.GetInt(StoredKeys.Cash).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held within the range of a whole number.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>True when the device set-up found a tall screen (height at least 1.8 times the width).</summary>
    public bool LongDevice => Runtime.GetInstance<IDeviceSetUp>()?.longDevice ?? false;

    /// <summary>Where a point of the world is seen, in the key layer's units from its centre.</summary>
    public Vector2 WorldToKeyLayer(Vector3 world)
    {
        var ui = UiSystem.Of(Runtime);
        var screen = Camera.Main(Runtime)?.WorldToScreenPoint(world) ?? (ui.ScreenSize / 2f);
        return CanvasToKeyLayer(ui.ScreenToCanvas(screen));
    }

    /// <summary>The centre of counter slot <paramref name="slot"/> in the key layer's units, if the counter has that slot.</summary>
    public Vector2? KeySlotInKeyLayer(int slot) =>
        TPKC is { } counter && slot >= 0 && slot < counter.Keys.Count
            ? CanvasToKeyLayer(counter.Keys[slot].RectTransform.WorldRect.Center)
            : null;

    private Vector2 CanvasToKeyLayer(Vector2 canvas) => (canvas - (UiSystem.Of(Runtime).CanvasSize / 2f)) / KeyLayerScale;

    /// <summary>A finger went down on the play area.</summary>
    public void TouchDetected() => SetTouch(true);

    /// <summary>The finger was lifted.</summary>
    public void NotTouching() => SetTouch(false);

    private void SetTouch(bool touching)
    {
        if (!permitTouching || showingTutorial || Car is null)
        {
            return;
        }

        Car.TouchDetected = touching;
    }

    // Minimised, the game lifts the finger and takes no touch until it is shown again.
    protected override void OnApplicationPause(bool paused)
    {
        if (!_setUp)
        {
            return;
        }

        if (paused)
        {
            permitTouching = false;
            if (Car is not null)
            {
                Car.TouchDetected = false;
            }
        }
        else
        {
            permitTouching = true;
        }
    }

    public void ReshuffleInspireEmoji(List<int> list) => Shuffle(list);

    public void ReshuffleInspireText(List<string> list) => Shuffle(list);

    private void Shuffle<T>(List<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = Runtime.Random.Range(i, list.Count - 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
