using System.Numerics;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tests.Graphics;

public sealed class OpaqueInteriorTests
{
    public enum Shape
    {
        Band,
        BandWithAHole,
        QuarterRing,
        Dot,
        Clear,
    }

    // Shape, size and the smallest share of the picture the interior must cover (0: none may be found).
    [Theory]
    [InlineData(Shape.Band, 120, 200, 0.6)] // a straight road piece: opaque across, soft rims, clear ends
    [InlineData(Shape.BandWithAHole, 120, 200, 0.35)] // one see-through pixel in the middle, on a block's edge: the larger side is taken
    [InlineData(Shape.QuarterRing, 200, 200, 0.2)] // a bend
    [InlineData(Shape.Dot, 120, 120, 0)] // too little of it opaque to be worth it
    [InlineData(Shape.Clear, 64, 64, 0)]
    [InlineData(Shape.Band, 15, 200, 0)] // under two blocks across
    public void The_interior_holds_only_pixels_a_sample_inside_it_can_read_as_opaque(Shape shape, int width, int height, double least)
    {
        var rgba = Picture(shape, width, height);
        var interior = OpaqueInterior.Of(rgba, width, height);

        if (least == 0)
        {
            Assert.Equal(default, interior);
            return;
        }

        var (left, top, right, bottom) = (interior.X * width, interior.Y * height, interior.Z * width, interior.W * height);
        Assert.True((right - left) * (bottom - top) >= least * width * height, $"interior {interior} is too small");
        AssertOnlyOpaqueUnder(interior, rgba, width, height);
    }

    // Shape and size, and how many times the interior's area the covers together must take at least.
    [Theory]
    [InlineData(Shape.QuarterRing, 200, 200, 1.5)] // a bend: a staircase of rectangles along the arc
    [InlineData(Shape.QuarterRing, 400, 400, 1.5)]
    [InlineData(Shape.Band, 120, 200, 1.0)] // a straight piece: its interior is all there is
    public void Covers_start_with_the_interior_hold_only_opaque_pixels_and_never_overlap(Shape shape, int width, int height, double least)
    {
        var rgba = Picture(shape, width, height);
        var covers = OpaqueInterior.Covers(rgba, width, height);

        Assert.NotEmpty(covers);
        Assert.True(covers.Length <= OpaqueInterior.MostCovers);
        Assert.Equal(OpaqueInterior.Of(rgba, width, height), covers[0]);
        static float Area(Vector4 c) => (c.Z - c.X) * (c.W - c.Y);
        var taken = covers.Sum(Area);
        Assert.True(taken >= least * Area(covers[0]), $"the covers take {taken:0.000} of the picture, its interior {Area(covers[0]):0.000}");
        for (var i = 0; i < covers.Length; i++)
        {
            AssertOnlyOpaqueUnder(covers[i], rgba, width, height);
            for (var j = i + 1; j < covers.Length; j++)
            {
                var (a, b) = (covers[i], covers[j]);
                Assert.False(a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W, $"covers {a} and {b} overlap");
            }
        }
    }

    // A filtered sample at u reads the pixels at floor(u - 0.5) and the one after: for every u in the rectangle.
    private static void AssertOnlyOpaqueUnder(Vector4 rectangle, byte[] rgba, int width, int height)
    {
        var (left, top, right, bottom) = (rectangle.X * width, rectangle.Y * height, rectangle.Z * width, rectangle.W * height);
        for (var y = (int)MathF.Floor(top - 0.5f); y <= (int)MathF.Floor(bottom - 0.5f) + 1; y++)
        {
            for (var x = (int)MathF.Floor(left - 0.5f); x <= (int)MathF.Floor(right - 0.5f) + 1; x++)
            {
                Assert.True(rgba[(((y * width) + x) * 4) + 3] == 255, $"pixel ({x}, {y}) under {rectangle} is not opaque");
            }
        }
    }

    [Fact]
    public void Pixels_of_another_size_give_no_interior() =>
        Assert.Equal(default, OpaqueInterior.Of(new byte[12], 16, 16));

    private static byte[] Picture(Shape shape, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var alpha = shape switch
                {
                    // Opaque from 4 px in at each side, fading over the 3 px outside that; clear 10 px at each end.
                    Shape.Band or Shape.BandWithAHole => y < 10 || y >= height - 10 ? 0 : Math.Clamp(Math.Min(x, width - 1 - x) * 64, 0, 255),
                    Shape.QuarterRing => Ring(x, y, width),
                    Shape.Dot => (x - 60) * (x - 60) + ((y - 60) * (y - 60)) < 400 ? 255 : 0,
                    _ => 0,
                };
                if (shape == Shape.BandWithAHole && (x, y) == (width / 2, (height / 2) + 12))
                {
                    alpha = 254;
                }

                var i = ((y * width) + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)x, (byte)y, 90, (byte)alpha);
            }
        }

        return rgba;
    }

    // A quarter of a ring round the bottom-right corner, from a third of the side to all of it, soft at both edges.
    private static int Ring(int x, int y, int side)
    {
        var r = MathF.Sqrt(((side - x) * (side - x)) + ((side - y) * (side - y)));
        return (int)Math.Clamp(Math.Min(r - (side / 3f), side - 2 - r) * 128f, 0f, 255f);
    }
}
