/*
 * Brings the game to the open video-car offer for a tool run: Seed stores the starting progress,
 * BeforeFrame applies the level-end script before a frame, and IsOpen tells whether the offer is
 * up.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Engine.Storage;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.State;
using Lumora.Game.Tooling;

namespace Lumora.Game.Screens.VideoCar;

/// <summary><c>--screen videocar</c>: level 3 finished at 70 %, the progress filled to 100 and the video-car offer open.</summary>
public sealed class VideoCarScreen : ToolScreen
{
    public override string Name => "videocar";

    public override string Summary => "the video-car offer after a finish that fills the progress to 100 %";

    public override int SettleFrames => 100;

    public override void Seed(IPreferenceStore prefs)
    {
        prefs.SetInt(StoredKeys.CurrentLevel, 3);
        // A stored 100 would be reset without an offer; from 70, a finish adding 25 is enough, as
        // sums of 95 to 99 get 5 more.
        prefs.SetInt(StoredKeys.UnlockCarPercentage, 70);
    }

    public override void BeforeFrame(GameRuntime runtime, ScriptedInput input, int frame) => LevelEndScript.For(runtime).Apply(runtime);

    /// <summary>
    /// An answered offer no longer counts, though its panel stays active while it closes.
    /// </summary>
    public override bool IsOpen(GameRuntime runtime) =>
        runtime.GetInstance<GameOverPanelControl>()?.rVCarOfferPanelControl is { GameObject.ActiveInHierarchy: true, RewardTaken: false };
}
