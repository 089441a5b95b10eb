/*
 * Checks what a picture's shape records (whether it is opaque, its clear margins and its opaque
 * covers) and that the library has it ready before handing a picture on. Block paints the test
 * pictures, and the expected margins and covers come from calling ClearMargins and OpaqueInterior
 * directly on the same pixels.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tests.Graphics;

public class PictureShapeTests
{
    private sealed class Source(Func<string, ImageData?> make) : IPictureSource
    {
        public ImageData? Load(string name) => make(name);
    }

    // A picture of that size, clear but for an opaque block from (x0, y0) to (x1, y1) exclusive.
    private static ImageData Block(string name, int size, int x0, int y0, int x1, int y1)
    {
        var rgba = new byte[size * size * 4];
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                // Only alpha is written; the rest of the new array stays zero. In a picture 200
                // wide, pixel (20, 40) has its alpha at ((40 * 200) + 20) * 4 + 3 = 32083.
                rgba[(((y * size) + x) * 4) + 3] = 255;
            }
        }

        return new ImageData(name, size, size, rgba);
    }

    [Fact]
    public void An_opaque_picture_has_no_margins_and_no_covers_and_a_clear_rimmed_one_has_both_once_large_enough()
    {
        var opaque = PictureShape.Of(Block("opaque", 200, 0, 0, 200, 200));
        var small = PictureShape.Of(Block("small", 100, 10, 20, 90, 100));
        var large = Block("large", 200, 20, 40, 180, 200);
        var shape = PictureShape.Of(large);

        Assert.Equal((true, Vector4.Zero, 0), (opaque.Opaque, opaque.Clear, opaque.Covers.Length));
        // Below the size worth drawing in parts: margins, but no covers.
        Assert.Equal((false, 0), (small.Opaque, small.Covers.Length));
        // The picture is painted again because only its shape was kept above.
        Assert.Equal(ClearMargins.Of(Block("small", 100, 10, 20, 90, 100).PixelSpan(), 100, 100), small.Clear);
        Assert.False(shape.Opaque);
        Assert.Equal(ClearMargins.Of(large.PixelSpan(), 200, 200), shape.Clear);
        Assert.Equal(OpaqueInterior.Covers(large.PixelSpan(), 200, 200), shape.Covers);
        // Without this, the comparison above would also pass if both sides found no covers.
        Assert.NotEmpty(shape.Covers);
    }

    [Fact]
    public void Pictures_the_library_reads_have_their_shape_before_they_are_handed_on_and_keep_it_once_their_pixels_are_let_go()
    {
        var runtime = new GameRuntime(new GameRuntimeOptions());
        var library = ImageLibrary.Of(runtime);
        library.Source = new Source(name => Block(name, 200, 20, 40, 180, 200));
        var handedOn = new List<(ImageData Image, PictureShape Shape)>();
        library.Loaded = image =>
        {
            // Found already: with the pixels gone first, finding it here would throw.
            image.ReleasePixels();
            handedOn.Add((image, image.Shape));
        };

        library.Warm(["a", "b", "c"]);

        // Assert.All passes on an empty list, so the count proves that the callback ran for all
        // three pictures.
        Assert.Equal(3, handedOn.Count);
        // Reading the shape again must give the same instance, not one worked out anew from pixels
        // that are gone.
        Assert.All(handedOn, h => Assert.Same(h.Shape, h.Image.Shape));
        Assert.All(handedOn, h => Assert.NotEmpty(h.Image.Shape.Covers));
    }
}
