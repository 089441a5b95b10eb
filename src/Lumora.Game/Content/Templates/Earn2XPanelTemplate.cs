/*
 * Builds the level's double-earnings panel in one call and hands back the control that runs it.
 * Create makes the canvas, then the panel with its dimmer, card, countdown, add button, caption,
 * close button and money burst, and last adds Earn2XPanelControl and assigns it the parts just
 * made. A new part the control needs must therefore be built first and wired in that last step.
 * The panel leaves Create switched off and at its closed scale, so opening it has to undo both.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Services;
using Lumora.Game.Content.Templates.Services;
using Lumora.Game.Screens.Timer;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The earn-double panel of the level scene, closed until the home overlay opens it: a card with the
/// "2X" badge, the countdown, the add-time button (its free face first, its video face after) and a close
/// button, over a dimmed level.
/// </summary>
public static class Earn2XPanelTemplate
{
    /// <summary>
    /// One below the garage's 16, so the two screens never share an order.
    /// </summary>
    public const int CanvasOrder = 15;
    public const string Title = "DOUBLE EARNINGS";
    public const string Subtitle = "Every fare pays twice while the timer runs";
    public const string FreeCaption = "FREE";
    public const string VideoCaption = "WATCH";

    /// <summary>
    /// The last entry is a set of characters, not a phrase: the countdown's text changes as it runs
    /// and cannot be listed whole. A caption added to the panel belongs in this list too.
    /// </summary>
    public static IReadOnlyList<string> Texts { get; } =
        [Title, Subtitle, FreeCaption, VideoCaption, Earn2XPanelControl.AddCaption, Earn2XPanelControl.AddMoreCaption, "0123456789:"];

    private static readonly Color Dimmer = new(0.04f, 0.05f, 0.12f, 0.72f);
    private static readonly Color Gold = Color.FromHex("FFC21A");

    public static Earn2XPanelControl Create(GameRuntime runtime)
    {
        var canvas = ServiceUi.NewCanvas(runtime, "Earn2X Canvas", CanvasOrder);
        canvas.GameObject.AddComponent<RectTransform>();
        var root = canvas.RectTransform;

        var panelObject = new GameObject(runtime, "Earn2X Panel", root.Transform);
        var panelRect = panelObject.AddComponent<RectTransform>();
        panelRect.Stretch();
        // Wider than the screen, so the dimming still covers it while the panel is zoomed out.
        ServiceUi.Plain(ServiceUi.Stretched(panelRect, "Dimmer", -400f), Dimmer, raycast: true);

        // Measured from the card's middle, its 900 of height holds the title at 240 to 440, the
        // subtitle at 95 to 205, the clock at -55 to 95, the button at -295 to -105 and the
        // caption at -375 to -305. The subtitle and the clock already touch, so making either
        // taller means moving the other.
        var card = ServiceUi.Element(panelRect, "Card", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, 40f), new Vector2(820f, 900f));
        var face = ServiceUi.Picture(card, PictureNames.Panel, Color.FromHex("F4F7FB"), 80f, raycast: true);
        // White replaces the colour handed to Picture, so this is the tint the card ends up with;
        // the clock's pill below is recoloured the same way.
        face.Color = Color.White;

        var title = ServiceUi.Element(card, "Title", ServiceUi.TopCentre, ServiceUi.Centre, new Vector2(0f, -110f), new Vector2(760f, 200f));
        var badge = ServiceUi.Element(title, "Badge", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, 30f), new Vector2(240f, 116f));
        var badgeImage = badge.GameObject.AddComponent<Image>();
        badgeImage.Sprite = DisplayTemplate.UiSprite(DisplayPictureNames.DoubleBadge, 150, 72);
        badgeImage.Type = ImageType.Sliced;
        // The borders must fit inside the sprite: two of 34 take 68 of the badge's 72 height.
        badgeImage.SliceBorder = 34f;
        badgeImage.RaycastTarget = false;
        ServiceUi.Label(ServiceUi.Stretched(badge, "2X"), "2X", 74, Color.White, shadow: true);
        ServiceUi.Label(ServiceUi.Element(title, "Name", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, -66f), new Vector2(760f, 80f)),
            Title, 62, ServiceUi.Ink);

        ServiceUi.Label(ServiceUi.Element(card, "Subtitle", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, 150f), new Vector2(680f, 110f)),
            Subtitle, 38, ServiceUi.Muted);

        var clock = ServiceUi.Element(card, "Countdown", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, 20f), new Vector2(520f, 150f));
        ServiceUi.Picture(clock, ServicePictureNames.Pill, Color.FromHex("23263A"), 56f).Color = new Color(0.14f, 0.15f, 0.23f, 1f);
        // The zero time goes through RepresentTime, so the label starts out in that method's
        // format instead of a hand-typed copy of it.
        var countdown = ServiceUi.Label(ServiceUi.Stretched(clock, "Time"), TimerManager.RepresentTime(0f), 100, Gold, shadow: true);

        var button = ServiceUi.Element(card, "Earn2XButton", ServiceUi.BottomCentre, ServiceUi.Centre, new Vector2(0f, 250f), new Vector2(600f, 190f));
        var buttonFace = button.GameObject.AddComponent<Image>();
        buttonFace.Sprite = DisplayTemplate.UiSprite(PictureNames.ButtonPrimary, 420, 160);
        buttonFace.Type = ImageType.Sliced;
        buttonFace.SliceBorder = 64f;
        var add = button.GameObject.AddComponent<Button>();
        add.TargetGraphic = buttonFace;
        add.PressedSprite = DisplayTemplate.UiSprite(PictureNames.ButtonPrimaryPressed, 420, 160);

        // Child 0: the free face; child 1: the video face (its text, then its badge).
        var free = ServiceUi.Element(button, "Free", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, 8f), new Vector2(560f, 90f));
        ServiceUi.Label(free, FreeCaption, 70, Color.White, shadow: true);
        var video = ServiceUi.Element(button, "Video", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, 8f), new Vector2(560f, 90f));
        ServiceUi.Label(ServiceUi.Element(video, "Text", ServiceUi.Centre, ServiceUi.Centre, new Vector2(-60f, 0f), new Vector2(300f, 90f)),
            VideoCaption, 66, Color.White, shadow: true);
        // The video picture every offer of a rewarded video carries.
        var videoBadge = ServiceUi.Element(video, "Badge", ServiceUi.Centre, ServiceUi.Centre, new Vector2(150f, 0f), new Vector2(110f, 110f));
        var videoPicture = videoBadge.GameObject.AddComponent<Image>();
        videoPicture.Sprite = ResultTemplate.Ui(ResultPictureNames.VideoBadge, 96, 96);
        videoPicture.RaycastTarget = false;
        // Both faces lie at the same place with the same size, so with the video face left on the
        // two captions would overlap.
        video.GameObject.SetActive(false);

        var caption = ServiceUi.Label(ServiceUi.Element(card, "AddMinuteText", ServiceUi.BottomCentre, ServiceUi.Centre, new Vector2(0f, 110f), new Vector2(700f, 70f)),
            Earn2XPanelControl.AddCaption, 44, ServiceUi.Ink);

        var close = ServiceUi.CloseButton(card, ServiceUi.TopRight, new Vector2(-30f, -30f));

        // The burst gets a canvas of its own so that its sorting order can differ from the
        // panel's. It is still a child of the panel, so it scales and switches off with it.
        var effect = new GameObject(runtime, "Money Effect", panelRect.Transform);
        effect.AddComponent<RectTransform>().Stretch();
        effect.AddComponent<Canvas>().SortingOrder = Earn2XPanelControl.HandOrder;
        var burstAt = new GameObject(runtime, "MoneyParticle", effect.Transform).AddComponent<RectTransform>();
        // Both anchors are the bottom-left corner of the stretched effect layer, so the burst's
        // position counts from that corner, not from the middle.
        burstAt.Set(Vector2.Zero, Vector2.Zero, ServiceUi.Centre, Vector2.Zero, new Vector2(10f, 10f));
        var burst = burstAt.GameObject.AddComponent<UiParticles>();
        burst.Sprite = DisplayTemplate.UiSprite(StartUpPictureNames.MoneyBill, 96, 60);
        burst.BurstCount = 24;
        burst.SpreadDegrees = 140f;

        // The fields are assigned only after the component is added, so nothing that runs during
        // AddComponent may rely on them.
        var control = panelObject.AddComponent<Earn2XPanelControl>();
        control.titlePanel = title;
        control.CountDownTimer = countdown;
        control.Earn2XButton = add;
        control.closeButton = close;
        control.AddMinuteText = caption;
        control.MoneyParticle = burst;
        // A close that comes through Closable runs the control's own close-button handler, so both
        // ways out share one path.
        panelObject.AddComponent<Closable>().OnClose.AddListener(control.OnCloseButtonPressed);
        panelObject.Transform.LocalScale = new Vector3(Earn2XPanelControl.ClosedScale, Earn2XPanelControl.ClosedScale, 1f);
        // Only the panel is switched off, not its canvas; whoever opens it must switch on the
        // panel object.
        panelObject.SetActive(false);
        return control;
    }
}
