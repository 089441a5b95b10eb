using Lumora.Engine.Storage;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Catalogue;

/// <summary>
/// Which design a level number plays, and the stored level number itself. Levels 1 to 60 play their own
/// design; from level 61 on designs 21 to 60 repeat in turn (61 plays 21, 100 plays 60, 101 plays 21).
/// </summary>
public static class LevelLookup
{
    /// <summary>The first design of the cycle that levels above 60 replay.</summary>
    public const int FirstRepeatedDesign = 21;

    /// <summary>The length of that cycle: designs 21 to 60.</summary>
    public const int RepeatCycle = 40;

    /// <summary>
    /// Reads the stored level number. Nothing has been played while it reads 0 (or the key is absent),
    /// and then 1 is stored and returned. A negative value is never written by the game; should a damaged
    /// store hold one, it is treated like 0 rather than indexing outside the table.
    /// </summary>
    public static int ReadCurrentLevel(IPreferenceStore preferences)
    {
        var level = preferences.GetInt(StoredKeys.CurrentLevel, 0);
        if (level <= 0)
        {
            preferences.SetInt(StoredKeys.CurrentLevel, 1);
            level = preferences.GetInt(StoredKeys.CurrentLevel, 1);
        }

        return level;
    }

    /// <summary>The design (1 to 60) that level <paramref name="level"/> (1 or more) plays.</summary>
    public static int DesignFor(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        if (level <= LevelTable.DesignCount)
        {
            return level;
        }

        var r = level % RepeatCycle;
        return r > FirstRepeatedDesign - 1 ? r : r + RepeatCycle;
    }

    /// <summary>The index in the 120-list table of a design's type list; its code list follows it.</summary>
    public static int TypeListIndex(int design) => (2 * design) - 2;
}
