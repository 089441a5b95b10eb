using Lumora.Engine.Core;
using Lumora.Engine.Physics;
using Lumora.Engine.Tweening;
using Lumora.Game.Catalogue;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Gameplay.Destination;
using Lumora.Game.Gameplay.Labels;
using Lumora.Game.Gameplay.Passengers;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Sound;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Gameplay.Level;

/// <summary>
/// The root of the level scene "Game". At creation it makes the level's own objects from their templates,
/// names them and wires them to each other and to the scene's display and camera; in the first frame it asks
/// the catalogue for the current level, which builds the whole road before any other level object's first
/// frame (the car and the label namer need the road).
/// </summary>
public sealed class GameManager : Component
{
    public const string DefaultCarType = "NormalCar";

    /// <summary>The root of the running level scene.</summary>
    public static GameManager? Instance => GameRuntime.CurrentOrNull?.GetInstance<GameManager>();

    public LevelGenerator? LG;
    public GenerateRoad? RG;
    public GameCanvasControl? GCC;
    public ManSpawner? MS;
    public LastDestinationControl? LDC;
    public TargetWalker? Car;
    public LocationGenerator? LoGe;
    public Cam? MC;

    /// <summary>The level's sound manager; its engine and music rules read the car.</summary>
    public AudioManager? AM;

    /// <summary>The crossing whose traffic hit the car first in this level.</summary>
    public CrossingControl? DeadCrossing;

    /// <summary>The traffic objects that hit the car, in the order they hit.</summary>
    public List<GameObject> HitByCarEnemy = [];

    /// <summary>The recurring gift's panel, inactive until the start-up check shows it.</summary>
    public GameObject? VIPGiftPanel;

    protected override void Awake()
    {
        Runtime.SetInstance(this);
        var prefs = Runtime.Preferences;
        prefs.SetInt(StoredKeys.CarOwned(StoredKeys.NormalCarPrefix, 0), 1);
        if (prefs.GetString(StoredKeys.CarType).Length == 0)
        {
            prefs.SetString(StoredKeys.CarType, DefaultCarType);
        }

        Car = Make<TargetWalker>(LevelTemplates.Car, "Car");
        LG = Make<LevelGenerator>(LevelTemplates.LevelGenerator, "Level Generator");
        RG = Make<GenerateRoad>(LevelTemplates.RoadBuilder, "Roads");
        MS = Make<ManSpawner>(LevelTemplates.ManSpawner, "Man Spawner");
        LDC = Make<LastDestinationControl>(LevelTemplates.LastDestination, "Last Destination");
        LoGe = Make<LocationGenerator>(LevelTemplates.LocationGenerator, "Location Generator");

        if (GCC is not null)
        {
            GCC.Car = Car;
        }

        Car.Roads = RG.Transform;
        LG.GR = RG;
        RG.LG = LG;
        (RG.GCC, RG.MS, RG.LDC, RG.Car, RG.LoGe) = (GCC, MS, LDC, Car, LoGe);
        (MS.Car, MS.GCC, MS.LDC) = (Car, GCC, LDC);
        if (MC is not null)
        {
            MC.Car = Car;
        }

        LDC.Car = Car;
        if (AM is not null)
        {
            AM.Car = Car;
        }
    }

    protected override void Start()
    {
        // The device layout first: the road assembly and the display's level set-up read it.
        if (Runtime.GetInstance<IDeviceSetUp>() is { } device)
        {
            device.GCC = GCC;
            device.setUpDeviceSupport();
        }

        LG!.generateRoadMap();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<GameManager>(), this))
        {
            Runtime.SetInstance<GameManager>(null);
        }
    }

    private T Make<T>(ObjectTemplate template, string name) where T : Component
    {
        var made = template.Instantiate(Runtime);
        made.Name = name;
        return made.GetComponent<T>() ?? throw new InvalidOperationException($"template '{template.Name}' has no {typeof(T).Name}");
    }

    /// <summary>Shows the recurring gift's panel.</summary>
    public void ActivateVIPGiftPanel() => VIPGiftPanel?.SetActive(true);

    /// <summary>How long the revive's white flash takes to fade.</summary>
    public const float ReviveFlashSeconds = 0.25f;

    /// <summary>
    /// The revive after a crash, granted by its video: the crash crossing is cleared for the rest of the level,
    /// the result hidden, and the car put back on the road at standstill where it crashed, behind a white flash
    /// during which it cannot crash again. Without a recorded crash crossing nothing happens.
    /// </summary>
    public void GiveSecondChance()
    {
        SecondChancesGiven++;
        Runtime.Log.Info("GameManager.GiveSecondChance");
        if (DeadCrossing is not { Exists: true } crossing || Car is not { Exists: true } car)
        {
            return;
        }

        car.CarSmoke?.Pause();
        if (GCC is not null)
        {
            GCC.permitTouching = false;
        }

        var overlay = GCC?.OverlayImage;
        if (overlay is not null)
        {
            overlay.Alpha = 1f;
            Runtime.Tweens().Fade(overlay, 0f, ReviveFlashSeconds).SetTarget(this).OnComplete(EndReviveFlash);
        }
        else
        {
            Runtime.Tweens().DelayedCall(ReviveFlashSeconds, EndReviveFlash).SetTarget(this);
        }

        crossing.destoryTheCrossingCar();
        overlay?.GameObject.SetActive(true);
        if (car.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = false;
        }

        car.ContinueState = true;
        if (MC is not null)
        {
            MC.followCamera = true;
        }

        car.m_running = true;
        car.m_speed = 0f;
        car.GameOver = false;
        // A finger held through the offer would drive off at once; the car waits for the next touch.
        car.TouchDetected = false;
        GCC?.GOPC?.GameObject.SetActive(false);
        foreach (var hit in HitByCarEnemy)
        {
            if (hit.Exists)
            {
                Runtime.Destroy(hit);
            }
        }

        HitByCarEnemy.Clear();
        AM?.BGMusicActivity();
        GCC?.PBC?.Earn2XIndiatorActiviity();
        Revived++;
    }

    private void EndReviveFlash()
    {
        GCC?.OverlayImage?.GameObject.SetActive(false);
        if (GCC is not null)
        {
            GCC.permitTouching = true;
        }

        if (Car is not { Exists: true } car)
        {
            return;
        }

        if (car.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = true;
        }

        car.ContinueState = false;
        car.CarSmoke?.Play();
    }

    /// <summary>How many revive grants reached this level (whether or not they revived).</summary>
    public int SecondChancesGiven { get; private set; }

    /// <summary>How many revives put the car back on the road in this level.</summary>
    public int Revived { get; private set; }
}
