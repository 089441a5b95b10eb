/*
 * Checks on a strip of four pixels that EdgeBleed copies visible colours into clear neighbours in
 * a new picture, and that ImageData refuses reads once its pixels are released.
 */
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tests.Graphics;

public sealed class EdgeBleedTests
{
    /// <summary>A 4 x 1 picture: red, clear, clear, blue at half opacity.</summary>
    private static ImageData Strip() => new("strip", 4, 1, [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 200, 128]);

    [Fact]
    public void Clear_pixels_beside_visible_ones_take_their_colour_and_stay_clear()
    {
        var bled = EdgeBleed.Apply(Strip());

        Assert.True(bled.EdgesBled);
        // The second pixel takes the red on its left and the third the blue on its right; both
        // keep an alpha of 0.
        Assert.Equal<byte>([255, 0, 0, 255, 255, 0, 0, 0, 0, 0, 200, 0, 0, 0, 200, 128], bled.Rgba);
    }

    [Fact]
    public void A_bled_picture_is_not_bled_again_and_the_original_is_left_as_it_was()
    {
        var original = Strip();
        var bled = EdgeBleed.Apply(original);

        Assert.Same(bled, EdgeBleed.Apply(bled));
        Assert.False(original.EdgesBled);
        // Byte 4 is the red of the second pixel, which is 255 in the bled picture.
        Assert.Equal(0, original.Rgba[4]);
    }

    [Fact]
    public void Pixels_let_go_cannot_be_read_again()
    {
        var image = Strip();
        image.ReleasePixels();

        Assert.False(image.HasPixels);
        Assert.Throws<InvalidOperationException>(() => image.Rgba);
    }
}
