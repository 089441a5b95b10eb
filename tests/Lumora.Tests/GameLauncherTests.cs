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
}
