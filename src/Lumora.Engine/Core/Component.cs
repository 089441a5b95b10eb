using System.Collections;

namespace Lumora.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. Override the hooks you need; each runs only as
/// described here.
/// <para><b>Creation.</b> <see cref="Awake"/> runs once, at the object's first activation: at once when the
/// component is added to an active object outside a build, or when the build that made it ends
/// (<see cref="GameRuntime.Instantiate"/>, a scene build), in the order the objects were created and,
/// within one object, in the order the components were added. An inactive object's components wait for
/// its first activation. Awake runs whether or not the component is enabled.</para>
/// <para><b>Enable / disable.</b> <see cref="OnEnable"/> runs right after Awake when enabled, and again each
/// time the component becomes active and enabled; <see cref="OnDisable"/> each time it stops being so,
/// including just before destruction.</para>
/// <para><b>First frame.</b> <see cref="Start"/> runs once, before the component's first physics step or
/// frame, at the first start pass after it became active and enabled. Start passes run at the beginning of
/// each frame, before each physics step and before the frame's updates; a component created during a Start
/// gets its own Start in the same pass. Starts run in the order the components were created.</para>
/// <para><b>Per frame.</b> Each frame runs, for started, active and enabled components in creation order:
/// every due physics step (<see cref="FixedUpdate"/> of all, then the world step, then the queued contact
/// hooks), then <see cref="Update"/>, then routines, then delayed calls, then tweens, then
/// <see cref="LateUpdate"/>. Destruction and scene loads take effect at the end of the frame; drawing
/// follows.</para>
/// <para><b>Destroy.</b> Once destroy is asked, <see cref="Exists"/> is false and no further hook runs but
/// the closing <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end of the frame. Its routines and
/// delayed calls are cancelled.</para>
/// <para><b>Contacts.</b> <see cref="OnTriggerEnter2D"/>, <see cref="OnTriggerExit2D"/> and
/// <see cref="OnCollisionEnter2D"/> run after the world step that found them, pair by pair, on every
/// active and enabled component of both objects (see <c>Lumora.Engine.Physics.PhysicsWorld</c>).</para>
/// <para><b>Application.</b> Pause, focus and quit hooks reach every awake, active and enabled component.</para>
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public GameRuntime Runtime => GameObject.Runtime;

    public string Name => GameObject.Name;

    /// <summary>False once this component or its object is destroyed (or it was never attached).</summary>
    public bool Exists => _gameObject is not null && !DestroyRequested && _gameObject.Exists;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_gameObject is not null && !DestroyRequested)
            {
                Runtime.OnComponentEnabledChanged(this);
            }
        }
    }

    public bool IsActiveAndEnabled =>
        _enabled && _gameObject is not null && !DestroyRequested && !_gameObject.DestroyRequested && _gameObject.ActiveInHierarchy;

    internal bool Awoken
    {
        get => Has(State.Awoken);
        set => Set(State.Awoken, value);
    }

    internal bool Started
    {
        get => Has(State.Started);
        set => Set(State.Started, value);
    }

    /// <summary>Waiting in the runtime's list of components to start (so a build never searches that list).</summary>
    internal bool StartQueued
    {
        get => Has(State.StartQueued);
        set => Set(State.StartQueued, value);
    }

    /// <summary>True while OnEnable has run without a matching OnDisable.</summary>
    internal bool EnabledHookRan
    {
        get => Has(State.EnabledHookRan);
        set => Set(State.EnabledHookRan, value);
    }

    internal bool DestroyRequested
    {
        get => Has(State.DestroyRequested);
        set => Set(State.DestroyRequested, value);
    }

    internal bool PendingInBuild
    {
        get => Has(State.PendingInBuild);
        set => Set(State.PendingInBuild, value);
    }

    /// <summary>Creation order of the component within its runtime.</summary>
    internal long Sequence { get; set; }

    /// <summary>
    /// Order of its Awake within its runtime, the order the frame's passes walk it in (renumbered from 0 by the
    /// runtime long before it could run out).
    /// </summary>
    internal int AwakeOrder { get; set; }

    /// <summary>The per-frame hooks its kind has, found as it awakes.</summary>
    internal FrameHooks.Kind Hooks { get; set; }

    // The runtime's marks, one byte for all: a level holds thousands of components.
    private State _state;

    [Flags]
    private enum State : byte
    {
        Awoken = 1,
        Started = 2,
        StartQueued = 4,
        EnabledHookRan = 8,
        DestroyRequested = 16,
        PendingInBuild = 32,
    }

    private bool Has(State flag) => (_state & flag) != 0;

    private void Set(State flag, bool on) => _state = on ? _state | flag : _state & ~flag;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A collider of this object and <paramref name="other"/> began to overlap; one of them is a trigger.</summary>
    protected internal virtual void OnTriggerEnter2D(Physics.Collider2D other)
    {
    }

    /// <summary>A trigger overlap with <paramref name="other"/> ended while both colliders stayed switched on.</summary>
    protected internal virtual void OnTriggerExit2D(Physics.Collider2D other)
    {
    }

    /// <summary>A solid collider of this object touched a solid collider of another; see <paramref name="collision"/>.</summary>
    protected internal virtual void OnCollisionEnter2D(Physics.Collision2D collision)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>
    /// Calls this component's parameterless method <paramref name="methodName"/> after
    /// <paramref name="delaySeconds"/> of game time, at the first frame at or after the due time.
    /// Throws at once when there is no such method. Cancelled when the component is destroyed;
    /// it still fires while the object is inactive.
    /// </summary>
    public void Invoke(string methodName, float delaySeconds) =>
        Runtime.DelayedCalls.Schedule(this, methodName, delaySeconds, repeatSeconds: -1f);

    /// <summary>As <see cref="Invoke"/>, then again every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(repeatSeconds);
        Runtime.DelayedCalls.Schedule(this, methodName, delaySeconds, repeatSeconds);
    }

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => Runtime.DelayedCalls.Cancel(this, null);

    /// <summary>Cancels this component's pending delayed calls of <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => Runtime.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking() => Runtime.DelayedCalls.IsPending(this, null);

    public bool IsInvoking(string methodName) => Runtime.DelayedCalls.IsPending(this, methodName);

    /// <summary>
    /// Starts a routine owned by this component. It runs at once up to its first yield, then once per
    /// frame after the updates. Yield null for the next frame, <see cref="WaitForSeconds"/>,
    /// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, another routine or enumerator.
    /// It stops when the object is deactivated or destroyed.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine)
    {
        if (!IsActiveAndEnabled && !(Awoken && GameObject.ActiveInHierarchy))
        {
            throw new InvalidOperationException($"routine of {GetType().Name} on '{Name}' cannot start: the object is inactive");
        }

        return Runtime.Routines.Start(this, routine);
    }

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null)
        {
            Runtime.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => Runtime.Routines.StopAll(this);

    internal void Attach(GameObject gameObject)
    {
        if (_gameObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_gameObject.Name}'");
        }

        _gameObject = gameObject;
    }

    public override string ToString() => $"{GetType().Name} on '{_gameObject?.Name}'";
}
