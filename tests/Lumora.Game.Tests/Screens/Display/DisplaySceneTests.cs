/*
 * Plays a level headless and checks its in-game display: city card, passenger bar, call-for-ride
 * panel, key counter, touch handling, cash label and boost badge. Level boots the scene and hands
 * back the display and the car. The tests then write the car's counters directly, call the
 * display's methods and let time pass with Step before reading the result. Each test keeps the
 * runtime current until it ends. Whatever the display must find at set-up, such as stored values,
 * a tall device or a recording haptics component, goes in through the prepare and beforeBoot
 * callbacks.
 */
using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Game.Content.Art;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Gameplay.Passengers;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.State;
using Lumora.Game.Services;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Screens.Display;

/// <summary>The display of a headless level, on the manual clock.</summary>
public class DisplaySceneTests
{
    /// <summary>
    /// Plays the level and picks out the two objects the tests drive. The prepare callback writes
    /// stored preferences, while beforeBoot receives the runtime before the level exists, for
    /// services and screen size.
    /// </summary>
    private static (LevelScene Scene, GameCanvasControl Display, TargetWalker Car) Level(int level, Action<Lumora.Engine.Storage.IPreferenceStore>? prepare = null, Action<GameRuntime>? beforeBoot = null)
    {
        var scene = LevelScene.Play(level, prepare: prepare, beforeBoot: beforeBoot);
        return (scene, scene.Manager.GCC!, scene.Manager.Car!);
    }

    /// <summary>
    /// A new host is made for each call, but the clock and the tweens belong to the runtime, so
    /// successive calls add up: 0.45 s and then 0.6 s bring the level to 1.05 s.
    /// </summary>
    private static void Step(LevelScene scene, float seconds) => new HeadlessHost(scene.Runtime).RunFor(seconds);

    /// <summary>
    /// Makes the pick-up list exactly count long. It grows by repeating its first entry, since only
    /// the length matters to these tests, and shrinks from the end: from 2 to 5 adds three and
    /// removes none, from 2 to 1 removes one.
    /// </summary>
    private static void Passengers(TargetWalker car, int count)
    {
        var first = car.MenToPickUpList.FirstOrDefault();
        while (car.MenToPickUpList.Count < count)
        {
            car.MenToPickUpList.Add(first!);
        }

        car.MenToPickUpList.RemoveRange(count, car.MenToPickUpList.Count - count);
    }

    /// <summary>
    /// Levels 5 and 12 are the last before the next city, so the next place is one level on, while
    /// level 75 still has six to go. The 13 characters of SAN FRANCISCO also call for the smaller
    /// lettering.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "NEW YORK", DisplayContent.CityNameSize, "关卡 5", "下个地点在关卡 6")]
    [InlineData(12, 1, "LONDON", DisplayContent.CityNameSize, "关卡 12", "下个地点在关卡 13")]
    [InlineData(75, 8, "SAN FRANCISCO", DisplayContent.LongCityNameSize, "关卡 75", "下个地点在关卡 81")]
    public void The_city_card_shows_the_city_and_the_level_before_the_first_touch(int level, int city, string name, int size, string levelLine, string next)
    {
        var (_, display, _) = Level(level);
        using var current = display.Runtime.MakeCurrent();

        Assert.True(display.CityNameImage!.GameObject.ActiveInHierarchy);
        Assert.Equal(DisplayPictureNames.CityCard(city), display.CityNameImage.Sprite!.ImageName);
        Assert.Equal(name, display.CityNameText!.Value);
        Assert.Equal(size, display.CityNameText.FontSize);
        Assert.Equal(levelLine, display.CurrentLevelText!.Value);
        Assert.Equal(next, display.CompletionText!.Value);
        Assert.Equal(DisplayContent.CityColors[city], display.CityNameText.Color);
        // This field differs from CurrentLevelText only in its first letter: it holds the bare
        // number, such as 5, where the other holds the card's whole line.
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), display.currentLevelText!.Value);
        Assert.Equal((level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), display.nexLevelText!.Value);
    }

    [Theory]
    [InlineData("ABCDEFGH", DisplayContent.CityNameSize)]
    [InlineData("ABCDEFGHI", DisplayContent.LongCityNameSize)]
    public void A_city_name_of_nine_characters_is_set_smaller(string cityName, int size)
    {
        var (_, display, _) = Level(1);
        using var current = display.Runtime.MakeCurrent();
        // Level 1 belongs to the first city, so replacing entry 0 changes the name shown. The size
        // is chosen when the canvas is activated, hence the second activation below.
        display.cityName[0] = cityName;

        display.ActivateGameCanvas();

        Assert.Equal(size, display.CityNameText!.FontSize);
    }

    /// <summary>
    /// From two passengers on, the cells together take up nearly the same width: 2 x 215 = 430, 3 x
    /// 145 = 435, 4 x 108 = 432 and 5 x 85 = 425. A single cell is 500 wide.
    /// </summary>
    [Theory]
    [InlineData(1, 500f)]
    [InlineData(2, 215f)]
    [InlineData(3, 145f)]
    [InlineData(4, 108f)]
    [InlineData(5, 85f)]
    public void The_bar_opens_with_one_idle_cell_per_passenger(int passengers, float width)
    {
        var (_, display, car) = Level(2);
        using var current = display.Runtime.MakeCurrent();
        Passengers(car, passengers);
        var bar = display.PBC!;

        bar.StartProgressBarActivity();

        Assert.Equal(width, bar.gl!.CellSize.X);
        Assert.Equal(passengers, bar.Cells.Count(c => c.GameObject.ActiveSelf));
        // Only the first cells, one per passenger, are checked, because the rest are switched off.
        Assert.All(bar.Cells.Take(passengers), c => Assert.Equal(bar.idleColor, c.Color));
    }

    [Fact]
    public void The_first_touch_hides_the_card_and_opens_the_bar_and_picks_and_drops_colour_the_cells()
    {
        var (scene, display, car) = Level(2);
        using var current = display.Runtime.MakeCurrent();
        display.TouchDetected();
        // One second is enough for the card to fade out and the bar to slide to its open position.
        Step(scene, 1f);

        Assert.False(display.CityNameImage!.GameObject.ActiveSelf);
        Assert.Equal(0f, display.CompletionText!.Alpha, 3);
        var bar = display.PBC!;
        Assert.Equal(ProgresBarControl.OpenY, bar.ProgressPanel!.AnchoredPosition.Y, 1);
        Assert.Equal(2, bar.Cells.Count(c => c.GameObject.ActiveSelf));

        car.menPicked = 1;
        bar.ProgressBarActivity(dropped: false);
        // The drop is counted here, but the next call reports a pick-up, so both cells still show
        // the pick-up colour. Only the call with dropped: true recolours the first cell.
        car.MenDropped = 1;
        car.menPicked = 2;
        bar.ProgressBarActivity(dropped: false);
        Assert.Equal([bar.PickUpColor, bar.PickUpColor], bar.Cells.Take(2).Select(c => c.Color));
        bar.ProgressBarActivity(dropped: true);
        Assert.Equal([bar.DropColor, bar.PickUpColor], bar.Cells.Take(2).Select(c => c.Color));
    }

    /// <summary>
    /// The call needs at least one passenger picked and at least one still waiting: 1 of 2 and 4 of
    /// 5 show it, 0 of 2 and 2 of 2 do not.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false)]
    [InlineData(1, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(4, 5, true)]
    public void The_call_for_ride_shows_only_between_the_first_and_the_last_passenger(int picked, int passengers, bool shown)
    {
        var (scene, display, car) = Level(2);
        using var current = display.Runtime.MakeCurrent();
        Passengers(car, passengers);
        car.menPicked = picked;

        display.showPickUpPanel(0f);
        Step(scene, 0.3f);

        Assert.Equal(shown, display.PickUpPanel!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(18, DisplayContent.CallTextSize)]
    [InlineData(19, DisplayContent.LongCallTextSize)]
    public void A_call_of_nineteen_characters_is_set_smaller(int length, int size)
    {
        var (_, display, car) = Level(2);
        using var current = display.Runtime.MakeCurrent();
        car.menPicked = 1;
        // Each call is replaced, so the length is the same whichever one the display chooses.
        for (var i = 0; i < display.pickUpStrings.Count; i++)
        {
            display.pickUpStrings[i] = new string('a', length);
        }

        display.showPickUpPanel(0f);

        Assert.Equal(size, display.PickUpText!.FontSize);
    }

    [Fact]
    public void The_call_pops_with_its_sound_and_a_light_haptic_holds_a_second_and_closes_once()
    {
        var silent = new SilentAudioBackend();
        RecordingHaptics? haptics = null;
        var (scene, display, car) = Level(2, beforeBoot: rt =>
        {
            // Both recorders are in place before the level boots, so nothing the display plays can
            // miss them.
            AudioSystem.Of(rt).Backend = silent;
            haptics = new GameObject(rt, "Haptics").AddComponent<RecordingHaptics>();
        });
        using var current = display.Runtime.MakeCurrent();
        car.menPicked = 1;
        var panel = display.PickUpPanel!;

        display.showPickUpPanel(0.5f);
        Step(scene, 0.45f);
        // The 0.5 in the pair is the volume, not the delay. At 0.45 s the delay of 0.5 s has not
        // yet run out, so no sound may have played.
        Assert.DoesNotContain(("PickUpPanel", 0.5f), silent.OneShotVolumes);
        Step(scene, 0.6f);
        Assert.Contains(("PickUpPanel", 0.5f), silent.OneShotVolumes);
        Assert.Equal(0.9f, panel.Transform.LocalScale.X, 2);
        // Comparing the whole list also proves that the haptic was triggered exactly once.
        Assert.Equal([iOSHapticFeedback.iOSFeedbackType.ImpactLight], haptics!.Played);

        // The hold of 1 s, then the shrink of 0.5 s; a second close meanwhile neither restarts nor prolongs it.
        var tweens = scene.Runtime.Tweens();
        // The panel rests at a scale of 0.9, so the first frame under 0.899 shows that the shrink
        // has begun.
        Assert.True(new HeadlessHost(scene.Runtime).RunUntil(() => panel.Transform.LocalScale.X < 0.899f, 2f));
        Assert.True(tweens.IsTweening(GameCanvasControl.CallForRideClose));
        display.HidePickUpPanel(0f);
        // A shrink started afresh by the second close would take 0.5 s and still be running after
        // 0.25 s. Finding the tween gone and the scale at 0 shows that the first one ran on
        // undisturbed.
        Step(scene, 0.25f);
        Assert.False(tweens.Exists(GameCanvasControl.CallForRideClose));
        Assert.Equal(0f, panel.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void No_haptic_plays_with_vibration_off()
    {
        RecordingHaptics? haptics = null;
        // A stored value of 1 means vibration is off. The test above stores nothing and does get
        // its haptic.
        var (scene, display, car) = Level(2, prepare: prefs => prefs.SetInt(StoredKeys.Vibration, 1), beforeBoot: rt => haptics = new GameObject(rt, "Haptics").AddComponent<RecordingHaptics>());
        using var current = display.Runtime.MakeCurrent();
        car.menPicked = 1;

        display.showPickUpPanel(0f);
        Step(scene, 0.1f);

        Assert.Empty(haptics!.Played);
    }

    /// <summary>
    /// The limit is a height of exactly twice the width: 2160 / 1080 = 2 shrinks the counter to
    /// 0.9, while one pixel less leaves it at full size.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, 0.9f)]
    [InlineData(1080, 2159, 1f)]
    public void The_key_counter_shrinks_on_a_screen_twice_as_tall_as_wide(int width, int height, float scale)
    {
        var (scene, display, _) = Level(2);
        using var current = display.Runtime.MakeCurrent();
        ScreenInfo.Of(scene.Runtime).Resize(width, height);

        display.TPKC!.EnablePanel(false);

        Assert.Equal(scale, display.TPKC.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_counter_hidden_at_set_up_fills_the_keys_held_and_the_landing_key_fills_its_slot()
    {
        var (scene, display, _) = Level(2, prepare: prefs => prefs.SetInt(StoredKeys.NumberOfKey, 3));
        using var current = display.Runtime.MakeCurrent();
        var counter = display.TPKC!;
        Assert.False(counter.GameObject.ActiveSelf);

        // Three keys are stored, but OneKeyLess leaves the last slot empty for the key still on
        // its way. IncreaseKey then fills it when the key lands.
        counter.EnablePanel(OneKeyLess: true);
        Assert.Equal([true, true, false], counter.Keys.Select(k => k.Sprite == counter.HasKeySprite));
        counter.IncreaseKey();
        Assert.Equal([true, true, true], counter.Keys.Select(k => k.Sprite == counter.HasKeySprite));

        // Nothing here closes the counter: it hides itself within 1.6 s of the key's landing.
        Step(scene, 1.6f);
        Assert.False(counter.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_no_keys_held_the_landing_key_fills_the_first_slot()
    {
        var (_, display, _) = Level(2);
        using var current = display.Runtime.MakeCurrent();
        var counter = display.TPKC!;
        counter.EnablePanel(OneKeyLess: false);

        counter.IncreaseKey();

        Assert.Equal([true, false, false], counter.Keys.Select(k => k.Sprite == counter.HasKeySprite));
    }

    /// <summary>
    /// A touch reaches the car only with the tutorial flag off and touching permitted. Each
    /// condition is broken alone first, so that neither can hide behind the other.
    /// </summary>
    [Fact]
    public void Touches_while_the_tutorial_shows_or_before_the_set_up_change_nothing()
    {
        var (_, display, car) = Level(2);
        using var current = display.Runtime.MakeCurrent();
        display.showingTutorial = true;
        display.TouchDetected();
        Assert.False(car.TouchDetected);

        display.showingTutorial = false;
        display.permitTouching = false;
        display.TouchDetected();
        Assert.False(car.TouchDetected);

        display.permitTouching = true;
        display.TouchDetected();
        Assert.True(car.TouchDetected);
    }

    [Fact]
    public void A_pause_with_the_finger_down_brakes_until_the_next_touch()
    {
        var (scene, display, car) = Level(2);
        using var current = display.Runtime.MakeCurrent();
        display.TouchDetected();
        Assert.True(car.TouchDetected);

        scene.Runtime.SetPaused(true);
        scene.Runtime.SetPaused(false);
        // Time must pass after the pause before touches are checked: by 0.2 s the finger counts as
        // lifted and touching is permitted again.
        Step(scene, 0.2f);

        Assert.False(car.TouchDetected);
        Assert.True(display.permitTouching);
        display.TouchDetected();
        Assert.True(car.TouchDetected);
    }

    /// <summary>
    /// Reports a long device and does nothing else. It is registered under the interface before
    /// boot, so that the display already finds it while laying itself out.
    /// </summary>
    private sealed class TallDevice : IDeviceSetUp
    {
        public GameCanvasControl? GCC { get; set; }

        public bool longDevice => true;

        public void setUpDeviceSupport()
        {
        }

        public void ReshuffleInspireText()
        {
        }
    }

    [Fact]
    public void A_tall_screen_lays_the_display_out_lower_and_smaller()
    {
        var (scene, display, car) = Level(2, beforeBoot: rt =>
        {
            ScreenInfo.Of(rt).Resize(1080, 2160);
            rt.SetInstance<IDeviceSetUp>(new TallDevice());
        });
        using var current = scene.Runtime.MakeCurrent();

        Assert.Equal(-50f, display.TopPanel!.AnchoredPosition.Y, 3);
        Assert.Equal(0.8f, display.CityNameImage!.Transform.LocalScale.X, 3);
        // 2160 / 2 less the key counter's 430 under the top, 20 between and the open panel's half height, 96.
        Assert.Equal(534f, display.PickUpPanel!.AnchoredPosition.Y, 3);
        car.menPicked = 1;
        display.showPickUpPanel(0f);
        // Allows the pop to finish. The panel settles at 0.8 here, against 0.9 on an ordinary
        // screen.
        Step(scene, 0.7f);
        Assert.Equal(0.8f, display.PickUpPanel.Transform.LocalScale.X, 2);
        display.PBC!.StartProgressBarActivity();
        Step(scene, 0.3f);
        Assert.Equal(ProgresBarControl.TallOpenY, display.PBC.ProgressPanel!.AnchoredPosition.Y, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_key_counter_stays_clear_of_the_open_bar_and_the_result_cash_strip_lies_on_it(bool tall)
    {
        // Only the device's answer changes between the two cases; the screen is not resized.
        var (scene, display, _) = Level(2, beforeBoot: tall ? rt => rt.SetInstance<IDeviceSetUp>(new TallDevice()) : null);
        using var current = scene.Runtime.MakeCurrent();
        display.PBC!.StartProgressBarActivity();
        Step(scene, 0.3f);
        display.TPKC!.EnablePanel(false);
        display.GOPC!.CashTextPanel!.SetActive(true);

        var bar = display.PBC.GetComponent<Lumora.Engine.UI.RectTransform>()!.WorldRect;
        var numbers = new[] { display.PBC.NumberPanel1!, display.PBC.NumberPanel2! }.Select(n => n.RectTransform.WorldRect);
        // The number panels may hang below the bar, so the lowest edge of all three rectangles is
        // the one the counter must clear.
        var barBottom = numbers.Select(r => r.Y).Append(bar.Y).Min();
        var keys = display.TPKC.GetComponent<Lumora.Engine.UI.RectTransform>()!.WorldRect;
        var strip = display.GOPC.CashTextPanel.GetComponent<Lumora.Engine.UI.RectTransform>()!.WorldRect;

        // Canvas y grows upwards: the counter's top must stay below the bar's lowest part.
        Assert.True(keys.YMax < barBottom, $"key counter top {keys.YMax} reaches the bar, whose bottom is {barBottom}");
        // The earn-double badge shows through a boost, and a key may land meanwhile.
        var badge = display.PBC.Earn2XIndicator!.GetComponent<Lumora.Engine.UI.RectTransform>()!.WorldRect;
        // Two rectangles overlap only if they do so on both axes, which takes all four
        // comparisons. Rectangles that merely touch at an edge pass.
        Assert.False(badge.X < keys.XMax && keys.X < badge.XMax && badge.Y < keys.YMax && keys.Y < badge.YMax,
            $"the earn-double badge {badge} lies under the key counter {keys}");
        // The strip must lie on the bar, not clear of it, so the two centres may differ by at most
        // 12 in height.
        Assert.InRange(strip.Center.Y, bar.Center.Y - 12f, bar.Center.Y + 12f);
    }

    /// <summary>
    /// The heights run from 1.8 to about 2.2 times the width, with the device reporting itself as
    /// long each time, so the layout must also hold on screens less than twice as tall as wide.
    /// </summary>
    [Theory]
    [InlineData(1080, 1944)]
    [InlineData(1080, 2040)]
    [InlineData(1080, 2160)]
    [InlineData(1080, 2400)]
    public void On_a_tall_screen_the_open_call_panel_stays_under_the_open_bar(int width, int height)
    {
        var (scene, display, car) = Level(2, beforeBoot: rt =>
        {
            ScreenInfo.Of(rt).Resize(width, height);
            rt.SetInstance<IDeviceSetUp>(new TallDevice());
        });
        using var current = scene.Runtime.MakeCurrent();
        display.PBC!.StartProgressBarActivity();
        car.menPicked = 1;
        display.showPickUpPanel(0f);
        // Both the bar and the panel move as they open, so they are measured only once they have
        // had time to settle.
        Step(scene, 0.6f);

        var bar = display.PBC.ProgressPanel!.WorldRect;
        var call = display.PickUpPanel!.WorldRect;
        Assert.True(call.YMax <= bar.Y, $"the call panel's top {call.YMax} reaches the bar, whose bottom is {bar.Y}");
    }

    [Fact]
    public void Space_drives_only_while_the_touch_area_is_topmost_at_the_centre_and_focus_loss_lifts_the_finger()
    {
        var (scene, display, car) = Level(2);
        using var current = scene.Runtime.MakeCurrent();
        var input = Lumora.Engine.Input.InputState.Of(scene.Runtime);
        // Feeds one frame with the finger up and Space as given, then runs it, so that any touch
        // the car sees comes from the key.
        void Frame(bool space)
        {
            input.Feed(new Lumora.Engine.Input.InputFrame(false, System.Numerics.Vector2.Zero, space));
            new HeadlessHost(scene.Runtime).Step();
        }

        // A dialog over the middle of the view takes Space as it would take a finger.
        var dialog = new GameObject(scene.Runtime, "Dialog").AddComponent<Lumora.Engine.UI.Canvas>();
        // The high sorting order puts this canvas over the display, and the stretched image on it
        // covers the centre of the view.
        dialog.SortingOrder = 50;
        new GameObject(scene.Runtime, "Blocker", dialog.Transform).AddComponent<Lumora.Engine.UI.RectTransform>().Stretch();
        dialog.Transform.GetChild(0).GameObject.AddComponent<Lumora.Engine.UI.Image>();
        Frame(space: true);
        Assert.False(car.TouchDetected);
        // Releases the key, so that the press after the dialog has gone is a new one and not the
        // old one still held.
        Frame(space: false);

        scene.Runtime.Destroy(dialog.GameObject);
        Frame(space: false);
        Frame(space: true);
        Assert.True(car.TouchDetected);

        scene.Runtime.SetFocus(false);
        // No frame runs after the focus is lost, so the finger must be lifted within the SetFocus
        // call itself.
        Assert.False(car.TouchDetected);
    }

    [Fact]
    public void The_cash_label_shows_the_stored_cash_and_formats_it_only_when_it_changes()
    {
        var (scene, display, _) = Level(2, prepare: prefs => prefs.SetInt(StoredKeys.Cash, 12345));
        using var current = scene.Runtime.MakeCurrent();
        Step(scene, 0.1f);
        var label = display.CashAmountText!;
        var shown = label.Value;
        Assert.Equal("12.3K", shown);

        Step(scene, 0.5f);
        // Compares references, not text: formatting the same amount again would give an equal but
        // different string, and this would fail.
        Assert.Same(shown, label.Value);

        // The argument is added to the stored cash and does not replace it: 12345 + 56 = 12401,
        // shown as 12.4K.
        display.updateCashAmount(56);
        Step(scene, 0.05f);
        Assert.Equal("12.4K", label.Value);
        Assert.Equal(12401, scene.Preferences.GetInt(StoredKeys.Cash));
    }

    [Fact]
    public void The_earn_double_badge_shows_while_the_boost_runs_and_never_after_a_crash()
    {
        var (_, display, car) = Level(2);
        using var current = display.Runtime.MakeCurrent();
        var timer = new GameObject(display.Runtime, "Timer").AddComponent<Lumora.Game.Screens.Timer.TimerManager>();
        var bar = display.PBC!;

        timer.Earn2XActivated = true;
        bar.Earn2XIndiatorActiviity();
        Assert.True(bar.Earn2XIndicator!.ActiveSelf);

        // The boost is left running, so the crash alone must hide the badge. The bar is asked
        // again because it re-evaluates the badge in that call.
        car.GameOver = true;
        bar.Earn2XIndiatorActiviity();
        Assert.False(bar.Earn2XIndicator.ActiveSelf);
    }
}

/// <summary>The haptics entry point, keeping the kinds asked for.</summary>
internal sealed class RecordingHaptics : iOSHapticFeedback
{
    public List<iOSFeedbackType> Played { get; } = [];

    /// <summary>
    /// Records the kind without calling the base method, so the base class's own handling does not
    /// run and the order of requests is kept.
    /// </summary>
    public override void Trigger(iOSFeedbackType feedbackType) => Played.Add(feedbackType);
}
