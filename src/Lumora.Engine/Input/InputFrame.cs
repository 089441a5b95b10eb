using System.Numerics;

namespace Lumora.Engine.Input;

/// <summary>
/// What the devices said for one frame: whether the finger (left mouse button or a touch) is down and
/// where, in screen pixels of the portrait view (origin top-left, y down); whether Space is down; and
/// the keys pressed since the last frame.
/// </summary>
public readonly record struct InputFrame(
    bool PointerHeld,
    Vector2 PointerPosition,
    bool SpaceHeld = false,
    IReadOnlyList<InputKey>? KeysPressed = null);
