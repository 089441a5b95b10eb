/*
 * Keeps preferences as boxed values in one dictionary, where the setters store an int, a float or
 * a string and the getters check the type on the way out. `Copy` gives a second store that later
 * writes to either one do not link.
 */
using Lumora.Engine.Storage;

namespace Lumora.Game.Tests.Integration;

/// <summary>A store in memory that can be copied, so a fresh game can start from what a running one stored.</summary>
internal sealed class CopyablePreferences : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// Copying the entries is enough for independence, because ints, floats and strings cannot
    /// change in place.
    /// </summary>
    public CopyablePreferences Copy()
    {
        var copy = new CopyablePreferences();
        foreach (var (key, value) in _values)
        {
            copy._values[key] = value;
        }

        return copy;
    }

    /// <summary>
    /// A value of another type counts as absent: after `SetFloat`, this returns the default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetFloat(string key, float value) => _values[key] = value;

    public void SetString(string key, string value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// Null means no such key; what is neither int nor float can only have come from `SetString`.
    /// </summary>
    public PreferenceKind? KindOf(string key) =>
        _values.TryGetValue(key, out var v)
            ? v switch { int => PreferenceKind.Int, float => PreferenceKind.Float, _ => PreferenceKind.String }
            : null;

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Flush()
    {
    }
}
