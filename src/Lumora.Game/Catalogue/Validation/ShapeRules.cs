/*
 * Checks a design's sequence of piece types and reports each breach through the DesignContext.
 * Check compares neighbouring headings first, then runs CheckRuns and CheckNeighbours, which look
 * only at adjacent pieces and so work on a broken road too. ParseShapes and CheckShapes come last
 * and only on a sound chain, because they turn opener and closer indices into counts of
 * up-straights. No state is kept between calls; the static tables are only read.
 */
using System.Collections.Frozen;

namespace Lumora.Game.Catalogue.Validation;

/// <summary>
/// The road's shape: headings chain from piece to piece, and the list alternates runs of up-straights with
/// shapes (an opener, pieces that never head up, a closer), within the designed lengths.
/// </summary>
internal static class ShapeRules
{
    private static readonly int[] FirstOpeners = [4, 7, 14, 15, 25, 26];
    private static readonly int[] LastClosers = [5, 6, 29, 32];

    /// <summary>Named levels' shape figures: up-straights before the first shape, after the last, and shapes.</summary>
    internal static readonly FrozenDictionary<int, (int? Before, int? After, int? Shapes)> NamedFigures = new Dictionary<int, (int? Before, int? After, int? Shapes)>
    {
        // A null figure means the level fixes nothing there. These are exact counts, checked on
        // top of the general limits, so 19 up-straights at the start of design 43 raise both pin
        // and up-run-length.
        [1] = (null, null, 1), [4] = (1, null, null), [18] = (null, 9, null), [23] = (null, 9, null),
        [25] = (null, 10, null), [32] = (8, null, null), [39] = (1, null, 10), [43] = (18, null, null),
        [44] = (1, null, null), [46] = (null, 7, null), [47] = (7, null, null), [50] = (null, 10, null),
        [59] = (null, null, 12), [60] = (null, null, 11),
    }.ToFrozenDictionary();

    /// <summary>The first design in which a closer may be followed directly by an opener.</summary>
    private const int FirstZeroGapDesign = 17;

    public static void Check(DesignContext d)
    {
        // Needed beside chained: the loop below passes over types that have no headings, so an
        // unknown type would leave chained true.
        var known = d.T.All(RoadPieceTypes.IsInUse);
        var chained = true;
        for (var i = 0; i + 1 < d.N; i++)
        {
            if (RoadPieceTypes.Headings.TryGetValue(d.T[i], out var a) && RoadPieceTypes.Headings.TryGetValue(d.T[i + 1], out var b) && a.Exit != b.Entry)
            {
                // The breach is put on the second piece of the pair, the one whose entry does not
                // fit.
                d.Report(RuleIds.HeadingChain, i + 1, $"type {d.T[i]} leaves heading {a.Exit} but type {d.T[i + 1]} enters heading {b.Entry}");
                chained = false;
            }
        }

        CheckRuns(d);
        CheckNeighbours(d);
        // Testing N first keeps T[0] and T[^1] from failing on an empty list. With a gap in the
        // chain, the pieces between shapes need not be up-straights and the counts below would
        // mean nothing.
        if (known && chained && d.N > 0 && RoadPieceTypes.IsUpStraight(d.T[0]) && RoadPieceTypes.IsUpStraight(d.T[^1]))
        {
            CheckShapes(d, ParseShapes(d));
        }
    }

    /// <summary>The shapes as (opener, closer) piece indices; call only on a chained list that starts and ends heading up.</summary>
    public static List<(int Open, int Close)> ParseShapes(DesignContext d)
    {
        var shapes = new List<(int, int)>();
        // A closer met before any opener would record −1, which CheckShapes would then use as an
        // index; the conditions in Check are there to rule that out.
        var open = -1;
        for (var i = 0; i < d.N; i++)
        {
            switch (RoadPieceTypes.RoleOf(d.T[i]))
            {
                case ShapeRole.Opener:
                    open = i;
                    break;
                case ShapeRole.Closer:
                    shapes.Add((open, i));
                    break;
            }
        }

        return shapes;
    }

    private static void CheckShapes(DesignContext d, List<(int Open, int Close)> shapes)
    {
        if (shapes.Count == 0)
        {
            d.Report(RuleIds.UpRunLength, null, "the road has no shape: it never leaves heading up");
            return;
        }

        // Design 1 is left out here because NamedFigures demands exactly one shape of it.
        if (shapes.Count == 1 && d.Number != 1)
        {
            d.Report(RuleIds.UpRunLength, shapes[0].Open, "a single shape: only level 1 has one");
        }

        if (NamedFigures.TryGetValue(d.Number, out var figures))
        {
            CheckFigure(d, "up-straights before the first shape", figures.Before, shapes[0].Open);
            CheckFigure(d, "up-straights after the last shape", figures.After, d.N - 1 - shapes[^1].Close);
            CheckFigure(d, "shapes", figures.Shapes, shapes.Count);
        }

        // The opener's zero-based index is itself the count of pieces before it: an opener on
        // piece 18 has 18 up-straights, pieces 0 to 17, ahead of it.
        var before = shapes[0].Open;
        if (before is < 1 or > 18)
        {
            d.Report(RuleIds.UpRunLength, shapes[0].Open, $"{before} up-straights before the first shape; 1 to 18 are allowed");
        }

        // With 40 pieces and the last closer on piece 30, this gives 40 - 1 - 30 = 9, for pieces
        // 31 to 39.
        var after = d.N - 1 - shapes[^1].Close;
        if (after is < 1 or > 10)
        {
            d.Report(RuleIds.UpRunLength, shapes[^1].Close, $"{after} up-straights after the last shape; 1 to 10 are allowed");
        }

        if (!FirstOpeners.Contains(d.T[shapes[0].Open]))
        {
            d.Report(RuleIds.FirstOpener, shapes[0].Open, $"the first opener is type {d.T[shapes[0].Open]}; it must be one of {string.Join(", ", FirstOpeners)}");
        }

        if (!LastClosers.Contains(d.T[shapes[^1].Close]))
        {
            d.Report(RuleIds.LastCloser, shapes[^1].Close, $"the last closer is type {d.T[shapes[^1].Close]}; it must be one of {string.Join(", ", LastClosers)}");
        }

        for (var k = 0; k + 1 < shapes.Count; k++)
        {
            var close = shapes[k].Close;
            var next = shapes[k + 1].Open;
            // A closer on piece 9 and an opener on piece 12 leave a gap of 2; an opener on piece
            // 10 gives 0, which is judged by the pair of types instead of by length.
            var gap = next - close - 1;
            if (gap > 13)
            {
                d.Report(RuleIds.UpRunLength, next, $"{gap} up-straights between two shapes; at most 13 are allowed");
            }

            if (gap == 0 && !ZeroGapAllowed(d.Number, d.T[close], d.T[next]))
            {
                d.Report(RuleIds.ZeroGap, next, $"closer {d.T[close]} directly followed by opener {d.T[next]} is not an allowed pair{(d.Number < FirstZeroGapDesign ? " (none before level 17)" : "")}");
            }
        }
    }

    private static void CheckFigure(DesignContext d, string what, int? want, int actual)
    {
        if (want is { } w && w != actual)
        {
            d.Report(RuleIds.Pin, null, $"{what}: level {d.Number} has {w}, the design {actual}");
        }
    }

    private static bool ZeroGapAllowed(int design, int closer, int opener) =>
        design >= FirstZeroGapDesign
        && ((closer is 5 or 6 && opener is 4 or 7) || (closer is 17 or 38 && opener == 4) || (closer == 29 && opener == 14 && design == 44));

    private static void CheckRuns(DesignContext d)
    {
        for (var i = 0; i + 1 < d.N; i++)
        {
            if (d.T[i] == d.T[i + 1] && RoadPieceTypes.LeadStraights.Contains(d.T[i]))
            {
                d.Report(RuleIds.LeadTwice, i + 1, $"type {d.T[i]} twice in a row");
            }
        }

        // The pins reach these limits: design 48 has seven of type 1 from piece 33, design 42 six
        // of type 2 from 19 and design 39 four of type 3 from 5. Lowering a limit would fail them.
        var typeLimits = new Dictionary<int, int> { [1] = 7, [2] = 6, [3] = 4 };
        foreach (var (first, length) in Runs(d.N, (i, j) => d.T[i] == d.T[j]))
        {
            if (typeLimits.TryGetValue(d.T[first], out var max) && length > max)
            {
                d.Report(RuleIds.StraightRun, first, $"{length} pieces of type {d.T[first]} in a row; at most {max}");
            }
        }

        // The indexer is used on this table further down, so a heading without an entry would
        // throw as soon as a straight had it.
        var headingLimits = new Dictionary<Heading, int> { [Heading.Up] = 18, [Heading.Right] = 8, [Heading.Down] = 7, [Heading.Left] = 4 };
        Heading? StraightHeading(int i) => RoadPieceTypes.Headings.TryGetValue(d.T[i], out var h) && h.IsStraight ? h.Entry : null;
        // The first pattern is needed because two pieces without a straight heading would
        // otherwise compare equal, null to null, and form a run. As it is, each of them stands
        // alone and is skipped below.
        foreach (var (first, length) in Runs(d.N, (i, j) => StraightHeading(i) is { } a && StraightHeading(j) == a))
        {
            if (StraightHeading(first) is { } heading && length > headingLimits[heading])
            {
                d.Report(RuleIds.HeadingRun, first, $"{length} straights heading {heading} in a row; at most {headingLimits[heading]}");
            }
        }
    }

    private static void CheckNeighbours(DesignContext d)
    {
        for (var i = 0; i < d.N; i++)
        {
            var prev = d.Type(i - 1);
            var next = d.Type(i + 1);
            switch (d.T[i])
            {
                case 8:
                    CheckType8(d, i, prev, next);
                    break;
                case 42 when prev != 8:
                    d.Report(RuleIds.TurnNeighbour, i, "type 42 must follow a type 8");
                    break;
                case 44 when next != 8:
                    d.Report(RuleIds.TurnNeighbour, i, "type 44 must be followed by a type 8");
                    break;
                // The exception for 8 must agree with CheckType8, which lets an 8 stand before 43;
                // design 21 has such a pair pinned on pieces 19 and 20.
                case 43 when !(prev == 0 || (prev == 8 && d.Number is 15 or 21)):
                    d.Report(RuleIds.TurnNeighbour, i, $"type 43 follows type {prev}; it follows 0 (or 8 in levels 15 and 21)");
                    break;
                // The same pair is tested from its other end in CheckType8, where the 8 is on
                // piece 17. If the design shifts, both indices and the pinned fragment must change
                // together.
                case 40 when !(prev == 0 || (prev == 8 && d.Number == 18 && i == 18)):
                    d.Report(RuleIds.TurnNeighbour, i, $"type 40 follows type {prev}; it follows 0 (or 8 at level 18 piece 18)");
                    break;
            }
        }
    }

    private static void CheckType8(DesignContext d, int i, int prev, int next)
    {
        // As the first piece, type 8 has no predecessor to judge; first-piece deals with that
        // case.
        if (i > 0 && RoadPieceTypes.RoleOf(prev) is not (ShapeRole.UpStraight or ShapeRole.Closer))
        {
            d.Report(RuleIds.Type8Place, i, $"type 8 after type {prev}: it follows an up-straight or a closer");
        }

        // A negative type means there is no next piece, and ending the road on an 8 is no breach
        // of this rule.
        if (next < 0)
        {
            return;
        }

        var role = RoadPieceTypes.RoleOf(next);
        var openerAllowed = next is 4 or 7 or 42 or 43 || (next == 40 && d.Number == 18 && i == 17) || (next == 14 && d.Number == 59 && i == 38);
        // An opener must be on the list above; anything else must be an up-straight, so a closer
        // or a piece inside a shape is refused.
        if (role == ShapeRole.Opener ? !openerAllowed : role != ShapeRole.UpStraight)
        {
            d.Report(RuleIds.Type8Place, i, $"type 8 before type {next}: it precedes an up-straight, the end, or the openers 4, 7, 42, 43");
        }
    }

    /// <summary>Maximal runs of pieces that <paramref name="same"/> joins with their predecessor, as (first, length).</summary>
    public static IEnumerable<(int First, int Length)> Runs(int n, Func<int, int, bool> same)
    {
        var first = 0;
        for (var i = 1; i <= n; i++)
        {
            // Testing i == n first closes the last run without asking same about a piece past the
            // end. Types 1 1 2 give (0, 2) and (2, 1), and n = 0 gives nothing.
            if (i == n || !same(i - 1, i))
            {
                if (n > 0)
                {
                    yield return (first, i - first);
                }

                first = i;
            }
        }
    }
}
