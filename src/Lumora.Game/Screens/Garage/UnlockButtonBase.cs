using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Effects;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Screens.Garage;

/// <summary>
/// What the garage's two unlock buttons share: the resting scale they pop to when shown, the dimming overlay
/// (set directly every frame, so an open garage allocates nothing), the pulse made only when needed, the
/// pointer feedback and the floating notice of a press that cannot be served.
/// </summary>
public abstract class UnlockButtonBase : Component, IPointerDownHandler, IPointerUpHandler
{
    public const int UnlockCost = 1000;

    public float InitialScale = 1f;
    public bool hasCash;
    public bool animationSet;
    public Image? OverlayImage;
    public bool stopClickActivity;
    public bool disabling;
    public GarageControl? Garage;

    /// <summary>The id of this button's pulse.</summary>
    protected abstract string PulseId { get; }

    protected bool CashEnough => Runtime.Preferences.GetInt(StoredKeys.Cash, 0) >= UnlockCost;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnButtonPressed);

    protected override void OnEnable()
    {
        Runtime.Tweens().Scale(Transform, InitialScale, 0.25f).SetEase(Ease.OutBack).SetTarget(Transform);
        disabling = false;
    }

    protected override void OnDisable()
    {
        Runtime.Tweens().Kill(PulseId);
        animationSet = false;
        SetScale(0f);
    }

    /// <summary>Shows the button (the garage's page activity asks every frame; only the first does anything).</summary>
    public void Show()
    {
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
        }
    }

    public void DisableTheButton()
    {
        if (disabling)
        {
            return;
        }

        disabling = true;
        Runtime.Tweens().Kill(PulseId);
        GameObject.SetActive(false);
        SetScale(0f);
    }

    public abstract void OnButtonPressed();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (stopClickActivity)
        {
            return;
        }

        Runtime.Tweens().Pause(PulseId);
        SetScale(InitialScale * 0.95f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (stopClickActivity)
        {
            return;
        }

        Runtime.Tweens().Play(PulseId);
        SetScale(InitialScale);
    }

    protected void SetOverlay(float alpha)
    {
        if (OverlayImage is not null && OverlayImage.Alpha != alpha)
        {
            OverlayImage.Alpha = alpha;
        }
    }

    protected void ForgetPulse()
    {
        if (!animationSet)
        {
            return;
        }

        animationSet = false;
        Runtime.Tweens().Kill(PulseId);
        SetScale(InitialScale);
    }

    protected void MakePulse()
    {
        animationSet = true;
        var tweens = Runtime.Tweens();
        var pulse = tweens.Sequence();
        pulse.AppendInterval(1.5f);
        pulse.Append(tweens.Scale(Transform, InitialScale * 1.05f, 0.25f).SetEase(Ease.OutBack));
        pulse.Append(tweens.Scale(Transform, InitialScale, 0.25f));
        pulse.SetLoops(-1, LoopType.Yoyo).SetId(PulseId).SetTarget(Transform);
    }

    protected void Notice(string text)
    {
        // The buttons are anchored to the garage's bottom edge: place the notice by where the button is drawn.
        if (Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } parent && GetComponent<RectTransform>() is { } button)
        {
            FloatingNotice.ShowAt(Runtime, parent, text, button);
        }
    }

    private void SetScale(float scale) => Transform.LocalScale = new Vector3(scale, scale, 1f);
}
