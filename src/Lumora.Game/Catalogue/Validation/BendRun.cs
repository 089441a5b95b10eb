namespace Lumora.Game.Catalogue.Validation;

/// <summary>
/// The run that follows a code 28 to 32: the special's own straight, its bend of base turns and the straight
/// after, with their types and codes from the special's piece on. Some levels have their own variant.
/// </summary>
internal sealed record BendRun(int Code, int[] Types, int[] Codes, int? OnlyDesign = null)
{
    public static readonly IReadOnlyList<BendRun> All = Array.AsReadOnly<BendRun>(
    [
        new(28, [0, 7, 6, 4, 5, 0], [28, 75, 0, 76, 0, 76], OnlyDesign: 56),
        new(28, [0, 7, 6, 4, 5, 0], [28, 75, 0, 76, 0, 75]),
        new(29, [0, 7, 6, 4, 16, 21, 2], [29, 75, 76, 0, 0, 75, 75], OnlyDesign: 31),
        new(29, [0, 7, 6, 4, 16, 21, 2], [29, 75, 0, 76, 0, 0, 75]),
        new(30, [0, 4, 5, 7, 27, 19, 3], [30, 75, 0, 76, 0, 0, 0]),
        new(31, [2, 5, 4, 16, 21, 2], [31, 75, 76, 0, 0, 75]),
        new(32, [3, 27, 19, 6, 7, 3], [32, 75, 0, 76, 0, 75]),
    ]);

    /// <summary>The run a design must have after code <paramref name="code"/>: its own variant, else the common one.</summary>
    public static BendRun For(int code, int design) =>
        All.FirstOrDefault(r => r.Code == code && r.OnlyDesign == design) ?? All.First(r => r.Code == code && r.OnlyDesign is null);
}
