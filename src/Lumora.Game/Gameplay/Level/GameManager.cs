using Lumora.Engine.Core;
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

    /// <summary>The revive after a crash, granted by its video. Recorded until the revive is built.</summary>
    public void GiveSecondChance()
    {
        SecondChancesGiven++;
        Runtime.Log.Info("GameManager.GiveSecondChance");
    }

    /// <summary>How many revives were granted in this play.</summary>
    public int SecondChancesGiven { get; private set; }
}
