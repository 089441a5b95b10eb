using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Content.Sound;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Sound;
using Lumora.Game.Screens.State;
using Lumora.Game.Screens.StartUp;
using Lumora.Game.Screens.Timer;
using Lumora.Game.Services;
using Lumora.Game.Tooling;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Home;

/// <summary>
/// The home overlay over the level before its first touch: a pulsing prompt and two columns of side buttons
/// that slide in from the screen's edges (the earn-double button joins from level 4, in builds that offer it),
/// the dot of an affordable garage unlock, the earn-double button's golden money or countdown, and from
/// level 4, until it has been pressed once, a hand that teaches the earn-double button while the level waits.
/// The first touch slides everything out and switches the overlay off half a second later.
/// </summary>
public sealed class HomePanelControl : Component
{
    public const string TaptextAnimation = "TaptextAnimation";
    public const string ButtonAppearAnimation = "ButtonAppearAnimation";
    public const int TutorialLevel = 4;
    public const float ShownX = 160f;
    public const float SlideSeconds = 0.25f;
    public const float SlideStep = 0.05f;
    public const float FadeOutSeconds = 0.5f;
    public const float PromptFadeSeconds = 0.25f;
    public const float HideSeconds = 0.5f;
    public const int UnlockCash = 1000;
    public const float HandScale = 0.7f;
    public const int HandSortingOrder = 18;

    /// <summary>The running scene's overlay, if one lives.</summary>
    public static HomePanelControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<HomePanelControl>() is { Exists: true } live ? live : null;

    /// <summary>The left column in slide order; entry 0 is the earn-double button.</summary>
    public Image[] LeftSideButtons = [];

    /// <summary>The right column, one shorter; right button j travels with left button j + 1.</summary>
    public Image[] RightSideButtons = [];

    public GameObject? IndicatorPanel;
    public Image? taptext;
    public UiText? taptext_TMP;
    public GameObject? Earn2XPanel;
    public GameObject? GoldenMoney;
    public GameObject? Indicator;
    public UiText? Earn2XTimer;
    public int currentLevel;
    public GameObject? Garage;
    public Vector3 handPanelOffset;
    public bool Earn2XEnabledBuild = true;

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<HomePanelControl>(), this))
        {
            Runtime.SetInstance<HomePanelControl>(null);
        }
    }

    private GameCanvasControl? Display => Runtime.GetInstance<GameCanvasControl>();

    private TimerManager? Timer => Runtime.GetInstance<TimerManager>() is { Exists: true } timer ? timer : null;

    /// <summary>Shows the overlay: the prompt pulses, the side buttons slide in, and from level 4 the hand is scheduled.</summary>
    public void EnableHomePanel()
    {
        var tweens = Runtime.Tweens();
        var pulse = tweens.Sequence();
        var tall = Runtime.GetInstance<DeviceSupport>() is { longDevice: true };
        foreach (var prompt in Prompts())
        {
            pulse.Append(tweens.Fade(prompt, 1f, 1f)).Append(tweens.Fade(prompt, 0.5f, 1f));
            if (tall)
            {
                prompt.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
            }
        }

        pulse.SetLoops(-1, LoopType.Yoyo).SetId(TaptextAnimation).SetTarget(this);

        currentLevel = Runtime.Preferences.GetInt(StoredKeys.CurrentLevel);
        var first = currentLevel >= TutorialLevel && Earn2XEnabledBuild ? 0 : 1;
        var delay = Slide(first, ShownX, Ease.OutBack, fade: false);

        CheckForButtonState();
        Earn2XButtonActivity();

        if (currentLevel >= TutorialLevel && Runtime.Preferences.GetInt(StoredKeys.HandShownButton) == 0 && Earn2XEnabledBuild
            && !ToolingRun.Skips(Runtime, IntroStep.Tutorial))
        {
            if (Display is { } display)
            {
                display.showingTutorial = true;
            }

            Invoke(nameof(ActivateHand), delay);
        }
    }

    /// <summary>The first touch: everything slides out and fades, and the overlay switches off 0.5 s later.</summary>
    public void DiableHomePanel()
    {
        var tweens = Runtime.Tweens();
        tweens.Kill(ButtonAppearAnimation);
        tweens.Kill(TaptextAnimation);
        // Kept as the game has it: the earn-double build flag is not asked here.
        var first = currentLevel < TutorialLevel ? 1 : 0;
        Slide(first, -ShownX, Ease.InBack, fade: true);
        foreach (var prompt in Prompts())
        {
            tweens.Fade(prompt, 0f, PromptFadeSeconds).SetTarget(this);
        }

        Invoke(nameof(DisableHomeScreen), HideSeconds);
    }

    // Left button i moves at d, then its right partner (right i - 1) 0.05 s later: d grows by 0.05 after each
    // left button and by 0.05 more for its partner's slot, whether or not a right button moves there, so left
    // button i starts at 0.1 (i - first) s. Returns d at the end, when the hand is due.
    private float Slide(int first, float leftX, Ease ease, bool fade)
    {
        var tweens = Runtime.Tweens();
        var pairs = RightSideButtons.Length < LeftSideButtons.Length;
        var delay = 0f;
        for (var i = first; i < LeftSideButtons.Length; i++)
        {
            Move(LeftSideButtons[i], leftX, delay, ease, fade);
            delay += SlideStep;
            if (i >= 1 && pairs && i - 1 < RightSideButtons.Length)
            {
                Move(RightSideButtons[i - 1], -leftX, delay, ease, fade);
            }

            delay += SlideStep;
        }

        return delay;

        void Move(Image button, float x, float at, Ease curve, bool fadeOut)
        {
            tweens.AnchorMoveX(button.RectTransform, x, SlideSeconds).SetDelay(at).SetEase(curve).SetId(fadeOut ? null : ButtonAppearAnimation)
                .SetTarget(button);
            if (!fadeOut)
            {
                return;
            }

            tweens.Fade(button, 0f, FadeOutSeconds).SetDelay(at).SetTarget(button);
            foreach (var child in button.Transform.Children)
            {
                FadeGraphics(child, at);
                foreach (var grandchild in child.Children)
                {
                    FadeGraphics(grandchild, at);
                }
            }
        }

        void FadeGraphics(Transform node, float at)
        {
            if (node.GameObject.GetComponent<Image>() is { } image)
            {
                tweens.Fade(image, 0f, FadeOutSeconds).SetDelay(at).SetTarget(image);
            }

            if (node.GameObject.GetComponent<UiText>() is { } text)
            {
                tweens.Fade(text, 0f, FadeOutSeconds).SetDelay(at).SetTarget(text);
            }
        }
    }

    private IEnumerable<Graphic> Prompts()
    {
        if (taptext is not null)
        {
            yield return taptext;
        }

        if (taptext_TMP is not null)
        {
            yield return taptext_TMP;
        }
    }

    /// <summary>The dot shows while a garage unlock is affordable; the golden money returns while the boost is idle.</summary>
    public void CheckForButtonState()
    {
        IndicatorPanel?.SetActive(Runtime.Preferences.GetInt(StoredKeys.Cash) >= UnlockCash && !getNumberOfUnlockedCar());
        if (Timer is { Earn2XActivated: false })
        {
            GoldenMoney?.SetActive(true);
        }
    }

    /// <summary>The earn-double button's countdown and badge while the boost runs, its golden money while idle.</summary>
    public void Earn2XButtonActivity()
    {
        if (Timer is not { } timer)
        {
            return;
        }

        if (timer.Earn2XActivated)
        {
            GoldenMoney?.SetActive(false);
            if (Earn2XTimer is not null)
            {
                Earn2XTimer.GameObject.SetActive(true);
                Earn2XTimer.Value = TimerManager.RepresentTime(timer.Earn2XTimeLeft);
            }

            Indicator?.SetActive(Runtime.FindObjectOfType<AdController>() is { } ads && ads.isRewardedAvailable());
        }
        else
        {
            GoldenMoney?.SetActive(Garage is not { ActiveSelf: true });
            Earn2XTimer?.GameObject.SetActive(false);
            Indicator?.SetActive(false);
        }
    }

    /// <summary>True when every normal car with an id from 2 to 26 is owned (ids 0 and 1 are not counted).</summary>
    public bool getNumberOfUnlockedCar()
    {
        var owned = 0;
        for (var id = 2; id <= 26; id++)
        {
            if (Runtime.Preferences.GetInt(StoredKeys.CarOwned(StoredKeys.NormalCarPrefix, id)) == 1)
            {
                owned++;
            }
        }

        return owned == 25;
    }

    public void OnEarn2XButtonPressed()
    {
        AudioManager.Instance?.playSFX(SoundNames.Button, 0.5f);
        Earn2XPanel?.SetActive(true);
        Runtime.Preferences.SetInt(StoredKeys.HandShownButton, 1);
        if (Display is { } display)
        {
            display.showingTutorial = false;
        }

        Runtime.GetInstance<TutorialCanvasControl>()?.DeactivateTutorial();
    }

    public void OnGarageButtonpressed()
    {
        if (Display is { showingTutorial: true })
        {
            return;
        }

        AudioManager.Instance?.playSFX(SoundNames.Button, 0.5f);
        Garage?.SetActive(true);
        GoldenMoney?.SetActive(false);
    }

    /// <summary>The leaderboard button: nothing while the home tutorial shows; else the board, and the button sound.</summary>
    public void OnLeaderBoardButtonPressed()
    {
        if (GameCanvasControl.Instance is { showingTutorial: true })
        {
            return;
        }

        LeaderBoardManager.Instance?.showLeaderBoard();
        AudioManager.Instance?.playSFX("Button", 0.5f);
    }

    public void ActivateHand()
    {
        if (LeftSideButtons.Length == 0)
        {
            return;
        }

        Runtime.GetInstance<TutorialCanvasControl>()?.ActivateTutorial(LeftSideButtons[0].Transform, HandScale, handPanelOffset, HandSortingOrder, closeButton: false);
    }

    public void DisableHomeScreen() => GameObject.SetActive(false);
}
