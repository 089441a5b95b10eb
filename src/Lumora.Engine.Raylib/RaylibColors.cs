using Lumora.Engine.Graphics;
using RColor = Raylib_cs.Color;

namespace Lumora.Engine.Raylib;

/// <summary>Conversions between Engine's colour and the drawing library's 8-bit colour.</summary>
public static class RaylibColors
{
    public static RColor ToRaylib(this Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RColor(r, g, b, a);
    }
}
