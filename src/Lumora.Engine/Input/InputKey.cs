namespace Lumora.Engine.Input;

/// <summary>The keys the game listens to besides the finger.</summary>
public enum InputKey
{
    /// <summary>"Back": closes the topmost dialog.</summary>
    Escape,

    /// <summary>Toggles full screen (handled by the host).</summary>
    F11,

    /// <summary>Holds a finger on the play area while down.</summary>
    Space,

    /// <summary>Enter (either key): presses a dialog's main button.</summary>
    Enter,

    /// <summary>The left arrow, or the mouse wheel turned up: one step back through pages.</summary>
    Left,

    /// <summary>The right arrow, or the mouse wheel turned down: one step on through pages.</summary>
    Right,
}
