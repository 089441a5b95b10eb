/*
 * Describes the services bench as a tool screen, which counts as open only when a ServicesBench
 * exists in the runtime and the consent flow has ended.
 */
using Lumora.Engine.Core;
using Lumora.Game.Tooling;

namespace Lumora.Game.Services.Bench;

/// <summary><c>--screen services</c>: the services bench, open once the consent hand-off has started the services.</summary>
public sealed class ServicesBenchScreen : ToolScreen
{
    public override string Name => "services";

    public override string Summary => "the services bench: rewarded videos by reward, haptics, leaderboard, rating prompt, link, version and the analytics journal";

    public override string Scene => ServicesBenchScene.Name;

    public override int SettleFrames => 10;

    public override bool IsOpen(GameRuntime runtime)
    {
        // IsGDPRVerified reads the current runtime, so the one passed in must be current before
        // the check.
        using var current = runtime.MakeCurrent();
        return runtime.FindObjectOfType<ServicesBench>() is not null && GDPRConsentManager.IsGDPRVerified;
    }
}
