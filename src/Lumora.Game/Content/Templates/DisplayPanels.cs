using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Screens;
using Lumora.Game.Screens.Display;
using static Lumora.Game.Screens.UiKit;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The panels of the in-level display, in canvas units (1080 wide, y up): the top strip with the progress bar
/// and the cash, the city card, the call-for-ride panel and the flash. Nothing here takes the pointer, so every
/// touch beside a button reaches the touch area below.
/// </summary>
public static class DisplayPanels
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>
    /// Where the progress panel waits, above the top edge, until the first touch slides it in: high enough that
    /// the earn-double badge hanging under it (shown whenever a boost runs) stays out of sight too, with the tall
    /// layout's top strip 50 lower.
    /// </summary>
    public const float HiddenBarY = 320f;

    /// <summary>
    /// How far below the strip's top the cash pill's top edge stands: under the level number's badge on both
    /// layouts. A tall screen shrinks the bar to 0.8 about its middle, bringing the badge in over the pill's
    /// right end, whose top lies 50 lower there; at 226 the pill stays some 15 units under the badge's bottom
    /// (260 below the canvas top) and about 40 under it on other screens (184).
    /// </summary>
    public const float CashPillTop = 226f;

    /// <summary>
    /// The earn-double badge's place in the bar's panel (top edge from the panel's top): its right edge 30 from
    /// the screen's, its middle level with the cash pill's (48 under the pill's top, the panel's top at 66).
    /// </summary>
    public const float BoostBadgeX = 540f - 30f - 75f;
    public const float BoostBadgeY = -(CashPillTop + 48f - 66f - 36f);

    /// <summary>The city card's middle above the screen's middle, where the screen leaves room over it for the settings row.</summary>
    public const float CityCardY = 600f;

    /// <summary>The plate under the city card's texts: its middle above the screen's middle, and its height.</summary>
    public const float CityPlateY = 262f;
    public const float CityPlateHeight = 256f;

    /// <summary>The call-for-ride panel's anchored height above the centre (a tall screen sets its own).</summary>
    public const float CallPanelY = 500f;

    /// <summary>Builds the top strip and the bar, the city card and the call panel into the display.</summary>
    public static void Build(GameRuntime runtime, GameCanvasControl display)
    {
        var canvas = display.GameObject.GetComponent<RectTransform>()!;
        TopStrip(runtime, canvas, display);
        CityCard(runtime, canvas, display);
        CallPanel(runtime, canvas, display);
    }

    /// <summary>The full-screen flash of the level set-up; built last so it covers everything.</summary>
    public static void Overlay(GameRuntime runtime, GameCanvasControl display)
    {
        var canvas = display.GameObject.GetComponent<RectTransform>()!;
        var rect = Stretched(runtime, canvas, "Flash Overlay");
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Color.White;
        image.RaycastTarget = false;
        rect.GameObject.SetActive(false);
        display.OverlayImage = image;
    }

    private static void TopStrip(GameRuntime runtime, RectTransform canvas, GameCanvasControl display)
    {
        var strip = Element(runtime, canvas, "Top Panel", Top, Top, Vector2.Zero, new Vector2(1080f, 300f));
        display.TopPanel = strip;

        // The cash first: a tall screen shrinks the strip's first child a little.
        var cash = Element(runtime, strip, "Cash", TopLeft, TopLeft, new Vector2(30f, -CashPillTop), new Vector2(280f, 96f));
        Quiet(Picture(cash, Ui(DisplayPictureNames.CashPill, 320, 104), sliceBorder: 48f));
        var coin = Element(runtime, cash, "Coin", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 3f), new Vector2(84f, 84f));
        Quiet(Picture(coin, Ui(DisplayPictureNames.CashCoin, 96, 96)));
        var amount = Element(runtime, cash, "Cash Amount", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(98f, 4f), new Vector2(172f, 80f));
        var text = Label(amount, "0", 56, Color.White, TextAnchor.MiddleLeft);
        amount.GameObject.AddComponent<CashDisplay>().cashText = text;
        display.CashAmountText = text;

        var panel = Element(runtime, strip, "Progress Panel", Top, Top, new Vector2(0f, HiddenBarY), new Vector2(860f, 120f));
        var barObject = new GameObject(runtime, "Progress Bar", panel.Transform);
        var track = barObject.AddComponent<RectTransform>();
        track.Set(Centre, Centre, Centre, Vector2.Zero, new Vector2(600f, 84f));
        var trackImage = Picture(track, Ui(DisplayPictureNames.ProgressTrack, 600, 84), sliceBorder: 40f);
        Quiet(trackImage);
        trackImage.Alpha = 0f;
        var bar = barObject.AddComponent<ProgresBarControl>();
        bar.ProgressPanel = panel;

        var grid = Element(runtime, track, "Cells", Centre, Centre, Vector2.Zero, new Vector2(540f, 53f));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(ProgresBarControl.CellWidths[^1], ProgresBarControl.CellHeight);
        layout.Spacing = new Vector2(8f, 0f);
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        layout.FitContent = true;
        bar.gl = layout;
        for (var i = 0; i < ProgresBarControl.CellWidths.Count; i++)
        {
            var cell = new GameObject(runtime, $"Cell {i + 1}", grid.Transform).AddComponent<RectTransform>();
            var image = Quiet(Picture(cell, Ui(DisplayPictureNames.ProgressCell, 96, 53), sliceBorder: 22f));
            image.Color = bar.idleColor;
            cell.GameObject.SetActive(false);
        }

        bar.startLevelIndicator = Mark(runtime, track, "Start Mark", -300f);
        bar.EndLevelIndicator = Mark(runtime, track, "End Mark", 300f);
        (bar.NumberPanel1, display.currentLevelText) = NumberPanel(runtime, panel, "Level Number", -368f);
        (bar.NumberPanel2, display.nexLevelText) = NumberPanel(runtime, panel, "Next Level Number", 368f);

        // At the right edge, level with the cash pill on the left: under the bar's middle it was covered by the
        // key counter whenever a key landed while the boost ran.
        var boost = Element(runtime, panel, "Earn Double", Top, Top, new Vector2(BoostBadgeX, BoostBadgeY), new Vector2(150f, 72f));
        Quiet(Picture(boost, Ui(DisplayPictureNames.DoubleBadge, 150, 72), sliceBorder: 34f));
        Label(Stretched(runtime, boost, "Earn Double Text"), "x2", 46, UiKit.Ink, shadow: false);
        boost.GameObject.SetActive(false);
        bar.Earn2XIndicator = boost.GameObject;
        display.PBC = bar;
    }

    private static void CityCard(GameRuntime runtime, RectTransform canvas, GameCanvasControl display)
    {
        var card = Element(runtime, canvas, "City Card", Centre, Centre, new Vector2(0f, CityCardY), new Vector2(420f, 420f * DisplayPictures.CardHeight / DisplayPictures.CardWidth));
        var placement = card.GameObject.AddComponent<CityCardPlacement>();
        (placement.Y, placement.TopClearance) = (CityCardY, Settings.SettingsTemplate.CardTopClearance);
        display.CityNameImage = Quiet(card.GameObject.AddComponent<Image>());
        display.cityNameSprites = [.. Enumerable.Range(0, DisplayContent.CityNames.Count)
            .Select(city => (Sprite?)Ui(DisplayPictureNames.CityCard(city), DisplayPictures.CardWidth, DisplayPictures.CardHeight))];

        // The card's texts stand on a plate of their own, clear of the road and the start line below.
        var plate = Element(runtime, canvas, "City Plate", Centre, Centre, new Vector2(0f, CityPlateY), new Vector2(780f, CityPlateHeight));
        Quiet(Picture(plate, Ui(PictureNames.Panel, 480, 480), sliceBorder: 80f)).Alpha = 0.94f;
        display.CityPlate = plate.GameObject;
        var name = Element(runtime, canvas, "City Name", Centre, Centre, new Vector2(0f, 322f), new Vector2(1000f, 120f));
        display.CityNameText = Label(name, "", DisplayContent.CityNameSize, Color.White, shadow: true);
        display.CityNameText.ShadowColor = new Color(1f, 1f, 1f, 0.9f);
        display.CityNameText.ShadowOffset = new Vector2(0f, -6f);
        var level = Element(runtime, canvas, "City Level", Centre, Centre, new Vector2(0f, 248f), new Vector2(900f, 80f));
        display.CurrentLevelText = Label(level, "", 64, Color.White, family: "Cjk");
        display.CurrentLevelText.ShadowColor = new Color(1f, 1f, 1f, 0.85f);
        var next = Element(runtime, canvas, "Next City", Centre, Centre, new Vector2(0f, 186f), new Vector2(900f, 70f));
        display.CompletionText = Label(next, "", 44, Color.FromHex("5B6785"), family: "Cjk", shadow: false);

        display.cityName = [.. DisplayContent.CityNames];
        display.cityNameColor = [.. DisplayContent.CityColors];
    }

    private static void CallPanel(GameRuntime runtime, RectTransform canvas, GameCanvasControl display)
    {
        var panel = Element(runtime, canvas, "Call For Ride", Centre, Centre, new Vector2(0f, CallPanelY), new Vector2(760f, 240f));
        Quiet(Picture(panel, Ui(DisplayPictureNames.CallPanel, 760, 240), sliceBorder: 70f));
        var ring = Element(runtime, panel, "Portrait Ring", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(26f, 4f), new Vector2(190f, 190f));
        Quiet(Picture(ring, Ui(DisplayPictureNames.PortraitRing, 200, 200)));
        var portrait = Element(runtime, ring, "Portrait", Centre, Centre, Vector2.Zero, new Vector2(150f, 150f));
        display.PikUpManImage = Quiet(portrait.GameObject.AddComponent<Image>());
        display.PikUpManImage.PreserveAspect = true;
        var call = Element(runtime, panel, "Call Text", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(236f, 4f), new Vector2(500f, 190f));
        display.PickUpText = Label(call, "", DisplayContent.CallTextSize, UiKit.Ink, TextAnchor.MiddleLeft, shadow: false);
        display.PickUpText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        display.PickUpText.LineSpacing = 0.9f;
        display.pickUpStrings = [.. DisplayContent.CallTexts];
        panel.Transform.LocalScale = Vector3.Zero;
        panel.GameObject.SetActive(false);
        display.PickUpPanel = panel;
    }

    private static Image Mark(GameRuntime runtime, RectTransform track, string name, float x)
    {
        var mark = Element(runtime, track, name, Centre, Centre, new Vector2(x, 0f), new Vector2(40f, 40f));
        var image = Quiet(Picture(mark, Ui(DisplayPictureNames.ProgressMark, 48, 48)));
        image.Color = Color.FromHex("C9D1DC");
        return image;
    }

    private static (Image Panel, UiText Number) NumberPanel(GameRuntime runtime, RectTransform parent, string name, float x)
    {
        var badge = Element(runtime, parent, name, Centre, Centre, new Vector2(x, 0f), new Vector2(116f, 116f));
        var image = Quiet(Picture(badge, Ui(DisplayPictureNames.NumberBadge, 128, 128)));
        var number = Label(Stretched(runtime, badge, name + " Text"), "", 54, UiKit.Ink, shadow: false);
        number.BestFit = true;
        number.MinSize = 28;
        number.MaxSize = 54;
        number.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return (image, number);
    }

    private static T Quiet<T>(T graphic) where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }

    private static Sprite Ui(string name, int width, int height) => DisplayTemplate.UiSprite(name, width, height);
}
