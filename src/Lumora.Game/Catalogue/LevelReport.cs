/*
 * Prints catalogue figures to a writer in three stages, each on a narrower set of designs. Summed
 * counts come first, set beside their aims, over the designs whose type and code lists are equally
 * long. Shape histograms then use only non-empty designs whose types all have headings, and line
 * histograms only those whose pick-ups and drops alternate. The two narrower sets are drawn from
 * the same contexts independently, so a design can be in one and not the other.
 */
using System.Globalization;
using Lumora.Game.Catalogue.Validation;

namespace Lumora.Game.Catalogue;

/// <summary>
/// The table's figures beside those the designed catalogue aims at: totals, histograms and means. They
/// describe the catalogue's character and are printed for designers, never enforced.
/// </summary>
public static class LevelReport
{
    /// <summary>Totals over the 60 designs that the catalogue aims at, by what is counted.</summary>
    private static readonly (string Name, Func<LevelDesign, int> Count, int Aim)[] Totals =
    [
        ("pieces", d => d.Length, 2384),
        ("type 0", d => d.Types.Count(t => t == 0), 1097),
        ("types 0-3", d => d.Types.Count(t => t is >= 0 and <= 3), 1432),
        ("types 4-7", d => d.Types.Count(t => t is >= 4 and <= 7), 571),
        ("types 8-11", d => d.Types.Count(t => t is >= 8 and <= 11), 95),
        ("types 12+", d => d.Types.Count(t => t >= 12), 286),
        ("crossing pieces", d => d.Types.Count(RoadPieceTypes.CrossingPieces.Contains), 9),
        ("code 0", d => d.Codes.Count(c => c == 0), 1022),
        ("code 1", d => d.Codes.Count(c => c == 1), 537),
        ("code 2", d => d.Codes.Count(c => c == 2), 50),
        ("pick-ups", d => d.Codes.Count(c => c == 3), 208),
        ("drops", d => d.Codes.Count(c => c == 4), 148),
        ("code 5", d => d.Codes.Count(c => c == 5), 33),
        ("special codes", d => d.Codes.Count(PieceCodes.IsSpecial), 135),
        ("code 39", d => d.Codes.Count(c => c == 39), 45),
        ("code 75", d => d.Codes.Count(c => c == 75), 115),
        ("code 76", d => d.Codes.Count(c => c == 76), 16),
        ("code 80", d => d.Codes.Count(c => c == 80), 48),
        ("code 81", d => d.Codes.Count(c => c == 81), 72),
        ("inserted straights", InsertedStraights, 489),
        ("pick-ups on type 1", d => On(d, 3, 1), 3),
        ("pick-ups on type 2", d => On(d, 3, 2), 15),
        ("pick-ups on type 3", d => On(d, 3, 3), 5),
        ("drops on type 1", d => On(d, 4, 1), 8),
        ("drops on type 2", d => On(d, 4, 2), 21),
        ("drops on type 3", d => On(d, 4, 3), 5),
        ("code 1 on type 1", d => On(d, 1, 1), 26),
        ("code 2 on type 3", d => On(d, 2, 3), 7),
        ("code 2 on type 10", d => On(d, 2, 10), 3),
    ];

    /// <summary>How many pieces of <paramref name="type"/> carry <paramref name="code"/>.</summary>
    private static int On(LevelDesign d, int code, int type) => Enumerable.Range(0, d.Length).Count(i => d.Codes[i] == code && d.Types[i] == type);

    public static void Write(LevelTable table, TextWriter output)
    {
        // OfType drops the nulls that Design returns for missing numbers. The length test is
        // needed because later steps walk the types by index and read the code at the same index.
        var designs = Enumerable.Range(1, LevelTable.DesignCount).Select(table.Design).OfType<LevelDesign>()
            .Where(d => d.Types.Count == d.Codes.Count).ToList();
        output.WriteLine(Invariant($"designs: {designs.Count} of {LevelTable.DesignCount} (figures below cover these; aims are for all 60)"));
        foreach (var (name, count, aim) in Totals)
        {
            output.WriteLine(Invariant($"  {name,-20} {designs.Sum(count),6}   aim {aim}"));
        }

        // The contexts serve only for their derived facts, so each gets a throwaway list for
        // violations.
        var contexts = designs.Select(d => new DesignContext(d, [])).ToList();
        // Shapes are read from headings, which types not in use lack.
        var shaped = contexts.Where(c => c.N > 0 && c.T.All(RoadPieceTypes.IsInUse)).ToList();
        Histogram(output, "shapes per design", shaped.Select(c => ShapeRules.ParseShapes(c).Count));
        Histogram(output, "up-straights between shapes", shaped.SelectMany(c =>
        {
            var s = ShapeRules.ParseShapes(c);
            // Counts the pieces strictly between two shapes: a close at 5 and the next open at 9
            // give 3. Max keeps a design without shapes from passing -1 to Range, which would
            // throw.
            return Enumerable.Range(0, Math.Max(0, s.Count - 1)).Select(k => s[k + 1].Open - s[k].Close - 1);
        }));
        // Designs without shapes are left out so that the first and last shape can be indexed
        // below.
        var firstShapes = shaped.Select(c => (Design: c, Shapes: ShapeRules.ParseShapes(c))).Where(x => x.Shapes.Count > 0).ToList();
        Histogram(output, "first opener (type)", firstShapes.Select(x => x.Design.T[x.Shapes[0].Open]));
        Histogram(output, "last closer (type)", firstShapes.Select(x => x.Design.T[x.Shapes[^1].Close]));
        Histogram(output, "code-1 run lengths", contexts.SelectMany(c =>
            ShapeRules.Runs(c.N, (i, j) => c.C[i] == 1 && c.C[j] == 1).Where(r => c.C[r.First] == 1).Select(r => r.Length)));
        // Lines in order mean at least one pick-up, which the reads of PickUps[^1] below depend
        // on.
        var lined = contexts.Where(c => c.LinesInOrder).ToList();
        Histogram(output, "first pick-up piece", lined.Select(c => c.FirstPickUp));
        // A ride excludes both of its lines, so adding 2 gives the distance from line to line:
        // pick-up 4 and drop 9 give the range 5 to 8, and 8 - 5 + 2 = 5.
        Histogram(output, "pick-up to drop", lined.SelectMany(c => c.Rides().Select(r => r.Last - r.First + 2)));
        Histogram(output, "drop to pick-up", lined.SelectMany(c => c.EmptyStretches().Select(r => r.Last - r.First + 2)));
        Histogram(output, "last pick-up to end", lined.Select(c => c.N - 1 - c.PickUps[^1]));
        Histogram(output, "key spots per design", lined.Select(c => LineRules.KeySpots(c).Count));
        // Integer division puts designs 1-10 under key 0 and 11-20 under key 1; the heading line
        // turns the key back into that range.
        foreach (var block in lined.GroupBy(c => (c.Number - 1) / 10))
        {
            // A design always yields at least one segment, even without drops, so Average has
            // values to work on.
            var segments = block.SelectMany(c => c.Segments().Select(s => c.CountIn(s.First, s.Last, i => PieceCodes.IsOrdinary(c.C[i])))).ToList();
            // The cast avoids integer division, which would turn 12 objects on 80 pieces into 0
            // instead of 0.15.
            var objectsPerPiece = block.Sum(c => c.IsObject.Count(o => o)) / (double)block.Sum(c => c.N);
            output.WriteLine(Invariant($"  levels {(block.Key * 10) + 1}-{(block.Key * 10) + 10}: ordinary crossings per segment {segments.Average():0.00}, crossing objects per piece {objectsPerPiece:0.00}"));
        }

        CityBandsReport.Write(table, output);
    }

    /// <summary>The straights the road builder lays before base turns that follow no base turn.</summary>
    private static int InsertedStraights(LevelDesign d) =>
        Enumerable.Range(0, d.Length).Count(i => RoadPieceTypes.GetsLeadIn(d.Types[i], i == 0 ? 0 : d.Types[i - 1]));

    /// <summary>
    /// Lists only values that occur, in ascending order: 3, 1, 3 prints as "1: 1, 3: 2".
    /// </summary>
    private static void Histogram(TextWriter output, string name, IEnumerable<int> values)
    {
        var counts = values.GroupBy(v => v).OrderBy(g => g.Key).Select(g => Invariant($"{g.Key}: {g.Count()}"));
        output.WriteLine($"  {name,-28} {string.Join(", ", counts)}");
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is given; a string parameter
    /// would already have been formatted with the current culture, perhaps with decimal commas.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
