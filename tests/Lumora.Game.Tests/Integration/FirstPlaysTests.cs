using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Input;
using Lumora.Engine.Storage;
using Lumora.Engine.UI;
using Lumora.Game.Autoplay;
using Lumora.Game.Consent;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Gameplay.Passengers;
using Lumora.Game.Platform;
using Lumora.Game.Platform.ConsentMessaging;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.StartUp;
using Lumora.Game.Screens.State;
using Lumora.Game.Services;
using Lumora.Game.Tests.Services;

namespace Lumora.Game.Tests.Integration;

/// <summary>
/// A new player's first two plays, headless, through the scenes the executable opens: the boot scene with
/// its service managers, "A" and the level; the consent window answered with its button, the title card,
/// the first gift collected, the level driven to its finish through the display's touch seam, the result's
/// continue pressed with the pointer, and the next level, until its result's continue too.
/// </summary>
public class FirstPlaysTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_fresh_game_plays_its_first_two_levels_through_the_real_screens()
    {
        var log = new CapturingLog();
        var store = new MemoryPreferenceStore();
        var runtime = new GameRuntime(CheckedPreferences.Install(new GameRuntimeOptions
        {
            Seed = 1,
            Log = log,
            Preferences = store,
            Clock = new ManualWallClock(new DateTime(2026, 5, 2, 18, 0, 0, DateTimeKind.Utc)),
            ThrowOnHookException = false,
        }));
        var resources = new ResourceRegistry();
        ConsentResources.Register(resources);
        runtime.SetInstance(new ApplicationServices(
            new ApplicationInfo("1.0.0"),
            new UrlOpener(new ServiceRun.RecordingLauncher(), log),
            new NetworkReachability(ReachabilityMode.Online, new ServiceRun.NoInterfaces()),
            resources));
        runtime.SetInstance(ConsentStandIns.Create(runtime, ConsentPlatformMode.Other, locale: "en-GB"));
        ServiceClients.UseLocal(runtime, ServiceSettings.Parse(ServiceRun.ValidSettings, log), null);
        BootScene.Register(runtime.Scenes, GameScene.Name);
        StartScene.Register(runtime.Scenes);
        GameScene.Register(runtime.Scenes, startUp: true);
        var loads = new List<string>();
        runtime.Scenes.SceneLoaded += loads.Add;
        runtime.Boot(BootScene.Name);
        var host = new HeadlessHost(runtime);
        using var current = runtime.MakeCurrent();

        // The consent window of a first run, answered with its accept button; the answer is stored.
        Run(host, () => UserConsentManager.Instance.Window is { IsActiveAndEnabled: true }, 10f, "the consent window never opened");
        Assert.False(store.HasKey(StoredKeys.Consent));
        Tap(host, UserConsentManager.Instance.Window!._acceptButton!.GetComponent<RectTransform>()!);
        Run(host, () => store.GetInt(StoredKeys.Consent) == 1, 5f, "the consent answer was not stored");

        // The title card, then the first gift over the level; its collect button pays 250 once.
        Assert.Equal([BootScene.Name, StartScene.Name, GameScene.Name], loads);
        Run(host, () => runtime.FindObjectOfType<VIPGiftPanelControl>() is { CollectButton: { Interactable: true, IsActiveAndEnabled: true } }, 15f, "the first gift never opened");
        Run(host, () => runtime.FindObjectOfType<CanvasSplash>() is not { GameObject.ActiveInHierarchy: true }, 6f, "the title card stayed up");
        Assert.Equal(0, store.GetInt(StoredKeys.Cash));
        var gift = runtime.FindObjectOfType<VIPGiftPanelControl>()!;
        Tap(host, gift.CollectButton!.GetComponent<RectTransform>()!);
        Run(host, () => !gift.Exists || !gift.GameObject.ActiveInHierarchy, 5f, "the gift never closed");
        Assert.Equal(VIPGiftPanelControl.GiftCash, store.GetInt(StoredKeys.Cash));
        // One click is one press: the gear opens the settings strip once (the first touch folds it away).
        var gear = runtime.FindObjectsOfType<Button>().First(b => b.GameObject.Name == "Settings Button");
        var gearClicks = 0;
        gear.OnClick.AddListener(() => gearClicks++);
        Tap(host, gear.GetComponent<RectTransform>()!);
        Assert.Equal(1, gearClicks);
        Assert.Single(runtime.FindObjectsOfType<EventSystem>());

        // Two plays: each finished through the touch seam and continued with the result's own button.
        var driver = AutoplayDriver.Install(runtime);
        var cash = store.GetInt(StoredKeys.Cash);
        for (var level = 1; level <= 2; level++)
        {
            Assert.Equal(level, store.GetInt(StoredKeys.CurrentLevel));
            var manager = runtime.GetInstance<GameManager>()!;
            Run(host, () => GameOverPanelControl.Instance?.Result is not null, 600f, $"level {level} never ended");
            var result = GameOverPanelControl.Instance!;
            Assert.Equal(new LevelResult(true, level), result.Result);
            Assert.Equal(0, driver.Crashes);

            var passengers = runtime.FindObjectsOfType<ManController>();
            Assert.NotEmpty(passengers);
            Assert.All(passengers, p => Assert.True(p.FarePaid > 0, $"{p.GameObject.Name} rode without paying"));
            var fares = passengers.Sum(p => p.FarePaid);
            Assert.Equal(cash + fares, store.GetInt(StoredKeys.Cash));
            Assert.Equal(fares, runtime.FindObjectOfType<GameCanvasControl>()!.CashCollectedInThisRun);

            var button = result.LevelCompleteButton!;
            Run(host, () => button.ActiveInHierarchy && button.GetComponent<Button>() is { Interactable: true }, 30f, $"level {level}'s continue never showed");
            Tap(host, button.GetComponent<RectTransform>()!);
            Run(host, () => runtime.GetInstance<GameManager>() is { } next && !ReferenceEquals(next, manager), 5f, $"level {level}'s continue loaded nothing");
            host.Step(2);

            cash += fares;
            Assert.Equal(level + 1, store.GetInt(StoredKeys.CurrentLevel));
            Assert.Equal(cash, store.GetInt(StoredKeys.Cash));
            Assert.Equal(level, store.GetInt(StoredKeys.GamesPlayed));
            Assert.Single(runtime.FindObjectsOfType<EventSystem>());
            Assert.Null(runtime.FindObjectOfType<VIPGiftPanelControl>() is { GameObject.ActiveInHierarchy: true } ? "gift" : null);
        }

        Assert.Equal([BootScene.Name, StartScene.Name, GameScene.Name, GameScene.Name, GameScene.Name], loads);
        // The haptics facade makes itself, with its one warning, at the first vibration; nothing else warns.
        Assert.Equal([], log.Warnings.Where(w => !w.StartsWith("No iOS Haptic Feedback instance", StringComparison.Ordinal)).ToArray());
    }

    private static void Run(HeadlessHost host, Func<bool> until, float seconds, string failure)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (until())
            {
                return;
            }

            host.Step();
        }

        Assert.Fail($"{failure} within {seconds} s");
    }

    /// <summary>A finger down on the centre of <paramref name="element"/> and lifted a frame later.</summary>
    private static void Tap(HeadlessHost host, RectTransform element)
    {
        var screen = UiSystem.Of(host.Runtime).CanvasToScreen(element.WorldRect.Center);
        var input = InputState.Of(host.Runtime);
        input.Feed(new InputFrame(true, screen));
        host.Step();
        input.Feed(new InputFrame(false, screen));
        host.Step();
    }
}
