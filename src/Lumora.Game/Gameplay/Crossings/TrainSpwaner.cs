using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Car;

namespace Lumora.Game.Gameplay.Crossings;

/// <summary>
/// The train spawner of a railway crossing: which way its trains run and how often. Holds the template values
/// and the wiring; the trains themselves are still to be completed by the traffic work, so for now a start
/// only marks the spawner as running.
/// </summary>
public sealed class TrainSpwaner : Component
{
    /// <summary>Name of the train template.</summary>
    public string train = "";

    public int spawnRange = 2;
    public float spawnRateMin = 3f;
    public float SpawnRateMax = 5f;
    public float MinCarSpeed = 4f;
    public float MaxCarSpeed = 6f;

    /// <summary>
    /// Which way the trains run, as the train's turn about the view axis in degrees: 0 runs up (a train starts 6
    /// units below the spawner), 90 runs towards -x (it starts 6 units to the right), 180 runs down (6 above), -90
    /// runs towards +x (6 to the left); any other value starts it 6 units to the right.
    /// </summary>
    public int rotation = 90;

    public CrossingControl? CC;
    public GameObject? EnemyCarsContainer;
    public TargetWalker? Car;

    /// <summary>True from a start of the crossing's segment until it is stopped (stand-in for the spawn timer).</summary>
    public bool Spawning { get; private set; }

    public void SpawnTrain() => Spawning = true;

    public void StopSpawnTrain()
    {
        Spawning = false;
        CancelInvoke();
    }
}
