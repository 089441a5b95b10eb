namespace Lumora.Game.Catalogue;

/// <summary>
/// The counts that fix a design's character: length, passengers, ordinary crossings by code, the special
/// codes in piece order, decorations, label markers and the last piece. Every design must match its row
/// of <see cref="LevelSummaries"/>; <see cref="Of"/> recomputes a row from a design.
/// </summary>
public sealed record LevelSummaryRow(
    int Design,
    int Pieces,
    int Passengers,
    int Code1,
    int Code2,
    int Code5,
    IReadOnlyList<int> Specials,
    int Code80,
    int Code81,
    int Code75,
    int Code76,
    int LastType,
    int LastCode)
{
    /// <summary>The row a design actually has (its last piece is read as type −1, code −1 when it is empty).</summary>
    public static LevelSummaryRow Of(LevelDesign design)
    {
        var codes = design.Codes;
        int Count(int code) => codes.Count(c => c == code);
        return new LevelSummaryRow(
            design.Number,
            design.Length,
            Count(PieceCodes.PickUp),
            Count(PieceCodes.UpDownCrossing),
            Count(PieceCodes.SidewaysCrossing),
            Count(PieceCodes.TurnCrossing),
            [.. codes.Where(PieceCodes.IsSpecial)],
            Count(PieceCodes.Decoration),
            Count(PieceCodes.TrafficDecoration),
            Count(PieceCodes.NoLabel),
            Count(PieceCodes.FixedLabels),
            design.Types.Count > 0 ? design.Types[^1] : -1,
            codes.Count > 0 ? codes[^1] : -1);
    }

    /// <summary>The columns in which <paramref name="actual"/> differs from this row, as "name want/got".</summary>
    public IEnumerable<string> Differences(LevelSummaryRow actual)
    {
        (string Name, object Want, object Got)[] columns =
        [
            ("pieces", Pieces, actual.Pieces),
            ("passengers", Passengers, actual.Passengers),
            ("code 1", Code1, actual.Code1),
            ("code 2", Code2, actual.Code2),
            ("code 5", Code5, actual.Code5),
            ("specials", SpecialsText, actual.SpecialsText),
            ("code 80", Code80, actual.Code80),
            ("code 81", Code81, actual.Code81),
            ("code 75", Code75, actual.Code75),
            ("code 76", Code76, actual.Code76),
            ("last type", LastType, actual.LastType),
            ("last code", LastCode, actual.LastCode),
        ];
        return columns.Where(c => !c.Want.Equals(c.Got)).Select(c => $"{c.Name} should be {c.Want}, is {c.Got}");
    }

    /// <summary>The special codes in piece order, space separated, or "-" for none.</summary>
    public string SpecialsText => Specials.Count == 0 ? "-" : string.Join(' ', Specials);
}
