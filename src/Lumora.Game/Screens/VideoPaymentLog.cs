using Lumora.Engine.Core;

namespace Lumora.Game.Screens;

/// <summary>
/// What the rewarded-video hub paid a screen (and a revive's decline after an unrewarded video), each with
/// its real time: written to the log and kept, oldest first, for the services bench and the tests.
/// </summary>
public sealed class VideoPaymentLog
{
    private readonly List<string> _calls = [];
    private readonly List<float> _times = [];

    public IReadOnlyList<string> All => _calls;

    /// <summary>The real time of each call, since start-up.</summary>
    public IReadOnlyList<float> Times => _times;

    public int Count(string call) => _calls.Count(c => c == call);

    public void Record(Component owner, string call)
    {
        _calls.Add(call);
        _times.Add(owner.Runtime.Time.RealtimeSinceStartup);
        owner.Runtime.Log.Info($"{owner.GetType().Name}.{call}");
    }
}
