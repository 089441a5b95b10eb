/*
 * Checks the JSON report that autoplay builds from a seed and a list of level results. The theory
 * turns two comma-separated lists into finished levels, passes them to AutoplayCommand.JsonReport
 * and parses the text it returns. Totals and rows are then compared by value, while Places counts
 * the decimals in the raw JSON text.
 */
using System.Globalization;
using System.Text.Json;
using Lumora.Game.Autoplay;

namespace Lumora.Tests;

public class AutoplayReportTests
{
    // Seconds as the clocks give them: float steps whose sums leave long tails. Game time keeps two places,
    // real time three, in each level and in the totals alike.
    [Theory]
    [InlineData("44.7166671752929,89.4166755676269", "1.7284999,1.7285003", 134.13, 3.457)]
    [InlineData("0.1,0.2", "0.1,0.2", 0.3, 0.3)]
    [InlineData("12.345,0.001", "0.0004,0.0004", 12.35, 0.001)]
    [InlineData("", "", 0, 0)]
    public void The_totals_are_rounded_as_each_levels_seconds_are(string game, string real, double gameTotal, double realTotal)
    {
        var gameSeconds = Numbers(game);
        var realSeconds = Numbers(real);
        // The two lists are paired by index, so a case needs at least as many real seconds as game
        // seconds, or the lookup throws.
        var levels = gameSeconds.Select((s, i) => new AutoplayLevel
        {
            Level = i + 1,
            Finished = true,
            GameSeconds = s,
            RealSeconds = realSeconds[i],
        }).ToList();

        using var report = JsonDocument.Parse(AutoplayCommand.JsonReport(7, levels));
        var root = report.RootElement;
        var totals = root.GetProperty("totals");

        Assert.Equal(7, root.GetProperty("seed").GetInt32());
        Assert.Equal(levels.Count, totals.GetProperty("levels").GetInt32());
        Assert.Equal(levels.Count, totals.GetProperty("finished").GetInt32());
        // Totals come from the unrounded sums: 0.0004 + 0.0004 = 0.0008 must give 0.001, whereas
        // adding levels already rounded to three places would give 0.
        Assert.Equal(gameTotal, totals.GetProperty("gameSeconds").GetDouble());
        Assert.Equal(realTotal, totals.GetProperty("realSeconds").GetDouble());
        var rows = root.GetProperty("levels").EnumerateArray().ToList();
        Assert.Equal(levels.Count, rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            Assert.Equal(Math.Round(gameSeconds[i], 2), rows[i].GetProperty("gameSeconds").GetDouble());
            Assert.True(Places(rows[i].GetProperty("gameSeconds")) <= 2);
        }

        Assert.True(Places(totals.GetProperty("gameSeconds")) <= 2, totals.GetProperty("gameSeconds").GetRawText());
        Assert.True(Places(totals.GetProperty("realSeconds")) <= 3, totals.GetProperty("realSeconds").GetRawText());
    }

    /// <summary>
    /// The empty list is handled apart because splitting "" yields one empty entry, which
    /// double.Parse rejects.
    /// </summary>
    private static double[] Numbers(string list) => list.Length == 0
        ? []
        : list.Split(',').Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// Works on the raw text so that a tail such as 0.30000000000000004 is seen: "134.13" gives 6 -
    /// 3 - 1 = 2, and a number without a point gives 0.
    /// </summary>
    private static int Places(JsonElement number)
    {
        var text = number.GetRawText();
        var dot = text.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? 0 : text.Length - dot - 1;
    }
}
