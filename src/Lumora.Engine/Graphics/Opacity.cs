using System.Runtime.InteropServices;

namespace Lumora.Engine.Graphics;

/// <summary>
/// Whether a picture hides what lies under it everywhere it is drawn: every pixel fully opaque. Such a picture
/// can be drawn without blending and look the same, which a software renderer does for much less.
/// </summary>
public static class Opacity
{
    /// <summary>True when every pixel of <paramref name="rgba"/> (four bytes a pixel, alpha last) has alpha 255.</summary>
    public static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length == 0 || rgba.Length % 4 != 0)
        {
            return false;
        }

        // Read as whole pixels (alpha in the top byte on a little-endian machine, the bottom one otherwise);
        // most pictures with clear pixels have one in their first row, so they are told apart at once.
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        foreach (var pixel in pixels)
        {
            if ((pixel & alpha) != alpha)
            {
                return false;
            }
        }

        return true;
    }
}
