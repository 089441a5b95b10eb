using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Game.Tooling;

namespace Lumora.Game.Screens.Settings;

/// <summary>
/// <c>--screen settings</c>: the settings strip folded out by a click on the gear (with the privacy-form
/// button where the consent platform applies, for instance after <c>--prefs cmpwas=1</c>).
/// </summary>
public sealed class SettingsToolScreen : ToolScreen
{
    public override string Name => "settings";

    public override string Summary => "the settings strip opened by the gear: sound, vibration, consent and privacy form";

    // The back-eased buttons settle a little after the strip stops taking presses.
    public override int SettleFrames => 20;

    /// <summary>The frame the gear is clicked: the level has laid out and the overlay has slid in.</summary>
    public const int PressFrame = 20;

    public override void BeforeFrame(GameRuntime runtime, ScriptedInput input, int frame)
    {
        if (frame == PressFrame)
        {
            input.PressNow("Settings Button");
        }
    }

    public override bool IsOpen(GameRuntime runtime) =>
        runtime.GetInstance<SettingsPanelControl>() is { CloseOrOpen: true, animmationRunning: false };
}
