using System.CommandLine;
using System.CommandLine.Parsing;
using Lumora.Game.Platform.Ads;
using Lumora.Game.Services;

namespace Lumora.CommandLine;

/// <summary>The options that set how the local outside services behave, and the one that offers a video.</summary>
internal sealed class ServiceCommandLine
{
    private readonly Option<AdFillMode> _ads = new("--ads")
    {
        Description = "How the local ad service answers: fill (a video loads after 1 s), slow (8 s), nofill (204), fail (-5001) or nodisplay (loads, every show fails).",
        HelpName = "fill|slow|nofill|fail|nodisplay",
        DefaultValueFactory = _ => AdFillMode.Fill,
        CustomParser = result => Pick(result, "--ads", AdFillModes, AdFillMode.Fill),
    };

    private readonly Option<AdRewardTiming> _adReward = new("--ad-reward")
    {
        Description = "When a watched video grants its reward: end (as its countdown ends) or afterclose (0.25 s after it closes).",
        HelpName = "end|afterclose",
        DefaultValueFactory = _ => AdRewardTiming.End,
        CustomParser = result => Pick(result, "--ad-reward", RewardTimings, AdRewardTiming.End),
    };

    private readonly Option<OkOrFailAnswer> _analyticsCheck = new("--analytics-check")
    {
        Description = "Whether the local analytics' dependency check passes: ok or fail (analytics stays off).",
        HelpName = "ok|fail",
        DefaultValueFactory = _ => OkOrFailAnswer.Ok,
        CustomParser = result => Pick(result, "--analytics-check", OkOrFail, OkOrFailAnswer.Ok),
    };

    private readonly Option<OkOrFailAnswer> _leaderboardSignIn = new("--leaderboard-signin")
    {
        Description = "Whether the local leaderboard's sign-in succeeds: ok or fail.",
        HelpName = "ok|fail",
        DefaultValueFactory = _ => OkOrFailAnswer.Ok,
        CustomParser = result => Pick(result, "--leaderboard-signin", OkOrFail, OkOrFailAnswer.Ok),
    };

    private readonly Option<string?> _showAd = new("--show-ad")
    {
        Description = "Offer a rewarded video of this reward as soon as one is ready: " + string.Join(", ", RewardTypes.Offered) + ".",
        HelpName = "REWARD",
        CustomParser = ParseReward,
    };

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

    private enum OkOrFailAnswer
    {
        Ok,
        Fail,
    }

    public IEnumerable<Option> Options => [_ads, _adReward, _analyticsCheck, _leaderboardSignIn, _showAd];

    public LaunchOptions Read(ParseResult parse, LaunchOptions options) => options with
    {
        Ads = parse.GetValue(_ads),
        AdReward = parse.GetValue(_adReward),
        AnalyticsCheckPasses = parse.GetValue(_analyticsCheck) == OkOrFailAnswer.Ok,
        LeaderboardSignInSucceeds = parse.GetValue(_leaderboardSignIn) == OkOrFailAnswer.Ok,
        ShowAd = parse.GetValue(_showAd),
    };

    private static T Pick<T>(ArgumentResult result, string option, Dictionary<string, T> values, T fallback)
    {
        var text = result.Tokens.Single().Value;
        if (values.TryGetValue(text, out var value))
        {
            return value;
        }

        result.AddError($"{option} must be {string.Join(", ", values.Keys.SkipLast(1))} or {values.Keys.Last()}, not \"{text}\".");
        return fallback;
    }

    private static string? ParseReward(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        if (RewardTypes.Offered.Contains(text, StringComparer.Ordinal))
        {
            return text;
        }

        result.AddError($"--show-ad must be one of {string.Join(", ", RewardTypes.Offered)}, not \"{text}\".");
        return null;
    }
}
