/*
 * Judges where codes 1, 2 and 5 stand in one design and how many there are. Check begins with
 * rules that look at a piece and its neighbours: carriers, runs and the surroundings of code 5.
 * Counts per stretch, gaps and counts per segment follow only when the lines are in order, since
 * pick-ups and drops bound the stretches. Exceptions come from LongRuns here and from NamedPlaces,
 * while LineRules sets which levels count as opening ones.
 */
using System.Collections.Frozen;

namespace Lumora.Game.Catalogue.Validation;

/// <summary>The ordinary crossings, codes 1, 2 and 5: carriers by level, runs, neighbours, counts and spacing.</summary>
internal static class OrdinaryCrossingRules
{
    /// <summary>The only places where a run of an ordinary code reaches a given length: (code, length) → (design, first piece).</summary>
    private static readonly FrozenDictionary<(int Code, int Length), (int Design, int First)[]> LongRuns = new Dictionary<(int Code, int Length), (int Design, int First)[]>
    {
        // The exact pair of code and length is looked up, so a code-1 run of 2 or 3 has no entry
        // and may stand anywhere, while one of 4 may start only on piece 1 of level 47.
        [(1, 4)] = [(47, 1)],
        [(2, 3)] = [(42, 20)],
        [(2, 2)] = [(52, 22), (58, 27)],
        [(5, 2)] = [(39, 42)],
    }.ToFrozenDictionary();

    /// <summary>
    /// Indexed without a guard, so it needs an entry for each code that PieceCodes.IsOrdinary
    /// accepts.
    /// </summary>
    private static readonly FrozenDictionary<int, int> LongestRun = new Dictionary<int, int> { [1] = 4, [2] = 3, [5] = 2 }.ToFrozenDictionary();

    public static void Check(DesignContext d)
    {
        CheckCarriers(d);
        CheckRuns(d);
        CheckCode5(d);
        if (d.LinesInOrder)
        {
            CheckStretches(d);
            CheckSpacing(d);
            CheckSegments(d);
        }
    }

    private static bool IsOrdinary(DesignContext d, int i) => PieceCodes.IsOrdinary(d.C[i]);

    private static void CheckCarriers(DesignContext d)
    {
        for (var i = 0; i < d.N; i++)
        {
            // True means the pairing is out of place in this level: code 2 on type 10 passes in
            // levels 29 and 38 and is reported in 30. Other pairings give false, as ListRules
            // tests which codes a type may carry.
            var late = (d.C[i], d.T[i]) switch
            {
                (1, 1) => d.Number < 16,
                (2, 3) => d.Number < 19,
                (2, 10) => d.Number is not (29 or 38),
                _ => false,
            };
            if (late)
            {
                d.Report(RuleIds.OrdinaryCarrier, i, $"code {d.C[i]} on type {d.T[i]} does not belong in level {d.Number}");
            }
        }
    }

    private static void CheckRuns(DesignContext d)
    {
        foreach (var (first, length) in ShapeRules.Runs(d.N, (i, j) => IsOrdinary(d, i) && IsOrdinary(d, j)))
        {
            if (!IsOrdinary(d, first))
            {
                continue;
            }

            var code = d.C[first];
            // Runs are joined by IsOrdinary and not by equal codes, so 1, 1, 2 is one run. It is
            // reported once and its length is not judged, since the limit depends on a single
            // code.
            if (Enumerable.Range(first, length).Any(i => d.C[i] != code))
            {
                d.Report(RuleIds.OrdinaryRun, first, "a run of ordinary crossings mixes codes");
                continue;
            }

            if (length > LongestRun[code])
            {
                d.Report(RuleIds.OrdinaryRun, first, $"{length} code-{code} crossings in a row; at most {LongestRun[code]}");
            }
            else if (LongRuns.TryGetValue((code, length), out var places) && !places.Contains((d.Number, first)))
            {
                d.Report(RuleIds.OrdinaryRun, first, $"a run of {length} code-{code} crossings stands only at {string.Join(", ", places.Select(p => $"level {p.Design} piece {p.First}"))}");
            }
        }
    }

    private static void CheckCode5(DesignContext d)
    {
        for (var i = 0; i < d.N; i++)
        {
            if (d.C[i] != PieceCodes.TurnCrossing)
            {
                continue;
            }

            // At the ends of the road i - 1 is -1 or i + 1 is N, so neighbours are read through
            // d.Code and d.Type and not by indexing the lists.
            if (PieceCodes.IsLine(d.Code(i - 1)) || PieceCodes.IsLine(d.Code(i + 1)))
            {
                d.Report(RuleIds.Code5Neighbour, i, "a code-5 crossing stands next to a line");
            }

            if (!RoadPieceTypes.IsTurn(d.Type(i - 1)))
            {
                d.Report(RuleIds.Code5Neighbour, i, $"a code-5 crossing follows type {d.Type(i - 1)}; the piece before it is a turn");
            }
        }
    }

    private static void CheckStretches(DesignContext d)
    {
        int Ordinary(int first, int last) => d.CountIn(first, last, i => IsOrdinary(d, i));
        bool HasOtherCrossing(int first, int last) =>
            d.CountIn(first, last, i => PieceCodes.IsSpecial(d.C[i]) || RoadPieceTypes.CrossingPieces.Contains(d.T[i])) > 0;

        void Ride(string what, int ride, int first, int last, int max)
        {
            var count = Ordinary(first, last);
            // In level 19, ride 1 must hold an ordinary crossing whatever else it has, while from
            // ride 2 on a count of 0 passes if a special code or a crossing piece stands there
            // instead.
            var early = NamedPlaces.BeforeFirstRideWithoutOrdinary(d.Number, ride);
            if (count > max)
            {
                d.Report(RuleIds.OrdinaryPerStretch, first, $"{what} holds {count} ordinary crossings; at most {max}");
            }
            else if (count == 0 && (early || !HasOtherCrossing(first, last)))
            {
                d.Report(RuleIds.OrdinaryPerStretch, first, $"{what} has no ordinary crossing{(early ? " (none before level 19's second ride goes without)" : " and no special crossing or crossing piece instead")}");
            }
        }

        var opening = d.Number <= LineRules.LastOpeningDesign;
        foreach (var (k, first, last) in d.Rides())
        {
            Ride($"ride {k + 1}", k + 1, first, last, 5);
            var count = Ordinary(first, last);
            // In the opening levels a ride with no ordinary crossing, or with more than 5, is
            // reported twice: by Ride and by this narrower range.
            if (opening && count is < 2 or > 3)
            {
                d.Report(RuleIds.OrdinaryPerStretch, first, $"ride {k + 1} holds {count} ordinary crossings; 2 or 3 in levels 1 to 10");
            }

            if (count > 0 && NamedPlaces.RidesWithoutOrdinary.Contains((d.Number, k + 1)))
            {
                d.Report(RuleIds.OrdinaryPerStretch, first, $"ride {k + 1} holds {count} ordinary crossings; in this level it holds none");
            }
        }

        var (lf, ll) = d.LastStretch;
        // The last stretch has no drop, so it is numbered as the ride after the last one: 3 in a
        // design with two drops.
        Ride("the last stretch", d.Drops.Length + 1, lf, ll, 4);
        foreach (var (k, first, last) in d.EmptyStretches())
        {
            var count = Ordinary(first, last);
            if (count > 2)
            {
                d.Report(RuleIds.OrdinaryPerStretch, first, $"the stretch after drop {k + 1} holds {count} ordinary crossings; at most 2");
            }
        }

        // With the first pick-up on piece 0 the range is 0 to -1 and holds no piece.
        var before = Ordinary(0, d.FirstPickUp - 1);
        if (before > 2 || (before == 2 && d.Number is not (7 or 23)))
        {
            d.Report(RuleIds.OrdinaryPerStretch, 0, $"{before} ordinary crossings before the first pick-up; at most 1 (2 only in levels 7 and 23)");
        }
    }

    private static void CheckSpacing(DesignContext d)
    {
        var crossings = Enumerable.Range(0, d.N).Where(i => IsOrdinary(d, i)).ToArray();
        for (var k = 0; k + 1 < crossings.Length; k++)
        {
            var (a, b) = (crossings[k], crossings[k + 1]);
            // Counts the pieces strictly between: crossings on 10 and 20 have a gap of 9 and pass,
            // while 10 and 21 have a gap of 10 and pass only with a line between them.
            var gap = b - a - 1;
            var lineBetween = d.CountIn(a + 1, b - 1, i => PieceCodes.IsLine(d.C[i])) > 0;
            var max = lineBetween ? 21 : 9;
            if (gap > max)
            {
                d.Report(RuleIds.OrdinarySpacing, b, $"{gap} pieces between ordinary crossings {a} and {b}; at most {max}{(lineBetween ? " with a line between" : "")}");
            }
        }
    }

    private static void CheckSegments(DesignContext d)
    {
        var opening = d.Number <= LineRules.LastOpeningDesign;
        foreach (var (j, first, last) in d.Segments())
        {
            var count = d.CountIn(first, last, i => IsOrdinary(d, i));
            var (min, max) = opening ? (2, 5) : (0, 6);
            if (count < min || count > max)
            {
                d.Report(RuleIds.OrdinaryPerSegment, first, $"segment {j} holds {count} ordinary crossings; {min} to {max} are allowed");
            }
            else if ((count == 0) != NamedPlaces.SegmentsWithoutOrdinary.Contains((d.Number, j)))
            {
                // Both directions break the rule: an unnamed segment with no ordinary crossing,
                // and a named one, such as segment 2 of level 32, with some.
                d.Report(RuleIds.OrdinaryPerSegment, first, count == 0
                    ? $"segment {j} holds no ordinary crossing; only the named segments go without"
                    : $"segment {j} holds {count} ordinary crossings; in this level it holds none");
            }
            else if (count == 0 && d.CountIn(first, last, i => d.IsObject[i]) is var others && others > NamedPlaces.MostObjectsWithoutOrdinary)
            {
                // Only a named segment gets this far. LineRules asks at least two crossing objects
                // of each segment, so this upper limit leaves two or three.
                d.Report(RuleIds.OrdinaryPerSegment, first, $"segment {j} holds {others} other crossing objects; a segment without an ordinary crossing holds two or three");
            }
        }
    }
}
