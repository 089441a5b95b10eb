using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Validation;

namespace Lumora.Tools.LevelDesigner;

/// <summary>Facts about types and codes the search leans on, drawn from the catalogue's own rules.</summary>
internal static class Vocabulary
{
    public static readonly int[] FirstOpeners = [4, 7, 14, 15, 25, 26];
    public static readonly int[] LastClosers = [5, 6, 29, 32];

    /// <summary>Types that may carry code 75: the plain straights and the base turns.</summary>
    public static readonly HashSet<int> Carry75 = [0, 1, 2, 3, 4, 5, 6, 7, 16, 19, 21, 27];

    /// <summary>Types that never stand without their own special code.</summary>
    public static readonly Dictionary<int, int[]> NeedsSpecial = new()
    {
        [22] = [14], [23] = [6, 16], [25] = [9, 17], [40] = [27], [41] = [26],
    };

    public static readonly Dictionary<int, int[]> CrossingPieceDesigns = new()
    {
        [46] = [24, 43, 50], [47] = [22, 45, 49], [48] = [23, 42, 47],
    };

    public static int FirstLevelOfType(int type) => FirstUses.TypeLevel.GetValueOrDefault(type, 1);

    public static int FirstLevelOfCode(int code) => FirstUses.CodeLevel.GetValueOrDefault(code, 1);

    public static bool TypeAllowedIn(int type, int design)
    {
        if (!RoadPieceTypes.IsInUse(type) || FirstLevelOfType(type) > design)
        {
            return false;
        }

        return !CrossingPieceDesigns.TryGetValue(type, out var designs) || designs.Contains(design);
    }

    public static int CarrierOf(int special) => PieceCodes.SpecialCarrier[special];

    /// <summary>The pieces that must carry 75 because special <paramref name="code"/> stands on <paramref name="piece"/>.</summary>
    public static List<int> NoLabelPlaces(int design, int n, int piece, int code)
    {
        var codes = new int[n];
        var bare = NoLabelSources.Expected75(new DesignContext(new LevelDesign(design, new int[n], codes), [])).Select(e => e.Piece).ToHashSet();
        codes[piece] = code;
        return [.. NoLabelSources.Expected75(new DesignContext(new LevelDesign(design, new int[n], codes), [])).Select(e => e.Piece).Where(p => !bare.Contains(p))];
    }
}
