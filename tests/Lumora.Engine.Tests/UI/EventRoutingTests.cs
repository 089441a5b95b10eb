/*
 * Checks which object receives a pointer press, release, click or drag when canvases, siblings,
 * nested canvases and masks overlap. Target places a hittable image with a handler that writes
 * "name:event" to a shared list, and the tests tap at chosen points and compare that list.
 * Comparing the whole list also shows that the covered objects received nothing. A press picks its
 * object, and the up goes to that object even when the release is elsewhere.
 */
using System.Numerics;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public sealed class EventRoutingTests
{
    /// <summary>
    /// Makes a 200 by 200 target, covering 100 to 300 on both axes by default, so targets left at
    /// the default overlap fully. The Image is what the pointer hits; the handler records what
    /// arrives.
    /// </summary>
    private static RecordingHandler Target(UiFixture ui, Canvas canvas, string name, List<string> log, float x = 100f, float y = 100f)
    {
        var rect = ui.Element(canvas, name, x, y, 200f, 200f);
        rect.GameObject.AddComponent<Image>();
        var handler = rect.GameObject.AddComponent<RecordingHandler>();
        handler.Log = log;
        return handler;
    }

    [Theory]
    // The higher sorting order wins whichever canvas came first.
    [InlineData(0, 5, "top")]
    [InlineData(5, 0, "bottom")]
    // Equal orders: the canvas later in the hierarchy is on top.
    [InlineData(3, 3, "top")]
    public void Only_the_topmost_target_across_canvases_gets_the_press(int bottomOrder, int topOrder, string expected)
    {
        var ui = new UiFixture();
        var log = new List<string>();
        Target(ui, ui.Canvas("first", bottomOrder), "bottom", log);
        Target(ui, ui.Canvas("second", topOrder), "top", log);

        ui.Tap(ui.Screen(150f, 150f));

        Assert.Equal([$"{expected}:down", $"{expected}:up", $"{expected}:click"], log);
    }

    [Theory]
    // A nested canvas's graphics are its own, ranked by its order, even those on its own object ahead of it.
    [InlineData(5, "nested")]
    [InlineData(0, "back")]
    public void A_nested_canvas_takes_the_pointer_by_its_own_order(int nestedOrder, string expected)
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var outer = ui.Canvas("outer", 2);
        Target(ui, outer, "back", log);
        var nested = ui.Element(outer, "nested", 100f, 100f, 200f, 200f);
        nested.GameObject.AddComponent<Image>();
        nested.GameObject.AddComponent<RecordingHandler>().Log = log;
        // The image and handler were added to this object before its Canvas, yet they rank by the
        // nested order: 5 beats the outer 2, while 0 puts them beneath "back" although they come
        // later in the hierarchy.
        nested.GameObject.AddComponent<Canvas>().SortingOrder = nestedOrder;

        ui.Tap(ui.Screen(150f, 150f));

        Assert.Equal([$"{expected}:down", $"{expected}:up", $"{expected}:click"], log);
    }

    [Fact]
    public void Raising_a_canvas_at_run_time_puts_it_on_top()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var first = ui.Canvas("first", 1);
        Target(ui, first, "first", log);
        Target(ui, ui.Canvas("second", 2), "second", log);

        ui.Tap(ui.Screen(150f, 150f));
        // The order changes between two taps at the same point, so the second tap must rank the
        // canvases by the new value.
        first.SortingOrder = 3;
        ui.Tap(ui.Screen(150f, 150f));

        Assert.Equal(["second:down", "second:up", "second:click", "first:down", "first:up", "first:click"], log);
    }

    [Fact]
    public void A_disabled_image_takes_no_pointer_but_its_children_still_do()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var canvas = ui.Canvas();
        Target(ui, canvas, "under", log);
        var panel = Target(ui, canvas, "panel", log);
        panel.GetComponent<Image>()!.Enabled = false;
        // The badge covers 100 to 150 on both axes, being placed at the panel's corner.
        var badge = ui.Element(panel, "badge", 0f, 0f, 50f, 50f);
        badge.GameObject.AddComponent<Image>();
        badge.GameObject.AddComponent<RecordingHandler>().Log = log;

        // (180, 180) lies on the panel but off the badge, so with the panel's image disabled the
        // press falls through to "under". (120, 120) lies on the badge, which still answers.
        ui.Tap(ui.Screen(180f, 180f));
        ui.Tap(ui.Screen(120f, 120f));

        Assert.Equal(["under:down", "under:up", "under:click", "badge:down", "badge:up", "badge:click"], log);
    }

    [Fact]
    public void Within_a_canvas_the_later_sibling_covers_the_earlier_one()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var canvas = ui.Canvas();
        Target(ui, canvas, "under", log);
        // This one covers x 150 to 350 and the other 100 to 300: x 160 is on both, x 120 on
        // "under" alone.
        Target(ui, canvas, "over", log, x: 150f);

        ui.Tap(ui.Screen(160f, 150f));
        ui.Tap(ui.Screen(120f, 150f));

        Assert.Equal(["over:down", "over:up", "over:click", "under:down", "under:up", "under:click"], log);
    }

    [Fact]
    public void A_graphic_that_is_not_a_raycast_target_lets_the_pointer_through()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        Target(ui, ui.Canvas("first"), "bottom", log);
        var cover = Target(ui, ui.Canvas("second", 1), "cover", log);
        // The cover sits on the higher canvas and would otherwise take the press.
        cover.GetComponent<Image>()!.RaycastTarget = false;

        ui.Tap(ui.Screen(150f, 150f));

        Assert.Equal(["bottom:down", "bottom:up", "bottom:click"], log);
    }

    [Fact]
    public void A_press_on_a_child_without_handlers_goes_to_the_nearest_handling_parent()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var parent = Target(ui, ui.Canvas(), "card", log);
        var label = ui.Element(parent, "label", 10f, 10f, 50f, 50f);
        // The text is hit first, as it lies above the card, but it has no handler, so the press
        // climbs to the card.
        label.GameObject.AddComponent<Lumora.Engine.UI.Text>();

        ui.Tap(ui.Screen(120f, 120f));

        Assert.Equal(["card:down", "card:up", "card:click"], log);
    }

    [Theory]
    // Released over the pressed target: a click.
    [InlineData(150f, 150f, true)]
    // Released elsewhere after sliding off (with dragging out of reach): no click, but still the up.
    [InlineData(400f, 400f, false)]
    public void A_click_is_a_release_over_the_target_the_press_began_on(float upX, float upY, bool clicked)
    {
        var ui = new UiFixture();
        // The slide is far longer than an ordinary threshold. Without this it could turn into a
        // drag, which cancels the click by itself and would hide what is tested here.
        ui.Events.DragThreshold = 10_000f;
        var log = new List<string>();
        Target(ui, ui.Canvas(), "button", log);

        ui.Tap(ui.Screen(150f, 150f), ui.Screen(upX, upY));

        Assert.Equal(clicked, log.Contains("button:click"));
        // The up is sent to the pressed target in both cases, so a handler can count on each press
        // being ended.
        Assert.Contains("button:up", log);
    }

    [Fact]
    public void Pressing_outside_and_releasing_over_a_target_is_no_click()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        Target(ui, ui.Canvas(), "button", log);

        // The press began on nothing, so the release has no target to report to, not even an up.
        ui.Tap(ui.Screen(900f, 900f), ui.Screen(150f, 150f));

        Assert.Empty(log);
    }

    [Fact]
    public void A_drag_past_the_threshold_goes_to_the_drag_handler_and_cancels_the_click()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var canvas = ui.Canvas();
        var list = Target(ui, canvas, "list", log);
        // The list grows to cover 100 to 900 by 100 to 500; the button inside it covers 120 to 220
        // on both axes.
        list.RectTransform().SizeDelta = new Vector2(800f, 400f);
        var button = ui.Element(list, "button", 20f, 20f, 100f, 100f);
        button.GameObject.AddComponent<Image>();
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() => log.Add("button:clicked"));
        var start = ui.Screen(150f, 150f);

        ui.Frame(start, held: true);
        Assert.True(button.GameObject.GetComponent<Button>()!.IsPressed);
        // An offset of 4 stays under the drag threshold; the 30 in the next frame crosses it.
        ui.Frame(start + new Vector2(4f, 0f), held: true);
        ui.Frame(start + new Vector2(30f, 0f), held: true);
        ui.Frame(start + new Vector2(30f, 0f), held: false);

        // The button took the press, so the list has no down. It does not take drags, so the drag
        // climbs to the list, and the button's click is dropped.
        Assert.Equal(["list:begin-drag", "list:drag", "list:end-drag"], log);
        Assert.False(button.GameObject.GetComponent<Button>()!.IsPressed);
    }

    [Fact]
    public void Moving_less_than_the_threshold_still_clicks()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        Target(ui, ui.Canvas(), "button", log);
        var start = ui.Screen(150f, 150f);

        // The offset (6, 3) is about 6.7 long, under the threshold.
        ui.Tap(start, start + new Vector2(6f, 3f));

        Assert.Equal(["button:down", "button:up", "button:click"], log);
    }

    [Fact]
    public void The_pointer_counts_as_over_the_ui_from_a_press_on_a_target_until_its_release()
    {
        var ui = new UiFixture();
        Target(ui, ui.Canvas(), "button", []);

        ui.Frame(ui.Screen(900f, 900f), held: true);
        // Read while still held: a press that began on empty space does not count as being over
        // the UI.
        var pressOnWorld = ui.Events.IsPointerOverUi;
        ui.Frame(ui.Screen(900f, 900f), held: false);
        ui.Frame(ui.Screen(150f, 150f), held: true);
        ui.Frame(ui.Screen(900f, 900f), held: true);
        // The pointer has left the button, but the press that began there still holds it; the
        // release below ends that.
        var draggedOff = ui.Events.IsPointerOverUi;
        ui.Frame(ui.Screen(900f, 900f), held: false);

        Assert.False(pressOnWorld);
        Assert.True(draggedOff);
        Assert.False(ui.Events.IsPointerOverUi);
    }

    [Fact]
    public void Targets_outside_a_masked_viewport_are_not_hit()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var canvas = ui.Canvas();
        // Covers x 200 to 400, so the tap at (270, 150) is on it and also on the card's hidden
        // part.
        Target(ui, canvas, "behind", log, x: 200f);
        var viewport = ui.Element(canvas, "viewport", 0f, 0f, 250f, 400f);
        viewport.GameObject.AddComponent<RectMask>();
        var inside = Target(ui, canvas, "card", log);
        // The card keeps its local offset of 100 under the new parent. As the viewport starts at
        // 0, the card still spans 100 to 300, and it lies above "behind".
        inside.Transform.SetParent(viewport.Transform, keepWorldPlacement: false);

        // The card reaches to x 300 but the viewport stops at 250: that part of it is hidden and lets the press through.
        ui.Tap(ui.Screen(270f, 150f));

        Assert.Equal(["behind:down", "behind:up", "behind:click"], log);
    }
}
