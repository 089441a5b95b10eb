using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tests.Graphics;

public sealed class OpacityTests
{
    // A 3 x 2 picture, fully opaque but for the pixel at (index) given that alpha.
    [Theory]
    [InlineData(-1, 255, true)]
    [InlineData(0, 0, false)] // a clear corner, as most pictures with a transparent edge have
    [InlineData(5, 254, false)] // the very last pixel, barely see-through
    [InlineData(2, 128, false)]
    public void A_picture_is_opaque_only_when_every_pixel_has_full_alpha(int pixel, byte alpha, bool opaque)
    {
        var rgba = new byte[3 * 2 * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)i, 40, 200, 255);
        }

        if (pixel >= 0)
        {
            rgba[(pixel * 4) + 3] = alpha;
        }

        Assert.Equal(opaque, Opacity.IsOpaque(rgba));
    }

    [Fact]
    public void Colour_bytes_of_255_never_pass_for_alpha()
    {
        // White with no alpha at all, and nothing at all, hide nothing.
        byte[] clearWhite = [255, 255, 255, 0, 255, 255, 255, 0];
        Assert.False(Opacity.IsOpaque(clearWhite));
        Assert.False(Opacity.IsOpaque([]));
    }
}
