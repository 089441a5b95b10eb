using Lumora.Game.Platform.Ads;

namespace Lumora.Game.Platform;

/// <summary>How the desktop's service stand-ins behave; the command line sets these.</summary>
public sealed record LocalServiceOptions
{
    public LocalAdOptions Ads { get; init; } = new();

    /// <summary>The analytics dependency check passes.</summary>
    public bool AnalyticsCheckPasses { get; init; } = true;

    public bool LeaderboardSignInSucceeds { get; init; } = true;

    /// <summary>Whether a gamepad is connected now; none without a window.</summary>
    public Func<bool> GamepadConnected { get; init; } = static () => false;
}
