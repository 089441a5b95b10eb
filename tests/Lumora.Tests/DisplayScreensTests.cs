using Lumora.CommandLine;
using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Input;

namespace Lumora.Tests;

/// <summary>The display's screens reached through the game's own start-up, as <c>--screen</c> runs them, headless.</summary>
public sealed class DisplayScreensTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumora-screens-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("display")]
    [InlineData("drive")]
    [InlineData("call")]
    [InlineData("keys")]
    public void Each_screen_opens_from_a_fresh_start(string name)
    {
        int? openedAt = null;
        var root = RootCommandFactory.Create(
            new CommandHandlers(
                options => new GameLauncher(new ApplicationInfo("1.0.0"), (runtime, launch, watch) =>
                {
                    var (scene, _) = Window.WindowPresenter.Prepare(runtime, launch, watch);
                    runtime.Boot(scene);
                    var host = new HeadlessHost(runtime);
                    for (var frame = 1; frame <= watch!.Screen.MaxFrames && openedAt is null; frame++)
                    {
                        InputState.Of(runtime).Feed(default);
                        host.Step();
                        if (watch.ReadyAfter(frame))
                        {
                            openedAt = frame;
                        }
                    }

                    runtime.Shutdown();
                    return 0;
                }).Play(options),
                (_, _) => 0),
            new ApplicationInfo("1.0.0"));

        Assert.Equal(0, root.Parse(["--data-dir", _folder, "--screen", name, "--reachability", "offline", "--seed", "4"]).Invoke());
        Assert.NotNull(openedAt);
    }
}
