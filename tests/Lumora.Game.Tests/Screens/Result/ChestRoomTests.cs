/*
 * Covers the chest room that follows a play: which prizes it draws, which car it offers, and how
 * presses, keys and the video offer lead to its closing. Some tests call the drawing methods
 * directly on a fresh run. The others store three keys, end a play and wait for the room before
 * pressing chests. Prizes belong to the order of opening, not to the chest pressed, so the cash
 * checks read the prize list by the count of chests opened.
 */
using Lumora.Game.Content.Art;
using Lumora.Game.Screens.Chest;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Services;

namespace Lumora.Game.Tests.Screens.Result;

public sealed class ChestRoomTests
{
    /// <summary>
    /// Indexed by the place of opening modulo 3: places 3, 6 and 9 use the first row, 1, 4 and 7
    /// the second, 2, 5 and 8 the third.
    /// </summary>
    private static readonly int[][] Tiers = [[100, 125, 150], [50, 75, 100], [75, 100, 125]];

    [Theory]
    [InlineData(false, 4, 6)]
    [InlineData(true, 7, 9)]
    public void Prizes_follow_the_tiers_by_order_of_opening_with_the_car_among_4_to_6_at_first_and_7_to_9_after(bool openedBefore, int first, int last)
    {
        var run = ResultRun.Start(level: 5, seed: p =>
        {
            if (openedBefore)
            {
                p.SetInt(StoredKeys.ChestOpenedFirstTime, 1);
            }
        });
        var room = run.Room;
        var places = new HashSet<int>();
        // Repeated so that each of the three possible car places can turn up, which the set of
        // places confirms after the loop.
        for (var draw = 0; draw < 60; draw++)
        {
            // A draw leaves the opened flag at 1, as checked at the end of each pass. Without this
            // reset, the first-time case would be tested by the first draw alone.
            run.Prefs.DeleteKey(StoredKeys.ChestOpenedFirstTime);
            if (openedBefore)
            {
                run.Prefs.SetInt(StoredKeys.ChestOpenedFirstTime, 1);
            }

            run.Press(room.DeterminePrizes);
            Assert.Equal(9, room.PrizeList.Count);
            // Turns the index into a place from 1 to 9. With no car in the list this gives 0,
            // which fails the range check below.
            var car = room.PrizeTypes.IndexOf(PrizeType.Car) + 1;
            Assert.InRange(car, first, last);
            Assert.Equal(1, room.PrizeTypes.Count(t => t == PrizeType.Car));
            places.Add(car);
            for (var k = 1; k <= 9; k++)
            {
                // The car's place holds its cash alternative and the others a tier amount. Place
                // 4, when not the car's, has 4 % 3 = 1 and so takes 50, 75 or 100.
                Assert.Contains(room.PrizeList[k - 1], k == car ? [room.CarAlternateCash] : Tiers[k % 3]);
            }

            Assert.Equal(1, run.Prefs.GetInt(StoredKeys.ChestOpenedFirstTime));
        }

        Assert.Equal(3, places.Count);
    }

    [Fact]
    public void With_every_chest_car_owned_the_cars_place_pays_300_and_the_best_prize_shows_it()
    {
        var run = ResultRun.Start(level: 5, seed: p =>
        {
            for (var n = 0; n < 9; n++)
            {
                p.SetInt(StoredKeys.CarOwned(StoredKeys.ChestCarPrefix, n), 1);
            }
        });
        run.Press(run.Room.DeterminePrizes);
        Assert.DoesNotContain(PrizeType.Car, run.Room.PrizeTypes);
        // Looks at places 4 to 6, where the car falls while the opened flag is unset, as it is
        // here. No tier holds 300, so finding it there means the car's place pays it.
        Assert.Contains(300, run.Room.PrizeList.Skip(3).Take(3));
        Assert.Equal("$300", run.Room.chestBestCarDisplayControl!.CashAmount!.Value);
    }

    /// <summary>
    /// In the first row only car 8 is free, so it comes back although it was the previous one. In
    /// the second, 7 and 8 are free and 8 was the previous, which leaves 7.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 8, 8)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6 }, 8, 7)]
    public void The_previous_rooms_car_is_offered_again_only_when_it_is_the_last_one_free(int[] owned, int previous, int expected)
    {
        var run = ResultRun.Start(level: 5, seed: p =>
        {
            foreach (var n in owned)
            {
                p.SetInt(StoredKeys.CarOwned(StoredKeys.ChestCarPrefix, n), 1);
            }

            p.SetInt(StoredKeys.PrevChestOfferCarIndex, previous);
        });
        run.Press(run.Room.DetermineCarToOffer);
        Assert.Equal(expected, run.Room.OfferCarIndex);
        Assert.Equal(expected, run.Prefs.GetInt(StoredKeys.PrevChestOfferCarIndex));
    }

    [Fact]
    public void Nine_chests_with_two_videos_pay_every_prize_at_its_press_win_the_car_and_close_once()
    {
        var run = ResultRun.Start(level: 5, seed: p => p.SetInt(StoredKeys.NumberOfKey, 3));
        run.End(LevelEnd.Finish, playCash: 0, dropped: 0);
        run.UntilRoom();
        var room = run.Room;
        var cash = run.Prefs.GetInt(StoredKeys.Cash);

        // A press during the pop-in and presses as fast as frames come.
        for (var batch = 0; batch < 3; batch++)
        {
            foreach (var i in new[] { batch * 3, (batch * 3) + 1, (batch * 3) + 2 })
            {
                run.Press(room.chestBoxesActivity!.ChestButtons[i].OnButtonPressed);
                // The count has already grown with this press, so the prize just won sits one
                // below it, whichever button was pressed.
                var k = room.NumberOfChestUnlocked - 1;
                if (room.PrizeTypes[k] == PrizeType.Cash)
                {
                    cash += room.PrizeList[k];
                }

                // Compared after each press, so a payment held back until the room closes would
                // fail here. The car adds nothing to the cash.
                Assert.Equal(cash, run.Prefs.GetInt(StoredKeys.Cash));
            }

            // Three keys open three chests, so an offer follows the first and second batches.
            // After the third all nine are open and no more keys are needed.
            if (batch < 2)
            {
                run.UntilKeyOffer();
                run.Run(0.5f);
                Assert.Equal(batch + 1, room.OffersOpened);
                run.Press(room.GiveThreeKeys);
                // Waits until the keys are on show again and the taken mark has cleared, so the
                // next batch does not press too early.
                Assert.True(run.RunUntil(() => room.chestPanelKeyDisplay!.GameObject.ActiveInHierarchy && !room.ThreeKeyTaken, 5f));
            }
        }

        run.Press(room.OnNoThanksButtonPressed);
        run.UntilContinue();
        Assert.Equal(2, room.OffersOpened);
        Assert.True(room.Closed);
        Assert.Equal(1, run.Panel.Steps.Count(s => s == "level-complete"));
        // The car won is both owned and selected: its type and number are stored as the current
        // car.
        Assert.Equal(1, run.Prefs.GetInt(StoredKeys.CarOwned(StoredKeys.ChestCarPrefix, room.OfferCarIndex)));
        Assert.Equal(StoredKeys.ChestCarPrefix, run.Prefs.GetString(StoredKeys.CarType));
        Assert.Equal(room.OfferCarIndex, run.Prefs.GetInt(StoredKeys.CarId));
    }

    [Fact]
    public void Presses_during_the_pop_in_without_keys_or_on_an_opened_chest_are_ignored_and_a_decline_keeps_what_was_paid()
    {
        var run = ResultRun.Start(level: 5, seed: p => p.SetInt(StoredKeys.NumberOfKey, 3));
        run.End(LevelEnd.Finish, playCash: 0, dropped: 0);
        // Waits only for the room to become active, not for UntilRoom, so the press below lands
        // while the chests are still popping in.
        Assert.True(run.RunUntil(() => run.Room.GameObject.ActiveInHierarchy, 5f));
        var last = run.Room.chestBoxesActivity!.ChestButtons[8];
        run.Press(last.OnButtonPressed);
        Assert.Equal(0, run.Room.NumberOfChestUnlocked);

        run.UntilRoom();
        // Four presses but three chests: the second press on 8 must cost no key, or 5 would stay
        // shut.
        run.OpenChests(8, 8, 2, 5);
        Assert.Equal(3, run.Room.NumberOfChestUnlocked);
        var paid = run.Prefs.GetInt(StoredKeys.Cash);
        // All three keys are spent by now, so this press on a closed chest must change nothing.
        run.OpenChests(7);
        Assert.Equal(3, run.Room.NumberOfChestUnlocked);
        run.UntilKeyOffer();
        run.Press(run.Room.OnNoThanksButtonPressed);
        run.UntilContinue();
        Assert.Equal(paid, run.Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal(1, run.Room.OffersOpened);
    }

    [Fact]
    public void The_key_offer_with_no_video_leaves_a_notice_and_stays()
    {
        var run = ResultRun.Start(level: 5, video: false, seed: p => p.SetInt(StoredKeys.NumberOfKey, 3));
        run.End(LevelEnd.Crash, playCash: 0, dropped: 0);
        run.UntilRoom();
        run.OpenChests(0, 1, 2);
        run.UntilKeyOffer();
        // Presses the real button instead of calling GiveThreeKeys, so the path through the
        // missing video is the one tested.
        run.Press(run.Room.OnGetThreeButtonPressed);
        Assert.Equal(["NO VIDEO LOADED"], run.Room.Notices);
        Assert.True(run.Room.GetThreeKeyButton!.GameObject.ActiveInHierarchy);
        Assert.False(run.Room.Closed);
    }

    [Fact]
    public void The_chests_are_made_at_the_rooms_first_opening_in_order_and_their_pictures_stay_named_for_the_next_level()
    {
        var run = ResultRun.Start(level: 5, seed: p => p.SetInt(StoredKeys.NumberOfKey, 3));
        // Inactive objects are counted too, so this shows that the chests do not exist yet, not
        // merely that they are hidden.
        Assert.Empty(run.Runtime.FindObjectsOfType<ChestButtonControl>(includeInactive: true));
        Assert.DoesNotContain(ResultPictureNames.ChestOpen, InterfacePictures.Named(run.Runtime));

        run.End(LevelEnd.Finish, playCash: 0, dropped: 0);
        run.UntilRoom();
        var grid = run.Room.chestBoxesActivity!;
        var chests = grid.ChestButtons;
        Assert.Equal(Enumerable.Range(0, ChestPanelControl.ChestCount), chests.Select(c => c.ButtonId));
        Assert.Equal(Enumerable.Range(1, ChestPanelControl.ChestCount).Select(n => "Chest " + n), chests.Select(c => c.Name));
        Assert.All(chests, c =>
        {
            Assert.Same(grid.Transform, c.Transform.Parent);
            Assert.Same(run.Room, c.chestPanelControl);
            Assert.True(c.permitPress && c.ChestCloseImage!.GameObject.ActiveInHierarchy && !c.ChestOpenImage!.GameObject.ActiveInHierarchy);
        });

        var cash = run.Prefs.GetInt(StoredKeys.Cash);
        run.OpenChests(4);
        Assert.Equal(1, run.Room.NumberOfChestUnlocked);
        Assert.Equal(2, run.Room.NumberOfKey);
        Assert.True(chests[4].ChestOpenImage!.GameObject.ActiveInHierarchy);
        // Chest 4 is the first one opened, so it pays entry 0 of the prize list; nothing is added
        // if that entry is the car.
        Assert.Equal(cash + (run.Room.PrizeTypes[0] == PrizeType.Cash ? run.Room.PrizeList[0] : 0), run.Prefs.GetInt(StoredKeys.Cash));

        // The next level's scene makes no chests of its own until its room opens, yet keeps their pictures named.
        run.Runtime.Scenes.Load(ServiceRun.PayeesScene);
        run.Host.Step(2);
        Assert.Empty(run.Runtime.FindObjectsOfType<ChestButtonControl>(includeInactive: true));
        Assert.Contains(ResultPictureNames.ChestOpen, InterfacePictures.Named(run.Runtime));
        Assert.Contains(ResultPictureNames.ChestClosed, InterfacePictures.Named(run.Runtime));
    }
}
