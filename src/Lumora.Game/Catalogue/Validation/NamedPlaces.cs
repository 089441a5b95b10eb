using System.Collections.Frozen;

namespace Lumora.Game.Catalogue.Validation;

/// <summary>
/// Facts of the level table tied to named levels and pieces: where a line or crossing code first stands on
/// a carrier type, the one place each extreme distance occurs, the rides and segments that go without an
/// ordinary crossing, and which of its two forms code 37 and code 38 take in each level. The rules read
/// them, and so does the level designer, which aims for them.
/// </summary>
internal static class NamedPlaces
{
    /// <summary>
    /// Codes on carrier types that stand only from (or only in) a few levels, with the levels that must
    /// hold one: the first level of the pairing, or every level it is allowed in.
    /// </summary>
    public static readonly (int Code, int Type, int[] Designs)[] CarrierLevels =
    [
        (PieceCodes.PickUp, 1, [18, 40, 60]),
        (PieceCodes.PickUp, 2, [11]),
        (PieceCodes.PickUp, 3, [12]),
        (PieceCodes.Drop, 1, [29]),
        (PieceCodes.Drop, 2, [13]),
        (PieceCodes.Drop, 3, [20]),
        (PieceCodes.UpDownCrossing, 1, [16]),
        (PieceCodes.SidewaysCrossing, 3, [19]),
        (PieceCodes.SidewaysCrossing, 10, [29, 38]),
    ];

    /// <summary>The one ride 16 pieces long: level 31, from its pick-up on piece 13.</summary>
    public static readonly (int Design, int PickUp) LongestRide = (31, 13);

    /// <summary>The one stretch of 12 from a drop to the next pick-up: level 38, after its third drop (piece 38).</summary>
    public static readonly (int Design, int DropNumber, int Drop) LongestEmptyStretch = (38, 3, 38);

    /// <summary>The one level whose last pick-up stands only two pieces before the end.</summary>
    public const int ShortestLastStretch = 42;

    /// <summary>The levels that may reach the longest run of pieces without a crossing object, ten; elsewhere nine is the most.</summary>
    public static readonly int[] LongestObjectGap = [12, 42];

    /// <summary>
    /// The levels that do reach ten pieces without a crossing object. Level 42 may, but its code 6 stands
    /// where its road can turn back under it (piece 11, not 9), which leaves it eight.
    /// </summary>
    public static readonly int[] ReachesLongestObjectGap = [12];

    /// <summary>
    /// The first ride (level, ride number from 1) that holds no ordinary crossing; every ride and last stretch
    /// before it holds one.
    /// </summary>
    public static readonly (int Design, int Ride) FirstRideWithoutOrdinary = (19, 2);

    /// <summary>Rides (level, ride number from 1) that hold no ordinary crossing and must.</summary>
    public static readonly (int Design, int Ride)[] RidesWithoutOrdinary = [FirstRideWithoutOrdinary];

    /// <summary>Whether ride <paramref name="ride"/> (from 1; the last stretch counts as the ride after the last drop) of a level comes before the first ride without an ordinary crossing.</summary>
    public static bool BeforeFirstRideWithoutOrdinary(int design, int ride) =>
        design < FirstRideWithoutOrdinary.Design || (design == FirstRideWithoutOrdinary.Design && ride < FirstRideWithoutOrdinary.Ride);

    /// <summary>The segments (level, segment from 0) that hold no ordinary crossing; no other segment goes without.</summary>
    public static readonly (int Design, int Segment)[] SegmentsWithoutOrdinary = [(32, 2), (39, 0), (41, 2), (42, 0), (42, 2), (43, 0), (56, 3)];

    /// <summary>The most crossing objects a segment without an ordinary crossing holds (the fewest, two, hold for every segment).</summary>
    public const int MostObjectsWithoutOrdinary = 3;

    /// <summary>The levels whose special code stands on piece 1, right after a pick-up on piece 0.</summary>
    public static readonly int[] SpecialOnPieceOne = [11, 21, 43];

    /// <summary>
    /// How far before code 37 its pick-up stands in each level that uses it, and the code of the piece
    /// between when it is two pieces before.
    /// </summary>
    public static readonly FrozenDictionary<int, (int Back, int? Between)> Code37Forms = new Dictionary<int, (int, int?)>
    {
        [19] = (1, null), [36] = (1, null), [56] = (1, null), [43] = (2, 1), [49] = (2, 0), [52] = (2, 0),
    }.ToFrozenDictionary();

    /// <summary>
    /// How far before code 38 its pick-up stands in each level: right before it, or two pieces before with a
    /// code-1 or code-39 piece between. Level 41's piece 29 follows a drop instead (see <see cref="Code38AfterDrop"/>).
    /// </summary>
    public static readonly FrozenDictionary<int, int> Code38PickUpBack = new Dictionary<int, int>
    {
        [21] = 1, [41] = 1, [43] = 1, [49] = 1, [51] = 1, [32] = 2, [37] = 2, [48] = 2,
    }.ToFrozenDictionary();

    /// <summary>The one code 38 that follows no pick-up: two pieces after a drop.</summary>
    public static readonly (int Design, int Piece) Code38AfterDrop = (41, 29);

    /// <summary>The one segment with three special codes: level 28's third (segment 2).</summary>
    public static readonly (int Design, int Segment) ThreeSpecialsSegment = (28, 2);

    /// <summary>The levels that must hold a piece of <paramref name="code"/> on <paramref name="type"/>.</summary>
    public static IEnumerable<(int Code, int Type)> CarriersRequiredIn(int design) =>
        CarrierLevels.Where(c => c.Designs.Contains(design)).Select(c => (c.Code, c.Type));
}
