/*
 * Builds a design's type list one piece at a time and undoes a piece when nothing fits after it.
 * Search starts the recursion in Step; Candidates offers weighted choices that passed Fits,
 * PlaceSpecial and Claim bind the pieces around a special code, CellsOf tests the ground, and
 * Finished judges the whole road. The arrays, claims and occupied cells are shared by all depths,
 * so whatever a step writes it must take back before trying another choice, while WalkState is
 * passed by value.
 */
using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Catalogue.Validation;

namespace Lumora.Tools.LevelDesigner;

/// <summary>
/// Depth-first search, with backtracking and a budget, for a design's type list: the heading chain, the
/// runs of up-straights and the shapes, the neighbours some types need, the special codes at carriers with
/// the types their motifs want around them, and a road that never runs onto its own cells (lead-ins and all
/// three endings included).
/// </summary>
internal sealed class SkeletonSearch
{
    private readonly DesignPlan _plan;
    private readonly Random _rng;
    private readonly DesignStyle _style;
    private readonly int _n;
    private readonly int[] _t;
    /// <summary>
    /// Types still allowed per piece, as demanded by specials already placed; null means no demand.
    /// Sets are replaced rather than edited, so an undo entry can hold the old one.
    /// </summary>
    private readonly HashSet<int>?[] _req;
    private readonly int[] _specialAt;
    private readonly IReadOnlyList<int> _specials;
    private readonly int[] _pinnedSpecialPiece;
    /// <summary>
    /// Cells of the start and of the pieces laid so far, lead-ins included. A cell has one owner,
    /// so removing a piece's cells never frees another's.
    /// </summary>
    private readonly HashSet<GridCell> _occupied = [];
    private readonly HashSet<int> _mustUse;
    private readonly int[] _earliest;
    private readonly int[] _deadline;
    private readonly int _zeroNeed;

    // Per attempt: whether specials may stand anywhere between their pinned neighbours, and how hard the
    // search pulls them onto an eligible carrier.
    private readonly bool _wideWindows;
    private readonly double _specialPull;
    /// <summary>
    /// Known code per piece: the plan's pins plus what the placed specials have put down, or Free.
    /// </summary>
    private readonly int[] _claims;

    /// <summary>Pinned 75s that no named extra explains: a special code must put each of them there.</summary>
    private readonly int[] _orphan75;
    private int _budget;

    public SkeletonSearch(DesignPlan plan, Random rng, DesignStyle style)
    {
        _plan = plan;
        _rng = rng;
        _style = style;
        _n = plan.N;
        _t = [.. Enumerable.Repeat(-1, _n)];
        _req = new HashSet<int>?[_n + 3];
        _specialAt = [.. Enumerable.Repeat(0, _n)];
        _specials = plan.Row.Specials;
        _pinnedSpecialPiece = [.. Enumerable.Repeat(-1, _specials.Count)];
        // Pinned special codes take the latest matching places in the row's order (the last piece's 39 is the last special).
        var k = _specials.Count - 1;
        for (var i = _n - 1; i >= 0; i--)
        {
            if (PieceCodes.IsSpecial(plan.Codes[i]))
            {
                // With specials 28, 37, 28 and pins of 28 at pieces 10 and 20, piece 20 takes
                // index 2, then 37 is skipped and piece 10 takes index 0. A pin without a match
                // runs k down to -1, and earlier pins stay unassigned.
                while (k >= 0 && _specials[k] != plan.Codes[i])
                {
                    k--;
                }

                if (k >= 0)
                {
                    _pinnedSpecialPiece[k--] = i;
                }
            }
        }

        _mustUse = [.. FirstUses.TypeLevel.Where(kv => kv.Value == plan.Number).Select(kv => kv.Key)];
        foreach (var (type, designs) in Vocabulary.CrossingPieceDesigns)
        {
            if (designs.Contains(plan.Number))
            {
                _mustUse.Add(type);
            }
        }

        // A row with 4 of code 1, 3 passengers, 1 of code 81 and 2 specials carried by type 0
        // gives 4 + 6 - 1 + 1 + 2 = 12. The figure only steers Weight; Carriers makes the hard
        // count.
        _zeroNeed = plan.Row.Code1 + (2 * plan.Row.Passengers) - 1 + plan.Row.Code81
            + plan.Row.Specials.Count(c => Vocabulary.CarrierOf(c) == 0);
        // Drawn once per instance, so attempts differ in strategy as well as in their choices.
        // These draws come before the search's own, so moving them changes what a seed yields.
        _wideWindows = rng.Next(2) == 0;
        _specialPull = 5 + (rng.NextDouble() * 60);
        // Cloned because claims change during the search, while the plan is shared by attempts
        // running in parallel.
        _claims = (int[])plan.Codes.Clone();
        var bare = new LevelDesign(plan.Number, new int[_n], new int[_n]);
        var extras = NoLabelSources.Expected75(new DesignContext(bare, [])).Select(e => e.Piece).ToHashSet();
        var explained = Enumerable.Range(0, _n).Where(i => PieceCodes.IsSpecial(plan.Codes[i]))
            .SelectMany(i => Vocabulary.NoLabelPlaces(plan.Number, _n, i, plan.Codes[i])).ToHashSet();
        _orphan75 = [.. Enumerable.Range(0, _n).Where(i => plan.Codes[i] == PieceCodes.NoLabel && !extras.Contains(i) && !explained.Contains(i))];
        (_earliest, _deadline) = SpecialWindows();
        for (var j = 0; j < _specials.Count; j++)
        {
            // A special that must put a pinned 75 in place stands where its offsets reach that 75, and the
            // specials before it come in time to leave it room.
            var code = _specials[j];
            var spots = Enumerable.Range(2, Math.Max(0, _n - 3))
                .Where(p => Vocabulary.NoLabelPlaces(plan.Number, _n, p, code).Any(_orphan75.Contains)).ToArray();
            if (_pinnedSpecialPiece[j] < 0 && spots.Length > 0)
            {
                // If the places that reach such a 75 are 12 and 15, the window becomes 12 to 15,
                // and the deadline of each earlier special drops to 13 at most.
                _earliest[j] = spots.Min();
                _deadline[j] = spots.Max();
                for (var k2 = 0; k2 < j; k2++)
                {
                    _deadline[k2] = Math.Min(_deadline[k2], spots.Max() - 2);
                }
            }
        }
    }

    /// <summary>
    /// For each special code of the row, the pieces between which it is to stand: at its pin, or spread evenly
    /// between its pinned neighbours, so that the road heads where its carrier needs in time.
    /// </summary>
    private (int[] Earliest, int[] Deadline) SpecialWindows()
    {
        var count = _specials.Count;
        var earliest = new int[count];
        var deadline = new int[count];
        var k = 0;
        while (k < count)
        {
            if (_pinnedSpecialPiece[k] >= 0)
            {
                earliest[k] = deadline[k] = _pinnedSpecialPiece[k];
                k++;
                continue;
            }

            // An unpinned group starts at piece 3 or two past the pin before it, and ends two
            // before the next pin or at n - 2. The steps of two leave a piece between specials, as
            // Candidates does not put a free special right after another.
            var from = k == 0 ? 3 : _pinnedSpecialPiece[k - 1] >= 0 ? _pinnedSpecialPiece[k - 1] + 2 : earliest[k - 1] + 2;
            var end = k;
            while (end < count && _pinnedSpecialPiece[end] < 0)
            {
                end++;
            }

            var to = end < count ? _pinnedSpecialPiece[end] - 2 : _n - 2;
            var group = end - k;
            var step = Math.Max(1.0, (double)(to - from) / group);
            for (var j = 0; j < group; j++)
            {
                // With 50 pieces and two unpinned specials, from is 3, to is 48 and step 22.5, so
                // the targets are 14 and 36 with slack 22. The narrow windows are 3 to 36 and 14
                // to 48; the wide ones are 3 to 46 and 5 to 48.
                var target = from + (int)(step * (j + 0.5));
                var slack = Math.Max(3, (int)step);
                earliest[k + j] = _wideWindows ? from + (2 * j) : Math.Max(from, target - slack);
                deadline[k + j] = _wideWindows ? to - (2 * (group - j - 1)) : Math.Min(to, target + slack);
            }

            k = end;
        }

        return (earliest, deadline);
    }

    /// <summary>Where each special code of the row stands, in order (valid after a successful search).</summary>
    public int[] SpecialPieces { get; private set; } = [];

    /// <summary>
    /// Returns a copy of the types, or null when the choices or the budget run out. A failed search
    /// has undone its writes; a successful one leaves them in place, so an instance serves for one
    /// found road.
    /// </summary>
    public int[]? Search(int budget)
    {
        _budget = budget;
        _occupied.Clear();
        _occupied.Add(new GridCell(0, 0));
        _occupied.Add(new GridCell(0, -1));
        var state = new WalkState(new GridCell(0, 1), Heading.Up, 0, 0, false, 0, 0);
        if (!Step(0, state))
        {
            return null;
        }

        SpecialPieces = [.. Enumerable.Range(0, _n).Where(i => _specialAt[i] != 0)];
        return [.. _t];
    }

    /// <summary>
    /// What the walk knows before laying a piece: the cell it starts from and its heading, the
    /// up-straights since the last shape, the shapes closed, the length of the open shape and the
    /// index of the next special. Each depth keeps its own copy, so it needs no undo.
    /// </summary>
    private readonly record struct WalkState(GridCell Cell, Heading Heading, int UpRun, int Shapes, bool InShape, int ShapeLength, int NextSpecial);

    /// <summary>The furthest piece the search reached, for reports on designs it could not make.</summary>
    public int Deepest { get; private set; }

    /// <summary>Why the search last turned back at its final piece.</summary>
    public string LastMiss { get; private set; } = "";

    /// <summary>
    /// Lays piece i and recurses. True means the road is complete and the fields hold it; on false
    /// the arrays, claims and cells are as they were on entry. Each call costs one unit of budget,
    /// even one turned away by the first tests.
    /// </summary>
    private bool Step(int i, WalkState s)
    {
        Deepest = Math.Max(Deepest, i);
        if (--_budget < 0)
        {
            return false;
        }

        if (i == _n)
        {
            return Finished(s);
        }

        // The special due next has missed its window, and since specials keep the row's order,
        // none after it could be placed either.
        if (s.NextSpecial < _specials.Count && i > _deadline[s.NextSpecial])
        {
            return false;
        }

        // A pinned 75 that no special placed so far explains, and none to come can reach any more.
        if (_orphan75.Length > 0 && _orphan75.Any(q => q < i - 3) && !OrphansBehindCovered(i))
        {
            return false;
        }

        // Candidates runs lazily: its list is built when the loop starts, and each further choice
        // draws from the random source after the deeper search has drawn from it.
        foreach (var (type, special) in Candidates(i, s))
        {
            var undo = new List<(int, HashSet<int>?)>();
            var claimUndo = new List<(int, int)>();
            // Either call may fail with part of its writes done. The undo lists already hold
            // those, so the failing path restores too.
            if (special != 0 && !(PlaceSpecial(i, type, special, undo) && Claim(i, special, claimUndo)))
            {
                Restore(undo);
                Unclaim(claimUndo);
                continue;
            }

            var cells = CellsOf(i, type, s, out var next);
            if (cells is null)
            {
                Restore(undo);
                Unclaim(claimUndo);
                continue;
            }

            foreach (var c in cells)
            {
                _occupied.Add(c);
            }

            _t[i] = type;
            _specialAt[i] = special;
            var role = RoadPieceTypes.RoleOf(type);
            var exit = RoadPieceTypes.Headings[type].Exit;
            // UpRun restarts at a shape's opener and stays 0 through its closer, so it measures
            // the gap between shapes. ShapeLength counts the opener as 1 and returns to 0 at the
            // closer.
            var ns = role switch
            {
                ShapeRole.UpStraight => s with { Cell = next, UpRun = s.UpRun + 1 },
                ShapeRole.Opener => s with { Cell = next, Heading = exit, InShape = true, ShapeLength = 1, UpRun = 0 },
                ShapeRole.Closer => s with { Cell = next, Heading = exit, InShape = false, Shapes = s.Shapes + 1, UpRun = 0, ShapeLength = 0 },
                _ => s with { Cell = next, Heading = exit, ShapeLength = s.ShapeLength + 1 },
            };
            if (special != 0)
            {
                ns = ns with { NextSpecial = s.NextSpecial + 1 };
            }

            if (Step(i + 1, ns))
            {
                return true;
            }

            foreach (var c in cells)
            {
                _occupied.Remove(c);
            }

            _t[i] = -1;
            _specialAt[i] = 0;
            Restore(undo);
            Unclaim(claimUndo);
            if (_budget < 0)
            {
                return false;
            }
        }

        return false;
    }

    private bool OrphansBehindCovered(int i)
    {
        var covered = Enumerable.Range(0, i).Where(j => _specialAt[j] != 0)
            .SelectMany(j => Vocabulary.NoLabelPlaces(_plan.Number, _n, j, _specialAt[j])).ToHashSet();
        return _orphan75.Where(q => q < i - 3).All(covered.Contains);
    }

    private void Unclaim(List<(int Piece, int Before)> undo)
    {
        // Goes backwards because one piece can be claimed twice; the oldest entry, written last,
        // holds the value from before the special. Restore does the same for demands.
        for (var k = undo.Count - 1; k >= 0; k--)
        {
            _claims[undo[k].Piece] = undo[k].Before;
        }
    }

    /// <summary>
    /// Records the codes a special puts on the road (itself, its bend run, its 75s) and checks them against
    /// the codes already known and against what the specials beside them allow.
    /// </summary>
    private bool Claim(int i, int code, List<(int, int)> undo)
    {
        var claims = new List<(int Piece, int Code)> { (i, code) };
        if (code is >= 28 and <= 32)
        {
            var run = BendRun.For(code, _plan.Number);
            claims.AddRange(Enumerable.Range(1, run.Codes.Length - 1).Select(k => (i + k, run.Codes[k])));
        }

        claims.AddRange(Vocabulary.NoLabelPlaces(_plan.Number, _n, i, code).Select(q => (q, PieceCodes.NoLabel)));
        // Each claimed piece must lie on the road and be free or already hold the same code. The
        // neighbour checks wait until all claims are written, so that the codes of one special are
        // also tested beside each other.
        foreach (var (q, c) in claims)
        {
            if (q < 0 || q >= _n || (_claims[q] != DesignPlan.Free && _claims[q] != c))
            {
                return false;
            }

            undo.Add((q, _claims[q]));
            _claims[q] = c;
        }

        foreach (var (q, c) in claims)
        {
            foreach (var j in new[] { q - 1, q + 1 })
            {
                if (j >= 0 && j < _n && PieceCodes.IsSpecial(_claims[j]) && !NeighbourAllowed(_claims[j], c, before: q < j))
                {
                    return false;
                }
            }

            if (PieceCodes.IsSpecial(c))
            {
                foreach (var j in new[] { q - 1, q + 1 })
                {
                    if (j >= 0 && j < _n && _claims[j] != DesignPlan.Free && !PieceCodes.IsSpecial(_claims[j]) && !NeighbourAllowed(c, _claims[j], before: j < q))
                    {
                        return false;
                    }
                }
            }
        }

        return true;
    }

    /// <summary>Whether <paramref name="code"/> may stand right before (or after) special <paramref name="special"/>.</summary>
    private static bool NeighbourAllowed(int special, int code, bool before)
    {
        // Codes 2, 5 and 76 may not touch a special, and a special up to 25 takes only 0 or 75
        // beside it.
        if (code is 2 or 5 or 76 || (special <= 25 && code is not (0 or 75)))
        {
            return false;
        }

        // A pick-up may stand before 28, 30, 37, 38 or 39 and after 27 or 39. So a pick-up before
        // 38 goes on to the motif test, while one after 38 fails here.
        if (code == PieceCodes.PickUp && !(before ? special is 28 or 30 or 37 or 38 or 39 : special is 27 or 39))
        {
            return false;
        }

        if (code == PieceCodes.Drop && special != 39)
        {
            return false;
        }

        return !SpecialMotif.ByCode.TryGetValue(special, out var m) || (before ? m.CodesBefore : m.CodesAfter) is not { } allowed || allowed.Contains(code);
    }

    private void Restore(List<(int Piece, HashSet<int>? Before)> undo)
    {
        for (var k = undo.Count - 1; k >= 0; k--)
        {
            _req[undo[k].Piece] = undo[k].Before;
        }
    }

    /// <summary>
    /// Narrows what a coming piece may be, and fails if its pinned type is outside the set or
    /// nothing is left. Demands of {0, 8} and then {0} leave {0}; a further {4} empties it. Past
    /// the end of the road the answer is endAllowed. The undo entry is added before the write, so
    /// the caller can restore after a failure.
    /// </summary>
    private bool Require(int piece, IEnumerable<int> allowed, List<(int, HashSet<int>?)> undo, bool endAllowed = false)
    {
        if (piece >= _n)
        {
            return endAllowed;
        }

        var set = allowed.ToHashSet();
        if (_plan.Types[piece] != DesignPlan.Free && !set.Contains(_plan.Types[piece]))
        {
            return false;
        }

        undo.Add((piece, _req[piece]));
        _req[piece] = _req[piece] is { } old ? [.. old.Intersect(set)] : set;
        return _req[piece]!.Count > 0;
    }

    /// <summary>
    /// Checks the types already laid before the special and places demands on those to come, which
    /// Fits enforces when the walk gets there. The codes are left to Claim.
    /// </summary>
    private bool PlaceSpecial(int i, int type, int code, List<(int, HashSet<int>?)> undo)
    {
        var prev = i > 0 ? _t[i - 1] : -1;
        if (SpecialMotif.ByCode.TryGetValue(code, out var m))
        {
            if (m.TypesBefore is not null && !m.TypesBefore.Contains(prev))
            {
                return false;
            }

            // A -1 in TypesAfter stands for the end of the road: it is kept out of the type set
            // and passed as endAllowed instead.
            if (m.TypesAfter is not null && !Require(i + 1, m.TypesAfter.Where(x => x >= 0), undo, m.TypesAfter.Contains(-1)))
            {
                return false;
            }

            if (m.TypeTwoAfter is { } two && !Require(i + 2, [two], undo))
            {
                return false;
            }
        }

        switch (code)
        {
            case 37:
                // Code 37 needs type 0 on the four pieces after it, so at piece 20 the road must
                // reach piece 24. A design whose form has Back 2 also needs type 0 two pieces
                // before.
                var twoBack = NamedPlaces.Code37Forms.TryGetValue(_plan.Number, out var form) && form.Back == 2;
                if (prev != 0 || (twoBack && (i < 2 || _t[i - 2] != 0)) || Enumerable.Range(1, 4).Any(k => !Require(i + k, [0], undo)))
                {
                    return false;
                }

                break;
            // The guard itself records the demand on the next piece. When that succeeds the guard
            // is false and the next case for 38 is tried, so the order of the two matters.
            case 38 when !Require(i + 1, [0], undo):
                return false;
            case 38 when NamedPlaces.Code38PickUpBack.GetValueOrDefault(_plan.Number) == 2 && _plan.Codes[i - 1] == DesignPlan.Free
                && (prev != 0 || !CodeFits(_t[i - 2], PieceCodes.PickUp, i - 2)):
                // A code-1 piece, then the pick-up, before this level's code 38.
                return false;
            case >= 28 and <= 32:
                var run = BendRun.For(code, _plan.Number);
                var before = code switch
                {
                    28 or 30 => prev == 0,
                    29 => prev is 0 or 8,
                    31 => prev is 4 or 21,
                    _ => prev == 7,
                };
                if (!before || run.Types[0] != type)
                {
                    return false;
                }

                for (var k = 1; k < run.Types.Length; k++)
                {
                    if (!Require(i + k, [run.Types[k]], undo))
                    {
                        return false;
                    }
                }

                break;
        }

        foreach (var q in Vocabulary.NoLabelPlaces(_plan.Number, _n, i, code))
        {
            // No 75 may fall on the first two pieces, nor on the last one outside design 52.
            // Pieces behind are compared with what was laid; pieces ahead get a demand.
            if (q < 2 || q >= _n || (q == _n - 1 && _plan.Number != 52))
            {
                return false;
            }

            if (q < i ? !Vocabulary.Carry75.Contains(_t[q]) : !Require(q, Vocabulary.Carry75, undo))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Gives the cells a piece would cover, or null if one is taken or covered twice; next is the
    /// cell the following piece starts from. A lead-in takes the start cell, and the piece then
    /// begins one cell further on.
    /// </summary>
    private List<GridCell>? CellsOf(int i, int type, WalkState s, out GridCell next)
    {
        var cells = new List<GridCell>();
        var start = s.Cell;
        if (i > 0 && RoadPieceTypes.GetsLeadIn(type, _t[i - 1]))
        {
            cells.Add(start);
            start = start.Step(s.Heading);
        }

        var g = RoadPieceGeometries.Of(type);
        cells.AddRange(g.Cells.Select(c => start + c));
        next = start + g.NextCell;
        return cells.Any(_occupied.Contains) || cells.Distinct().Count() != cells.Count ? null : cells;
    }

    private IEnumerable<(int Type, int Special)> Candidates(int i, WalkState s)
    {
        var weighted = new List<(double Weight, int Type, int Special)>();
        var prev = i > 0 ? _t[i - 1] : 0;
        var remaining = _n - 1 - i;
        var pinnedSpecial = PieceCodes.IsSpecial(_plan.Codes[i]) ? _plan.Codes[i] : 0;
        var nextSpecial = s.NextSpecial < _specials.Count ? _specials[s.NextSpecial] : 0;
        var nextIsPinnedElsewhere = s.NextSpecial < _specials.Count && _pinnedSpecialPiece[s.NextSpecial] >= 0 && _pinnedSpecialPiece[s.NextSpecial] != i;
        foreach (var (type, headings) in RoadPieceTypes.Headings)
        {
            if (headings.Entry != s.Heading || !Vocabulary.TypeAllowedIn(type, _plan.Number) || !Fits(i, type, prev, s, remaining))
            {
                continue;
            }

            var weight = Weight(i, type, s, remaining);
            if (pinnedSpecial != 0)
            {
                // A pinned special is offered only when it is the next in the row and the type
                // carries it. Otherwise the piece has no candidate and the walk turns back.
                if (pinnedSpecial == nextSpecial && Vocabulary.CarrierOf(pinnedSpecial) == type)
                {
                    weighted.Add((weight, type, pinnedSpecial));
                }

                continue;
            }

            var canCarry = nextSpecial != 0 && !nextIsPinnedElsewhere && Vocabulary.CarrierOf(nextSpecial) == type
                && i >= _earliest[s.NextSpecial] && (i == 0 || _specialAt[i - 1] == 0) && _plan.Codes[i] == DesignPlan.Free;
            if (canCarry)
            {
                var covers = _orphan75.Length > 0 && Vocabulary.NoLabelPlaces(_plan.Number, _n, i, nextSpecial).Any(_orphan75.Contains);
                var offsets = _orphan75.Length > 0 && Vocabulary.NoLabelPlaces(_plan.Number, _n, Math.Min(i, _n - 1), nextSpecial).Count > 0;
                // A place that covers an unexplained 75 wins almost surely: a weight of 0.2
                // becomes 400. In a plan with such 75s, a special whose own 75s would miss them
                // drops to half, here 0.1; otherwise the pull of 5 to 65 applies.
                weighted.Add((weight * (covers ? 2000 : offsets ? 0.5 : _specialPull), type, nextSpecial));
            }
            else if (nextSpecial != 0 && i >= _earliest[s.NextSpecial] - 4 && Leads(type, Vocabulary.CarrierOf(nextSpecial)))
            {
                weight *= 8;
            }

            if (AllowedCodes.Allows(type, PieceCodes.Plain, _plan.Number, i))
            {
                weighted.Add((weight, type, 0));
            }
        }

        // Weighted random order without replacement.
        while (weighted.Count > 0)
        {
            // With weights 6, 3 and 1 and a draw of 0.65, pick starts at 6.5, is 0.5 after the
            // first and below zero after the second, which is chosen. The loop stops before the
            // last entry, so rounding cannot run past the list.
            var total = weighted.Sum(w => w.Weight);
            var pick = _rng.NextDouble() * total;
            var k = 0;
            for (; k < weighted.Count - 1; k++)
            {
                pick -= weighted[k].Weight;
                if (pick <= 0)
                {
                    break;
                }
            }

            var chosen = weighted[k];
            weighted.RemoveAt(k);
            yield return (chosen.Type, chosen.Special);
        }
    }

    /// <summary>Whether <paramref name="type"/> heads the road the way <paramref name="carrier"/> is entered.</summary>
    private static bool Leads(int type, int carrier)
    {
        var h = RoadPieceTypes.Headings[type];
        return h.Exit == RoadPieceTypes.Headings[carrier].Entry && type != carrier && !Vocabulary.NeedsSpecial.ContainsKey(type);
    }

    private bool Fits(int i, int type, int prev, WalkState s, int remaining)
    {
        if (_plan.Types[i] != DesignPlan.Free && _plan.Types[i] != type)
        {
            return false;
        }

        if (_req[i] is { } req && !req.Contains(type))
        {
            return false;
        }

        // Taken from the claims, so it covers both the plan's codes and those a placed special has
        // put here. Special codes are left out because Candidates matches them with their carrier.
        var pinnedCode = _claims[i];
        if (pinnedCode != DesignPlan.Free && !PieceCodes.IsSpecial(pinnedCode) && !CodeFits(type, pinnedCode, i))
        {
            return false;
        }

        var headings = RoadPieceTypes.Headings[type];
        var role = headings.Role;
        if (_plan.Classes[i] is { } cls && !(cls switch
            {
                "U" => role == ShapeRole.UpStraight,
                "O" => role == ShapeRole.Opener,
                "C" => role == ShapeRole.Closer,
                _ => headings is { Entry: Heading.Right, Exit: Heading.Right },
            }))
        {
            return false;
        }

        if (Vocabulary.CrossingPieceDesigns.ContainsKey(type) && _t.Take(i).Contains(type))
        {
            return false;
        }

        if (i > 0 && type == prev && RoadPieceTypes.LeadStraights.Contains(type))
        {
            return false;
        }

        if (!RunsFit(i, type))
        {
            return false;
        }

        var d = _plan.Number;
        switch (type)
        {
            case 8 when i > 0 && RoadPieceTypes.RoleOf(prev) is not (ShapeRole.UpStraight or ShapeRole.Closer):
            case 42 when prev != 8:
            case 43 when !(prev == 0 || (prev == 8 && d is 15 or 21)):
            case 40 when !(prev == 0 || (prev == 8 && d == 18 && i == 18)):
                return false;
        }

        if (i > 0 && prev == 8 && role == ShapeRole.Opener
            && !(type is 4 or 7 or 42 or 43 || (type == 40 && d == 18 && i == 18) || (type == 14 && d == 59 && i == 39)))
        {
            return false;
        }

        if (i > 0 && _t[i - 1] == 44 && type != 8)
        {
            return false;
        }

        // Type 44 has to be followed by 8, so it cannot be last or stand before a piece pinned to
        // something else.
        if (type == 44 && (i + 1 >= _n || !(_plan.Types[i + 1] is DesignPlan.Free or 8)))
        {
            return false;
        }

        if (type == 8 && i + 1 < _n && _plan.Types[i + 1] != DesignPlan.Free
            && RoadPieceTypes.RoleOf(_plan.Types[i + 1]) is not (ShapeRole.UpStraight or ShapeRole.Opener))
        {
            return false;
        }

        ShapeRules.NamedFigures.TryGetValue(d, out var figures);
        // With 50 pieces and an After of 4, pieces 46 to 49 must be up-straights and piece 45 a
        // closer.
        if (figures.After is { } after && ((i >= _n - after && role != ShapeRole.UpStraight) || (i == _n - 1 - after && role != ShapeRole.Closer)))
        {
            return false;
        }

        // Before sets the exact run ahead of the first shape: a longer one is refused at the
        // straight, a shorter one at the opener.
        if (figures.Before is { } beforeRun && s.Shapes == 0 && ((role == ShapeRole.UpStraight && s.UpRun + 1 > beforeRun) || (role == ShapeRole.Opener && s.UpRun != beforeRun)))
        {
            return false;
        }

        if (figures.Shapes is { } shapeCount && role == ShapeRole.Opener && s.Shapes + 1 > shapeCount)
        {
            return false;
        }

        switch (role)
        {
            case ShapeRole.UpStraight:
                var limit = s.Shapes == 0 ? 18 : 13;
                if (s.UpRun + 1 > limit)
                {
                    return false;
                }

                // The last piece needs two closed shapes behind it, design 1 excepted, and ends a
                // run of at most 10.
                if (i == _n - 1 && (s.Shapes < 2 && d != 1 || s.UpRun + 1 > 10))
                {
                    return false;
                }

                // An up-run that cannot end in time for a shape and the closing run.
                if (i < _n - 1 && s.Shapes == 0 && remaining < 3)
                {
                    return false;
                }

                break;
            case ShapeRole.Opener:
                if (s.Shapes == 0 && (!Vocabulary.FirstOpeners.Contains(type) || s.UpRun < 1))
                {
                    return false;
                }

                // A shape right after another, with no straight between, is allowed from design 17
                // on and only for these pairs, such as 5 then 4.
                if (s.Shapes > 0 && s.UpRun == 0 && !(d >= 17 && ((prev is 5 or 6 && type is 4 or 7) || (prev is 17 or 38 && type == 4) || (prev == 29 && type == 14 && d == 44))))
                {
                    return false;
                }

                // Room to come back up and for the closing up-straight.
                if (remaining < 1 + MinReturn(headings.Exit))
                {
                    return false;
                }

                break;
            case ShapeRole.Closer:
                // A closer that cannot be the last one needs room for another shape.
                if ((!Vocabulary.LastClosers.Contains(type) && remaining < 3) || remaining < 1)
                {
                    return false;
                }

                break;
            default:
                if (remaining < 1 + MinReturn(headings.Exit))
                {
                    return false;
                }

                break;
        }

        return true;
    }

    /// <summary>Whether a type may carry a code already fixed for its piece (lines and crossings by level too).</summary>
    private bool CodeFits(int type, int code, int i)
    {
        var d = _plan.Number;
        if (!AllowedCodes.Allows(type, code, d, i))
        {
            return false;
        }

        // The named pairs come first, then (3, _) and (4, _) leave only type 0, and a pair no arm
        // names passes. Code 3 on type 2 fits from design 11 on, while on type 10 it never fits.
        return (code, type) switch
        {
            (3, 1) => d is 18 or 40 or 60,
            (3, 2) => d >= 11,
            (3, 3) => d >= 12,
            (3, _) => type == 0,
            (4, 1) => d >= 29,
            (4, 2) => d >= 13,
            (4, 3) => d >= 20,
            (4, 8) => (d, i) is (45, 8) or (49, 21),
            (4, _) => type == 0,
            (1, 1) => d >= 16,
            (2, 3) => d >= 19,
            (2, 10) => d is 29 or 38,
            _ => true,
        };
    }

    /// <summary>
    /// Fewest further pieces that bring the road back to heading up. With one more for the closing
    /// up-straight, an opener leaving downward needs 2 + 1 = 3 pieces after it in design 20, but
    /// only 2 in design 29.
    /// </summary>
    private int MinReturn(Heading heading) => heading switch
    {
        Heading.Up => 0,
        Heading.Down => _plan.Number >= 29 ? 1 : 2,
        _ => 1,
    };

    private bool RunsFit(int i, int type)
    {
        // There are two limits: one on the same type repeated, one on straights of any type
        // entered in the same heading. A seventh type 2 in a row is refused here, whatever the
        // heading limit below allows.
        var typeLimit = type switch { 1 => 7, 2 => 6, 3 => 4, _ => int.MaxValue };
        var same = 1;
        for (var k = i - 1; k >= 0 && _t[k] == type; k--)
        {
            same++;
        }

        if (same > typeLimit)
        {
            return false;
        }

        var h = RoadPieceTypes.Headings[type];
        if (!h.IsStraight)
        {
            return true;
        }

        var run = 1;
        for (var k = i - 1; k >= 0 && RoadPieceTypes.Headings[_t[k]] is { IsStraight: true } hk && hk.Entry == h.Entry; k--)
        {
            run++;
        }

        var headingLimit = h.Entry switch { Heading.Up => 18, Heading.Right => 8, Heading.Down => 7, _ => 4 };
        return run <= headingLimit;
    }

    /// <summary>
    /// Relative preference among types that already fit. It steers the order of trying and forbids
    /// nothing, as the factors stay above 0.
    /// </summary>
    private double Weight(int i, int type, WalkState s, int remaining)
    {
        var role = RoadPieceTypes.RoleOf(type);
        // In city 0, with gaps of 3 to 5, type 0 weighs 0.25 and opener 4 weighs 4 after five
        // up-straights; after one they weigh 4 and 0.15.
        var w = role switch
        {
            ShapeRole.UpStraight => type switch
            {
                0 => 1.0,
                8 => 0.06,
                _ => 0.2,
            } * (s.UpRun < _style.GapMin ? 4 : s.UpRun >= _style.GapMax ? 0.25 : 1),
            ShapeRole.Opener => (s.UpRun < _style.GapMin ? 0.15 : s.UpRun >= _style.GapMax ? 4 : 0.9) * _style.OpenerWeight(type),
            ShapeRole.Closer => s.ShapeLength >= _style.ShapeLength ? 3.0 : 0.5,
            _ => (s.ShapeLength >= _style.ShapeLength ? 0.4 : 1.5) * _style.MiddleWeight(type),
        };
        // Keep enough plain up-straights for the row's crossings and lines.
        var zerosLeft = _zeroNeed + 2 - _t.Take(i).Count(x => x is 0 or 1);
        // With _zeroNeed 12 and 4 such pieces laid, 10 are wanted; over 20 pieces left the
        // pressure is 0.5, which multiplies type 0 by 4, openers by 0.7 and closers by 3.
        var pressure = Math.Clamp((double)zerosLeft / Math.Max(1, remaining + 1), 0, 1);
        if (type == 0)
        {
            w *= 1 + (6 * pressure);
        }
        else if (role == ShapeRole.Opener)
        {
            w *= 1.2 - pressure;
        }
        else if (role == ShapeRole.Closer)
        {
            w *= 1 + (4 * pressure);
        }

        // A level with a set number of shapes spreads them over what is left of it.
        if (ShapeRules.NamedFigures.TryGetValue(_plan.Number, out var figures) && figures.Shapes is { } target && role == ShapeRole.Opener)
        {
            // With 3 shapes left and 20 pieces after this one, gap is (20 - 7.5) / 4 = 3.125: an
            // opener after four straights gets 5 times the weight, after three a fifth.
            var shapesLeft = Math.Max(1, target - s.Shapes);
            var gap = (remaining - (shapesLeft * 2.5)) / (shapesLeft + 1);
            w *= s.UpRun >= gap ? 5 : 0.2;
        }

        if (_mustUse.Contains(type) && !_t.Take(i).Contains(type))
        {
            w *= 6;
        }

        if (remaining <= 10 && s.Shapes >= 2 && role == ShapeRole.UpStraight && remaining < _style.EndRun)
        {
            w *= 3;
        }

        return w;
    }

    /// <summary>
    /// Makes the tests that need the whole road. A false sends the walk back to its latest choices,
    /// with the reason in LastMiss.
    /// </summary>
    private bool Finished(WalkState s)
    {
        var claimed = _specialAt.Select((c, i) => (c, i)).Where(x => x.c != 0).SelectMany(x => Vocabulary.NoLabelPlaces(_plan.Number, _n, x.i, x.c)).ToHashSet();
        if (_orphan75.Any(q => !claimed.Contains(q)))
        {
            LastMiss = "pinned 75 unexplained";
            return false;
        }

        if (s.NextSpecial != _specials.Count || _mustUse.Any(t => !_t.Contains(t)))
        {
            LastMiss = $"specials placed {s.NextSpecial}/{_specials.Count}, types missing {string.Join(' ', _mustUse.Where(t => !_t.Contains(t)))}";
            return false;
        }

        // The last closer, the shape figures and room for the three endings.
        var shapes = ShapeRules.ParseShapes(new DesignContext(new LevelDesign(_plan.Number, _t, new int[_n]), []));
        var wantShapes = ShapeRules.NamedFigures.TryGetValue(_plan.Number, out var f) ? f.Shapes : null;
        if (shapes.Count < 2 || !Vocabulary.LastClosers.Contains(_t[shapes[^1].Close]) || (wantShapes is { } w && w != shapes.Count))
        {
            LastMiss = "shapes";
            return false;
        }

        // The endings are alternatives from the same last cell, so their cells are compared with
        // the road but not added to it.
        foreach (var ending in Enum.GetValues<RoadEnding>())
        {
            var cell = s.Cell;
            foreach (var type in RoadLayout.EndingTypes(ending))
            {
                var g = RoadPieceGeometries.Of(type);
                if (g.Cells.Any(c => _occupied.Contains(cell + c)))
                {
                    LastMiss = $"ending {ending}";
                    return false;
                }

                cell += g.NextCell;
            }
        }

        return Carriers();
    }

    /// <summary>Enough pieces for the row's ordinary crossings and lines.</summary>
    private bool Carriers()
    {
        var row = _plan.Row;
        var five = Enumerable.Range(1, _n - 1).Count(i => _t[i] is 12 or 13 && RoadPieceTypes.IsTurn(_t[i - 1]) && _specialAt[i] == 0);
        // Pieces holding a special are not counted, since their code is taken. The design limits
        // for types 3 and 10 repeat those in CodeFits and must change together with them.
        var two = Enumerable.Range(0, _n).Count(i => _specialAt[i] == 0 && (_t[i] == 2 || (_t[i] == 3 && _plan.Number >= 19) || (_t[i] == 10 && _plan.Number is 29 or 38)));
        var zero = Enumerable.Range(0, _n).Count(i => _specialAt[i] == 0 && _t[i] is 0 or 1);
        var need = row.Code1 + (2 * row.Passengers) - 1 + row.Code81;
        var missing = NamedPlaces.CarriersRequiredIn(_plan.Number).FirstOrDefault(r => !Enumerable.Range(0, _n).Any(i => _t[i] == r.Type && _specialAt[i] == 0 && CodeFits(r.Type, r.Code, i)));
        if (missing != default)
        {
            LastMiss = $"no type {missing.Type} for code {missing.Code}";
            return false;
        }

        // Names the first shortage in the order code 5, code 2, straights, by the same tests as
        // the return. From two of code 2 up, two spare carriers are asked for: 3 need 5, while 1
        // needs 1.
        LastMiss = five < row.Code5 ? "carriers of code 5" : two < row.Code2 + (row.Code2 >= 2 ? 2 : 0) ? "carriers of code 2" : zero < need ? "too few straights" : "";
        return five >= row.Code5 && two >= row.Code2 + (row.Code2 >= 2 ? 2 : 0) && zero >= need;
    }
}
