using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Engine.UI;

/// <summary>
/// One pointer (the finger or the mouse) as the event system sees it. Positions are screen pixels of
/// the portrait view (y down); <see cref="CanvasPosition"/> is the same point in canvas units.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 CanvasPosition { get; internal set; }

    /// <summary>Movement since the last frame, screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down, screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    public Vector2 PressCanvasPosition { get; internal set; }

    /// <summary>The topmost raycast target under the pointer when it went down.</summary>
    public GameObject? PointerPressRaycast { get; internal set; }

    /// <summary>The object whose down handler took the press; it gets the up, and the click if still eligible.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object whose drag handlers take this drag.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once the press has become a drag: releasing then is no click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The topmost raycast target under the pointer now.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }
}
