using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Templates.Services;
using Lumora.Game.Screens.Settings;

namespace Lumora.Game.Content.Templates.Settings;

/// <summary>
/// The settings menu of the level scene (canvas units, 1080 wide, y up): the gear at the top right, the strip
/// that folds out to its left with the sound, vibration, consent and privacy-form buttons (all at scale 0
/// while the strip is closed), and the waiting panel of the privacy form over everything.
/// </summary>
public static class SettingsTemplate
{
    /// <summary>Over the display and the home overlay.</summary>
    public const int CanvasOrder = 12;

    /// <summary>The waiting panel covers every screen but the consent window and form.</summary>
    public const int WaitingOrder = 30;

    /// <summary>The row's height (the gear's and the strip's middle) from the top where the city card leaves room.</summary>
    public const float RowY = -240f;

    /// <summary>The gear's middle from the right edge.</summary>
    public const float GearX = -95f;

    /// <summary>The highest the row comes on a short screen: the gear as far from the top as from the right edge.</summary>
    public const float HighestRowY = GearX;

    public const float GearSize = 130f;
    public const float ButtonSize = 96f;
    public const float StripHeight = 142f;

    /// <summary>Units kept between the open strip and the city card, and between the waiting panel and the city plate.</summary>
    public const float CardGap = 16f;

    /// <summary>The room the city card keeps over its top edge for the row at its highest.</summary>
    public const float CardTopClearance = -HighestRowY + (StripHeight / 2f) + CardGap;

    /// <summary>The waiting panel's height, and its middle under the screen's: clear of the city plate's bottom edge.</summary>
    public const float WaitingPanelHeight = 330f;
    public const float WaitingPanelY = DisplayPanels.CityPlateY - (DisplayPanels.CityPlateHeight / 2f) - CardGap - (WaitingPanelHeight / 2f);

    /// <summary>The buttons' centres from the canvas's right edge: sound, vibration, consent, form.</summary>
    public static readonly float[] ButtonX = [-205f, -310f, -415f, -515f];

    public static IReadOnlyList<string> Texts { get; } = [ConnectProblemPanel.ProblemText, "..."];

    public static SettingsPanelControl Create(GameRuntime runtime)
    {
        var canvas = ServiceUi.NewCanvas(runtime, "Settings Panel", CanvasOrder);
        canvas.GameObject.AddComponent<RectTransform>();
        var root = canvas.RectTransform;
        var topRight = new Vector2(1f, 1f);

        var background = ServiceUi.Element(root, "SettingsBG", topRight, new Vector2(1f, 0.5f), new Vector2(-24f, RowY), new Vector2(463f, StripHeight));
        var strip = Picture(background, HomePictureNames.StripBackground, 240, 160);
        strip.Type = ImageType.Sliced;
        strip.SliceBorder = 76f;
        background.Transform.LocalScale = new Vector3(0f, 1f, 1f);

        var control = canvas.GameObject.AddComponent<SettingsPanelControl>();
        control.SettingsBG = strip;
        control.AudioButton = StripButton(root, "Audio Button", ButtonX[0], PictureNames.IconSoundOn, control.OnAudioButtonPressed);
        control.VibrationButton = StripButton(root, "Vibration Button", ButtonX[1], HomePictureNames.IconVibration, control.OnVibrationButtonPressed);
        control.GDPRButton = StripButton(root, "GDPR Button", ButtonX[2], HomePictureNames.IconShield, control.OnGDPRButtonPressed);
        control.CMPButton = StripButton(root, "CMP Button", ButtonX[3], HomePictureNames.IconPrivacy, control.OnCMPButtonPressed);

        var gear = ServiceUi.Element(root, "Settings Button", topRight, ServiceUi.Centre, new Vector2(GearX, RowY), new Vector2(GearSize, GearSize));
        control.settingsButton = Picture(gear, PictureNames.IconSettings, 128, 128);
        Pressable(control.settingsButton, control.OnSettingsButtonPressed);

        var row = canvas.GameObject.AddComponent<SettingsRowPlacement>();
        (row.Deepest, row.Highest, row.HalfHeight, row.Gap) = (-RowY, -HighestRowY, StripHeight / 2f, CardGap);
        row.Row.AddRange(new[] { strip, control.AudioButton, control.VibrationButton, control.GDPRButton, control.CMPButton, control.settingsButton }
            .Select(image => image!.RectTransform));

        control.BackKey = canvas.GameObject.AddComponent<Closable>();
        control.connectProblemPanel = WaitingPanel(runtime, root);
        return control;
    }

    private static Image StripButton(RectTransform root, string name, float x, string icon, Action pressed)
    {
        var rect = ServiceUi.Element(root, name, new Vector2(1f, 1f), ServiceUi.Centre, new Vector2(x, RowY), new Vector2(ButtonSize, ButtonSize));
        var image = Picture(rect, icon, 128, 128);
        Pressable(image, pressed);
        rect.Transform.LocalScale = Vector3.Zero;
        return image;
    }

    private static void Pressable(Image image, Action pressed)
    {
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(pressed);
    }

    private static ConnectProblemPanel WaitingPanel(GameRuntime runtime, RectTransform root)
    {
        var holder = new GameObject(runtime, "Connect Problem Panel", root.Transform);
        holder.AddComponent<RectTransform>().Stretch();
        holder.AddComponent<Canvas>().SortingOrder = WaitingOrder;
        var rect = holder.GetComponent<RectTransform>()!;
        ServiceUi.Plain(ServiceUi.Stretched(rect, "Dimmer"), new Color(0.04f, 0.05f, 0.12f, 0.6f), raycast: true);
        var panel = ServiceUi.Element(rect, "Panel", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, WaitingPanelY), new Vector2(760f, WaitingPanelHeight));
        var face = Picture(panel, PictureNames.Panel, 480, 480);
        face.Type = ImageType.Sliced;
        face.SliceBorder = 80f;
        var text = ServiceUi.Label(ServiceUi.Stretched(panel, "Text", 40f), "", 60, ServiceUi.Ink);
        text.LineSpacing = 1.1f;
        var waiting = holder.AddComponent<ConnectProblemPanel>();
        waiting.panelText = text;
        holder.SetActive(false);
        return waiting;
    }

    private static Image Picture(RectTransform rect, string name, int width, int height)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = new Sprite(name, new SpriteRect(0, 0, width, height));
        image.RaycastTarget = false;
        return image;
    }
}
