using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>What the event system reads each frame: the pointer and the back key.</summary>
public interface IUiInput
{
    /// <summary>Screen pixels of the portrait view, origin top-left, y down.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>True while the finger (left mouse button or a touch) is down on the screen.</summary>
    bool PointerHeld { get; }

    /// <summary>True on the frame the back key (Esc) was pressed.</summary>
    bool BackPressed { get; }
}
