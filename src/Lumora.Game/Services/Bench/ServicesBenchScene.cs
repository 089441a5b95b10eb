/*
 * Builds a single-canvas test screen in code, placing the payee screens first and then the labels
 * and buttons of three panels. One ServicesBench component sits on the canvas: the builder hands
 * it the labels it must refresh, and the video and haptic buttons call back into it. The
 * leaderboard and rating buttons go straight to their own singletons. The ad hub is not created
 * here; the bench looks it up while running and reports no ad service when there is none.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Services;
using Lumora.Game.Screens.Chest;
using Lumora.Game.Screens.Garage;
using Lumora.Game.Screens.Home;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.Settings;
using Lumora.Game.Screens.Sound;
using Lumora.Game.Screens.Timer;
using Lumora.Game.Screens.VideoCar;
using static Lumora.Game.Content.Templates.Services.ServiceUi;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Services.Bench;

/// <summary>
/// The services bench: every outside service at hand in one screen. The cash, a button per rewarded-video
/// reward (check, name, show, else "NO VIDEO LOADED"), the video's state and what was paid, the haptic,
/// leaderboard and rating buttons, a link button, the version, and the tail of the analytics journal. The
/// screens the videos pay are here as they stand, so each payment shows.
/// </summary>
public static class ServicesBenchScene
{
    public const string Name = "ServicesBench";
    public const string NoVideoText = "NO VIDEO LOADED";
    public const string LinkAddress = "https://www.example.com/lumora";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(GameRuntime runtime)
    {
        BuildPayees(runtime);
        var canvas = NewCanvas(runtime, "Bench Canvas", 0);
        // Added before its labels exist; its Update tests each label for null, so the fields can
        // be filled in one by one below.
        var bench = canvas.GameObject.AddComponent<ServicesBench>();
        Plain(Stretched(canvas, "Backdrop"), Color.FromHex("2B4C8C"));

        Label(Element(canvas, "Title", TopCentre, TopCentre, new Vector2(0f, -40f), new Vector2(1000f, 100f)), "SERVICES", 76, Color.White, shadow: true);
        var version = Label(Element(canvas, "Version", TopLeft, TopLeft, new Vector2(40f, -150f), new Vector2(420f, 60f)), "", 36, Color.FromHex("C9D6F2"),
            TextAnchor.MiddleLeft, bold: false, family: "Body");
        var versionHolder = new GameObject(runtime, "AppVersion", canvas.Transform);
        // AppVersion writes the version once, in Awake, and only if txtVersion is set. The holder
        // stays inactive until the field is assigned, so Awake finds the label when the holder is
        // switched on.
        versionHolder.SetActive(false);
        versionHolder.AddComponent<AppVersion>().txtVersion = version;
        versionHolder.SetActive(true);

        var cash = Element(canvas, "Cash", TopRight, TopRight, new Vector2(-36f, -134f), new Vector2(380f, 96f));
        Picture(cash, ServicePictureNames.Pill, new Color(0.12f, 0.23f, 0.47f, 0.9f), 56f);
        var coin = Element(cash, "Coin", new Vector2(0f, 0.5f), Centre, new Vector2(56f, 3f), new Vector2(70f, 70f));
        Picture(coin, PictureNames.IconCoin, Color.FromHex("FFBE2E")).PreserveAspect = true;
        bench.Cash = Label(Element(cash, "Amount", Centre, Centre, new Vector2(20f, 3f), new Vector2(240f, 96f)), "0", 50, Color.White);

        var videos = Section(canvas, "Videos", -250f, 700f, "Rewarded videos");
        bench.AdState = Label(Element(videos, "State", TopLeft, TopLeft, new Vector2(50f, -120f), new Vector2(920f, 60f)), "", 34, Ink,
            TextAnchor.MiddleLeft, family: "Body");
        // The state, request count and reward share one line, which may run past the 920 wide box
        // instead of wrapping.
        bench.AdState.HorizontalOverflow = HorizontalWrapMode.Overflow;
        for (var i = 0; i < RewardTypes.Offered.Count; i++)
        {
            // A local of the loop body gives each click action its own reward; a lambda reading i
            // would see the final value of the loop variable.
            var reward = RewardTypes.Offered[i];
            var x = i % 2 == 0 ? -240f : 240f;
            // Two buttons to a row: integer division gives the row, and an even index goes left.
            // For i = 3, x is 240 and y is -250 - 1 * 140 = -390.
            var y = -250f - (i / 2) * 140f;
            var button = TextButton(videos, reward + "Button", reward, TopCentre, new Vector2(x, y), new Vector2(450f, 120f), primary: i % 2 == 0, fontSize: 42);
            button.OnClick.AddListener(() => bench.Offer(reward));
        }

        bench.Notice = Label(Element(videos, "Notice", TopRight, TopRight, new Vector2(-50f, -36f), new Vector2(520f, 70f)), "", 42,
            Color.FromHex("F03E3E"), TextAnchor.MiddleRight);
        bench.Paid = Label(Element(videos, "Paid", TopLeft, TopLeft, new Vector2(50f, -600f), new Vector2(900f, 50f)), "", 34, Muted,
            TextAnchor.MiddleLeft, bold: false, family: "Body");

        var tools = Section(canvas, "Tools", -970f, 390f, "Feedback and links");
        var haptic = TextButton(tools, "HapticButton", "HAPTIC", TopCentre, new Vector2(-320f, -160f), new Vector2(290f, 120f), primary: false, fontSize: 40);
        haptic.OnClick.AddListener(bench.Haptic);
        var board = TextButton(tools, "LeaderboardButton", "BOARD", TopCentre, new Vector2(0f, -160f), new Vector2(290f, 120f), primary: false, fontSize: 40);
        // The instance is looked up at the press, not while building, and a press without one does
        // nothing. The rating button works the same way.
        board.OnClick.AddListener(() => HomePanelControl.Instance?.OnLeaderBoardButtonPressed());
        var rate = TextButton(tools, "RatingButton", "RATE US", TopCentre, new Vector2(320f, -160f), new Vector2(290f, 120f), primary: false, fontSize: 40);
        rate.OnClick.AddListener(() => RatingPromptHost.Instance?.OpenAndroidReviewPanel());
        bench.Haptics = Label(Element(tools, "HapticState", TopLeft, TopLeft, new Vector2(50f, -240f), new Vector2(900f, 50f)), "", 32, Muted,
            TextAnchor.MiddleLeft, bold: false, family: "Body");

        var link = Element(tools, "LinkButton", TopCentre, Centre, new Vector2(0f, -325f), new Vector2(700f, 56f));
        // The image is fully transparent and is there to take the pointer, giving the whole 700 by
        // 56 box a press area behind the caption.
        Plain(link, Color.Clear, raycast: true);
        Label(Element(link, "Caption", Centre, Centre, Vector2.Zero, new Vector2(700f, 56f)), LinkAddress, 36, Color.FromHex("2D7DF0"),
            bold: false, family: "Body");
        var linkButton = link.GameObject.AddComponent<Button>();
        linkButton.PressedTint = Color.White;
        link.GameObject.AddComponent<URLButton>();

        var journal = Section(canvas, "Journal", -1380f, 510f, "analytics.jsonl");
        bench.Journal = Label(Element(journal, "Tail", TopLeft, TopLeft, new Vector2(44f, -100f), new Vector2(930f, 370f)), "", 26, Ink,
            TextAnchor.UpperLeft, bold: false, family: "Body");
        // Each journal entry must stay on one line, so wide lines overflow sideways instead of
        // wrapping, while lines below the 370 high box are cut off.
        bench.Journal.HorizontalOverflow = HorizontalWrapMode.Overflow;
        bench.Journal.VerticalOverflow = VerticalWrapMode.Truncate;
    }

    /// <summary>The screens a rewarded video pays, as they stand, so the bench shows each payment.</summary>
    public static void BuildPayees(GameRuntime runtime)
    {
        // The hub reaches these screens through null-conditional Instance calls, so a reward whose
        // screen is absent would be dropped without an error.
        var result = new GameObject(runtime, "GameOverPanel");
        // The left side is evaluated first, so the panel is added before the car offer and its
        // field is still null until this statement ends. The hub pays "CarReward" through this
        // field, so an unset one would lose the car.
        result.AddComponent<GameOverPanelControl>().rVCarOfferPanelControl = result.AddComponent<RVCarOfferPanelControl>();
        new GameObject(runtime, "HomePanel").AddComponent<HomePanelControl>();
        new GameObject(runtime, "Garage").AddComponent<GarageControl>();
        // Takes no payment: the hub calls it, and the home panel, to refresh their earn-double
        // buttons when a video has loaded.
        new GameObject(runtime, "Earn2XPanel").AddComponent<Earn2XPanelControl>();
        new GameObject(runtime, "Timer").AddComponent<TimerManager>();
        new GameObject(runtime, "ChestPanel").AddComponent<ChestPanelControl>();
        // The last two are not paid either. The hub has the audio manager reapply the music rule
        // when a video shows, closes or fails to display, and the haptic button needs the settings
        // panel's vibration switch.
        new GameObject(runtime, "AudioManager").AddComponent<AudioManager>();
        new GameObject(runtime, "Settings").AddComponent<SettingsPanelControl>();
    }

    /// <summary>
    /// Offsets run down from the canvas top, so top is negative, and callers keep the panels apart
    /// themselves: Videos ends at -250 - 700 = -950, 20 above Tools at -970, which ends at -1360,
    /// 20 above Journal. A change of one height means moving the panels below it.
    /// </summary>
    private static RectTransform Section(Canvas canvas, string name, float top, float height, string title)
    {
        var panel = Element(canvas, name, TopCentre, TopCentre, new Vector2(0f, top), new Vector2(1020f, height));
        Picture(panel, PictureNames.Panel, Color.FromHex("F4F7FB"), 80f);
        Label(Element(panel, "Heading", TopLeft, TopLeft, new Vector2(50f, -36f), new Vector2(900f, 70f)), title, 50, Ink, TextAnchor.MiddleLeft);
        return panel;
    }
}
