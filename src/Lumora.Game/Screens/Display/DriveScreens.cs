using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Engine.Storage;
using Lumora.Engine.Tweening;
using Lumora.Game.Screens.State;
using Lumora.Game.Tooling;

namespace Lumora.Game.Screens.Display;

/// <summary>
/// A screen reached by driving: once the level is set up the finger goes down on the road and stays there
/// until the screen opens. It goes down only then, in the level scene, since a finger already down when a
/// scene loads presses nothing of it.
/// </summary>
public abstract class DrivingScreen : ToolScreen
{
    public override int MaxFrames => 60 * 120;

    public override void BeforeFrame(GameRuntime runtime, ScriptedInput input, int frame)
    {
        if (Display(runtime)?.GOPC is { ContinuePressed: false, LevelCompleteButton.ActiveInHierarchy: true } result)
        {
            // A crash on the way: retry, as a player would, and drive again.
            using var current = runtime.MakeCurrent();
            result.OnLevelCOmpleteButtonPressed();
        }
        else if (Display(runtime) is { permitTouching: true })
        {
            input.HoldNow();
        }
    }

    protected static GameCanvasControl? Display(GameRuntime runtime) => runtime.GetInstance<GameCanvasControl>();

    protected static void AtLeastLevelTwo(IPreferenceStore prefs)
    {
        if (prefs.GetInt(StoredKeys.CurrentLevel) < 2)
        {
            prefs.SetInt(StoredKeys.CurrentLevel, 2);
        }
    }
}

/// <summary><c>--screen drive</c>: just after the first touch, the city card gone and the progress bar in.</summary>
public sealed class DriveScreen : DrivingScreen
{
    public override string Name => "drive";

    public override string Summary => "just after the first touch: the progress bar with a cell per passenger";

    public override int SettleFrames => 30;

    public override bool IsOpen(GameRuntime runtime) =>
        runtime.GetInstance<ProgresBarControl>() is { } bar && bar.Cells.Count > 0 && bar.Cells[0].GameObject.ActiveSelf;
}

/// <summary><c>--screen call</c>: the second passenger's call for a ride, fully popped in.</summary>
public sealed class CallScreen : DrivingScreen
{
    public override string Name => "call";

    public override string Summary => "the second passenger's call-for-ride panel";

    /// <summary>The first level has one passenger; the second has two.</summary>
    public override void Seed(IPreferenceStore prefs) => AtLeastLevelTwo(prefs);

    public override bool IsOpen(GameRuntime runtime) =>
        Display(runtime) is { PickUpPanel: { } panel } && panel.GameObject.ActiveSelf
        && panel.Transform.LocalScale.X >= 0.79f && !runtime.Tweens().IsTweening(GameCanvasControl.CallForRideAnimation);
}

/// <summary>
/// <c>--screen keys</c>: a key landing in the key counter. Level 7 is stored (a <c>--level</c> given still wins):
/// its key lies on the road's second piece, before the first pick-up, where most levels put theirs past two
/// passengers and a string of crossings, which a finger held throughout rarely gets through.
/// </summary>
public sealed class KeysScreen : DrivingScreen
{
    /// <summary>The first level whose key lies before its first pick-up line.</summary>
    public const int KeyFirstLevel = 7;

    public override string Name => "keys";

    public override string Summary => "a key landing in the key counter (on level 7, whose key lies before its first passenger, unless --level says otherwise)";

    public override int SettleFrames => 20;

    public override void Seed(IPreferenceStore prefs)
    {
        prefs.SetInt(StoredKeys.CurrentLevel, KeyFirstLevel);
        prefs.SetInt(StoredKeys.NumberOfKey, 1);
        prefs.SetInt(StoredKeys.LastKeyGrabLevel, 0);
        prefs.SetInt(StoredKeys.NextKeySpawnSegmentIndex, prefs.GetInt(StoredKeys.CurrentSegmentIndex));
    }

    public override bool IsOpen(GameRuntime runtime) =>
        Display(runtime) is { TPKC: { } counter } && counter.GameObject.ActiveSelf
        && runtime.Tweens().Exists(TopKeyPanelControl.DisableEventId);
}
