/*
 * Runs GameLauncher.Play from start to end on a throwaway folder and judges it by its exit code,
 * the lumora.log it writes and the preferences it stores. A test that has to look or act while the
 * game is up hands the launcher a callback, which gets the runtime and returns an exit code; the
 * launcher can still end with 1 after the callback returned 0. xUnit builds a new instance for
 * every test case, so each has its own folder name, and Dispose removes the folder afterwards.
 * That separation matters because the launcher lets only one game at a time use a data folder.
 */
using Lumora.CommandLine;
using Lumora.Engine.Application;
using Lumora.Engine.Core;

namespace Lumora.Tests;

public sealed class GameLauncherTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumora-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The field only picks a name. A case that fails before anything is written leaves no
        // folder, and Delete would then throw and hide the real failure.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_run_makes_the_data_folder_and_logs_its_seed_and_the_demo_to_the_file()
    {
        // Neither "nested" nor "data" exists yet, so the run has to make the whole chain of
        // folders before it can open its log.
        var data = Path.Combine(_folder, "nested", "data");

        var exit = new GameLauncher(new ApplicationInfo("9.8.7")).Play(new LaunchOptions(data, 1234, ReachabilityMode.Offline));

        Assert.Equal(0, exit);
        var lines = File.ReadAllLines(Path.Combine(data, "lumora.log"));
        // Both parts must stand in the same line: the version and the seed are logged together.
        Assert.Contains(lines, line => line.Contains("[info] Lumora 9.8.7;", StringComparison.Ordinal) && line.Contains("seed 1234", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("Headless demo: 30 frames", StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_ends_the_run_with_an_error_code()
    {
        Directory.CreateDirectory(_folder);
        // A regular file stands where a parent folder is needed. No folder can be made below it,
        // whatever rights the test runs with, which a folder with its permissions taken away would
        // not guarantee.
        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "");

        var exit = new GameLauncher(new ApplicationInfo("9.8.7")).Play(new LaunchOptions(Path.Combine(blocker, "data"), 1, ReachabilityMode.Auto));

        Assert.Equal(1, exit);
    }

    [Fact]
    public void A_tooling_run_stores_the_screens_and_the_command_lines_values_and_marks_the_run()
    {
        var data = Path.Combine(_folder, "data");
        // Goes through the real parser, so the text of the options, their conversion to
        // LaunchOptions and the launcher are tested as one chain.
        var root = Lumora.CommandLine.RootCommandFactory.Create(
            new CommandHandlers(
                options => new GameLauncher(new ApplicationInfo("1.0.0"), (runtime, _, screen) =>
                {
                    Assert.Equal("display", screen?.Screen.Name);
                    Assert.True(Lumora.Game.Tooling.ToolingRun.Skips(runtime, Lumora.Game.Tooling.IntroStep.Gift));
                    Assert.IsType<Lumora.Game.Screens.State.CheckedPreferences>(runtime.Preferences);
                    return 0;
                }).Play(options),
                (_, _) => 0),
            new ApplicationInfo("1.0.0"));

        var exit = root.Parse(["--data-dir", data, "--screen", "display", "--prefs", "Cash=250", "--prefs", "Earn2XTimerQuitTime=now"]).Invoke();

        Assert.Equal(0, exit);
        // A second store opened on the file after the run reads what reached the disk, not what
        // the game held in memory.
        var store = new Lumora.Engine.Storage.FilePreferenceStore(Path.Combine(data, "prefs.json"), new Lumora.Engine.Diagnostics.ConsoleLog());
        Assert.Equal(250, store.GetInt("Cash"));
        Assert.True(Lumora.Game.Screens.State.StoredDateTime.TryParse(store.GetString("Earn2XTimerQuitTime"), out var moment));
        // The word "now" must have been turned into the current UTC time. A moment in the future
        // gives a negative difference and fails; five minutes leave room for a slow machine.
        Assert.InRange(DateTime.UtcNow - moment, TimeSpan.Zero, TimeSpan.FromMinutes(5));
    }

    [Fact]
    public void Play_without_tooling_options_skips_nothing()
    {
        // Starts as true so that the final check passes only if the callback ran and wrote false.
        var skipped = true;
        var exit = new GameLauncher(new ApplicationInfo("1.0.0"), (runtime, _, _) =>
        {
            skipped = Lumora.Game.Tooling.ToolingRun.Skips(runtime, Lumora.Game.Tooling.IntroStep.Splash);
            return 0;
        }).Play(new LaunchOptions(Path.Combine(_folder, "d"), 1, ReachabilityMode.Offline));

        Assert.Equal(0, exit);
        Assert.False(skipped);
    }

    private string Data => Path.Combine(_folder, "data");

    private string LogText => File.ReadAllText(Path.Combine(Data, "lumora.log"));

    /// <summary>
    /// An existing folder, a path below a regular file, and two places under system folders.
    /// Path.Combine drops _folder when the second part is rooted, so the last two are used as they
    /// stand.
    /// </summary>
    public static TheoryData<string> UnwritableShots => new()
    {
        "a-folder.png",
        "a-file/shot.png",
        "/proc/lumora-shot.png",
        "/dev/null/shot.png",
    };

    [Theory]
    [MemberData(nameof(UnwritableShots))]
    public void An_unwritable_screenshot_path_ends_the_run_before_the_first_frame_with_one_logged_line(string shot)
    {
        // Also makes _folder itself, which the file written next needs.
        Directory.CreateDirectory(Path.Combine(_folder, "a-folder.png"));
        File.WriteAllText(Path.Combine(_folder, "a-file"), "");
        var presented = false;
        var launcher = new GameLauncher(new ApplicationInfo("1.0"), (_, _, _) =>
        {
            presented = true;
            return 0;
        });

        var exit = launcher.Play(new LaunchOptions(Data, 1, ReachabilityMode.Offline, ScreenshotPath: Path.Combine(_folder, shot)));

        Assert.Equal(1, exit);
        Assert.False(presented);
        Assert.Single(File.ReadAllLines(Path.Combine(Data, "lumora.log")), line => line.Contains("[error] Lumora cannot start: the screenshot", StringComparison.Ordinal));
    }

    [Fact]
    public void A_writable_screenshot_path_is_checked_without_leaving_a_file_behind()
    {
        var shot = Path.Combine(_folder, "new", "shot.png");
        // Stays null if the callback never runs, so the comparison at the end also proves that
        // play was reached.
        string? seenWhilePlaying = null;

        var exit = new GameLauncher(new ApplicationInfo("1.0"), (_, _, _) =>
        {
            seenWhilePlaying = File.Exists(shot) ? "a file" : "nothing";
            return 0;
        }).Play(new LaunchOptions(Data, 1, ReachabilityMode.Offline, ScreenshotPath: shot));

        Assert.Equal((0, "nothing"), (exit, seenWhilePlaying));
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_while_the_first_plays_and_may_start_once_it_has_ended()
    {
        var launcher = new GameLauncher(new ApplicationInfo("1.0"));
        int? second = null;
        var first = new GameLauncher(new ApplicationInfo("1.0"), (_, _, _) =>
        {
            // Called from inside the first game's callback, so the first run still has the folder
            // when the second asks for it.
            second = launcher.Play(new LaunchOptions(Data, 2, ReachabilityMode.Offline));
            return 0;
        }).Play(new LaunchOptions(Data, 1, ReachabilityMode.Offline));

        Assert.Equal((0, 1), (first, second));
        // The refused run must not write its seed line into the log of the game that is playing.
        Assert.DoesNotContain("seed 2", LogText, StringComparison.Ordinal);
        // The same launcher that was refused now succeeds: the folder is given up when the first
        // Play returns, and the refusal leaves nothing behind that blocks a later start.
        Assert.Equal(0, launcher.Play(new LaunchOptions(Data, 3, ReachabilityMode.Offline)));
        Assert.Contains("seed 3", LogText, StringComparison.Ordinal);
    }

    [Fact]
    public void Changes_the_disk_refused_until_the_end_are_reported_at_exit_with_an_error_code()
    {
        var exit = new GameLauncher(new ApplicationInfo("1.0"), (runtime, _, _) =>
        {
            // A folder where the file should be: every save fails.
            Directory.CreateDirectory(Path.Combine(Data, "prefs.json"));
            runtime.Preferences.SetInt("Cash", 50);
            // Shut down while the save still fails. The callback returns 0 all the same, so the 1
            // expected below can only come from the launcher noticing the unsaved change.
            runtime.Shutdown();
            return 0;
        }).Play(new LaunchOptions(Data, 1, ReachabilityMode.Offline));

        Assert.Equal(1, exit);
        Assert.Contains("[error] The preferences could not be saved", LogText, StringComparison.Ordinal);
    }

    [Fact]
    public void Changes_saved_during_play_end_the_run_cleanly()
    {
        var exit = new GameLauncher(new ApplicationInfo("1.0"), (runtime, _, _) =>
        {
            // The callback neither saves nor shuts down, so ending the run in order is left to the
            // launcher.
            runtime.Preferences.SetInt("Cash", 50);
            return 0;
        }).Play(new LaunchOptions(Data, 1, ReachabilityMode.Offline));

        Assert.Equal(0, exit);
        Assert.DoesNotContain("[error]", LogText, StringComparison.Ordinal);
    }
}
