using Lumora.Engine.Core;

namespace Lumora.Game.Platform;

/// <summary>
/// Calls made later on the main thread, on a frame at least so many real seconds away: how the desktop
/// stand-ins of outside services answer, never inside the call that asked them. One per runtime.
/// </summary>
public sealed class FrameQueue : IFrameTicker
{
    private readonly GameRuntime _runtime;
    private readonly List<(double Due, Action Call)> _pending = [];

    private FrameQueue(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Calls waiting to run.</summary>
    public int Pending => _pending.Count;

    public static FrameQueue Of(GameRuntime runtime)
    {
        var queue = runtime.GetInstance<FrameQueue>();
        if (queue is null)
        {
            queue = new FrameQueue(runtime);
            runtime.SetInstance(queue);
            runtime.AddTicker(queue);
        }

        return queue;
    }

    /// <summary>Runs <paramref name="call"/> on the first frame at least <paramref name="realSeconds"/> from now (0: the next frame).</summary>
    public void After(float realSeconds, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _pending.Add((_runtime.Time.RealtimeSinceStartup + Math.Max(0f, realSeconds), call));
    }

    public void Tick(float deltaSeconds, float unscaledDeltaSeconds)
    {
        var now = _runtime.Time.RealtimeSinceStartup;
        var due = _pending.Where(p => p.Due <= now + 1e-6).ToList();
        _pending.RemoveAll(p => p.Due <= now + 1e-6);
        foreach (var (_, call) in due)
        {
            call();
        }
    }
}
