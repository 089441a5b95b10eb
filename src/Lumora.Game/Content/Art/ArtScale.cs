namespace Lumora.Game.Content.Art;

/// <summary>The reference scale of world pictures.</summary>
public static class ArtScale
{
    /// <summary>Picture pixels per world unit: a car one unit wide is 120 pixels wide.</summary>
    public const int PixelsPerUnit = 120;

    /// <summary>World units to picture pixels, rounded.</summary>
    public static int Pixels(float worldUnits) => (int)MathF.Round(worldUnits * PixelsPerUnit);
}
