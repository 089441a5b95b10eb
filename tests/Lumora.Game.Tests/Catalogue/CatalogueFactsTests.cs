/*
 * Cross-checks the validator's fixed tables against one another: pinned fragments against level
 * rows, rows' specials against the carrier and first-use tables, and rows' counts of 75s and 76s
 * against what the label sources compute. The one road needed is made up from a row's own
 * specials. A failure here therefore means that two facts contradict each other.
 */
using System.Globalization;
using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Validation;

namespace Lumora.Game.Tests.Catalogue;

/// <summary>The fixed facts the validator holds must agree with one another, or no table could pass.</summary>
public sealed class CatalogueFactsTests
{
    [Fact]
    public void PinnedFragmentsFitTheirLevelsRows()
    {
        foreach (var pin in PinnedFragment.All)
        {
            var row = LevelSummaries.For(pin.Design);
            var codes = Tokens(pin.Codes);
            var types = Tokens(pin.Types);
            // The sum is the index just past the fragment, so it may equal the row's pieces: First
            // 4 with three codes gives 7, which fits a row of 7. The longer list decides, as
            // either text may be null.
            Assert.True(pin.First + Math.Max(codes.Count, types.Count) <= row.Pieces, $"{pin} runs past level {pin.Design}'s {row.Pieces} pieces");
            foreach (var code in codes.Where(PieceCodes.IsSpecial))
            {
                Assert.True(row.Specials.Contains(code), $"{pin}: code {code} is not among the level's specials");
            }

            // A fragment shows only a stretch of a level, so these are upper bounds: fewer than
            // the row counts is fine, more is a contradiction.
            Assert.True(codes.Count(c => c == 75) <= row.Code75, $"{pin}: more 75s than the row");
            Assert.True(codes.Count(c => c == 76) <= row.Code76, $"{pin}: more 76s than the row");
            Assert.True(codes.Count(c => c == 80) <= row.Code80, $"{pin}: more 80s than the row");
            Assert.True(codes.Count(c => c == 81) <= row.Code81, $"{pin}: more 81s than the row");
            Assert.True(codes.Count(c => c == 3) <= row.Passengers, $"{pin}: more pick-ups than the row");
            // Zeros are skipped because Tokens also yields 0 for a token that is no number, so a 0
            // need not be a type.
            Assert.All(types.Where(t => t != 0), t => Assert.True(FirstUses.TypeLevel[t] <= pin.Design, $"{pin}: type {t} before its first level"));
        }
    }

    [Fact]
    public void EachRowsSpecialsStandOnTypesAndInLevelsTheyMay()
    {
        foreach (var row in LevelSummaries.All)
        {
            Assert.All(row.Specials, code =>
            {
                Assert.True(PieceCodes.SpecialCarrier.ContainsKey(code), $"level {row.Design}: code {code} has no carrier");
                Assert.True(FirstUses.CodeLevel[code] <= row.Design, $"level {row.Design}: code {code} before its first level");
            });
        }
    }

    [Fact]
    public void EachCodesFirstLevelUsesIt()
    {
        // Completes the check above: there no row may use a special before its first level, here
        // the row of that level must use it.
        foreach (var (code, level) in FirstUses.CodeLevel.Where(kv => PieceCodes.IsSpecial(kv.Key)))
        {
            Assert.Contains(code, LevelSummaries.For(level).Specials);
        }
    }

    [Fact]
    public void RowsHoldAsManyCode75sAsTheirSpecialsPut()
    {
        // Each row's 75s come from its specials alone; count them with the validator's own sources by
        // laying the row's specials on a stand-in road far enough apart.
        foreach (var row in LevelSummaries.All)
        {
            var codes = new List<int>();
            foreach (var special in row.Specials)
            {
                // Eight 0s go before each special and eight more after the last, so two specials
                // give 8 + 1 + 8 + 1 + 8 = 26 codes.
                codes.AddRange(Enumerable.Repeat(0, 8));
                codes.Add(special);
            }

            codes.AddRange(Enumerable.Repeat(0, 8));
            var design = new LevelDesign(row.Design, Enumerable.Repeat(0, codes.Count), codes);
            var context = new DesignContext(design, []);
            // Sources named as a large turn are left out of this count. The next one lays a single
            // piece with code 0 under the same design number, so it finds the 75s that need no
            // special; the row must equal the sum of both.
            var fromSpecials = NoLabelSources.Expected75(context).Count(e => !e.Source.StartsWith("a large turn", StringComparison.Ordinal));
            var extras = NoLabelSources.Expected75(new DesignContext(new LevelDesign(row.Design, [0], [0]), [])).Count;

            Assert.Equal(row.Code75, fromSpecials + extras);
            Assert.Equal(row.Code76, NoLabelSources.Expected76(context).Count);
        }
    }

    /// <summary>
    /// A token that is no integer becomes 0 but keeps its place, so the count still gives the
    /// fragment's length: "75 x 3" becomes 75, 0, 3.
    /// </summary>
    private static List<int> Tokens(string? text) =>
        text is null ? [] : [.. text.Split(' ').Select(t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0)];
}
