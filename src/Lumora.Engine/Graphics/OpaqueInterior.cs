using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Lumora.Engine.Graphics;

/// <summary>
/// The largest upright rectangle of a picture inside which it hides what lies under it: every pixel a filtered
/// sample there can read is fully opaque. A road piece, say, is opaque but for its soft rims and clear corners;
/// its middle can be drawn without blending, and whatever is drawn under that middle beforehand never shows.
/// Found on a grid of 8 x 8 pixel blocks (a block counts when all its pixels are opaque), then taken a pixel in
/// from each side, since a sample near the edge reads its neighbours. Given as shares of the picture's width and
/// height from its top-left corner: left, top, right, bottom.
/// </summary>
public static class OpaqueInterior
{
    private const int Block = 8;

    /// <summary>Pictures whose interior would be smaller than this share of them are not worth splitting.</summary>
    public const float SmallestShare = 0.2f;

    /// <summary>The most rectangles <see cref="Covers"/> gives.</summary>
    public const int MostCovers = 6;

    // After the interior, a further rectangle is kept only from this many blocks a side (48 pixels less the insets).
    private const int LeastCoverBlocks = 6;

    /// <summary>The interior (left, top, right, bottom shares); all zero when there is none worth drawing apart.</summary>
    public static Vector4 Of(ReadOnlySpan<byte> rgba, int width, int height) =>
        Covers(rgba, width, height) is [var interior, ..] ? interior : Vector4.Zero;

    /// <summary>
    /// The interior first, then further upright rectangles of the opaque blocks left outside the ones before,
    /// largest first (a bend's opaque arc is a staircase of them), each a pixel in from its sides as the interior
    /// is and none overlapping another; empty when the picture has no interior worth drawing apart.
    /// </summary>
    public static Vector4[] Covers(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var (columns, rows) = (width / Block, height / Block);
        if (columns < 2 || rows < 2 || rgba.Length != width * height * 4)
        {
            return [];
        }

        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        var opaque = OpaqueBlocks(pixels, width, columns, rows);
        var covers = new List<Vector4>();
        while (covers.Count < MostCovers)
        {
            var (x0, y0, x1, y1) = LargestRectangle(opaque, columns, rows);
            var first = covers.Count == 0;
            if (x1 <= x0 || (!first && (x1 - x0 < LeastCoverBlocks || y1 - y0 < LeastCoverBlocks)))
            {
                break;
            }

            // In pixels, a pixel in from every side.
            var (left, top, right, bottom) = ((x0 * Block) + 1, (y0 * Block) + 1, (x1 * Block) - 1, (y1 * Block) - 1);
            if (first && (right - left) * (float)(bottom - top) < SmallestShare * width * height)
            {
                break;
            }

            covers.Add(new Vector4(left / (float)width, top / (float)height, right / (float)width, bottom / (float)height));
            for (var y = y0; y < y1; y++)
            {
                opaque.AsSpan((y * columns) + x0, x1 - x0).Clear();
            }
        }

        return [.. covers];
    }

    // The one pass over every pixel of a large picture, done for every picture a level reads. Its 256-bit vectors
    // keep it out of the ahead-of-time build, and the runtime's first quick compile of it ran the pass several
    // times slower than its optimised form (about a tenth of a second at a level's start): compiled fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool[] OpaqueBlocks(ReadOnlySpan<uint> pixels, int width, int columns, int rows)
    {
        var alpha = Vector256.Create(BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu);
        var opaque = new bool[columns * rows];
        Array.Fill(opaque, true);
        for (var y = 0; y < rows * Block; y++)
        {
            var row = pixels.Slice(y * width, columns * Block);
            var cells = opaque.AsSpan((y / Block) * columns, columns);
            for (var x = 0; x < columns; x++)
            {
                if (cells[x] && !Vector256.EqualsAll(Vector256.Create(row.Slice(x * Block, Block)) & alpha, alpha))
                {
                    cells[x] = false;
                }
            }
        }

        return opaque;
    }

    /// <summary>
    /// The largest rectangle of opaque blocks (first and past-the-last column and row), by the usual histogram
    /// walk: each row's run heights, and for each the widest span they allow.
    /// </summary>
    private static (int X0, int Y0, int X1, int Y1) LargestRectangle(bool[] opaque, int columns, int rows)
    {
        var heights = new int[columns];
        var stack = new int[columns + 1];
        var best = (Area: 0, X0: 0, Y0: 0, X1: 0, Y1: 0);
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                heights[x] = opaque[(y * columns) + x] ? heights[x] + 1 : 0;
            }

            var depth = 0;
            for (var x = 0; x <= columns; x++)
            {
                var h = x < columns ? heights[x] : 0;
                while (depth > 0 && heights[stack[depth - 1]] >= h)
                {
                    var tall = heights[stack[--depth]];
                    var from = depth > 0 ? stack[depth - 1] + 1 : 0;
                    var area = tall * (x - from);
                    if (area > best.Area)
                    {
                        best = (area, from, y + 1 - tall, x, y + 1);
                    }
                }

                stack[depth++] = x;
            }
        }

        return (best.X0, best.Y0, best.X1, best.Y1);
    }
}
