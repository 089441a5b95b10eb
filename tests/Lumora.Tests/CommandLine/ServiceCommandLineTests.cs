/*
 * Checks the options that choose how the ad, analytics and leaderboard services behave in a game
 * run. Arguments go through CommandLineRun, and the tests read the recorded LaunchOptions, the
 * error text or the help. Accepted values must reach the launch, and refused ones must stop it.
 */
using Lumora.CommandLine;
using Lumora.Game.Platform.Ads;

namespace Lumora.Tests.CommandLine;

public class ServiceCommandLineTests
{
    private readonly CommandLineRun _run = new();

    private int Run(params string[] args) => _run.Run(args);

    /// <summary>
    /// The first case fixes the defaults: ads fill, the reward comes at the end, both checks
    /// succeed and no ad is shown. The "ok" values in the last case give the same result as leaving
    /// those options out.
    /// </summary>
    [Theory]
    [InlineData(new string[0], AdFillMode.Fill, AdRewardTiming.End, true, true, null)]
    [InlineData(new[] { "--ads", "slow" }, AdFillMode.Slow, AdRewardTiming.End, true, true, null)]
    [InlineData(new[] { "--ads", "nofill", "--ad-reward", "afterclose" }, AdFillMode.NoFill, AdRewardTiming.AfterClose, true, true, null)]
    [InlineData(new[] { "--ads", "fail", "--analytics-check", "fail" }, AdFillMode.Fail, AdRewardTiming.End, false, true, null)]
    [InlineData(new[] { "--ads", "nodisplay", "--leaderboard-signin", "fail" }, AdFillMode.NoDisplay, AdRewardTiming.End, true, false, null)]
    [InlineData(new[] { "--show-ad", "Earn2X", "--analytics-check", "ok", "--leaderboard-signin", "ok" }, AdFillMode.Fill, AdRewardTiming.End, true, true, "Earn2X")]
    public void The_service_options_are_read(string[] args, AdFillMode ads, AdRewardTiming reward, bool analytics, bool signIn, string? showAd)
    {
        Assert.Equal(0, Run(args));
        var play = Assert.Single(_run.Plays);
        Assert.Equal((ads, reward, analytics, signIn, showAd), (play.Ads, play.AdReward, play.AnalyticsCheckPasses, play.LeaderboardSignInSucceeds, play.ShowAd));
    }

    /// <summary>
    /// The words are matched strictly: "Fill" is refused with its capital, and "yes" or "1" does
    /// not stand in for "ok".
    /// </summary>
    [Theory]
    [InlineData("--ads", "always")]
    [InlineData("--ads", "Fill")]
    [InlineData("--ad-reward", "never")]
    [InlineData("--analytics-check", "yes")]
    [InlineData("--leaderboard-signin", "1")]
    [InlineData("--show-ad", "give2xmoney")]
    [InlineData("--show-ad", "SecondChanceTaken")]
    public void A_bad_value_is_one_clear_line_and_runs_nothing(string option, string value)
    {
        Assert.NotEqual(0, Run(option, value));
        Assert.Empty(_run.Plays);
        var error = _run.Error.ToString();
        // Looking for the option's name with "must be" ties the refusal to this option, so an
        // unrelated parse error would not pass.
        Assert.Contains($"{option} must be", error, StringComparison.Ordinal);
        Assert.Contains($"\"{value}\"", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_names_every_service_option()
    {
        Assert.Equal(0, Run("--help"));
        foreach (var name in new[] { "--ads", "--ad-reward", "--analytics-check", "--leaderboard-signin", "--show-ad" })
        {
            Assert.Contains(name, _run.Output.ToString(), StringComparison.Ordinal);
        }
    }
}
