/*
 * Runs the levels command in its check, JSON and summary modes, with a StringWriter in place of
 * the console, and tests the exit code and the printed text. Most cases use a table of the three
 * opening designs, which is incomplete: check must fail on it, while the other two modes still
 * succeed.
 */
using System.Text.Json;
using Lumora.Game.Catalogue;

namespace Lumora.Game.Tests.Catalogue;

public sealed class LevelsCliTests
{
    [Fact]
    public void CheckOfATableOfTheOpeningDesignsFailsAndNamesEachMissingDesign()
    {
        var output = new StringWriter();

        var exit = LevelsCli.Run(LevelsCliMode.Check, output, LevelTable.FromSources(new HandDrawnDesigns()));

        // Splitting on '\n' alone leaves any '\r' at the end of its line, where it would make the
        // comparison below fail.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var expected = Enumerable.Range(4, 57).Select(d => $"design-missing: design {d}: not yet designed")
            .Append("levels: 57 violations (57 designs not yet designed)");
        Assert.NotEqual(0, exit);
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void CheckPrintsTheRuleAndPlaceOfAFault()
    {
        // Design 1 with type 6 instead of 5 on piece 4, so the heading chain breaks at that piece.
        var table = LevelTable.Standard().With(new LevelDesign(1, [0, 0, 0, 4, 6, 0], [3, 1, 1, 0, 0, 1]));
        var output = new StringWriter();

        var exit = LevelsCli.Run(LevelsCliMode.Check, output, table);

        Assert.Equal(1, exit);
        Assert.Contains("heading-chain: design 1, piece 4:", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void JsonHoldsEveryDesignsListsForTools()
    {
        var output = new StringWriter();

        Assert.Equal(0, LevelsCli.Run(LevelsCliMode.Json, output, LevelTable.FromSources(new HandDrawnDesigns())));

        using var json = JsonDocument.Parse(output.ToString());
        var designs = json.RootElement.GetProperty("designs").EnumerateArray().ToList();
        Assert.Equal([1, 2, 3], designs.Select(d => d.GetProperty("design").GetInt32()));
        Assert.Equal([0, 0, 0, 4, 5, 0], designs[0].GetProperty("types").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal([3, 1, 1, 0, 0, 1], designs[0].GetProperty("codes").EnumerateArray().Select(e => e.GetInt32()));
    }

    [Fact]
    public void SummarySaysWhichDesignsAreNotYetMade()
    {
        var output = new StringWriter();

        Assert.Equal(0, LevelsCli.Run(LevelsCliMode.Summary, output, LevelTable.FromSources(new HandDrawnDesigns())));

        var text = output.ToString();
        Assert.Contains("     4 not yet designed", text, StringComparison.Ordinal);
        // The leading spaces matter: without them "2 not yet designed" would also be found in the
        // line for design 12, which is missing.
        Assert.DoesNotContain("     2 not yet designed", text, StringComparison.Ordinal);
        Assert.DoesNotContain("differs from its row", text, StringComparison.Ordinal);
    }
}
