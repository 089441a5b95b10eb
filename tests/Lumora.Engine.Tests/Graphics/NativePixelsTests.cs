/*
 * Checks who holds the pixels of an ImageData built on native memory, and when that memory is
 * freed. Native builds the picture and also hands out its NativePixels, so a test can watch
 * IsClosed while acting only on the picture. Asking for Rgba moves the pixels into an array, and
 * releasing them ends reading for good.
 */
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tests.Graphics;

public sealed class NativePixelsTests
{
    private static readonly byte[] Strip = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 200, 128];

    private static ImageData Native(byte[] rgba, out NativePixels pixels)
    {
        pixels = new NativePixels(rgba.Length);
        rgba.CopyTo(pixels.Span);
        return new ImageData("strip", 3, 1, 3, 1, pixels, edgesBled: true);
    }

    [Fact]
    public void Pixels_held_natively_read_the_same_as_an_array_and_move_into_one_when_asked()
    {
        var image = Native(Strip, out var pixels);

        Assert.True(image.HasPixels);
        Assert.True(image.EdgesBled);
        // The span has to be read before Rgba, since asking for Rgba closes the native copy and
        // later spans come from the array.
        Assert.Equal(Strip, image.PixelSpan().ToArray());
        Assert.Equal(Strip, image.Rgba);
        // The native copy went back once the array took over; the array serves from then on.
        Assert.True(pixels.IsClosed);
        Assert.Same(image.Rgba, image.Rgba);
        Assert.Equal(Strip, image.PixelSpan().ToArray());
    }

    [Fact]
    public void Letting_go_frees_native_pixels_at_once_and_later_reads_fail()
    {
        var image = Native(Strip, out var pixels);

        image.ReleasePixels();

        Assert.True(pixels.IsClosed);
        Assert.False(image.HasPixels);
        Assert.Throws<InvalidOperationException>(() => image.Rgba);
        // Length makes the lambda return an int; a span itself cannot be returned as an object.
        Assert.Throws<InvalidOperationException>(() => image.PixelSpan().Length);
    }

    [Fact]
    public void Letting_go_in_the_background_takes_the_pixels_at_once_and_frees_them_on_a_worker()
    {
        var image = Native(Strip, out var pixels);

        image.ReleasePixelsInBackground();

        // The picture gives up its pixels before the call returns, even if the memory is freed
        // later.
        Assert.False(image.HasPixels);
        Assert.Throws<InvalidOperationException>(() => image.Rgba);
        // A guard against a worker that never runs, not a measure of how soon it does: a loaded machine may take seconds.
        Assert.True(SpinWait.SpinUntil(() => pixels.IsClosed, TimeSpan.FromMinutes(1)), "the native pixels were never freed");
    }

    [Fact]
    public void Native_pixels_of_the_wrong_size_for_the_picture_are_refused()
    {
        // A picture of 3 x 1 needs 3 * 4 = 12 bytes. The constructor refuses these 8, so the test
        // disposes of them itself.
        using var pixels = new NativePixels(8);

        Assert.Throws<ArgumentException>(() => new ImageData("short", 3, 1, 3, 1, pixels));
    }
}
