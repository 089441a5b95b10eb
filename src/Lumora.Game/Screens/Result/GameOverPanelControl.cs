using System.Globalization;
using Lumora.Game.Screens.Display;
using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Input;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Chest;
using Lumora.Game.Screens.State;
using Lumora.Game.Screens.VideoCar;
using Lumora.Game.Services;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Result;

/// <summary>How a drive ended: at the finish or in a crash, and the level that was played.</summary>
public readonly record struct LevelResult(bool Finished, int Level);

/// <summary>
/// The level's result screen. The display activates it when the car finishes or crashes; it dims the level,
/// offers a revive after a crash, opens the chest room with three keys, fills the video-car progress after a
/// finish, counts up the play's cash with the collect-more offer, shows the level-complete or retry text and
/// counts the play; continue or retry reloads the level scene. Activation also raises <see cref="Opened"/>
/// once per play with the result, and logs it. The payments the videos made on it are kept in <see cref="Calls"/>.
/// </summary>
public sealed partial class GameOverPanelControl : Component
{
    public const float FinishOpeningDelay = 1.6f;
    public const float CrashOpeningDelay = 1.25f;
    public const string ContinueText = "点击继续";
    public const string RetryText = "点击重来";

    /// <summary>The running scene's result screen, if one lives.</summary>
    public static GameOverPanelControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<GameOverPanelControl>() is { Exists: true } live ? live : null;

    /// <summary>The video payments this screen received, in order ("Give2XMoney", "OnNoThanksButtonPressed").</summary>
    public VideoPaymentLog Calls { get; } = new();

    public GameCanvasControl? GCC;
    public TargetWalker? Car;

    public GameObject? LevelCompleteButton;
    public UiText? CompleteLevelText;
    public UiText? CashEarnedText;
    public Image? TipsEarnedPanel;
    public GameObject? CashTextPanel;
    public UiText? RestartCollectedText;
    public UiText? RestratEarnedText;
    public bool RVCarPanelShown;
    public RVCarProgressPanelControl? rVCarProgressPanelControl;
    public RVCarOfferPanelControl? rVCarOfferPanelControl;
    public Collect2XButtonControl? collect2XButtonControl;
    public ChestPanelControl? chestPanelControl;

    /// <summary>The level this play is of, taken when the display sets the level up.</summary>
    public int Level;

    /// <summary>The result of this play, once it has opened.</summary>
    public LevelResult? Result { get; private set; }

    /// <summary>Raised once per play, when the result goes on past any revive offer.</summary>
    public event Action<LevelResult>? Opened;

    /// <summary>The play has been counted ("GamesPlayed"); once per play on every route.</summary>
    public bool PlayCounted { get; private set; }

    /// <summary>The continue or retry button has been pressed; the scene is reloading.</summary>
    public bool ContinuePressed { get; private set; }

    /// <summary>Each step of the flow as it ran, in order ("opening", "revive", "after-revive", "chest", "level-complete", "counted", "reload").</summary>
    public List<string> Steps { get; } = [];

    private bool Finished => Car is { LevelComplete: true };

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<GameOverPanelControl>(), this))
        {
            Runtime.SetInstance<GameOverPanelControl>(null);
        }
    }

    /// <summary>Readies the panel for a new play: hidden, the display and car given, the level noted.</summary>
    public void ResetPanel(GameCanvasControl display, TargetWalker? car)
    {
        GCC = display;
        Car = car;
        Level = Runtime.Preferences.GetInt(StoredKeys.CurrentLevel);
        ResetPanel();
        GameObject.SetActive(false);
    }

    /// <summary>Every part of the screen back to hidden.</summary>
    public void ResetPanel()
    {
        ResetOffer();
        SetAlpha(RestartCollectedText, 0f);
        SetAlpha(RestratEarnedText, 0f);
        RestartCollectedText?.GameObject.SetActive(false);
        RestratEarnedText?.GameObject.SetActive(false);
        if (LevelCompleteButton is not null)
        {
            SetAlpha(FirstText(LevelCompleteButton), 0f);
            Hide(LevelCompleteButton, scale: 0f);
        }

        if (TipsEarnedPanel is not null)
        {
            Hide(TipsEarnedPanel.GameObject, scale: 0f);
        }

        SetAlpha(CompleteLevelText, 0f);
        CashTextPanel?.SetActive(false);
        rVCarProgressPanelControl?.ResetPanel(this);
        rVCarOfferPanelControl?.ResetPanel(this);
        collect2XButtonControl?.ResetButton();
        chestPanelControl?.ResetPanel();
        GCC?.TPKC?.DisablePanel();
    }

    protected override void OnEnable()
    {
        if (PlayCounted)
        {
            return;
        }

        Steps.Add("opening");
        if (FillCircle is not null)
        {
            FillCircle.FillAmount = (SecondChanceMaxTime - SeceondChanceCounter) / SecondChanceMaxTime;
        }

        Invoke(nameof(OpeningStep), Finished ? FinishOpeningDelay : CrashOpeningDelay);
    }

    // The revive hides the screen: it goes back to hidden, and opens afresh at the next end.
    protected override void OnDisable()
    {
        CancelInvoke(nameof(OpeningStep));
        ResetPanel();
    }

    /// <summary>After the revive: the chest room with three or more keys stored, else the level-complete step.</summary>
    public void showInterestitial()
    {
        if (Result is not null)
        {
            return;
        }

        var result = new LevelResult(Finished && Car is { GameOver: false }, Level);
        Result = result;
        Runtime.Log.Info($"Level {result.Level} {(result.Finished ? "finished" : "crashed")}.");
        Opened?.Invoke(result);
        Steps.Add("after-revive");
        var prefs = Runtime.Preferences;
        if (prefs.GetInt(StoredKeys.NumberOfKey) < 3)
        {
            OpenLevelCompleteButton();
            return;
        }

        GCC?.TPKC?.DisablePanel();
        HideCrashCash();
        prefs.SetInt(StoredKeys.NumberOfKey, 0);
        Steps.Add("chest");
        DimThen(() =>
        {
            CashTextPanel?.SetActive(true);
            if (chestPanelControl is not null)
            {
                chestPanelControl.OpenPanel();
            }
            else
            {
                OpenLevelCompleteButton();
            }
        });
    }

    /// <summary>The level-complete (or retry) step; runs again when the video-car offer or the chest room closes.</summary>
    public void OpenLevelCompleteButton()
    {
        Steps.Add("level-complete");
        DimThen(() =>
        {
            CashTextPanel?.SetActive(true);
            GCC?.TPKC?.EnablePanel(false);
        });
        var tweens = Runtime.Tweens();
        tweens.Kill(NoThanksFadeId);
        tweens.Kill(NoThanksBigId);
        var playCash = GCC?.CashCollectedInThisRun ?? 0;
        if (Finished)
        {
            var level = Runtime.Preferences.GetInt(StoredKeys.CurrentLevel);
            var amount = level switch
            {
                2 => 40,
                3 or 4 => 30,
                _ => 5 * (Car?.MenDropped ?? 0),
            };
            var goesOn = rVCarProgressPanelControl?.EnableRVProgressPanel(amount) ?? true;
            if (!goesOn && !RVCarPanelShown)
            {
                // The offer opens at the end of the fill, and brings this step back when it closes.
                return;
            }

            if (LevelCompleteButton is not null && FirstText(LevelCompleteButton) is { } label)
            {
                label.Value = ContinueText;
            }

            if (TipsEarnedPanel is not null)
            {
                TipsEarnedPanel.GameObject.SetActive(true);
                tweens.Scale(TipsEarnedPanel.Transform, 1f, 0.25f).SetEase(Ease.OutBack).SetTarget(TipsEarnedPanel);
            }

            if (CashEarnedText?.GetComponent<CashAnimation>() is { } count)
            {
                count.endValue = playCash;
                count.CashCounterAnimation(0.5f, playSound: true, startDelay: 0f);
            }

            collect2XButtonControl?.EnableButton(0.1f, playCash);
            if (CompleteLevelText is not null)
            {
                CompleteLevelText.Value = "关卡 " + (level - 1).ToString(CultureInfo.InvariantCulture) + " 完成";
                tweens.Fade(CompleteLevelText, 1f, 0.25f).SetTarget(CompleteLevelText);
                CompleteLevelText.GameObject.SetActive(true);
            }
        }
        else
        {
            if (playCash > 0)
            {
                ShowCrashCash(playCash);
            }

            if (LevelCompleteButton is not null && FirstText(LevelCompleteButton) is { } label)
            {
                label.Value = RetryText;
            }
        }

        if (LevelCompleteButton is not null)
        {
            LevelCompleteButton.Transform.LocalScale = System.Numerics.Vector3.One;
            if (FirstText(LevelCompleteButton) is { } text)
            {
                tweens.Fade(text, 1f, 0.25f).SetTarget(LevelCompleteButton);
            }

            LevelCompleteButton.SetActive(true);
        }

        CountPlay();
    }

    // Once per play, whichever way the screen got here.
    private void CountPlay()
    {
        if (PlayCounted)
        {
            return;
        }

        PlayCounted = true;
        Steps.Add("counted");
        var prefs = Runtime.Preferences;
        prefs.SetInt(StoredKeys.GamesPlayed, prefs.GetInt(StoredKeys.GamesPlayed) + 1);
        if (Lumora.Game.Screens.StartUp.DeviceSupport.Instance is { } device)
        {
            device.GamesPlayed++;
        }
    }

    // Beside the revive card: the stored keys, the play's cash when there is some, the cash strip.
    private void ShowBesideRevive()
    {
        GCC?.TPKC?.EnablePanel(false);
        if (GCC is { CashCollectedInThisRun: > 0 } display)
        {
            ShowCrashCash(display.CashCollectedInThisRun);
        }

        CashTextPanel?.SetActive(true);
    }

    private void ShowCrashCash(int playCash)
    {
        var tweens = Runtime.Tweens();
        if (RestartCollectedText is not null)
        {
            RestartCollectedText.Value = "$" + playCash.ToString(CultureInfo.InvariantCulture);
            tweens.Fade(RestartCollectedText, 1f, 0.25f).SetTarget(RestartCollectedText);
            RestartCollectedText.GameObject.SetActive(true);
        }

        if (RestratEarnedText is not null)
        {
            tweens.Fade(RestratEarnedText, 1f, 0.25f).SetTarget(RestratEarnedText);
            RestratEarnedText.GameObject.SetActive(true);
        }
    }

    private void HideCrashCash()
    {
        RestartCollectedText?.GameObject.SetActive(false);
        RestratEarnedText?.GameObject.SetActive(false);
        SetAlpha(RestartCollectedText, 0f);
        SetAlpha(RestratEarnedText, 0f);
    }

    // The dimmer up by a zero-length fade: what follows runs at the tweens' next tick.
    private void DimThen(Action then)
    {
        if (Dimmer is null)
        {
            Runtime.Tweens().DelayedCall(0f, then).SetTarget(this);
            return;
        }

        Runtime.Tweens().Fade(Dimmer, DimmerAlpha, 0f).SetTarget(this).OnComplete(then);
    }

    protected override void LateUpdate()
    {
        var input = InputState.Of(Runtime);
        if (input.WasPressed(InputKey.Enter) && LevelCompleteButton is { ActiveInHierarchy: true } button
            && button.GetComponent<Button>() is not { Interactable: false })
        {
            OnLevelCOmpleteButtonPressed();
        }
    }

    private static UiText? FirstText(GameObject button) =>
        button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).GameObject.GetComponent<UiText>() : null;

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic is not null)
        {
            graphic.Alpha = alpha;
        }
    }

    private static void Hide(GameObject? target, float scale)
    {
        if (target is null)
        {
            return;
        }

        target.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, scale);
        target.SetActive(false);
    }
}
