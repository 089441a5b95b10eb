using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Paths;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Gameplay.Crossings;

/// <summary>
/// One entry point of a crossing's traffic: its position and rotation are where its cars appear and which
/// way they face (0 up, -90 right, 90 left, -180 down). At creation it picks the level's cars and interval;
/// each spawn sends one car across and schedules the next. Its cars are pooled (at most <see cref="spawnRange"/>
/// objects, re-used in turn), straight and path-following alike: the whole pool is built, bodies included, at the
/// first spawn and each car let in at the spawn that first sends it, so that a running crossing makes nothing
/// while its pool fills; a car that leaves at the destroyer waits inactive for its next turn.
/// </summary>
public sealed class CarSpawner : Component
{
    public const float BaseRateMin = 1.6f;
    public const float BaseRateMax = 2.6f;
    public const float FloorRateMin = 1.1f;
    public const float FloorRateMax = 2.1f;
    public const float PathCarSpeed = 5f;
    public const float FlyOverScale = 1.1f;

    /// <summary>The car templates; the last is the truck.</summary>
    public List<ObjectTemplate?> EnemmyCars = [null, null];

    public float spawnRateMin = BaseRateMin;
    public float SpawnRateMax = BaseRateMax;
    public float SpawnRate;
    public bool fixedSpwanRate;
    public bool followPath;
    public FollowPath? m_pathController;
    public bool spawnTruck;
    public List<ObjectTemplate> CarsToSpawn = [];
    public int spawnRange;
    public List<GameObject> CarsSpawned = [];
    public int currentSpawnNumber;
    public float MinCarSpeed = 4f;
    public float MaxCarSpeed = 6f;
    public bool isFlyOver;
    public GameObject? EnemyCar;
    public GameObject? previousCar;

    public CrossingControl? CC;
    public GameObject? EnemyCarsContainer;
    public TargetWalker? Car;
    public bool consecutiveSpawner;

    /// <summary>The trigger where this spawner's cars leave.</summary>
    public Transform? Exit;

    /// <summary>The turn the spawner was authored with (0, -90, 90 or -180); its cars drive by it.</summary>
    public float BodyAngle;

    /// <summary>
    /// How far along a straight lane, from its start, its cars first reach a road's tarmac, and how far until they
    /// are off the last road it crosses; NaN where unknown (a car fades over its full stretches).
    /// </summary>
    public float RoadFrom = float.NaN;

    public float RoadUntil = float.NaN;

    /// <summary>The longest solid box of a car the lane has room for where its cars appear and leave.</summary>
    public float LongestCar = float.PositiveInfinity;

    /// <summary>
    /// Whether the lane keeps its cars' whole bodies off the roads beyond its ends (a lane that meets the taxi). A
    /// bridge's cars appear and leave by their middles, out of view.
    /// </summary>
    public bool WholeBodies => !isFlyOver;

    /// <summary>
    /// How far behind the lane's start a car's tail may reach and stay off every road's tarmac: a car longer than
    /// twice this appears that much short of having its middle on the spawner (so a bus's tail, with a road in the
    /// next cell, lies on the spawner). The road builder tells each lane once the whole road is laid; a lane alone
    /// keeps its cars' tails on its start.
    /// </summary>
    public float RoomBehind { get; private set; }

    /// <summary>How far beyond the lane's end its destroyer's centre stands.</summary>
    public float ExitBeyondEnd;

    /// <summary>Where the lane ends: a car leaves as its nose reaches this point.</summary>
    public Vector3 LaneEnd => Exit is { } exit ? exit.Position - (ExitBeyondEnd * Runs) : Transform.Position;

    private Vector3 Runs => new(TrafficDirection.Of(BodyAngle), 0f);

    /// <summary>True from a start of the crossing's segment until it is stopped or cleared.</summary>
    public bool Spawning { get; private set; }

    // The pool's cars built at the first spawn, each let in at the spawn that first sends it (null once in).
    private readonly List<MadeAhead?> _madeAhead = [];

    // The points a path-following lane's cars steer through, sampled once and shared by them.
    private List<Vector3>? _route;

    private bool FollowsPath => followPath && m_pathController is not null;

    protected override void Awake() => SetUp(Runtime.Preferences.GetInt(StoredKeys.CurrentLevel));

    /// <summary>Chooses the level's cars (the truck only when asked for), shuffles them, and sets the interval bounds.</summary>
    public void SetUp(int level)
    {
        if (!fixedSpwanRate)
        {
            spawnRateMin = BaseRateMin;
            SpawnRateMax = BaseRateMax;
        }

        var n = Math.Min(EnemmyCars.Count - 1, (level / 5) + 9);
        CarsToSpawn = [];
        for (var i = 0; i < n; i++)
        {
            if (EnemmyCars[i] is { } car)
            {
                CarsToSpawn.Add(car);
            }
        }

        if (spawnTruck && EnemmyCars.Count > 0 && EnemmyCars[^1] is { } truck)
        {
            CarsToSpawn.Add(truck);
        }

        spawnRange = CarsToSpawn.Count;
        ReshuffleCarsList(CarsToSpawn);
        SendOnlyWhatFits();
        if (level > 10 && !fixedSpwanRate)
        {
            var c = (level - 10) * 0.01f;
            spawnRateMin = MathF.Max(spawnRateMin - c, FloorRateMin);
            SpawnRateMax = MathF.Max(SpawnRateMax - c, FloorRateMax);
            if (consecutiveSpawner)
            {
                spawnRateMin *= 1.2f;
                SpawnRateMax *= 1.1f;
            }
        }
    }

    /// <summary>
    /// On a lane too short for the longest cars, each of them is replaced by the first car that fits, in its turn:
    /// the lane sends as many cars, in the same order of draws.
    /// </summary>
    private void SendOnlyWhatFits()
    {
        ObjectTemplate? standIn = null;
        foreach (var car in EnemmyCars)
        {
            if (car is not null && Fits(car))
            {
                standIn = car;
                break;
            }
        }

        if (standIn is null)
        {
            return;
        }

        for (var i = 0; i < CarsToSpawn.Count; i++)
        {
            if (!Fits(CarsToSpawn[i]))
            {
                CarsToSpawn[i] = standIn;
            }
        }
    }

    private bool Fits(ObjectTemplate car) => 2f * TrafficTemplates.HalfLengthOf(car.Name) <= LongestCar;

    public void ReshuffleCarsList(List<ObjectTemplate> Cars)
    {
        for (var i = 0; i < spawnRange; i++)
        {
            var j = Runtime.Random.Range(i, spawnRange - 1);
            (Cars[i], Cars[j]) = (Cars[j], Cars[i]);
        }
    }

    /// <summary>One car across the road; the next follows after the interval.</summary>
    public void SpawnCar()
    {
        Spawning = true;
        if (spawnRange == 0)
        {
            return;
        }

        var car = ChooseCar(out var fresh);
        EnemyCar = car;
        var control = car.GetComponent<EnemyCarControl>();
        if (fresh)
        {
            if (isFlyOver)
            {
                RaiseOntoBridge(car);
            }

            if (control is not null)
            {
                control.CS = this;
                control.AuthoredAngle = BodyAngle;
            }
        }

        car.Transform.Position = FollowsPath ? Transform.Position : PlaceFor(HalfLengthOf(car));
        car.Transform.Rotation = Transform.Rotation;
        var v = Runtime.Random.Range(MinCarSpeed, MaxCarSpeed);
        if (!FollowsPath && control is not null)
        {
            control.speed = v;
        }

        if (previousCar is { Exists: true } ahead && control is not null)
        {
            control.SetPreviousCar(ahead);
        }

        previousCar = car;
        if (FollowsPath && car.GetComponent<EnemyCarFollowScript>() is { } follow)
        {
            _route ??= m_pathController!.GetBerzierPoints(m_pathController.segmentsForCurve);
            follow.SetOff(m_pathController, _route, PathCarSpeed);
            if (control is not null)
            {
                control.followPath = true;
            }
        }

        car.SetActive(true);
        SpawnRate = NextInterval(v);
        currentSpawnNumber++;
        Invoke(nameof(SpawnCar), SpawnRate);
    }

    /// <summary>
    /// Where a straight lane's car whose solid box reaches <paramref name="halfLength"/> each way appears: by its
    /// middle on the spawner, moved on along the lane as far as its tail would reach past <see cref="RoomBehind"/>.
    /// </summary>
    public Vector3 PlaceFor(float halfLength) =>
        WholeBodies ? Transform.Position + (MathF.Max(0f, halfLength - RoomBehind) * Runs) : Transform.Position;

    /// <summary>Fits the lane's start to the roads around it, once, as the level is built (see <see cref="RoomBehind"/>).</summary>
    public void FitStart(float roomBehind) => RoomBehind = MathF.Max(0f, roomBehind);

    /// <summary>Half the length of a car's solid box, as drawn: how far ahead of its tail its middle stands.</summary>
    public static float HalfLengthOf(GameObject car) =>
        car.GetComponent<BoxCollider2D>() is { } box ? box.Size.Y / 2f * MathF.Abs(car.Transform.LocalScale.Y) : 0f;

    /// <summary>The wait before the next spawn; a slow car is followed only after the longest wait.</summary>
    public float NextInterval(float carSpeed)
    {
        var t = Runtime.Random.Range(spawnRateMin, SpawnRateMax);
        if (carSpeed < (MinCarSpeed + MaxCarSpeed) / 2f)
        {
            t = MathF.Min(Runtime.Random.Range(spawnRateMin, SpawnRateMax) + spawnRateMin, SpawnRateMax);
        }

        return t;
    }

    private GameObject ChooseCar(out bool fresh)
    {
        fresh = true;
        if (currentSpawnNumber < spawnRange)
        {
            if (currentSpawnNumber == 0 && CarsSpawned.Count == 0 && _madeAhead.Count == 0)
            {
                MakePoolAhead();
            }

            var made = LetInMadeAhead(currentSpawnNumber) ?? Make(CarsToSpawn[currentSpawnNumber]);
            CarsSpawned.Add(made);
            return made;
        }

        var k = currentSpawnNumber % spawnRange;
        if (k < CarsSpawned.Count && CarsSpawned[k].Exists)
        {
            fresh = false;
            return CarsSpawned[k];
        }

        // A revive destroyed this pooled car (it hit the taxi): a fresh one takes its place.
        var replacement = Make(CarsToSpawn[k]);
        CarsSpawned[k] = replacement;
        return replacement;
    }

    private GameObject Make(ObjectTemplate template)
    {
        var car = template.Instantiate(Runtime, CarsParent);
        car.SetActive(false);
        return car;
    }

    private Transform? CarsParent => EnemyCarsContainer is { Exists: true } container ? container.Transform : null;

    /// <summary>Builds every car of the pool now, with its body, to be let in one by one as the spawns first send them.</summary>
    private void MakePoolAhead()
    {
        var physics = PhysicsWorld.For(Runtime);
        CarsSpawned.EnsureCapacity(spawnRange);
        CarsParent?.KeepRoomForChildren(spawnRange);
        foreach (var template in CarsToSpawn)
        {
            var made = template.MakeAhead(Runtime);
            physics.MakeAhead(made.Root);
            foreach (var picture in made.Root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                picture.ResolveIfHeld();
            }

            _madeAhead.Add(made);
        }
    }

    private GameObject? LetInMadeAhead(int index)
    {
        if (index >= _madeAhead.Count || _madeAhead[index] is not { } made)
        {
            return null;
        }

        _madeAhead[index] = null;
        var car = Runtime.LetIn(made, CarsParent);
        car.SetActive(false);
        return car;
    }

    /// <summary>Cars built ahead and never sent leave with the spawner, their bodies with them.</summary>
    protected override void OnDestroy()
    {
        foreach (var made in _madeAhead)
        {
            if (made is not null)
            {
                PhysicsWorld.For(Runtime).ForgetMadeAhead(made.Root);
            }
        }

        _madeAhead.Clear();
    }

    /// <summary>A fly-over car drives above the bridge deck, a little larger, and never meets the taxi.</summary>
    private static void RaiseOntoBridge(GameObject car)
    {
        if (car.GetComponent<SpriteRenderer>() is { } body)
        {
            body.SortingOrder = DrawTable.BridgeCar.Order;
        }

        if (car.Transform.ChildCount > 0 && car.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() is { } first)
        {
            first.SortingOrder = DrawTable.BridgeCarShadow.Order;
        }

        if (car.GetComponent<BoxCollider2D>() is { } box)
        {
            box.IsTrigger = true;
        }

        car.Transform.LocalScale *= FlyOverScale;
        car.Layer = 0;
    }

    /// <summary>Cancels the pending spawns; cars on the road drive on.</summary>
    public void StopSpawns()
    {
        Spawning = false;
        CancelInvoke();
    }

    /// <summary>Stops for good and removes every car this spawner made.</summary>
    public void DestroyCars()
    {
        StopSpawns();
        foreach (var car in CarsSpawned)
        {
            Runtime.Destroy(car);
        }
    }
}
