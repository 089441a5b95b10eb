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
}
