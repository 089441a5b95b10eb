/*
 * Checks ScrollRect's horizontal travel, both set directly and driven by the pointer through
 * UiFixture's frames. Each test starts from Make, which builds the viewport and content and runs
 * one frame before handing them over. The content's left edge is the measure: it goes from 100 at
 * the start to -500 at the end, as scrolling on moves the content left. Pointer positions are in
 * screen pixels, two canvas units each.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    /// <summary>A 400-wide viewport at x 100 over a 1000-wide content: 600 units of travel.</summary>
    private static (UiFixture Ui, ScrollRect Scroll, RectTransform Content) Make()
    {
        var ui = new UiFixture();
        var view = ui.Element(ui.Canvas(), "scroll", 100f, 100f, 400f, 300f);
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = ui.Element(view, "content", 0f, 0f, 1000f, 300f);
        scroll.Content = content;
        // The content is assigned before this frame runs, so the scroll view steps with it in
        // place.
        ui.Host.Step();
        return (ui, scroll, content);
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(0.5f, -200f)]
    [InlineData(1f, -500f)]
    // Beyond the ends the position is clamped.
    [InlineData(1.5f, -500f)]
    [InlineData(-1f, 100f)]
    public void Setting_the_normalized_position_moves_the_content(float normalized, float contentLeft)
    {
        var (_, scroll, content) = Make();

        scroll.HorizontalNormalizedPosition = normalized;

        // The left edge is 100 less the share of the 600 units: at 0.5 it is 100 - 300 = -200.
        Assert.Equal(contentLeft, content.WorldRect.X, 0.01f);
        Assert.Equal(Math.Clamp(normalized, 0f, 1f), scroll.HorizontalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void Content_narrower_than_the_viewport_stays_at_the_left()
    {
        var (_, scroll, content) = Make();
        // 300 units in a 400-wide viewport leave no travel, so whatever is set must read back as 0
        // and not come from a division by a negative range.
        content.SizeDelta = new Vector2(300f, 300f);

        scroll.HorizontalNormalizedPosition = 1f;

        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);
        Assert.Equal(100f, content.WorldRect.X, 0.01f);
    }

    [Fact]
    public void Dragging_left_moves_the_content_with_the_pointer_and_stops_at_the_end()
    {
        var (ui, scroll, content) = Make();
        var start = ui.Screen(300f, 200f);

        // The first held frame only presses; the movement is counted from here.
        ui.Frame(start, held: true);
        ui.Frame(start - new Vector2(50f, 0f), held: true);
        // 50 screen pixels are 100 canvas units on this half-size screen.
        Assert.Equal(0f, content.WorldRect.X, 0.01f);
        // 2000 pixels would be 4000 units, far beyond the travel, so the content has to stop at
        // its end.
        ui.Frame(start - new Vector2(2000f, 0f), held: true);
        ui.Frame(start - new Vector2(2000f, 0f), held: false);

        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void With_horizontal_scrolling_off_a_drag_moves_nothing()
    {
        var (ui, scroll, content) = Make();
        scroll.Horizontal = false;
        var start = ui.Screen(300f, 200f);

        ui.Frame(start, held: true);
        // With scrolling on, this would carry the content 200 units left.
        ui.Frame(start - new Vector2(100f, 0f), held: true);
        ui.Frame(start - new Vector2(100f, 0f), held: false);

        Assert.Equal(100f, content.WorldRect.X, 0.01f);
    }

    [Fact]
    public void A_flick_keeps_gliding_after_release_and_slows_down()
    {
        var (ui, scroll, content) = Make();
        var start = ui.Screen(300f, 200f);
        ui.Frame(start, held: true);
        for (var i = 1; i <= 3; i++)
        {
            // Each frame moves 20 pixels, or 40 units, so the pointer has a steady speed when it
            // is let go.
            ui.Frame(start - new Vector2(20f * i, 0f), held: true);
        }

        ui.Frame(start - new Vector2(60f, 0f), held: false);
        var released = content.WorldRect.X;
        // The pointer stays where it was, so any further movement comes from the glide alone.
        ui.Frame(start - new Vector2(60f, 0f), held: false);
        var afterOne = content.WorldRect.X;
        ui.Host.Step(300);

        Assert.True(afterOne < released, "the content glides on after release");
        // The speed must reach exactly zero within the 300 frames, not just become small.
        Assert.Equal(0f, scroll.Velocity);
        // The glide may neither pass the end of the travel nor turn back.
        Assert.InRange(content.WorldRect.X, -500f, released);
    }
}
