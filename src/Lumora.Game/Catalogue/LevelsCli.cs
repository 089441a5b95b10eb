/*
 * Turns a mode into one kind of output for a level table and returns the process exit code. The
 * shorter Run supplies the standard table, while the other accepts any table and hands it to one
 * writer. Only the check can return non-zero; a summary that shows missing or differing designs
 * still returns 0.
 */
using System.Globalization;
using Lumora.Game.Catalogue.Validation;

namespace Lumora.Game.Catalogue;

/// <summary>
/// The body of <c>lumora levels</c>: each design's summary (no option), the table as JSON for tools and
/// designers (--json), the validator's findings (--check, non-zero exit when there are any), or the
/// table's figures (--report).
/// </summary>
public static class LevelsCli
{
    public static int Run(LevelsCliMode mode, TextWriter output) => Run(mode, output, LevelTable.Standard());

    public static int Run(LevelsCliMode mode, TextWriter output, LevelTable table)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(table);
        switch (mode)
        {
            case LevelsCliMode.Json:
                WriteJson(table, output);
                return 0;
            case LevelsCliMode.Check:
                return WriteCheck(table, output);
            case LevelsCliMode.Report:
                LevelReport.Write(table, output);
                return 0;
            // Summary lands here, as does any undefined enum value.
            default:
                WriteSummary(table, output);
                return 0;
        }
    }

    private static void WriteSummary(LevelTable table, TextWriter output)
    {
        output.WriteLine("design pieces passengers code1 code2 code5 specials 80/81 75/76 last(type/code)");
        for (var number = 1; number <= LevelTable.DesignCount; number++)
        {
            if (table.Design(number) is not { } design)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{number,6} not yet designed"));
                continue;
            }

            var r = LevelSummaryRow.Of(design);
            // The row recomputed from the design is compared with the expected one; a mismatch
            // only adds a note to the printed line.
            var matches = !LevelSummaries.For(number).Differences(r).Any();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{number,6} {r.Pieces,6} {r.Passengers,10} {r.Code1,5} {r.Code2,5} {r.Code5,5} {r.SpecialsText,-16} {r.Code80,2}/{r.Code81,-2} {r.Code75,2}/{r.Code76,-2} {r.LastType}/{r.LastCode}{(matches ? "" : "  (differs from its row)")}"));
        }
    }

    private static void WriteJson(LevelTable table, TextWriter output)
    {
        static string List(IEnumerable<int> values) => string.Join(',', values.Select(v => v.ToString(CultureInfo.InvariantCulture)));
        // Reads the full list rather than looking up by number, so duplicates and stray numbers
        // are exported too. The sort is stable, which keeps duplicates in source order. Doubled
        // braces print as single ones: {"design":3,"types":[0,4],"codes":[0,75]}.
        var designs = table.Designs.OrderBy(d => d.Number).Select(d =>
            string.Create(CultureInfo.InvariantCulture, $"{{\"design\":{d.Number},\"types\":[{List(d.Types)}],\"codes\":[{List(d.Codes)}]}}"));
        output.WriteLine($"{{\"designs\":[{string.Join(',', designs)}]}}");
    }

    private static int WriteCheck(LevelTable table, TextWriter output)
    {
        var violations = LevelValidator.Validate(table);
        foreach (var v in violations)
        {
            output.WriteLine(v.ToString());
        }

        // Missing designs are violations themselves, so this count is part of the total: 5
        // violations with 2 missing leaves 3 of other kinds.
        var missing = violations.Count(v => v.RuleId == RuleIds.DesignMissing);
        output.WriteLine(violations.Count == 0
            ? "levels: all 60 designs pass"
            : string.Create(CultureInfo.InvariantCulture, $"levels: {violations.Count} violations ({missing} designs not yet designed)"));
        return violations.Count == 0 ? 0 : 1;
    }
}
