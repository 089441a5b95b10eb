using Lumora.Engine.Core;

namespace Lumora.Engine.UI;

/// <summary>
/// Marks a dialog that the back key (Esc) closes. Only the topmost open dialog closes: the one on the
/// highest canvas, then latest in the hierarchy. Closing calls the <see cref="OnClose"/> listeners (the
/// dialog's own close path, with its animation and bookkeeping) or, when it has none, deactivates it.
/// </summary>
public sealed class Closable : Component
{
    public UiEvent OnClose { get; } = new();

    public void Close()
    {
        if (OnClose.ListenerCount > 0)
        {
            OnClose.Invoke();
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
