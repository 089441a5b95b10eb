using Lumora.Engine.Graphics;

namespace Lumora.Engine.Raylib;

/// <summary>The picture of a particle that has none: a white disc whose edge fades smoothly to nothing.</summary>
internal static class SoftDot
{
    public const int Size = 64;

    public static ImageData Make()
    {
        var rgba = new byte[Size * Size * 4];
        var centre = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre))) / (Size / 2f);
                // Solid to 60 % of the radius, then a smooth fall to the rim.
                var t = Math.Clamp((1f - d) / 0.4f, 0f, 1f);
                var i = ((y * Size) + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(t * t * (3f - (2f * t)) * 255f);
            }
        }

        return new ImageData("soft-dot", Size, Size, rgba);
    }
}
