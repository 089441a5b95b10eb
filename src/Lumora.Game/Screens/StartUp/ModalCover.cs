using Lumora.Engine.Core;

namespace Lumora.Game.Screens.StartUp;

/// <summary>
/// Marks a screen that covers the level and keeps every touch from it while it is open: the pointer is taken
/// by its own dimmer, and Space (the desktop's finger) does not start the level under it.
/// </summary>
public sealed class ModalCover : Component
{
    /// <summary>True while any cover of <paramref name="runtime"/> is open.</summary>
    public static bool AnyOpen(GameRuntime runtime) =>
        runtime.FindObjectOfType<ModalCover>() is not null;
}
