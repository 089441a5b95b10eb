using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Raylib;
using Lumora.Engine.Raylib.UI;
using Lumora.Engine.Storage;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art.Services;
using Lumora.Game.Platform;
using Lumora.Game.Platform.Ads;
using Lumora.Game.Screens.Chest;
using Lumora.Game.Services;
using Lumora.Game.Services.Bench;

namespace Lumora.Window.Tests;

/// <summary>
/// The rewarded video in the real window: it counts down, pays when watched, and not when closed early or by
/// Esc. Frames are uncapped: the game counts its own time a frame, so the countdown needs no waiting.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class VideoScreenWindowTests : IDisposable
{
    private const string Title = "Lumora video test";

    // Frames of 50 ms of game time: the countdown's five seconds take a hundred frames.
    private const float Step = 0.05f;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumora-video-" + Guid.NewGuid().ToString("N"));

    public enum Ending
    {
        WatchedThenCloseButton,
        CloseButtonEarly,
        EscEarly,
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(Ending.WatchedThenCloseButton, 1)]
    [InlineData(Ending.CloseButtonEarly, 0)]
    [InlineData(Ending.EscEarly, 0)]
    public void The_video_counts_down_and_pays_only_when_watched(Ending ending, int paid)
    {
        var runtime = Wired();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0, Title = Title });
        host.Open();
        host.AddOverlay(new UiRenderer());
        runtime.Boot(BootScene.Name);
        var window = DesktopPointer.WindowNamed(Title);
        DesktopPointer.Run("windowfocus", "--sync", window);

        var hub = () => runtime.FindObjectOfType<AdController>()!;
        Assert.True(Until(host, () => hub().isRewardedAvailable(), 200), "no video became ready");
        using (runtime.MakeCurrent())
        {
            hub().RewardType = RewardTypes.Key;
            hub().ShowRewardedVideo();
        }

        var ads = (LocalAdMediation)ServiceClients.Of(runtime)!.Ads;
        Assert.True(Until(host, () => ads.Screen is not null, 5));
        var screen = ads.Screen!;
        host.RunFrame(Step, capture: true);
        Assert.Equal("Reward in 5", screen.CountdownText!.Value);
        // The badge is drawn in gold over whatever lay under the video.
        var capture = host.LastCapture!;
        var at = ((30 * capture.Width) + 28) * 4;
        var (r, g, b) = (capture.Rgba[at], capture.Rgba[at + 1], capture.Rgba[at + 2]);
        Assert.True(r > 200 && g > 140 && b < 120, $"badge pixel {r},{g},{b}");

        var seen = new HashSet<string>();
        var steps = ending == Ending.WatchedThenCloseButton ? 108 : 40;
        for (var i = 0; i < steps; i++)
        {
            host.RunFrame(Step);
            seen.Add(screen.CountdownText.Value);
        }

        if (ending == Ending.WatchedThenCloseButton)
        {
            Assert.Superset(new HashSet<string> { "Reward in 5", "Reward in 4", "Reward in 3", "Reward in 2", "Reward in 1", VideoAdScreen.RewardEarnedText }, seen);
        }
        else
        {
            Assert.Contains("Reward in 3", seen);
            Assert.DoesNotContain(VideoAdScreen.RewardEarnedText, seen);
        }

        if (ending == Ending.EscEarly)
        {
            DesktopPointer.Run("key", "Escape");
        }
        else
        {
            var centre = UiSystem.Of(runtime).CanvasToScreen(screen.Close!.GetComponent<RectTransform>()!.WorldRect.Center);
            var input = Lumora.Engine.Input.InputState.Of(runtime);
            DesktopPointer.Run("mousemove", "--window", window, ((int)centre.X).ToString(), ((int)centre.Y).ToString(), "mousedown", "1");
            Assert.True(UntilHeard(host, () => input.PointerHeld), "the press never reached the game");
            DesktopPointer.Run("mouseup", "1");
        }

        Assert.True(UntilHeard(host, () => ads.Screen is null), "the video never closed");
        Until(host, () => false, 20);
        Assert.Equal(paid, runtime.FindObjectOfType<ChestPanelControl>()!.Calls.Count("GiveThreeKeys"));
        Assert.False(hub().showingRewardedVideo);
    }

    private GameRuntime Wired()
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Preferences = new MemoryPreferenceStore(), ThrowOnHookException = true });
        runtime.Preferences.SetInt("cons", 1);
        var log = new ListLog();
        runtime.SetInstance(new ApplicationServices(new ApplicationInfo("1.0.0"), new UrlOpener(new SystemUrlLauncher(), log),
            new NetworkReachability(ReachabilityMode.Online, new SystemNetworkInterfaceProbe()), new ResourceRegistry()));
        var settings = ServiceSettings.Load(AppContext.BaseDirectory, log);
        ServiceClients.UseLocal(runtime, settings, null);
        // One art cache for every case: the pictures are drawn once.
        runtime.SetInstance(ServiceLook.WithCache(WindowArtFolder.Of("lumora-video-test-art")));
        ServicesBenchScene.Register(runtime.Scenes);
        BootScene.Register(runtime.Scenes, ServicesBenchScene.Name);
        return runtime;
    }

    /// <summary>
    /// Runs frames until input sent from outside has had its effect. Frames here are not held to 60 a second, so a
    /// count of them says nothing of how long the desktop had to deliver the event; the wall-clock guard only
    /// stops a test whose event never comes.
    /// </summary>
    private static bool UntilHeard(RaylibHost host, Func<bool> condition)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            host.RunFrame(Step);
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    private static bool Until(RaylibHost host, Func<bool> condition, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame(Step);
            if (condition())
            {
                return true;
            }
        }

        return false;
    }
}
