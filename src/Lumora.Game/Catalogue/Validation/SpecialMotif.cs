using System.Collections.Frozen;

namespace Lumora.Game.Catalogue.Validation;

/// <summary>
/// What stands around one special code: the types of the pieces before and after it (and, for some, the
/// one after that), and the codes those neighbours may carry. A null set allows anything; −1 in an
/// after-set stands for "no piece: the special is on the last piece".
/// </summary>
internal sealed record SpecialMotif(
    int Code,
    int[]? TypesBefore,
    int[]? TypesAfter,
    int[]? CodesBefore,
    int[]? CodesAfter,
    int? TypeTwoAfter = null,
    int? CodeTwoAfter = null)
{
    public static readonly FrozenDictionary<int, SpecialMotif> ByCode = new[]
    {
        new SpecialMotif(6, [2], [3, 11], [0, 75], [0, 75]),
        new SpecialMotif(7, [2], [3], [0, 75], [0, 75]),
        new SpecialMotif(8, [3], [2], [0], [0]),
        new SpecialMotif(9, [0], [1, 9], [0, 75], [0, 75]),
        new SpecialMotif(10, [0], [1], [0], [0]),
        new SpecialMotif(12, [1, 9], [0, 8], [0], [0]),
        new SpecialMotif(13, [3], [2], [0], [0]),
        new SpecialMotif(14, [3], [2], [0], [0]),
        new SpecialMotif(15, [2, 10], [3], [0], [0]),
        new SpecialMotif(16, [2], [3], [0], [0]),
        new SpecialMotif(17, [0], [1], [0, 75], [0]),
        new SpecialMotif(18, [0], [1], [0], [0], TypeTwoAfter: 19),
        new SpecialMotif(19, [0], [2], [0], [0]),
        new SpecialMotif(20, [0], [3], [0, 75], [0, 75]),
        new SpecialMotif(21, [2, 4], [0], [0], [0]),
        new SpecialMotif(22, [3], [0], [0], [0]),
        new SpecialMotif(23, [0], [1], [0], [0]),
        new SpecialMotif(24, [2], [3], [75], [0]),
        new SpecialMotif(25, [3], [2], [0], [0]),
        new SpecialMotif(26, [0], [6, 3], [0], [0, 80]),
        new SpecialMotif(27, [0, 8], [5, 2], [0, 75], [0, 3, 80, 81]),
        new SpecialMotif(33, [5], [0], [0, 75], [0], TypeTwoAfter: 4, CodeTwoAfter: 75),
        new SpecialMotif(34, [1], [21], [0], [75]),
        new SpecialMotif(35, [4], [2], [0, 75], [0], TypeTwoAfter: 5, CodeTwoAfter: 75),
        new SpecialMotif(38, [0, 5], [0], [0, 1, 3, 39], [75]),
        new SpecialMotif(39, [0, 5, 6, 8, 29], [0, 4, 7, 8, -1], [0, 1, 3, 4, 81, 38, 39], [0, 1, 3, 4, 81, 38, 39, -1]),
        new SpecialMotif(40, [11], [6], [0], [0]),
    }.ToFrozenDictionary(m => m.Code);
}
