/*
 * Starts the game headless from parsed arguments and steps it frame by frame until the consent
 * window is open, then presses Esc and checks that the window is gone. The launcher's callback
 * prepares the scene, boots the runtime and runs the loop, leaving its findings in locals that the
 * assertions read after the command returns. Each case uses its own temporary data folder, which
 * Dispose removes.
 */
using Lumora.CommandLine;
using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Game.Consent;
using Lumora.Game.Services;

namespace Lumora.Tests;

/// <summary>The consent window opened for reading, as <c>--screen consent-reading</c> runs it through the game's start-up, headless.</summary>
public sealed class ConsentReadingScreenTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumora-reading-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A run that fails early may not have created the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("online")]
    [InlineData("offline")]
    public void The_window_is_on_top_the_start_up_ends_and_Esc_closes_it(string reachability)
    {
        // Apart from formShown, which gathers sightings, these locals start at values that fail
        // the assertions, so a step that is never reached cannot pass.
        int? openedAt = null;
        var formShown = false;
        var verifiedBeforeEsc = false;
        var openAfterEsc = true;
        var root = RootCommandFactory.Create(
            new CommandHandlers(
                options => new GameLauncher(new ApplicationInfo("1.0.0"), (runtime, launch, watch) =>
                {
                    var (scene, _) = Window.WindowPresenter.Prepare(runtime, launch, watch);
                    runtime.Boot(scene);
                    var host = new HeadlessHost(runtime);
                    // Until the window opens, escAt is out of reach; the 20 taken off keeps escAt
                    // + 10 from overflowing. If it opens after frame 50, Esc comes at frame 170
                    // and the loop ends after frame 180.
                    var escAt = int.MaxValue - 20;
                    for (var frame = 1; frame <= escAt + 10; frame++)
                    {
                        InputState.Of(runtime).Feed(new InputFrame(false, default, KeysPressed: frame == escAt ? [InputKey.Escape] : null));
                        host.Step();
                        // Checked after every step and accumulated, so a form that appears for a
                        // single frame still counts.
                        formShown |= runtime.GetInstance<ConsentFormPresenter>()?.Current is not null;
                        if (openedAt is null && watch!.ReadyAfter(frame))
                        {
                            openedAt = frame;
                            // Well past the start-up's consent hand-off and its platform check.
                            escAt = frame + 120;
                        }

                        // The consent state is read on the last frame before Esc, so closing the
                        // window cannot be what set it.
                        if (frame == escAt - 1)
                        {
                            using (runtime.MakeCurrent())
                            {
                                verifiedBeforeEsc = GDPRConsentManager.IsGDPRVerified;
                            }
                        }

                        // Without this limit, a window that never opens would keep the loop going
                        // almost to int.MaxValue.
                        if (frame > 600 && openedAt is null)
                        {
                            break;
                        }
                    }

                    openAfterEsc = runtime.GetInstance<UserConsentManager>()?.Window is not null;
                    runtime.Shutdown();
                    return 0;
                }).Play(options),
                (_, _) => 0),
            new ApplicationInfo("1.0.0"));

        Assert.Equal(0, root.Parse(["--data-dir", _folder, "--screen", "consent-reading", "--reachability", reachability, "--seed", "4"]).Invoke());
        Assert.NotNull(openedAt);
        Assert.False(formShown, "the platform's consent form opened over the window");
        Assert.True(verifiedBeforeEsc, "the start-up's consent step never ended");
        Assert.False(openAfterEsc, "Esc did not close the window");
    }
}
