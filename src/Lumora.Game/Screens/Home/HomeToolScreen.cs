using Lumora.Engine.Core;
using Lumora.Game.Tooling;

namespace Lumora.Game.Screens.Home;

/// <summary><c>--screen home</c>: the home overlay with its side buttons slid in, before the first touch.</summary>
public sealed class HomeToolScreen : ToolScreen
{
    public override string Name => "home";

    public override string Summary => "the home overlay before the first touch: side buttons, prompt and settings gear";

    // The last button's slide ends 0.35 s after the overlay shows.
    public override int SettleFrames => 30;

    public override bool IsOpen(GameRuntime runtime) =>
        runtime.GetInstance<HomePanelControl>() is { Exists: true, GameObject.ActiveInHierarchy: true } home
        && home.LeftSideButtons.Length > 0 && home.LeftSideButtons[^1].RectTransform.AnchoredPosition.X > 0f;
}
