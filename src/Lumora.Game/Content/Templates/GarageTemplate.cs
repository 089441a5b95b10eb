/*
 * Builds the garage screen, either whole at once (Create) or as an empty root that is filled on
 * first opening (CreateOnFirstOpen). Both start from Shell, which makes the canvas and the
 * switched-off root, and both end in Fill, which builds every part and assigns it to the
 * GarageControl on the root. The Pages table drives the layout: it sets the number of pages and
 * dots, the width of the scrolled strip and the cars on each page. Pages, their panels and their
 * dots are matched by index, so their order must stay the same.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Services;
using Lumora.Game.Content.Templates.Services;
using Lumora.Game.Screens.Garage;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The garage screen of the level scene, closed until the home overlay opens it: the top bar with the back
/// button, the banner, the preview of the selected car, six pages of car cards in a sideways page view, the
/// dots, and under the pages the unlock buttons, the video-car progress or the key row.
/// </summary>
public static class GarageTemplate
{
    public const int CanvasOrder = 16;
    /// <summary>
    /// Also the width of the page view in Fill, which is written there as a plain 1080; change both
    /// together, or a page no longer fills the view exactly.
    /// </summary>
    public const float PageWidth = 1080f;
    public const string Title = "GARAGE";
    public const string UnlockCaption = "$1000";
    public const string VideoCaption = "+$100";

    /// <summary>The pages: kind and car numbers (from inclusive, to exclusive).</summary>
    public static IReadOnlyList<(string Kind, int From, int To)> Pages { get; } =
    [
        (StoredKeys.NormalCarPrefix, 0, 9),
        (StoredKeys.NormalCarPrefix, 9, 18),
        (StoredKeys.NormalCarPrefix, 18, 27),
        (StoredKeys.VideoCarPrefix, 0, 9),
        (StoredKeys.ChestCarPrefix, 0, 9),
        (StoredKeys.EliteCarType, 0, 4),
    ];

    /// <summary>The normal car granted through the link-out (the home overlay's garage dot leaves it out).</summary>
    public const int LinkOutCar = 1;

    /// <summary>
    /// The last entry lists single characters, for amounts and percentages that change while the
    /// garage is open. Text added to the screen belongs here as well.
    /// </summary>
    public static IReadOnlyList<string> Texts { get; } =
        [Title, UnlockCaption, VideoCaption, GarageControl.NormalBanner, GarageControl.VideoBanner, GarageControl.ChestBanner, GarageControl.EliteBanner,
         RandomUnlockButtonControl.NoCashNotice, RewardedVideoButtonControl.NoVideoNotice, "+$0123456789%"];

    private static readonly Color Backdrop = Color.FromHex("1C2A4A");
    private static readonly Color Gold = Color.FromHex("FFC21A");

    /// <summary>The whole garage, built now, closed.</summary>
    public static GarageControl Create(GameRuntime runtime) => Fill(Shell(runtime));

    /// <summary>
    /// The garage as the level scene holds it: its canvas and its closed, empty root, with the screen built
    /// into the root the first time the root is switched on (<see cref="GarageShell"/>). A level whose garage
    /// is never opened does not make its hundreds of objects at every load.
    /// </summary>
    public static GameObject CreateOnFirstOpen(GameRuntime runtime)
    {
        var rootObject = Shell(runtime);
        // Shell has already switched the root off, so the component does not wake before Fill is
        // assigned. The order matters: GarageShell's Awake returns at once when Fill is null, and
        // the garage would then not be built by that opening.
        rootObject.AddComponent<GarageShell>().Fill = Fill;
        return rootObject;
    }

    /// <summary>The canvas and the garage's root, switched off at its closed scale.</summary>
    private static GameObject Shell(GameRuntime runtime)
    {
        var canvas = ServiceUi.NewCanvas(runtime, "Garage Canvas", CanvasOrder);
        canvas.GameObject.AddComponent<RectTransform>();
        var rootObject = new GameObject(runtime, "Garage", canvas.Transform);
        rootObject.AddComponent<RectTransform>().Stretch();
        rootObject.Transform.LocalScale = new Vector3(GarageControl.ClosedScale, GarageControl.ClosedScale, 1f);
        // Off before anything is added to it, as GarageShell.Build demands: it throws if the root
        // is on. The canvas itself is not switched off here.
        rootObject.SetActive(false);
        return rootObject;
    }

    /// <summary>Builds the garage's screen into its switched-off root.</summary>
    private static GarageControl Fill(GameObject rootObject)
    {
        var runtime = rootObject.Runtime;
        // Relies on Shell having added the RectTransform; a root from elsewhere without one would
        // fail here.
        var root = rootObject.GetComponent<RectTransform>()!;
        // Built first, so it lies behind the rest. The negative inset carries it 300 past each
        // edge, which keeps the edges covered while the root is scaled down, and it takes the
        // presses that would otherwise reach the level.
        ServiceUi.Plain(ServiceUi.Stretched(root, "Backdrop", -300f), Backdrop, raycast: true);

        // The bar is 1400 wide, wider than a page, and its children are placed from its ends. The
        // back button's middle is 290 from the left end, at -410 from the centre, so it covers
        // -480 to -340 and stays inside the 540 that half a page spans.
        var top = ServiceUi.Element(root, "Top Panel", ServiceUi.TopCentre, ServiceUi.TopCentre, new Vector2(0f, 0f), new Vector2(1400f, 230f));
        ServiceUi.Plain(top, new Color(0.07f, 0.1f, 0.2f, 0.9f));
        ServiceUi.Label(ServiceUi.Element(top, "Title", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, -30f), new Vector2(600f, 100f)), Title, 76, Color.White, shadow: true);
        var back = ServiceUi.TextButton(top, "BackButton", "<", new Vector2(0f, 0.5f), new Vector2(290f, -30f), new Vector2(140f, 120f), primary: false, fontSize: 80);
        CashBadge(top);

        // Covers 216 to 308 below the top, so it overlaps the lower 14 of the 230 high bar; being
        // built after the bar, it is drawn over it.
        var banner = ServiceUi.Element(root, "Unlock Type Panel", ServiceUi.TopCentre, ServiceUi.Centre, new Vector2(0f, -262f), new Vector2(620f, 92f));
        var bannerFace = ServiceUi.Picture(banner, ServicePictureNames.Pill, Color.White, 46f);
        bannerFace.Color = Color.FromHex("2EAE5A");
        var bannerText = ServiceUi.Label(ServiceUi.Stretched(banner, "Text"), GarageControl.NormalBanner, 52, Color.White, shadow: true);

        var preview = Preview(runtime, root);

        // Spans 290 above the middle to 690 below it. The preview's lower edge is at 296, which
        // leaves a gap of only 6 between them.
        var view = ServiceUi.Element(root, "Pages", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, -200f), new Vector2(1080f, 980f));
        // An invisible image that still takes the pointer, so a drag can also begin in the gaps
        // between cards. The mask below cuts off the neighbouring pages.
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        view.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        view.GameObject.AddComponent<RectMask>();
        var content = new GameObject(runtime, "Content", view.Transform).AddComponent<RectTransform>();
        // Pinned to the view's left edge and as tall as the view; six pages make it 6480 wide.
        // With its pivot on the left, scrolling to page p means an x of -1080 times p.
        content.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(PageWidth * Pages.Count, 0f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        // Without inertia the strip does not glide on after release, so the scroll view by itself
        // will not bring it to a page.
        scroll.Inertia = false;

        // Added before the drag control and the unlock buttons because they are handed a reference
        // to it.
        var garage = rootObject.AddComponent<GarageControl>();
        var drag = view.GameObject.AddComponent<DragControl>();
        drag.GaC = garage;
        garage.SR = scroll;
        garage.SCPC = preview;
        garage.TopPanel = top;
        garage.UnlockTypePanel = bannerFace;
        garage.UnlockTypeText = bannerText;
        garage.BackButton = back;

        // Adds the panels in table order, so SubPanels[p] is the page described by Pages[p]; the
        // dots below follow the same index.
        for (var p = 0; p < Pages.Count; p++)
        {
            garage.SubPanels.Add(Page(runtime, content, p));
        }

        var dots = ServiceUi.Element(root, "Scroll Indicators", ServiceUi.BottomCentre, ServiceUi.Centre, new Vector2(0f, 268f), new Vector2(400f, 40f));
        for (var i = 0; i < Pages.Count; i++)
        {
            // Centres the row whatever the number of pages: with six, the dots run from -2.5 to
            // 2.5 steps of 56, that is from -140 to 140. The 2f keeps the half step that integer
            // division would drop.
            var dot = ServiceUi.Element(dots, "Dot " + i, ServiceUi.Centre, ServiceUi.Centre, new Vector2((i - ((Pages.Count - 1) / 2f)) * 56f, 0f), new Vector2(30f, 30f));
            var image = dot.GameObject.AddComponent<Image>();
            image.Sprite = DisplayTemplate.UiSprite(HomePictureNames.RedDot, 64, 64);
            image.RaycastTarget = false;
            garage.ScrollIndicators.Add(image);
        }

        // The two buttons stand side by side, from -440 to -40 and from 40 to 440. The progress
        // bar and the key row have the same height above the bottom, 176, and overlap them, which
        // is why all four are built switched off.
        garage.RandomUnLockButton = UnlockButton<RandomUnlockButtonControl>(root, "RandomUnlockButton", new Vector2(-240f, 176f), UnlockCaption, primary: true, garage);
        garage.CashRewardedButton = UnlockButton<RewardedVideoButtonControl>(root, "CashRewardedButton", new Vector2(240f, 176f), VideoCaption, primary: false, garage);
        garage.rVProgressPanelGarage = Progress(runtime, root);
        garage.garageKeyDisplay = KeyRow(runtime, root);
        // Created after the other parts, so what is put in it is drawn over them.
        garage.MoneyLayer = ServiceUi.Stretched(root, "Money Layer");

        rootObject.AddComponent<Closable>().OnClose.AddListener(garage.OnBackButtonPressed);
        return garage;
    }

    /// <summary>The player's cash at the top right, as the level shows it, so a buyer sees what the $1000 comes from.</summary>
    private static void CashBadge(RectTransform top)
    {
        // Measured from the bar's right end: its middle lies 350 to the right of the screen's
        // centre and its right edge at 475, inside the page's 540. Within the 250 wide pill the
        // coin takes 6 to 90 and the amount 96 to 242.
        var cash = ServiceUi.Element(top, "Cash", new Vector2(1f, 0.5f), ServiceUi.Centre, new Vector2(-350f, -30f), new Vector2(250f, 96f));
        var pill = cash.GameObject.AddComponent<Image>();
        pill.Sprite = DisplayTemplate.UiSprite(DisplayPictureNames.CashPill, 320, 104);
        pill.Type = ImageType.Sliced;
        pill.SliceBorder = 48f;
        pill.RaycastTarget = false;
        var coin = ServiceUi.Element(cash, "Coin", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 3f), new Vector2(84f, 84f));
        var coinImage = coin.GameObject.AddComponent<Image>();
        coinImage.Sprite = DisplayTemplate.UiSprite(DisplayPictureNames.CashCoin, 96, 96);
        coinImage.RaycastTarget = false;
        var amount = ServiceUi.Element(cash, "Cash Amount", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(96f, 4f), new Vector2(146f, 80f));
        var text = ServiceUi.Label(amount, "0", 56, Color.White, TextAnchor.MiddleLeft, shadow: true);
        amount.GameObject.AddComponent<Lumora.Game.Screens.Display.CashDisplay>().cashText = text;
    }

    /// <summary>
    /// All car pictures are requested at one size, so the preview and the cards can swap one car
    /// for another without a new layout.
    /// </summary>
    private static Sprite CarPicture(string kind, int n) => DisplayTemplate.UiSprite(GarageCarPictures.Name(kind, n), GarageCarPictures.Width, GarageCarPictures.Height);

    private static SelectedCarPanelControl Preview(GameRuntime runtime, RectTransform root)
    {
        // Held to the middle with the pages, not to the top: on a tall screen the spare height (and what the
        // pages give up when they shrink) goes above the preview and below the pages, not between the two.
        var panel = ServiceUi.Element(root, "Selected Car Panel", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, 466f), new Vector2(380f, 340f));
        var control = panel.GameObject.AddComponent<SelectedCarPanelControl>();
        // The two ray pictures come first so that they lie behind the car. They use the same
        // sprite at 420 and 320, and the control gets both to turn.
        var deco1 = ServiceUi.Element(panel, "Rotate Deco 1", ServiceUi.Centre, ServiceUi.Centre, Vector2.Zero, new Vector2(420f, 420f));
        var rays = deco1.GameObject.AddComponent<Image>();
        rays.Sprite = DisplayTemplate.UiSprite(StartUpPictureNames.GiftRays, 512, 512);
        rays.Color = new Color(1f, 0.85f, 0.3f, 0.55f);
        rays.RaycastTarget = false;
        var deco2 = ServiceUi.Element(panel, "Rotate Deco 2", ServiceUi.Centre, ServiceUi.Centre, Vector2.Zero, new Vector2(320f, 320f));
        var rays2 = deco2.GameObject.AddComponent<Image>();
        rays2.Sprite = DisplayTemplate.UiSprite(StartUpPictureNames.GiftRays, 512, 512);
        rays2.Color = new Color(1f, 1f, 1f, 0.35f);
        rays2.RaycastTarget = false;
        control.RotateDeco1 = deco1;
        control.rotateDeco2 = deco2;

        var first = ServiceUi.Element(panel, "First Car Display", ServiceUi.Centre, ServiceUi.Centre, Vector2.Zero, new Vector2(GarageCarPictures.Width * 0.8f, GarageCarPictures.Height * 0.8f));
        // The shadow is made before the car so that the car covers it, and is shifted 10 right and
        // 12 down. Both begin with normal car 0 and must change picture together, or the shadow
        // shows another car's outline.
        control.FirstCarShadow = CarButtonTemplate.CarImage(first, "Shadow", new Vector2(10f, -12f), new Color(0f, 0f, 0f, 0.35f), CarPicture(StoredKeys.NormalCarPrefix, 0));
        control.FirstCar = CarButtonTemplate.CarImage(first, "Car", Vector2.Zero, Color.White, CarPicture(StoredKeys.NormalCarPrefix, 0));
        control.FirstCarDisplay = first.GameObject;

        var vip = ServiceUi.Element(panel, "VIP Car Display", ServiceUi.Centre, ServiceUi.Centre, Vector2.Zero, first.SizeDelta);
        // One switched-off child for each elite car, added in number order, so the child index is
        // the car number. To show one, both the holder and that child must be on.
        for (var n = 0; n < GarageCarPictures.EliteCars.Count; n++)
        {
            var child = ServiceUi.Element(vip, "Elite " + n, ServiceUi.Centre, ServiceUi.Centre, Vector2.Zero, vip.SizeDelta);
            CarButtonTemplate.CarImage(child, "Car", Vector2.Zero, Color.White, CarPicture(StoredKeys.EliteCarType, n));
            child.GameObject.SetActive(false);
        }

        vip.GameObject.SetActive(false);
        control.VIPCarDisplay = vip.GameObject;
        return control;
    }

    /// <summary>
    /// Builds one page of cards from its row in Pages and places it index page widths along the
    /// strip, so page 3 begins at 3240. CarButtons is indexed from the page's first car, not by car
    /// number: car 12, on the page that starts at 9, is entry 3.
    /// </summary>
    private static SubGarageControl Page(GameRuntime runtime, RectTransform content, int index)
    {
        var (kind, from, to) = Pages[index];
        var page = new GameObject(runtime, "Page " + index, content.Transform).AddComponent<RectTransform>();
        page.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(index * PageWidth, 0f), new Vector2(PageWidth, 0f));
        var sub = page.GameObject.AddComponent<SubGarageControl>();
        sub.IndexMin = from;
        sub.IndexMax = to;
        sub.Normal = kind == StoredKeys.NormalCarPrefix;
        sub.Video = kind == StoredKeys.VideoCarPrefix;
        sub.Chest = kind == StoredKeys.ChestCarPrefix;
        sub.Legendary = kind == StoredKeys.EliteCarType;
        // The elite page has only four cars, so it uses two columns of cards 1.3 times as large;
        // the other pages hold nine in three columns.
        var columns = sub.Legendary ? 2 : 3;
        var scale = sub.Legendary ? 1.3f : 1f;
        for (var n = from; n < to; n++)
        {
            var k = n - from;
            // Column less the middle column, times card width plus gap: three columns give -1, 0
            // and 1, two give -0.5 and 0.5.
            var x = ((k % columns) - ((columns - 1) / 2f)) * (CarButtonTemplate.Width * scale + 24f);
            // Integer division gives the row, and the added term centres three rows, or two on the
            // elite page. Card 4 of a nine-car page gets 0 and sits in the middle; card 8 gets -1
            // and sits in the bottom row. A page with another number of rows needs another term.
            var y = (-(k / columns) + (sub.Legendary ? 0.5f : 1f)) * (CarButtonTemplate.Height * scale + 16f);
            var picture = CarPicture(kind, n);
            if (!sub.Legendary)
            {
                // Elite pictures are left out, so on the elite page CarSprites stays empty while
                // CarButtons has four entries.
                sub.CarSprites.Add(picture);
            }

            sub.CarButtons.Add(Card(page, kind, n, new Vector2(x, y), scale, picture));
        }

        return sub;
    }

    private static ButtonControl Card(RectTransform page, string kind, int n, Vector2 at, float scale, Sprite picture)
    {
        // Car numbers restart with each kind, so the kind must be tested too; the number alone
        // would also match car 1 of the video, chest and elite pages.
        var linkOut = kind == StoredKeys.NormalCarPrefix && n == LinkOutCar;
        // Chest cars get the chest, video cars and the link-out car the video picture, and the
        // remaining normal cars and the elite cars the lock.
        var badge = DisplayTemplate.UiSprite(
            kind == StoredKeys.ChestCarPrefix ? PictureNames.IconChest : kind == StoredKeys.VideoCarPrefix || linkOut ? HomePictureNames.IconVideo : PictureNames.IconLock, 96, 96);
        var cardSprite = DisplayTemplate.UiSprite(PictureNames.Card, 300, 400);
        var size = new Vector2(CarButtonTemplate.Width * scale, CarButtonTemplate.Height * scale);
        var card = CarButtonTemplate.Create(page, "Car " + n, at, size, cardSprite, picture, badge, scale);
        var control = card.Rect.GameObject.AddComponent<ButtonControl>();
        control.Background = card.Face;
        // Both states get the same sprite, so switching between them does not change the card's
        // face.
        control.selectedBG = cardSprite;
        control.UnSelectedBG = cardSprite;
        control.CarShadow = card.Shadow;
        control.Car = card.Car;
        control.CarShadowSprite = control.CarSprite = picture;
        if (kind == StoredKeys.EliteCarType)
        {
            // Set for elite cards only; on other cards the field keeps its default.
            control.VIPCarSprite = card.CarHolder;
        }

        control.VideoAndInstaDisplay = card.Badge;
        // The one icon goes to just one of two fields. Despite its name, VideoIcon also receives
        // the lock and chest icons; only the link-out card uses InstaIcon.
        if (linkOut)
        {
            control.isInstaButton = true;
            control.InstaIcon = card.Icon;
        }
        else
        {
            control.VideoIcon = card.Icon;
        }

        return control;
    }

    /// <summary>
    /// Makes either unlock button; T picks the behaviour, and the shared base class lets the wiring
    /// be written once. The button starts switched off.
    /// </summary>
    private static T UnlockButton<T>(RectTransform root, string name, Vector2 at, string caption, bool primary, GarageControl garage)
        where T : UnlockButtonBase, new()
    {
        var button = ServiceUi.TextButton(root, name, caption, ServiceUi.BottomCentre, at, new Vector2(400f, 130f), primary, fontSize: 58);
        // The dimming takes the button's own rounded face, darkened, so only the button dims.
        var overlay = ServiceUi.Stretched(button, "Overlay");
        // The cast needs TextButton to have set an Image as the button's target graphic; anything
        // else fails here while the garage is being built.
        var face = (Image)button.TargetGraphic!;
        var image = ServiceUi.Plain(overlay, new Color(0.05f, 0.06f, 0.1f, 0.5f));
        image.Sprite = face.Sprite;
        image.Type = face.Type;
        image.SliceBorder = face.SliceBorder;
        // The overlay covers the whole button, so it must let presses through to the button
        // beneath.
        image.RaycastTarget = false;
        var control = button.GameObject.AddComponent<T>();
        control.OverlayImage = image;
        control.Garage = garage;
        control.InitialScale = 1f;
        button.GameObject.SetActive(false);
        return control;
    }

    private static RVProgressPanelGarage Progress(GameRuntime runtime, RectTransform root)
    {
        var rect = ServiceUi.Element(root, "RV Progress Panel", ServiceUi.BottomCentre, ServiceUi.Centre, new Vector2(0f, 176f), new Vector2(900f, 110f));
        var frame = rect.GameObject.AddComponent<Image>();
        frame.Sprite = DisplayTemplate.UiSprite(PictureNames.ProgressFrame, 640, 72);
        frame.Type = ImageType.Sliced;
        frame.SliceBorder = 34f;
        frame.RaycastTarget = false;
        // Inset by 10 so the frame shows round it. As a horizontally filled image it shows
        // progress by the share of its width that is drawn, without being resized.
        var fill = ServiceUi.Stretched(rect, "Fill", 10f).GameObject.AddComponent<Image>();
        fill.Sprite = DisplayTemplate.UiSprite(PictureNames.ProgressFill, 640, 72);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var control = rect.GameObject.AddComponent<RVProgressPanelGarage>();
        control.FillProgresBar = fill;
        control.FillProgressText = ServiceUi.Label(ServiceUi.Stretched(rect, "Text"), "0%", 56, Color.White, shadow: true);
        // Switching the panel on is not enough to show it: its width and height are scaled to
        // zero, so the scale must be raised too. The key row starts the same way.
        rect.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        rect.GameObject.SetActive(false);
        return control;
    }

    private static GarageKeyDisplay KeyRow(GameRuntime runtime, RectTransform root)
    {
        var rect = ServiceUi.Element(root, "Garage Key Display", ServiceUi.BottomCentre, ServiceUi.Centre, new Vector2(0f, 176f), new Vector2(420f, 130f));
        var control = rect.GameObject.AddComponent<GarageKeyDisplay>();
        // The control keeps both pictures so that a slot can be changed from empty to full later;
        // each slot starts empty.
        control.HasKeySprite = DisplayTemplate.UiSprite(DrivePictureNames.KeySlotFull, 96, 96);
        control.NotHaveKeySprite = DisplayTemplate.UiSprite(DrivePictureNames.KeySlotEmpty, 96, 96);
        for (var i = 0; i < 3; i++)
        {
            // Slots stand at -130, 0 and 130, with gaps of 14 between them, and enter Keys from
            // left to right.
            var slot = ServiceUi.Element(rect, "Key " + i, ServiceUi.Centre, ServiceUi.Centre, new Vector2((i - 1) * 130f, 0f), new Vector2(116f, 116f));
            var image = slot.GameObject.AddComponent<Image>();
            image.Sprite = control.NotHaveKeySprite;
            image.RaycastTarget = false;
            control.Keys.Add(image);
        }

        rect.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        rect.GameObject.SetActive(false);
        return control;
    }
}
