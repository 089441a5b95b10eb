using Lumora.Engine.Core;

namespace Lumora.Game.Catalogue;

/// <summary>
/// The level catalogue of the level scene. Creating it gives it a table of its own (120 lists: for each
/// design its type list, then its code list, each copied from the shared designs when first asked for); once
/// per play <see cref="generateRoadMap"/> copies the two lists of the design to play and hands them to the road
/// builder. Nothing changes the table afterwards.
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
    internal readonly DesignLists RoadTypes;

    public LevelGenerator()
        : this(LevelTable.Standard())
    {
    }

    /// <summary>A generator over another table (tests, tools).</summary>
    public LevelGenerator(LevelTable designs)
    {
        RoadTypes = new DesignLists(designs);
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
        RoadType = RoadTypes.Copy(LevelNumber);
        crossingIndex = RoadTypes.Copy(LevelNumber + 1);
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
}
