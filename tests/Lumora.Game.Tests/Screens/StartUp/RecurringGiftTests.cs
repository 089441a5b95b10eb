/*
 * Covers the gift that returns every eighteen hours: when it is due, what collecting it does, and
 * how it holds back the level beneath it. Each test boots the app with a chosen store and clock.
 * At boot the stored stamp is compared with the clock, and a gift that shows writes a new stamp,
 * so a later boot on the same store counts from there. Tests that collect first run the host past
 * the title card, which covers the button for four seconds.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Engine.Storage;
using Lumora.Engine.UI;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.State;
using Lumora.Game.Screens.StartUp;

namespace Lumora.Game.Tests.Screens.StartUp;

public class RecurringGiftTests
{
    private static void StampAt(IPreferenceStore prefs, DateTime utc) => prefs.SetString(StoredKeys.SysString, StoredDateTime.Format(utc));

    /// <summary>
    /// The limit is inclusive: 17.9 hours is too early and exactly 18 is enough. A future stamp
    /// gives a negative elapsed time, which is never enough.
    /// </summary>
    [Theory]
    [InlineData(null, true)] // the first start of the app
    [InlineData(-17.9, false)]
    [InlineData(-18.0, true)]
    [InlineData(-400.0, true)] // the clock moved far forward
    [InlineData(5.0, false)] // a stamp in the future: the clock was set back
    public void The_gift_is_due_at_the_first_start_and_from_eighteen_hours_after_the_last(double? stampHoursFromNow, bool due)
    {
        // Without a value no stamp is written, which stands for the first start.
        var run = StartUpRun.Boot(prepare: prefs =>
        {
            if (stampHoursFromNow is { } hours)
            {
                StampAt(prefs, StartUpRun.Start.AddHours(hours));
            }
        });

        Assert.Equal(due, run.Device.GiftWasDue);
        Assert.Equal(due, run.OpenGift is not null);
        // The stamp is stored as the panel shows; a start without the gift leaves it alone.
        var expected = due ? StartUpRun.Start : StartUpRun.Start.AddHours(stampHoursFromNow!.Value);
        Assert.True(StoredDateTime.TryParse(run.Prefs.GetString(StoredKeys.SysString), out var stored));
        Assert.Equal(expected, stored);
    }

    [Fact]
    public void A_future_stamp_blocks_the_gift_until_eighteen_hours_after_it()
    {
        var future = StartUpRun.Start.AddHours(5);
        Assert.Null(StartUpRun.Boot(prepare: p => StampAt(p, future)).OpenGift);
        // The stamp lies 5 hours ahead, so this clock reads 22.9 hours after the usual start and
        // the next one 23. The wait runs from the stamp, not from the moment the clock was set
        // back.
        var almost = new ManualWallClock(future.AddHours(17.9), TimeZoneInfo.Utc);
        Assert.Null(StartUpRun.Boot(clock: almost, prepare: p => StampAt(p, future)).OpenGift);
        var after = new ManualWallClock(future.AddHours(18), TimeZoneInfo.Utc);
        Assert.NotNull(StartUpRun.Boot(clock: after, prepare: p => StampAt(p, future)).OpenGift);
    }

    [Fact]
    public void A_new_time_zone_between_two_starts_adds_no_hours()
    {
        var east = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(9), "east", "east");
        var west = TimeZoneInfo.CreateCustomTimeZone("west", TimeSpan.FromHours(-8), "west", "west");
        var store = new MemoryPreferenceStore();
        var first = StartUpRun.Boot(store, new ManualWallClock(StartUpRun.Start, east));
        Assert.NotNull(first.OpenGift);

        // 17.9 hours later by the calendar, after a flight across 17 zones: still no gift.
        var second = StartUpRun.Boot(store, new ManualWallClock(StartUpRun.Start.AddHours(17.9), west));
        Assert.Null(second.OpenGift);
        // By local clocks this is just one hour after the first start: 18 hours passed, less the
        // 17 between the zones. The gift is due all the same, so the elapsed time must come from
        // UTC. The second start gave no gift and left the stamp alone, so the count still begins
        // at the first.
        var third = StartUpRun.Boot(store, new ManualWallClock(StartUpRun.Start.AddHours(18), west));
        Assert.NotNull(third.OpenGift);
    }

    /// <summary>
    /// These texts are present but cannot be read as a stamp, bare numbers among them. The start
    /// must go on, treating the gift as due.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("12")]
    [InlineData("-1")]
    [InlineData("99999999999999999999999")]
    public void An_unreadable_stamp_gives_the_gift_and_says_so_in_the_log(string stamp)
    {
        var run = StartUpRun.Boot(prepare: p => p.SetString(StoredKeys.SysString, stamp));
        Assert.NotNull(run.OpenGift);
        Assert.Contains(run.Log.Warnings, w => w.Contains(StoredKeys.SysString, StringComparison.Ordinal));
        // The bad text has been replaced by a readable stamp, so the next start can count from it.
        Assert.True(StoredDateTime.TryParse(run.Prefs.GetString(StoredKeys.SysString), out _));
    }

    [Fact]
    public void Collect_pays_once_floats_the_money_and_closes_the_panel()
    {
        var run = StartUpRun.Boot(prepare: p => p.SetInt(StoredKeys.Cash, 40));
        var gift = run.OpenGift!;
        run.Host.RunFor(0.3f);
        Assert.Equal(VIPGiftPanelControl.PopScale, gift.Panel!.Transform.LocalScale.X, 3);
        // The title card lies over the gift for its first 4 s and takes the touch meanwhile.
        UiTaps.Tap(run.Host, gift.CollectButton!.GetComponent<RectTransform>()!);
        // The cash is unchanged because the tap never reached the button.
        Assert.Equal(40, run.Prefs.GetInt(StoredKeys.Cash));
        run.Host.RunFor(4f);

        var button = gift.CollectButton!.GetComponent<RectTransform>()!;
        UiTaps.Tap(run.Host, button);
        // The 40 stored before boot plus the gift's 250. It is paid at the tap, before the panel
        // closes.
        Assert.Equal(290, run.Prefs.GetInt(StoredKeys.Cash));
        Assert.False(gift.CollectButton.Interactable);
        Assert.True(gift.MoneyParticle!.IsPlaying);
        var text = run.Runtime.FindObjectsOfType<Text>().Single(t => t.GameObject.Name == "Money Text");
        Assert.Equal("+$250", text.Value);
        var startY = text.RectTransform.AnchoredPosition.Y;

        UiTaps.Tap(run.Host, button);
        // The tap meets a disabled button, while this call goes round the button to the handler
        // itself. Both must leave the cash at 290 and the count at one.
        gift.OnCollectButtonPressed();
        Assert.Equal(290, run.Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal(1, gift.Paid);

        run.Host.RunFor(0.6f);
        // After 0.6 s the text has finished its rise and is still opaque. Zero decimals allow for
        // the rounding of positions.
        Assert.Equal(startY + VIPGiftPanelControl.MoneyRise, text.RectTransform.AnchoredPosition.Y, 0);
        Assert.Equal(1f, text.Alpha, 3);
        // In all 1.9 s after the payment, by when the panel and the floating text must both be
        // gone.
        run.Host.RunFor(1.3f);
        Assert.Null(run.OpenGift);
        Assert.False(text.GameObject.Exists);
    }

    [Fact]
    public void The_rising_money_text_lands_on_no_text_of_the_panel_that_still_shows()
    {
        var run = StartUpRun.Boot();
        var gift = run.OpenGift!;
        run.Host.RunFor(4.3f);
        UiTaps.Tap(run.Host, gift.CollectButton!.GetComponent<RectTransform>()!);
        var money = run.Runtime.FindObjectsOfType<Text>().Single(t => t.GameObject.Name == "Money Text");

        run.Host.RunFor(0.6f);

        // Taken once the rise is over, so this is where the text comes to rest.
        var landed = money.RectTransform.WorldRect.Center;
        var under = gift.Panel!.GameObject.GetComponentsInChildren<Text>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.Alpha > 0.05f && t.RectTransform.WorldRect.Contains(landed))
            .Select(t => $"{t.GameObject.Name} \"{t.Value}\"");
        Assert.Empty(under);
    }

    [Fact]
    public void The_gift_keeps_the_level_waiting_space_and_the_back_key_do_nothing_under_it()
    {
        var run = StartUpRun.Boot();
        run.Host.RunFor(4.5f); // past the title card
        var display = run.Runtime.GetInstance<GameCanvasControl>()!;
        Assert.NotNull(run.OpenGift);

        UiTaps.Space(run.Host, held: true);
        Assert.False(display.Car!.TouchDetected);
        // Released before the later press, so that one counts as a new press.
        UiTaps.Space(run.Host, held: false);
        UiTaps.Key(run.Host, InputKey.Escape);
        Assert.NotNull(run.OpenGift);

        // A tap on the dimmed level is taken by the gift's dimmer.
        var dimmer = run.OpenGift!.Background!.RectTransform;
        UiTaps.Tap(run.Host, dimmer);
        Assert.False(display.Car.TouchDetected);
        Assert.NotNull(run.OpenGift);

        UiTaps.Tap(run.Host, run.OpenGift!.CollectButton!.GetComponent<RectTransform>()!);
        run.Host.RunFor(2f);
        Assert.Null(run.OpenGift);
        // The same key now starts the car, which shows that the gift was what held it back
        // earlier.
        UiTaps.Space(run.Host, held: true);
        Assert.True(display.Car.TouchDetected);
    }

    [Fact]
    public void The_next_process_on_the_same_file_reads_the_cash_and_the_stamp()
    {
        var folder = Directory.CreateTempSubdirectory("lumora-gift-");
        try
        {
            var path = Path.Combine(folder.FullName, "prefs.json");
            var first = StartUpRun.Boot(new FilePreferenceStore(path, new Lumora.Game.Tests.Catalogue.RecordingLog()));
            first.Host.RunFor(4.2f);
            UiTaps.Tap(first.Host, first.OpenGift!.CollectButton!.GetComponent<RectTransform>()!);
            // Quitting comes before the next boot, so the second store reads the file in its final
            // state.
            first.Quit();

            var second = StartUpRun.Boot(new FilePreferenceStore(path, new Lumora.Game.Tests.Catalogue.RecordingLog()), new ManualWallClock(StartUpRun.Start.AddHours(2), TimeZoneInfo.Utc));
            Assert.Equal(250, second.Prefs.GetInt(StoredKeys.Cash));
            Assert.Null(second.OpenGift);
            // Two hours since the first start's stamp: the second start found no gift due and did
            // not move it.
            Assert.Equal(2d, second.Device.CalculateTimeSpan()!.Value, 6);
            second.Quit();

            var third = StartUpRun.Boot(new FilePreferenceStore(path, new Lumora.Game.Tests.Catalogue.RecordingLog()), new ManualWallClock(StartUpRun.Start.AddHours(18), TimeZoneInfo.Utc));
            // Eighteen hours from the first stamp. Had the second start written its own, just 16
            // would have passed and no gift would show.
            Assert.NotNull(third.OpenGift);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
