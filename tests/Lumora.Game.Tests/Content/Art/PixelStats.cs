/*
 * Boils a picture down to a few numbers that a test can set limits on. Of gathers coverage,
 * colours and ink in one pass, and MaxEdgeAlpha looks only at the border. Both expect four bytes
 * for each pixel, row by row, with Width and Height counting the pixels really held.
 */
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art;

namespace Lumora.Game.Tests.Content.Art;

/// <summary>What a test needs to know about a picture's pixels.</summary>
internal sealed record PixelStats(double CoveredShare, int DistinctOpaqueColours, bool HasInk)
{
    public static PixelStats Of(ImageData image)
    {
        var covered = 0;
        var colours = new HashSet<int>();
        var ink = false;
        for (var i = 0; i < image.Rgba.Length; i += 4)
        {
            var (r, g, b, a) = (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
            if (a > 16)
            {
                covered++;
            }

            // A higher bar than for coverage, so soft, half-transparent edges do not add to the
            // number of colours.
            if (a > 200)
            {
                colours.Add((r << 16) | (g << 8) | b);
                ink |= Math.Abs(r - Palette.Ink.Red) < 12 && Math.Abs(g - Palette.Ink.Green) < 12 && Math.Abs(b - Palette.Ink.Blue) < 12;
            }
        }

        return new PixelStats(covered / (double)(image.Width * image.Height), colours.Count, ink);
    }

    /// <summary>
    /// Returns 0 when the whole border is transparent. Corners are read twice, which does not
    /// change a maximum.
    /// </summary>
    public static int MaxEdgeAlpha(ImageData image)
    {
        var max = 0;
        for (var x = 0; x < image.Width; x++)
        {
            max = Math.Max(max, Alpha(image, x, 0));
            max = Math.Max(max, Alpha(image, x, image.Height - 1));
        }

        for (var y = 0; y < image.Height; y++)
        {
            max = Math.Max(max, Alpha(image, 0, y));
            max = Math.Max(max, Alpha(image, image.Width - 1, y));
        }

        return max;
    }

    private static int Alpha(ImageData image, int x, int y) => image.Rgba[(((y * image.Width) + x) * 4) + 3];
}
