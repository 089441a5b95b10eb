using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Home;
using Lumora.Game.Screens.State;
using Lumora.Game.Services;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Timer;

/// <summary>
/// The earn-double panel of the level scene: the countdown, and the button that adds three minutes of
/// boost: free the very first time, after that for a watched video, dimmed and inert while no video has
/// loaded. Two one-time hands teach it: one on the button until the free grant is taken, one on the close
/// button right after it.
/// </summary>
public sealed class Earn2XPanelControl : Component
{
    public const string AddCaption = "ADD 3 MINUTES";
    public const string AddMoreCaption = "ADD 3 MORE MINUTES";
    public const string PulseId = "Earn2XbuttonAnimation";
    public const float ClosedScale = 1.25f;
    public const float OpenScale = 1.1f;
    public const float OpenSeconds = 0.25f;
    public const float CloseHandDelay = 1f;
    public const int HandOrder = 22;
    public const float EarnRingScale = 1.25f;

    /// <summary>The running scene's earn-double panel, if one lives.</summary>
    public static Earn2XPanelControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<Earn2XPanelControl>() is { Exists: true } live ? live : null;

    public RectTransform? titlePanel;
    public UiText? CountDownTimer;
    public Button? Earn2XButton;
    public Button? closeButton;
    public GameObject? FreePanel;
    public GameObject? RewardedPanel;
    public bool longDeviceSet;
    public float initialScaleEarn2XButton = 1f;
    public bool animationSet;
    public Vector3 handOffsetEarnButton = new(190f, -10f, 0f);
    public Vector3 closeHandtutorialOffset = new(40f, -60f, 0f);

    /// <summary>The tutorial ring's size before its final scale of 1.25: its line then runs just round the main button.</summary>
    public Vector2 earnRingSize = new(640f, 250f);
    public bool closeTutorialRunning;
    public UiText? AddMinuteText;

    /// <summary>The burst shown at the main button when time is granted.</summary>
    public UiParticles? MoneyParticle;

    protected override void Awake()
    {
        Runtime.SetInstance(this);
        if (Earn2XButton is { } button)
        {
            initialScaleEarn2XButton = button.Transform.LocalScale.X;
            var children = button.Transform.Children;
            FreePanel ??= children.Count > 0 ? children[0].GameObject : null;
            RewardedPanel ??= children.Count > 1 ? children[1].GameObject : null;
            button.OnClick.AddListener(OnEarn2XButtonPressed);
        }

        closeButton?.OnClick.AddListener(OnCloseButtonPressed);
    }

    protected override void OnEnable()
    {
        Runtime.Tweens().Scale(Transform, OpenScale, OpenSeconds).SetTarget(this).OnComplete(AfterOpening);
        if (TimerManager.Instance is { } timer && CountDownTimer is { } countdown)
        {
            TimerManager.RepresentTime(countdown, timer.Earn2XTimeLeft);
        }

        Earn2XButtonActivity();
    }

    protected override void OnDisable()
    {
        // A hand still waiting to come up would point at a closed panel; so would the end of the zoom.
        CancelInvoke(nameof(CloseButtonTutorial));
        Runtime.Tweens().Kill(this);
        closeTutorialRunning = false;
        ResetPanel();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<Earn2XPanelControl>(), this))
        {
            Runtime.SetInstance<Earn2XPanelControl>(null);
        }
    }

    private bool FreeGrantTaken => Runtime.Preferences.GetInt(StoredKeys.HandPanel, 0) != 0;

    private static bool VideoReady => AdController.InstanceOrNull?.isRewardedAvailable() ?? false;

    private void AfterOpening()
    {
        if (!FreeGrantTaken && Earn2XButton is { } button)
        {
            TutorialCanvasControl.Instance?.ActivateTutorial(button.Transform, EarnRingScale, handOffsetEarnButton, HandOrder, closeButton: false, earnRingSize);
        }
    }

    /// <summary>The main button's caption, face, liveliness and pulse from the boost, the free grant and the video.</summary>
    public void Earn2XButtonActivity()
    {
        if (TimerManager.Instance is { } timer && AddMinuteText is { } caption)
        {
            caption.Value = timer.Earn2XActivated ? AddMoreCaption : AddCaption;
        }

        var ready = VideoReady;
        if (!FreeGrantTaken)
        {
            FreePanel?.SetActive(true);
            RewardedPanel?.SetActive(false);
        }
        else if (Earn2XButton is { } button)
        {
            var tweens = Runtime.Tweens();
            if (ready)
            {
                button.Interactable = true;
                SetVideoFaceAlpha(1f);
                if (animationSet)
                {
                    tweens.Play(PulseId);
                }
                else
                {
                    animationSet = true;
                    var pulse = tweens.Sequence();
                    pulse.Append(tweens.Scale(button.Transform, initialScaleEarn2XButton * 1.07f, 0.5f));
                    pulse.SetLoops(-1, LoopType.Yoyo).SetId(PulseId).SetTarget(button);
                }
            }
            else
            {
                button.Interactable = false;
                SetVideoFaceAlpha(0.5f);
                button.Transform.LocalScale = new Vector3(initialScaleEarn2XButton, initialScaleEarn2XButton, 1f);
                tweens.Pause(PulseId);
            }

            FreePanel?.SetActive(false);
            RewardedPanel?.SetActive(true);
        }

        HomePanelControl.Instance?.Earn2XButtonActivity();
    }

    /// <summary>The closed look: scale 1.25; on a tall screen, once, 50 units lower with a smaller title.</summary>
    public void ResetPanel()
    {
        Transform.LocalScale = new Vector3(ClosedScale, ClosedScale, 1f);
        if (!longDeviceSet && Runtime.GetInstance<IDeviceSetUp>() is { longDevice: true })
        {
            longDeviceSet = true;
            if (GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition -= new Vector2(0f, 50f);
            }

            if (titlePanel is not null)
            {
                titlePanel.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
            }
        }
    }

    public void OnEarn2XButtonPressed()
    {
        if (closeTutorialRunning)
        {
            return;
        }

        var prefs = Runtime.Preferences;
        if (!FreeGrantTaken)
        {
            prefs.SetInt(StoredKeys.HandPanel, 1);
            TutorialCanvasControl.Instance?.DeactivateTutorial();
            TimerManager.Instance?.GiveEarn2XTimer();
            Earn2XButtonActivity();
            if (prefs.GetInt(StoredKeys.CloseButton, 0) == 0)
            {
                prefs.SetInt(StoredKeys.CloseButton, 1);
                closeTutorialRunning = true;
                Invoke(nameof(CloseButtonTutorial), CloseHandDelay);
            }

            return;
        }

        if (AdController.InstanceOrNull is { } hub && hub.isRewardedAvailable())
        {
            hub.RewardType = RewardTypes.Earn2X;
            hub.ShowRewardedVideo();
            Invoke(nameof(Earn2XButtonActivity), 0.5f);
        }
    }

    public void OnCloseButtonPressed()
    {
        TutorialCanvasControl.Instance?.DeactivateTutorial();
        closeTutorialRunning = false;
        LevelFeedback.Sound("Button", 0.5f);
        GameObject.SetActive(false);
    }

    /// <summary>The hand on the close button, once ever, a second after the free grant.</summary>
    public void CloseButtonTutorial()
    {
        if (closeButton is { } close)
        {
            TutorialCanvasControl.Instance?.ActivateTutorial(close.Transform, 0.7f, closeHandtutorialOffset, HandOrder, closeButton: true);
        }
    }

    /// <summary>The money burst at the main button, over the panel.</summary>
    public void PlayMoneyBurst()
    {
        if (MoneyParticle is null || Earn2XButton?.GetComponent<RectTransform>() is not { } at)
        {
            return;
        }

        if (MoneyParticle.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = HandOrder;
        }

        MoneyParticle.RectTransform.AnchoredPosition = at.WorldRect.Center;
        MoneyParticle.Play();
    }

    private void SetVideoFaceAlpha(float alpha)
    {
        if (RewardedPanel is null)
        {
            return;
        }

        var children = RewardedPanel.Transform.Children;
        for (var i = 0; i < children.Count && i < 2; i++)
        {
            if (children[i].GameObject.GetComponent<Graphic>() is { } graphic)
            {
                graphic.Alpha = alpha;
            }
        }
    }
}
