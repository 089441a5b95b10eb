/*
 * Builds the chest room's object tree once and wires it to the controllers that run it. Create
 * lays out the title, offer and decline itself and calls BestPrize, Grid and KeyRow for the rest;
 * each of those returns a controller that Create stores on the ChestPanelControl it hands back.
 * The chests are not built here: Grid leaves a delegate on ChestBoxesActivity, and each call to it
 * makes one chest through Chest. The class holds only constants, so all state lives in the built
 * objects.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Screens;
using Lumora.Game.Screens.Chest;
using Lumora.Game.Screens.Result;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The chest room over the result screen, in canvas units from the centre: the best prize in its frame at
/// the top, the nine chests in a grid of three, the row of key slots under them, where the get-three-keys
/// offer takes its place, and the decline under that.
/// </summary>
public static class ChestRoomTemplate
{
    /// <summary>
    /// The side of a square chest. Together with Gap it sets the step between neighbouring chests,
    /// 250 + 40 = 290 units, and Grid and Chest both compute from the pair, so changing either one
    /// moves the chests and resizes the grid together.
    /// </summary>
    public const float Cell = 250f;
    public const float Gap = 40f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The room's title: its middle above the screen's and its height; the room's top is its top edge.</summary>
    private const float TitleY = 732f;
    private const float TitleHeight = 100f;

    /// <summary>
    /// The title's top edge, 732 + 100 / 2 = 782 units above the centre. Create passes it to
    /// ResultColumn as the room's top, so it has to stay the highest edge in the room if something
    /// is ever placed above the title.
    /// </summary>
    private const float TitleTop = TitleY + (TitleHeight / 2f);

    /// <summary>
    /// Builds the whole room under the parent and returns its controller. The result panel's
    /// controller is needed twice, as the room's link back to it and by ResultColumn for the
    /// placing.
    /// </summary>
    public static ChestPanelControl Create(GameRuntime runtime, RectTransform parent, GameOverPanelControl result)
    {
        var root = UiKit.Stretched(runtime, parent, "Chest Panel");
        var room = root.GameObject.AddComponent<ChestPanelControl>();
        room.GOPC = result;
        // The room comes down under the cash strip on a short screen, as the result's panels do.
        root.GameObject.AddComponent<ResultColumn>().Set(result, TitleTop);
        // The array comes already sized by the room, and its length decides how many pictures are
        // loaded. Slot n holds chest car n, so the order must stay that of GarageCarPictures.
        for (var n = 0; n < room.ChestCarSprites.Length; n++)
        {
            room.ChestCarSprites[n] = ResultTemplate.Ui(GarageCarPictures.ChestCar(n), GarageCarPictures.Width, GarageCarPictures.Height);
        }

        var title = UiKit.Element(runtime, root, "Title", Centre, Centre, new Vector2(0f, TitleY), new Vector2(1000f, TitleHeight));
        UiKit.Label(title, ResultTexts.ChestTitle, 76, ResultTemplate.Gold).ShadowColor = new Color(0.3f, 0.1f, 0f, 0.9f);
        // The frame comes back separately because the room needs both the controller, which sits
        // on a child, and the frame around it.
        room.chestBestCarDisplayControl = BestPrize(runtime, root, out var frame);
        room.BestRewardDisplayPanel = frame;
        room.chestBoxesActivity = Grid(runtime, root);
        room.chestPanelKeyDisplay = KeyRow(runtime, root);

        // Centred at -560 like the key row, and a little larger (600 by 190 against 460 by 170),
        // so the two share one place and are meant to be seen one at a time.
        var get = UiKit.Element(runtime, root, "Get Three Key Button", Centre, Centre, new Vector2(0f, -560f), new Vector2(600f, 190f));
        var face = UiKit.Picture(get, ResultTemplate.Ui(ResultPictureNames.ButtonGold, 420, 160), 64f);
        // Anchored to the button's left edge, unlike its neighbours: 105 units in from an edge at
        // -300 puts its middle at -195. The text box is shifted 55 to the right to leave it room.
        // It ignores raycasts, so a press on it falls through to the button's face.
        var badge = UiKit.Element(runtime, get, "Video", new Vector2(0f, 0.5f), Centre, new Vector2(105f, 8f), new Vector2(104f, 104f));
        UiKit.Picture(badge, ResultTemplate.Ui(ResultPictureNames.VideoBadge, 96, 96)).RaycastTarget = false;
        var getText = UiKit.Element(runtime, get, "Text", Centre, Centre, new Vector2(55f, 8f), new Vector2(420f, 120f));
        UiKit.Label(getText, ResultTexts.GetThreeKeys, 72, Color.White).ShadowColor = new Color(0.45f, 0.2f, 0f, 0.8f);
        var button = get.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedSprite = ResultTemplate.Ui(ResultPictureNames.ButtonGoldPressed, 420, 160);
        // Hidden in two ways, by zero scale and by being inactive. Whatever shows the offer has to
        // undo both, since activating it alone leaves it with no size.
        get.Transform.LocalScale = Vector3.Zero;
        get.GameObject.SetActive(false);
        room.GetThreeKeyButton = button;

        var no = UiKit.Element(runtime, root, "Chest No Thanks Button", Centre, Centre, new Vector2(0f, -740f), new Vector2(520f, 110f));
        var noText = UiKit.Label(UiKit.Element(runtime, no, "Text", Centre, Centre, Vector2.Zero, new Vector2(520f, 100f)), ResultTexts.NoThanks, 58, ResultTemplate.Cream);
        // The label starts fully transparent as well as on an inactive button, so showing the
        // decline takes both an activation and a raised alpha. That is why the room gets the text
        // beside the button's object.
        noText.Alpha = 0f;
        // The label sits on a child, so this invisible image gives the button itself a surface of
        // 520 by 110 to be pressed on.
        no.GameObject.AddComponent<Image>().Color = Color.Clear;
        no.GameObject.AddComponent<Button>();
        // Closing through Closable runs the room's own decline handler, so both ways out share one
        // path.
        no.GameObject.AddComponent<Closable>().OnClose.AddListener(room.OnNoThanksButtonPressed);
        no.GameObject.SetActive(false);
        room.NoThanksButton = no.GameObject;
        room.NoThanksText = noText;
        // Activating the root alone brings up just the title and the empty prize frame. The best
        // prize, grid, key row, offer and decline each have their own switch, still off at this
        // point.
        root.GameObject.SetActive(false);
        return room;
    }

    /// <summary>
    /// Builds the frame and, inside it, a display with two alternative contents, a car panel and a
    /// cash panel. Only the display is switched off at the end; the frame stays active and the
    /// choice between the panels is left open.
    /// </summary>
    private static ChestBestCarDisplayControl BestPrize(GameRuntime runtime, RectTransform root, out RectTransform frame)
    {
        frame = UiKit.Element(runtime, root, "Best Reward Display Panel", Centre, Centre, new Vector2(0f, 520f), new Vector2(640f, 340f));
        UiKit.Picture(frame, ResultTemplate.Ui(ResultPictureNames.PrizeFrame, 360, 360), 90f).RaycastTarget = false;
        var display = UiKit.Stretched(runtime, frame, "Best Car Display");
        var control = display.GameObject.AddComponent<ChestBestCarDisplayControl>();
        var deco1 = UiKit.Element(runtime, display, "Rotate Deco 1", Centre, Centre, new Vector2(0f, -10f), new Vector2(420f, 420f));
        UiKit.Picture(deco1, ResultTemplate.Ui(ResultPictureNames.Rays, 512, 512)).RaycastTarget = false;
        var deco2 = UiKit.Element(runtime, display, "Rotate Deco 2", Centre, Centre, new Vector2(0f, -10f), new Vector2(300f, 300f));
        var d2 = UiKit.Picture(deco2, ResultTemplate.Ui(ResultPictureNames.Rays, 512, 512));
        d2.Color = new Color(1f, 1f, 1f, 0.7f);
        d2.RaycastTarget = false;
        var caption = UiKit.Element(runtime, display, "Caption", Centre, Centre, new Vector2(0f, 125f), new Vector2(560f, 70f));
        UiKit.Label(caption, ResultTexts.BestPrize, 50, ResultTemplate.Cream);

        var car = UiKit.Stretched(runtime, display, "Car Display Panel");
        var size = new Vector2(GarageCarPictures.Width * 0.62f, GarageCarPictures.Height * 0.62f);
        // Shadow and car start without a sprite, so both need one assigned before the panel is
        // shown. They share one size, and the shadow sits 10 right and 10 below the car.
        var shadow = UiKit.Picture(UiKit.Element(runtime, car, "Car Shadow Image", Centre, Centre, new Vector2(10f, -30f), size), null!);
        shadow.Color = new Color(0f, 0f, 0.1f, 0.35f);
        shadow.RaycastTarget = false;
        var image = UiKit.Picture(UiKit.Element(runtime, car, "Car Image", Centre, Centre, new Vector2(0f, -20f), size), null!);
        image.RaycastTarget = false;
        // The car lies across the frame, nose to the right.
        shadow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        // The same quarter turn as the shadow, or the two outlines would not match. The size was
        // set before turning, so the picture's height now runs across the frame and its width runs
        // up and down.
        image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);

        var cash = UiKit.Stretched(runtime, display, "Cash Display Panel");
        var coin = UiKit.Element(runtime, cash, "Cash Icon", Centre, Centre, new Vector2(-150f, -20f), new Vector2(140f, 140f));
        UiKit.Picture(coin, ResultTemplate.Ui(PictureNames.IconCash, 128, 128)).RaycastTarget = false;
        var amount = UiKit.Label(UiKit.Element(runtime, cash, "Cash Amount", Centre, Centre, new Vector2(60f, -20f), new Vector2(320f, 130f)), "$300", 110, ResultTemplate.CashGreen);
        amount.ShadowColor = new Color(0f, 0.2f, 0.05f, 0.8f);

        control.RotateDeco1 = deco1.GameObject;
        control.rotateDeco2 = deco2.GameObject;
        control.CarDisplayPanel = car.GameObject;
        control.CarImage = image;
        control.CarShadowImage = shadow;
        control.CashDisplayPanel = cash.GameObject;
        control.CashAmount = amount;
        display.GameObject.SetActive(false);
        return control;
    }

    /// <summary>
    /// Makes an empty, inactive square for the chests, 3 * 250 + 2 * 40 = 830 units a side, centred
    /// 30 below the middle.
    /// </summary>
    private static ChestBoxesActivity Grid(GameRuntime runtime, RectTransform root)
    {
        var side = (3 * Cell) + (2 * Gap);
        var grid = UiKit.Element(runtime, root, "Chest Boxes", Centre, Centre, new Vector2(0f, -30f), new Vector2(side, side));
        var boxes = grid.GameObject.AddComponent<ChestBoxesActivity>();
        // The next chest's index is the number already in ChestButtons at the moment of the call.
        // Each new chest therefore has to be added to that list before the next is asked for, or
        // both land on the same cell.
        boxes.ChestTemplate = parent => Chest(runtime, parent.GetComponent<RectTransform>()!, parent.ChestButtons.Count);
        grid.GameObject.SetActive(false);
        return boxes;
    }

    private static ChestButtonControl Chest(GameRuntime runtime, RectTransform grid, int index)
    {
        // Cells fill left to right, then downwards, with index 4 in the middle. Index 5 gives
        // column 2 and row 1, so it sits at (290, 0); index 0 sits at (-290, 290). The row is
        // subtracted because y grows upwards. An index of 9 or more would fall below the grid.
        var column = index % 3;
        var row = index / 3;
        var at = new Vector2((column - 1) * (Cell + Gap), (1 - row) * (Cell + Gap));
        var rect = UiKit.Element(runtime, grid, "Chest " + (index + 1), Centre, Centre, at, new Vector2(Cell, Cell));
        var own = UiKit.Picture(rect, ResultTemplate.Ui(ResultPictureNames.ChestClosed, 240, 240));
        // The root's picture is invisible and only catches presses; the visible closed and open
        // pictures ignore raycasts, and the button tints the closed one as its target.
        own.Color = Color.Clear;
        var closed = UiKit.Picture(UiKit.Stretched(runtime, rect, "Chest Close Image"), ResultTemplate.Ui(ResultPictureNames.ChestClosed, 240, 240));
        closed.RaycastTarget = false;
        var open = UiKit.Picture(UiKit.Stretched(runtime, rect, "Chest Open Image"), ResultTemplate.Ui(ResultPictureNames.ChestOpen, 240, 240));
        open.RaycastTarget = false;

        var cashPanel = UiKit.Element(runtime, rect, "Cash Display Panel", Centre, Centre, new Vector2(0f, -70f), new Vector2(230f, 90f));
        UiKit.Picture(cashPanel, ResultTemplate.Ui(ResultPictureNames.CashStrip, 320, 110), 44f).RaycastTarget = false;
        var cash = UiKit.Label(UiKit.Element(runtime, cashPanel, "Cash Text", Centre, Centre, new Vector2(0f, 2f), new Vector2(220f, 80f)), "$0", 58, ResultTemplate.CashGreen);

        var carPanel = UiKit.Stretched(runtime, rect, "Car Display Panel");
        var size = new Vector2(GarageCarPictures.Width * 0.55f, GarageCarPictures.Height * 0.55f);
        var shadow = UiKit.Picture(UiKit.Element(runtime, carPanel, "Car Shadow Image", Centre, Centre, new Vector2(8f, -14f), size), null!);
        shadow.Color = new Color(0f, 0f, 0.1f, 0.35f);
        shadow.RaycastTarget = false;
        var car = UiKit.Picture(UiKit.Element(runtime, carPanel, "Car Image", Centre, Centre, Vector2.Zero, size), null!);
        car.RaycastTarget = false;
        // Car and shadow lean by the same half radian, about 29 degrees clockwise, so their
        // outlines stay parallel.
        shadow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f);
        car.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f);

        rect.GameObject.AddComponent<Button>().TargetGraphic = closed;
        var chest = rect.GameObject.AddComponent<ChestButtonControl>();
        chest.ChestCloseImage = closed;
        chest.ChestOpenImage = open;
        chest.cashDisplayPanel = cashPanel.GameObject;
        chest.CashText = cash;
        chest.ChestButtonOpenSprite = ResultTemplate.Ui(ResultPictureNames.ChestOpened, 240, 240);
        chest.CarDisPlayPanel = carPanel.GameObject;
        chest.CarImage = car;
        chest.CarShadowImage = shadow;
        return chest;
    }

    /// <summary>
    /// Builds the panel with three key slots, all showing the empty picture until the display
    /// changes them. Both sprites are set before the loop because each slot reads NotHasKey.
    /// </summary>
    private static ChestPanelKeyDisplay KeyRow(GameRuntime runtime, RectTransform root)
    {
        var row = UiKit.Element(runtime, root, "Chest Key Display", Centre, Centre, new Vector2(0f, -560f), new Vector2(460f, 170f));
        UiKit.Picture(row, ResultTemplate.Ui(DrivePictureNames.KeyPanel, 320, 132), 40f).RaycastTarget = false;
        var display = row.GameObject.AddComponent<ChestPanelKeyDisplay>();
        display.HasKey = ResultTemplate.Ui(DrivePictureNames.KeySlotFull, 96, 96);
        display.NotHasKey = ResultTemplate.Ui(DrivePictureNames.KeySlotEmpty, 96, 96);
        for (var i = 0; i < 3; i++)
        {
            // Slot middles fall at -135, 0 and 135, leaving 15 units between slots 120 wide. Keys
            // is filled in the same order, so its index counts from the left.
            var slot = UiKit.Element(runtime, row, "Key " + (i + 1), Centre, Centre, new Vector2((i - 1) * 135f, 0f), new Vector2(120f, 120f));
            var image = UiKit.Picture(slot, display.NotHasKey);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            display.Keys.Add(image);
        }

        row.GameObject.SetActive(false);
        return display;
    }
}
