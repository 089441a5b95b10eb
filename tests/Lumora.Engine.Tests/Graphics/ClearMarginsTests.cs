using System.Numerics;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tests.Graphics;

public sealed class ClearMarginsTests
{
    // A 10 x 8 picture, clear but for the block of visible pixels from (x0, y0) to (x1, y1), inclusive; the shares
    // expected are in pixels (of 10 across, of 8 down): a pixel of margin is kept beside the visible ones, and an
    // axis is cut only when both its ends are clear.
    [Theory]
    [InlineData(3, 2, 6, 5, 2, 1, 2, 1)] // clear all round
    [InlineData(1, 1, 8, 6, 0, 0, 0, 0)] // one clear pixel each side: the margin takes it
    [InlineData(0, 2, 6, 5, 0, 1, 0, 1)] // visible at the left edge: nothing cut across, whatever the right
    [InlineData(3, 2, 6, 7, 2, 0, 2, 0)] // visible at the bottom edge: nothing cut down
    [InlineData(0, 0, 9, 7, 0, 0, 0, 0)] // nothing clear
    public void Only_rows_and_columns_that_show_nothing_are_cut_with_a_pixel_to_spare(int x0, int y0, int x1, int y1, int left, int top, int right, int bottom)
    {
        const int width = 10, height = 8;
        var rgba = new byte[width * height * 4];
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // Barely visible still counts.
                rgba[(((y * width) + x) * 4) + 3] = 1;
            }
        }

        Assert.Equal(new Vector4(left / 10f, top / 8f, right / 10f, bottom / 8f), ClearMargins.Of(rgba, width, height));
    }

    [Fact]
    public void A_picture_with_nothing_visible_or_pixels_of_another_size_is_left_whole()
    {
        Assert.Equal(Vector4.Zero, ClearMargins.Of(new byte[4 * 4 * 4], 4, 4));
        Assert.Equal(Vector4.Zero, ClearMargins.Of(new byte[12], 4, 4));
    }
}
