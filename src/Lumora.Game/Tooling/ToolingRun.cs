using Lumora.Engine.Core;

namespace Lumora.Game.Tooling;

/// <summary>
/// Set on the runtime (its instance slot) when the game runs for a tool rather than for a player: a
/// screenshot, a counted number of frames, a screen asked for, scripted presses. Such a run goes straight to
/// play: the splash, the gift, the consent window and the tutorial are skipped, except those the asked
/// screen keeps, unless the run asked to play the start-up as a player sees it. In play there is none, and
/// nothing is skipped.
/// </summary>
public sealed class ToolingRun(ToolScreen? screen = null, bool playsIntro = false)
{
    /// <summary>The screen asked for with <c>--screen</c>, or null.</summary>
    public ToolScreen? Screen { get; } = screen;

    /// <summary>True when the start-up step <paramref name="step"/> is left out of this run.</summary>
    public bool Skips(IntroStep step) => !playsIntro && (Screen?.Keeps ?? IntroStep.None).HasFlag(step) is false;

    /// <summary>True when the runtime runs for a tool and leaves <paramref name="step"/> out; false in play.</summary>
    public static bool Skips(GameRuntime runtime, IntroStep step) =>
        runtime.GetInstance<ToolingRun>() is { } run && run.Skips(step);
}
