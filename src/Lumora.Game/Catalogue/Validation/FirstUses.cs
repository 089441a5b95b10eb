/*
 * Gives the level that introduces a piece type or a code. Both tables are written level first, and
 * Invert turns them round once, when the class is initialised, so that readers look up by value.
 * Type 18 and code 11 stand under no level, so a lookup must allow for a missing key.
 */
using System.Collections.Frozen;

namespace Lumora.Game.Catalogue.Validation;

/// <summary>The level in which each type and each code first stands: the vocabulary grows with the levels.</summary>
internal static class FirstUses
{
    public static readonly FrozenDictionary<int, int> TypeLevel = Invert(new Dictionary<int, int[]>
    {
        [1] = [0, 4, 5], [2] = [3, 6, 7, 8, 10], [3] = [14], [4] = [15], [5] = [2, 12], [8] = [13, 34],
        [10] = [1, 21, 25, 29, 32], [11] = [33], [13] = [11], [15] = [37, 40, 43], [16] = [16, 42], [17] = [41],
        [18] = [19, 27], [20] = [26, 44], [22] = [47], [23] = [48], [24] = [46], [29] = [17, 20], [35] = [9, 31],
        [37] = [22], [38] = [28], [40] = [38], [41] = [24], [42] = [23],
    });

    public static readonly FrozenDictionary<int, int> CodeLevel = Invert(new Dictionary<int, int[]>
    {
        [1] = [0, 1, 3], [2] = [4], [5] = [80], [6] = [81], [8] = [5], [10] = [9, 75], [11] = [39], [13] = [2, 15],
        [15] = [27], [16] = [7], [17] = [26], [19] = [37], [20] = [18, 28, 76], [21] = [38], [23] = [31], [24] = [20],
        [27] = [8, 40], [28] = [21], [30] = [17, 19], [31] = [29], [32] = [35], [33] = [32], [34] = [33], [37] = [14],
        [38] = [12], [39] = [13], [40] = [24], [42] = [6], [45] = [23], [46] = [10], [56] = [16], [57] = [30],
        [58] = [25], [60] = [22, 34],
    });

    /// <summary>
    /// Flattens the lists into value and level pairs: [5] = [2, 12] becomes 2 → 5 and 12 → 5. Each
    /// value becomes a key, so it may stand under one level only.
    /// </summary>
    private static FrozenDictionary<int, int> Invert(Dictionary<int, int[]> byLevel) =>
        byLevel.SelectMany(kv => kv.Value.Select(v => (Value: v, Level: kv.Key))).ToFrozenDictionary(x => x.Value, x => x.Level);
}
