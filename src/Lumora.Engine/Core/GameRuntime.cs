using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;

namespace Lumora.Engine.Core;

/// <summary>
/// One running game: its objects, clocks, chance, store, timers and scenes, and the frame loop that
/// drives them. Nothing here is static, so several games can run side by side (tests do).
/// See <see cref="Component"/> for the order of hooks and <see cref="Frame"/> for the order of a frame.
/// </summary>
public sealed class GameRuntime
{
    // The step as the float the game sees, widened: frames of exactly 0.02f then match it exactly.
    private const double FixedStepSeconds = GameTime.FixedStep;

    [ThreadStatic]
    private static GameRuntime? t_current;

    private readonly List<GameObject> _objects = [];
    private readonly List<GameObject> _roots = [];
    private readonly List<Component> _live = [];
    private readonly List<Component> _pendingStarts = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly Stack<List<Component>> _buildScopes = new();
    private readonly List<IFrameTicker> _tickers = [];
    private readonly Dictionary<Type, object> _instances = [];
    private readonly bool _throwOnHookException;
    private readonly int _maxFixedSteps;
    private long _nextObjectId;
    private long _nextComponentSequence;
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

    /// <summary>
    /// Builds an object tree with <paramref name="factory"/> and only then runs the creation hooks of
    /// everything it made, in creation order. Used for templates.
    /// </summary>
    public GameObject Instantiate(Func<GameObject> factory, Transform? parent = null, bool keepWorldPlacement = false)
    {
        using var build = BeginBuild();
        var root = factory();
        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorldPlacement);
        }

        return root;
    }

    /// <summary>
    /// Holds back creation hooks of every component added until the scope ends; then runs them in
    /// creation order. Scopes nest; each flushes what was made inside it.
    /// </summary>
    public BuildScope BeginBuild()
    {
        _buildScopes.Push([]);
        return new BuildScope(this);
    }

    /// <summary>
    /// Destroys the object and everything below it at the end of the frame (or of the boot or shutdown
    /// under way); it tests as gone at once and gets no more hooks but its closing ones.
    /// </summary>
    public void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.DestroyRequested)
        {
            return;
        }

        MarkDestroyed(gameObject);
        _destroyQueue.Add(gameObject);
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.DestroyRequested)
        {
            return;
        }

        component.DestroyRequested = true;
        DelayedCalls.CancelAllOf(component);
        Routines.StopAll(component);
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys the object after <paramref name="seconds"/> of game time; nothing when it is already destroyed.</summary>
    public void Destroy(GameObject gameObject, float seconds)
    {
        if (gameObject.DestroyRequested)
        {
            return;
        }

        var timer = gameObject.GetComponent<DestroyTimer>() ?? gameObject.AddComponent<DestroyTimer>();
        timer.Invoke(nameof(DestroyTimer.DestroyNow), seconds);
    }

    /// <summary>Keeps a root object (moving it to the root if needed) across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        if (gameObject.Transform.Parent is not null)
        {
            gameObject.Transform.SetParent(null);
        }

        gameObject.IsPersistent = true;
    }

    /// <summary>The first active object with this name (or slash path from a root), in creation order.</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.Split('/');
            foreach (var root in _roots)
            {
                if (root.Name != parts[0] || !root.Exists || !root.ActiveInHierarchy)
                {
                    continue;
                }

                var t = root.Transform;
                for (var i = 1; i < parts.Length && t is not null; i++)
                {
                    t = t.Find(parts[i]);
                }

                if (t is not null && t.GameObject.Exists && t.GameObject.ActiveInHierarchy)
                {
                    return t.GameObject;
                }
            }

            return null;
        }

        foreach (var o in _objects)
        {
            if (o.Exists && o.Name == name && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first active object with this tag, in creation order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
        {
            if (o.Exists && o.CompareTag(tag) && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var o in _objects)
        {
            if (o.Exists && o.CompareTag(tag) && o.ActiveInHierarchy)
            {
                found.Add(o);
            }
        }

        return found;
    }

    /// <summary>The first component of type T on an active object (or any object with includeInactive).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.Exists && (includeInactive || o.ActiveInHierarchy) && o.GetComponent<T>() is { } c)
            {
                return c;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var o in _objects)
        {
            if (!o.Exists || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (c is T t && c.Exists)
                {
                    found.Add(t);
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/> real seconds (capped at
    /// <see cref="GameTime.MaxFrameDelta"/>): start pass; each due physics step (start pass, every
    /// FixedUpdate, the world step with its contacts); start pass; every Update; routines; delayed calls;
    /// tickers (tweens); every LateUpdate; then destruction and a pending scene load.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        using var current = MakeCurrent();
        var real = Math.Clamp(realDeltaSeconds, 0f, GameTime.MaxFrameDelta);
        var game = real * Time.TimeScale;
        Time.UnscaledDeltaTime = real;
        _realTime += real;
        Time.RealtimeSinceStartup = (float)_realTime;
        {
            RunStarts();

            _gameTime += game;
            var steps = 0;
            // A hair of tolerance so that frames of exactly 0.02 s never fall a step behind.
            while (_gameTime - _fixedTime >= FixedStepSeconds - 1e-9 && steps < _maxFixedSteps)
            {
                steps++;
                _fixedTime += FixedStepSeconds;
                Time.FixedTime = (float)_fixedTime;
                Time.Time = Time.FixedTime;
                Time.DeltaTime = GameTime.FixedStep;
                Time.InFixedStep = true;
                RunStarts();
                RunPhase(Phase.FixedUpdate);
                Physics?.Step(GameTime.FixedStep);
                Time.InFixedStep = false;
            }

            if (_gameTime - _fixedTime >= FixedStepSeconds)
            {
                // More steps were due than a frame may run: drop the backlog, keep the phase.
                _fixedTime += Math.Floor((_gameTime - _fixedTime) / FixedStepSeconds) * FixedStepSeconds;
            }

            Time.Time = (float)_gameTime;
            Time.DeltaTime = game;

            RunStarts();
            RunPhase(Phase.Update);
            Routines.Tick();
            DelayedCalls.Tick();
            // By index: a ticker made by another's tick (the tween engine's first use in a service's
            // answer) joins the list and first ticks in this same pass.
            for (var i = 0; i < _tickers.Count; i++)
            {
                _tickers[i].Tick(game, real);
            }

            RunPhase(Phase.LateUpdate);
        }

        CommitStructuralChanges();
        Time.FrameCount++;
    }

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
        Broadcast(c => c.OnApplicationPause(paused), nameof(Component.OnApplicationPause));
    }

    public void SetFocus(bool focused)
    {
        if (HasFocus == focused)
        {
            return;
        }

        HasFocus = focused;
        using var current = MakeCurrent();
        Broadcast(c => c.OnApplicationFocus(focused), nameof(Component.OnApplicationFocus));
    }

    /// <summary>Ends the game: quit hooks, then every object is torn down.</summary>
    public void Shutdown()
    {
        using var current = MakeCurrent();
        Broadcast(c => c.OnApplicationQuit(), nameof(Component.OnApplicationQuit));
        // Everything goes, kept objects too and what closing hooks make; a scene they ask for is never built.
        TearDownRoots(keepPersistent: false);

        Preferences.Flush();
    }

    internal long Register(GameObject gameObject)
    {
        _objects.Add(gameObject);
        _roots.Add(gameObject);
        return _nextObjectId++;
    }

    internal int RootIndexOf(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void OnParentChanged(GameObject gameObject, bool isRootNow)
    {
        if (isRootNow)
        {
            if (!_roots.Contains(gameObject))
            {
                _roots.Add(gameObject);
            }
        }
        else
        {
            _roots.Remove(gameObject);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        component.Sequence = _nextComponentSequence++;
        if (_buildScopes.Count > 0)
        {
            component.PendingInBuild = true;
            _buildScopes.Peek().Add(component);
            return;
        }

        if (component.GameObject.ActiveInHierarchy)
        {
            using var current = MakeCurrent();
            AwakenAndEnable(component);
        }
    }

    internal void EndBuild()
    {
        var made = _buildScopes.Pop();
        // Creation order: by object, then by the order components were added to it.
        made.Sort(static (a, b) => a.GameObject.Id != b.GameObject.Id
            ? a.GameObject.Id.CompareTo(b.GameObject.Id)
            : a.Sequence.CompareTo(b.Sequence));
        foreach (var c in made)
        {
            c.PendingInBuild = false;
        }

        using var current = MakeCurrent();
        foreach (var c in made)
        {
            if (!c.DestroyRequested && c.GameObject.ActiveInHierarchy && !c.Awoken)
            {
                AwakenAndEnable(c);
            }
        }
    }

    internal void OnBecameActive(GameObject gameObject)
    {
        using var current = MakeCurrent();
        ActivateTree(gameObject);
    }

    internal void OnBecameInactive(GameObject gameObject)
    {
        using var current = MakeCurrent();
        DeactivateTree(gameObject);
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        // A destroyed object's components hear only their closing hooks.
        if (!component.Awoken || component.GameObject.DestroyRequested || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        using var current = MakeCurrent();
        if (component.Enabled)
        {
            Enable(component);
        }
        else
        {
            Disable(component);
        }
    }

    internal void ReportHookException(Component component, string hook, Exception e)
    {
        if (_throwOnHookException)
        {
            throw new HookException($"{hook} of {component.GetType().Name} on '{component.GameObject.Name}' failed: {e.Message}", e);
        }

        Log.Error($"{hook} of {component.GetType().Name} on '{component.GameObject.Name}' failed: {e}");
    }

    /// <summary>A callback that belongs to no component (a tween's) threw: fail the frame in tests, log in play.</summary>
    internal void ReportCallbackException(string source, Exception e)
    {
        if (_throwOnHookException)
        {
            throw new HookException($"{source} failed: {e.Message}", e);
        }

        Log.Error($"{source} failed: {e}");
    }

    internal void TearDownForSceneLoad()
    {
        TearDownRoots(keepPersistent: true);
    }

    /// <summary>Tears down every root (but kept ones, if asked) and then what their closing hooks made.</summary>
    private void TearDownRoots(bool keepPersistent)
    {
        // Closing hooks may make objects (a wreck, an effect); they go with what made them.
        bool destroyedAny;
        do
        {
            destroyedAny = DestroyRoots(keepPersistent);
            TearDownQueued();
        }
        while (destroyedAny);
    }

    private bool DestroyRoots(bool keepPersistent)
    {
        var any = false;
        foreach (var root in _roots.ToArray())
        {
            if (!(keepPersistent && root.IsPersistent) && !root.DestroyRequested)
            {
                Destroy(root);
                any = true;
            }
        }

        return any;
    }

    private void ActivateTree(GameObject gameObject)
    {
        // A snapshot: an Awake or OnEnable may add components (they get their own hooks as they are added).
        foreach (var c in gameObject.Components.ToArray())
        {
            if (!gameObject.ActiveInHierarchy)
            {
                // A hook hid the object again (a popup with nothing to show): the rest stays asleep or off.
                return;
            }

            if (c.DestroyRequested || c.PendingInBuild)
            {
                continue;
            }

            if (!c.Awoken)
            {
                AwakenAndEnable(c);
            }
            else if (c.Enabled)
            {
                Enable(c);
            }
        }

        foreach (var child in gameObject.Transform.Children.ToArray())
        {
            if (child.GameObject.ActiveSelf && !child.GameObject.DestroyRequested && gameObject.ActiveInHierarchy)
            {
                ActivateTree(child.GameObject);
            }
        }
    }

    private void DeactivateTree(GameObject gameObject)
    {
        // A disable hook may add components; those join an inactive object and have nothing to disable.
        var components = gameObject.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.Awoken && !c.DestroyRequested)
            {
                Disable(c);
            }
        }

        Routines.StopAllOn(gameObject);
        foreach (var child in gameObject.Transform.Children.ToArray())
        {
            if (child.GameObject.ActiveSelf)
            {
                DeactivateTree(child.GameObject);
            }
        }
    }

    private void AwakenAndEnable(Component c)
    {
        c.Awoken = true;
        _live.Add(c);
        Call(c, static x => x.Awake(), nameof(Component.Awake));
        if (c.Enabled && !c.DestroyRequested && c.GameObject.ActiveInHierarchy)
        {
            Enable(c);
        }
    }

    private void Enable(Component c)
    {
        if (c.EnabledHookRan)
        {
            return;
        }

        c.EnabledHookRan = true;
        Call(c, static x => x.OnEnable(), nameof(Component.OnEnable));
        if (!c.Started && !_pendingStarts.Contains(c))
        {
            // First-frame steps run in creation order, whatever order the components were enabled in
            // (a root that builds the level in its Awake still starts before what it built).
            var at = _pendingStarts.Count;
            while (at > 0 && _pendingStarts[at - 1].Sequence > c.Sequence)
            {
                at--;
            }

            _pendingStarts.Insert(at, c);
        }
    }

    private void Disable(Component c)
    {
        if (!c.EnabledHookRan)
        {
            return;
        }

        c.EnabledHookRan = false;
        Call(c, static x => x.OnDisable(), nameof(Component.OnDisable));
    }

    private void RunStarts()
    {
        // Starts added while this pass runs are served in the same pass.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            if (c.Started || c.DestroyRequested || !c.IsActiveAndEnabled)
            {
                continue;
            }

            c.Started = true;
            Call(c, static x => x.Start(), nameof(Component.Start));
        }

        _pendingStarts.RemoveAll(static c => c.Started || c.DestroyRequested || !c.IsActiveAndEnabled);
    }

    private enum Phase
    {
        FixedUpdate,
        Update,
        LateUpdate,
    }

    private void RunPhase(Phase phase)
    {
        // Components awakened during the pass are not started yet, so the count can grow safely.
        for (var i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if (!c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case Phase.FixedUpdate:
                        c.FixedUpdate();
                        break;
                    case Phase.Update:
                        c.Update();
                        break;
                    default:
                        c.LateUpdate();
                        break;
                }
            }
            catch (HookException)
            {
                throw;
            }
            catch (Exception e)
            {
                ReportHookException(c, phase.ToString(), e);
            }
        }
    }

    private void Broadcast(Action<Component> hook, string name)
    {
        foreach (var c in _live.ToArray())
        {
            if (c.Awoken && c.IsActiveAndEnabled)
            {
                Call(c, hook, name);
            }
        }
    }

    private void Call(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (HookException)
        {
            throw;
        }
        catch (Exception e)
        {
            ReportHookException(c, name, e);
        }
    }

    private void MarkDestroyed(GameObject gameObject)
    {
        gameObject.DestroyRequested = true;
        foreach (var c in gameObject.Components)
        {
            DelayedCalls.CancelAllOf(c);
        }

        Routines.StopAllOn(gameObject);
        foreach (var child in gameObject.Transform.Children)
        {
            MarkDestroyed(child.GameObject);
        }
    }

    private void CommitStructuralChanges()
    {
        using var current = MakeCurrent();
        TearDownQueued();
        if (Scenes.HasPendingLoad)
        {
            Scenes.RunPendingLoad();
        }
    }

    private void TearDownQueued()
    {
        if (_destroyQueue.Count == 0 && _componentDestroyQueue.Count == 0)
        {
            return;
        }

        // Teardown hooks may destroy more; keep going until nothing is queued.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in objects)
            {
                TearDown(o, o.ActiveInHierarchy);
                o.Transform.DetachForDestroy();
                _roots.Remove(o);
            }

            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in components)
            {
                TearDownComponent(c, c.GameObject.ActiveInHierarchy);
                c.GameObject.RemoveDestroyedComponents();
            }
        }

        _live.RemoveAll(static c => c.DestroyRequested || !c.GameObject.Exists);
        _objects.RemoveAll(static o => o.DestroyRequested);
        _roots.RemoveAll(static o => o.DestroyRequested);
    }

    private void TearDown(GameObject o, bool wasActive)
    {
        foreach (var c in o.Components)
        {
            TearDownComponent(c, wasActive);
        }

        // A snapshot: a child's closing hook may leave its parent (it is torn down all the same).
        foreach (var child in o.Transform.Children.ToArray())
        {
            TearDown(child.GameObject, wasActive && child.GameObject.ActiveSelf);
        }
    }

    private void TearDownComponent(Component c, bool wasActive)
    {
        c.DestroyRequested = true;
        if (!c.Awoken)
        {
            return;
        }

        if (wasActive && c.EnabledHookRan)
        {
            c.EnabledHookRan = false;
            Call(c, static x => x.OnDisable(), nameof(Component.OnDisable));
        }

        c.Awoken = false;
        Call(c, static x => x.OnDestroy(), nameof(Component.OnDestroy));
    }

    /// <summary>Ends a build scope: runs the creation hooks of what was made in it.</summary>
    public readonly struct BuildScope(GameRuntime runtime) : IDisposable
    {
        public void Dispose() => runtime.EndBuild();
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
