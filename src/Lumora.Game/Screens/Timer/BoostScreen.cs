/*
 * Opens the earn-double panel over the level and tells when its opening zoom has ended.
 * BeforeFrame activates the panel once the canvas permits touching; IsOpen then watches its scale.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Game.Screens.Display;
using Lumora.Game.Tooling;

namespace Lumora.Game.Screens.Timer;

/// <summary><c>--screen boost</c>: the earn-double panel, opened over the level as the home overlay's button opens it.</summary>
public sealed class BoostScreen : ToolScreen
{
    public override string Name => "boost";

    public override string Summary => "the earn-double panel over the level (seed HandPanel, RemainingTime with --prefs)";

    public override int SettleFrames => 30;

    public override void BeforeFrame(GameRuntime runtime, ScriptedInput input, int frame)
    {
        if (runtime.GetInstance<GameCanvasControl>() is { permitTouching: true, E2PC: { } panel } && !panel.GameObject.ActiveSelf && !_opened)
        {
            _opened = true;
            panel.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Set at the first opening, so a panel closed later is not opened again.
    /// </summary>
    private bool _opened;

    /// <summary>
    /// The zoom shrinks from 1.25 to 1.1, hence "at most"; the 0.001 absorbs float rounding.
    /// </summary>
    public override bool IsOpen(GameRuntime runtime) =>
        runtime.GetInstance<Earn2XPanelControl>() is { Exists: true } panel && panel.GameObject.ActiveInHierarchy && panel.Transform.LocalScale.X <= Earn2XPanelControl.OpenScale + 1e-3f;
}
