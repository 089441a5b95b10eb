using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Engine.Storage;
using Lumora.Engine.UI;
using Lumora.Game.Content.Templates;
using Lumora.Game.Platform;
using Lumora.Game.Screens.Garage;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Services;

namespace Lumora.Game.Tests.Screens.Garage;

/// <summary>
/// The garage headless on a manual clock, in a scene with the level's taxi (tagged "Car", with its car look)
/// and the service settings but no video service; the store is checked as in the game. A reload is a new level scene.
/// </summary>
internal sealed class GarageRig
{
    private GarageRig(GameRuntime runtime, CapturingLog log, ServiceRun.RecordingLauncher links)
    {
        Runtime = runtime;
        Log = log;
        Links = links;
        Host = new HeadlessHost(runtime);
    }

    public GameRuntime Runtime { get; }

    public CapturingLog Log { get; }

    public ServiceRun.RecordingLauncher Links { get; }

    public HeadlessHost Host { get; }

    public IPreferenceStore Prefs => Runtime.Preferences;

    public GarageControl Garage => Runtime.FindObjectOfType<GarageControl>(includeInactive: true)!;

    public GameObject Car => Runtime.FindWithTag("Car")!;

    /// <summary>The garage's root, built or not.</summary>
    public GameObject Root => Runtime.FindObjectOfType<GarageShell>(includeInactive: true)?.GameObject ?? Garage.GameObject;

    /// <summary>The rig; with <paramref name="builtOnOpening"/> the garage is built as the level scene builds it, at its first opening.</summary>
    public static GarageRig Build(
        Action<IPreferenceStore>? prepare = null, IPreferenceStore? store = null, bool online = true, string settings = ServiceRun.ValidSettings, bool builtOnOpening = false)
    {
        var log = new CapturingLog();
        var prefs = new CheckedPreferences(store ?? new MemoryPreferenceStore(), log);
        prepare?.Invoke(prefs);
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 11, Log = log, Preferences = prefs });
        var links = new ServiceRun.RecordingLauncher();
        runtime.SetInstance(new ApplicationServices(new ApplicationInfo("1.0.0"), new UrlOpener(links, log),
            new NetworkReachability(online ? ReachabilityMode.Online : ReachabilityMode.Offline, new ServiceRun.NoInterfaces()), new ResourceRegistry()));
        ServiceClients.UseLocal(runtime, ServiceSettings.Parse(settings, log), null);
        runtime.Scenes.Register("Level", rt =>
        {
            new GameObject(rt, "EventSystem").AddComponent<EventSystem>();
            var car = new GameObject(rt, "Car") { Tag = "Car" };
            DriveTemplates.DressTaxi(car);
            if (builtOnOpening)
            {
                GarageTemplate.CreateOnFirstOpen(rt);
            }
            else
            {
                GarageTemplate.Create(rt);
            }
        });
        runtime.Boot("Level");
        var rig = new GarageRig(runtime, log, links);
        rig.Host.Step();
        return rig;
    }

    public void Open()
    {
        Root.SetActive(true);
        Host.RunFor(0.5f);
    }

    public void Close()
    {
        using (Runtime.MakeCurrent())
        {
            Garage.OnBackButtonPressed();
        }

        Host.Step();
    }

    public void Reload()
    {
        Runtime.Scenes.Load("Level");
        Host.Step(2);
    }

    public SubGarageControl Page(int n) => Garage.SubPanels[n];

    public ButtonControl Button(int page, int k) => Page(page).CarButtons[k];

    public void Press(ButtonControl button)
    {
        using (Runtime.MakeCurrent())
        {
            button.OnButtonPressed();
        }

        Host.Step();
    }

    public void Tap(Component element) => Tap(Runtime, Host, element);

    /// <summary>A finger down and up on the middle of <paramref name="element"/>, a frame each.</summary>
    public static void Tap(GameRuntime runtime, HeadlessHost host, Component element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        var screen = UiSystem.Of(runtime).CanvasToScreen(rect.WorldRect.Center);
        var input = InputState.Of(runtime);
        input.Feed(new InputFrame(true, screen));
        host.Step();
        input.Feed(new InputFrame(false, screen));
        host.Step();
    }

    /// <summary>A finger dragged sideways over the pages by <paramref name="dx"/> screen pixels in <paramref name="seconds"/>, then lifted.</summary>
    public void Drag(float dx, float seconds)
    {
        var view = Garage.SR!.GetComponent<RectTransform>()!;
        var start = UiSystem.Of(Runtime).CanvasToScreen(view.WorldRect.Center);
        var input = InputState.Of(Runtime);
        var frames = Math.Max(2, (int)MathF.Round(seconds * 60f));
        input.Feed(new InputFrame(true, start));
        Host.Step();
        for (var f = 1; f < frames; f++)
        {
            input.Feed(new InputFrame(true, start + new System.Numerics.Vector2(dx * f / (frames - 1), 0f)));
            Host.Step();
        }

        input.Feed(new InputFrame(false, start + new System.Numerics.Vector2(dx, 0f)));
        Host.Step();
    }

    public string? CarPicture => Car.GetComponent<Lumora.Engine.Graphics.SpriteRenderer>()!.Sprite?.ImageName;
}
