using System.Numerics;
using System.Runtime.CompilerServices;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Input;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Turns the window's input and state into the runtime's terms, once a frame before the runtime's
/// frame: the finger (left mouse button, or the first touch where the platform reports touches),
/// Space, the keys, F11 (full screen, handled here), focus (focus hooks), minimise (pause hooks)
/// and the close button (a quit request).
/// </summary>
internal sealed class WindowEvents(GameRuntime runtime)
{
    private readonly List<InputKey> _pressed = [];

    public void Poll()
    {
        if (RaylibApi.WindowShouldClose())
        {
            runtime.RequestQuit();
            return;
        }

        var frame = ReadInput();
        if (_pressed.Contains(InputKey.F11))
        {
            RaylibApi.ToggleBorderlessWindowed();
        }

        runtime.SetFocus(RaylibApi.IsWindowFocused());
        runtime.SetPaused(RaylibApi.IsWindowMinimized());
        InputState.Of(runtime).Feed(frame);
    }

    // Compiled fully at once: a method with a loop starts out in the runtime's quick, measuring form, and its
    // later change of form made a small object on this thread (40 B, once, at a moment set by the load), a frame
    // that then made something where every other frame makes nothing.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private InputFrame ReadInput()
    {
        var view = PortraitView.Fit(RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());
        var origin = new Vector2(view.X, view.Y);
        var held = RaylibApi.IsMouseButtonDown(MouseButton.Left);
        var position = RaylibApi.GetMousePosition();
        if (RaylibApi.GetTouchPointCount() > 0)
        {
            held = true;
            position = RaylibApi.GetTouchPosition(0);
        }

        // The queue of presses, not the key's state: a tap whose press and release both fall between
        // two frames still counts.
        _pressed.Clear();
        for (var key = RaylibApi.GetKeyPressed(); key != 0; key = RaylibApi.GetKeyPressed())
        {
            InputKey? mapped = (KeyboardKey)key switch
            {
                KeyboardKey.Escape => InputKey.Escape,
                KeyboardKey.F11 => InputKey.F11,
                KeyboardKey.Space => InputKey.Space,
                KeyboardKey.Enter or KeyboardKey.KpEnter => InputKey.Enter,
                KeyboardKey.Left => InputKey.Left,
                KeyboardKey.Right => InputKey.Right,
                _ => null,
            };
            if (mapped is { } k && !_pressed.Contains(k))
            {
                _pressed.Add(k);
            }
        }

        // A turn of the wheel is one step, whatever its size: up goes back, down goes on.
        var wheel = RaylibApi.GetMouseWheelMove();
        InputKey? step = wheel > 0f ? InputKey.Left : wheel < 0f ? InputKey.Right : null;
        if (step is { } s && !_pressed.Contains(s))
        {
            _pressed.Add(s);
        }

        // A tap of Space shorter than a frame still holds the finger for that frame.
        var space = RaylibApi.IsKeyDown(KeyboardKey.Space) || _pressed.Contains(InputKey.Space);
        // The state copies the keys at once, so the list can be lent for the call.
        return new InputFrame(held, position - origin, space, _pressed);
    }
}
