using System.Collections.Frozen;

namespace Lumora.Game.Catalogue;

/// <summary>
/// The type and code groups of the location-label rule. A side label stands beside a plain straight; fixed
/// labels stand at the fixed points of a turn's template. The road builder applies the rule; the designer
/// tool and the validator read the same groups.
/// </summary>
public static class LabelGroups
{
    /// <summary>Codes whose piece gets no label at all.</summary>
    public static readonly FrozenSet<int> NoLabelCodes = FrozenSet.ToFrozenSet([37, 38, 75, 80, 81]);

    /// <summary>Codes on or next to a plain straight (pieces 2 to n − 2) that keep its side label away.</summary>
    public static readonly FrozenSet<int> NearCrossingCodes = FrozenSet.ToFrozenSet(Range(5, 25).Concat(Range(28, 32)));

    /// <summary>Types next to a plain straight (pieces 2 to n − 2) that keep its side label away.</summary>
    public static readonly FrozenSet<int> CrowdSideLabelTypes = FrozenSet.ToFrozenSet(new[] { 12, 13, 17, 20 }.Concat(Range(22, 26)).Concat(Range(33, 41)));

    /// <summary>Codes that block the fixed labels of the piece before them.</summary>
    public static readonly FrozenSet<int> BlockPreviousFixedLabelCodes = FrozenSet.ToFrozenSet(new[] { 5 }.Concat(Range(19, 25)).Concat(Range(33, 36)));

    /// <summary>Types after which a piece shows its fixed labels only with code 76 (unless exempt).</summary>
    public static readonly FrozenSet<int> Code76Group = FrozenSet.ToFrozenSet(new[] { 4, 5, 6, 7, 12, 13, 16, 17, 19 }.Concat(Range(21, 27)).Concat(Range(42, 45)));

    /// <summary>Types that show their fixed labels whatever the type before them.</summary>
    public static readonly FrozenSet<int> Code76Exempt = FrozenSet.ToFrozenSet(new[] { 14, 15, 18, 20 }.Concat(Range(28, 39)));

    /// <summary>Types whose fixed labels are blocked next to a pairing partner.</summary>
    public static readonly FrozenSet<int> PairingGroup = FrozenSet.ToFrozenSet(new[] { 4, 5, 6, 7, 16, 19, 21, 27 }.Concat(Range(42, 45)));

    /// <summary>Types that block the fixed labels of a neighbouring member of the pairing group.</summary>
    public static readonly FrozenSet<int> PairingPartners = FrozenSet.ToFrozenSet(new[] { 20, 46, 47 }.Concat(Range(33, 39)));

    private static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);
}
