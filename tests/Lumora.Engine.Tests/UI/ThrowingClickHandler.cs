using Lumora.Engine.Core;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

/// <summary>A click handler that writes "name:click" and then fails, like a button whose action has a bug.</summary>
internal sealed class ThrowingClickHandler : Component, IPointerClickHandler
{
    public List<string> Log { get; set; } = [];

    public void OnPointerClick(PointerEventData eventData)
    {
        Log.Add($"{Name}:click");
        throw new InvalidOperationException("the button's action failed");
    }
}
