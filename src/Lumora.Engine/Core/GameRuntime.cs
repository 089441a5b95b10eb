using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;

namespace Lumora.Engine.Core;

/// <summary>
/// One running game: its objects, clocks, chance, store, timers and scenes, and the frame loop that
/// drives them. Nothing here is static, so several games can run side by side (tests do).
/// See <see cref="Component"/> for the order of hooks and <see cref="Frame"/> for the order of a frame.
/// </summary>
public sealed partial class GameRuntime
{
    // The step as the float the game sees, widened: frames of exactly 0.02f then match it exactly.
    private const double FixedStepSeconds = GameTime.FixedStep;

    [ThreadStatic]
    private static GameRuntime? t_current;

    private readonly List<GameObject> _objects = [];
    private readonly List<GameObject> _roots = [];
    private readonly List<Component> _live = [];
    // Components torn down since the live list was last compacted (see CompactLive).
    private int _goneLive;
    // The components switched on (their OnEnable ran last) whose kind has each per-frame hook, in the order
    // they were awakened, as _live holds them. A pooled car switched off leaves them, so the frame's passes walk
    // only what may run.
    private readonly List<Component> _fixedUpdaters = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly List<Component> _pendingStarts = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly Stack<List<Component>> _buildScopes = new();

    /// <summary>Lists of finished builds, emptied, for the next builds to fill without growing new ones.</summary>
    private readonly Stack<List<Component>> _spareBuildScopes = new();
    private readonly List<IFrameTicker> _tickers = [];
    private readonly Dictionary<Type, object> _instances = [];
    private readonly bool _throwOnHookException;
    private readonly int _maxFixedSteps;
    private long _nextObjectId;
    private long _nextComponentSequence;
    private int _nextAwakeOrder;
    // Game time and the time of the last physics step, kept in double so that summing frames and
    // 0.02 s steps over a long play never drifts (floats would after a few seconds).
    private double _gameTime;
    private double _fixedTime;
    // Real seconds since the start, in double for the same reason.
    private double _realTime;

    public GameRuntime(GameRuntimeOptions? options = null)
    {
        options ??= new GameRuntimeOptions();
        Random = new GameRandom(options.Seed);
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        Log = options.Log ?? new ConsoleLog();
        Clock = options.Clock ?? new SystemWallClock();
        _throwOnHookException = options.ThrowOnHookException;
        _maxFixedSteps = options.MaxFixedStepsPerFrame;
        DelayedCalls = new DelayedCallScheduler(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        // The copies that switching objects on and off walks, ready before the first switch in play.
        Snapshot.Warm<Component>();
        Snapshot.Warm<Transform>();
    }

    /// <summary>
    /// The runtime whose frame, boot or build is running on this thread. Statics that the game names
    /// (<c>GameManager.Instance</c>) resolve through it.
    /// </summary>
    public static GameRuntime Current => t_current ?? throw new InvalidOperationException("no game runtime is running on this thread");

    public static GameRuntime? CurrentOrNull => t_current;

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    public IPreferenceStore Preferences { get; }

    public ILog Log { get; }

    public IWallClock Clock { get; }

    public SceneManager Scenes { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    public RoutineScheduler Routines { get; }

    /// <summary>The physics world, once one is attached; stepped after every round of FixedUpdate.</summary>
    public IPhysicsStep? Physics { get; set; }

    /// <summary>Set when the game asks to close; the host ends its loop and calls <see cref="Shutdown"/>.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    public bool HasFocus { get; private set; } = true;

    public IReadOnlyList<GameObject> RootObjects => _roots;

    public int ObjectCount => _objects.Count;

    /// <summary>Game time as <see cref="GameTime.Time"/> reads it, unrounded: timers add to it without drift.</summary>
    internal double PreciseTime => Time.InFixedStep ? _fixedTime : _gameTime;

    /// <summary>Adds a service ticked every frame after the delayed calls (the tween engine is one).</summary>
    public void AddTicker(IFrameTicker ticker) => _tickers.Add(ticker);

    /// <summary>A per-runtime slot for a type's "current instance" (the game's static Instance fields).</summary>
    public T? GetInstance<T>() where T : class => _instances.TryGetValue(typeof(T), out var o) ? (T)o : null;

    public void SetInstance<T>(T? instance) where T : class
    {
        if (instance is null)
        {
            _instances.Remove(typeof(T));
        }
        else
        {
            _instances[typeof(T)] = instance;
        }
    }

    /// <summary>Makes this the thread's current runtime until the returned scope is disposed.</summary>
    public CurrentScope MakeCurrent() => new(this);

    /// <summary>Loads a scene at once, outside any frame: the host's first scene.</summary>
    public void Boot(string sceneName)
    {
        using var current = MakeCurrent();
        Scenes.LoadNow(Scenes.IndexOf(sceneName));
        CommitStructuralChanges();
    }

    public void Boot(int sceneIndex)
    {
        using var current = MakeCurrent();
        Scenes.LoadNow(sceneIndex);
        CommitStructuralChanges();
    }

    /// <summary>The game asks to close; the host stops after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        using var current = MakeCurrent();
        Broadcast(paused ? PausedHook : ResumedHook, nameof(Component.OnApplicationPause));
    }

    public void SetFocus(bool focused)
    {
        if (HasFocus == focused)
        {
            return;
        }

        HasFocus = focused;
        using var current = MakeCurrent();
        Broadcast(focused ? FocusedHook : UnfocusedHook, nameof(Component.OnApplicationFocus));
    }

    // Made once: the window asks for focus and pause every frame, and a lambda capturing the flag would make
    // its closure on each call, changed or not.
    private static readonly Action<Component> PausedHook = static c => c.OnApplicationPause(true);
    private static readonly Action<Component> ResumedHook = static c => c.OnApplicationPause(false);
    private static readonly Action<Component> FocusedHook = static c => c.OnApplicationFocus(true);
    private static readonly Action<Component> UnfocusedHook = static c => c.OnApplicationFocus(false);

    /// <summary>Ends the game: quit hooks, then every object is torn down.</summary>
    public void Shutdown()
    {
        using var current = MakeCurrent();
        Broadcast(c => c.OnApplicationQuit(), nameof(Component.OnApplicationQuit));
        // Everything goes, kept objects too and what closing hooks make; a scene they ask for is never built.
        TearDownRoots(keepPersistent: false);

        Preferences.Flush();
    }

    /// <summary>Restores the previous current runtime of the thread when disposed.</summary>
    public readonly struct CurrentScope : IDisposable
    {
        private readonly GameRuntime? _previous;

        internal CurrentScope(GameRuntime runtime)
        {
            _previous = t_current;
            t_current = runtime;
        }

        public void Dispose() => t_current = _previous;
    }
}
