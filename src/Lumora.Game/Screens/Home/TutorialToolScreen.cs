/*
 * Stages the tutorial hand for the tool: Seed prepares the stored preferences, and IsOpen reports
 * the screen ready once the hand itself is active.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Storage;
using Lumora.Game.Screens.State;
using Lumora.Game.Tooling;

namespace Lumora.Game.Screens.Home;

/// <summary><c>--screen tutorial</c>: the hand teaching the earn-double button, at level 4 or later, before it was pressed.</summary>
public sealed class TutorialToolScreen : ToolScreen
{
    public override string Name => "tutorial";

    public override string Summary => "the hand on the earn-double button (level 4 or later, never pressed)";

    public override IntroStep Keeps => IntroStep.Tutorial;

    public override int SettleFrames => 20;

    public override void Seed(IPreferenceStore prefs)
    {
        // Only a lower stored level is raised; a higher one stays as it is.
        if (prefs.GetInt(StoredKeys.CurrentLevel) < HomePanelControl.TutorialLevel)
        {
            prefs.SetInt(StoredKeys.CurrentLevel, HomePanelControl.TutorialLevel);
        }

        prefs.SetInt(StoredKeys.HandShownButton, 0);
    }

    /// <summary>
    /// The hand appears when the circle's 0.5 s shrink completes, so the circle alone does not
    /// count as open.
    /// </summary>
    public override bool IsOpen(GameRuntime runtime) => runtime.GetInstance<TutorialCanvasControl>() is { handPanel.ActiveSelf: true };
}
