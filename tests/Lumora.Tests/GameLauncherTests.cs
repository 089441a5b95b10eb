using Lumora.CommandLine;
using Lumora.Engine.Application;

namespace Lumora.Tests;

public sealed class GameLauncherTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumora-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_run_makes_the_data_folder_and_logs_its_seed_and_the_demo_to_the_file()
    {
        var data = Path.Combine(_folder, "nested", "data");

        var exit = new GameLauncher(new ApplicationInfo("9.8.7")).Play(new LaunchOptions(data, 1234, ReachabilityMode.Offline));

        Assert.Equal(0, exit);
        var lines = File.ReadAllLines(Path.Combine(data, "lumora.log"));
        Assert.Contains(lines, line => line.Contains("[info] Lumora 9.8.7;", StringComparison.Ordinal) && line.Contains("seed 1234", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("Headless demo: 30 frames", StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_ends_the_run_with_an_error_code()
    {
        Directory.CreateDirectory(_folder);
        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "");

        var exit = new GameLauncher(new ApplicationInfo("9.8.7")).Play(new LaunchOptions(Path.Combine(blocker, "data"), 1, ReachabilityMode.Auto));

        Assert.Equal(1, exit);
    }

    [Fact]
    public void A_tooling_run_stores_the_screens_and_the_command_lines_values_and_marks_the_run()
    {
        var data = Path.Combine(_folder, "data");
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
        var store = new Lumora.Engine.Storage.FilePreferenceStore(Path.Combine(data, "prefs.json"), new Lumora.Engine.Diagnostics.ConsoleLog());
        Assert.Equal(250, store.GetInt("Cash"));
        Assert.True(Lumora.Game.Screens.State.StoredDateTime.TryParse(store.GetString("Earn2XTimerQuitTime"), out var moment));
        Assert.InRange(DateTime.UtcNow - moment, TimeSpan.Zero, TimeSpan.FromMinutes(5));
    }

    [Fact]
    public void Play_without_tooling_options_skips_nothing()
    {
        var skipped = true;
        var exit = new GameLauncher(new ApplicationInfo("1.0.0"), (runtime, _, _) =>
        {
            skipped = Lumora.Game.Tooling.ToolingRun.Skips(runtime, Lumora.Game.Tooling.IntroStep.Splash);
            return 0;
        }).Play(new LaunchOptions(Path.Combine(_folder, "d"), 1, ReachabilityMode.Offline));

        Assert.Equal(0, exit);
        Assert.False(skipped);
    }
}
