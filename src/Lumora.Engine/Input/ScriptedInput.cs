using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.UI;

namespace Lumora.Engine.Input;

/// <summary>
/// Input by frame number, for tooling runs that must play the same way every time: a finger held at the
/// view's centre over a range of frames, and clicks of UI objects by name (down at the object's centre on
/// its frame, up on the next). Frames count from 1, as <c>--frames</c> counts them. What the devices say
/// passes through on frames the script leaves alone, so a player can take over.
/// </summary>
public sealed class ScriptedInput : IInputScript
{
    private readonly GameRuntime _runtime;
    private readonly List<(int First, int Last)> _holds = [];
    private readonly List<(int First, int Last)> _spaceHolds = [];
    private readonly List<(string Name, int Frame)> _presses = [];
    private (bool Down, Vector2 Position)? _release;
    private bool _holdNow;
    private string? _pressNow;

    public ScriptedInput(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
    }

    /// <summary>Installs a script on the runtime's input (the one there, when there is one) and returns it.</summary>
    public static ScriptedInput On(GameRuntime runtime)
    {
        var input = InputState.Of(runtime);
        if (input.Script is ScriptedInput existing)
        {
            return existing;
        }

        var script = new ScriptedInput(runtime);
        input.Script = script;
        return script;
    }

    /// <summary>Called first in every frame with its number; may call <see cref="HoldNow"/> or <see cref="PressNow"/>.</summary>
    public Action<int>? EachFrame { get; set; }

    /// <summary>Holds the finger at the view's centre from frame <paramref name="first"/> to <paramref name="last"/>, both included.</summary>
    public void Hold(int first, int last)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(first, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(last, first);
        _holds.Add((first, last));
    }

    /// <summary>
    /// Holds Space from frame <paramref name="first"/> to <paramref name="last"/>, both included: a finger on the
    /// road that drives the car but never presses a button.
    /// </summary>
    public void HoldSpace(int first, int last)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(first, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(last, first);
        _spaceHolds.Add((first, last));
    }

    /// <summary>Clicks the active UI object named <paramref name="name"/> at frame <paramref name="frame"/>.</summary>
    public void Press(string name, int frame)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(frame, 1);
        _presses.Add((name, frame));
    }

    /// <summary>Holds the finger at the view's centre in the frame being fed.</summary>
    public void HoldNow() => _holdNow = true;

    /// <summary>Clicks the UI object named <paramref name="name"/> in the frame being fed.</summary>
    public void PressNow(string name) => _pressNow = name;

    public InputFrame Apply(InputFrame fromDevices)
    {
        var frame = InputState.Of(_runtime).FramesFed;
        if (Covers(_spaceHolds, frame))
        {
            fromDevices = fromDevices with { SpaceHeld = true };
        }

        _holdNow = false;
        _pressNow = null;
        EachFrame?.Invoke(frame);

        // The up half of a click goes first: a click is never cut short by a hold.
        if (_release is { } release)
        {
            _release = null;
            return fromDevices with { PointerHeld = false, PointerPosition = release.Position };
        }

        var pressed = _pressNow ?? PressAt(frame);
        if (pressed is not null)
        {
            if (CentreOf(pressed) is { } centre)
            {
                _release = (false, centre);
                return fromDevices with { PointerHeld = true, PointerPosition = centre };
            }

            _runtime.Log.Warn($"Frame {frame}: there is no UI object \"{pressed}\" on screen to press.");
        }

        if (_holdNow || Covers(_holds, frame))
        {
            var screen = UiSystem.Of(_runtime).ScreenSize;
            return fromDevices with { PointerHeld = true, PointerPosition = screen / 2f };
        }

        return fromDevices;
    }

    // Plain loops: the script is asked every frame, and lambdas capturing the frame would be made each time.
    private static bool Covers(List<(int First, int Last)> ranges, int frame)
    {
        foreach (var (first, last) in ranges)
        {
            if (frame >= first && frame <= last)
            {
                return true;
            }
        }

        return false;
    }

    private string? PressAt(int frame)
    {
        foreach (var (name, at) in _presses)
        {
            if (at == frame)
            {
                return name;
            }
        }

        return null;
    }

    /// <summary>
    /// The screen point a player would press on the active UI object of that name (the topmost canvas's first
    /// that shows on the screen): its centre, or the centre of its part on the screen when it reaches past an
    /// edge. An object wholly off the screen (a side button slid out) cannot be pressed, as with a finger.
    /// </summary>
    public Vector2? CentreOf(string name)
    {
        var ui = UiSystem.Of(_runtime);
        var screen = new UiRect(0f, 0f, ui.CanvasSize.X, ui.CanvasSize.Y);
        foreach (var canvas in ui.CanvasesInOrder().Reverse())
        {
            foreach (var rect in canvas.GameObject.GetComponentsInChildren<RectTransform>())
            {
                if (rect.GameObject.Name != name || !rect.GameObject.ActiveInHierarchy)
                {
                    continue;
                }

                var world = rect.WorldRect;
                if (screen.Contains(world.Center))
                {
                    return ui.CanvasToScreen(world.Center);
                }

                var shown = world.Intersect(screen);
                if (shown.Width > 0f && shown.Height > 0f)
                {
                    return ui.CanvasToScreen(shown.Center);
                }
            }
        }

        return null;
    }
}
