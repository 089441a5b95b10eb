using System.Globalization;
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Home;
using Lumora.Game.Screens.Settings;
using Lumora.Game.Screens.State;
using Lumora.Game.Screens.Timer;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Display;

/// <summary>The city card shown from the level set-up to the first touch, the level numbers, the flash and the top strip.</summary>
public sealed partial class GameCanvasControl
{
    /// <summary>Seconds of each fade of the first touch.</summary>
    public const float FadeSeconds = 0.25f;

    public Image? CityNameImage;
    public UiText? CityNameText;
    public UiText? CurrentLevelText;
    public UiText? CompletionText;

    /// <summary>The plate under the card's texts; it fades with them.</summary>
    public GameObject? CityPlate;

    /// <summary>The progress bar's level number and the next one.</summary>
    public UiText? currentLevelText;
    public UiText? nexLevelText;

    /// <summary>Each city's card picture, name colour and name, by city index.</summary>
    public List<Sprite?> cityNameSprites = [];
    public List<Color> cityNameColor = [];
    public List<string> cityName = [];

    /// <summary>A full-screen flash that fades out at the level set-up.</summary>
    public Image? OverlayImage;

    /// <summary>The start sign, shown at the first touch.</summary>
    public SpriteRenderer? StartText;

    /// <summary>
    /// How much lower the progress bar's middle stands on a tall screen: the top strip's 50, the bar's lower
    /// stop (-116 for -66), less what its shrinking to 0.8 from its top edge (the panel is 120 tall) lifts it.
    /// </summary>
    public const float TallBarDrop = 50f + (ProgresBarControl.OpenY - ProgresBarControl.TallOpenY) - ((1f - 0.8f) * 60f);

    /// <summary>The top strip; on a tall screen it moves down once per display.</summary>
    public RectTransform? TopPanel;
    public bool longDeviceSet;

    public SettingsPanelControl? SPC;
    public Earn2XPanelControl? E2PC;

    /// <summary>The city card's size of a city name that fits (the template's).</summary>
    public int cityNameFontSize = DisplayContent.CityNameSize;

    protected override void OnEnable()
    {
        if (!longDeviceSet && TopPanel is not null && LongDevice)
        {
            longDeviceSet = true;
            TopPanel.AnchoredPosition += new Vector2(0f, -50f);
            if (TopPanel.Transform.ChildCount > 0 && TopPanel.Transform.GetChild(0).GameObject.GetComponent<RectTransform>() is { } first)
            {
                first.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
                first.AnchoredPosition += new Vector2(5f, 0f);
            }

            // The key counter under the bar and the result's cash strip over it follow the bar down.
            MoveDown(TPKC?.GetComponent<RectTransform>(), TallBarDrop);
            MoveDown(GOPC?.CashTextPanel?.GetComponent<RectTransform>(), TallBarDrop);
        }

        Runtime.GetInstance<HomePanelControl>()?.EnableHomePanel();
    }

    /// <summary>
    /// The first first-touch text: "下个地点在关卡 " and the first level of the next city (6, 13, 21, then every
    /// ten levels: 21 to 30 give 31, 31 gives 41).
    /// </summary>
    public static string CompletionFor(int level)
    {
        var next = level switch
        {
            >= 1 and <= 5 => 6,
            >= 6 and <= 12 => 13,
            >= 13 and <= 20 => 21,
            _ => level - ((level - 1) % 10) + 10,
        };
        return DisplayContent.NextCityPrefix + next.ToString(CultureInfo.InvariantCulture);
    }

    public void setCompletionText()
    {
        if (CompletionText is not null)
        {
            CompletionText.Value = CompletionFor(Runtime.Preferences.GetInt(StoredKeys.CurrentLevel));
        }
    }

    /// <summary>
    /// The first touch of the play: the start sign shows, the city card fades out, the progress bar fades in
    /// and then opens.
    /// </summary>
    public void HideCityPanel()
    {
        Runtime.GetInstance<HomePanelControl>()?.DiableHomePanel();
        var tweens = Runtime.Tweens();
        if (StartText is not null)
        {
            tweens.Fade(StartText, 1f, FadeSeconds).SetTarget(this);
        }

        (SPC ?? Runtime.GetInstance<SettingsPanelControl>())?.DisableSettingButton();

        foreach (var graphic in new Graphic?[] { CityNameImage, CityNameText, CurrentLevelText, CompletionText, CityPlate?.GetComponent<Image>() })
        {
            if (graphic is null)
            {
                continue;
            }

            var fade = tweens.Fade(graphic, 0f, FadeSeconds).SetDelay(FadeSeconds).SetTarget(this);
            if (ReferenceEquals(graphic, CityNameImage) || ReferenceEquals(graphic.GameObject, CityPlate))
            {
                fade.OnComplete(() => graphic.GameObject.SetActive(false));
            }
        }

        if (PBC is { } bar && bar.GetComponent<Image>() is { } barImage)
        {
            tweens.Fade(barImage, 1f, FadeSeconds).SetTarget(this).OnComplete(bar.StartProgressBarActivity);
        }
        else
        {
            PBC?.StartProgressBarActivity();
        }
    }

    private static void MoveDown(RectTransform? rect, float units)
    {
        if (rect is not null)
        {
            rect.AnchoredPosition += new Vector2(0f, -units);
        }
    }

    private void Flash()
    {
        if (OverlayImage is not { } overlay)
        {
            return;
        }

        overlay.GameObject.SetActive(true);
        overlay.Alpha = 1f;
        Runtime.Tweens().Fade(overlay, 0f, FadeSeconds).SetTarget(this).OnComplete(() => overlay.GameObject.SetActive(false));
    }

    private void ShowCityCard()
    {
        var level = Runtime.Preferences.GetInt(StoredKeys.CurrentLevel);
        var levelText = level.ToString(CultureInfo.InvariantCulture);
        if (currentLevelText is not null)
        {
            currentLevelText.Value = levelText;
        }

        if (nexLevelText is not null)
        {
            nexLevelText.Value = GameCanvasControl.SaturatingAdd(level, 1).ToString(CultureInfo.InvariantCulture);
        }

        var i = cityInfoIndex;
        if (CityNameImage is not null && i >= 0 && i < cityNameSprites.Count)
        {
            CityNameImage.Sprite = cityNameSprites[i];
        }

        if (CityNameText is not null && i >= 0 && i < cityName.Count)
        {
            var name = cityName[i];
            CityNameText.Value = name.ToUpper(CultureInfo.InvariantCulture);
            CityNameText.FontSize = name.Length > DisplayContent.LongCityName ? DisplayContent.LongCityNameSize : cityNameFontSize;
        }

        if (CurrentLevelText is not null)
        {
            CurrentLevelText.Value = DisplayContent.LevelPrefix + levelText;
        }

        if (i >= 0 && i < cityNameColor.Count)
        {
            foreach (var text in new[] { CurrentLevelText, CityNameText })
            {
                if (text is not null)
                {
                    text.Color = cityNameColor[i] with { A = text.Color.A };
                }
            }
        }

        setCompletionText();
        if (LongDevice)
        {
            if (CityNameImage is not null)
            {
                CityNameImage.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            }

            if (PickUpPanel is not null)
            {
                var y = TallCallPanelYFor(UiSystem.Of(Runtime).CanvasSize.Y, PickUpPanel.SizeDelta.Y);
                PickUpPanel.AnchoredPosition = PickUpPanel.AnchoredPosition with { Y = y };
            }
        }
    }
}
