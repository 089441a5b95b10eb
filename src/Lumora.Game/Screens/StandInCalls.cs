using Lumora.Engine.Core;

namespace Lumora.Game.Screens;

/// <summary>The calls a screen not yet built received: written to the log and kept, oldest first.</summary>
public sealed class StandInCalls
{
    private readonly List<string> _calls = [];

    public IReadOnlyList<string> All => _calls;

    public int Count(string call) => _calls.Count(c => c == call);

    public void Record(Component owner, string call)
    {
        _calls.Add(call);
        owner.Runtime.Log.Info($"{owner.GetType().Name}.{call}");
    }
}
