/*
 * Checks a button's clicks and its pressed look by feeding pointer frames through a UiFixture.
 * Make builds one canvas with one button, and each test then taps or holds at a point inside it. A
 * click comes on release, while the shrink and tint show during the hold.
 */
using Lumora.Engine.Core;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public sealed class ButtonTests
{
    private static (UiFixture Ui, Button Button, HeadlessHost Host) Make()
    {
        var ui = new UiFixture();
        // The button spans x 100 to 400 and y 100 to 220, so the point (200, 150) used by the
        // tests is inside it.
        var rect = ui.Element(ui.Canvas(), "button", 100f, 100f, 300f, 120f);
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        ui.Host.Step();
        return (ui, button, ui.Host);
    }

    [Fact]
    public void A_click_calls_the_listeners_in_order()
    {
        var (ui, button, _) = Make();
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("first"));
        button.OnClick.AddListener(() => calls.Add("second"));

        ui.Tap(ui.Screen(200f, 150f));

        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_clicks_nor_shows_a_press()
    {
        var (ui, button, host) = Make();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;

        // Ten held frames are enough for an interactable button to shrink fully, as the holding
        // test shows, so a scale of 1 here means no press was shown.
        for (var i = 0; i < 10; i++)
        {
            ui.Frame(ui.Screen(200f, 150f), held: true);
        }

        Assert.False(button.IsPressed);
        Assert.Equal(1f, button.FeedbackScale);
        Assert.Equal(button.DisabledTint, button.CurrentTint);
        // The release is where a click would come, so the count is checked after it.
        ui.Frame(ui.Screen(200f, 150f), held: false);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Holding_shrinks_and_tints_the_button_and_letting_go_restores_it()
    {
        var (ui, button, host) = Make();

        for (var i = 0; i < 10; i++)
        {
            ui.Frame(ui.Screen(200f, 150f), held: true);
        }

        Assert.Equal(button.PressedScale, button.FeedbackScale, 0.001f);
        Assert.Equal(button.PressedTint, button.CurrentTint);

        ui.Frame(ui.Screen(200f, 150f), held: false);
        host.Step(10);
        Assert.Equal(1f, button.FeedbackScale, 0.001f);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_destroyed_button_takes_no_more_clicks()
    {
        var (ui, button, _) = Make();
        var clicks = 0;
        // The listener destroys its own button while the click is being delivered; the second tap
        // at the same spot must then find nothing.
        button.OnClick.AddListener(() =>
        {
            clicks++;
            ui.Runtime.Destroy(button.GameObject);
        });

        ui.Tap(ui.Screen(200f, 150f));
        ui.Tap(ui.Screen(200f, 150f));

        Assert.Equal(1, clicks);
    }
}
