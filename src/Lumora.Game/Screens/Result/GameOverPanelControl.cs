using Lumora.Engine.Core;
using Lumora.Game.Catalogue;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.State;
using Lumora.Game.Screens.VideoCar;

namespace Lumora.Game.Screens.Result;

/// <summary>How a drive ended: at the finish or in a crash, and the level that was played.</summary>
public readonly record struct LevelResult(bool Finished, int Level);

/// <summary>
/// Where the level's result opens, and what the rewarded videos pay on it (the collect-more reward, the
/// declined revive, the video-car offer: recorded in <see cref="Calls"/>). The display activates this object when the car finishes or crashes;
/// activation raises <see cref="Opened"/> once with the result and logs it. The result screen is built on
/// this event. Until it exists, the window replays the level scene <see cref="ReloadSeconds"/> after the
/// result, as the continue button would, when <see cref="ReloadsScene"/> is set.
/// </summary>
public sealed class GameOverPanelControl : Component
{
    public const float DefaultReloadSeconds = 3f;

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

    /// <summary>Raised once per play, when the result opens.</summary>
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

    /// <summary>Declines the revive.</summary>
    public void OnNoThanksButtonPressed() => Calls.Record(this, nameof(OnNoThanksButtonPressed));

    /// <summary>Readies the panel for a new play: hidden, the display and car given, the level noted.</summary>
    public void ResetPanel(GameCanvasControl display, TargetWalker? car)
    {
        GCC = display;
        Car = car;
        Level = Runtime.Preferences.GetInt(StoredKeys.CurrentLevel);
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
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
