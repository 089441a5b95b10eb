using Lumora.CommandLine;
using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Game.Consent;
using Lumora.Game.Services;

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
    [InlineData("garage")] // the level's garage is built at this first opening
    public void Each_screen_opens_from_a_fresh_start(string name) =>
        Assert.NotNull(OpenScreen(name, seed: 4, _ => { }));

    // Most levels lay their key past two passengers and a run of crossings, which a finger held throughout
    // rarely gets through: the key screen plays a level whose key comes before the first passenger, whatever
    // the chance of the traffic.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_key_screen_opens_on_the_key_before_the_first_passenger_is_dropped(int seed)
    {
        int? dropped = null;
        Assert.NotNull(OpenScreen("keys", seed, runtime => dropped = runtime.GetInstance<Lumora.Game.Gameplay.Level.GameManager>()!.Car!.MenDropped));
        Assert.Equal(0, dropped);
    }

    /// <summary>Steps a fresh start of <c>--screen <paramref name="name"/></c> until it opens; the frame it opened after, or null.</summary>
    private int? OpenScreen(string name, int seed, Action<GameRuntime> whenOpen)
    {
        int? openedAt = null;
        Assert.Equal(0, Play((runtime, host, watch) =>
        {
            for (var frame = 1; frame <= watch.Screen.MaxFrames && openedAt is null; frame++)
            {
                InputState.Of(runtime).Feed(default);
                host.Step();
                if (watch.ReadyAfter(frame))
                {
                    openedAt = frame;
                    whenOpen(runtime);
                }
            }
        }, "--screen", name, "--reachability", "offline", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return openedAt;
    }

    // The consent window for reading, as the settings open it: nothing of the start-up's consent step is
    // left over it (the platform's form, the spinner), and Esc closes it.
    [Theory]
    [InlineData("online")]
    [InlineData("offline")]
    public void The_reading_consent_window_is_on_top_and_Esc_closes_it(string reachability)
    {
        int? openedAt = null;
        var formShown = false;
        var verifiedBeforeEsc = false;
        var openAfterEsc = true;
        Assert.Equal(0, Play((runtime, host, watch) =>
        {
            var escAt = int.MaxValue - 20;
            for (var frame = 1; frame <= escAt + 10 && (openedAt is not null || frame <= watch.Screen.MaxFrames); frame++)
            {
                InputState.Of(runtime).Feed(new InputFrame(false, default, KeysPressed: frame == escAt ? [InputKey.Escape] : null));
                host.Step();
                formShown |= runtime.GetInstance<ConsentFormPresenter>()?.Current is not null;
                if (openedAt is null && watch.ReadyAfter(frame))
                {
                    openedAt = frame;
                    // Well past the start-up's consent hand-off and the platform's check.
                    escAt = frame + 120;
                }

                if (frame == escAt - 1)
                {
                    using (runtime.MakeCurrent())
                    {
                        verifiedBeforeEsc = GDPRConsentManager.IsGDPRVerified;
                    }
                }
            }

            openAfterEsc = runtime.GetInstance<UserConsentManager>()?.Window is not null;
        }, "--screen", "consent-reading", "--reachability", reachability, "--seed", "4"));

        Assert.NotNull(openedAt);
        Assert.False(formShown, "the platform's consent form opened over the window");
        Assert.True(verifiedBeforeEsc, "the start-up's consent step never ended");
        Assert.False(openAfterEsc, "Esc did not close the window");
    }

    /// <summary>Runs the game on these options in this test's data folder, <paramref name="drive"/> stepping its frames.</summary>
    private int Play(Action<GameRuntime, HeadlessHost, ScreenWatch> drive, params string[] args)
    {
        var root = RootCommandFactory.Create(
            new CommandHandlers(
                options => new GameLauncher(new ApplicationInfo("1.0.0"), (runtime, launch, watch) =>
                {
                    var (scene, _) = Window.WindowPresenter.Prepare(runtime, launch, watch);
                    runtime.Boot(scene);
                    drive(runtime, new HeadlessHost(runtime), watch!);
                    runtime.Shutdown();
                    return 0;
                }).Play(options),
                (_, _) => 0),
            new ApplicationInfo("1.0.0"));
        return root.Parse(["--data-dir", _folder, .. args]).Invoke();
    }
}
