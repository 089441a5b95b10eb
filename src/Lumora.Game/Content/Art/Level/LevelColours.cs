using Lumora.Engine.Graphics;
using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>Colour conversions between the art kit's Skia colours and the engine's.</summary>
public static class LevelColours
{
    public static Color From(SKColor c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);

    /// <summary>The multiplying tint that turns <paramref name="drawn"/> into <paramref name="wanted"/> (never brighter than white).</summary>
    public static Color Tint(SKColor drawn, SKColor wanted) => new(
        Ratio(wanted.Red, drawn.Red), Ratio(wanted.Green, drawn.Green), Ratio(wanted.Blue, drawn.Blue), 1f);

    private static float Ratio(byte wanted, byte drawn) => drawn == 0 ? 1f : Math.Min(1f, wanted / (float)drawn);
}
