using Lumora.Engine.Application;
using Lumora.Game.Platform.Ads;

namespace Lumora.CommandLine;

/// <summary>What the command line says about a game run.</summary>
/// <param name="DataDirectory">The folder for the player's files; the platform's own when null.</param>
/// <param name="Seed">The seed of the game's chance; a fresh one (logged) when null.</param>
/// <param name="ScreenshotPath">Render <paramref name="Frames"/> frames, write the last to this PNG file and exit.</param>
/// <param name="Frames">How many frames to render before the screenshot (or before exiting, without one).</param>
/// <param name="Sandbox">Show the showcase scene of every widget and effect instead of the game.</param>
/// <param name="Level">Play this level: store it as the current level, then load the level scene.</param>
/// <param name="Overview">With a level: frame the whole level in the view.</param>
/// <param name="FocusPiece">Hold the camera over this road piece (0 the first after the initial two) at play zoom.</param>
/// <param name="Tooling">Seeded store, screen, scripted presses, window size, sound log; none when null.</param>
/// <param name="Ads">How the local ad service fills requests and shows.</param>
/// <param name="AdReward">When a watched video grants its reward.</param>
/// <param name="AnalyticsCheckPasses">The local analytics' dependency check passes.</param>
/// <param name="LeaderboardSignInSucceeds">The local leaderboard's sign-in succeeds.</param>
/// <param name="ShowAd">Offer a rewarded video of this reward as soon as one is ready.</param>
public sealed record LaunchOptions(
    string? DataDirectory,
    int? Seed,
    ReachabilityMode Reachability,
    string? ScreenshotPath = null,
    int? Frames = null,
    bool Sandbox = false,
    int? Level = null,
    bool Overview = false,
    int? FocusPiece = null,
    ToolingOptions? Tooling = null,
    AdFillMode Ads = AdFillMode.Fill,
    AdRewardTiming AdReward = AdRewardTiming.End,
    bool AnalyticsCheckPasses = true,
    bool LeaderboardSignInSucceeds = true,
    string? ShowAd = null)
{
    public ToolingOptions Tools => Tooling ?? ToolingOptions.None;

    /// <summary>The consent platform's mode, the check switched off, the locale (<c>--cmp</c>, <c>--locale</c>).</summary>
    public ConsentOptions Consent { get; init; } = ConsentOptions.None;

    /// <summary>
    /// A run for a tool rather than a player (a screenshot, counted frames, a screen, scripted presses or holds,
    /// a level or view given): it goes straight to play, skipping the start-up steps its screen does not keep.
    /// </summary>
    public bool IsToolingRun => ScreenshotPath is not null || Frames is not null || Tools.Screen is not null || Tools.PressList.Count > 0
        || Tools.HoldList.Count > 0 || Tools.Autoplay || Level is not null || Overview || FocusPiece is not null || Tools.End is not null;
}
