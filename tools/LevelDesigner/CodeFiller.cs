/*
 * Turns a plan, a list of piece types and the places of the special codes into a full list of
 * codes, by randomised attempts. Fill computes the fixed codes once, then each attempt copies them
 * and passes the copy through FixRequiredLines, QuietWindow, PlaceLines and
 * PlaceOrdinaryAndDecorations, in that order, before the validator counts its violations. The
 * steps share that one array, in which DesignPlan.Free marks a piece still open, and later steps
 * rely on the lines already standing. The random source is shared too, so attempts differ from
 * each other.
 */
using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Validation;

namespace Lumora.Tools.LevelDesigner;

/// <summary>
/// Puts the codes on a type list: the special codes where the search placed them, with their 75s, 76s and
/// the codes their motifs want around them; then the pick-up and drop lines within their distance windows;
/// then the ordinary crossings spread to fill the longest gaps between crossing objects; then decorations.
/// </summary>
internal sealed class CodeFiller
{
    private static readonly int[] LineCodes = [PieceCodes.PickUp, PieceCodes.Drop];
    /// <summary>
    /// Designs whose first pick-up is tried on piece 2 only, instead of pieces 0 and 1.
    /// </summary>
    private static readonly int[] FirstPickUpOnPiece2 = [7, 19, 23, 28, 44];

    private readonly DesignPlan _plan;
    private readonly int[] _t;
    /// <summary>
    /// Runs parallel to the plan's list of specials: entry k is the piece that carries special k.
    /// </summary>
    private readonly int[] _specialPieces;
    private readonly Random _rng;
    private readonly int _n;
    private readonly int _d;

    public CodeFiller(DesignPlan plan, int[] types, int[] specialPieces, Random rng)
    {
        _plan = plan;
        _t = types;
        _specialPieces = specialPieces;
        _rng = rng;
        _n = plan.N;
        _d = plan.Number;
    }

    /// <summary>The step at which the last attempt gave up, for reports.</summary>
    public string LastFailure { get; private set; } = "";

    /// <summary>The codes with the fewest violations found in <paramref name="attempts"/> tries, and those violations.</summary>
    public (int[]? Codes, IReadOnlyList<Violation> Violations) Fill(int attempts)
    {
        // Nothing random goes into these codes, so a clash here would come back in each attempt
        // and ends the search at once.
        var fixedCodes = FixedCodes();
        if (fixedCodes is null)
        {
            LastFailure = "codes the specials fix clash";
            return (null, []);
        }

        int[]? best = null;
        IReadOnlyList<Violation> bestViolations = [];
        for (var a = 0; a < attempts; a++)
        {
            // The steps write straight into the array and a failed attempt leaves it half filled,
            // so each one needs its own copy.
            var c = (int[])fixedCodes.Clone();
            if (!FixRequiredLines(c))
            {
                LastFailure = "no carrier for a required line";
                continue;
            }

            // Chosen anew per attempt, and before any ordinary crossing is placed, because
            // StretchAllows and BestSlot read it.
            _quiet = QuietWindow(c);
            if (!PlaceLines(c))
            {
                LastFailure = "lines";
                continue;
            }

            // Sets no failure text here, because the method has already recorded which code found
            // no place.
            if (!PlaceOrdinaryAndDecorations(c))
            {
                continue;
            }

            // The validator gets finished codes, so pieces nobody claimed become 0, the plain
            // code.
            for (var i = 0; i < _n; i++)
            {
                if (c[i] == DesignPlan.Free)
                {
                    c[i] = 0;
                }
            }

            var violations = LevelValidator.ValidateDesign(new LevelDesign(_d, _t, c));
            // Only a strictly smaller count replaces the best, so the earliest of equal results
            // stays. If no attempt gets this far, the codes are null and LastFailure tells where
            // the last one stopped.
            if (best is null || violations.Count < bestViolations.Count)
            {
                (best, bestViolations) = (c, violations);
                if (violations.Count == 0)
                {
                    break;
                }
            }
        }

        return (best, bestViolations);
    }

    /// <summary>
    /// Starts from the plan's pinned codes and adds what the specials bring along. Returns null as
    /// soon as two demands want different codes on one piece or a demand falls off the list.
    /// </summary>
    private int[]? FixedCodes()
    {
        var c = (int[])_plan.Codes.Clone();
        bool Set(int piece, int code)
        {
            // Asking for the code that already stands there succeeds, so overlapping demands agree
            // as long as they want the same.
            if (piece < 0 || piece >= _n || (c[piece] != DesignPlan.Free && c[piece] != code))
            {
                return false;
            }

            c[piece] = code;
            return true;
        }

        var specials = _plan.Row.Specials;
        for (var k = 0; k < specials.Count; k++)
        {
            var (i, code) = (_specialPieces[k], specials[k]);
            if (!Set(i, code))
            {
                return null;
            }

            // These specials stretch over several pieces. Entry 0 of the run is the special's own
            // piece, set just above, so the loop begins with 1.
            if (code is >= 28 and <= 32)
            {
                var run = BendRun.For(code, _d);
                for (var j = 1; j < run.Codes.Length; j++)
                {
                    if (!Set(i + j, run.Codes[j]))
                    {
                        return null;
                    }
                }
            }

            foreach (var q in Vocabulary.NoLabelPlaces(_d, _n, i, code))
            {
                if (!Set(q, PieceCodes.NoLabel))
                {
                    return null;
                }
            }
        }

        // The pick-up a code 30, 37 or 38 follows stands right before it, or two pieces before where the level
        // has it so, unless a pin says otherwise.
        foreach (var i in _specialPieces)
        {
            // Left alone are other specials, the one place where a 38 follows a drop, and those
            // with a pick-up already two pieces before.
            if (c[i] is not (30 or 37 or 38) || (_d, i) == NamedPlaces.Code38AfterDrop || (i >= 2 && c[i - 2] == PieceCodes.PickUp))
            {
                continue;
            }

            // Gives the distance back to the pick-up and, when that is two, the code for the piece
            // between. For 38 that piece gets a crossing only if it is still free; null leaves it
            // as it is.
            var (back, between) = c[i] switch
            {
                37 => NamedPlaces.Code37Forms.GetValueOrDefault(_d, (1, null)),
                38 => (NamedPlaces.Code38PickUpBack.GetValueOrDefault(_d, 1), c[i - 1] == DesignPlan.Free ? PieceCodes.UpDownCrossing : (int?)null),
                _ => (1, null),
            };
            // At distance 1 a code already on the piece before is accepted, whatever it is. At
            // distance 2 the pick-up must fit, and so must the code between if there is one.
            if (back == 1 ? c[i - 1] == DesignPlan.Free && !Set(i - 1, PieceCodes.PickUp)
                : !Set(i - 2, PieceCodes.PickUp) || (between is { } b && !Set(i - 1, b)))
            {
                return null;
            }
        }

        return c;
    }

    /// <summary>Whether <paramref name="code"/> may stand on piece <paramref name="i"/> given its type, the level and the specials beside it.</summary>
    private bool MayCarry(int[] c, int i, int code)
    {
        var t = _t[i];
        if (!AllowedCodes.Allows(t, code, _d, i) || Vocabulary.FirstLevelOfCode(code) > _d || _plan.Forbidden[i]?.Contains(code) == true)
        {
            return false;
        }

        // Limits on a code and carrier type by level, on top of the general tables. A pick-up (3)
        // on type 2 needs level 11 or later, while a drop (4) on type 8 is refused in all levels.
        // Pairs not named here pass.
        var carrierOk = (code, t) switch
        {
            (3, 1) => _d is 18 or 40 or 60,
            (3, 2) => _d >= 11,
            (3, 3) => _d >= 12,
            (4, 1) => _d >= 29,
            (4, 2) => _d >= 13,
            (4, 3) => _d >= 20,
            (4, 8) => false,
            (1, 1) => _d >= 16,
            (2, 3) => _d >= 19,
            (2, 10) => _d is 29 or 38,
            _ => true,
        };
        if (!carrierOk)
        {
            return false;
        }

        // Only special neighbours matter here; the ends of the list and other codes set no limit.
        foreach (var j in new[] { i - 1, i + 1 })
        {
            if (j < 0 || j >= _n || !PieceCodes.IsSpecial(c[j]))
            {
                continue;
            }

            var s = c[j];
            // Codes 2 and 5 may not touch a special at all, and beside a special up to 25 only
            // code 0 may stand.
            if (code is 2 or 5 || (s <= 25 && code != 0))
            {
                return false;
            }

            // If the special is on the right, this piece comes before it, so the motif's
            // CodesBefore applies, and otherwise CodesAfter. A motif without such a list sets no
            // limit.
            if (SpecialMotif.ByCode.TryGetValue(s, out var m) && (j > i ? m.CodesBefore : m.CodesAfter) is { } allowed && !allowed.Contains(code))
            {
                return false;
            }

            // Lines are narrower still: a pick-up may come before 28, 30, 37, 38 or 39 and after
            // 27 or 39, and a drop may only touch 39.
            var lineOk = code switch
            {
                3 => j > i ? s is 28 or 30 or 37 or 38 or 39 : s is 27 or 39,
                4 => s == 39,
                _ => true,
            };
            if (!lineOk)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Where the level must hold a line on a given carrier type and none is pinned, fixes one on a random
    /// piece of that type that may carry it.
    /// </summary>
    private bool FixRequiredLines(int[] c)
    {
        foreach (var (code, type) in NamedPlaces.CarriersRequiredIn(_d).Where(r => PieceCodes.IsLine(r.Code)))
        {
            // A pinned line, or one fixed for an earlier requirement, already satisfies this one.
            if (Enumerable.Range(0, _n).Any(i => c[i] == code && _t[i] == type))
            {
                continue;
            }

            // Searches pieces 3 to n - 4, so the three pieces at either end are left out: 3 to 16
            // in a list of 20. Without a spot the whole attempt is given up.
            var spots = Enumerable.Range(3, Math.Max(0, _n - 6)).Where(i => _t[i] == type && c[i] == DesignPlan.Free && MayCarry(c, i, code)).ToArray();
            if (spots.Length == 0)
            {
                return false;
            }

            c[spots[_rng.Next(spots.Length)]] = code;
        }

        return true;
    }

    /// <summary>
    /// In a level whose longest run without a crossing object is ten pieces, ten pieces kept free of new
    /// crossing objects (a run that holds none yet); null elsewhere.
    /// </summary>
    private (int First, int Last)? QuietWindow(int[] c)
    {
        if (!NamedPlaces.ReachesLongestObjectGap.Contains(_d))
        {
            return null;
        }

        bool Object(int j) => PieceCodes.IsCrossingObject(_t[j], c[j] == DesignPlan.Free ? 0 : c[j]);
        // The window never includes the first or last piece, so there is always a piece on both
        // sides for the objects that close it. With 30 pieces the starts are 1 to 19, and the last
        // window covers 19 to 28.
        var starts = Enumerable.Range(1, Math.Max(0, _n - 11)).Where(s => !Enumerable.Range(s, 10).Any(Object)).ToArray();
        if (starts.Length == 0)
        {
            return null;
        }

        var first = starts[_rng.Next(starts.Length)];
        return (first, first + 9);
    }

    /// <summary>
    /// The window of the current attempt, or null when none applies. StretchAllows keeps new
    /// crossing objects out of it, and BestSlot favours the two pieces right beside it.
    /// </summary>
    private (int First, int Last)? _quiet;

    private bool PlaceLines(int[] c)
    {
        var p = _plan.Row.Passengers;
        var fixedLines = Enumerable.Range(0, _n).Where(i => c[i] is 3 or 4).ToArray();
        // Pick-ups and drops alternate, and the last passenger has no drop: three passengers give
        // pick-up, drop, pick-up, drop, pick-up.
        var lines = new int[(2 * p) - 1];
        // Candidates are tried in order. Unless the design or a code 81 on piece 0 settles it,
        // piece 0 goes first two times in three and piece 1 otherwise.
        var first = FirstPickUpOnPiece2.Contains(_d) ? new[] { 2 } : c[0] == 81 ? [1] : _rng.Next(3) == 0 ? [1, 0] : [0, 1];
        return PlaceLine(c, lines, 0, first, fixedLines);
    }

    /// <summary>
    /// Places line k and then the rest by recursion, going back to the next candidate when the rest
    /// does not fit. Even k are pick-ups and odd k are drops. On success the array holds the lines;
    /// on failure it is as it was before the call.
    /// </summary>
    private bool PlaceLine(int[] c, int[] lines, int k, int[] candidates, int[] fixedLines)
    {
        var code = k % 2 == 0 ? PieceCodes.PickUp : PieceCodes.Drop;
        var last = k == lines.Length - 1;
        foreach (var x in candidates)
        {
            // A piece that already holds this very code is taken without asking MayCarry again;
            // the last piece is never used.
            if (x >= _n - 1 || (c[x] != DesignPlan.Free && c[x] != code) || (c[x] == DesignPlan.Free && !MayCarry(c, x, code)))
            {
                continue;
            }

            var from = k == 0 ? -1 : lines[k - 1];
            // A fixed line may not be jumped over, as the alternation would then be wrong. With
            // the previous line on 5 and a fixed one on 9, piece 11 is refused but 9 itself is
            // fine.
            if (fixedLines.Any(f => f > from && f < x))
            {
                continue;
            }

            // Pieces before the first pick-up must be of type 0, apart from piece 1 in design 44.
            if (k == 0 && Enumerable.Range(0, x).Any(i => _t[i] != 0 && (_d, i) != (44, 1)))
            {
                continue;
            }

            if (last)
            {
                // The pieces left after the last pick-up must fit a window too: 4 to 10 in an
                // opening design, otherwise 3 to 12, or from 2 in one named design.
                var tail = _n - 1 - x;
                var (lo, hi) = _plan.Opening ? (4, 10) : (_d == NamedPlaces.ShortestLastStretch ? 2 : 3, 12);
                if (tail < lo || tail > hi || fixedLines.Any(f => f > x))
                {
                    continue;
                }
            }

            if (code == PieceCodes.Drop || last)
            {
                // At most two special codes per segment (three only in design 28's third).
                // The segment this line closes begins after the drop before it.
                var previousDrop = code == PieceCodes.Drop ? k - 2 : k - 1;
                var segmentStart = previousDrop >= 0 ? lines[previousDrop] + 1 : 0;
                var segmentEnd = last ? _n - 1 : x;
                // Counts from the piece after the previous drop up to this drop, or up to the end
                // of the list for the last pick-up. Specials stand before any line is placed, so
                // the count is final.
                var specialsIn = Enumerable.Range(segmentStart, segmentEnd - segmentStart + 1).Count(i => PieceCodes.IsSpecial(c[i]));
                var segmentIndex = k / 2;
                var threeHere = (_d, segmentIndex) == NamedPlaces.ThreeSpecialsSegment;
                if (NamedPlaces.SegmentsWithoutOrdinary.Contains((_d, segmentIndex))
                    && Enumerable.Range(segmentStart, segmentEnd - segmentStart + 1).Count(i => PieceCodes.IsCrossingObject(_t[i], c[i] == DesignPlan.Free ? 0 : c[i])) > NamedPlaces.MostObjectsWithoutOrdinary)
                {
                    continue;
                }

                // Where three are allowed, a drop must close the segment with exactly three; fewer
                // are refused as well.
                if (specialsIn > (threeHere ? 3 : 2) || (threeHere && code == PieceCodes.Drop && specialsIn != 3))
                {
                    continue;
                }

                if (last && code == PieceCodes.PickUp && k >= 1)
                {
                    var lastStart = lines[k - 1] + 1;
                    if (Enumerable.Range(lastStart, _n - lastStart).Count(i => PieceCodes.IsSpecial(c[i])) > ((_d, (k + 1) / 2) == (28, 2) ? 3 : 2))
                    {
                        continue;
                    }
                }
            }

            if (code == PieceCodes.Drop && !RoomForObjects(c, from, x))
            {
                continue;
            }

            // Such a ride gets no ordinary crossing later, because StretchAllows refuses it, so a
            // special or a crossing piece has to be inside already.
            if (code == PieceCodes.Drop && NamedPlaces.RidesWithoutOrdinary.Contains((_d, (k / 2) + 1))
                && !Enumerable.Range(from + 1, x - from - 1).Any(j => PieceCodes.IsSpecial(c[j]) || RoadPieceTypes.CrossingPieces.Contains(_t[j])))
            {
                continue;
            }

            var was = c[x];
            c[x] = code;
            lines[k] = x;
            if (last || PlaceLine(c, lines, k + 1, NextCandidates(k + 1, x, lines.Length), fixedLines))
            {
                return true;
            }

            // Puts back what stood there, which may be the fixed line itself and not Free.
            c[x] = was;
        }

        return false;
    }

    /// <summary>
    /// Whether the ride from the pick-up on <paramref name="pickUp"/> to a drop on <paramref name="drop"/> can
    /// hold a crossing object, and the segment it closes two: pieces that are one already or still free to
    /// take an ordinary crossing or a traffic decoration.
    /// </summary>
    private bool RoomForObjects(int[] c, int pickUp, int drop)
    {
        var row = _plan.Row;
        // Types 2 and 3 only count when the design uses code 2, and types 12 and 13 when it uses
        // code 5, since otherwise nothing would come to fill them.
        bool Potential(int j) =>
            PieceCodes.IsCrossingObject(_t[j], c[j] == DesignPlan.Free ? 0 : c[j])
            || (c[j] == DesignPlan.Free && (_t[j] is 0 or 1 || (row.Code2 > 0 && _t[j] is 2 or 3) || (row.Code5 > 0 && _t[j] is 12 or 13)));
        var lastDrop = Enumerable.Range(0, pickUp).LastOrDefault(j => c[j] == PieceCodes.Drop, -1);
        var ride = Enumerable.Range(pickUp + 1, Math.Max(0, drop - pickUp - 1)).Count(Potential);
        // The segment takes in the pieces before the pick-up. With the last drop on 10, the
        // pick-up on 14 and the new drop on 20, the ride is 15 to 19 and the segment 11 to 20.
        var segment = Enumerable.Range(lastDrop + 1, drop - lastDrop).Count(Potential);
        return ride >= 1 && segment >= 2;
    }

    private int[] NextCandidates(int k, int from, int count)
    {
        var pickUp = k % 2 == 0;
        // Smallest and largest distance from the previous line. A pick-up follows a drop by 3 to
        // 11 pieces and a drop follows its pick-up by 4 to 15; opening designs are tighter, and
        // one design each may go a piece further.
        var (lo, hi) = pickUp
            ? (_plan.Opening ? (3, 8) : (3, _d == NamedPlaces.LongestEmptyStretch.Design ? 12 : 11))
            : (_plan.Opening ? (4, 10) : (4, _d == NamedPlaces.LongestRide.Design ? 16 : 15));
        var remainingLines = count - k;
        // Even spacing for the lines still to come, with 0.6 of a share kept for the tail. With 50
        // pieces left and four lines to place it is 50 / 4.6, about 10.9. Up to 4 of random noise
        // shuffles candidates of similar distance, and PlaceLine rejects those past the end.
        var ideal = (double)(_n - from) / (remainingLines + 0.6);
        return [.. Enumerable.Range(from + lo, hi - lo + 1).OrderBy(x => Math.Abs(x - from - ideal) + (_rng.NextDouble() * 4))];
    }

    private bool PlaceOrdinaryAndDecorations(int[] c)
    {
        var row = _plan.Row;
        // Codes that are already there, pinned or brought by a special, count towards the wanted
        // number.
        int Left(int code, int want) => want - c.Count(v => v == code);
        // Crossings come before decorations. Code 5 leads, as it needs a turn before it and no
        // line or special beside it.
        foreach (var (code, want) in new[] { (5, row.Code5), (2, row.Code2), (1, row.Code1), (81, row.Code81), (80, row.Code80) })
        {
            var left = Left(code, want);
            if (left < 0)
            {
                LastFailure = $"too many fixed code {code}";
                return false;
            }

            for (var k = 0; k < left; k++)
            {
                // Asked afresh for each code, because the one just placed changes the gaps and the
                // room left.
                var slot = BestSlot(c, code);
                if (slot < 0)
                {
                    LastFailure = $"no place for code {code}";
                    return false;
                }

                c[slot] = code;
            }
        }

        return true;
    }

    /// <summary>
    /// Returns the free piece with the highest score among those that pass all three checks, or -1
    /// if none does. The score is the distance to other objects plus the bonus for places that lack
    /// one, with up to 3 of noise to vary the attempts.
    /// </summary>
    private int BestSlot(int[] c, int code)
    {
        var pickUps = Enumerable.Range(0, _n).Where(i => c[i] == 3).ToArray();
        var firstPickUp = pickUps.Length > 0 ? pickUps[0] : 0;
        var best = -1;
        var bestScore = double.MinValue;
        for (var i = 0; i < _n; i++)
        {
            if (c[i] != DesignPlan.Free || !MayCarry(c, i, code) || !NeighboursAllow(c, i, code, firstPickUp))
            {
                continue;
            }

            if (!StretchAllows(c, i, code, out var bonus))
            {
                continue;
            }

            var score = Spread(c, i, code) + bonus + (_rng.NextDouble() * 3);
            if (_quiet is { } q && (i == q.First - 1 || i == q.Last + 1) && PieceCodes.IsCrossingObject(_t[i], code))
            {
                // The objects that close the level's long quiet run.
                score += 40;
            }

            // A carrier type the level demands and does not have yet. The bonuses of StretchAllows
            // add up to 36 at most, so 100 outweighs them.
            if (NamedPlaces.CarriersRequiredIn(_d).Contains((code, _t[i])) && !Enumerable.Range(0, _n).Any(j => c[j] == code && _t[j] == _t[i]))
            {
                score += 100;
            }

            if (score > bestScore)
            {
                (best, bestScore) = (i, score);
            }
        }

        return best;
    }

    private bool NeighboursAllow(int[] c, int i, int code, int firstPickUp)
    {
        int At(int j) => j >= 0 && j < _n ? c[j] : DesignPlan.Free;
        var isOrdinary = PieceCodes.IsOrdinary(code);
        var isDecoration = PieceCodes.IsDecoration(code);
        foreach (var j in new[] { i - 1, i + 1 })
        {
            var nc = At(j);
            // Two ordinary crossings may only be neighbours if both are code 1.
            if (isOrdinary && PieceCodes.IsOrdinary(nc) && (nc != code || code != 1))
            {
                return false;
            }

            if (isDecoration && PieceCodes.IsDecoration(nc))
            {
                return false;
            }

            if (code == 5 && PieceCodes.IsLine(nc))
            {
                return false;
            }
        }

        switch (code)
        {
            // The piece before must be a turn; piece 0 has none, so the type -1 stands in for it.
            case 5 when !RoadPieceTypes.IsTurn(i > 0 ? _t[i - 1] : -1):
                return false;
            case 1:
                // Counts the run of code 1 this piece would join, itself included. Filling the gap
                // in 1 1 _ 1 would make four and is refused; three is the limit.
                var run = 1;
                for (var j = i - 1; j >= 0 && c[j] == 1; j--)
                {
                    run++;
                }

                for (var j = i + 1; j < _n && c[j] == 1; j++)
                {
                    run++;
                }

                if (run > 3)
                {
                    return false;
                }

                // Design 10 keeps its key to pieces 18 and 19: no other code 1 behind an even number of pick-ups.
                if (_d == 10 && Enumerable.Range(0, i).Count(j => c[j] == PieceCodes.PickUp) % 2 == 0)
                {
                    return false;
                }

                break;
            // Shares the refusal below: 80 may not stand on the first or last piece or before the
            // first pick-up, and 81 not on piece 0.
            case 80 when i == 0 || i < firstPickUp || i == _n - 1:
            case 81 when i == 0:
                return false;
        }

        if (i < firstPickUp && code is not (1 or 81))
        {
            return false;
        }

        // Before the first pick-up one code 1 is the limit, or two in designs 7 and 23.
        if (i < firstPickUp && code == 1 && Enumerable.Range(0, firstPickUp).Count(j => c[j] == 1) >= (_d is 7 or 23 ? 2 : 1))
        {
            return false;
        }

        return true;
    }

    /// <summary>
    /// In these designs a code 1 behind an even number of pick-ups earns no extra bonus, and once
    /// one stands there no more are added.
    /// </summary>
    private static readonly int[] WithoutKey = [1, 15, 31, 34, 42, 56];

    /// <summary>
    /// Whether the stretch and the segment of piece <paramref name="i"/> have room for one more crossing object
    /// (or ordinary crossing) of <paramref name="code"/>; <paramref name="bonus"/> favours places that still lack one.
    /// </summary>
    private bool StretchAllows(int[] c, int i, int code, out double bonus)
    {
        bonus = 0;
        var isObject = PieceCodes.IsCrossingObject(_t[i], code);
        var isOrdinary = PieceCodes.IsOrdinary(code);
        // Limits here concern crossing objects only, so anything else passes without a bonus.
        if (!isObject)
        {
            return true;
        }

        if (_quiet is { } q && i >= q.First && i <= q.Last)
        {
            return false;
        }

        var pickUps = Enumerable.Range(0, _n).Where(j => c[j] == 3).ToArray();
        var drops = Enumerable.Range(0, _n).Where(j => c[j] == 4).ToArray();
        // Tells the kind of stretch: more pick-ups than drops before the piece means a ride or the
        // last stretch, equal numbers mean the way to the next pick-up. This needs the lines to be
        // placed already.
        var before = pickUps.Count(p => p < i);
        var dropsBefore = drops.Count(d => d < i);
        if (isOrdinary && (NamedPlaces.SegmentsWithoutOrdinary.Contains((_d, dropsBefore))
            || (before > dropsBefore && NamedPlaces.RidesWithoutOrdinary.Contains((_d, before)))))
        {
            return false;
        }
        int from, to, maxObjects, maxOrdinary, minOrdinary;
        if (before == 0)
        {
            (from, to, maxObjects, maxOrdinary, minOrdinary) = (0, pickUps[0] - 1, 99, _d is 7 or 23 ? 2 : 1, 0);
        }
        else if (before > dropsBefore)
        {
            // A ride, or the last stretch after the last pick-up.
            var end = before - 1 < drops.Length ? drops[before - 1] - 1 : _n - 1;
            var lastStretch = before - 1 >= drops.Length;
            (from, to, maxObjects, maxOrdinary, minOrdinary) = (pickUps[before - 1] + 1, end, 5, lastStretch ? 4 : _plan.Opening ? 3 : 5, 1);
        }
        else
        {
            (from, to, maxObjects, maxOrdinary, minOrdinary) = (drops[dropsBefore - 1] + 1, pickUps[before] - 1, 3, 2, 0);
        }

        bool Obj(int j) => PieceCodes.IsCrossingObject(_t[j], c[j] == DesignPlan.Free ? 0 : c[j]);
        bool Ord(int j) => PieceCodes.IsOrdinary(c[j]);
        var objects = Enumerable.Range(from, Math.Max(0, to - from + 1)).Count(Obj);
        var ordinary = Enumerable.Range(from, Math.Max(0, to - from + 1)).Count(Ord);
        // The new object is not counted yet, so a stretch that has reached its limit is full.
        if (objects >= maxObjects || (isOrdinary && ordinary >= maxOrdinary))
        {
            return false;
        }

        // A segment runs from the piece after a drop through the next drop, or to the end of the
        // list. With pick-ups on 1 and 14, a drop on 8 and 20 pieces, piece 11 has the stretch 9
        // to 13 but the segment 9 to 19.
        var segFrom = dropsBefore == 0 ? 0 : drops[dropsBefore - 1] + 1;
        var segTo = dropsBefore < drops.Length ? drops[dropsBefore] : _n - 1;
        var segObjects = Enumerable.Range(segFrom, segTo - segFrom + 1).Count(Obj);
        var segOrdinary = Enumerable.Range(segFrom, segTo - segFrom + 1).Count(Ord);
        var mostObjects = NamedPlaces.SegmentsWithoutOrdinary.Contains((_d, dropsBefore)) ? NamedPlaces.MostObjectsWithoutOrdinary : 8;
        if (segObjects >= mostObjects || (isOrdinary && segOrdinary >= (_plan.Opening ? 5 : 6)))
        {
            return false;
        }

        if (isOrdinary && ordinary < minOrdinary)
        {
            bonus += 12;
        }

        if (isOrdinary && segOrdinary == 0)
        {
            bonus += 10;
        }

        if (segObjects < 2)
        {
            bonus += 6;
        }

        if (code == PieceCodes.UpDownCrossing)
        {
            var even = before % 2 == 0;
            // Counts code 1 on pieces with an even number of pick-ups before them. Seven is the
            // most; while there are fewer than two, such places get a bonus.
            var keys = Enumerable.Range(0, _n).Count(j => c[j] == 1 && pickUps.Count(p => p < j) % 2 == 0);
            if (even && (keys >= 7 || (WithoutKey.Contains(_d) && keys >= 1)))
            {
                return false;
            }

            if (even && keys < 2 && !WithoutKey.Contains(_d))
            {
                bonus += 8;
            }
        }

        return true;
    }

    /// <summary>How far a new crossing object here would stand from the nearest one (decorations: from the nearest decoration).</summary>
    private double Spread(int[] c, int i, int code)
    {
        bool Counts(int j) => PieceCodes.IsDecoration(code)
            ? PieceCodes.IsDecoration(c[j])
            : PieceCodes.IsCrossingObject(_t[j], c[j] == DesignPlan.Free ? 0 : c[j]);
        var left = 0;
        for (var j = i - 1; j >= 0 && !Counts(j); j--)
        {
            left++;
        }

        var right = 0;
        for (var j = i + 1; j < _n && !Counts(j); j++)
        {
            right++;
        }

        // The nearer side decides and the farther one adds a little, which draws objects to the
        // middle of long gaps: 4 and 10 free pieces give 7, while 7 and 7 give 9.1. Towards an end
        // of the list the pieces up to that end are counted.
        return Math.Min(left, right) + (0.3 * Math.Max(left, right));
    }
}
