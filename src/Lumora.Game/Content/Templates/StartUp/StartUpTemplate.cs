/*
 * Builds three separate object trees for the start of a run: the device object, the splash canvas
 * and the gift panel. Each Create method makes its objects, adds the control component, and
 * returns that control; the splash and gift controls also get references to the parts they work
 * on. The splash is left active with its two full-screen pictures off, while the gift is left
 * inactive as a whole. The flying money text is not built with the panel but handed over as a
 * template, to be made when needed.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Templates.Services;
using Lumora.Game.Screens.StartUp;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Content.Templates.StartUp;

/// <summary>
/// The level scene's start-of-run objects: the device object, the title card over everything, and the
/// recurring gift's panel (inactive until the start-up check shows it) with its money burst and text.
/// </summary>
public static class StartUpTemplate
{
    /// <summary>The title card draws over every screen and takes every touch while it shows.</summary>
    public const int SplashOrder = 40;

    /// <summary>The gift covers the level and its display; its money burst draws above it.</summary>
    public const int GiftOrder = 20;

    /// <summary>
    /// Read from the draw table, so changing that row moves the burst. It has to stay above
    /// GiftOrder (20), or the panel would cover the bills.
    /// </summary>
    public static int MoneyEffectOrder => DrawTable.GiftBurst.Order;

    /// <summary>
    /// A caption added here also has to be listed in Texts, which the glyph plan reads.
    /// </summary>
    public const string CollectCaption = "COLLECT";
    public const string GiftTitle = "FREE GIFT";
    public const string GiftNote = "A NEW GIFT EVERY 18 HOURS";
    public const string Title = "LUMORA";
    public const string Tagline = "CITY TAXI";

    private static readonly Color Dimmer = new(0.04f, 0.05f, 0.12f, 0.74f);
    private static readonly Color Gold = Color.FromHex("FFC81E");

    /// <summary>Every fixed text these screens show, for the glyph plan.</summary>
    public static IReadOnlyList<string> Texts { get; } =
        [CollectCaption, GiftTitle, GiftNote, Title, Tagline, "$250", VIPGiftPanelControl.MoneyTextFor(VIPGiftPanelControl.GiftCash)];

    public static DeviceSupport CreateDevice(GameRuntime runtime) =>
        new GameObject(runtime, "Device Support").AddComponent<DeviceSupport>();

    public static CanvasSplash CreateSplash(GameRuntime runtime)
    {
        var canvas = ServiceUi.NewCanvas(runtime, "Splash Canvas", SplashOrder);
        // Added first because the next line reads it back from the canvas as the parent of
        // everything below.
        canvas.GameObject.AddComponent<RectTransform>();
        var root = canvas.RectTransform;
        // This backdrop is what stops touches, since the pictures over it have raycasts turned
        // off.
        ServiceUi.Plain(ServiceUi.Stretched(root, "Splash Backdrop"), Color.FromHex("2B1E5C"), raycast: true);
        var phone = Picture(ServiceUi.Stretched(root, "iPhoneSplash"), StartUpPictureNames.SplashPhone, 540, 960);
        var tablet = Picture(ServiceUi.Stretched(root, "iPadSplash"), StartUpPictureNames.SplashTablet, 768, 1024);

        // Anchored at 74% of the screen's height, so the emblem keeps its relative place on tall
        // and short screens.
        var second = ServiceUi.Element(root, "SecondSplash", new Vector2(0.5f, 0.74f), ServiceUi.Centre, Vector2.Zero, new Vector2(640f, 360f));
        Picture(second, StartUpPictureNames.SplashEmblem, 640, 360);
        ServiceUi.Label(ServiceUi.Element(second, "Title", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, 40f), new Vector2(600f, 160f)),
            Title, 138, Color.FromHex("23263A"));
        // The emblem reaches 180 units below its middle, and this box starts at 205 (250 less half
        // of 90), so the tagline stands 25 units under the picture, on the backdrop.
        ServiceUi.Label(ServiceUi.Element(second, "Tagline", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, -250f), new Vector2(800f, 90f)),
            Tagline, 64, Color.White, shadow: true);

        var splash = canvas.GameObject.AddComponent<CanvasSplash>();
        splash.iPhoneSplash = phone.GameObject;
        splash.iPadSplash = tablet.GameObject;
        splash.SecondSplash = second.GameObject;
        // Both pictures start off, leaving the backdrop and emblem visible until one is switched
        // on through the control's references.
        phone.GameObject.SetActive(false);
        tablet.GameObject.SetActive(false);
        return splash;
    }

    /// <summary>The gift's panel, inactive; returns its object for the level root.</summary>
    public static VIPGiftPanelControl CreateGift(GameRuntime runtime)
    {
        var canvas = ServiceUi.NewCanvas(runtime, "VIP Gift Panel", GiftOrder);
        canvas.GameObject.AddComponent<RectTransform>();
        var root = canvas.RectTransform;
        var background = ServiceUi.Plain(ServiceUi.Stretched(root, "Background"), Dimmer, raycast: true);

        var panel = ServiceUi.Element(root, "Panel", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, 20f), new Vector2(860f, 1060f));
        var face = Picture(panel, PictureNames.Panel, 480, 480);
        face.Type = ImageType.Sliced;
        face.SliceBorder = 80f;
        // Picture turns raycasts off, so the panel has to turn them on again to take presses
        // itself.
        face.RaycastTarget = true;

        var rays = Picture(ServiceUi.Element(panel, "Rays", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, 110f), new Vector2(620f, 620f)),
            StartUpPictureNames.GiftRays, 512, 512);
        // One turn in 12 seconds is 30 degrees a second, repeated without end. Linear easing keeps
        // the speed even where one loop meets the next, and FullTurns is needed because -360
        // degrees ends at the starting angle, which a shortest-way rotation would treat as no
        // movement.
        runtime.Tweens().RotateZ(rays.Transform, -360f, 12f, RotateMode.FullTurns).SetEase(Ease.Linear).SetLoops(-1).SetTarget(rays);
        Picture(ServiceUi.Element(panel, "Gift Box", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, 120f), new Vector2(360f, 340f)),
            StartUpPictureNames.GiftBox, 360, 340);

        // Centred 10 units below the panel's top edge and 170 high, so the ribbon sticks out 75
        // units above the panel.
        var ribbon = ServiceUi.Element(panel, "Ribbon", ServiceUi.TopCentre, ServiceUi.Centre, new Vector2(0f, -10f), new Vector2(820f, 170f));
        Picture(ribbon, StartUpPictureNames.GiftRibbon, 720, 150);
        ServiceUi.Label(ServiceUi.Element(ribbon, "Title", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, 14f), new Vector2(600f, 110f)),
            GiftTitle, 76, Color.White, shadow: true);

        // The digits come from GiftCash, so Texts must cover whatever sum is set there.
        var amount = ServiceUi.Label(ServiceUi.Element(panel, "Amount", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, -150f), new Vector2(700f, 150f)),
            "$" + VIPGiftPanelControl.GiftCash, 132, Color.FromHex("1C8C3F"));
        var note = ServiceUi.Label(ServiceUi.Element(panel, "Note", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, -250f), new Vector2(760f, 70f)),
            GiftNote, 40, ServiceUi.Muted);

        var collect = ServiceUi.TextButton(panel, "CollectButton", CollectCaption, ServiceUi.BottomCentre, new Vector2(0f, 140f), new Vector2(500f, 180f),
            fontSize: 68);
        // Replaces the face that TextButton chose with a sprite that has a matching pressed
        // picture. The colour is reset to white because TextButton may have left its green
        // fallback, which would tint the new sprite. The sliced type and 64-unit border set there
        // stay in force.
        if (collect.TargetGraphic is Image buttonFace)
        {
            buttonFace.Sprite = DisplayTemplate.UiSprite(PictureNames.ButtonPrimary, 420, 160);
            buttonFace.Color = Color.White;
            collect.PressedSprite = DisplayTemplate.UiSprite(PictureNames.ButtonPrimaryPressed, 420, 160);
        }

        var layer = ServiceUi.Stretched(root, "Money Layer");

        // The burst gets a canvas of its own so that it can have a different order from the panel,
        // yet it stays a child of the root and is hidden along with it.
        var effect = new GameObject(runtime, "Money Effect", root.Transform);
        effect.AddComponent<RectTransform>().Stretch();
        effect.AddComponent<Canvas>().SortingOrder = MoneyEffectOrder;
        var burstAt = new GameObject(runtime, "MoneyParticle", effect.Transform).AddComponent<RectTransform>();
        // Both anchors are the bottom-left corner, so a position given to the burst later counts
        // from there.
        burstAt.Set(Vector2.Zero, Vector2.Zero, ServiceUi.Centre, Vector2.Zero, new Vector2(10f, 10f));
        var burst = burstAt.GameObject.AddComponent<UiParticles>();
        burst.Sprite = DisplayTemplate.UiSprite(StartUpPictureNames.MoneyBill, 96, 60);
        burst.BurstCount = 28;
        burst.Size = new FloatRange(70f, 110f);
        burst.SpreadDegrees = 140f;
        burst.Speed = new FloatRange(700f, 1300f);

        var control = canvas.GameObject.AddComponent<VIPGiftPanelControl>();
        control.Panel = panel;
        control.CollectButton = collect;
        control.Background = background;
        control.MoneyParticle = burst;
        control.MoneyLayer = layer;
        // A template rather than an object: MoneyText runs for each instance, so no two share a
        // label.
        control.MoneyText = new ObjectTemplate("Money Text", MoneyText);
        control.PanelTexts = [amount, note];
        // The gift waits for Collect: the back key closes nothing while it shows.
        canvas.GameObject.AddComponent<Closable>().OnClose.AddListener(static () => { });
        // Comes last and on the canvas object, so one call hides the background, panel, money
        // layer and burst together, and one call shows them again.
        canvas.GameObject.SetActive(false);
        return control;
    }

    /// <summary>
    /// The result has no parent and an empty label; whoever creates an instance has to place it and
    /// set its text before anything can be seen.
    /// </summary>
    private static GameObject MoneyText(GameRuntime runtime)
    {
        var rect = new GameObject(runtime, "Money Text").AddComponent<RectTransform>();
        rect.Set(Vector2.Zero, Vector2.Zero, ServiceUi.Centre, Vector2.Zero, new Vector2(480f, 140f));
        ServiceUi.Label(rect, "", 110, Gold, shadow: true);
        return rect.GameObject;
    }

    /// <summary>
    /// Width and height are the sprite's size, not the size on screen, which comes from the
    /// rectangle: the 720 by 150 ribbon is drawn at 820 by 170. Unlike ServiceUi.Picture it has no
    /// fallback colour and leaves raycasts off, so a caller that wants presses must turn them on.
    /// </summary>
    private static Image Picture(RectTransform rect, string name, int width, int height)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = DisplayTemplate.UiSprite(name, width, height);
        image.RaycastTarget = false;
        return image;
    }
}
