/*
 * Boots the game at each window size, drives it to a crowded moment, then compares the world
 * rectangles of the parts on show. StartUpRun supplies the runtime, the host that advances frames
 * and the stored preferences; LevelEndScript brings a level to its finish or crash. The tests wait
 * for the screen in question to appear before measuring, because boxes taken earlier would say
 * nothing about the layout the player sees. Code that touches game objects directly from a test
 * runs inside MakeCurrent, while the frames themselves are run outside it.
 */
using Lumora.Engine.Core;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Screens.StartUp;

namespace Lumora.Game.Tests.Screens.Display;

/// <summary>
/// The display and the result screen laid out on the window sizes players have, as the game starts on them
/// (the device object reading the screen's shape): the boxes of the named parts that show together must not
/// overlap, and each stays on the screen.
/// </summary>
public sealed class ScreenLayoutTests
{
    // 16:9 at three sizes, the 1.8 to 2 band, 2:1, and the taller phones; 1080 x 2520 is past where the call
    // panel stops coming down.
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 540, 960 }, { 720, 1280 }, { 1080, 1920 }, { 1080, 1944 }, { 540, 1000 }, { 1080, 2040 },
        { 1080, 2160 }, { 1080, 2340 }, { 540, 1200 }, { 720, 1600 }, { 1080, 2520 },
    };

    /// <summary>
    /// Opens the widest mix of top-of-screen parts at level 2 and checks every pair. The stored
    /// 12000 puts the shortened form, 12.0K, in the cash label.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void A_key_landing_while_a_call_shows_the_bar_and_the_cash_stand_clear_of_one_another(int width, int height)
    {
        var run = StartUpRun.Boot(screen: (width, height), level: 2, prepare: p => p.SetInt(StoredKeys.Cash, 12000));
        var display = run.Runtime.GetInstance<GameCanvasControl>()!;
        using (run.Runtime.MakeCurrent())
        {
            // The bar open, a boost running, a key landing and the second passenger's call, all at once.
            display.PBC!.StartProgressBarActivity();
            display.PBC.Earn2XIndicator!.SetActive(true);
            display.TPKC!.EnablePanel(OneKeyLess: false);
            // Set before the panel is asked for, so that the call is raised with one passenger
            // already counted.
            display.Car!.menPicked = 1;
            display.showPickUpPanel(0f);
        }

        // Gives the call panel time to grow; the scale check below depends on these frames.
        run.Host.RunFor(0.6f);

        var bar = display.PBC!;
        var parts = new Dictionary<string, UiRect>
        {
            ["level number"] = bar.NumberPanel1!.RectTransform.WorldRect,
            ["next level number"] = bar.NumberPanel2!.RectTransform.WorldRect,
            ["progress bar"] = bar.GetComponent<RectTransform>()!.WorldRect,
            ["earn-double badge"] = Box(bar.Earn2XIndicator!),
            ["cash pill"] = Box(display.TopPanel!.Transform.GetChild(0).GameObject),
            ["key counter"] = Box(display.TPKC!.GameObject),
            ["call panel"] = display.PickUpPanel!.WorldRect,
        };
        // Guards against an empty pass: a panel still near zero size would overlap nothing, and
        // the test would succeed without testing the open layout.
        Assert.True(display.PickUpPanel.Transform.LocalScale.X >= 0.79f, "the call panel is not open");

        // The number badges sit on the ends of the bar by design.
        var meant = new HashSet<(string, string)> { ("level number", "progress bar"), ("next level number", "progress bar") };
        AssertApart(parts, meant, Canvas(display), $"{width}x{height}");
    }

    /// <summary>
    /// Both endings are tried at each size because they show different columns: a finish has title,
    /// progress, cash and collect-more button, a crash has its own cash and caption. The parts at
    /// the top are the same for both.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_result_title_and_panels_stand_under_the_key_counter_and_the_cash_strip(int width, int height)
    {
        foreach (var end in new[] { LevelEnd.Finish, LevelEnd.Crash })
        {
            var run = StartUpRun.Boot(screen: (width, height), level: 5, prepare: p => p.SetInt(StoredKeys.NumberOfKey, 1));
            var script = new LevelEndScript { End = end, PlayCash = 40, Dropped = 0 };
            // Apply is tried again as frames pass until it reports true, for at most 10 seconds,
            // since the level may not be ready for the script straight after the boot.
            Assert.True(run.Host.RunUntil(() => Apply(run.Runtime, script), 10f), "the level was not set up");
            var panel = run.Runtime.GetInstance<GameCanvasControl>()!.GOPC!;
            Assert.True(run.Host.RunUntil(() => panel.LevelCompleteButton is { ActiveInHierarchy: true }, 30f), "no continue or retry button");
            // Measures a second after the button appears, so that a part still moving in at that
            // moment is not judged by a passing position.
            run.Host.RunFor(1f);

            var display = panel.GCC!;
            // Both top parts have to be on show, otherwise the comparisons below would be made
            // against boxes the player cannot see.
            Assert.True(display.TPKC!.GameObject.ActiveInHierarchy && panel.CashTextPanel!.ActiveInHierarchy);
            var top = new Dictionary<string, UiRect>
            {
                ["key counter"] = Box(display.TPKC.GameObject),
                ["cash strip"] = Box(panel.CashTextPanel),
            };
            // The continue button is shared by both endings, so it goes in first and the branches
            // add the parts of their own ending.
            var column = new Dictionary<string, UiRect> { ["continue button"] = Box(panel.LevelCompleteButton!) };
            if (end == LevelEnd.Finish)
            {
                column["title"] = Box(panel.CompleteLevelText!.GameObject);
                column["video-car progress"] = Box(panel.rVCarProgressPanelControl!.GameObject);
                column["cash panel"] = Box(panel.TipsEarnedPanel!.GameObject);
                column["collect-more button"] = Box(panel.collect2XButtonControl!.GameObject);

                // The amount, aligned left in its box, starts beside the bills, not over their end.
                var bills = Box(panel.TipsEarnedPanel!.GameObject.Transform.Children.Select(c => c.GameObject).Single(c => c.Name == "Coin"));
                var amount = Box(panel.CashEarnedText!.GameObject);
                Assert.Equal(TextAnchor.MiddleLeft, panel.CashEarnedText.Alignment);
                Assert.False(Overlap(bills, amount), $"{width}x{height}: the cash earned {amount} starts over the bills {bills}");
            }
            else
            {
                column["crash cash"] = Box(panel.RestartCollectedText!.GameObject);
                column["crash cash caption"] = Box(panel.RestratEarnedText!.GameObject);
            }

            var screen = Canvas(display);
            var size = $"{width}x{height} {end}";
            foreach (var (name, box) in column)
            {
                // Only the top and bottom edges are checked here; a part that leaves the screen
                // sideways does not fail this test.
                Assert.True(box.Y >= screen.Y && box.YMax <= screen.YMax, $"{size}: the {name} {box} leaves the screen {screen}");
                foreach (var (above, clear) in top)
                {
                    Assert.False(Overlap(box, clear), $"{size}: the {name} {box} lies under the {above} {clear}");
                }
            }
        }
    }

    /// <summary>
    /// Both labels must turn a stored amount into the same text. The amounts cover the switch from
    /// plain to thousands, 10000 against 10001, and rounding up, where 987654 is 987.654 thousands
    /// and shows as 987.7K.
    /// </summary>
    [Fact]
    public void The_result_cash_strip_shows_the_stored_cash_as_the_top_label_does()
    {
        var run = StartUpRun.Boot(level: 5);
        var script = new LevelEndScript { End = LevelEnd.Finish, PlayCash = 40, Dropped = 0 };
        Assert.True(run.Host.RunUntil(() => Apply(run.Runtime, script), 10f), "the level was not set up");
        var display = run.Runtime.GetInstance<GameCanvasControl>()!;
        var strip = display.GOPC!.CashTextPanel!;
        Assert.True(run.Host.RunUntil(() => strip.ActiveInHierarchy, 30f), "the cash strip never showed");
        // Single makes the test fail if the strip ever holds a second label, instead of quietly
        // reading the wrong one.
        var stripText = strip.GetComponentsInChildren<Text>().Single();
        foreach (var (cash, shown) in new[] { (12000, "12.0K"), (10000, "10000"), (10001, "10.0K"), (987654, "987.7K") })
        {
            // The amount is written straight to the preferences while the strip is open, so the
            // labels have to pick it up by themselves within two frames.
            run.Prefs.SetInt(StoredKeys.Cash, cash);
            run.Host.Step(2);
            Assert.Equal(shown, stripText.Value);
            Assert.Equal(shown, display.CashAmountText!.Value);
        }
    }

    /// <summary>
    /// The stored key keeps the key counter in play, so the offer is measured against both parts
    /// above it.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_video_car_offer_stands_under_the_key_counter_and_the_cash_strip(int width, int height)
    {
        // Level 3 finished at 70 %: the progress reaches 100 and the offer opens over the result.
        var run = StartUpRun.Boot(screen: (width, height), level: 3, prepare: p =>
        {
            p.SetInt(StoredKeys.NumberOfKey, 1);
            p.SetInt(StoredKeys.UnlockCarPercentage, 70);
        });
        var script = new LevelEndScript { End = LevelEnd.Finish, PlayCash = 40, Dropped = 0 };
        Assert.True(run.Host.RunUntil(() => Apply(run.Runtime, script), 10f), "the level was not set up");
        var panel = run.Runtime.GetInstance<GameCanvasControl>()!.GOPC!;
        var offer = panel.rVCarOfferPanelControl!;
        // The offer opens some time after the level ends, so the test waits for it and reports its
        // absence as a failure of its own, not as a layout fault.
        Assert.True(run.Host.RunUntil(() => offer.GameObject.ActiveInHierarchy, 30f), "the video-car offer never opened");
        run.Host.RunFor(1f);

        var size = $"{width}x{height}";
        var screen = Canvas(panel.GCC!);
        foreach (var (name, part) in new[] { ("offer card", offer.OfferCarPanel!), ("no-thanks button", offer.NoThanksButton!) })
        {
            var box = Box(part);
            Assert.True(box.Y >= screen.Y && box.YMax <= screen.YMax, $"{size}: the {name} {box} leaves the screen {screen}");
            foreach (var (above, clear) in new[] { ("key counter", Box(panel.GCC!.TPKC!.GameObject)), ("cash strip", Box(panel.CashTextPanel!)) })
            {
                Assert.False(Overlap(box, clear), $"{size}: the {name} {box} lies under the {above} {clear}");
            }
        }
    }

    /// <summary>
    /// Three stored keys are what bring up the chest room after a finished level. The key counter
    /// is not compared here, only the cash strip.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_chest_room_stands_under_the_cash_strip(int width, int height)
    {
        var run = StartUpRun.Boot(screen: (width, height), level: 5, prepare: p => p.SetInt(StoredKeys.NumberOfKey, 3));
        var script = new LevelEndScript { End = LevelEnd.Finish, PlayCash = 40, Dropped = 0 };
        Assert.True(run.Host.RunUntil(() => Apply(run.Runtime, script), 10f), "the level was not set up");
        var panel = run.Runtime.GetInstance<GameCanvasControl>()!.GOPC!;
        var room = panel.chestPanelControl!;
        // Waits for the room and the strip together, as either one alone would leave nothing to
        // compare.
        Assert.True(run.Host.RunUntil(() => room.GameObject.ActiveInHierarchy && panel.CashTextPanel!.ActiveInHierarchy, 30f), "the chest room never opened");
        run.Host.RunFor(1f);

        var size = $"{width}x{height}";
        var screen = Canvas(panel.GCC!);
        var strip = Box(panel.CashTextPanel!);
        var title = room.GameObject.Transform.GetChild(0).GameObject;
        // The title is fetched by its position as first child, so its name is checked to catch a
        // reordered room before a wrong box is measured.
        Assert.Equal("Title", title.Name);
        var parts = new[]
        {
            ("title", title), ("best prize", room.BestRewardDisplayPanel!.GameObject), ("chests", room.chestBoxesActivity!.GameObject),
            ("key row", room.chestPanelKeyDisplay!.GameObject), ("get-three-keys button", room.GetThreeKeyButton!.GameObject),
            ("no-thanks button", room.NoThanksButton!),
        };
        foreach (var (name, part) in parts)
        {
            var box = Box(part);
            Assert.True(box.Y >= screen.Y && box.YMax <= screen.YMax, $"{size}: the {name} {box} leaves the screen {screen}");
            Assert.False(Overlap(box, strip), $"{size}: the {name} {box} lies under the cash strip {strip}");
        }
    }

    /// <summary>
    /// Runs the script with this runtime current and releases it on return. A false result means
    /// not yet, which is why callers hand this to RunUntil instead of calling it once.
    /// </summary>
    private static bool Apply(GameRuntime runtime, LevelEndScript script)
    {
        using var current = runtime.MakeCurrent();
        return script.Apply(runtime);
    }

    /// <summary>
    /// Measures the part's own RectTransform; a part without one fails here with a null reference.
    /// </summary>
    private static UiRect Box(GameObject part) => part.GetComponent<RectTransform>()!.WorldRect;

    /// <summary>
    /// The canvas rectangle stands for the screen, so limits and boxes are in the same units
    /// whatever the window's pixel size.
    /// </summary>
    private static UiRect Canvas(GameCanvasControl display) => display.GetComponent<RectTransform>()!.WorldRect;

    /// <summary>
    /// Strict comparisons let edges meet: a box from 0 to 10 and another from 10 to 20 do not
    /// overlap, because 10 &lt; 10 is false. Boxes must cross on both axes to count.
    /// SettingsLayoutTests relies on this method too.
    /// </summary>
    internal static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Checks that each part is inside the screen on all four sides, then that no two parts overlap
    /// unless the pair is listed in meant.
    /// </summary>
    private static void AssertApart(Dictionary<string, UiRect> parts, HashSet<(string, string)> meant, UiRect screen, string size)
    {
        var names = parts.Keys.ToList();
        for (var i = 0; i < names.Count; i++)
        {
            var box = parts[names[i]];
            Assert.True(box.X >= screen.X && box.XMax <= screen.XMax && box.Y >= screen.Y && box.YMax <= screen.YMax,
                $"{size}: the {names[i]} {box} leaves the screen {screen}");
            // Starting at i + 1 compares each pair once and never a part with itself.
            for (var j = i + 1; j < names.Count; j++)
            {
                // The pair is looked up in both orders, so an entry in meant works whichever of
                // its names comes first in the dictionary.
                if (!meant.Contains((names[i], names[j])) && !meant.Contains((names[j], names[i])))
                {
                    Assert.False(Overlap(box, parts[names[j]]), $"{size}: the {names[i]} {box} overlaps the {names[j]} {parts[names[j]]}");
                }
            }
        }
    }
}
