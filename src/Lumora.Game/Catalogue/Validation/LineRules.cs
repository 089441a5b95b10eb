/*
 * Holds one design to the rules for pick-ups, drops and the crossing objects between them. Check
 * first tests the counts and the carrier of each line, which need no order, and stops there unless
 * the lines alternate. The later checks read the context's rides (pick-up to drop) and empty
 * stretches (drop to pick-up), whose bounds leave out the lines at their ends, and its last
 * stretch and segments. NamedPlaces supplies the places where a distance may reach its extreme.
 */
namespace Lumora.Game.Catalogue.Validation;

/// <summary>
/// Pick-up and drop lines (codes 3 and 4): their counts, order, carriers and spacing, and what the
/// stretches and segments they cut hold.
/// </summary>
internal static class LineRules
{
    private static readonly int[] FirstPickUpOnPiece2 = [7, 19, 23, 28, 44];
    /// <summary>
    /// These levels may have one key spot at most; the others need 2 to 7.
    /// </summary>
    private static readonly int[] WithoutKey = [1, 15, 31, 34, 42, 56];

    /// <summary>Levels 1 to this one keep the narrower spacing and crossing counts of the opening levels.</summary>
    public const int LastOpeningDesign = 10;

    public static void Check(DesignContext d)
    {
        var p = d.PickUps.Length;
        // Three pick-ups need exactly two drops, because the road ends after a pick-up that has no
        // drop of its own.
        if (p is < 1 or > 5 || d.Drops.Length != p - 1)
        {
            d.Report(RuleIds.PassengerCount, null, $"{p} pick-ups and {d.Drops.Length} drops; a design has 1 to 5 pick-ups and one drop fewer");
        }

        CheckCarriers(d);
        // The later checks index the last pick-up and pair lines with each other, so they must not
        // run on lines out of order. With no pick-up at all, the count violation above has already
        // been reported.
        if (!d.LinesInOrder)
        {
            if (p >= 1)
            {
                d.Report(RuleIds.LineOrder, null, "pick-ups and drops do not alternate 3 4 … 3 along the road");
            }

            return;
        }

        CheckSpacing(d);
        CheckFirstPickUp(d);
        CheckObjects(d);
        CheckKeySpots(d);
    }

    private static void CheckCarriers(DesignContext d)
    {
        for (var i = 0; i < d.N; i++)
        {
            // The arms are tried from the top, so the named carriers must stay above the arm that
            // refuses a line on any other type. A drop on type 2 in level 12 meets Number >= 13,
            // gives false and is reported; codes other than 3 and 4 pass.
            var ok = (d.C[i], d.T[i]) switch
            {
                (PieceCodes.PickUp, 0) => true,
                (PieceCodes.PickUp, 1) => d.Number is 18 or 40 or 60,
                (PieceCodes.PickUp, 2) => d.Number >= 11,
                (PieceCodes.PickUp, 3) => d.Number >= 12,
                (PieceCodes.Drop, 0) => true,
                (PieceCodes.Drop, 1) => d.Number >= 29,
                (PieceCodes.Drop, 2) => d.Number >= 13,
                (PieceCodes.Drop, 3) => d.Number >= 20,
                (PieceCodes.Drop, 8) => (d.Number, i) is (45, 8) or (49, 21),
                (PieceCodes.PickUp or PieceCodes.Drop, _) => false,
                _ => true,
            };
            if (!ok)
            {
                d.Report(RuleIds.LineCarrier, i, $"code {d.C[i]} cannot stand on type {d.T[i]} in level {d.Number}");
            }
        }
    }

    private static void CheckSpacing(DesignContext d)
    {
        var opening = d.Number <= LastOpeningDesign;
        foreach (var (k, first, last) in d.Rides())
        {
            // The bounds are the pieces inside the ride, so last + 2 - first is the distance
            // between its two lines: a pick-up on 13 and a drop on 29 give first 14, last 28 and a
            // distance of 16.
            Within(d, last + 1, last + 2 - first, opening ? (4, 10) : (4, 16), $"pick-up {k + 1} to its drop");
        }

        foreach (var (k, first, last) in d.EmptyStretches())
        {
            Within(d, last + 1, last + 2 - first, opening ? (3, 8) : (3, 12), $"drop {k + 1} to pick-up {k + 2}");
        }

        Within(d, d.PickUps[^1], d.N - 1 - d.PickUps[^1], opening ? (4, 10) : (2, 12), "the last pick-up to the last piece");
        CheckExtremes(d);
    }

    /// <summary>The longest ride, the longest stretch between passengers and the shortest last stretch each occur at one named place.</summary>
    private static void CheckExtremes(DesignContext d)
    {
        // From level 11 on, a ride of 16 is within the general range, so it needs its own test.
        // First - 1 is the pick-up's piece.
        var longRides = d.Rides().Where(r => r.Last + 2 - r.First == 16).Select(r => r.First - 1).ToList();
        var (rideDesign, ridePickUp) = NamedPlaces.LongestRide;
        var wantRides = d.Number == rideDesign ? [ridePickUp] : Array.Empty<int>();
        // Comparing whole lists works both ways: level 31 must have its long ride from piece 13
        // and no second one, and other levels must have none.
        if (!longRides.SequenceEqual(wantRides))
        {
            d.Report(RuleIds.LineSpacing, longRides.Count > 0 ? longRides[0] : null,
                $"rides of 16 pieces from pick-ups {string.Join(", ", longRides)}; the only one is level {rideDesign}'s from piece {ridePickUp}");
        }

        var longStretches = d.EmptyStretches().Where(s => s.Last + 2 - s.First == 12).Select(s => (Number: s.K + 1, Drop: s.First - 1)).ToList();
        var (stretchDesign, dropNumber, dropPiece) = NamedPlaces.LongestEmptyStretch;
        var wantStretches = d.Number == stretchDesign ? [(dropNumber, dropPiece)] : Array.Empty<(int, int)>();
        if (!longStretches.SequenceEqual(wantStretches))
        {
            d.Report(RuleIds.LineSpacing, longStretches.Count > 0 ? longStretches[0].Drop : null,
                $"12 pieces from a drop to the next pick-up after drops {string.Join(", ", longStretches.Select(s => $"{s.Number} (piece {s.Drop})"))}; the only such stretch is level {stretchDesign}'s after drop {dropNumber} on piece {dropPiece}");
        }

        var shortLast = d.N - 1 - d.PickUps[^1] == 2;
        // Level 42 is reported when its last stretch is not two pieces, the other levels when it
        // is.
        if (shortLast != (d.Number == NamedPlaces.ShortestLastStretch))
        {
            d.Report(RuleIds.LineSpacing, d.PickUps[^1],
                $"the last pick-up stands {d.N - 1 - d.PickUps[^1]} pieces before the end; two pieces only, and always, in level {NamedPlaces.ShortestLastStretch}");
        }
    }

    private static void Within(DesignContext d, int piece, int distance, (int Min, int Max) range, string what)
    {
        if (distance < range.Min || distance > range.Max)
        {
            d.Report(RuleIds.LineSpacing, piece, $"{what} is {distance} pieces; {range.Min} to {range.Max} are allowed");
        }
    }

    private static void CheckFirstPickUp(DesignContext d)
    {
        var first = d.FirstPickUp;
        // A listed level must use piece 2: level 7 with its pick-up on piece 1 is reported, as is
        // level 8 with it on piece 2.
        if (first > 2 || (first == 2) != FirstPickUpOnPiece2.Contains(d.Number))
        {
            d.Report(RuleIds.FirstPickUp, first, $"the first pick-up stands on piece {first}; piece 0 or 1, or 2 only in levels {string.Join(", ", FirstPickUpOnPiece2)}");
        }

        for (var i = 0; i < first; i++)
        {
            // Type 14 passes on piece 1 of level 44 only, and its code must still be one of the
            // three below.
            var typeOk = d.T[i] == 0 || (d.Number, i, d.T[i]) == (44, 1, 14);
            if (!typeOk || d.C[i] is not (0 or PieceCodes.UpDownCrossing or PieceCodes.TrafficDecoration))
            {
                d.Report(RuleIds.FirstPickUp, i, $"before the first pick-up stand only type-0 pieces with codes 0, 1 or 81, not type {d.T[i]} with code {d.C[i]}");
            }
        }
    }

    private static void CheckObjects(DesignContext d)
    {
        bool IsObject(int i) => d.IsObject[i];
        foreach (var (k, first, last) in d.Rides())
        {
            Count(d, first, last, d.CountIn(first, last, IsObject), (1, 5), $"ride {k + 1}");
        }

        foreach (var (k, first, last) in d.EmptyStretches())
        {
            Count(d, first, last, d.CountIn(first, last, IsObject), (0, 3), $"the stretch after drop {k + 1}");
        }

        var (lf, ll) = d.LastStretch;
        Count(d, lf, ll, d.CountIn(lf, ll, IsObject), (1, 5), "the last stretch");
        foreach (var (j, first, last) in d.Segments())
        {
            Count(d, first, last, d.CountIn(first, last, IsObject), (2, 8), $"segment {j}");
        }

        var reachesTen = NamedPlaces.LongestObjectGap.Contains(d.Number);
        var longest = 0;
        foreach (var (first, length) in ShapeRules.Runs(d.N, (i, j) => !d.IsObject[i] && !d.IsObject[j]))
        {
            // The pair test above joins only neighbours that both lack an object, so a run that
            // begins on an object is no gap.
            if (d.IsObject[first])
            {
                continue;
            }

            longest = Math.Max(longest, length);
            // A gap of 10 passes in levels 12 and 42 only, and a gap of 11 nowhere.
            if (length > 10 || (length == 10 && !reachesTen))
            {
                d.Report(RuleIds.ObjectGap, first, $"{length} pieces in a row without a crossing object; at most {(reachesTen ? 10 : 9)}");
            }
        }

        // Level 12 must also reach the limit, so a longest gap of 9 is reported there although it
        // is within the maximum.
        if (NamedPlaces.ReachesLongestObjectGap.Contains(d.Number) && longest < 10)
        {
            d.Report(RuleIds.ObjectGap, null, $"the longest run without a crossing object is {longest} pieces; this level reaches 10");
        }
    }

    private static void Count(DesignContext d, int first, int last, int count, (int Min, int Max) range, string what)
    {
        if (count < range.Min || count > range.Max)
        {
            d.Report(RuleIds.CrossingObjects, first, $"{what} (pieces {first}-{last}) holds {count} crossing objects; {range.Min} to {range.Max} are allowed");
        }
    }

    /// <summary>Code-1 pieces behind an even number of pick-ups: where the key may lie.</summary>
    public static List<int> KeySpots(DesignContext d) =>
        [.. Enumerable.Range(0, d.N).Where(i => d.C[i] == PieceCodes.UpDownCrossing && d.PickUps.Count(p => p < i) % 2 == 0)];

    private static void CheckKeySpots(DesignContext d)
    {
        // With pick-ups on pieces 2 and 12, code 1 on pieces 1, 5 and 15 gives the spots 1 and 15:
        // piece 5 lies behind one pick-up, an odd number.
        var spots = KeySpots(d);
        if (WithoutKey.Contains(d.Number))
        {
            if (spots.Count >= 2)
            {
                d.Report(RuleIds.KeySpots, spots[1], $"{spots.Count} key spots; level {d.Number} has fewer than two and never carries a key");
            }
        }
        else if (spots.Count is < 2 or > 7)
        {
            d.Report(RuleIds.KeySpots, null, $"{spots.Count} key spots; 2 to 7 are needed");
        }

        // Any two spots would satisfy the count above, so level 10's exact pieces need a test of
        // their own.
        if (d.Number == 10 && !spots.SequenceEqual([18, 19]))
        {
            d.Report(RuleIds.KeySpots, null, $"level 10's key spots are pieces {string.Join(", ", spots)}; they must be pieces 18 and 19");
        }
    }
}
