/*
 * Compares designs with fixed tables and with one another. CheckDesign takes one design and
 * reports through its context; CheckAcross takes the whole table and adds to the caller's list,
 * handing its local Report to the helpers. A level that the table does not hold is skipped, so an
 * unfinished table can be checked. Both use the FirstUses tables: CheckDesign to see that a value
 * starts in its level, CheckAcross to see that it comes back later.
 */
using System.Collections.Frozen;

namespace Lumora.Game.Catalogue.Validation;

/// <summary>
/// Rules that look at more than one design, or at a design against its fixed facts: the summary rows, the
/// first uses of types and codes, the repeated designs, shared runs, crossing-piece levels and the pins.
/// </summary>
internal static class TableRules
{
    /// <summary>Runs that two levels share: (earlier, its first piece, later, its first piece, length, codes too).</summary>
    private static readonly (int A, int AFirst, int B, int BFirst, int Length, bool Codes)[] SharedRuns =
    [
        (41, 1, 49, 2, 12, true), (29, 29, 30, 32, 10, true), (4, 0, 58, 12, 14, false), (15, 1, 21, 0, 12, false),
        (19, 36, 57, 40, 12, false), (27, 18, 49, 40, 12, false), (33, 2, 59, 26, 12, false), (36, 4, 52, 24, 12, false),
    ];

    /// <summary>The levels in which each crossing piece stands, once each.</summary>
    private static readonly FrozenDictionary<int, int[]> CrossingPieceDesigns = new Dictionary<int, int[]>
    {
        [46] = [24, 43, 50], [47] = [22, 45, 49], [48] = [23, 42, 47],
    }.ToFrozenDictionary();

    /// <summary>
    /// Both arguments must describe the same design: design supplies the number and the lists for
    /// summaries and pins, while d supplies the lists for the other checks and receives the
    /// reports.
    /// </summary>
    public static void CheckDesign(LevelDesign design, DesignContext d)
    {
        // A number outside the table has no summary row to ask for; the checks below still run for
        // it.
        if (design.Number is >= 1 and <= LevelTable.DesignCount)
        {
            var want = LevelSummaries.For(design.Number);
            var differences = want.Differences(LevelSummaryRow.Of(design)).ToList();
            if (differences.Count > 0)
            {
                d.Report(RuleIds.SummaryRow, null, string.Join("; ", differences));
            }
        }

        foreach (var pin in PinnedFragment.All.Where(p => p.Design == design.Number))
        {
            // Null means that the fragment matches. Otherwise the first departure is reported, one
            // per pin.
            if (pin.FirstDeparture(design) is { } departure)
            {
                d.Report(RuleIds.Pin, departure.Piece, $"the pinned fragment from piece {pin.First} wants {departure.Wanted} here");
            }
        }

        // Tested in all levels, not just the listed ones: type 46 twice in level 24 is reported,
        // and so is type 46 once in level 25.
        foreach (var (type, designs) in CrossingPieceDesigns)
        {
            var count = d.T.Count(t => t == type);
            var want = designs.Contains(design.Number) ? 1 : 0;
            if (count != want)
            {
                d.Report(RuleIds.CrossingPieceLevels, null, $"type {type} stands {count} times; it stands once in levels {string.Join(", ", designs)} and nowhere else");
            }
        }

        foreach (var (code, type) in NamedPlaces.CarriersRequiredIn(design.Number))
        {
            // Code and type must meet on the same piece; having both somewhere in the design is
            // not enough.
            if (!Enumerable.Range(0, d.N).Any(i => d.C[i] == code && d.T[i] == type))
            {
                d.Report(RuleIds.CarrierLevels, null, $"no code {code} on type {type}; this level holds one");
            }
        }

        CheckFirstUses(d, d.T, FirstUses.TypeLevel, RuleIds.TypeFirstUse, "type");
        CheckFirstUses(d, d.C, FirstUses.CodeLevel, RuleIds.CodeFirstUse, "code");
    }

    /// <summary>
    /// Works from both sides: the first loop finds values used before their level, the second finds
    /// values missing from the level that should introduce them.
    /// </summary>
    private static void CheckFirstUses(DesignContext d, int[] values, IReadOnlyDictionary<int, int> firstLevel, string rule, string what)
    {
        for (var i = 0; i < values.Length; i++)
        {
            // The look back through Take(i) limits this to the first occurrence. If a value
            // belongs to level 12 and stands on pieces 5 and 9 of level 10, piece 5 alone is
            // reported. Values without an entry are passed over.
            if (firstLevel.TryGetValue(values[i], out var level) && d.Number < level && values.Take(i).All(v => v != values[i]))
            {
                d.Report(rule, i, $"{what} {values[i]} first stands in level {level}, not before");
            }
        }

        foreach (var (value, level) in firstLevel)
        {
            if (level == d.Number && !values.Contains(value))
            {
                d.Report(rule, null, $"{what} {value} first stands in this level, but the design does not use it");
            }
        }
    }

    public static void CheckAcross(LevelTable table, List<Violation> violations)
    {
        // Has the signature of the Action parameter that the helpers below take, so they can
        // report without knowing the list.
        void Report(string rule, int design, int? piece, string message) => violations.Add(new Violation(rule, design, piece, message));

        foreach (var (hand, index) in new HandDrawnDesigns().Designs.Select((h, i) => (h, i)))
        {
            var design = table.Design(hand.Number);
            // Lists must agree in length and order, not just in content.
            if (design is not null && !(design.Types.SequenceEqual(hand.Types) && design.Codes.SequenceEqual(hand.Codes)))
            {
                Report(RuleIds.OpeningDesign, hand.Number, null, "the opening design differs from the hand-drawn one");
            }
        }

        CheckRepeat(table, 14, 53, Report);
        CheckRepeat(table, 17, 54, Report);
        CheckLevel55(table, Report);
        foreach (var run in SharedRuns)
        {
            if (table.Design(run.A) is { } a && table.Design(run.B) is { } b)
            {
                for (var k = 0; k < run.Length; k++)
                {
                    // Both positions advance together: in the run of levels 29 and 30, k = 3
                    // compares piece 32 with piece 35.
                    var (i, j) = (run.AFirst + k, run.BFirst + k);
                    // The length tests come first to keep the indexing in range, and a run that
                    // passes the end of either design counts as a difference. Codes matter where
                    // the run's flag is set.
                    var same = i < a.Length && j < b.Length && a.Types[i] == b.Types[j] && (!run.Codes || a.Codes[i] == b.Codes[j]);
                    if (!same)
                    {
                        // Blames the later level, on its own piece, and stops at the first
                        // difference so that a shifted run gives one report.
                        Report(RuleIds.SharedRun, run.B, j, $"pieces {run.BFirst}-{run.BFirst + run.Length - 1} repeat level {run.A} pieces {run.AFirst}-{run.AFirst + run.Length - 1}{(run.Codes ? " in both lists" : " in their types")}");
                        break;
                    }
                }
            }
        }

        CheckRecurrence(table, d => d.Types, FirstUses.TypeLevel, RuleIds.TypeFirstUse, "type", Report);
        CheckRecurrence(table, d => d.Codes, FirstUses.CodeLevel, RuleIds.CodeFirstUse, "code", Report);
    }

    private static void CheckRepeat(LevelTable table, int original, int repeat, Action<string, int, int?, string> report)
    {
        if (table.Design(original) is { } a && table.Design(repeat) is { } b && !(a.Types.SequenceEqual(b.Types) && a.Codes.SequenceEqual(b.Codes)))
        {
            report(RuleIds.Reuse, repeat, null, $"level {repeat} repeats level {original} in both lists");
        }
    }

    private static void CheckLevel55(LevelTable table, Action<string, int, int?, string> report)
    {
        if (table.Design(20) is not { } a || table.Design(55) is not { } b)
        {
            return;
        }

        // Equal code counts are needed before the loop below, which indexes both lists with one
        // counter.
        if (!a.Types.SequenceEqual(b.Types) || a.Codes.Count != b.Codes.Count)
        {
            report(RuleIds.Reuse, 55, null, "level 55 has level 20's type list");
            return;
        }

        // Piece mapped to level 20's code and level 55's code: piece 19 goes from 80 to 2, piece
        // 46 from 0 to 5.
        var changes = new Dictionary<int, (int From, int To)> { [19] = (80, 2), [46] = (0, 5) };
        for (var i = 0; i < a.Codes.Count; i++)
        {
            (int From, int To) want = changes.TryGetValue(i, out var change) ? change : (a.Codes[i], a.Codes[i]);
            // On an unchanged piece From and To are both level 20's own code, so just level 55 is
            // really tested. On the two listed pieces level 20 is held to its code too.
            if (a.Codes[i] != want.From || b.Codes[i] != want.To)
            {
                report(RuleIds.Reuse, 55, i, changes.ContainsKey(i)
                    ? $"here level 20 has code {want.From} and level 55 code {want.To}"
                    : "level 55's codes equal level 20's but on pieces 19 and 46");
            }
        }
    }

    /// <summary>Every type or code of levels 1 to 20 stands again in 21 to 60; checked once those are all designed.</summary>
    private static void CheckRecurrence(LevelTable table, Func<LevelDesign, IReadOnlyList<int>> values, IReadOnlyDictionary<int, int> firstLevel, string rule, string what, Action<string, int, int?, string> report)
    {
        var later = Enumerable.Range(21, LevelTable.DesignCount - 20).Select(table.Design).ToList();
        // With a level still missing, a value it might use would be reported wrongly, so the whole
        // check waits.
        if (later.Any(d => d is null))
        {
            return;
        }

        var usedLater = later.SelectMany(d => values(d!)).ToHashSet();
        // Values first used after level 20 are exempt. The report names the level that introduced
        // the value, not a later one.
        foreach (var (value, level) in firstLevel.Where(kv => kv.Value <= 20 && !usedLater.Contains(kv.Key)))
        {
            report(rule, level, null, $"{what} {value} of level {level} stands in none of levels 21 to 60");
        }
    }
}
