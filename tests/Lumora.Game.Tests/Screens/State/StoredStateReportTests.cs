/*
 * Seeds an in-memory store with good, bad and missing values and checks that the stored-state
 * report lists each key of the table, flags the bad values and returns how many there are.
 */
using Lumora.Engine.Storage;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Screens.State;

public class StoredStateReportTests
{
    /// <summary>
    /// Drops the report's first line, then keys each other line by its first word. ToDictionary
    /// throws on a repeated key, so a key listed twice fails the test.
    /// </summary>
    private static Dictionary<string, string> Lines(IPreferenceStore store, out int bad)
    {
        var output = new StringWriter();
        bad = StoredStateReport.Write(store, output);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1)
            .ToDictionary(line => line.Split(' ')[0], line => line.TrimEnd());
    }

    [Fact]
    public void Every_key_is_listed_with_its_kind_absent_and_stored_value_and_bad_ones_are_flagged()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(StoredKeys.Cash, 500);
        store.SetInt(StoredKeys.NumberOfKey, 9);
        store.SetString(StoredKeys.CurrentLevel, "three");
        store.SetString(StoredKeys.SysString, "soon");
        store.SetString(StoredKeys.Earn2XTimerQuitTime, StoredDateTime.Format(new DateTime(2026, 3, 29, 1, 30, 0, DateTimeKind.Utc)));

        var lines = Lines(store, out var bad);

        // Compares as sequences, so the report must also keep the table's order.
        Assert.Equal(StoredKeyTable.All.Select(k => k.Name), lines.Keys);
        Assert.Matches(@"^Cash\s+int\s+0\s+500$", lines["Cash"]);
        Assert.Matches(@"^CarType\s+text\s+""""\s+absent$", lines["CarType"]);
        Assert.Contains("BAD: holds 9, not 0 to 3", lines["NumberOfKey"]);
        Assert.Contains("BAD: holds a text, not a whole number", lines["CurrentLevel"]);
        Assert.Contains("BAD: is not a stored moment", lines["sysString"]);
        Assert.EndsWith("(2026-03-29 01:30:00 UTC)", lines["Earn2XTimerQuitTime"]);
        // NumberOfKey, CurrentLevel and sysString are bad; an absent key such as CarType does not
        // count.
        Assert.Equal(3, bad);
    }
}
