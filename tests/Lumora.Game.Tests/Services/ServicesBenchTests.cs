/*
 * Runs the services bench scene on a headless host, from its reward buttons to its layout. Bench
 * builds a runtime with consent stored and local clients, boots through the boot scene and takes
 * one step, so each test starts before the bench has opened. The tests then step or wait with
 * RunUntil, press buttons through Click and read the bench's texts.
 */
using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Storage;
using Lumora.Engine.UI;
using Lumora.Game.Platform;
using Lumora.Game.Platform.Ads;
using Lumora.Game.Screens.Chest;
using Lumora.Game.Services;
using Lumora.Game.Services.Bench;
using Lumora.Game.Tooling;

namespace Lumora.Game.Tests.Services;

public class ServicesBenchTests
{
    [Fact]
    public void A_reward_button_says_no_video_until_one_is_ready_then_shows_it_and_the_payment()
    {
        var (runtime, host) = Bench();
        // Bench took the first step; this second one brings up the bench scene, whose button is
        // pressed next.
        host.Step();
        Click(runtime, "KeyButton");
        var bench = runtime.FindObjectOfType<ServicesBench>()!;
        Assert.Equal(ServicesBenchScene.NoVideoText, bench.Notice!.Value);
        // No screen means that the early press was refused, not kept for when a video is ready.
        Assert.Null(((LocalAdMediation)ServiceClients.Of(runtime)!.Ads).Screen);

        Assert.True(host.RunUntil(() => runtime.FindObjectOfType<AdController>()!.isRewardedAvailable(), 5f));
        Click(runtime, "KeyButton");
        var ads = (LocalAdMediation)ServiceClients.Of(runtime)!.Ads;
        Assert.NotNull(ads.Screen);
        host.RunFor(5.1f);
        using (runtime.MakeCurrent())
        {
            ads.Screen!.CloseVideo();
        }

        // The close is answered in a later step, so the payment can be seen only after the host
        // has run on.
        host.RunFor(0.2f);
        Assert.Equal(1, runtime.FindObjectOfType<ChestPanelControl>()!.Calls.Count("GiveThreeKeys"));
        Assert.StartsWith("Paid: 1, last GiveThreeKeys", bench.Paid!.Value, StringComparison.Ordinal);
        Assert.Contains("game_analytics  ad  action=RewardReceived", bench.Journal!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void The_services_screen_opens_on_the_bench_once_the_hand_off_has_run()
    {
        var screen = Assert.IsType<ServicesBenchScreen>(ToolScreens.Find("services"));
        var (runtime, host) = Bench();
        // False straight after the boot, which shows that the wait below is for the hand-off.
        Assert.False(screen.IsOpen(runtime));
        Assert.True(host.RunUntil(() => screen.IsOpen(runtime), 2f));
        Assert.Equal(ServicesBenchScene.Name, runtime.Scenes.ActiveName);
    }

    /// <summary>How far in from a section's edge its drawn frame runs, in canvas units.</summary>
    private const float FrameInset = 30f;

    [Theory]
    [InlineData("Videos")]
    [InlineData("Tools")]
    [InlineData("Journal")]
    public void Everything_in_a_section_sits_inside_its_frame(string section)
    {
        var (runtime, host) = Bench();
        Assert.True(host.RunUntil(() => runtime.Scenes.ActiveName == ServicesBenchScene.Name && runtime.Find(section) is not null, 2f));
        var panel = runtime.Find(section)!.GetComponent<RectTransform>()!.WorldRect;
        // The inset comes off both sides, hence twice from the size: a panel at X 100 and 400 wide
        // leaves 130 to 470, a width of 340.
        var inside = new UiRect(panel.X + FrameInset, panel.Y + FrameInset, panel.Width - (2f * FrameInset), panel.Height - (2f * FrameInset));
        // Takes direct children only; OfType drops those without a RectTransform, whose lookup
        // gives null.
        var parts = runtime.Find(section)!.Transform.Children.Select(c => c.GameObject.GetComponent<RectTransform>()).OfType<RectTransform>().ToList();
        Assert.NotEmpty(parts);
        Assert.All(parts, part =>
        {
            var box = part.WorldRect;
            // With both opposite corners inside, the whole box is inside, as the rectangles are
            // not rotated.
            Assert.True(inside.Contains(box.Min) && inside.Contains(box.Max), $"{part.GameObject.Name} spans {box.Min} to {box.Max}, past the frame {inside.Min} to {inside.Max}");
        });
    }

    private static (GameRuntime, HeadlessHost) Bench()
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Preferences = new MemoryPreferenceStore() });
        runtime.Preferences.SetInt("cons", 1);
        var log = new CapturingLog();
        var resources = new ResourceRegistry();
        runtime.SetInstance(new ApplicationServices(new ApplicationInfo("1.0.0"), new UrlOpener(new ServiceRun.RecordingLauncher(), log),
            new NetworkReachability(ReachabilityMode.Online, new ServiceRun.NoInterfaces()), resources));
        ServiceClients.UseLocal(runtime, ServiceSettings.Parse(ServiceRun.ValidSettings, log), null);
        ServicesBenchScene.Register(runtime.Scenes);
        BootScene.Register(runtime.Scenes, ServicesBenchScene.Name);
        runtime.Boot(BootScene.Name);
        var host = new HeadlessHost(runtime);
        host.Step();
        return (runtime, host);
    }

    /// <summary>
    /// Invokes the click event directly, with no pointer or hit test, so it does not show that the
    /// button can be reached on screen. A name that is not found throws.
    /// </summary>
    private static void Click(GameRuntime runtime, string name)
    {
        using var current = runtime.MakeCurrent();
        runtime.Find(name)!.GetComponent<Button>()!.OnClick.Invoke();
    }
}
