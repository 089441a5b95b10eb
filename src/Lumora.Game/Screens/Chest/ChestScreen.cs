/*
 * Tool screen that brings the game to the chest room: Seed stores three keys, BeforeFrame applies
 * the level-end script on each frame, and IsOpen reports when the room is ready.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Engine.Storage;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.State;
using Lumora.Game.Tooling;

namespace Lumora.Game.Screens.Chest;

/// <summary><c>--screen chest</c>: three keys stored, the level ended, the chest room open with every chest popped in.</summary>
public sealed class ChestScreen : ToolScreen
{
    public override string Name => "chest";

    public override string Summary => "the chest room after a level ended with three keys (open chests with --press \"Chest N@F\")";

    public override int SettleFrames => 70;

    public override void Seed(IPreferenceStore prefs) => prefs.SetInt(StoredKeys.NumberOfKey, 3);

    public override void BeforeFrame(GameRuntime runtime, ScriptedInput input, int frame) => LevelEndScript.For(runtime).Apply(runtime);

    /// <summary>
    /// The count check matters because TrueForAll is true for an empty list. permitPress turns true
    /// as a chest's pop ends, so all nine must have finished.
    /// </summary>
    public override bool IsOpen(GameRuntime runtime) =>
        runtime.GetInstance<GameOverPanelControl>()?.chestPanelControl is { GameObject.ActiveInHierarchy: true, chestBoxesActivity: { } grid }
        && grid.ChestButtons.Count > 0 && grid.ChestButtons.TrueForAll(c => c.permitPress);
}
