/*
 * Tests the special codes of one design and reports breaches through the DesignContext, returning
 * nothing. Check walks the pieces once and, for a special, tests its position, an adjacent
 * special, both neighbours, its motif and then the rule of its own code, if it has one. Checks
 * that need the whole design follow the walk: the listed pairs, the repeats and the count per
 * segment. The helpers read past both ends of the design through d.Code and d.Type and take a
 * negative value to mean that no piece stands there.
 */
namespace Lumora.Game.Catalogue.Validation;

/// <summary>The special crossing codes 6 to 40: where they may stand, what stands around them, how often.</summary>
internal static class SpecialRules
{
    /// <summary>The only places two specials stand side by side: (design, piece of the first), with the pair.</summary>
    private static readonly (int Design, int Piece, int First, int Second)[] AdjacentPairs =
    [
        (19, 4, 39, 39), (34, 33, 39, 39), (37, 46, 39, 39), (47, 15, 39, 39), (32, 26, 39, 38), (48, 17, 39, 38),
    ];

    /// <summary>
    /// The tests inside the loop are independent of one another, so a single misplaced special can
    /// collect several reports.
    /// </summary>
    public static void Check(DesignContext d)
    {
        // Count per special code, filled during the walk and read after it, since a repeat is
        // reported once for the design and not per piece.
        var seen = new Dictionary<int, int>();
        for (var i = 0; i < d.N; i++)
        {
            var c = d.C[i];
            if (!PieceCodes.IsSpecial(c))
            {
                continue;
            }

            seen[c] = seen.GetValueOrDefault(c) + 1;
            // A negative FirstPickUp turns this test off. With the first pick-up on piece 3, a
            // special on pieces 0 to 3 is reported here, and the else keeps piece 1 from being
            // reported twice.
            if (d.FirstPickUp >= 0 && i <= d.FirstPickUp)
            {
                d.Report(RuleIds.SpecialEarly, i, $"special code {c} stands at or before the first pick-up");
            }
            else if (i == 1 && !NamedPlaces.SpecialOnPieceOne.Contains(d.Number))
            {
                d.Report(RuleIds.SpecialEarly, i, $"special code {c} on piece 1; only levels {string.Join(", ", NamedPlaces.SpecialOnPieceOne)} have one there");
            }

            if (i == d.N - 1 && c != 39)
            {
                d.Report(RuleIds.SpecialLast, i, $"special code {c} on the last piece; only 39 may stand there");
            }

            // The exception must match in design, piece and order: in level 32 piece 26 may hold
            // 39 followed by 38, but 38 followed by 39 is reported. The report goes to the second
            // piece of the pair.
            if (i + 1 < d.N && PieceCodes.IsSpecial(d.C[i + 1]) && !AdjacentPairs.Contains((d.Number, i, c, d.C[i + 1])))
            {
                d.Report(RuleIds.SpecialAdjacent, i + 1, $"special codes {c} and {d.C[i + 1]} side by side");
            }

            CheckNeighbours(d, i, c);
            if (SpecialMotif.ByCode.TryGetValue(c, out var motif))
            {
                CheckMotif(d, i, motif);
            }

            // Codes without a case here are covered by the general tests above alone.
            switch (c)
            {
                case 37:
                    CheckCode37(d, i);
                    break;
                case 38:
                    CheckCode38(d, i);
                    break;
                case >= 28 and <= 32:
                    CheckBendRun(d, i, c);
                    break;
            }
        }

        // The reverse of the test in the walk: that one rejects pairs that are not listed, this
        // one demands that the listed pairs of this design are really there.
        foreach (var (_, piece, first, second) in AdjacentPairs.Where(p => p.Design == d.Number))
        {
            if (d.Code(piece) != first || d.Code(piece + 1) != second)
            {
                d.Report(RuleIds.SpecialAdjacent, piece, $"pieces {piece} and {piece + 1} carry the special codes {first} {second} side by side");
            }
        }

        foreach (var (code, count) in seen)
        {
            // Code 39 may repeat freely, 38 may stand twice in level 41, and any other special
            // stands once.
            var allowed = code == 39 ? int.MaxValue : code == 38 && d.Number == 41 ? 2 : 1;
            if (count > allowed)
            {
                d.Report(RuleIds.SpecialRepeat, null, $"special code {code} stands {count} times; at most {(code == 38 ? "once (twice in level 41)" : "once")}");
            }
        }

        if (d.LinesInOrder)
        {
            foreach (var (j, first, last) in d.Segments())
            {
                var count = d.CountIn(first, last, i => PieceCodes.IsSpecial(d.C[i]));
                var three = (d.Number, j) == NamedPlaces.ThreeSpecialsSegment;
                // The named segment must hold exactly three: 2 fails because (count == 3) is false
                // while three is true, and 4 fails the first test. Elsewhere 0 to 2 pass and 3 is
                // reported.
                if (count > 3 || (count == 3) != three)
                {
                    d.Report(RuleIds.SpecialPerSegment, first, three
                        ? $"segment {j} holds {count} special codes; it holds three"
                        : $"segment {j} holds {count} special codes; at most 2 (3 only in level 28 segment 2)");
                }
            }
        }
    }

    private static void CheckNeighbours(DesignContext d, int i, int c)
    {
        // The tests below form one chain, so a neighbour gets at most one report for this special,
        // from the first rule it breaks.
        foreach (var n in new[] { i - 1, i + 1 })
        {
            var nc = d.Code(n);
            // Codes 2, 5 and 76 are barred beside any special; the next test is stricter but
            // covers specials 6 to 25 alone, and skips a negative nc, where the design ends.
            if (nc is 2 or 5 or 76)
            {
                d.Report(RuleIds.SpecialNeighbour, n, $"code {nc} next to special code {c}");
            }
            else if (c is >= 6 and <= 25 && nc >= 0 && nc is not (0 or 75))
            {
                d.Report(RuleIds.SpecialNeighbour, n, $"code {nc} next to special code {c}; only 0 or 75 may stand there");
            }
            else if (!LineMayNeighbour(c, nc, before: n < i))
            {
                // Telling pick-up from drop is enough here, since LineMayNeighbour refuses no
                // other code.
                d.Report(RuleIds.SpecialNeighbour, n, $"a {(nc == PieceCodes.PickUp ? "pick-up" : "drop")} {(n < i ? "right before" : "right after")} special code {c}");
            }
        }
    }

    /// <summary>
    /// Lines stand next to few specials: a pick-up right before 28, 30, 37, 38 or 39 or right after 27 or
    /// 39, a drop only next to 39.
    /// </summary>
    private static bool LineMayNeighbour(int special, int code, bool before) => code switch
    {
        PieceCodes.PickUp => before ? special is 28 or 30 or 37 or 38 or 39 : special is 27 or 39,
        PieceCodes.Drop => special == 39,
        _ => true,
    };

    /// <summary>
    /// Compares the pieces around the special with its motif. The pieces after it are tested even
    /// past the end, so a design that stops too soon is reported unless the motif allows the end.
    /// </summary>
    private static void CheckMotif(DesignContext d, int i, SpecialMotif m)
    {
        // A null list sets no demand. A negative entry stands for the end of the design, so a
        // missing piece passes when the list holds that same negative value.
        void Expect(int[]? allowed, int value, int piece, string what)
        {
            if (allowed is not null && !allowed.Contains(value))
            {
                d.Report(RuleIds.SpecialMotif, piece, $"{what} of special code {m.Code} is {(value < 0 ? "missing" : value.ToString(System.Globalization.CultureInfo.InvariantCulture))}; it must be {string.Join(" or ", allowed.Select(a => a < 0 ? "the end" : a.ToString(System.Globalization.CultureInfo.InvariantCulture)))}");
            }
        }

        if (i > 0)
        {
            // A special on piece 0 is already a fault of its own (special-early).
            Expect(m.TypesBefore, d.Type(i - 1), i - 1, "the type before");
            Expect(m.CodesBefore, d.Code(i - 1), i - 1, "the code before");
        }

        Expect(m.TypesAfter, d.Type(i + 1), i + 1, "the type after");
        Expect(m.CodesAfter, d.Code(i + 1), i + 1, "the code after");
        // The motif holds one value here and not a list: it is wrapped in a one-element array, and
        // null stays null so that Expect skips it.
        Expect(m.TypeTwoAfter is { } t ? [t] : null, d.Type(i + 2), i + 2, "the type two pieces after");
        Expect(m.CodeTwoAfter is { } c ? [c] : null, d.Code(i + 2), i + 2, "the code two pieces after");
    }

    private static void CheckCode37(DesignContext d, int i)
    {
        // Looks for the pick-up directly before first, then two back. With a pick-up on piece 8,
        // code 1 on 9 and code 37 on 10, pickUp is 8. Without either form it is -1, and the method
        // stops because the later checks start from that piece.
        var pickUp = d.Code(i - 1) == PieceCodes.PickUp ? i - 1
            : d.Code(i - 2) == PieceCodes.PickUp && d.Code(i - 1) is 0 or 1 ? i - 2 : -1;
        if (pickUp < 0)
        {
            d.Report(RuleIds.Code37, i, "code 37 follows a pick-up on the piece before it, or two pieces before with code 0 or 1 between");
            return;
        }

        // Levels with an entry fix the distance and, where Between is set, the code in the middle;
        // other levels may use either form.
        if (NamedPlaces.Code37Forms.TryGetValue(d.Number, out var form)
            && (i - pickUp != form.Back || (form.Between is { } between && d.Code(i - 1) != between)))
        {
            d.Report(RuleIds.Code37, pickUp, form.Back == 1
                ? "in this level code 37 stands right after its pick-up"
                : $"in this level code 37 stands two pieces after its pick-up, with code {form.Between} between");
        }

        // Covers the piece between as well: pick-up on 8 and code 37 on 10 gives pieces 8 to 14. A
        // piece past the end is not type 0, so four pieces must follow.
        for (var k = pickUp; k <= i + 4; k++)
        {
            if (d.Type(k) != 0)
            {
                d.Report(RuleIds.Code37, k, "the pick-up, the code-37 piece and the four pieces after it are type 0");
            }
        }

        for (var k = i + 1; k <= i + 4; k++)
        {
            if (d.Code(k) != PieceCodes.NoLabel)
            {
                d.Report(RuleIds.Code37, k, "the four pieces after code 37 carry code 75");
            }
        }
    }

    private static void CheckCode38(DesignContext d, int i)
    {
        // Distance back to the pick-up, 1 or 2, with 0 for none.
        var back = d.Code(i - 1) == PieceCodes.PickUp ? 1
            : d.Code(i - 2) == PieceCodes.PickUp && d.Code(i - 1) is 1 or 39 ? 2 : 0;
        var afterDrop = (d.Number, i) == NamedPlaces.Code38AfterDrop;
        // At the one named place the rule turns round: a drop must stand two pieces back and no
        // pick-up may be found. Drop, pick-up, 38 gives back 1 and is reported there.
        if (afterDrop ? d.Code(i - 2) != PieceCodes.Drop || back != 0 : back == 0)
        {
            d.Report(RuleIds.Code38, i, afterDrop
                ? "this code 38 stands two pieces after a drop"
                : "code 38 follows a pick-up on the piece before it, or two pieces before with code 1 or 39 between");
        }
        else if (!afterDrop && NamedPlaces.Code38PickUpBack.TryGetValue(d.Number, out var want) && back != want)
        {
            // The first branch has dealt with back 0, so i - back is the pick-up's own piece: 10
            // for code 38 on piece 12 with back 2.
            d.Report(RuleIds.Code38, i - back, want == 1
                ? "in this level code 38 stands right after its pick-up"
                : "in this level code 38 stands two pieces after its pick-up, with code 1 or 39 between");
        }

        if (d.Type(i + 1) != 0 || d.Code(i + 1) != PieceCodes.NoLabel)
        {
            d.Report(RuleIds.Code38, i + 1, "the piece after code 38 is type 0 with code 75");
        }
    }

    private static void CheckBendRun(DesignContext d, int i, int c)
    {
        var run = BendRun.For(c, d.Number);
        // Types and Codes are read in step, and k = 0 is the special piece itself. The first
        // departure ends the loop, as the message already gives the whole run.
        for (var k = 0; k < run.Types.Length; k++)
        {
            if (d.Type(i + k) != run.Types[k] || d.Code(i + k) != run.Codes[k])
            {
                d.Report(RuleIds.BendRun, i + k, $"after code {c} the run is types {string.Join(' ', run.Types)} with codes {string.Join(' ', run.Codes)}");
                break;
            }
        }

        var (prevType, prevCode) = (d.Type(i - 1), d.Code(i - 1));
        // Codes 28 and 30 also look at the code before, the others at the type alone. The last arm
        // means code 32, because Check passes in 28 to 32.
        var before = c switch
        {
            28 => prevType == 0 && (prevCode is 1 or 3 or 75),
            29 => prevType is 0 or 8,
            30 => prevType == 0 && (prevCode == PieceCodes.PickUp),
            31 => prevType is 4 or 21,
            _ => prevType == 7,
        };
        if (!before)
        {
            d.Report(RuleIds.BendRun, i - 1, $"type {prevType} with code {prevCode} cannot stand before code {c}");
        }
    }
}
