/*
 * Plays the garage through GarageRig, which builds it over a preference store, presses cards and
 * buttons, and exposes the links launched and the warnings logged. The tests follow ownership and
 * choice from a press to the stored keys, the card state and the taxi's picture, and back again
 * from a reopened store. Roulette tests tap the unlock button and then wait for disableScrolling
 * to clear, which marks the end of the spin; results read before that are not final. The second
 * class covers how the unlock and video buttons dim, pulse and hide.
 */
using Lumora.Game.Content.Art;
using Lumora.Game.Screens.Garage;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Screens.Garage;

public class GaragePageTests
{
    [Fact]
    public void Car_0_and_the_elite_cars_are_owned_and_a_choice_stores_and_reskins_the_taxi_at_once()
    {
        var rig = GarageRig.Build();
        rig.Open();
        Assert.True(rig.Button(0, 0).isUnlocked);
        Assert.False(rig.Button(0, 0).isSelected); // nothing stored yet: no car is selected
        Assert.All(rig.Page(5).CarButtons, b => Assert.True(b.isUnlocked));
        // Car 0 is owned without any stored key, which leaves eight locked cards on the first
        // page.
        Assert.Equal(8, rig.Page(0).LockedCar.Count);

        rig.Press(rig.Button(5, 2));
        Assert.Equal(StoredKeys.EliteCarType, rig.Prefs.GetString(StoredKeys.CarType));
        Assert.Equal(2, rig.Prefs.GetInt(StoredKeys.CarId));
        Assert.Equal(GarageCarPictures.DriveName(StoredKeys.EliteCarType, 2, lit: false), rig.CarPicture);
        Assert.True(rig.Button(5, 2).isSelected);
        // The elite choice also has to show the matching model, found by its child position, which
        // equals the car number.
        Assert.True(rig.Garage.SCPC!.VIPCarDisplay!.Transform.Children[2].GameObject.ActiveSelf);

        // Going back to car 0 must overwrite both stored keys and bring back the plain taxi
        // picture, not a garage one.
        rig.Press(rig.Button(0, 0));
        Assert.Equal(StoredKeys.NormalCarPrefix, rig.Prefs.GetString(StoredKeys.CarType));
        Assert.Equal(0, rig.Prefs.GetInt(StoredKeys.CarId));
        Assert.False(rig.Button(5, 2).isSelected);
        Assert.Equal(Lumora.Game.Content.Art.PictureNames.Taxi, rig.CarPicture);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Locked_video_and_chest_cars_ignore_presses(int page)
    {
        var rig = GarageRig.Build();
        rig.Open();
        rig.Press(rig.Button(page, 4));
        // An unset key may read as null or as empty text; both mean that the press stored nothing.
        Assert.True(string.IsNullOrEmpty(rig.Prefs.GetString(StoredKeys.CarType)));
        Assert.False(rig.Button(page, 4).isUnlocked);
    }

    [Theory]
    [InlineData(true, "https://lumora.game/videos", true)]
    [InlineData(false, "https://lumora.game/videos", false)] // offline: nothing happens
    [InlineData(true, "https://lumora.game/our-channel", true)] // the address is the setting's, not the code's
    [InlineData(true, "http://lumora.game/videos", false)] // not https: the setting is refused, the car stays locked
    [InlineData(true, null, false)] // no setting at all
    public void The_link_out_car_is_granted_through_the_settings_link_only_online(bool online, string? address, bool granted)
    {
        // Starts from a valid set of settings and changes only the link entry, so a refusal can
        // only come from the address or from being offline.
        var settings = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(Lumora.Game.Tests.Services.ServiceRun.ValidSettings)!;
        settings.Remove(Lumora.Game.Platform.ServiceSettings.LinkOutAddressName);
        if (address is not null)
        {
            settings[Lumora.Game.Platform.ServiceSettings.LinkOutAddressName] = address;
        }

        var rig = GarageRig.Build(online: online, settings: System.Text.Json.JsonSerializer.Serialize(settings));
        rig.Open();
        var button = rig.Button(0, 1);
        Assert.True(button.isInstaButton);
        rig.Press(button);
        // The whole list is compared, so a refused press must launch nothing and a granted one
        // must launch exactly one link. The address is read only when granted, so the null row
        // never reaches the Uri.
        Assert.Equal(granted ? [new Uri(address!)] : [], rig.Links.Launched);
        Assert.Equal(granted ? 1 : 0, rig.Prefs.GetInt(StoredKeys.CarOwned(StoredKeys.NormalCarPrefix, 1)));
        Assert.Equal(granted, !rig.Page(0).LockedCar.Contains(1));
        if (granted)
        {
            Assert.Equal(1, rig.Prefs.GetInt(StoredKeys.CarId));
            // The stored keys are right at once, but the card is given 0.6 seconds before it must
            // show as unlocked and selected.
            rig.Host.RunFor(0.6f);
            Assert.True(button.isUnlocked && button.isSelected);
        }
        else
        {
            Assert.False(button.isUnlocked);
            Assert.True(string.IsNullOrEmpty(rig.Prefs.GetString(StoredKeys.CarType)));
        }
    }

    /// <summary>
    /// A single locked car has nothing to choose between and is won with no flashes; more locked
    /// cars give a longer spin, from 10 flashes for two up to 20 for five.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 10)]
    [InlineData(3, 15)]
    [InlineData(5, 20)]
    public void The_roulette_flashes_never_the_same_car_twice_and_unlocks_another_for_1000(int locked, int flashes)
    {
        var rig = GarageRig.Build(p =>
        {
            p.SetInt(StoredKeys.Cash, 1000);
            // Marks cars 1 to 8 - locked as owned. With locked at 3 the loop runs from 1 to 5 and
            // leaves 6, 7 and 8.
            for (var n = 1; n < 9 - locked; n++)
            {
                p.SetInt(StoredKeys.CarOwned(StoredKeys.NormalCarPrefix, n), 1);
            }
        });
        rig.Open();
        var page = rig.Page(0);
        Assert.Equal(locked, page.LockedCar.Count);
        // Copied before the spin, because the winner is gone from the page's list afterwards and
        // could not be looked up there.
        var before = page.LockedCar.ToList();
        var flashed = new List<int>();
        foreach (var b in page.CarButtons)
        {
            // Each watch reports the number of its own card, so the list records the flashes in
            // the order they happened.
            b.Background!.GameObject.AddComponent<FlashWatch>().OnFlash = () => flashed.Add(b.CarId);
        }

        rig.Tap(rig.Garage.RandomUnLockButton!);
        Assert.True(rig.Host.RunUntil(() => !rig.Garage.disableScrolling, 6f));
        var won = rig.Prefs.GetInt(StoredKeys.CarId);
        Assert.Equal(flashes, flashed.Count);
        // Each flash is paired with the next one, so only neighbours must differ. A car may flash
        // again later, and with two locked cars and ten flashes it has to.
        Assert.All(flashed.Zip(flashed.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        if (flashes > 0)
        {
            // The winner must not be the card that flashed last, so the final step also moves to
            // another car.
            Assert.NotEqual(flashed[^1], won);
        }

        // The stored id is shifted by IndexMin before the lookup, since LockedCar counts from the
        // start of its page.
        Assert.Contains(won - page.IndexMin, before);
        Assert.Equal(1, rig.Prefs.GetInt(StoredKeys.CarOwned(StoredKeys.NormalCarPrefix, won)));
        Assert.Equal(StoredKeys.NormalCarPrefix, rig.Prefs.GetString(StoredKeys.CarType));
        Assert.Equal(0, rig.Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal(locked - 1, page.LockedCar.Count);
        Assert.True(rig.Garage.BackButton!.Interactable);
    }

    /// <summary>
    /// The spin costs 1000, so 12500 falls to 11500 and the label goes from 12.5K to 11.5K. Amounts
    /// up to 10000 show plain, as 600 does.
    /// </summary>
    [Fact]
    public void The_garage_shows_the_players_cash_and_what_the_roulette_leaves()
    {
        var rig = GarageRig.Build(p => p.SetInt(StoredKeys.Cash, 12500));
        rig.Open();
        var cash = rig.Garage.TopPanel!.GameObject.GetComponentsInChildren<Lumora.Engine.UI.Text>(includeInactive: false)
            .Single(t => t.GameObject.Name == "Cash Amount");
        Assert.Equal("12.5K", cash.Value);
        rig.Tap(rig.Garage.RandomUnLockButton!);
        Assert.True(rig.Host.RunUntil(() => !rig.Garage.disableScrolling, 6f));
        // One more frame lets the label catch up with the cash left after the spin.
        rig.Host.Step();
        Assert.Equal("11.5K", cash.Value);
        rig.Prefs.SetInt(StoredKeys.Cash, 600); // the cash video's +100 and any other change show at once
        rig.Host.Step();
        Assert.Equal("600", cash.Value);
    }

    /// <summary>
    /// One short of the price: the tap must show the notice without starting a spin, taking cash or
    /// unlocking a car.
    /// </summary>
    [Fact]
    public void With_999_cash_the_unlock_says_so_and_changes_nothing()
    {
        var rig = GarageRig.Build(p => p.SetInt(StoredKeys.Cash, 999));
        rig.Open();
        rig.Tap(rig.Garage.RandomUnLockButton!);
        Assert.False(rig.Garage.disableScrolling);
        Assert.Contains(rig.Runtime.FindObjectsOfType<Lumora.Engine.UI.Text>(), t => t.Value == RandomUnlockButtonControl.NoCashNotice);
        Assert.Equal(999, rig.Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal(8, rig.Page(0).LockedCar.Count);
    }

    /// <summary>
    /// Calls the roulette directly, past the button's own cash check, with too little cash. It must
    /// log a warning and leave scrolling and the back button usable, or the player would be stuck
    /// in the garage.
    /// </summary>
    [Fact]
    public void The_roulette_checks_its_own_conditions_and_unlocks_the_screen_when_they_fail()
    {
        var rig = GarageRig.Build(p => p.SetInt(StoredKeys.Cash, 500));
        rig.Open();
        using (rig.Runtime.MakeCurrent())
        {
            rig.Garage.unlockRandomColor();
        }

        rig.Host.Step();
        Assert.False(rig.Garage.disableScrolling);
        Assert.True(rig.Garage.BackButton!.Interactable);
        Assert.Equal(500, rig.Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal(8, rig.Page(0).LockedCar.Count);
        Assert.Contains(rig.Log.Warnings, w => w.Contains("roulette", StringComparison.Ordinal));
    }

    /// <summary>
    /// Owned is stored as 1, so 2 and -1 are neither owned nor unset. Both must count as locked and
    /// leave a warning that names the key.
    /// </summary>
    [Theory]
    [InlineData("2")]
    [InlineData("-1")]
    public void A_bad_ownership_key_reads_as_locked_with_one_line(string value)
    {
        var store = new Lumora.Engine.Storage.MemoryPreferenceStore();
        store.SetInt(StoredKeys.CarOwned(StoredKeys.VideoCarPrefix, 3), int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        var rig = GarageRig.Build(store: store);
        rig.Open();
        Assert.False(rig.Button(3, 3).isUnlocked);
        Assert.Contains(rig.Log.Warnings, w => w.Contains("VideoCar3", StringComparison.Ordinal));
    }

    [Fact]
    public void What_the_garage_stores_reads_back_from_the_reopened_store()
    {
        var store = new Lumora.Engine.Storage.MemoryPreferenceStore();
        var rig = GarageRig.Build(p => p.SetInt(StoredKeys.Cash, 1000), store: store);
        rig.Open();
        rig.Tap(rig.Garage.RandomUnLockButton!);
        Assert.True(rig.Host.RunUntil(() => !rig.Garage.disableScrolling, 6f));
        var won = rig.Prefs.GetInt(StoredKeys.CarId);

        // A second garage is built on the same store with no preparation, so whatever it shows
        // comes from what the first one wrote.
        var again = GarageRig.Build(store: store);
        again.Open();
        // The garage opens on the page of the stored car, and the roulette's winner is on page 0.
        Assert.Equal(0, again.Garage.SelectedSubPanelNumber);
        Assert.True(again.Button(0, won).isSelected);
        Assert.Equal(GarageCarPictures.DriveName(StoredKeys.NormalCarPrefix, won, lit: false), again.CarPicture);
    }

    [Fact]
    public void What_the_garage_stores_reads_back_from_the_store_file_opened_again()
    {
        var folder = Directory.CreateTempSubdirectory("lumora-garage-");
        try
        {
            var path = Path.Combine(folder.FullName, "prefs.json");
            var rig = GarageRig.Build(p => p.SetInt(StoredKeys.Cash, 1000), store: new Lumora.Engine.Storage.FilePreferenceStore(path, new Lumora.Game.Tests.Services.CapturingLog()));
            rig.Open();
            rig.Tap(rig.Garage.RandomUnLockButton!);
            Assert.True(rig.Host.RunUntil(() => !rig.Garage.disableScrolling, 6f));
            var won = rig.Prefs.GetInt(StoredKeys.CarId);
            // The spin may happen to win the link-out car itself; pressing it is needed only when
            // it is still locked.
            if (won != GarageTemplateLinkOut)
            {
                rig.Press(rig.Button(0, GarageTemplateLinkOut));
            }

            rig.Press(rig.Button(5, 2));

            // No flush and no quit: every write is on the disk when it is made.
            var again = GarageRig.Build(store: new Lumora.Engine.Storage.FilePreferenceStore(path, new Lumora.Game.Tests.Services.CapturingLog()));
            // Checked before the garage is opened: the stored choice must already be on the taxi
            // when the game is built.
            Assert.Equal(GarageCarPictures.DriveName(StoredKeys.EliteCarType, 2, lit: false), again.CarPicture);
            again.Open();
            Assert.Equal(5, again.Garage.SelectedSubPanelNumber);
            Assert.True(again.Button(5, 2).isSelected);
            Assert.Equal(0, again.Prefs.GetInt(StoredKeys.Cash));
            Assert.True(again.Button(0, won).isUnlocked);
            Assert.True(again.Button(0, GarageTemplateLinkOut).isUnlocked);
            Assert.DoesNotContain(won, again.Page(0).LockedCar);
            Assert.DoesNotContain(GarageTemplateLinkOut, again.Page(0).LockedCar);
            // Normally two of the eight locked cars were gained, the winner and the link-out car,
            // leaving 6. If the spin won the link-out car, only one was gained and 7 remain.
            Assert.Equal(won == GarageTemplateLinkOut ? 7 : 6, again.Page(0).LockedCar.Count);
            // No warnings means that every key written to the file was read back as a valid value.
            Assert.Empty(again.Log.Warnings);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private const int GarageTemplateLinkOut = Lumora.Game.Content.Templates.GarageTemplate.LinkOutCar;

    /// <summary>Counts the roulette's flashes on a card: its colour set at once to the flash colour.</summary>
    private sealed class FlashWatch : Lumora.Engine.Core.Component
    {
        public Action? OnFlash;
        /// <summary>
        /// Whether the card was lit on the previous frame, so that a flash lasting several frames
        /// counts once.
        /// </summary>
        private bool _lit;

        protected override void LateUpdate()
        {
            var card = GetComponent<Lumora.Engine.UI.Image>()!;
            var control = GetComponent<ButtonControl>()!;
            // A flash is recognised by size: with a saved scale of 1, a card at 1.05 counts as lit
            // and one at 1.03 does not. Changing how far the roulette enlarges a card can
            // therefore break the flash counts.
            var lit = card.Transform.LocalScale.X > control.savedScale * 1.04f;
            // Reports only the change from unlit to lit; the card has to shrink back before it can
            // count again.
            if (lit && !_lit)
            {
                OnFlash?.Invoke();
            }

            _lit = lit;
        }
    }
}

/// <summary>
/// Checks the cash unlock and cash video buttons: their dimming and pulse by cash and roulette
/// state, the notice shown when no video is ready, and their hiding on the video page.
/// </summary>
public class GarageUnlockButtonTests
{
    [Theory]
    [InlineData(1000, false, 0f, true, 0.5f)] // cash, idle: the cash unlock is live and pulses; no video: the cash video dims
    [InlineData(999, false, 0.5f, false, 0.5f)] // short of the cash: dimmed, no pulse
    [InlineData(1000, true, 0.5f, true, 0.5f)] // the roulette runs: both dimmed, the pulse kept but paused
    public void The_unlock_buttons_dim_and_pulse_by_cash_and_roulette(int cash, bool roulette, float unlockAlpha, bool pulse, float videoAlpha)
    {
        var rig = GarageRig.Build(p => p.SetInt(StoredKeys.Cash, cash));
        rig.Open();
        var unlock = rig.Garage.RandomUnLockButton!;
        var video = rig.Garage.CashRewardedButton!;
        // Sets the flags by hand in place of a real spin, so the state holds still while it is
        // measured.
        unlock.stopClickActivity = roulette;
        video.stopClickActivity = roulette;
        rig.Host.RunFor(0.1f);
        Assert.Equal(unlockAlpha, unlock.OverlayImage!.Alpha, 3);
        Assert.Equal(videoAlpha, video.OverlayImage!.Alpha, 3);
        Assert.Equal(pulse, unlock.animationSet);
        using (rig.Runtime.MakeCurrent())
        {
            var tweens = Lumora.Engine.Tweening.TweenRuntimeExtensions.Tweens(rig.Runtime);
            Assert.Equal(pulse, tweens.Exists(RandomUnlockButtonControl.PulseName));
            // A paused pulse still exists but is not tweening. In the roulette row Exists is true
            // and IsTweening false; with 999 cash both are false.
            Assert.Equal(pulse && !roulette, tweens.IsTweening(RandomUnlockButtonControl.PulseName));
            Assert.False(tweens.Exists(RewardedVideoButtonControl.PulseName));
        }
    }

    [Fact]
    public void The_cash_video_without_a_video_says_so()
    {
        var rig = GarageRig.Build();
        rig.Open();
        rig.Tap(rig.Garage.CashRewardedButton!);
        Assert.Contains(rig.Runtime.FindObjectsOfType<Lumora.Engine.UI.Text>(), t => t.Value == RewardedVideoButtonControl.NoVideoNotice);
    }

    [Fact]
    public void The_unlock_buttons_hide_on_the_video_page_and_come_back_on_a_normal_one()
    {
        var rig = GarageRig.Build();
        rig.Open();
        Assert.True(rig.Garage.RandomUnLockButton!.GameObject.ActiveSelf);
        // The page is changed through its number alone, and the frames that follow must swap the
        // unlock button for the video progress panel, then back again for page 0.
        rig.Garage.SelectedSubPanelNumber = 3;
        rig.Host.RunFor(0.5f);
        Assert.False(rig.Garage.RandomUnLockButton.GameObject.ActiveSelf);
        Assert.True(rig.Garage.rVProgressPanelGarage!.GameObject.ActiveSelf);
        rig.Garage.SelectedSubPanelNumber = 0;
        rig.Host.RunFor(0.5f);
        Assert.True(rig.Garage.RandomUnLockButton.GameObject.ActiveSelf);
        Assert.False(rig.Garage.rVProgressPanelGarage.GameObject.ActiveSelf);
    }
}
