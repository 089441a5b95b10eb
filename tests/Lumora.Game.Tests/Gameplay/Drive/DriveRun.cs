using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Storage;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Gameplay.Passengers;
using Lumora.Game.Screens.Result;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Drive;

/// <summary>
/// A level driven headless with the finger held from the first frame, frame by frame on the manual clock,
/// watching the taxi at every physics step: what each step moved it, each fare and segment call, and the result.
/// </summary>
internal sealed class DriveRun
{
    public const float Frame = 1f / 60f;

    private DriveRun(LevelScene scene)
    {
        Scene = scene;
        Car.SegmentTraffic += (segment, start) => Segments.Add((segment, start, Car.MenDropped, Car.menPicked));
        Display.GOPC!.Opened += r => Results.Add(r);
        Watcher = scene.Runtime.FindObjectOfType<StepWatcher>()!;
        Watcher.Late = new GameObject(scene.Runtime, "Drive Watcher Late").AddComponent<StepWatcherLate>();
        Watcher.Late.Car = Car;
    }

    public LevelScene Scene { get; }

    public GameRuntime Runtime => Scene.Runtime;

    public IPreferenceStore Preferences => Scene.Preferences;

    public TargetWalker Car => Scene.Manager.Car!;

    public GameCanvasControl Display => Scene.Manager.GCC!;

    public IReadOnlyList<ManController> Passengers => Car.MenToPickUpList;

    public StepWatcher Watcher { get; }

    public List<(int Segment, bool Start, int Dropped, int Picked)> Segments { get; } = [];

    public List<LevelResult> Results { get; } = [];

    public static DriveRun Start(int level, int seed = 7, Action<IPreferenceStore>? prepare = null, Action<GameRuntime>? beforeBoot = null) =>
        new(LevelScene.Play(level, seed, prepare, beforeBoot: rt =>
        {
            var watcher = new GameObject(rt, "Drive Watcher");
            watcher.AddComponent<StepWatcher>();
            rt.DontDestroyOnLoad(watcher);
            beforeBoot?.Invoke(rt);
        }));

    /// <summary>Holds the finger and runs until the result opens (or the time runs out); true when it opened.</summary>
    public bool DriveToResult(float maxSeconds = 400f)
    {
        var host = new HeadlessHost(Runtime);
        return host.RunUntil(() =>
        {
            Car.TouchDetected = true;
            return Results.Count > 0;
        }, maxSeconds, Frame);
    }

    /// <summary>Runs on with the finger held for <paramref name="seconds"/> more.</summary>
    public void Hold(float seconds)
    {
        var host = new HeadlessHost(Runtime);
        host.RunUntil(() =>
        {
            Car.TouchDetected = true;
            return false;
        }, seconds, Frame);
    }
}

/// <summary>
/// Watches what each physics step moves the taxi. The early half runs before the taxi's step (it was made
/// before the level), so it reads where the last step left the taxi; the late half runs after it and reads
/// the speed that step drives at. A step's movement includes a jump to a piece's last node.
/// </summary>
internal sealed class StepWatcher : Component
{
    public TargetWalker? Car => GameManager.Instance?.Car;

    public StepWatcherLate? Late;

    private Vector3? _last;

    /// <summary>The largest amount by which a step moved the taxi farther than its speed allowed.</summary>
    public float WorstOvershoot { get; private set; }

    public string WorstAt { get; private set; } = "";

    public int Steps { get; private set; }

    protected override void FixedUpdate()
    {
        if (Car is not { } car || Late is null)
        {
            return;
        }

        var position = car.Transform.Position;
        if (_last is { } last)
        {
            var moved = Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(last.X, last.Y));
            var over = moved - (Late.Speed * Runtime.Time.FixedDeltaTime);
            if (over > WorstOvershoot)
            {
                WorstOvershoot = over;
                WorstAt = $"t={Runtime.Time.FixedTime} from {last} to {position} at speed {Late.Speed}";
            }
        }

        _last = position;
        Steps++;
    }
}

internal sealed class StepWatcherLate : Component
{
    public TargetWalker? Car;

    public float Speed { get; private set; }

    protected override void FixedUpdate() => Speed = Car?.m_speed ?? 0f;
}
