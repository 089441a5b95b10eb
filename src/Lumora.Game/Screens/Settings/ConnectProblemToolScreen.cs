using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Engine.Storage;
using Lumora.Game.Screens.State;
using Lumora.Game.Tooling;

namespace Lumora.Game.Screens.Settings;

/// <summary>
/// <c>--screen connect-problem</c>: the privacy form's waiting panel after the form could not be shown. The
/// strip opens with its form button (the form has been seen before), the button is clicked, and the panel's
/// dots run until the form's preparation fails: run it with <c>--reachability offline</c>.
/// </summary>
public sealed class ConnectProblemToolScreen : ToolScreen
{
    public override string Name => "connect-problem";

    public override string Summary => "the privacy form's waiting panel with its connection problem (use --reachability offline)";

    public override int SettleFrames => 5;

    public override int MaxFrames => 60 * 20;

    public override void Seed(IPreferenceStore prefs) => prefs.SetInt(StoredKeys.ConsentFormWas, 1);

    public override void BeforeFrame(GameRuntime runtime, ScriptedInput input, int frame)
    {
        if (frame == SettingsToolScreen.PressFrame)
        {
            input.PressNow("Settings Button");
        }
        else if (frame == SettingsToolScreen.PressFrame + 50)
        {
            input.PressNow("CMP Button");
        }
    }

    public override bool IsOpen(GameRuntime runtime) =>
        runtime.GetInstance<SettingsPanelControl>()?.connectProblemPanel is { GameObject.ActiveSelf: true, panelText.Value: ConnectProblemPanel.ProblemText };
}
