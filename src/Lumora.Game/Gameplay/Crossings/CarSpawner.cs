using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Paths;

namespace Lumora.Game.Gameplay.Crossings;

/// <summary>
/// One entry point of a crossing's traffic: its position and rotation are where its cars appear and which
/// way they face (0 up, -90 right, 90 left, -180 down). This holds the spawner's template values and its
/// wiring; the cars themselves (choosing, pooling, timing) are still to be completed by the traffic work, so
/// for now a start only marks the spawner as running.
/// </summary>
public sealed class CarSpawner : Component
{
    /// <summary>Names of the car templates; the last is the truck.</summary>
    public List<string> EnemmyCars = ["", ""];

    public float spawnRateMin = 1.6f;
    public float SpawnRateMax = 2.6f;
    public bool fixedSpwanRate;
    public bool followPath;
    public FollowPath? m_pathController;
    public bool spawnTruck;
    public float MinCarSpeed = 4f;
    public float MaxCarSpeed = 6f;
    public bool isFlyOver;
    public bool consecutiveSpawner;

    public CrossingControl? CC;
    public GameObject? EnemyCarsContainer;
    public TargetWalker? Car;

    /// <summary>True from a start of the crossing's segment until it is stopped (stand-in for the spawn timer).</summary>
    public bool Spawning { get; private set; }

    /// <summary>Starts this spawner's traffic (stand-in: the traffic work adds the spawns).</summary>
    public void SpawnCar() => Spawning = true;

    /// <summary>Cancels the pending spawns; cars on the road drive on.</summary>
    public void StopSpawns()
    {
        Spawning = false;
        CancelInvoke();
    }
}
