using System.Numerics;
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

        if (RaylibApi.IsKeyPressed(KeyboardKey.F11))
        {
            RaylibApi.ToggleBorderlessWindowed();
        }

        runtime.SetFocus(RaylibApi.IsWindowFocused());
        runtime.SetPaused(RaylibApi.IsWindowMinimized());
        InputState.Of(runtime).Feed(ReadInput());
    }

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

        _pressed.Clear();
        AddIfPressed(KeyboardKey.Escape, InputKey.Escape);
        AddIfPressed(KeyboardKey.F11, InputKey.F11);
        AddIfPressed(KeyboardKey.Space, InputKey.Space);
        return new InputFrame(held, position - origin, RaylibApi.IsKeyDown(KeyboardKey.Space), _pressed.ToArray());
    }

    private void AddIfPressed(KeyboardKey key, InputKey mapped)
    {
        if (RaylibApi.IsKeyPressed(key))
        {
            _pressed.Add(mapped);
        }
    }
}
