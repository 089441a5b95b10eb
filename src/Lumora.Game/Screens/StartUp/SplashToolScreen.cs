using Lumora.Engine.Core;
using Lumora.Game.Tooling;

namespace Lumora.Game.Screens.StartUp;

/// <summary><c>--screen splash</c>: the title card the first level load of a run shows.</summary>
public sealed class SplashToolScreen : ToolScreen
{
    public override string Name => "splash";

    public override string Summary => "the title card of the first level load of a run";

    public override IntroStep Keeps => IntroStep.Splash;

    public override int SettleFrames => 10;

    public override bool IsOpen(GameRuntime runtime) =>
        runtime.FindObjectOfType<CanvasSplash>() is { SecondSplash.ActiveSelf: true };
}
