/*
 * Prints two text tables with a row per city, built from the level table's designs. Write goes
 * over Bands twice: the first pass sets figures counted from the piece codes beside the aims, the
 * second parses the types into shapes and has no aims to compare with. Each pass picks its designs
 * afresh, the second more strictly, so a city can have a row in the first table and none in the
 * second.
 */
using System.Globalization;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Catalogue.Validation;

namespace Lumora.Game.Catalogue;

/// <summary>
/// Per city, the bands the catalogue aims at (length, passengers, crossings, specials, 75s, decorations)
/// beside the table's own figures, and how its shapes are spread: for designers, never enforced.
/// </summary>
public static class CityBandsReport
{
    /// <summary>A city's levels and its aims: pieces min, max and mean, passengers min and max, crossings per level and per piece, specials, 75s and decorations per level.</summary>
    private sealed record Band(string City, int First, int Last, int PiecesMin, int PiecesMax, double PiecesMean, int PassengersMin, int PassengersMax, double Crossings, double CrossingsPerPiece, double Specials, double NoLabels, double Decorations);

    /// <summary>
    /// The level ranges run on without gap or overlap from 1 to 60, so each level counts towards
    /// exactly one city.
    /// </summary>
    private static readonly Band[] Bands =
    [
        new("NewYorkCity", 1, 5, 6, 29, 18.0, 1, 3, 6.6, 0.37, 0.0, 0.0, 0.4),
        new("London", 6, 12, 20, 47, 30.1, 2, 4, 10.0, 0.33, 0.3, 0.3, 1.6),
        new("Egypt", 13, 20, 24, 53, 38.6, 2, 4, 12.6, 0.33, 2.0, 0.9, 2.4),
        new("Italy", 21, 30, 29, 53, 39.9, 3, 5, 14.2, 0.36, 1.9, 0.9, 2.2),
        new("Paris", 31, 40, 30, 57, 47.4, 3, 5, 14.2, 0.30, 3.7, 3.5, 3.0),
        new("Sydney", 41, 50, 30, 54, 40.7, 3, 5, 11.4, 0.28, 3.3, 3.8, 2.1),
        new("Moscow", 51, 60, 31, 72, 49.4, 3, 5, 15.3, 0.31, 2.8, 2.4, 1.5),
    ];

    public static void Write(LevelTable table, TextWriter output)
    {
        output.WriteLine("bands by city (table, then aim):");
        output.WriteLine("  city         levels  pieces (mean)          passengers  crossings/level  crossings/piece  specials/level  75/level   decorations/level");
        foreach (var band in Bands)
        {
            // OfType drops levels whose design is null, so averages cover only the designs
            // present. The length test also keeps the piece total, a divisor below, above zero.
            var designs = Enumerable.Range(band.First, band.Last - band.First + 1).Select(table.Design).OfType<LevelDesign>()
                .Where(d => d.Types.Count == d.Codes.Count && d.Length > 0).ToList();
            // Min, Max and Average throw on an empty list, so such a city gets a placeholder row.
            if (designs.Count == 0)
            {
                output.WriteLine(Invariant($"  {band.City,-12} {band.First,2}-{band.Last,-3}  no designs yet"));
                continue;
            }

            // Special crossings count here too, so the specials column is a part of this figure,
            // not an addition to it.
            int Crossings(LevelDesign d) => d.Codes.Count(c => PieceCodes.IsOrdinary(c) || PieceCodes.IsSpecial(c));
            var pieces = designs.Select(d => d.Length).ToList();
            var passengers = designs.Select(d => d.Codes.Count(c => c == PieceCodes.PickUp)).ToList();
            // Crossings per piece divides the city's totals, so long levels weigh more: 2 in 10
            // pieces and 6 in 20 give 8/30 = 0.27, not the mean ratio 0.25.
            output.WriteLine(Line(
                $"  {band.City,-12} {band.First,2}-{band.Last,-3}  {pieces.Min()}-{pieces.Max()} ({pieces.Average():0.0}) | {band.PiecesMin}-{band.PiecesMax} ({band.PiecesMean:0.0})",
                $"  {passengers.Min()}-{passengers.Max()} | {band.PassengersMin}-{band.PassengersMax}",
                $"  {designs.Average(Crossings):0.0} | {band.Crossings:0.0}",
                $"  {designs.Sum(Crossings) / (double)pieces.Sum():0.00} | {band.CrossingsPerPiece:0.00}",
                $"  {designs.Average(d => d.Codes.Count(PieceCodes.IsSpecial)):0.0} | {band.Specials:0.0}",
                $"  {designs.Average(d => d.Codes.Count(c => c == PieceCodes.NoLabel)):0.0} | {band.NoLabels:0.0}",
                $"  {designs.Average(d => d.Codes.Count(PieceCodes.IsDecoration)):0.0} | {band.Decorations:0.0}"));
        }

        output.WriteLine("shapes by city (table only): shapes/level, up-straights between shapes, pieces per shape, turns other than base turns per level, half turns per level, lead-ins per level");
        foreach (var band in Bands)
        {
            // Each type must also be in use, since the row below looks up headings by type.
            var contexts = Enumerable.Range(band.First, band.Last - band.First + 1).Select(table.Design).OfType<LevelDesign>()
                .Where(d => d.Types.Count == d.Codes.Count && d.Length > 0 && d.Types.All(RoadPieceTypes.IsInUse))
                .Select(d => new DesignContext(d, [])).ToList();
            if (contexts.Count == 0)
            {
                continue;
            }

            var shapes = contexts.Select(ShapeRules.ParseShapes).ToList();
            // Counts the pieces strictly between neighbouring shapes: a close at 7 and an open at
            // 10 give 2. With no gaps at all, DefaultIfEmpty supplies a 0 so that Average does not
            // throw.
            var gaps = shapes.SelectMany(s => Enumerable.Range(0, Math.Max(0, s.Count - 1)).Select(k => s[k + 1].Open - s[k].Close - 1)).DefaultIfEmpty().ToList();
            // Both ends belong to the shape, so 4 to 7 is four pieces.
            var lengths = shapes.SelectMany(s => s.Select(x => x.Close - x.Open + 1)).DefaultIfEmpty().ToList();
            double PerLevel(Func<int, bool> type) => contexts.Average(c => c.T.Count(type));
            // A half turn leaves against its entry heading, such as in Up and out Down. The first
            // piece has none before it, so type 0 stands in as its predecessor.
            output.WriteLine(Line(
                $"  {band.City,-12} {shapes.Average(s => s.Count),5:0.0} {gaps.Average(),5:0.0} {lengths.Average(),5:0.0}",
                $" {PerLevel(t => RoadPieceTypes.IsTurn(t) && !RoadPieceTypes.IsBaseTurn(t)),5:0.0}",
                $" {PerLevel(t => RoadPieceTypes.Headings[t].Exit == RoadGrid.Reverse(RoadPieceTypes.Headings[t].Entry)),5:0.0}",
                $" {contexts.Average(c => Enumerable.Range(0, c.N).Count(i => RoadPieceTypes.GetsLeadIn(c.T[i], i == 0 ? 0 : c.T[i - 1]))),5:0.0}"));
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Parts arrive unformatted, so Invariant can still set the culture; plain strings would
    /// already carry the current culture's decimal sign.
    /// </summary>
    private static string Line(params FormattableString[] parts) => string.Concat(parts.Select(Invariant));
}
