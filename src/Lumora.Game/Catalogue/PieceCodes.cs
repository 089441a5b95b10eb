using System.Collections.Frozen;

namespace Lumora.Game.Catalogue;

/// <summary>
/// The per-piece codes of a design: what stands on a piece besides the road itself. Codes 1, 2 and 5 are
/// ordinary crossings, 3 and 4 the pick-up and drop lines, 6 to 40 special crossings (each with one carrier
/// type), 75 and 76 label markers, 80 and 81 decorations.
/// </summary>
public static class PieceCodes
{
    public const int Plain = 0;
    public const int UpDownCrossing = 1;
    public const int SidewaysCrossing = 2;
    public const int PickUp = 3;
    public const int Drop = 4;
    public const int TurnCrossing = 5;
    public const int FirstSpecial = 6;
    public const int LastSpecial = 40;
    public const int NoLabel = 75;
    public const int FixedLabels = 76;
    public const int Decoration = 80;
    public const int TrafficDecoration = 81;

    /// <summary>The codes 1, 2 and 5, made from the five general crossing templates.</summary>
    public static readonly FrozenSet<int> Ordinary = FrozenSet.ToFrozenSet([UpDownCrossing, SidewaysCrossing, TurnCrossing]);

    /// <summary>
    /// The one type that carries each special code. Codes 11 and 36 sit in the special range but no
    /// design uses them, so they have no carrier.
    /// </summary>
    public static readonly FrozenDictionary<int, int> SpecialCarrier = new Dictionary<int, int>
    {
        [6] = 23, [7] = 13, [8] = 12, [9] = 25, [10] = 26, [12] = 17, [13] = 12, [14] = 22, [15] = 13,
        [16] = 23, [17] = 25, [18] = 26, [19] = 14, [20] = 15, [21] = 29, [22] = 32, [23] = 33, [24] = 37,
        [25] = 34, [26] = 41, [27] = 40, [28] = 0, [29] = 0, [30] = 0, [31] = 2, [32] = 3, [33] = 0,
        [34] = 1, [35] = 2, [37] = 0, [38] = 0, [39] = 0, [40] = 3,
    }.ToFrozenDictionary();

    /// <summary>Codes 28 to 32 stand on the straight right before a bend of base turns.</summary>
    public static readonly FrozenSet<int> BendSpecials = FrozenSet.ToFrozenSet([28, 29, 30, 31, 32]);

    /// <summary>A code within the table's range: 0 to 40, 75, 76, 80 or 81.</summary>
    public static bool IsInRange(int code) => code is >= 0 and <= LastSpecial or NoLabel or FixedLabels or Decoration or TrafficDecoration;

    public static bool IsOrdinary(int code) => Ordinary.Contains(code);

    /// <summary>A special crossing code (6 to 40; 11 and 36 included, though no design uses them).</summary>
    public static bool IsSpecial(int code) => code is >= FirstSpecial and <= LastSpecial;

    public static bool IsLine(int code) => code is PickUp or Drop;

    public static bool IsDecoration(int code) => code is Decoration or TrafficDecoration;

    /// <summary>
    /// The crossing templates a code may place: code 1 takes 0 or 1, code 2 takes 2 or 3 (by the road
    /// builder's alternation), code 5 takes 4, codes 39 and 40 draw 39/40 and 41/42, other specials their
    /// own number. Empty for codes that place no crossing.
    /// </summary>
    public static IReadOnlyList<int> CrossingTemplates(int code) => code switch
    {
        UpDownCrossing => [0, 1],
        SidewaysCrossing => [2, 3],
        TurnCrossing => [4],
        39 => [39, 40],
        40 => [41, 42],
        _ when IsSpecial(code) => [code],
        _ => [],
    };

    /// <summary>
    /// Whether a piece joins its road segment's traffic: an ordinary or special crossing, a crossing
    /// piece, or the traffic decoration on a straight running up or down.
    /// </summary>
    public static bool IsCrossingObject(int type, int code) =>
        IsOrdinary(code) || IsSpecial(code) || RoadPieceTypes.CrossingPieces.Contains(type)
        || (code == TrafficDecoration && type is 0 or 1);
}
