using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Tooling;

namespace Lumora.Game.Screens.Display;

/// <summary><c>--screen display</c>: the level before the first touch, its set-up done and the city card shown.</summary>
public sealed class DisplayScreen : ToolScreen
{
    public override string Name => "display";

    public override string Summary => "the level before the first touch: the city card and the level numbers";

    public override int SettleFrames => 40;

    public override bool IsOpen(GameRuntime runtime) => runtime.GetInstance<GameCanvasControl>() is { permitTouching: true };
}
