namespace Lumora.Game.Catalogue;

/// <summary>
/// The catalogue of designed levels, numbered 1 to <see cref="DesignCount"/>. It holds what its sources
/// give, gaps and faults included; the validator says what is wrong with it. Immutable.
/// </summary>
public sealed class LevelTable
{
    /// <summary>The number of designed levels; level numbers above it replay designs 21 to 60.</summary>
    public const int DesignCount = 60;

    /// <summary>Made once: a table cannot change, and every level scene's generator reads it.</summary>
    private static readonly LevelTable StandardTable = FromSources(new HandDrawnDesigns(), new GeneratedDesigns());

    private readonly Dictionary<int, LevelDesign> _byNumber = [];

    public LevelTable(IEnumerable<LevelDesign> designs)
    {
        Designs = [.. designs];
        foreach (var design in Designs)
        {
            _byNumber.TryAdd(design.Number, design);
        }
    }

    /// <summary>Every design the sources gave, in their order (duplicates and strays included).</summary>
    public IReadOnlyList<LevelDesign> Designs { get; }

    /// <summary>The game's own table: the hand-drawn opening designs and the generated ones.</summary>
    public static LevelTable Standard() => StandardTable;

    public static LevelTable FromSources(params ILevelDesignSource[] sources) =>
        new(sources.SelectMany(s => s.Designs));

    /// <summary>The first design numbered <paramref name="number"/>, or null when there is none yet.</summary>
    public LevelDesign? Design(int number) => _byNumber.GetValueOrDefault(number);

    /// <summary>A copy of this table with one design replaced (or added): for tools and tests.</summary>
    public LevelTable With(LevelDesign design) =>
        new(Designs.Where(d => d.Number != design.Number).Append(design).OrderBy(d => d.Number));
}
