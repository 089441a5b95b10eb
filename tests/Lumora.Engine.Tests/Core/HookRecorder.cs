/*
 * Turns the engine's component hooks into ordered text entries, so that tests can compare whole
 * sequences. Recorders given the same Journal list interleave their entries in call order. Awake,
 * Start and Update also run an optional callback, which lets a test act from inside the hook.
 */
using Lumora.Engine.Core;

namespace Lumora.Engine.Tests.Core;

/// <summary>A component that writes every hook it gets into a shared journal, as "name.Hook".</summary>
internal class HookRecorder : Component
{
    public List<string> Journal { get; set; } = [];

    public Action<HookRecorder>? OnAwake { get; set; }

    public Action<HookRecorder>? OnStart { get; set; }

    public Action<HookRecorder>? OnUpdate { get; set; }

    /// <summary>
    /// Gates only the entries of the three frame hooks; OnUpdate is invoked even when this is
    /// false.
    /// </summary>
    public bool RecordFrames { get; set; }

    private void Log(string hook) => Journal.Add($"{GameObject.Name}.{hook}");

    protected internal override void Awake()
    {
        Log("Awake");
        // Runs after the entry is written, so whatever the callback creates is journaled after
        // this Awake.
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Log("OnEnable");

    protected internal override void Start()
    {
        Log("Start");
        OnStart?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        if (RecordFrames)
        {
            Log("FixedUpdate");
        }
    }

    protected internal override void Update()
    {
        if (RecordFrames)
        {
            Log("Update");
        }

        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate()
    {
        if (RecordFrames)
        {
            Log("LateUpdate");
        }
    }

    protected internal override void OnDisable() => Log("OnDisable");

    protected internal override void OnDestroy() => Log("OnDestroy");
}
