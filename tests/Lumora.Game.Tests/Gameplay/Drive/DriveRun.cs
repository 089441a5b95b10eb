using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Gameplay.Passengers;
using Lumora.Game.Screens.Display;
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
        Watcher.Late.Display = Display;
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

    /// <summary>Plays a level with the finger held; traffic is off unless <paramref name="traffic"/>, since a held finger meets it.</summary>
    public static DriveRun Start(int level, int seed = 7, Action<IPreferenceStore>? prepare = null, Action<GameRuntime>? beforeBoot = null, ILog? log = null, bool traffic = false) =>
        new(LevelScene.Play(level, seed, prepare, log: log, beforeBoot: rt =>
        {
            rt.SetInstance(new Lumora.Game.Gameplay.Crossings.TrafficSwitch { Off = !traffic });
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

    /// <summary>Holds the finger until <paramref name="condition"/> holds (checked every frame); true when it did.</summary>
    public bool DriveUntil(Func<bool> condition, float maxSeconds = 400f)
    {
        var host = new HeadlessHost(Runtime);
        return host.RunUntil(() =>
        {
            Car.TouchDetected = true;
            return condition();
        }, maxSeconds, Frame);
    }

    /// <summary>Runs <paramref name="frames"/> frames, the finger as it is.</summary>
    public void Step(int frames = 1) => new HeadlessHost(Runtime).Step(frames, Frame);

    /// <summary>The object tagged <paramref name="tag"/> under <paramref name="line"/>.</summary>
    public static GameObject Tagged(Component line, string tag) =>
        line.Transform.Children.Select(c => c.GameObject).First(o => o.CompareTag(tag));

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

/// <summary>Runs after the taxi's step: the speed it drove at, and what changed in that step.</summary>
internal sealed class StepWatcherLate : Component
{
    public TargetWalker? Car;
    public GameCanvasControl? Display;

    private int _picked;
    private int _dropped;
    private GameCanvasControl? _watched;
    private int _nextRoad = -1;

    public float Speed { get; private set; }

    /// <summary>Where the taxi stood as each passenger boarded, and as each one paid.</summary>
    public List<Vector3> Boardings { get; } = [];

    public List<Vector3> Drops { get; } = [];

    /// <summary>How far the taxi had driven since the last drop when it asked for a call panel.</summary>
    public List<float> CallPanelDistances { get; } = [];

    /// <summary>For each piece left behind: how far the taxi stood from the piece's last path node.</summary>
    public List<float> PieceEndErrors { get; } = [];

    protected override void FixedUpdate()
    {
        if (Car is not { } car)
        {
            return;
        }

        Speed = car.m_speed;
        var at = car.Transform.Position;
        for (; _picked < car.menPicked; _picked++)
        {
            Boardings.Add(at);
        }

        for (; _dropped < car.MenDropped; _dropped++)
        {
            Drops.Add(at);
        }

        if (Display is { } display && !ReferenceEquals(display, _watched))
        {
            _watched = display;
            display.CallAsked += _ => CallPanelDistances.Add(car.DistanceTraveled);
        }

        if (_nextRoad >= 0 && car.nextRoad > _nextRoad && car.Roads is { } roads)
        {
            // The piece just left still holds its path until the frame ends.
            var left = roads.GetChild(car.nextRoad - 2).GameObject.GetComponent<Lumora.Game.Gameplay.Road.PathPoints>()!;
            if (left.m_pathController is { points.Count: > 0 } path)
            {
                var node = path.points[^1].Position;
                PieceEndErrors.Add(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(node.X, node.Y)));
            }
        }

        _nextRoad = car.nextRoad;
    }
}
