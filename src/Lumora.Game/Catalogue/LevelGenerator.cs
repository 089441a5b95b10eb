using Lumora.Engine.Core;

namespace Lumora.Game.Catalogue;

/// <summary>
/// The level catalogue of the level scene. Creating it builds the whole table afresh (120 lists: for each
/// design its type list, then its code list); once per play <see cref="generateRoadMap"/> copies the two
/// lists of the design to play and hands them to the road builder. Nothing changes the table afterwards.
/// </summary>
public sealed class LevelGenerator : Component
{
    /// <summary>The level's road builder; the scene's wiring sets it before the first frame.</summary>
    public IRoadAssembly? GR;

    /// <summary>The table index of the played design's type list (2D − 2), not the level number.</summary>
    public int LevelNumber;

    /// <summary>A copy of the played design's type list; empty until the lookup runs.</summary>
    public List<int> RoadType = [];

    /// <summary>A copy of the played design's per-piece codes (lines, crossings, labels, decorations).</summary>
    public List<int> crossingIndex = [];

    /// <summary>
    /// The table: list 2k holds the types of design k + 1 and list 2k + 1 its codes. A design the sources do
    /// not hold yet has two empty lists, so the layout and every index stay as the lookup expects.
    /// </summary>
    internal List<List<int>> RoadTypes = [];

    private readonly LevelTable _designs;

    public LevelGenerator()
        : this(LevelTable.Standard())
    {
    }

    /// <summary>A generator over another table (tests, tools).</summary>
    public LevelGenerator(LevelTable designs)
    {
        _designs = designs;
    }

    protected override void Awake()
    {
        RoadTypes = BuildTable(_designs);
    }

    /// <summary>
    /// Looks up the stored level number, copies its design's two lists into <see cref="RoadType"/> and
    /// <see cref="crossingIndex"/> and starts the road builder. Called once per play, in the scene's first
    /// frame, before any piece of the road exists.
    /// </summary>
    public void generateRoadMap()
    {
        var level = LevelLookup.ReadCurrentLevel(Runtime.Preferences);
        var design = LevelLookup.DesignFor(level);
        LevelNumber = LevelLookup.TypeListIndex(design);
        RoadType = [.. RoadTypes[LevelNumber]];
        crossingIndex = [.. RoadTypes[LevelNumber + 1]];
        if (RoadType.Count == 0)
        {
            Runtime.Log.Warn($"level {level} plays design {design}, which the table does not hold yet: the road has no pieces of its own");
        }

        if (GR is null)
        {
            throw new InvalidOperationException("the level generator has no road builder (GR) to hand the design to");
        }

        GR.DrawRoad();
    }

    private static List<List<int>> BuildTable(LevelTable designs)
    {
        var table = new List<List<int>>(2 * LevelTable.DesignCount);
        for (var number = 1; number <= LevelTable.DesignCount; number++)
        {
            var design = designs.Design(number);
            var types = new List<int>();
            var codes = new List<int>();
            if (design is not null)
            {
                types.AddRange(design.Types);
                codes.AddRange(design.Codes);
            }

            table.Add(types);
            table.Add(codes);
        }

        return table;
    }
}
