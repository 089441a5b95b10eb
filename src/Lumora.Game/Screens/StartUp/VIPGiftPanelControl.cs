using System.Globalization;
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Content.Sound;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.State;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.StartUp;

/// <summary>
/// The recurring gift: 250 cash at the first start and again 18 hours after the last gift. It pops in over
/// the dimmed level and waits for Collect (the back key does not close it); Collect pays once, bursts money
/// from the button, floats "+$250" up and closes the panel 1.5 s later.
/// </summary>
public sealed class VIPGiftPanelControl : Component
{
    public const int GiftCash = 250;
    public const float PopScale = 0.909f;
    public const float PopSeconds = 0.25f;
    public const float CloseDelay = 1.5f;
    public const float CloseSeconds = 0.25f;

    /// <summary>How far the money text rises, in canvas units (1.25 world units).</summary>
    public const float MoneyRise = 150f;

    /// <summary>The inner panel that pops in.</summary>
    public RectTransform? Panel;

    public Button? CollectButton;

    /// <summary>The money burst, played at the button over every screen (its own canvas).</summary>
    public UiParticles? MoneyParticle;

    /// <summary>The template of the gift's money text, made in <see cref="MoneyLayer"/>.</summary>
    public ObjectTemplate? MoneyText;

    /// <summary>Where money texts float: a layer over the whole canvas, its lower-left corner the canvas's.</summary>
    public RectTransform? MoneyLayer;

    /// <summary>The dimmer behind the panel.</summary>
    public Image? Background;

    /// <summary>
    /// The panel's own amount and note: the money text rises from the button onto them, so at Collect they
    /// fade out and leave it the only "$250" on the panel.
    /// </summary>
    public List<UiText> PanelTexts = [];

    /// <summary>How many times Collect has paid (at most once per showing).</summary>
    public int Paid { get; private set; }

    protected override void Awake() => CollectButton?.OnClick.AddListener(OnCollectButtonPressed);

    protected override void OnEnable()
    {
        if (Panel is null)
        {
            return;
        }

        Panel.Transform.LocalScale = Vector3.Zero;
        Runtime.Tweens().Scale(Panel.Transform, PopScale, PopSeconds).SetEase(Ease.OutBack).SetTarget(Panel);
        foreach (var text in PanelTexts)
        {
            Runtime.Tweens().Kill(text);
            text.Alpha = 1f;
        }
    }

    public void OnCollectButtonPressed()
    {
        if (CollectButton is { Interactable: false })
        {
            return;
        }

        LevelFeedback.Sound(SoundNames.RewardedButton, 0.5f);
        LevelFeedback.Light();
        if (CollectButton is not null)
        {
            CollectButton.Interactable = false;
        }

        var prefs = Runtime.Preferences;
        prefs.SetInt(StoredKeys.Cash, prefs.GetInt(StoredKeys.Cash) + GiftCash);
        Paid++;

        var at = CollectButton?.GetComponent<RectTransform>();
        if (MoneyParticle is not null)
        {
            if (at is not null)
            {
                MoneyParticle.RectTransform.AnchoredPosition = at.WorldRect.Center;
            }

            MoneyParticle.Play();
        }

        FloatMoneyText(at);

        var tweens = Runtime.Tweens();
        foreach (var text in PanelTexts)
        {
            tweens.Fade(text, 0f, CloseSeconds).SetTarget(text);
        }

        if (Panel is not null)
        {
            tweens.Scale(Panel.Transform, 0f, CloseSeconds).SetDelay(CloseDelay).SetEase(Ease.InBack).SetTarget(Panel);
        }

        if (Background is not null)
        {
            tweens.Fade(Background, 0f, CloseSeconds).SetDelay(CloseDelay).SetTarget(Background)
                .OnComplete(() => GameObject.SetActive(false));
        }
        else
        {
            tweens.DelayedCall(CloseDelay + CloseSeconds, () => GameObject.SetActive(false)).SetTarget(GameObject);
        }
    }

    public static string MoneyTextFor(int cash) => "+$" + cash.ToString(CultureInfo.InvariantCulture);

    private void FloatMoneyText(RectTransform? at)
    {
        if (MoneyText is null || MoneyLayer is null)
        {
            return;
        }

        var copy = MoneyText.Instantiate(Runtime, MoneyLayer.Transform);
        var text = copy.GetComponent<UiText>()!;
        var rect = copy.GetComponent<RectTransform>()!;
        text.Value = MoneyTextFor(GiftCash);
        if (at is not null)
        {
            rect.AnchoredPosition = at.WorldRect.Center;
        }

        text.Alpha = 0f;
        var tweens = Runtime.Tweens();
        tweens.Fade(text, 1f, 0.5f).SetTarget(text);
        tweens.Fade(text, 0f, 0.25f).SetDelay(1.5f).SetTarget(text).OnComplete(() => Runtime.Destroy(copy));
        tweens.AnchorMoveY(rect, rect.AnchoredPosition.Y + MoneyRise, 0.5f).SetEase(Ease.OutBack).SetTarget(rect);
    }
}
