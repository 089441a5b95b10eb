/*
 * Checks how an Image's fill is limited and which part of the unit square it shows.
 * ImageFill.Linear returns a rectangle in shares of the image, and ImageFill.Radial a triangle fan
 * whose first point is the centre and whose other points run along the sweep. Y grows upward, so 1
 * is the top edge.
 */
using System.Numerics;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public sealed class ImageFillTests
{
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_kept_within_zero_and_one(float set, float kept)
    {
        // NaN needs a case of its own: Math.Clamp passes it through, while the property must give
        // 0.
        var image = new Image { FillAmount = set };

        Assert.Equal(kept, image.FillAmount);
    }

    /// <summary>
    /// Origin 1 measures from the far side, so a quarter fill starts at 1 - 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0.75f, 1f, 0.25f)]
    public void A_linear_fill_shows_the_share_from_its_origin(FillMethod method, int origin, float x, float y, float w, float h) =>
        Assert.Equal(new UiRect(x, y, w, h), ImageFill.Linear(method, origin, 0.25f));

    [Theory]
    // A quarter turn from the top, clockwise, ends on the right; counter-clockwise on the left.
    [InlineData(2, true, 1f, 0.5f)]
    [InlineData(2, false, 0f, 0.5f)]
    // From the bottom, clockwise, a quarter turn ends on the left.
    [InlineData(0, true, 0f, 0.5f)]
    public void A_radial_fill_sweeps_from_its_origin_side(int origin, bool clockwise, float endX, float endY)
    {
        var fan = ImageFill.Radial(origin, clockwise, 0.25f);

        Assert.Equal(new Vector2(0.5f, 0.5f), fan[0]);
        var start = fan[1];
        var end = fan[^1];
        // Origin 2 starts at the middle of the top edge and origin 0 at the middle of the bottom
        // edge; the cases use no other.
        var expectedStart = origin == 2 ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        Assert.Equal(expectedStart.X, start.X, 0.001f);
        Assert.Equal(expectedStart.Y, start.Y, 0.001f);
        Assert.Equal(endX, end.X, 0.001f);
        Assert.Equal(endY, end.Y, 0.001f);
    }

    [Fact]
    public void An_empty_radial_fill_has_no_triangles_and_a_full_one_closes_the_circle()
    {
        // Nothing at all comes back for a zero fill, not even the centre point.
        Assert.Empty(ImageFill.Radial(0, true, 0f));
        var full = ImageFill.Radial(0, true, 1f);
        // After a whole turn the last point meets the first one after the centre, so no gap is
        // left.
        Assert.Equal(full[1].X, full[^1].X, 0.001f);
        Assert.Equal(full[1].Y, full[^1].Y, 0.001f);
    }
}
