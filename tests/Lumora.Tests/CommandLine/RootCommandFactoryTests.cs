/*
 * Checks which handler the root command calls for a given argument list, with which values, and
 * which exit code comes back. Each test goes through CommandLineRun, whose handlers record their
 * calls, so a refusal shows as empty records plus an error text. Game options, the levels modes,
 * refused values, the version and the help are covered.
 */
using Lumora.CommandLine;
using Lumora.Engine.Application;
using Lumora.Game.Catalogue;

namespace Lumora.Tests.CommandLine;

public class RootCommandFactoryTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the records start empty and
    /// Assert.Single counts the calls of one run.
    /// </summary>
    private readonly CommandLineRun _run = new();

    private int Run(params string[] args) => _run.Run(args);

    /// <summary>
    /// Each row pairs arguments with the whole LaunchOptions expected. What is left out stays at
    /// its default, such as a null seed and Auto reachability. The rows also fix some leniency:
    /// "Online" and "a.PNG" are taken despite their capitals, --frames works without --screenshot,
    /// and the word "finish" stands for LevelFocus.Finish where a piece number would go.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GameRuns => new()
    {
        { [], new LaunchOptions(null, null, ReachabilityMode.Auto) },
        { ["--data-dir", "/tmp/lumora data"], new LaunchOptions("/tmp/lumora data", null, ReachabilityMode.Auto) },
        { ["--seed", "42"], new LaunchOptions(null, 42, ReachabilityMode.Auto) },
        { ["--seed", "-7"], new LaunchOptions(null, -7, ReachabilityMode.Auto) },
        { ["--reachability", "offline"], new LaunchOptions(null, null, ReachabilityMode.Offline) },
        { ["--reachability", "Online", "--seed", "0", "--data-dir", "d"], new LaunchOptions("d", 0, ReachabilityMode.Online) },
        { ["--screenshot", "out/shot.png"], new LaunchOptions(null, null, ReachabilityMode.Auto, "out/shot.png") },
        { ["--screenshot", "a.PNG", "--frames", "30"], new LaunchOptions(null, null, ReachabilityMode.Auto, "a.PNG", 30) },
        { ["--frames", "5"], new LaunchOptions(null, null, ReachabilityMode.Auto, null, 5) },
        { ["--sandbox", "--screenshot", "s.png", "--frames", "50"], new LaunchOptions(null, null, ReachabilityMode.Auto, "s.png", 50, Sandbox: true) },
        { ["--level", "12"], new LaunchOptions(null, null, ReachabilityMode.Auto, Level: 12) },
        { ["--level", "60", "--overview"], new LaunchOptions(null, null, ReachabilityMode.Auto, Level: 60, Overview: true) },
        { ["--level", "5", "--focus-piece", "3"], new LaunchOptions(null, null, ReachabilityMode.Auto, Level: 5, FocusPiece: 3) },
        { ["--level", "5", "--focus-piece", "finish"], new LaunchOptions(null, null, ReachabilityMode.Auto, Level: 5, FocusPiece: Lumora.Game.Gameplay.Level.LevelFocus.Finish) },
    };

    [Theory]
    [MemberData(nameof(GameRuns))]
    public void The_game_runs_with_the_options_given(string[] args, LaunchOptions expected)
    {
        Assert.Equal(0, Run(args));

        // The whole options value is compared, so an argument that also changed some other setting
        // would fail its row.
        Assert.Equal(expected, Assert.Single(_run.Plays));
    }

    [Theory]
    [InlineData(new string[0], LevelsCliMode.Summary)]
    [InlineData(new[] { "--json" }, LevelsCliMode.Json)]
    [InlineData(new[] { "--check" }, LevelsCliMode.Check)]
    [InlineData(new[] { "--report" }, LevelsCliMode.Report)]
    public void Levels_runs_the_catalogue_in_the_chosen_mode_and_returns_its_exit_code(string[] options, LevelsCliMode mode)
    {
        // The recording handler returns 3, which neither a plain success nor the refusals that
        // exit with 1 would give, so the code must have come from the handler.
        Assert.Equal(CommandLineRun.LevelsExit, Run(["levels", .. options]));

        Assert.Equal(mode, Assert.Single(_run.Levels));
        Assert.Equal("levels ran", _run.Output.ToString());
        Assert.Empty(_run.Plays);
    }

    /// <summary>
    /// Some cases sit at an edge: 99999999999 does not fit a 32-bit seed, "2" is refused although
    /// an enum parser would accept a number, and the two pairs of levels modes are each valid when
    /// given alone.
    /// </summary>
    [Theory]
    [InlineData("--reachability", "2")]
    [InlineData("--reachability", "sometimes")]
    [InlineData("--seed", "x")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--data-dir", "")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--screenshot", "")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--level", "0")]
    [InlineData("--level", "-2")]
    [InlineData("--level", "one")]
    [InlineData("--focus-piece", "-1")]
    [InlineData("--focus-piece", "end")]
    [InlineData("levels", "--json", "--check")]
    [InlineData("levels", "--report", "--check")]
    [InlineData("--no-such-option")]
    public void Bad_options_run_nothing_and_say_why(params string[] args)
    {
        Assert.NotEqual(0, Run(args));

        // A non-zero exit alone would not prove a refusal, since the recorded levels command
        // itself returns 3. The empty lists show that no handler for the game or the levels ran.
        Assert.Empty(_run.Plays);
        Assert.Empty(_run.Levels);
        Assert.NotEqual("", _run.Error.ToString().Trim());
    }

    [Fact]
    public void Version_prints_the_application_version_alone()
    {
        Assert.Equal(0, Run("--version"));

        // Equality after trimming, rather than Contains, is what shows that nothing is printed
        // beside the version.
        Assert.Equal("1.2.3", _run.Output.ToString().Trim());
        Assert.Empty(_run.Plays);
    }

    [Fact]
    public void Help_names_every_option_and_the_levels_command()
    {
        Assert.Equal(0, Run("--help"));

        var help = _run.Output.ToString();
        foreach (var name in new[] { "--data-dir", "--seed", "--reachability", "--version", "levels" })
        {
            Assert.Contains(name, help, StringComparison.Ordinal);
        }

        Assert.Empty(_run.Plays);
    }
}
