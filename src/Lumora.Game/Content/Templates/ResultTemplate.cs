/*
 * Builds the level-end screen as one tree under the canvas and hands back its GameOverPanelControl
 * with the parts already assigned. Create runs the private builders one after another; their order
 * matters because later siblings are drawn over earlier ones. Parts laid out from the middle go
 * into a shared column that shifts as a unit, while the cash strip, the video-car offer and the
 * chest room hang from the screen's root. What is hidden at the start is inactive, zero-scaled or
 * transparent, and is reached later through the references stored on the controls.
 */
using System.Numerics;
using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Sound;
using Lumora.Game.Screens;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.VideoCar;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The result screen of the level scene and its sub-panels, laid out in canvas units (1080 wide, y up, from
/// the centre): the cash strip at the top, the level title, the video-car progress, the cash panel with
/// the collect-more offer, the continue button; the revive offer after a crash; the video-car offer.
/// </summary>
public static class ResultTemplate
{
    public static readonly Color DimmerColour = new(0.02f, 0.04f, 0.12f);
    public static readonly Color Gold = Color.FromHex("FFD23F");
    public static readonly Color CashGreen = Color.FromHex("5BF08A");
    public static readonly Color Cream = Color.FromHex("FFF6DE");

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The level title: its middle above the screen's and its height; the column's top is its top edge.</summary>
    private const float TitleY = 640f;
    private const float TitleHeight = 170f;

    /// <summary>The video-car offer's card: its middle above the screen's, its height, and so its top edge.</summary>
    private const float VideoCarOfferY = 120f;
    private const float VideoCarOfferHeight = 1060f;
    /// <summary>
    /// 120 + 1060 / 2 = 650 units above the middle; it follows when the card is moved or resized,
    /// so the offer's column keeps using the true edge.
    /// </summary>
    private const float VideoCarOfferTop = VideoCarOfferY + (VideoCarOfferHeight / 2f);

    /// <summary>
    /// The panel control is added before the other parts because the columns, the revive offer and
    /// the continue button are bound to it. The tree is built while active and switched off at the
    /// end, so the caller gets a hidden screen that has to be activated to show.
    /// </summary>
    public static GameOverPanelControl Create(GameRuntime runtime, GameObject canvas)
    {
        var root = new GameObject(runtime, "Game Over Panel", canvas.Transform);
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        // The dimmer (the screen's own image) and the revive offer come first, under every other part.
        var panel = root.AddComponent<GameOverPanelControl>();
        // The panels laid out from the middle stand in one column, which comes down on a short screen to keep
        // clear of the key counter and the cash strip at the top.
        var column = UiKit.Stretched(runtime, rect, "Result Column");
        // The title is the highest part the column has to keep clear: 640 + 170 / 2 = 725 units
        // above the middle.
        column.GameObject.AddComponent<ResultColumn>().Set(panel, TitleY + (TitleHeight / 2f));
        ReviveOfferTemplate.Dress(runtime, panel, column.GameObject);

        panel.CompleteLevelText = Title(runtime, column);
        panel.rVCarProgressPanelControl = Progress(runtime, column);
        // The collect-more offer comes before the cash card: its turning rays shine out from behind the card
        // rather than over its amount.
        panel.collect2XButtonControl = CollectMore(runtime, column, panel);
        panel.TipsEarnedPanel = TipsPanel(runtime, column, out var cashEarned);
        panel.CashEarnedText = cashEarned;
        (panel.RestratEarnedText, panel.RestartCollectedText) = CrashCash(runtime, column);
        panel.LevelCompleteButton = ContinueButton(runtime, column, panel);
        panel.CashTextPanel = CashStrip(runtime, rect);
        panel.rVCarOfferPanelControl = VideoCarOffer(runtime, rect);
        // The offer lies outside the result column and so gets a column of its own, measured from
        // its card's top edge at 650.
        panel.rVCarOfferPanelControl.GameObject.AddComponent<ResultColumn>().Set(panel, VideoCarOfferTop);
        panel.chestPanelControl = ChestRoomTemplate.Create(runtime, rect, panel);
        panel.rVCarProgressPanelControl.Offer = panel.rVCarOfferPanelControl;
        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Anchor and pivot are both the top middle, so the strip's upper edge lies 70 units below the
    /// screen's top and its lower edge 190 below, whatever the screen height.
    /// </summary>
    private static GameObject CashStrip(GameRuntime runtime, RectTransform parent)
    {
        var strip = UiKit.Element(runtime, parent, "Cash Text Panel", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(420f, 120f));
        UiKit.Picture(strip, Ui(ResultPictureNames.CashStrip, 320, 110), 52f).RaycastTarget = false;
        var coin = UiKit.Element(runtime, strip, "Coin", new Vector2(0f, 0.5f), Centre, new Vector2(58f, 2f), new Vector2(104f, 104f));
        UiKit.Picture(coin, Ui(PictureNames.IconCoin, 128, 128)).RaycastTarget = false;
        var amount = UiKit.Element(runtime, strip, "Cash", Centre, Centre, new Vector2(40f, 2f), new Vector2(300f, 100f));
        var text = UiKit.Label(amount, "0", 68, Cream);
        // The stored cash, in the top label's own form (12000 shows "12.0K" in both).
        amount.GameObject.AddComponent<CashDisplay>().cashText = text;
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }

    private static UiText Title(GameRuntime runtime, RectTransform parent)
    {
        var title = UiKit.Element(runtime, parent, "Complete Level Text", Centre, Centre, new Vector2(0f, TitleY), new Vector2(1000f, TitleHeight));
        var text = UiKit.Label(title, "", 116, Gold);
        text.ShadowColor = new Color(0.35f, 0.12f, 0f, 0.9f);
        text.ShadowOffset = new Vector2(0f, -8f);
        // Unlike the other parts of the column, the title stays active and is hidden by its empty
        // text and zero alpha, so both must be set to show it.
        text.Alpha = 0f;
        return text;
    }

    /// <summary>
    /// The control sits on the outer object and everything visible on the stretched inner panel,
    /// which it holds as ProgressPanel; the inner panel can thus be hidden or moved without
    /// switching the control off.
    /// </summary>
    private static RVCarProgressPanelControl Progress(GameRuntime runtime, RectTransform parent)
    {
        var rect = UiKit.Element(runtime, parent, "RV Car Progress Panel", Centre, Centre, new Vector2(0f, 430f), new Vector2(820f, 210f));
        var control = rect.GameObject.AddComponent<RVCarProgressPanelControl>();
        var inner = UiKit.Stretched(runtime, rect, "Progress Panel");
        UiKit.Picture(inner, Ui(PictureNames.Card, 300, 400), 60f).RaycastTarget = false;
        var car = UiKit.Element(runtime, inner, "Next Car", new Vector2(0f, 0.5f), Centre, new Vector2(110f, 0f), new Vector2(GarageCarPictures.Width * 0.42f, GarageCarPictures.Height * 0.42f));
        var carImage = UiKit.Picture(car, Ui(GarageCarPictures.VideoCar(0), GarageCarPictures.Width, GarageCarPictures.Height));
        carImage.Color = new Color(0.16f, 0.2f, 0.36f);
        carImage.RaycastTarget = false;
        // A clockwise quarter turn about the middle: the picture's height now runs across the card
        // and its width up and down, so the size above is given in the unturned frame.
        car.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        var caption = UiKit.Element(runtime, inner, "Caption", Centre, Centre, new Vector2(90f, 52f), new Vector2(560f, 70f));
        UiKit.Label(caption, ResultTexts.NewCar, 54, UiKit.Ink, shadow: false);
        var frame = UiKit.Element(runtime, inner, "Bar", Centre, Centre, new Vector2(90f, -38f), new Vector2(560f, 72f));
        UiKit.Picture(frame, Ui(PictureNames.ProgressFrame, 640, 72), 34f).RaycastTarget = false;
        var fillRect = UiKit.Stretched(runtime, frame, "Fill");
        var fill = UiKit.Picture(fillRect, Ui(PictureNames.ProgressFill, 640, 72));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var percent = UiKit.Element(runtime, frame, "Percentage", Centre, Centre, new Vector2(0f, 2f), new Vector2(300f, 70f));
        control.ProgressPanel = inner.GameObject;
        control.FillBar = fill;
        control.PercentageFillText = UiKit.Label(percent, "0%", 50, Color.White);
        rect.GameObject.SetActive(false);
        return control;
    }

    /// <summary>
    /// The card covers -80 to 300 in the column (110 ± 190). Its back image is the returned handle,
    /// with the caption, bills and amount as children, so switching off its object hides all of
    /// them.
    /// </summary>
    private static Image TipsPanel(GameRuntime runtime, RectTransform parent, out UiText cash)
    {
        var rect = UiKit.Element(runtime, parent, "Tips Earned Panel", Centre, Centre, new Vector2(0f, 110f), new Vector2(820f, 380f));
        var back = UiKit.Picture(rect, Ui(PictureNames.Panel, 480, 480), 80f);
        back.RaycastTarget = false;
        var caption = UiKit.Element(runtime, rect, "Caption", Centre, Centre, new Vector2(0f, 100f), new Vector2(700f, 80f));
        UiKit.Label(caption, ResultTexts.CashEarned, 56, Color.FromHex("2D7DF0"), shadow: false);
        var coin = UiKit.Element(runtime, rect, "Coin", Centre, Centre, new Vector2(-230f, -40f), new Vector2(150f, 150f));
        UiKit.Picture(coin, Ui(PictureNames.IconCash, 128, 128)).RaycastTarget = false;
        // Aligned left, the amount starts 20 units right of the bills' right edge (-155).
        var amount = UiKit.Element(runtime, rect, "Cash Earned Text", Centre, Centre, new Vector2(-135f + 240f, -40f), new Vector2(480f, 160f));
        cash = UiKit.Label(amount, "$0", 136, Color.FromHex("1FA84F"));
        cash.ShadowColor = new Color(0.05f, 0.25f, 0.1f, 0.35f);
        cash.Alignment = TextAnchor.MiddleLeft;
        amount.GameObject.AddComponent<CashAnimation>();
        rect.GameObject.SetActive(false);
        return back;
    }

    /// <summary>
    /// The two boxes meet near the middle: the right-aligned caption ends at -200 + 260 = 60 and
    /// the left-aligned amount starts at 230 - 160 = 70, so the pair reads as one line as the
    /// amount grows. They lie in the band of the title (555 to 725), so showing both at once would
    /// put text over text.
    /// </summary>
    private static (UiText Caption, UiText Amount) CrashCash(GameRuntime runtime, RectTransform parent)
    {
        // One line over the revive card and the retry button: the caption, then the amount.
        var captionRect = UiKit.Element(runtime, parent, "Restrat Earned Text", Centre, Centre, new Vector2(-200f, 620f), new Vector2(520f, 90f));
        var caption = UiKit.Label(captionRect, ResultTexts.CashCollected, 56, Cream, TextAnchor.MiddleRight);
        var amountRect = UiKit.Element(runtime, parent, "Restart Collected Text", Centre, Centre, new Vector2(230f, 620f), new Vector2(320f, 150f));
        var amount = UiKit.Label(amountRect, "$0", 116, CashGreen, TextAnchor.MiddleLeft);
        amount.ShadowColor = new Color(0f, 0.2f, 0.05f, 0.8f);
        amount.ShadowOffset = new Vector2(0f, -7f);
        caption.GameObject.SetActive(false);
        amount.GameObject.SetActive(false);
        return (caption, amount);
    }

    /// <summary>
    /// The button's object holds the control, while its gold face is a child. A picture on the
    /// parent itself would lie under all its children and so under the rays; as a later sibling the
    /// face covers them.
    /// </summary>
    private static Collect2XButtonControl CollectMore(GameRuntime runtime, RectTransform parent, GameOverPanelControl panel)
    {
        var rect = UiKit.Element(runtime, parent, "Collect 2X Button", Centre, Centre, new Vector2(0f, -250f), new Vector2(600f, 190f));
        // The rays are 760 units across and so reach 380 up from -250, to 130, which is behind the
        // cash card's lower part. They take no raycasts, or taps well outside the button would
        // land on them.
        var deco = UiKit.Element(runtime, rect, "Rotate Deco", Centre, Centre, Vector2.Zero, new Vector2(760f, 760f));
        UiKit.Picture(deco, Ui(ResultPictureNames.Rays, 512, 512)).RaycastTarget = false;
        var face = UiKit.Stretched(runtime, rect, "Face");
        var image = UiKit.Picture(face, Ui(ResultPictureNames.ButtonGold, 420, 160), 64f);
        var badge = UiKit.Element(runtime, rect, "Video", new Vector2(0f, 0.5f), Centre, new Vector2(110f, 8f), new Vector2(110f, 110f));
        UiKit.Picture(badge, Ui(ResultPictureNames.VideoBadge, 96, 96)).RaycastTarget = false;
        var amount = UiKit.Element(runtime, rect, "Amount Offer Text", Centre, Centre, new Vector2(50f, 8f), new Vector2(420f, 120f));
        var text = UiKit.Label(amount, "$0", 92, Color.White);
        text.ShadowColor = new Color(0.45f, 0.2f, 0f, 0.8f);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedSprite = Ui(ResultPictureNames.ButtonGoldPressed, 420, 160);
        var control = rect.GameObject.AddComponent<Collect2XButtonControl>();
        control.RotateDeco = deco.GameObject;
        control.AmountOfferText = text;
        rect.Transform.LocalScale = Vector3.Zero;
        rect.GameObject.SetActive(false);
        return control;
    }

    /// <summary>
    /// The label is made before the picture, yet lies over it, because the picture is on the
    /// button's own object and the label on a child. Taps go to the panel's handler through the
    /// listener added here.
    /// </summary>
    private static GameObject ContinueButton(GameRuntime runtime, RectTransform parent, GameOverPanelControl panel)
    {
        var rect = UiKit.Element(runtime, parent, "Level Complete Button", Centre, Centre, new Vector2(0f, -600f), new Vector2(640f, 200f));
        var label = UiKit.Element(runtime, rect, "Text", Centre, Centre, new Vector2(0f, 8f), new Vector2(600f, 150f));
        UiKit.Label(label, GameOverPanelControl.ContinueText, 84, Color.White).ShadowColor = new Color(0.05f, 0.3f, 0.1f, 0.8f);
        var image = UiKit.Picture(rect, Ui(PictureNames.ButtonPrimary, 420, 160), 64f);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedSprite = Ui(PictureNames.ButtonPrimaryPressed, 420, 160);
        button.OnClick.AddListener(panel.OnLevelCOmpleteButtonPressed);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>
    /// Lays a stretched, pictureless root over the screen with the card and the no-thanks button as
    /// its two children, so the button can appear and move apart from the card. The fields are
    /// handed to the control last, when the parts exist, and the root is left switched off.
    /// </summary>
    private static RVCarOfferPanelControl VideoCarOffer(GameRuntime runtime, RectTransform parent)
    {
        var root = UiKit.Stretched(runtime, parent, "RV Car Offer Panel");
        var offer = root.GameObject.AddComponent<RVCarOfferPanelControl>();
        var card = UiKit.Element(runtime, root, "Offer Car Panel", Centre, Centre, new Vector2(0f, VideoCarOfferY), new Vector2(900f, VideoCarOfferHeight));
        UiKit.Picture(card, Ui(ResultPictureNames.PrizeFrame, 360, 360), 90f).RaycastTarget = false;
        var title = UiKit.Element(runtime, card, "Title", Centre, Centre, new Vector2(0f, 410f), new Vector2(800f, 130f));
        UiKit.Label(title, ResultTexts.NewCarTitle, 104, Gold).ShadowColor = new Color(0.3f, 0.1f, 0f, 0.9f);
        var deco1 = UiKit.Element(runtime, card, "Rotate Deco 1", Centre, Centre, new Vector2(0f, 20f), new Vector2(820f, 820f));
        UiKit.Picture(deco1, Ui(ResultPictureNames.Rays, 512, 512)).RaycastTarget = false;
        var deco2 = UiKit.Element(runtime, card, "Rotate Deco 2", Centre, Centre, new Vector2(0f, 20f), new Vector2(600f, 600f));
        var deco2Image = UiKit.Picture(deco2, Ui(ResultPictureNames.Rays, 512, 512));
        deco2Image.Color = new Color(1f, 1f, 1f, 0.7f);
        deco2Image.RaycastTarget = false;
        // The holder has no picture of its own: the car and its shadow take its size and move
        // along when it moves, at 1.4 units for each picture unit.
        var display = UiKit.Element(runtime, card, "Car Display Panel", Centre, Centre, new Vector2(0f, 20f), new Vector2(GarageCarPictures.Width * 1.4f, GarageCarPictures.Height * 1.4f));
        // Made before the car so that it lies under it. Its offset of 14 right and 22 down is in
        // the holder's frame and is not turned by the slant given below.
        var shadowRect = UiKit.Element(runtime, display, "Car Shadow Image", Centre, Centre, new Vector2(14f, -22f), display.SizeDelta);
        var shadow = UiKit.Picture(shadowRect, Ui(GarageCarPictures.VideoCar(0), GarageCarPictures.Width, GarageCarPictures.Height));
        shadow.Color = new Color(0f, 0f, 0.1f, 0.35f);
        shadow.RaycastTarget = false;
        var carRect = UiKit.Element(runtime, display, "Car Image", Centre, Centre, Vector2.Zero, display.SizeDelta);
        var car = UiKit.Picture(carRect, Ui(GarageCarPictures.VideoCar(0), GarageCarPictures.Width, GarageCarPictures.Height));
        car.RaycastTarget = false;
        // Shown at a slant, like a car on a turntable; it straightens as it drives off.
        carRect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f);
        // The same angle as the car, about 20 degrees clockwise; with different angles the shadow
        // would no longer match the outline.
        shadowRect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f);

        // Placed from the card's middle, so -400 here is 120 - 400 = -280 from the panel's middle;
        // its lower edge at -375 stays inside the card, which ends at -410.
        var claimRect = UiKit.Element(runtime, card, "Claim Button", Centre, Centre, new Vector2(0f, -400f), new Vector2(560f, 190f));
        var face = UiKit.Picture(claimRect, Ui(ResultPictureNames.ButtonGold, 420, 160), 64f);
        var badge = UiKit.Element(runtime, claimRect, "Video", new Vector2(0f, 0.5f), Centre, new Vector2(110f, 8f), new Vector2(110f, 110f));
        UiKit.Picture(badge, Ui(ResultPictureNames.VideoBadge, 96, 96)).RaycastTarget = false;
        var claimText = UiKit.Element(runtime, claimRect, "Text", Centre, Centre, new Vector2(50f, 8f), new Vector2(380f, 120f));
        UiKit.Label(claimText, ResultTexts.Claim, 84, Color.White).ShadowColor = new Color(0.45f, 0.2f, 0f, 0.8f);
        var claim = claimRect.GameObject.AddComponent<Button>();
        claim.TargetGraphic = face;
        claim.PressedSprite = Ui(ResultPictureNames.ButtonGoldPressed, 420, 160);

        // A child of the root and not of the card: its top edge at -540 leaves 130 units below the
        // card's lower edge at -410.
        var noThanks = UiKit.Element(runtime, root, "No Thanks Button", Centre, Centre, new Vector2(0f, -600f), new Vector2(520f, 120f));
        var noText = UiKit.Label(UiKit.Element(runtime, noThanks, "Text", Centre, Centre, Vector2.Zero, new Vector2(520f, 110f)), ResultTexts.NoThanks, 60, Cream);
        var hit = noThanks.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        noThanks.GameObject.AddComponent<Button>();
        // The refusal is wired through Closable's OnClose, not the button's OnClick, so the
        // offer's handler runs when Closable raises that event.
        noThanks.GameObject.AddComponent<Closable>().OnClose.AddListener(offer.OnNoThanksButtonPressed);

        offer.OfferCarPanel = card.GameObject;
        offer.CarDisplayPanel = display;
        offer.CarImage = car;
        offer.CarShadowImage = shadow;
        offer.RotateDeco1 = deco1.GameObject;
        offer.rotateDeco2 = deco2.GameObject;
        offer.ClaimButton = claimRect.GameObject;
        offer.NoThanksButton = noThanks.GameObject;
        offer.NoThanksText = noText;
        // The list's length is set by the control, and the loop fills as many slots as it has;
        // slot n holds the picture of video car n, so a longer list needs a picture for each added
        // number.
        for (var n = 0; n < offer.videoCarSprites.Count; n++)
        {
            offer.videoCarSprites[n] = Ui(GarageCarPictures.VideoCar(n), GarageCarPictures.Width, GarageCarPictures.Height);
        }

        root.GameObject.SetActive(false);
        return offer;
    }

    /// <summary>A UI picture by name, drawn at one canvas unit a pixel.</summary>
    public static Sprite Ui(string name, int width, int height) => new(name, new SpriteRect(0, 0, width, height));
}
