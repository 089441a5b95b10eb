using Lumora.Engine.Core;

namespace Lumora.Game.Services;

/// <summary>The consent event and its flag, one pair per runtime.</summary>
internal sealed class ConsentEvent
{
    public Action<bool>? Handlers;

    public bool Verified;

    public static ConsentEvent Of(GameRuntime runtime)
    {
        var state = runtime.GetInstance<ConsentEvent>();
        if (state is null)
        {
            state = new ConsentEvent();
            runtime.SetInstance(state);
        }

        return state;
    }
}
