using Lumora.Game.Screens.Display;

namespace Lumora.Game.Gameplay.Level;

/// <summary>
/// The persistent device set-up as the level root sees it: in the root's first frame, before the road is
/// built, it is handed the level's display and lays the level out for the screen (tall-screen layout,
/// camera size, the run's thank-you texts). The device object registers itself in the runtime's
/// instance slot for this interface; with none registered (tests, tools) the step is skipped.
/// </summary>
public interface IDeviceSetUp
{
    GameCanvasControl? GCC { get; set; }

    /// <summary>The screen is tall: its height is at least 1.8 times its width.</summary>
    bool longDevice { get; }

    void setUpDeviceSupport();

    /// <summary>Shuffles the run's thank-you texts, which the device object shares with the display.</summary>
    void ReshuffleInspireText();
}
