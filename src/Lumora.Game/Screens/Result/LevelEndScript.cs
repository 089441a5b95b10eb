using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Display;

namespace Lumora.Game.Screens.Result;

/// <summary>How a tooling run ends its level: at the finish or in a crash.</summary>
public enum LevelEnd
{
    Finish,
    Crash,
}

/// <summary>
/// A tooling run's way to the level's end (<c>--end</c>, <c>--play-cash</c>, <c>--dropped</c>): once the level
/// is set up, the play's cash and the passengers dropped are set and the level ends as asked, through the
/// car's own finish, or through the car's own crash at a crossing nearby.
/// </summary>
public sealed class LevelEndScript
{
    public LevelEnd End = LevelEnd.Finish;

    /// <summary>The play's cash at the end (not added to the stored cash).</summary>
    public int? PlayCash;

    public int? Dropped;

    public bool Done { get; private set; }

    /// <summary>Frames a crash after a drop waits for a video to be ready.</summary>
    public const int VideoWaitFrames = 600;

    private int _waited;

    /// <summary>The run's script; a run that asked for none gets a finish, kept so it ends the level once.</summary>
    public static LevelEndScript For(GameRuntime runtime)
    {
        if (runtime.GetInstance<LevelEndScript>() is { } script)
        {
            return script;
        }

        var made = new LevelEndScript();
        runtime.SetInstance(made);
        return made;
    }

    /// <summary>Ends the level once it is set up; true once it has.</summary>
    public bool Apply(GameRuntime runtime)
    {
        if (Done)
        {
            return true;
        }

        if (runtime.GetInstance<GameCanvasControl>() is not { permitTouching: true, Car: { } car } display)
        {
            return false;
        }

        // A crash after a drop offers the revive when a video is ready: wait a few seconds for one.
        if (End == LevelEnd.Crash && Dropped is >= 1 && _waited++ < VideoWaitFrames
            && runtime.FindObjectOfType<Lumora.Game.Services.AdController>() is { isInternetAvailable: true } ads && !ads.isRewardedAvailable())
        {
            return false;
        }

        Done = true;
        // Called between frames: the game's statics must resolve to this runtime.
        using var current = runtime.MakeCurrent();
        // The play's first touch, as a drive begins: the city card and the home overlay go.
        if (!car.cityPanelShown)
        {
            car.cityPanelShown = true;
            display.HideCityPanel();
        }

        if (PlayCash is { } cash)
        {
            display.CashCollectedInThisRun = cash;
        }

        if (Dropped is { } dropped)
        {
            car.MenDropped = dropped;
        }

        if (End == LevelEnd.Finish)
        {
            car.ReachFinish();
        }
        else
        {
            RecordCrashCrossing(runtime, car);
            var at = car.Transform.Position;
            car.Crash(new Vector2(at.X, at.Y));
            car.m_speed = 0f;
        }

        return true;
    }

    /// <summary>
    /// Traffic that hits the car records its crossing first, and a revive clears that crossing: here the
    /// crossing nearest the car stands for it, so a revive video watched after this crash revives.
    /// </summary>
    private static void RecordCrashCrossing(GameRuntime runtime, TargetWalker car)
    {
        if (car.DeadCrossingSet || runtime.GetInstance<GameManager>() is not { } manager)
        {
            return;
        }

        var at = car.Transform.Position;
        var nearest = runtime.FindObjectsOfType<CrossingControl>().MinBy(c => Vector3.DistanceSquared(c.Transform.Position, at));
        if (nearest is null)
        {
            return;
        }

        car.DeadCrossingSet = true;
        manager.DeadCrossing = nearest;
    }
}
