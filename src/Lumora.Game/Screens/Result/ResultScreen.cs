using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Tooling;

namespace Lumora.Game.Screens.Result;

/// <summary>
/// <c>--screen result</c>: the level ended at once (<c>--end finish|crash</c>, with <c>--play-cash</c> and
/// <c>--dropped</c>), open once it waits for the player: the continue or retry button, or the revive's ring.
/// </summary>
public sealed class ResultScreen : ToolScreen
{
    public override string Name => "result";

    public override string Summary => "the level's result after --end finish|crash, with --play-cash and --dropped";

    public override int SettleFrames => 50;

    public override void BeforeFrame(GameRuntime runtime, ScriptedInput input, int frame) => LevelEndScript.For(runtime).Apply(runtime);

    public override bool IsOpen(GameRuntime runtime) => runtime.GetInstance<GameOverPanelControl>() is { Exists: true } panel
        && (panel.OfferOpen || panel.LevelCompleteButton is { ActiveInHierarchy: true });
}
