using Lumora.Engine.Core;

namespace Lumora.Engine.UI;

/// <summary>
/// Clips everything below it to its rectangle: nothing outside draws, and the pointer finds no target
/// outside it (the viewport of a scroll view).
/// </summary>
public sealed class RectMask : Component
{
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}
