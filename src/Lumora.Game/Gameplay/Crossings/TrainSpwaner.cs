using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Car;

namespace Lumora.Game.Gameplay.Crossings;

/// <summary>
/// The train spawner of a railway crossing: which way its trains run and how often. Two trains at most are
/// made and then re-used in turn; each starts 6 units behind the spawner along its run.
/// </summary>
public sealed class TrainSpwaner : Component
{
    public const float StartBehind = 6f;

    public ObjectTemplate? train;
    public GameObject? newtrain;
    public List<GameObject> Trains = [];
    public int spawnRange = 2;
    public int spawnCounter;
    public float spawnRateMin = 3f;
    public float SpawnRateMax = 5f;
    public float SpawnRate;
    public float MinCarSpeed = 4f;
    public float MaxCarSpeed = 6f;

    /// <summary>
    /// Which way the trains run, as the train's turn about the view axis in degrees: 0 runs up (a train starts 6
    /// units below the spawner), 90 runs towards -x (it starts 6 units to the right), 180 runs down (6 above), -90
    /// runs towards +x (6 to the left); any other value starts it 6 units to the right.
    /// </summary>
    public int rotation = 90;

    /// <summary>The turn the spawner object was authored with: -180 for trains running down, else <see cref="rotation"/>.</summary>
    public float BodyAngle = 90f;

    /// <summary>The trigger where this spawner's trains leave.</summary>
    public Transform? Exit;

    /// <summary>How far before they leave this spawner's trains fade out: from where their tails are off every road they cross (<see cref="TrainFade"/>).</summary>
    public float FadeOut = TrainFade.LongestFadeOut;

    public CrossingControl? CC;
    public GameObject? EnemyCarsContainer;
    public TargetWalker? Car;

    /// <summary>True from a start of the crossing's segment until it is stopped.</summary>
    public bool Spawning { get; private set; }

    /// <summary>Where a train starts, from the spawner's position.</summary>
    public static Vector3 StartOffset(int rotation) => rotation switch
    {
        0 => new Vector3(0f, -StartBehind, 0f),
        90 => new Vector3(StartBehind, 0f, 0f),
        180 => new Vector3(0f, StartBehind, 0f),
        -90 => new Vector3(-StartBehind, 0f, 0f),
        _ => new Vector3(StartBehind, 0f, 0f),
    };

    public void SpawnTrain()
    {
        Spawning = true;
        if (train is null)
        {
            return;
        }

        var fresh = false;
        if (spawnCounter < spawnRange)
        {
            newtrain = Make();
            Trains.Add(newtrain);
            fresh = true;
        }
        else
        {
            var k = spawnCounter % spawnRange;
            if (!Trains[k].Exists)
            {
                // A revive destroyed this train: a fresh one takes its place.
                Trains[k] = Make();
                fresh = true;
            }

            newtrain = Trains[k];
        }

        var control = newtrain.GetComponent<EnemyCarControl>();
        if (control is not null)
        {
            control.speed = Runtime.Random.Range(MinCarSpeed, MaxCarSpeed);
            if (fresh)
            {
                control.AuthoredAngle = BodyAngle;
            }

            control.TS = this;
        }

        newtrain.Transform.Rotation = Transform.Rotation;
        newtrain.Transform.Position = Transform.Position + StartOffset(rotation);
        newtrain.SetActive(true);
        spawnCounter++;
        SpawnRate = Runtime.Random.Range(spawnRateMin, SpawnRateMax);
        Invoke(nameof(SpawnTrain), SpawnRate);
    }

    private GameObject Make()
    {
        var made = train!.Instantiate(Runtime, EnemyCarsContainer is { Exists: true } container ? container.Transform : null);
        made.SetActive(false);
        return made;
    }

    public void StopSpawnTrain()
    {
        Spawning = false;
        CancelInvoke();
    }

    /// <summary>Stops for good and removes both trains.</summary>
    public void DestroyTrains()
    {
        StopSpawnTrain();
        foreach (var t in Trains)
        {
            Runtime.Destroy(t);
        }
    }
}
