/*
 * Builds the home overlay's object tree in code and wires it to its controls. Create makes the
 * panel's canvas and its HomePanelControl first, because the side buttons take that control's
 * methods as their press listeners; it then hangs the coin, badge, timer and dot on the buttons
 * and stores them in the control. Parts that must not show yet are built in full and then
 * deactivated, so the control can switch them on later. Create ends by calling CreateTutorial,
 * which builds a second canvas with a control of its own.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Templates.Services;
using Lumora.Game.Screens.Home;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Content.Templates.Home;

/// <summary>
/// The home overlay of the level scene (canvas units, 1080 wide, y up): the earn-double and garage buttons
/// in the left column and the leaderboard button in the right one, waiting off screen until the overlay
/// slides them in; the prompt near the bottom; the tutorial's ring and hand on a canvas of their own; and
/// the run's holder of the overlay.
/// </summary>
public static class HomeTemplate
{
    /// <summary>Over the display and under every screen that opens above the level.</summary>
    public const int CanvasOrder = 11;

    public const string Prompt = "HOLD TO DRIVE";
    public const string Earn2XCaption = "2X CASH";
    public const string GarageCaption = "GARAGE";
    public const string LeaderboardCaption = "RANKING";

    /// <summary>
    /// Rows are measured from mid-height, y up: the first button covers -50 to -250 and the second
    /// -300 to -500, which leaves a gap of 50. A larger ButtonSize eats into that gap unless the
    /// rows move too.
    /// </summary>
    public const float ButtonSize = 200f;
    public const float FirstRowY = -150f;
    public const float SecondRowY = -400f;

    /// <summary>Where the hand's finger tip stands from the earn-double button's centre.</summary>
    public static readonly Vector3 HandOffset = new(34f, -30f, 0f);

    /// <summary>
    /// The last entry adds the digits and colon of the timer's label, which starts as 03:00 and is
    /// not among the captions.
    /// </summary>
    public static IReadOnlyList<string> Texts { get; } = [Prompt, Earn2XCaption, GarageCaption, LeaderboardCaption, "0123456789:"];

    public static HomePanelControl Create(GameRuntime runtime)
    {
        new GameObject(runtime, "Home Panel Canvas").AddComponent<HomePanelCanvasControl>();

        var canvas = ServiceUi.NewCanvas(runtime, "Home Panel", CanvasOrder);
        canvas.GameObject.AddComponent<RectTransform>();
        var root = canvas.RectTransform;
        var home = canvas.GameObject.AddComponent<HomePanelControl>();

        // Both anchors sit on a side edge at mid-height, so x counts from that edge. The left
        // column starts at minus ShownX and the right one at plus ShownX, mirrored, which puts
        // both outside the view.
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        var earn = SideButton(root, "Earn2X Button", left, new Vector2(-HomePanelControl.ShownX, FirstRowY), HomePictureNames.SideButtonGreen,
            HomePictureNames.IconDouble, Earn2XCaption, home.OnEarn2XButtonPressed);
        var garage = SideButton(root, "Garage Button", left, new Vector2(-HomePanelControl.ShownX, SecondRowY), HomePictureNames.SideButtonBlue,
            HomePictureNames.IconGarage, GarageCaption, home.OnGarageButtonpressed);
        var board = SideButton(root, "Leaderboard Button", right, new Vector2(HomePanelControl.ShownX, SecondRowY), HomePictureNames.SideButtonPurple,
            HomePictureNames.IconTrophy, LeaderboardCaption, home.OnLeaderBoardButtonPressed);
        home.LeftSideButtons = [earn, garage];
        home.RightSideButtons = [board];

        // Anchored to the button's top right corner: on a 200-unit button the coin's centre lies
        // 80 right of and 82 above the button's centre. As a child of the button it moves along
        // when the column slides.
        var golden = new GameObject(runtime, "GoldenMoney", earn.Transform).AddComponent<RectTransform>();
        golden.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), ServiceUi.Centre, new Vector2(-20f, -18f), new Vector2(84f, 84f));
        Picture(golden, PictureNames.IconCoin, Icon(128));
        home.GoldenMoney = golden.GameObject;

        // Takes the same corner and offset as the coin, so the two overlap if both are active; the
        // badge therefore starts hidden while the coin shows.
        var badge = new GameObject(runtime, "Indicator", earn.Transform).AddComponent<RectTransform>();
        badge.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), ServiceUi.Centre, new Vector2(-20f, -18f), new Vector2(76f, 76f));
        Picture(badge, HomePictureNames.IconVideo, Icon(96));
        badge.GameObject.SetActive(false);
        home.Indicator = badge.GameObject;

        // Centred 40 above the button's top edge and 70 high, so it clears the face by 5 units.
        var timer = ServiceUi.Element(earn, "Earn2XTimer", ServiceUi.TopCentre, ServiceUi.Centre, new Vector2(0f, 40f), new Vector2(220f, 70f));
        home.Earn2XTimer = ServiceUi.Label(timer, "03:00", 52, Color.White, shadow: true);
        timer.GameObject.SetActive(false);

        var dot = new GameObject(runtime, "IndicatorPanel", garage.Transform).AddComponent<RectTransform>();
        dot.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), ServiceUi.Centre, new Vector2(-16f, -16f), new Vector2(60f, 60f));
        Picture(dot, HomePictureNames.RedDot, Icon(64));
        dot.GameObject.SetActive(false);
        home.IndicatorPanel = dot.GameObject;

        var handPrompt = ServiceUi.Element(root, "Tap Image", new Vector2(0.5f, 0.16f), ServiceUi.Centre, new Vector2(20f, 0f), new Vector2(110f, 122f));
        home.taptext = Picture(handPrompt, HomePictureNames.TutorialHand, new SpriteRect(0, 0, 180, 200));
        var prompt = ServiceUi.Element(root, "Tap Text", new Vector2(0.5f, 0.1f), ServiceUi.Centre, Vector2.Zero, new Vector2(900f, 100f));
        home.taptext_TMP = ServiceUi.Label(prompt, Prompt, 68, Color.White, shadow: true);
        home.handPanelOffset = HandOffset;

        // The tutorial's control is not stored in the home control; the two canvases share no
        // reference here.
        CreateTutorial(runtime);
        return home;
    }

    /// <summary>The tutorial's canvas: the ring that shrinks onto a button and the hand that then points at it.</summary>
    public static TutorialCanvasControl CreateTutorial(GameRuntime runtime)
    {
        var canvas = ServiceUi.NewCanvas(runtime, "Tutorial Canvas", HomePanelControl.HandSortingOrder);
        canvas.GameObject.AddComponent<RectTransform>();
        var root = canvas.RectTransform;
        var tutorial = canvas.GameObject.AddComponent<TutorialCanvasControl>();

        // Anchored to the canvas's bottom left corner with a centred pivot, so its anchored
        // position is the canvas point the ring's middle stands on.
        var ring = new GameObject(runtime, "TutorialCircle", root.Transform).AddComponent<RectTransform>();
        ring.Set(Vector2.Zero, Vector2.Zero, ServiceUi.Centre, Vector2.Zero, new Vector2(400f, 400f));
        tutorial.TutorialCircle = Picture(ring, HomePictureNames.TutorialRing, Icon(400));
        // Cut through the middle, so a wide ring keeps round ends and a square one stays a circle.
        tutorial.TutorialCircle.Type = ImageType.Sliced;
        // Half of the picture's side of 400; the border has to change with the picture's size.
        tutorial.TutorialCircle.SliceBorder = 200f;
        ring.GameObject.SetActive(false);

        // The hand hangs from its finger tip, which the offset places on the button.
        var hand = new GameObject(runtime, "HandPanel", root.Transform).AddComponent<RectTransform>();
        // The pivot is the finger tip as a share of the box: 0.17 of 162 is about 27.5 from the
        // left, and 0.91 of 180 is about 164 from the bottom. Another hand picture needs another
        // pivot.
        hand.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.17f, 0.91f), Vector2.Zero, new Vector2(162f, 180f));
        var picture = ServiceUi.Stretched(hand, "Hand");
        Picture(picture, HomePictureNames.TutorialHand, new SpriteRect(0, 0, 180, 200));
        // Shrinks the picture to 0.88 in 0.4 seconds and back again, without end. The tween works
        // on the child, so the panel's own position and scale stay free for placing the hand.
        runtime.Tweens().Scale(picture.Transform, 0.88f, 0.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(picture);
        hand.GameObject.SetActive(false);
        tutorial.handPanel = hand.GameObject;
        return tutorial;
    }

    /// <summary>
    /// Builds one button with its icon and caption as children and returns the face image, whose
    /// transform the caller uses as parent for badges and whose image goes into the side lists.
    /// </summary>
    private static Image SideButton(RectTransform root, string name, Vector2 anchor, Vector2 position, string face, string icon, string caption,
        Action pressed)
    {
        var rect = ServiceUi.Element(root, name, anchor, ServiceUi.Centre, position, new Vector2(ButtonSize, ButtonSize));
        var image = Picture(rect, face, Icon(200));
        // Picture switches raycasts off, so this has to come after it; the face is what receives
        // the press.
        image.RaycastTarget = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(pressed);
        var iconRect = ServiceUi.Element(rect, "Icon", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, 18f), new Vector2(112f, 112f));
        Picture(iconRect, icon, Icon(128));
        var label = ServiceUi.Element(rect, "Caption", ServiceUi.Centre, ServiceUi.Centre, new Vector2(0f, -58f), new Vector2(190f, 50f));
        var text = ServiceUi.Label(label, caption, 34, Color.White, shadow: true);
        // Lets a long caption shrink from 34 down to 22 to fit the 190-unit box, which is 10
        // narrower than the button.
        text.BestFit = true;
        text.MinSize = 22;
        text.MaxSize = 34;
        return image;
    }

    /// <summary>
    /// The side is the source picture's size, not the size on screen: the coin's 128 box is drawn
    /// at 84 units.
    /// </summary>
    private static SpriteRect Icon(int side) => new(0, 0, side, side);

    /// <summary>
    /// Adds an image that lets presses through, so an icon or badge lying on a button does not take
    /// the touch from it.
    /// </summary>
    private static Image Picture(RectTransform rect, string name, SpriteRect box)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = new Sprite(name, box);
        image.RaycastTarget = false;
        return image;
    }
}
