/*
 * Holds the fixed colour table of the cities and turns a city index into its palette. The list is
 * built once, when the class is initialised, by passing each row through City, which unpacks the
 * hex numbers with Rgb and derives the kerb; Of then hands out those same instances. A row's
 * position is its city index, so reordering or inserting rows gives cities each other's colours.
 * Of wraps in both directions: 13 gives row 0 and -1 gives row 12.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// One palette per city, by city index (0 New York to 12 Washington DC). Streets stay close to the shared
/// grey so that the road kit reads the same everywhere; ground, roofs and trees carry each city's mood.
/// </summary>
public static class CityPalettes
{
    /// <summary>The asphalt, kerb and marking the shared road pictures are drawn in; each city tints them towards its own.</summary>
    public static readonly SKColor StreetAsphalt = new(0x62, 0x69, 0x76);
    /// <summary>
    /// The kerb of the shared pictures only; a city's own kerb is worked out from its verge in
    /// City.
    /// </summary>
    public static readonly SKColor StreetKerb = new(0xE4, 0xE8, 0xEE);
    public static readonly SKColor StreetVerge = new(0xD9, 0xD6, 0xCF);
    /// <summary>
    /// Also every city's own marking. It must stay declared above All: static initialisers run in
    /// textual order, and City reads this field while All is being built, so below it the markings
    /// would get the default, fully transparent colour.
    /// </summary>
    public static readonly SKColor StreetMarking = new(0xFF, 0xFF, 0xFF);

    /// <summary>
    /// An initialiser rather than a computed body, so the rows are made once and not at each read.
    /// Each key becomes part of picture names, so it has to be unique, and changing one changes the
    /// names its pictures are looked up by.
    /// </summary>
    public static IReadOnlyList<CityPalette> All { get; } =
    [
        City("NewYork", ground: 0x6CC35A, verge: 0xD4D2CC, asphalt: 0x585E6B, roofs: [0x8F98A8, 0xB0714F, 0x6E7C93, 0xC9B79C], walls: [0xB98B6E, 0x9AA3B2], tree: 0x3E9E3C, water: 0x4AA8E0, accent: 0xFFC81E),
        City("London", ground: 0x5FB65A, verge: 0xCFCCC6, asphalt: 0x565C68, roofs: [0x7B8494, 0xA45A46, 0x5F6B7C, 0xB9A58A], walls: [0xC8B18F, 0xA2574A], tree: 0x358B3D, water: 0x5B9CC9, accent: 0xD8303A),
        City("Cairo", ground: 0xE2C88F, verge: 0xE6D9BC, asphalt: 0x5E5D62, roofs: [0xD9B98A, 0xC99E6C, 0xE8D3AE, 0xB98B5E], walls: [0xE2C48E, 0xCFA46D], tree: 0x6E9E3A, water: 0x3FA6C8, accent: 0x2FA7A0),
        City("Pisa", ground: 0x8DC25E, verge: 0xE3D8C4, asphalt: 0x5C5D66, roofs: [0xC8643E, 0xD98250, 0xB5563A, 0xE6C9A0], walls: [0xF0DDB8, 0xE6B98A], tree: 0x4F8F35, water: 0x53A7C9, accent: 0x3B8F4A),
        City("Paris", ground: 0x79C067, verge: 0xE0D9CB, asphalt: 0x5A5F6B, roofs: [0x6F7C8E, 0x8993A3, 0xC9B896, 0x5E6A7B], walls: [0xEADBBE, 0xD9C7A3], tree: 0x3F9446, water: 0x5AA2D0, accent: 0x2D5BD8),
        City("Sydney", ground: 0x7DCB5E, verge: 0xDDD8CC, asphalt: 0x5A6170, roofs: [0xC25B45, 0xE0DCD3, 0x7D8897, 0xD99A5B], walls: [0xF1E6D2, 0xCC8D62], tree: 0x4B9C3A, water: 0x2F9BE0, accent: 0xF5A623),
        City("Moscow", ground: 0x78B86A, verge: 0xD2D0CE, asphalt: 0x595E6C, roofs: [0x5E8A6B, 0xB04A3E, 0x8B93A3, 0xD2B06A], walls: [0xD9C29A, 0xB5463C], tree: 0x2F7F46, water: 0x4F8FC2, accent: 0xE0463A),
        City("Agra", ground: 0xC9C178, verge: 0xE8D6B8, asphalt: 0x5F5B60, roofs: [0xE0B989, 0xD27F5C, 0xF0E2C6, 0xC45E5E], walls: [0xF2E6D8, 0xD9905F], tree: 0x5E9A3A, water: 0x44A2C0, accent: 0xE0457B),
        City("SanFrancisco", ground: 0x86C766, verge: 0xDCD7CF, asphalt: 0x5A606D, roofs: [0xD8A46A, 0x8E9AAB, 0xE6C7B2, 0x9E6B54], walls: [0xF3D7B5, 0xB9D3E0], tree: 0x4C9A45, water: 0x3E93D1, accent: 0xD2452C),
        City("Rio", ground: 0x63C74F, verge: 0xE7DFCF, asphalt: 0x5B606B, roofs: [0xE07A52, 0xF2C14E, 0x5FB4A8, 0xEDE3D1], walls: [0xF7E1A6, 0x7BC3B6], tree: 0x2E9A3C, water: 0x22A8D8, accent: 0x19A65A),
        City("LosAngeles", ground: 0xA3CE6A, verge: 0xE6DDCB, asphalt: 0x5E616A, roofs: [0xE8C9A0, 0xC97B4E, 0xF0E6D6, 0x9BA7B5], walls: [0xF5E1C0, 0xE6A97A], tree: 0x5C9E40, water: 0x36B3E8, accent: 0xFF7A45),
        City("Seoul", ground: 0x74C26A, verge: 0xD6D6D4, asphalt: 0x585E6B, roofs: [0x4F7FA8, 0x8A95A6, 0x3F9C8C, 0xD3D9E2], walls: [0xE7ECF2, 0xA6B4C4], tree: 0x3C9448, water: 0x4C9FD8, accent: 0xE6464F),
        City("WashingtonDC", ground: 0x6FBF60, verge: 0xDBD8D0, asphalt: 0x596070, roofs: [0xA9B1BE, 0x9C6B55, 0xD5CCBA, 0x6F7F94], walls: [0xF1EEE6, 0xC7B59A], tree: 0x3D9743, water: 0x4E9CD3, accent: 0x2F4FA8),
    ];

    /// <summary>The palette of a city index; any index outside 0 to 12 wraps into it.</summary>
    public static CityPalette Of(int cityIndex) => All[((cityIndex % All.Count) + All.Count) % All.Count];

    /// <summary>
    /// Builds a palette from 0xRRGGBB numbers. Two colours are not parameters: the kerb is a shade
    /// of the verge, so changing a verge moves its kerb too, and the marking is the shared one.
    /// Roofs and walls are converted in the order given, which matters where they are picked in
    /// turn.
    /// </summary>
    private static CityPalette City(string key, uint ground, uint verge, uint asphalt, uint[] roofs, uint[] walls, uint tree, uint water, uint accent) => new()
    {
        Key = key,
        Ground = Rgb(ground),
        Verge = Rgb(verge),
        Asphalt = Rgb(asphalt),
        Kerb = Palette.Shade(Rgb(verge), 0.45f),
        Marking = StreetMarking,
        Roofs = [.. roofs.Select(Rgb)],
        Walls = [.. walls.Select(Rgb)],
        Tree = Rgb(tree),
        Water = Rgb(water),
        Accent = Rgb(accent),
    };

    /// <summary>
    /// Each cast keeps the low eight bits: 0x6CC35A shifted by 16 gives 0x6C, shifted by 8 gives
    /// 0x6CC3 and so 0xC3, and unshifted gives 0x5A. Bits above the lower 24 are dropped, and the
    /// three-part constructor makes the colour opaque, so a row cannot carry an alpha.
    /// </summary>
    private static SKColor Rgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
