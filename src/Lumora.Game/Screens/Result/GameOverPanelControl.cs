using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Settings;
using Lumora.Game.Screens.State;
using Lumora.Game.Screens.VideoCar;
using Lumora.Game.Services;

namespace Lumora.Game.Screens.Result;

/// <summary>How a drive ended: at the finish or in a crash, and the level that was played.</summary>
public readonly record struct LevelResult(bool Finished, int Level);

/// <summary>
/// The level's result screen. The display activates it when the car finishes or crashes. After a crash with
/// a passenger dropped, a video ready and no revive offered yet in this play, it first offers the revive
/// (<c>.Revive</c>): a ring runs down for <see cref="SecondChanceMaxTime"/> seconds beside the revive and
/// no-thanks buttons. A revive that is granted hides the screen and the play goes on; otherwise the result
/// goes on: <see cref="Opened"/> is raised once per play with the result and logged, and the window replays
/// the level scene <see cref="ReloadSeconds"/> later when <see cref="ReloadsScene"/> is set. What the rewarded
/// videos pay on it (the collect-more reward, the video-car offer) is recorded in <see cref="Calls"/>.
/// </summary>
public sealed partial class GameOverPanelControl : Component
{
    public const float DefaultReloadSeconds = 3f;

    /// <summary>The wait before the result's first step: longer after a finish, to let the car roll on.</summary>
    public const float FinishOpeningSeconds = 1.6f;

    public const float CrashOpeningSeconds = 1.25f;

    /// <summary>The running scene's GameOverPanelControl, if one lives.</summary>
    public static GameOverPanelControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<GameOverPanelControl>() is { Exists: true } live ? live : null;

    public StandInCalls Calls { get; } = new();

    /// <summary>The result screen's video-car offer.</summary>
    public RVCarOfferPanelControl? rVCarOfferPanelControl;

    public GameCanvasControl? GCC;
    public TargetWalker? Car;

    /// <summary>The level this play is of, taken when the display sets the level up.</summary>
    public int Level;

    /// <summary>Load the level scene again a while after the result (the window; never in tests).</summary>
    public bool ReloadsScene;

    public float ReloadSeconds = DefaultReloadSeconds;

    /// <summary>The result of this play, once it has opened.</summary>
    public LevelResult? Result { get; private set; }

    /// <summary>Raised once per play, when the result opens past any revive offer.</summary>
    public event Action<LevelResult>? Opened;

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<GameOverPanelControl>(), this))
        {
            Runtime.SetInstance<GameOverPanelControl>(null);
        }
    }

    /// <summary>Pays three more times the play's cash.</summary>
    public void Give2XMoney() => Calls.Record(this, nameof(Give2XMoney));

    /// <summary>Readies the panel for a new play: hidden, the display and car given, the level noted.</summary>
    public void ResetPanel(GameCanvasControl display, TargetWalker? car)
    {
        GCC = display;
        Car = car;
        Level = Runtime.Preferences.GetInt(StoredKeys.CurrentLevel);
        ResetOffer();
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (Result is not null)
        {
            return;
        }

        if (FillCircle is not null)
        {
            FillCircle.FillAmount = (SecondChanceMaxTime - SeceondChanceCounter) / SecondChanceMaxTime;
        }

        Invoke(nameof(OpeningStep), Car is { LevelComplete: true } ? FinishOpeningSeconds : CrashOpeningSeconds);
    }

    // Hidden by a revive: every part of the offer goes back to hidden for the next opening.
    protected override void OnDisable()
    {
        CancelInvoke(nameof(OpeningStep));
        ResetOffer();
    }

    /// <summary>The after-revive step: the result goes on past the offer, once per play.</summary>
    public void showInterestitial()
    {
        if (Result is not null)
        {
            return;
        }

        var result = new LevelResult(Car is { LevelComplete: true, GameOver: false }, Level);
        Result = result;
        Runtime.Log.Info($"Level {result.Level} {(result.Finished ? "finished" : "crashed")}.");
        Opened?.Invoke(result);
        if (ReloadsScene)
        {
            Invoke(nameof(LoadGame), ReloadSeconds);
        }
    }

    private void LoadGame() => Runtime.Scenes.Load(GameScene.Name);
}
