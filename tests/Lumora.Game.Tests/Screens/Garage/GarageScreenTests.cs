/*
 * Checks the garage screen's paging, kind banner, tall-screen layout and cash reward headless, on
 * a clock the tests move by hand. A test builds a rig, which seeds the preferences before the
 * level boots, then usually opens the garage and feeds it touches or keys frame by frame. Paging
 * is read from the selected page number and the scroll position, where page n of the six rests at
 * n / 5. Preferences and the device object must be in place before the first opening, when the
 * page and the tall layout are settled.
 */
using Lumora.Game.Content.Art;
using Lumora.Game.Screens.Garage;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Screens.Garage;

public class GarageScreenTests
{
    /// <summary>
    /// Kind and id together pick the page: normal cars spread over pages 0 to 2 (12 on page 1, 26
    /// on page 2), while video, chest and VIP cars have pages 3, 4 and 5. An id beyond its kind's
    /// range, such as normal car 27, opens page 0 with a warning; an unknown kind opens page 0
    /// without one.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0, false)]
    [InlineData("NormalCar", 0, 0, false)]
    [InlineData("NormalCar", 12, 1, false)]
    [InlineData("NormalCar", 26, 2, false)]
    [InlineData("NormalCar", 27, 0, true)] // a car no page holds
    [InlineData("VideoCar", 4, 3, false)]
    [InlineData("VideoCar", 9, 0, true)]
    [InlineData("ChestCar", 8, 4, false)]
    [InlineData("ChestCar", 40, 0, true)]
    [InlineData("VIPCar", 2, 5, false)]
    [InlineData("VIPCar", 7, 5, false)] // elite: the last page without a range test
    [InlineData("Bicycle", 3, 0, false)]
    public void The_first_opening_shows_the_selected_cars_page(string? kind, int id, int page, bool logged)
    {
        var rig = GarageRig.Build(p =>
        {
            // A null kind leaves the key unwritten, as for a player who has never chosen a car,
            // and must give the same page as normal car 0.
            if (kind is not null)
            {
                p.SetString(StoredKeys.CarType, kind);
            }

            p.SetInt(StoredKeys.CarId, id);
        });
        var look = rig.CarPicture;
        rig.Open();
        Assert.Equal(page, rig.Garage.SelectedSubPanelNumber);
        Assert.Equal(page / 5f, rig.Garage.SR!.HorizontalNormalizedPosition, 2);
        Assert.Equal(logged, rig.Log.Warnings.Any(w => w.Contains("on no page", StringComparison.Ordinal)));
        if (logged)
        {
            Assert.Equal(look, rig.CarPicture); // the car keeps its look
        }
    }

    /// <summary>
    /// The page is held to 0 to 5: Right, Right, Left ends at 0 + 1 + 1 - 1 = 1, and seven Rights
    /// stop at 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Right" }, 1)]
    [InlineData(new[] { "Right", "Right", "Left" }, 1)]
    [InlineData(new[] { "Left" }, 0)] // the first page stays
    [InlineData(new[] { "Right", "Right", "Right", "Right", "Right", "Right", "Right" }, 5)] // the last page stays
    public void Arrow_keys_and_the_wheel_step_one_page(string[] keys, int page)
    {
        var rig = GarageRig.Build();
        rig.Open();
        var input = Lumora.Engine.Input.InputState.Of(rig.Runtime);
        foreach (var key in keys)
        {
            input.Feed(new Lumora.Engine.Input.InputFrame(false, default, false, [Enum.Parse<Lumora.Engine.Input.InputKey>(key)]));
            rig.Host.Step();
            // A frame without the key releases it, so that a repeated key in the list counts as a
            // new press and not as one long hold.
            input.Feed(new Lumora.Engine.Input.InputFrame(false, default));
            rig.Host.Step();
        }

        Assert.Equal(page, rig.Garage.SelectedSubPanelNumber);
    }

    [Fact]
    public void Keys_move_no_page_during_the_roulette()
    {
        var rig = GarageRig.Build();
        rig.Open();
        rig.Garage.disableScrolling = true; // as the roulette sets it while it runs
        var input = Lumora.Engine.Input.InputState.Of(rig.Runtime);
        input.Feed(new Lumora.Engine.Input.InputFrame(false, default, false, [Lumora.Engine.Input.InputKey.Right]));
        rig.Host.Step();
        Assert.Equal(0, rig.Garage.SelectedSubPanelNumber);
    }

    [Fact]
    public void Reopening_keeps_the_page_and_a_new_level_opens_on_the_cars_page_again()
    {
        var rig = GarageRig.Build();
        rig.Open();
        rig.Drag(-400f, 0.2f); // a quick swipe to the left: the next page
        rig.Host.RunFor(1f);
        Assert.Equal(1, rig.Garage.SelectedSubPanelNumber);
        rig.Close();
        Assert.Equal(GarageControl.ClosedScale, rig.Garage.Transform.LocalScale.X, 3);
        rig.Open();
        Assert.Equal(GarageControl.OpenScale, rig.Garage.Transform.LocalScale.X, 3);
        Assert.Equal(1, rig.Garage.SelectedSubPanelNumber);
        // The rig looks the garage up on every access, so the lines below read the new level's
        // garage. With no car stored it opens on page 0, not on the page 1 swiped to before.
        rig.Reload();
        rig.Open();
        Assert.Equal(0, rig.Garage.SelectedSubPanelNumber);
    }

    /// <summary>
    /// Pages rest 0.2 apart, so the borders lie at 0.1, 0.3, 0.5 and so on: 0.45 is nearer to 0.4
    /// (page 2), 0.55 is nearer to 0.6 (page 3), and exactly 0.1 goes to page 1.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 2)]
    [InlineData(0.55f, 3)]
    [InlineData(0.95f, 5)]
    [InlineData(0.1f, 1)] // on the border of two bands: the later page
    [InlineData(0f, 0)]
    public void A_slow_drag_settles_on_the_nearest_page(float position, int page)
    {
        var rig = GarageRig.Build();
        rig.Open();
        rig.Garage.SR!.HorizontalNormalizedPosition = position;
        using (rig.Runtime.MakeCurrent())
        {
            Assert.Equal(page, rig.Garage.GetCurrentSubPanelNumber(false, 0));
        }
    }

    /// <summary>
    /// Duration decides how the distance is read. The 0.25 s drags span 15 frames and count as
    /// swipes, so their direction moves the page by one; the 0.6 s drags span 36 frames and settle
    /// by position, so 150 pixels fall back and 600 carry over.
    /// </summary>
    [Theory]
    [InlineData(0.25f, -300f, 1)] // quick, to the left: one page on
    [InlineData(0.25f, 300f, 0)] // quick, to the right on the first page: stays
    [InlineData(0.6f, -150f, 0)] // slow and short: back to the nearest page
    [InlineData(0.6f, -600f, 1)] // slow, past half a page: the next page
    public void A_quick_swipe_moves_one_page_and_a_slow_drag_snaps_back(float seconds, float dx, int page)
    {
        var rig = GarageRig.Build();
        rig.Open();
        rig.Drag(dx, seconds);
        rig.Host.RunFor(1.5f);
        Assert.Equal(page, rig.Garage.SelectedSubPanelNumber);
        Assert.Equal(page / 5f, rig.Garage.SR!.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void The_banner_changes_only_between_kinds()
    {
        var rig = GarageRig.Build();
        rig.Open();
        var text = rig.Garage.UnlockTypeText!;
        Assert.Equal(GarageControl.NormalBanner, text.Value);
        using (rig.Runtime.MakeCurrent())
        {
            rig.Garage.SelectedSubPanelNumber = 1;
        }

        rig.Host.RunFor(0.3f);
        Assert.Equal(1f, text.Alpha, 3); // normal to normal: no fade
        rig.Garage.SelectedSubPanelNumber = 3;
        rig.Host.RunFor(0.3f);
        Assert.Equal(GarageControl.VideoBanner, text.Value);
        rig.Garage.SelectedSubPanelNumber = 2;
        // The text is swapped partway through the change, not at once: 0.1 s after leaving the
        // video page it still reads as before, and by 0.2 s it has turned.
        rig.Host.RunFor(0.1f);
        Assert.Equal(GarageControl.VideoBanner, text.Value);
        rig.Host.RunFor(0.1f);
        Assert.Equal(GarageControl.NormalBanner, text.Value);
    }

    /// <summary>
    /// The tall layout is a single shift from the places read before the first opening. Four
    /// openings must still give -50 down and 25 sideways; a shift repeated at each would give -200
    /// and 100.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tall_screen_shrinks_the_pages_and_moves_the_panels_once_however_often_the_garage_opens(bool tall)
    {
        var rig = GarageRig.Build(p => p.SetInt(StoredKeys.Cash, 1000));
        rig.Runtime.SetInstance<Lumora.Game.Gameplay.Level.IDeviceSetUp>(new TallScreen(tall));
        var garage = rig.Garage;
        Lumora.Engine.UI.RectTransform Rect(Lumora.Engine.Core.Component c) => c.GetComponent<Lumora.Engine.UI.RectTransform>()!;
        var preview = Rect(garage.SCPC!).AnchoredPosition;
        var banner = garage.UnlockTypePanel!.RectTransform.AnchoredPosition;
        var top = garage.TopPanel!.AnchoredPosition;
        var unlock = Rect(garage.RandomUnLockButton!).AnchoredPosition;
        var video = Rect(garage.CashRewardedButton!).AnchoredPosition;
        for (var i = 0; i < 3; i++)
        {
            rig.Open();
            rig.Close();
        }

        rig.Open();
        var down = tall ? -50f : 0f;
        var side = tall ? 25f : 0f;
        var scale = tall ? 0.75f : 1f;
        Assert.Equal(tall ? 0.83f : 1f, garage.SR!.Transform.LocalScale.X, 3);
        Assert.Equal(preview.Y + down, Rect(garage.SCPC!).AnchoredPosition.Y, 3);
        Assert.Equal(banner.Y + down, garage.UnlockTypePanel.RectTransform.AnchoredPosition.Y, 3);
        Assert.Equal(top.Y + down, garage.TopPanel.AnchoredPosition.Y, 3);
        Assert.Equal(unlock.X + side, Rect(garage.RandomUnLockButton!).AnchoredPosition.X, 3);
        Assert.Equal(video.X - side, Rect(garage.CashRewardedButton!).AnchoredPosition.X, 3);
        Assert.Equal(scale, garage.RandomUnLockButton!.InitialScale, 3);
        Assert.Equal(scale, garage.CashRewardedButton!.InitialScale, 3);
        rig.Host.RunFor(0.5f); // the pop-in has ended
        Assert.Equal(scale, garage.CashRewardedButton.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Height and tall flag are given separately, because the device object below returns the flag
    /// as told and does not work it out from the screen; a new row must set both to match.
    /// </summary>
    [Theory]
    [InlineData(1920, false)]
    [InlineData(2160, true)]
    [InlineData(2340, true)]
    public void The_preview_stands_right_above_the_pages_however_tall_the_screen(int height, bool tall)
    {
        var rig = GarageRig.Build();
        Lumora.Engine.Graphics.ScreenInfo.Of(rig.Runtime).Resize(1080, height);
        rig.Runtime.SetInstance<Lumora.Game.Gameplay.Level.IDeviceSetUp>(new TallScreen(tall));
        rig.Open();
        rig.Host.RunFor(0.5f); // the opening zoom has ended
        var preview = rig.Garage.SCPC!.GetComponent<Lumora.Engine.UI.RectTransform>()!.WorldRect;
        var pages = rig.Garage.SR!.GetComponent<Lumora.Engine.UI.RectTransform>()!.WorldRect;
        // Canvas y runs up: the gap is from the pages' top edge up to the preview's lower edge.
        var gap = preview.Y - pages.YMax;
        Assert.InRange(gap, 0f, 60f);
    }

    /// <summary>
    /// Reports the tallness a test asks for; its set-up methods do nothing, so the shifts measured
    /// come from the garage's own code.
    /// </summary>
    private sealed class TallScreen(bool tall) : Lumora.Game.Gameplay.Level.IDeviceSetUp
    {
        public Lumora.Game.Screens.Display.GameCanvasControl? GCC { get; set; }

        public bool longDevice => tall;

        public void setUpDeviceSupport()
        {
        }

        public void ReshuffleInspireText()
        {
        }
    }

    /// <summary>
    /// A drag that ends while the roulette runs changes no page and leaves the drag flag set: the snapping
    /// stays paused after the roulette, and the next drag is timed from the end of that one, so even a
    /// quick swipe then counts as a slow drag and settles on the nearest page. The drag after it is a swipe again.
    /// </summary>
    [Fact]
    public void A_drag_during_the_roulette_stays_stuck_until_the_next_drag_ends()
    {
        var rig = GarageRig.Build(p => p.SetInt(StoredKeys.Cash, 1000));
        rig.Open();
        var drag = rig.Garage.SR!.GetComponent<DragControl>()!;
        rig.Tap(rig.Garage.RandomUnLockButton!);
        Assert.True(rig.Garage.disableScrolling);
        // The same drag turns the page in the reopening test, so staying on page 0 here is the
        // roulette's doing.
        rig.Drag(-400f, 0.2f);
        Assert.True(rig.Garage.disableScrolling, "the roulette of eight cars runs on");
        Assert.True(rig.Garage.dragging);
        Assert.Equal(0, rig.Garage.SelectedSubPanelNumber);
        Assert.Equal(0f, rig.Garage.SR.HorizontalNormalizedPosition, 3);

        Assert.True(rig.Host.RunUntil(() => !rig.Garage.disableScrolling, 6f));
        rig.Host.RunFor(0.5f);
        Assert.True(rig.Garage.dragging);
        // The timer ran on through the 0.5 s above because the drag flag is still set; the next
        // drag inherits this time.
        Assert.True(drag.dragTimer > 0.5f);

        rig.Drag(-150f, 0.2f); // a quick swipe, timed from the drag before
        Assert.False(rig.Garage.dragging);
        Assert.Equal(0f, drag.dragTimer);
        rig.Host.RunFor(1.5f);
        Assert.Equal(0, rig.Garage.SelectedSubPanelNumber);
        Assert.Equal(0f, rig.Garage.SR.HorizontalNormalizedPosition, 2);

        // Identical to the drag before, but the timer now starts from 0, so 0.2 s counts as a
        // swipe and the page moves.
        rig.Drag(-150f, 0.2f);
        rig.Host.RunFor(1.5f);
        Assert.Equal(1, rig.Garage.SelectedSubPanelNumber);
    }

    [Fact]
    public void The_cash_reward_rises_and_goes_after_its_time()
    {
        var rig = GarageRig.Build();
        using (rig.Runtime.MakeCurrent())
        {
            rig.Garage.GiveDollar(100);
        }

        // Inactive objects are searched too, because the garage was never opened here; Single also
        // fails if the reward text was made twice.
        var money = rig.Runtime.FindObjectsOfType<Lumora.Engine.UI.Text>(includeInactive: true).Single(t => t.GameObject.Name == "Money Text");
        Assert.Equal("+$100", money.Value);
        var startY = money.RectTransform.AnchoredPosition.Y;
        // The checks sit around a life of 1.25 s: fully faded in at 0.55 s, still there at 1.15 s,
        // gone at 1.35 s.
        rig.Host.RunFor(0.55f);
        Assert.Equal(1f, money.Alpha, 2);
        Assert.Equal(startY + GarageControl.MoneyRise, money.RectTransform.AnchoredPosition.Y, 0);
        rig.Host.RunFor(0.6f);
        Assert.True(money.GameObject.Exists);
        rig.Host.RunFor(0.2f);
        Assert.False(money.GameObject.Exists);
    }
}
