using System.Collections.Frozen;

namespace Lumora.Game.Catalogue;

/// <summary>
/// The road-piece types a design may use, by number (the index of the piece's road template), with their
/// headings and the groups the road builder, the level designer tool and the validator treat alike.
/// Types 18, 30, 35, 36, 39 and 45 keep a template slot but no design uses them, so they have no headings.
/// </summary>
public static class RoadPieceTypes
{
    /// <summary>The largest type a design may use; the road templates hold at least this many plus one.</summary>
    public const int MaxType = 48;

    /// <summary>Entry and exit heading of every type in use.</summary>
    public static readonly FrozenDictionary<int, PieceHeadings> Headings = BuildHeadings();

    /// <summary>Types with a template slot that no design uses.</summary>
    public static readonly FrozenSet<int> Unused = FrozenSet.ToFrozenSet([18, 30, 35, 36, 39, 45]);

    /// <summary>The straights that run up, down, right and left with no crossing or turn of their own.</summary>
    public static readonly FrozenSet<int> PlainStraights = FrozenSet.ToFrozenSet([0, 1, 2, 3]);

    /// <summary>
    /// The straights of headings up, down, right and left that the road builder lays before base turns
    /// (lead-ins); designs use them as ordinary straights too. They never get a location label.
    /// </summary>
    public static readonly FrozenSet<int> LeadStraights = FrozenSet.ToFrozenSet([8, 9, 10, 11]);

    /// <summary>One 90-degree turn for each pair of perpendicular headings; a lead-in may come before one.</summary>
    public static readonly FrozenSet<int> BaseTurns = FrozenSet.ToFrozenSet([4, 5, 6, 7, 16, 19, 21, 27]);

    /// <summary>Straights that are themselves crossings: 46 right, 47 left, 48 up.</summary>
    public static readonly FrozenSet<int> CrossingPieces = FrozenSet.ToFrozenSet([46, 47, 48]);

    public static bool IsInUse(int type) => Headings.ContainsKey(type);

    public static bool IsBaseTurn(int type) => BaseTurns.Contains(type);

    public static bool IsUpStraight(int type) => Headings.TryGetValue(type, out var h) && h.Role == ShapeRole.UpStraight;

    /// <summary>The role of a type in use; types without headings have none.</summary>
    public static ShapeRole? RoleOf(int type) => Headings.TryGetValue(type, out var h) ? h.Role : null;

    public static bool IsTurn(int type) => Headings.TryGetValue(type, out var h) && !h.IsStraight;

    /// <summary>The straight the road builder lays before a base turn that does not follow a base turn.</summary>
    public static int LeadInFor(int baseTurn)
    {
        if (!IsBaseTurn(baseTurn))
        {
            throw new ArgumentOutOfRangeException(nameof(baseTurn), baseTurn, "not a base turn");
        }

        return StraightLeadFor(Headings[baseTurn].Entry);
    }

    /// <summary>The lead straight (8 to 11) of a heading.</summary>
    public static int StraightLeadFor(Heading heading) => heading switch
    {
        Heading.Up => 8,
        Heading.Down => 9,
        Heading.Right => 10,
        _ => 11,
    };

    /// <summary>
    /// Whether the road builder lays a lead-in before <paramref name="type"/> when it follows
    /// <paramref name="previousType"/> (0 for the first piece).
    /// </summary>
    public static bool GetsLeadIn(int type, int previousType) => IsBaseTurn(type) && !IsBaseTurn(previousType);

    private static FrozenDictionary<int, PieceHeadings> BuildHeadings()
    {
        var byHeadings = new (Heading Entry, Heading Exit, int[] Types)[]
        {
            (Heading.Up, Heading.Up, [0, 8, 48]),
            (Heading.Down, Heading.Down, [1, 9]),
            (Heading.Right, Heading.Right, [2, 10, 46]),
            (Heading.Left, Heading.Left, [3, 11, 47]),
            (Heading.Up, Heading.Right, [4, 14, 40, 43]),
            (Heading.Up, Heading.Left, [7, 15, 41, 42]),
            (Heading.Right, Heading.Up, [5, 29]),
            (Heading.Left, Heading.Up, [6, 32, 44]),
            (Heading.Right, Heading.Down, [16, 28]),
            (Heading.Left, Heading.Down, [27]),
            (Heading.Down, Heading.Right, [21, 31]),
            (Heading.Down, Heading.Left, [19]),
            (Heading.Left, Heading.Right, [12, 22, 34]),
            (Heading.Right, Heading.Left, [13, 23, 37]),
            (Heading.Up, Heading.Down, [20, 25, 26, 33]),
            (Heading.Down, Heading.Up, [17, 24, 38]),
        };
        var map = new Dictionary<int, PieceHeadings>();
        foreach (var (entry, exit, types) in byHeadings)
        {
            foreach (var t in types)
            {
                map.Add(t, new PieceHeadings(entry, exit));
            }
        }

        return map.ToFrozenDictionary();
    }
}
