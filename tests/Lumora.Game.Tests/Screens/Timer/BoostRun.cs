using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;
using Lumora.Engine.UI;
using Lumora.Game.Content.Templates;
using Lumora.Game.Content.Templates.Home;
using Lumora.Game.Screens.Home;
using Lumora.Game.Screens.State;
using Lumora.Game.Screens.Timer;
using Lumora.Game.Tests.Services;

namespace Lumora.Game.Tests.Screens.Timer;

/// <summary>
/// A game headless on a manual clock and a manual wall clock with the run's boost timer, a scene with the
/// earn-double panel, the tutorial overlay and the home overlay; no video service, so no video is ready.
/// Starting again on the same store is a restart of the app.
/// </summary>
internal sealed class BoostRun
{
    public static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    private BoostRun(GameRuntime runtime, ManualWallClock clock, CapturingLog log)
    {
        Runtime = runtime;
        Clock = clock;
        Log = log;
        Host = new HeadlessHost(runtime);
    }

    public GameRuntime Runtime { get; }

    public ManualWallClock Clock { get; }

    public CapturingLog Log { get; }

    public HeadlessHost Host { get; }

    public IPreferenceStore Prefs => Runtime.Preferences;

    public TimerManager Timer => Runtime.GetInstance<TimerManager>()!;

    public Earn2XPanelControl Panel { get; private set; } = null!;

    public TutorialCanvasControl Tutorial => Runtime.GetInstance<TutorialCanvasControl>()!;

    public static BoostRun Boot(IPreferenceStore? store = null, ManualWallClock? clock = null, Action<IPreferenceStore>? prepare = null)
    {
        var log = new CapturingLog();
        clock ??= new ManualWallClock(Start, TimeZoneInfo.Utc);
        var prefs = new CheckedPreferences(store ?? new MemoryPreferenceStore(), log);
        prepare?.Invoke(prefs);
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 5, Log = log, Preferences = prefs, Clock = clock });
        var run = new BoostRun(runtime, clock, log);
        runtime.Scenes.Register("Level", rt =>
        {
            new GameObject(rt, "EventSystem").AddComponent<EventSystem>();
            new GameObject(rt, "TimerManager").AddComponent<TimerManager>();
            HomeTemplate.CreateTutorial(rt);
            new GameObject(rt, "Home").AddComponent<HomePanelControl>();
            run.Panel = Earn2XPanelTemplate.Create(rt);
        });
        runtime.Boot("Level");
        run.Host.Step();
        return run;
    }

    /// <summary>Opens the panel as the home overlay's button does and lets its zoom end.</summary>
    public void Open()
    {
        Panel.GameObject.SetActive(true);
        Host.RunFor(0.3f);
    }

    public void Press(Button button)
    {
        var rect = button.GetComponent<RectTransform>()!;
        var screen = UiSystem.Of(Runtime).CanvasToScreen(rect.WorldRect.Center);
        var input = Lumora.Engine.Input.InputState.Of(Runtime);
        input.Feed(new Lumora.Engine.Input.InputFrame(true, screen));
        Host.Step();
        input.Feed(new Lumora.Engine.Input.InputFrame(false, screen));
        Host.Step();
    }

    /// <summary>Quits the app: the quit hooks run and the store keeps what they wrote.</summary>
    public void Quit() => Runtime.Shutdown();

    public string Countdown => Panel.CountDownTimer!.Value;

    /// <summary>The tutorial's hand is up, its circle shrunk to <paramref name="scale"/> on <paramref name="button"/>.</summary>
    public bool HandOn(Button button, float scale)
    {
        var circle = Tutorial.TutorialCircle!;
        var centre = button.GetComponent<RectTransform>()!.WorldRect.Center;
        return Tutorial.handPanel is { ActiveSelf: true } && circle.GameObject.ActiveSelf
            && System.Numerics.Vector2.Distance(circle.RectTransform.AnchoredPosition, centre) < 1f
            && MathF.Abs(circle.Transform.LocalScale.X - scale) < 1e-3f;
    }

    public bool HandUp => Tutorial.handPanel is { ActiveSelf: true };
}
