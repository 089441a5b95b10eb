/*
 * Turns five command-line options about ads, analytics, the leaderboard and rewarded videos into
 * settings on LaunchOptions. Each field pairs an option with the table or reader that judges its
 * text; Options hands them out for registration, and Read later takes the parsed values from the
 * same instances. An instance therefore has to serve both steps, since the option objects are the
 * keys for looking values up.
 */
using System.CommandLine;
using Lumora.Game.Platform.Ads;
using Lumora.Game.Services;

namespace Lumora.CommandLine;

/// <summary>The options that set how the local outside services behave, and the one that offers a video.</summary>
internal sealed class ServiceCommandLine
{
    private readonly Option<AdFillMode> _ads = OptionTokens.Choice("--ads",
        "How the local ad service answers: fill (a video loads after 1 s), slow (8 s), nofill (204), fail (-5001) or nodisplay (loads, every show fails).",
        AdFillModes, AdFillMode.Fill);

    private readonly Option<AdRewardTiming> _adReward = OptionTokens.Choice("--ad-reward",
        "When a watched video grants its reward: end (as its countdown ends) or afterclose (0.25 s after it closes).",
        RewardTimings, AdRewardTiming.End);

    private readonly Option<OkOrFailAnswer> _analyticsCheck = OptionTokens.Choice("--analytics-check",
        "Whether the local analytics' dependency check passes: ok or fail (analytics stays off).",
        OkOrFail, OkOrFailAnswer.Ok);

    private readonly Option<OkOrFailAnswer> _leaderboardSignIn = OptionTokens.Choice("--leaderboard-signin",
        "Whether the local leaderboard's sign-in succeeds: ok or fail.",
        OkOrFail, OkOrFailAnswer.Ok);

    private readonly Option<string?> _showAd = OptionTokens.Single<string?>("--show-ad", "REWARD",
        "Offer a rewarded video of this reward as soon as one is ready: " + string.Join(", ", RewardTypes.Offered) + ".",
        ReadReward);

    /// <summary>
    /// Static tables are filled before the instance fields above use them, so their place further
    /// down does no harm. Keys compare ordinally: "fill" is a key, "Fill" is not.
    /// </summary>
    private static readonly Dictionary<string, AdFillMode> AdFillModes = new(StringComparer.Ordinal)
    {
        ["fill"] = AdFillMode.Fill,
        ["slow"] = AdFillMode.Slow,
        ["nofill"] = AdFillMode.NoFill,
        ["fail"] = AdFillMode.Fail,
        ["nodisplay"] = AdFillMode.NoDisplay,
    };

    private static readonly Dictionary<string, AdRewardTiming> RewardTimings = new(StringComparer.Ordinal)
    {
        ["end"] = AdRewardTiming.End,
        ["afterclose"] = AdRewardTiming.AfterClose,
    };

    private static readonly Dictionary<string, OkOrFailAnswer> OkOrFail = new(StringComparer.Ordinal)
    {
        ["ok"] = OkOrFailAnswer.Ok,
        ["fail"] = OkOrFailAnswer.Fail,
    };

    /// <summary>
    /// Gives the two on/off services the words ok and fail on the command line; it stays private
    /// because Read turns it into a bool.
    /// </summary>
    private enum OkOrFailAnswer
    {
        Ok,
        Fail,
    }

    public IEnumerable<Option> Options => [_ads, _adReward, _analyticsCheck, _leaderboardSignIn, _showAd];

    /// <summary>
    /// Copies the given options and replaces just these five settings, so whatever else was read
    /// earlier survives. Both OkOrFail answers become true for Ok alone.
    /// </summary>
    public LaunchOptions Read(ParseResult parse, LaunchOptions options) => options with
    {
        Ads = parse.GetValue(_ads),
        AdReward = parse.GetValue(_adReward),
        AnalyticsCheckPasses = parse.GetValue(_analyticsCheck) == OkOrFailAnswer.Ok,
        LeaderboardSignInSucceeds = parse.GetValue(_leaderboardSignIn) == OkOrFailAnswer.Ok,
        ShowAd = parse.GetValue(_showAd),
    };

    /// <summary>
    /// Returns null on success and the error text otherwise. The match is exact in case, and reward
    /// is null whenever an error is returned.
    /// </summary>
    private static string? ReadReward(string text, out string? reward)
    {
        reward = RewardTypes.Offered.Contains(text, StringComparer.Ordinal) ? text : null;
        return reward is null ? $"--show-ad must be one of {string.Join(", ", RewardTypes.Offered)}, not \"{text}\"." : null;
    }
}
