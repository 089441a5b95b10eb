using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.UI;

namespace Lumora.Engine.Input;

/// <summary>
/// The input of one runtime, as the game reads it during a frame. The host (or a test) feeds one
/// <see cref="InputFrame"/> before each runtime frame; the down and up edges hold for that frame only.
/// The "finger" is the pointer or Space: Space is a finger held on the play area, so it drives the car
/// but never presses a button.
/// </summary>
public sealed class InputState : IUiInput
{
    private readonly HashSet<InputKey> _pressed = [];

    public static InputState Of(GameRuntime runtime)
    {
        var input = runtime.GetInstance<InputState>();
        if (input is null)
        {
            input = new InputState();
            runtime.SetInstance(input);
        }

        return input;
    }

    /// <summary>Screen pixels of the portrait view, origin top-left, y down (the last place the pointer was).</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>True on the frame the pointer went down.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>True on the frame the pointer was lifted.</summary>
    public bool PointerUp { get; private set; }

    public bool SpaceHeld { get; private set; }

    /// <summary>Pointer or Space held: the gas.</summary>
    public bool FingerHeld => PointerHeld || SpaceHeld;

    /// <summary>True on the frame the finger went down, from either source, when none was down before.</summary>
    public bool FingerDown { get; private set; }

    /// <summary>True on the frame the last finger was lifted.</summary>
    public bool FingerUp { get; private set; }

    /// <summary>Scripted input that replaces the devices' (tooling runs); null in play.</summary>
    public IInputScript? Script { get; set; }

    /// <summary>Frames fed so far: 1 during the first frame, as the command line counts them.</summary>
    public int FramesFed { get; private set; }

    public bool BackPressed => WasPressed(InputKey.Escape);

    public bool WasPressed(InputKey key) => _pressed.Contains(key);

    /// <summary>Takes this frame's device state; edges are measured against the previous frame.</summary>
    public void Feed(InputFrame frame)
    {
        FramesFed++;
        if (Script is { } script)
        {
            frame = script.Apply(frame);
        }

        var wasPointer = PointerHeld;
        var wasFinger = FingerHeld;
        PointerHeld = frame.PointerHeld;
        SpaceHeld = frame.SpaceHeld;
        PointerPosition = frame.PointerPosition;
        PointerDown = PointerHeld && !wasPointer;
        PointerUp = !PointerHeld && wasPointer;
        FingerDown = FingerHeld && !wasFinger;
        FingerUp = !FingerHeld && wasFinger;
        _pressed.Clear();
        if (frame.KeysPressed is { } keys)
        {
            for (var i = 0; i < keys.Count; i++)
            {
                _pressed.Add(keys[i]);
            }
        }
    }
}
