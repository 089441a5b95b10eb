using System.Globalization;
using Lumora.Engine.Storage;

namespace Lumora.Game.Screens.State;

/// <summary>
/// <c>lumora prefs</c>: every key of the table with its kind, the value read while it is absent and what the
/// store holds, one line each; a value the game would not read as stored is flagged "BAD" with the reason.
/// </summary>
public static class StoredStateReport
{
    /// <summary>Writes the report; returns the number of bad values.</summary>
    public static int Write(IPreferenceStore store, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(output);
        var inner = store is CheckedPreferences c ? c.Inner : store;
        var width = StoredKeyTable.All.Max(k => k.Name.Length);
        var bad = 0;
        output.WriteLine($"{"key".PadRight(width)}  {"kind",-6}  {"absent",-6}  stored");
        foreach (var key in StoredKeyTable.All)
        {
            var fault = CheckedPreferences.Fault(inner, key);
            var stored = Stored(inner, key);
            if (fault is null && key.DateTime && inner.KindOf(key.Name) == PreferenceKind.String)
            {
                var text = inner.GetString(key.Name);
                if (StoredDateTime.TryParse(text, out var moment))
                {
                    stored += $" ({moment.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC)";
                }
                else
                {
                    fault = "is not a stored moment";
                }
            }

            var flag = fault is null ? "" : $"  BAD: {fault}";
            bad += fault is null ? 0 : 1;
            output.WriteLine($"{key.Name.PadRight(width)}  {Kind(key.Kind),-6}  {key.AbsentText,-6}  {stored}{flag}");
        }

        return bad;
    }

    private static string Stored(IPreferenceStore store, StoredKey key) => store.KindOf(key.Name) switch
    {
        null => "absent",
        PreferenceKind.Int => store.GetInt(key.Name).ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => store.GetFloat(key.Name).ToString("R", CultureInfo.InvariantCulture),
        _ => Quote(store.GetString(key.Name)),
    };

    private static string Kind(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "int",
        PreferenceKind.Float => "real",
        _ => "text",
    };

    private static string Quote(string text)
    {
        var shown = text.Length <= 60 ? text : string.Concat(text.AsSpan(0, 60), "...");
        var clean = string.Concat(shown.Select(ch => char.IsControl(ch) ? '?' : ch));
        return $"\"{clean}\"";
    }
}
