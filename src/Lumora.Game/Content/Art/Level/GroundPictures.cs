namespace Lumora.Game.Content.Art.Level;

/// <summary>The backdrop tiles of every city: open ground, four blocks, a park and a square, one grid cell each.</summary>
public static class GroundPictures
{
    public const int Version = 3;
    public const int BlockVariants = 6;

    /// <summary>The open ground under the whole city, drawn in light greys and tinted to the city's ground colour.</summary>
    public const string Backdrop = "CityBackdrop";

    public static string Ground(CityPalette city) => $"Ground.{city.Key}";

    public static string Block(CityPalette city, int variant) => $"Block{variant}.{city.Key}";

    public static string Park(CityPalette city) => $"Park.{city.Key}";

    public static string Plaza(CityPalette city) => $"Plaza.{city.Key}";

    public static void Register(PictureRegistry registry)
    {
        registry.Add(new PictureDefinition(Backdrop, 64, 256, 1, GroundPainter.Backdrop));
        foreach (var city in CityPalettes.All)
        {
            registry.Add(Tile(Ground(city), art => GroundPainter.Ground(art, city, 1)));
            for (var k = 0; k < BlockVariants; k++)
            {
                var variant = k;
                registry.Add(Tile(Block(city, k), art => GroundPainter.Block(art, city, variant)));
            }

            registry.Add(Tile(Park(city), art => GroundPainter.Park(art, city)));
            registry.Add(Tile(Plaza(city), art => GroundPainter.Plaza(art, city)));
        }
    }

    private static PictureDefinition Tile(string name, Action<ArtCanvas> draw) =>
        new(name, GroundPainter.TilePixels, GroundPainter.TilePixels, Version, draw);
}
