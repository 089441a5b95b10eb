/*
 * Drives a real window with synthetic desktop mouse and key events and checks what the game's
 * input and screen state make of them. Each test opens its own host, waits for the view to reach
 * its expected width, finds the window by title and gives it the focus before sending anything.
 * Events arrive asynchronously, so results are awaited through WindowFrames.Until with a condition
 * rather than read straight after sending.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Input;
using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class InputWindowTests
{
    /// <summary>
    /// Both the host's window title and the key the tests look that window up by, so the two must
    /// stay the same.
    /// </summary>
    private const string Title = "Lumora input test";

    [Fact]
    public void The_mouse_is_a_finger_in_view_pixels_beside_the_bars_and_Esc_and_Space_reach_the_game()
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 60, Title = Title });
        host.Open();
        host.SetWindowSize(1200, 800);
        var input = InputState.Of(runtime);
        // An 800 px high window holds a 9:16 view 800 * 9 / 16 = 450 px wide, leaving bars of
        // (1200 - 450) / 2 = 375 px each side.
        WindowFrames.Until(host, () => ScreenInfo.Of(runtime).Width == 450);
        var window = DesktopPointer.WindowNamed(Title);
        // The key commands below name no window, so they reach the game only while it has the
        // focus.
        DesktopPointer.Run("windowfocus", "--sync", window);

        // 475 px into a window whose view starts at 375 px: 100 px into the view.
        DesktopPointer.Run("mousemove", "--window", window, "475", "300", "mousedown", "1");
        Assert.True(WindowFrames.Until(host, () => input.PointerHeld), "the button never reached the game");
        Assert.Equal(new Vector2(100f, 300f), input.PointerPosition);
        Assert.True(input.FingerHeld);

        DesktopPointer.Run("mouseup", "1");
        Assert.True(WindowFrames.Until(host, () => input.PointerUp), "the release never reached the game");

        DesktopPointer.Run("key", "Escape");
        Assert.True(WindowFrames.Until(host, () => input.BackPressed), "Esc never reached the game");
        // Esc must arrive as a back press the game can answer, not as a request to quit.
        Assert.False(runtime.QuitRequested);

        DesktopPointer.Run("keydown", "space");
        Assert.True(WindowFrames.Until(host, () => input.FingerDown), "Space never held a finger");
        // Space holds a finger without a pointer, so game code reading only the pointer does not
        // see it.
        Assert.False(input.PointerHeld);
        DesktopPointer.Run("keyup", "space");
        Assert.True(WindowFrames.Until(host, () => input.FingerUp), "letting go of Space never lifted the finger");
    }

    [Fact]
    public void With_the_compose_table_left_empty_typed_characters_still_arrive_as_themselves()
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 60, Title = Title });
        host.Open();
        // Set in the C library's environment, where the X library looks (the runtime's own copy would not do).
        Assert.Equal("/dev/null", ComposeTable.Named());
        WindowFrames.Until(host, () => ScreenInfo.Of(runtime).Width == 540);
        var window = DesktopPointer.WindowNamed(Title);
        DesktopPointer.Run("windowfocus", "--sync", window);

        DesktopPointer.Run("type", "--window", window, "aZ7?");
        var typed = new List<int>();
        WindowFrames.Until(host, () =>
        {
            // Several characters can be queued in one frame; each call takes one and 0 means the
            // queue is empty, so it is drained at every check.
            for (var c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            {
                typed.Add(c);
            }

            return typed.Count >= 4;
        });

        // Comparing the whole string also catches characters swapped or doubled.
        Assert.Equal("aZ7?", string.Concat(typed.Select(char.ConvertFromUtf32)));
    }

    [Fact]
    public void F11_fills_the_screen_with_a_centred_portrait_view_and_brings_the_window_back()
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 60, Title = Title });
        host.Open();
        var screen = ScreenInfo.Of(runtime);
        WindowFrames.Until(host, () => screen.Width == 540);
        var window = DesktopPointer.WindowNamed(Title);
        DesktopPointer.Run("windowfocus", "--sync", window);

        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        // Worked out before the switch, from the monitor the window is on: a 1280 x 720 screen
        // gives a view 405 wide and 720 high.
        var full = PortraitView.Fit(Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));

        DesktopPointer.Run("key", "F11");
        // The whole screen, with the view its full height (at 9:16 on a landscape screen).
        Assert.True(WindowFrames.Until(host, () => screen.Height == full.Height), $"full screen never came: {screen.Width} x {screen.Height}");
        Assert.Equal(full.Width, screen.Width);

        DesktopPointer.Run("key", "F11");
        Assert.True(WindowFrames.Until(host, () => screen.Height == 960), $"the window never came back: {screen.Width} x {screen.Height}");
        Assert.Equal(540, screen.Width);
    }
}
