using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Input;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

/// <summary>
/// A runtime on a 540 x 960 screen (half the reference size, so one canvas unit is half a pixel) with an
/// event system, and helpers to make canvases and elements and to move the pointer a frame at a time.
/// </summary>
internal sealed class UiFixture
{
    public UiFixture(int screenWidth = 540, int screenHeight = 960, GameRuntimeOptions? options = null)
    {
        Runtime = new GameRuntime(options);
        ScreenInfo.Of(Runtime).Resize(screenWidth, screenHeight);
        Events = new GameObject(Runtime, "EventSystem").AddComponent<EventSystem>();
        Host = new HeadlessHost(Runtime);
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime { get; }

    public EventSystem Events { get; }

    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(Runtime, name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element anchored at its parent's lower-left corner, placed by its lower-left corner.</summary>
    public RectTransform Element(Component parent, string name, float x, float y, float width, float height)
    {
        var rect = new GameObject(Runtime, name, parent.Transform).AddComponent<RectTransform>();
        rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    /// <summary>Screen pixels of a canvas point.</summary>
    public Vector2 Screen(float canvasX, float canvasY) => UiSystem.Of(Runtime).CanvasToScreen(new Vector2(canvasX, canvasY));

    /// <summary>Runs one frame with the pointer at <paramref name="screen"/>, held or not.</summary>
    public void Frame(Vector2 screen, bool held, params InputKey[] keys)
    {
        InputState.Of(Runtime).Feed(new InputFrame(held, screen, KeysPressed: keys));
        Host.Step();
    }

    /// <summary>Presses, optionally moves, and releases the pointer, one frame each.</summary>
    public void Tap(Vector2 down, Vector2? up = null)
    {
        Frame(down, held: true);
        var end = up ?? down;
        if (end != down)
        {
            Frame(Vector2.Lerp(down, end, 0.5f), held: true);
            Frame(end, held: true);
        }

        Frame(end, held: false);
    }
}
