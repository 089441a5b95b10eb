namespace Lumora.Game.Catalogue;

/// <summary>
/// One designed level: the road-piece types of its pieces in driving order and, element for element, the
/// per-piece codes. Piece i is element i of both lists. The lists are kept as given, so that the validator
/// can report a broken design rather than refuse it.
/// </summary>
public sealed class LevelDesign
{
    public LevelDesign(int number, IEnumerable<int> types, IEnumerable<int> codes)
    {
        Number = number;
        Types = [.. types];
        Codes = [.. codes];
    }

    /// <summary>The design number, 1 to 60; level N up to 60 plays design N.</summary>
    public int Number { get; }

    public IReadOnlyList<int> Types { get; }

    public IReadOnlyList<int> Codes { get; }

    /// <summary>The number of pieces (of the type list; the validator checks that the code list agrees).</summary>
    public int Length => Types.Count;

    public override string ToString() => $"design {Number} ({Length} pieces)";
}
