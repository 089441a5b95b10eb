using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Gameplay.Car;

namespace Lumora.Game.Gameplay.Crossings;

/// <summary>
/// A crossing on the road: its sign, its car spawners or (on a railway crossing) its train spawner. It stays
/// idle until its road segment starts, and stops spawning when the segment stops; traffic already on the road
/// drives on.
/// </summary>
public sealed class CrossingControl : Component
{
    public GameObject? Sign;

    public List<CarSpawner> CarSpawners = [];

    /// <summary>Set on a railway crossing only; its presence makes the crossing a railway crossing.</summary>
    public TrainSpwaner? TS;

    public bool multiSpawner;
    public bool consecutiveSpawner;

    /// <summary>The spawners are set up after the crossing that holds them, so they see the mark.</summary>
    protected override void Awake()
    {
        if (consecutiveSpawner && multiSpawner)
        {
            foreach (var spawner in CarSpawners)
            {
                spawner.consecutiveSpawner = true;
            }
        }
    }

    /// <summary>Every spawner learns its crossing, where its traffic goes and which car it threatens.</summary>
    public void setCrossingParameters(GameObject EnemyCarsContainer, TargetWalker? Car)
    {
        foreach (var spawner in CarSpawners)
        {
            spawner.CC = this;
            spawner.EnemyCarsContainer = EnemyCarsContainer;
            spawner.Car = Car;
        }

        if (TS is not null)
        {
            TS.CC = this;
            TS.EnemyCarsContainer = EnemyCarsContainer;
            TS.Car = Car;
        }
    }

    /// <summary>Turns the sign to <paramref name="rotation"/> degrees about the view axis; nothing else moves.</summary>
    public void setRotationAndPosition(float rotation)
    {
        if (Sign is not null)
        {
            Sign.Transform.LocalEulerAngles = new Vector3(0f, 0f, rotation);
            // A turned sign shows the picture drawn for its turn, so that it still stands upright.
            if (Sign.GetComponent<SpriteRenderer>() is { Sprite: { } shown } renderer)
            {
                var plain = shown.ImageName.Split(".Turned")[0];
                renderer.Sprite = new Sprite(MarkerPictures.SignFor(plain, rotation), shown.Rect, shown.Pivot, shown.PixelsPerUnit);
            }
        }
    }

    public void StartSpawningCar()
    {
        if (TrafficSwitch.IsOff(Runtime))
        {
            return;
        }

        if (TS is not null)
        {
            TS.SpawnTrain();
            return;
        }

        foreach (var spawner in CarSpawners)
        {
            spawner.SpawnCar();
        }
    }

    public void StopSpawningCar()
    {
        if (TS is not null)
        {
            TS.StopSpawnTrain();
            return;
        }

        foreach (var spawner in CarSpawners)
        {
            spawner.StopSpawns();
        }
    }

    /// <summary>
    /// Clears the crossing after a revive: a railway stops its trains and removes them; a road crossing cancels
    /// every spawner's pending spawns and removes every car its spawners made, path cars included.
    /// </summary>
    public void destoryTheCrossingCar()
    {
        if (TS is not null)
        {
            TS.DestroyTrains();
            return;
        }

        foreach (var spawner in CarSpawners)
        {
            spawner.DestroyCars();
        }
    }
}
