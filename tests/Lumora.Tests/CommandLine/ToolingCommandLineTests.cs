/*
 * Checks the options for scripted runs, such as preset preferences, a screen to open, presses,
 * held frames and the intro, along with the prefs and autoplay commands. CommandLineRun records
 * each call, and the tests look at the parsed Tools, at IsToolingRun, which separates a scripted
 * run from ordinary play, or at the error text. Rules between options are covered too: --page
 * needs the garage screen, and --intro needs something that makes the run scripted.
 */
using Lumora.CommandLine;

namespace Lumora.Tests.CommandLine;

public class ToolingCommandLineTests
{
    private readonly CommandLineRun _run = new();

    private int Run(params string[] args) => _run.Run(args);

    [Fact]
    public void Every_tooling_option_is_read()
    {
        // --prefs, --press and --hold are repeated here, and their values must come out in the
        // order given.
        Assert.Equal(0, Run("--prefs", "Cash=12345", "--prefs", "RemainingTime=30.5", "--prefs", "sysString=-18h", "--screen", "display",
            "--press", "Settings Button@40", "--press", "a@b@2", "--window-size", "1080x2160", "--sound-log",
            "--hold", "1-120", "--hold", "300-300"));

        var tools = Assert.Single(_run.Plays).Tools;
        Assert.Equal(["Cash=12345", "RemainingTime=30.5", "sysString=-18h"], tools.Prefs.Select(p => p.ToString()));
        Assert.Equal("display", tools.Screen?.Name);
        // A press is split at its last @, so "a@b@2" is a press of "a@b" at frame 2.
        Assert.Equal([new ScriptedPress("Settings Button", 40), new ScriptedPress("a@b", 2)], tools.PressList);
        Assert.Equal(new WindowSize(1080, 2160), tools.WindowSize);
        Assert.True(tools.SoundLog);
        // A range may start and end on the same frame, as 300-300 does.
        Assert.Equal([new FrameRange(1, 120), new FrameRange(300, 300)], tools.HoldList);
        Assert.True(Assert.Single(_run.Plays).IsToolingRun);
    }

    /// <summary>
    /// 1 and 6 are the ends of the accepted range; 0 and 7 are refused among the bad values further
    /// down.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void The_garage_page_is_read_with_the_garage_screen(int page)
    {
        Assert.Equal(0, Run("--screen", "garage", "--page", page.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        var tools = Assert.Single(_run.Plays).Tools;
        Assert.Equal("garage", tools.Screen?.Name);
        Assert.Equal(page, tools.Page);
    }

    [Theory]
    [InlineData("--page", "2")]
    [InlineData("--page", "2", "--screen", "boost")]
    public void A_page_without_the_garage_screen_is_refused(params string[] args)
    {
        // Page 2 is valid in itself, so the refusal can only come from the screen being absent or
        // a different one.
        Assert.NotEqual(0, Run(args));

        Assert.Empty(_run.Plays);
        Assert.Contains("--page goes with --screen garage", _run.Error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--intro")]
    [InlineData("--intro", "--seed", "4")]
    [InlineData("--intro", "--sandbox")]
    [InlineData("--intro", "--cmp", "eea")]
    public void Intro_without_a_scripted_run_is_refused(params string[] args)
    {
        // A seed, the sandbox or a consent mode does not make a run scripted, so --intro beside
        // them is still refused.
        Assert.Equal(1, Run(args));

        Assert.Empty(_run.Plays);
        var lines = _run.Error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(RootCommandFactory.IntroAloneError, Assert.Single(lines));
    }

    [Theory]
    [InlineData("--overview")]
    [InlineData("--intro", "--level", "3")]
    [InlineData("--intro", "--screen", "gift")]
    [InlineData("--intro", "--overview")]
    public void Intro_with_any_scripted_run_and_overview_alone_are_taken(params string[] args)
    {
        Assert.Equal(0, Run(args));

        var play = Assert.Single(_run.Plays);
        Assert.True(play.IsToolingRun);
        // The expected flags are worked out from the arguments, which lets one body serve the
        // cases with either option or both.
        Assert.Equal(args.Contains("--intro"), play.Tools.Intro);
        Assert.Equal(args.Contains("--overview"), play.Overview);
    }

    [Fact]
    public void A_run_without_tooling_options_is_play()
    {
        Assert.Equal(0, Run("--seed", "4"));

        var play = Assert.Single(_run.Plays);
        // With no tooling option the Tooling value itself is null, so a seed alone leaves the run
        // as ordinary play.
        Assert.Null(play.Tooling);
        Assert.False(play.IsToolingRun);
    }

    /// <summary>
    /// --frames alone already makes the run scripted, but the intro flag stays false until --intro
    /// is given, before or after the other options.
    /// </summary>
    [Theory]
    [InlineData(false, "--frames", "300")]
    [InlineData(true, "--intro", "--frames", "300")]
    [InlineData(true, "--press", "AcceptButton@60", "--intro")]
    public void Intro_asks_a_scripted_run_to_go_through_the_start_up(bool intro, params string[] args)
    {
        Assert.Equal(0, Run(args));

        var play = Assert.Single(_run.Plays);
        Assert.True(play.IsToolingRun);
        Assert.Equal(intro, play.Tools.Intro);
    }

    [Theory]
    [InlineData("--level", "4")]
    [InlineData("--level", "4", "--overview")]
    [InlineData("--level", "4", "--focus-piece", "3")]
    [InlineData("--hold", "1-60")]
    public void A_run_given_a_level_a_view_or_a_hold_goes_straight_to_play(params string[] args)
    {
        Assert.Equal(0, Run(args));

        Assert.True(Assert.Single(_run.Plays).IsToolingRun);
    }

    /// <summary>
    /// The third value is the text the error must contain: the key for most --prefs cases,
    /// otherwise the refused value. The page cases include the quotes so that a lone digit cannot
    /// match another number in the message. Among the edges, NaN is refused although it parses as a
    /// floating-point number, holds start at frame 1, and "10-5" runs backwards.
    /// </summary>
    [Theory]
    [InlineData("--prefs", "Cash", "Cash")]
    [InlineData("--prefs", "=4", "=4")]
    [InlineData("--prefs", "Money=4", "Money")]
    [InlineData("--prefs", "VideoCar12=1", "VideoCar12")]
    [InlineData("--prefs", "NumberOfKey=4", "NumberOfKey")]
    [InlineData("--prefs", "Cash=-1", "Cash")]
    [InlineData("--prefs", "Cash=lots", "Cash")]
    [InlineData("--prefs", "RemainingTime=NaN", "RemainingTime")]
    [InlineData("--prefs", "RemainingTime=-2", "RemainingTime")]
    [InlineData("--prefs", "sysString=yesterday", "sysString")]
    [InlineData("--prefs", "sysString=-18x", "sysString")]
    [InlineData("--screen", "nowhere", "nowhere")]
    [InlineData("--press", "Button", "Button")]
    [InlineData("--press", "Button@0", "Button@0")]
    [InlineData("--press", "Button@soon", "Button@soon")]
    [InlineData("--hold", "0-10", "0-10")]
    [InlineData("--hold", "10-5", "10-5")]
    [InlineData("--hold", "7", "7")]
    [InlineData("--hold", "a-b", "a-b")]
    [InlineData("--hold", "-5", "-5")]
    [InlineData("--hold", "3--9", "3--9")]
    [InlineData("--window-size", "100x100", "100x100")]
    [InlineData("--window-size", "540", "540")]
    [InlineData("--window-size", "540x960x2", "540x960x2")]
    [InlineData("--page", "0", "\"0\"")]
    [InlineData("--page", "7", "\"7\"")]
    [InlineData("--page", "two", "\"two\"")]
    public void A_bad_value_runs_nothing_and_names_what_was_wrong(string option, string value, string named)
    {
        Assert.NotEqual(0, Run(option, value));

        Assert.Empty(_run.Plays);
        Assert.Contains(named, _run.Error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--prefs", "Cash=5", "Cash=lots", "Money=2")]
    [InlineData("--press", "Button@3", "Button@0", "Button")]
    [InlineData("--hold", "1-5", "9-3", "x")]
    public void A_repeated_option_with_bad_values_says_the_first_one_in_one_line(string option, string good, string bad, string worse)
    {
        Assert.NotEqual(0, Run(option, good, option, bad, option, worse));

        Assert.Empty(_run.Plays);
        var line = Assert.Single(_run.Error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // For --prefs just the key before the = is looked for, so "Cash=lots" becomes "Cash",
        // which tells it from the later "Money=2". Values without an = are looked for whole, so
        // the line must hold "Button@0" and not merely "Button".
        Assert.Contains(bad.Split('=')[0], line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("prefs", "--data-dir", "/tmp/somewhere")]
    [InlineData("--data-dir", "/tmp/somewhere", "prefs")]
    public void Prefs_lists_the_store_of_the_data_folder_given(params string[] args)
    {
        // Exit code 5 comes from the recording prefs handler, and the two cases show that
        // --data-dir counts on either side of the command's name.
        Assert.Equal(CommandLineRun.PrefsExit, Run(args));

        Assert.Equal("/tmp/somewhere", Assert.Single(_run.Prefs));
        Assert.Empty(_run.Plays);
    }

    [Theory]
    [InlineData("autoplay", "--levels", "2", "--data-dir", "/tmp/somewhere")]
    [InlineData("--data-dir", "/tmp/somewhere", "autoplay", "--levels", "2")]
    public void Autoplay_starts_from_the_data_folder_given_before_or_after_its_name(params string[] args)
    {
        Assert.Equal(0, Run(args));

        Assert.Equal("/tmp/somewhere", Assert.Single(_run.Autoplays).DataDirectory);
    }

    [Fact]
    public void Help_keeps_the_options_column_narrow_enough_to_read_the_descriptions()
    {
        Assert.Equal(0, Run("--help"));

        var line = _run.Output.ToString().Split('\n').Single(l => l.TrimStart().StartsWith("--data-dir", StringComparison.Ordinal));
        // IndexOf gives -1 when the description is missing or has moved to another line, so the
        // lower bound of 0 catches that, while 48 limits how far right it may start.
        var description = line.IndexOf("Folder for the preferences", StringComparison.Ordinal);
        Assert.InRange(description, 0, 48);
    }

    [Fact]
    public void Help_names_the_tooling_options_and_the_prefs_command()
    {
        Assert.Equal(0, Run("--help"));

        var help = _run.Output.ToString();
        foreach (var name in new[] { "--prefs", "--screen", "--press", "--window-size", "--sound-log", "--hold", "prefs", "display" })
        {
            Assert.Contains(name, help, StringComparison.Ordinal);
        }
    }
}
