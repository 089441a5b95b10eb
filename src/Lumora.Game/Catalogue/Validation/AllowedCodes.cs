/*
 * Answers whether a type may carry a code at a given piece of a given design. Allows tries the
 * general table first and then the exceptions tied to single places. Build makes the general table
 * once, from hand-written rows, special carriers and types that take only code 0, in that order. A
 * type in neither table is refused with every code.
 */
using System.Collections.Frozen;

namespace Lumora.Game.Catalogue.Validation;

/// <summary>
/// The codes each type may carry, all carrier rules together. A few codes stand on a type only at named
/// pieces (design, piece); those are listed apart.
/// </summary>
internal static class AllowedCodes
{
    private static readonly FrozenDictionary<int, FrozenSet<int>> ByType = Build();

    /// <summary>(type, code) allowed only at these (design, piece) places.</summary>
    private static readonly FrozenDictionary<(int Type, int Code), (int Design, int Piece)[]> OnlyAt =
        new Dictionary<(int, int), (int, int)[]>
        {
            // Matches the run BendRun holds for design 56, whose closing type 0 carries 76.
            [(0, 76)] = [(56, 9)],
            [(1, 81)] = [(48, 39), (60, 15)],
            [(2, 81)] = [(15, 14)],
            [(3, 81)] = [(12, 25)],
            [(26, 0)] = [(41, 2), (49, 3)],
        }.ToFrozenDictionary();

    public static bool Allows(int type, int code, int design, int piece)
    {
        if (ByType.TryGetValue(type, out var codes) && codes.Contains(code))
        {
            return true;
        }

        return OnlyAt.TryGetValue((type, code), out var places) && places.Contains((design, piece));
    }

    private static FrozenDictionary<int, FrozenSet<int>> Build()
    {
        var map = new Dictionary<int, int[]>
        {
            [0] = [0, 1, 3, 4, 75, 80, 81, 28, 29, 30, 33, 37, 38, 39],
            [1] = [0, 1, 3, 4, 75, 34],
            [2] = [0, 2, 3, 4, 75, 80, 31, 35],
            [3] = [0, 2, 3, 4, 75, 80, 32, 40],
            [8] = [0, 4],
            [9] = [0],
            [10] = [0, 2],
            [11] = [0],
            [4] = [0, 75, 76],
            [6] = [0, 75, 76],
            [7] = [0, 75, 76],
            [5] = [0, 75],
            [16] = [0, 75],
            [19] = [0, 75],
            [21] = [0, 75],
            [27] = [0, 75],
            [12] = [0, 5, 8, 13],
            [13] = [0, 5, 7, 15],
            [26] = [10, 18],
            [22] = [14],
            [23] = [6, 16],
            [25] = [9, 17],
            [40] = [27],
            [41] = [26],
        };
        // Fills in carriers without a row above: code 12 gives type 17 the codes 0 and 12.
        // Existing rows stay untouched, so type 23 does not gain code 0. A carrier of several
        // specials needs its own row, since only the first code met would be added here.
        foreach (var (code, carrier) in PieceCodes.SpecialCarrier)
        {
            if (!map.ContainsKey(carrier))
            {
                map[carrier] = [0, code];
            }
        }

        // These numbers are types, not codes. The assignment replaces any earlier row, so a type
        // that carries more than code 0 must stay out of this list.
        foreach (var type in new[] { 20, 24, 28, 31, 38, 42, 43, 44, 46, 47, 48 })
        {
            map[type] = [0];
        }

        return map.ToFrozenDictionary(kv => kv.Key, kv => kv.Value.ToFrozenSet());
    }
}
