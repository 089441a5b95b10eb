using Lumora.Engine.Core;

namespace Lumora.Game.Screens;

/// <summary>The calls a screen not yet built received: written to the log and kept, oldest first.</summary>
public sealed class StandInCalls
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
