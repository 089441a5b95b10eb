using System.Numerics;

namespace Lumora.Engine.Graphics;

/// <summary>
/// How much of a picture's edges can be left undrawn because nothing there shows: the rows and columns at each
/// side whose pixels are all fully clear, less one pixel of margin (filtering near the first visible pixel reads
/// its neighbours). As shares of the picture's width and height, cut from the left, top, right and bottom; an
/// axis is cut only when both its ends are clear, since a repeating texture filtered at one edge reads the other.
/// Drawing only the rest puts the same pixels on the screen: blending a fully clear colour changes nothing.
/// </summary>
public static class ClearMargins
{
    /// <summary>The shares to cut (left, top, right, bottom); all zero when there is nothing to cut.</summary>
    public static Vector4 Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            return Vector4.Zero;
        }

        var top = 0;
        while (top < height && RowClear(rgba, width, top))
        {
            top++;
        }

        if (top == height)
        {
            // Nothing shows at all; such a picture is left as it is (it costs nothing worth a special case).
            return Vector4.Zero;
        }

        var bottom = height - 1;
        while (RowClear(rgba, width, bottom))
        {
            bottom--;
        }

        var left = 0;
        while (ColumnClear(rgba, width, left, top, bottom))
        {
            left++;
        }

        var right = width - 1;
        while (ColumnClear(rgba, width, right, top, bottom))
        {
            right--;
        }

        // Visible pixels span [left, right] x [top, bottom]; keep a pixel either side, and the far edge's pixel
        // beyond that, where a sample's neighbours are read.
        var (cutX0, cutX1) = left >= 1 && right <= width - 2 ? (left - 1, width - Math.Min(width, right + 2)) : (0, 0);
        var (cutY0, cutY1) = top >= 1 && bottom <= height - 2 ? (top - 1, height - Math.Min(height, bottom + 2)) : (0, 0);
        return new Vector4(cutX0 / (float)width, cutY0 / (float)height, cutX1 / (float)width, cutY1 / (float)height);
    }

    private static bool RowClear(ReadOnlySpan<byte> rgba, int width, int y)
    {
        var row = rgba.Slice(y * width * 4, width * 4);
        for (var i = 3; i < row.Length; i += 4)
        {
            if (row[i] != 0)
            {
                return false;
            }
        }

        return true;
    }

    private static bool ColumnClear(ReadOnlySpan<byte> rgba, int width, int x, int top, int bottom)
    {
        for (var y = top; y <= bottom; y++)
        {
            if (rgba[(((y * width) + x) * 4) + 3] != 0)
            {
                return false;
            }
        }

        return true;
    }
}
