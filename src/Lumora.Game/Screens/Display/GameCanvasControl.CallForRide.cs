using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Content.Sound;
using Lumora.Game.Screens.Settings;
using Lumora.Game.Screens.Sound;
using Lumora.Game.Services;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Display;

/// <summary>The call-for-ride panel: the next passenger's portrait and call, popped in before each further pick-up.</summary>
public sealed partial class GameCanvasControl
{
    public const string CallForRideAnimation = "CallForRideAnimation";
    public const string CallForRideClose = "CallForRideClose";

    /// <summary>The panel's anchored height on a tall screen (the template's own is higher).</summary>
    public const float TallCallPanelY = 692f;

    /// <summary>The panel's scale when open: smaller on a tall screen.</summary>
    public const float CallPanelScale = 0.9f;
    public const float TallCallPanelScale = 0.8f;

    /// <summary>How far below the canvas top the key counter reaches on a tall screen, where it follows the bar down (at its full scale).</summary>
    public const float TallKeysBottom = TopKeyPanelControl.RestingTop + TallBarDrop + TopKeyPanelControl.PanelHeight;

    /// <summary>Units kept between the key counter and the open call panel.</summary>
    public const float CallPanelGap = 20f;

    /// <summary>
    /// Where the panel stands on a tall screen of <paramref name="canvasHeight"/> units: at most at
    /// <see cref="TallCallPanelY"/>, and low enough that the open panel stays under the key counter, which sits
    /// under the bar: a key picked up shortly before a call lands in the counter while the panel shows. On a
    /// screen about 1:2.3 or taller the panel stands at <see cref="TallCallPanelY"/> with room to spare.
    /// </summary>
    public static float TallCallPanelYFor(float canvasHeight, float panelHeight) =>
        MathF.Min(TallCallPanelY, (canvasHeight / 2f) - TallKeysBottom - CallPanelGap - (TallCallPanelScale * panelHeight / 2f));

    public RectTransform? PickUpPanel;
    public Image? PikUpManImage;
    public UiText? PickUpText;

    /// <summary>The calls for a ride; shuffled at each level set-up, so entry i is a random one.</summary>
    public List<string> pickUpStrings = ["", "", "", "", ""];

    /// <summary>Raised each time the car asks for a call panel, shown or not (watchers: tests, tools).</summary>
    public event Action<float>? CallAsked;

    /// <summary>
    /// Pops the call of the passenger the car goes to next (entry <c>menPicked</c>), after
    /// <paramref name="delay"/> seconds; never for the first passenger nor after the last has boarded.
    /// </summary>
    public void showPickUpPanel(float delay)
    {
        CallAsked?.Invoke(delay);
        if (Car is not { } car || PickUpPanel is not { } panel)
        {
            return;
        }

        var k = car.menPicked;
        var passengers = car.MenToPickUpList.Count;
        if (k <= 0 || k >= passengers || k >= PickUpManSprite.Count || k >= pickUpStrings.Count)
        {
            return;
        }

        if (PikUpManImage is not null)
        {
            PikUpManImage.Sprite = PickUpManSprite[k];
        }

        if (PickUpText is not null)
        {
            var call = pickUpStrings[k];
            PickUpText.Value = call;
            PickUpText.FontSize = call.Length < DisplayContent.LongCallText ? DisplayContent.CallTextSize : DisplayContent.LongCallTextSize;
        }

        var tweens = Runtime.Tweens();
        tweens.Scale(panel.Transform, 0f, delay).SetTarget(panel)
            .OnComplete(() => AudioManager.Instance?.playSFX(SoundNames.PickUpPanel, 0.5f));
        var open = LongDevice ? TallCallPanelScale : CallPanelScale;
        tweens.Scale(panel.Transform, open, 0.5f).SetDelay(delay).SetEase(Ease.OutBack).SetId(CallForRideAnimation).SetTarget(panel)
            .OnComplete(() => HidePickUpPanel(1f));
        panel.GameObject.SetActive(true);
        if ((SPC ?? SettingsPanelControl.Instance) is { VibrationOn: true })
        {
            iOSHapticFeedback.Instance.Trigger(iOSHapticFeedback.iOSFeedbackType.ImpactLight);
        }
    }

    /// <summary>Shrinks the call-for-ride panel after <paramref name="delay"/> seconds, unless it is closing already.</summary>
    public void HidePickUpPanel(float delay)
    {
        if (PickUpPanel is not { } panel)
        {
            return;
        }

        var tweens = Runtime.Tweens();
        if (tweens.IsTweening(CallForRideClose))
        {
            return;
        }

        tweens.Kill(CallForRideAnimation);
        tweens.Scale(panel.Transform, 0f, 0.5f).SetDelay(delay).SetEase(Ease.InBack).SetId(CallForRideClose).SetTarget(panel);
    }
}
