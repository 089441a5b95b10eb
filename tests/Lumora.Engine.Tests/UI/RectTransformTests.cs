/*
 * Checks how RectTransform turns anchors, pivot, position and size into a WorldRect, and how scale
 * and a change of parent affect it. WorldRect is in canvas units with the origin at the lower
 * left, whatever the screen's pixel size. UiFixture.Element anchors and pivots everything at the
 * lower-left corner, so a test changes only the settings it is about. Results go through
 * AssertRect, which allows for float rounding.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public sealed class RectTransformTests
{
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta -> world rect (x, y, w, h) in a 1000 x 500 parent at 0,0.
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 450f, 225f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 890f, 430f, 100f, 50f)]
    // Stretched over the parent, inset 10 on every side.
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 10f, 10f, 980f, 480f)]
    // Stretched sideways along the top, 80 tall, pivot at its top.
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 80f, 0f, 415f, 1000f, 80f)]
    public void Anchors_pivot_and_offsets_place_the_rect(float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY,
        float posX, float posY, float dX, float dY, float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var parent = ui.Element(canvas, "parent", 0f, 0f, 1000f, 500f);
        var child = new GameObject(ui.Runtime, "child", parent.Transform).AddComponent<RectTransform>();
        // The anchors mark out a part of the parent and the size delta is added to its size:
        // stretched over 1000 x 500, a delta of -20 gives 980 x 480. The position then moves the
        // pivot from its place between the anchors: in the top-right case it lands at 990, 480,
        // and the rect's corner at 890, 430.
        child.Set(new(aMinX, aMinY), new(aMaxX, aMaxY), new(pX, pY), new(posX, posY), new(dX, dY));

        AssertRect(new UiRect(x, y, w, h), child.WorldRect);
    }

    [Fact]
    public void The_canvas_matches_the_screen_width_at_the_reference_width()
    {
        // The height is not in proportion to the width, so matching by height would give 1170 /
        // 1920, about 0.61, instead of 0.5.
        var ui = new UiFixture(540, 1170);
        var canvas = ui.Canvas();

        // A 540-pixel-wide screen shows the 1080 reference width at half scale; the height follows the screen.
        Assert.Equal(0.5f, canvas.ScaleFactor);
        AssertRect(new UiRect(0f, 0f, 1080f, 2340f), canvas.RectTransform.WorldRect);
    }

    [Fact]
    public void Scale_on_the_transform_scales_about_the_pivot_and_reaches_the_children()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var parent = ui.Element(canvas, "parent", 100f, 100f, 200f, 100f);
        parent.Pivot = new Vector2(0.5f, 0.5f);
        // The position places the pivot, so moving the pivot to the centre needs this new position
        // to keep the unscaled rect at 100, 100.
        parent.AnchoredPosition = new Vector2(200f, 150f);
        parent.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        var child = ui.Element(parent, "child", 0f, 0f, 20f, 20f);

        // Around the centre 200, 150 the size becomes 400 x 50, which puts the corner at 200 - 200
        // and 150 - 25.
        AssertRect(new UiRect(0f, 125f, 400f, 50f), parent.WorldRect);
        // The child sits at the parent's lower-left corner and is scaled with it.
        AssertRect(new UiRect(0f, 125f, 40f, 10f), child.WorldRect);
    }

    [Fact]
    public void Reparenting_keeps_the_place_and_size_on_the_canvas()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var first = ui.Element(canvas, "first", 50f, 60f, 300f, 300f);
        var second = ui.Element(canvas, "second", 500f, 700f, 400f, 200f);
        // The new parent differs in place, size and scale, so offsets carried over unchanged would
        // give another rect.
        second.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var item = ui.Element(first, "item", 10f, 20f, 100f, 40f);
        item.AnchorMax = new Vector2(1f, 0f);
        // The item now stretches over its 300-wide parent, so -200 keeps it 100 wide.
        item.SizeDelta = new Vector2(-200f, 40f);
        // Read before the move, as the rect to be kept: 60, 80, 100 x 40.
        var before = item.WorldRect;

        item.SetParent(second);

        Assert.Same(second.Transform, item.Transform.Parent);
        AssertRect(before, item.WorldRect);
    }

    [Fact]
    public void Reparenting_without_keeping_the_placement_reads_the_offsets_in_the_new_parent()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var first = ui.Element(canvas, "first", 50f, 60f, 300f, 300f);
        var second = ui.Element(canvas, "second", 500f, 700f, 400f, 200f);
        var item = ui.Element(first, "item", 10f, 20f, 100f, 40f);

        item.SetParent(second, keepWorldPlacement: false);

        // The same offset of 10, 20 is now counted from the second parent's corner at 500, 700.
        AssertRect(new UiRect(510f, 720f, 100f, 40f), item.WorldRect);
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
