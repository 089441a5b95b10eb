using Lumora.Engine.Core;

namespace Lumora.Game.Platform;

/// <summary>
/// Where the local service stand-ins queue their answers. An answer runs in the frame step of a later
/// frame (never inside the call that caused it), once its delay of real time has passed; answers due in
/// the same frame run in due order, then in the order they were queued. One queue per runtime, ticked
/// with the tweens.
/// </summary>
public sealed class ServiceCallbacks : IFrameTicker
{
    private readonly GameRuntime _runtime;
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];
    private long _sequence;

    private ServiceCallbacks(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    public int PendingCount => _entries.Count;

    public static ServiceCallbacks Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var callbacks = runtime.GetInstance<ServiceCallbacks>();
        if (callbacks is null)
        {
            callbacks = new ServiceCallbacks(runtime);
            runtime.SetInstance(callbacks);
            runtime.AddTicker(callbacks);
        }

        return callbacks;
    }

    /// <summary>Runs <paramref name="action"/> in a later frame, at least <paramref name="realSeconds"/> of real time from now.</summary>
    public void After(float realSeconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var now = (double)_runtime.Time.RealtimeSinceStartup;
        _entries.Add(new Entry(now + Math.Max(0f, realSeconds), _runtime.Time.FrameCount, _sequence++, action));
    }

    /// <summary>Runs <paramref name="action"/> in the next frame's step.</summary>
    public void NextFrame(Action action) => After(0f, action);

    public void Tick(float deltaSeconds, float unscaledDeltaSeconds)
    {
        var now = (double)_runtime.Time.RealtimeSinceStartup;
        var frame = _runtime.Time.FrameCount;
        _due.Clear();
        foreach (var entry in _entries)
        {
            // A hair of slack: real time is summed in frames of 1/60 s, which never land on 0.2 exactly.
            if (entry.Frame < frame && now >= entry.Due - 1e-4)
            {
                _due.Add(entry);
            }
        }

        if (_due.Count == 0)
        {
            return;
        }

        _entries.RemoveAll(_due.Contains);
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (var entry in _due.ToArray())
        {
            entry.Action();
        }
    }

    private sealed record Entry(double Due, int Frame, long Sequence, Action Action);
}
