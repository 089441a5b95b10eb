using System.Globalization;
using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;

namespace Lumora.Game.Screens.State;

/// <summary>
/// The player's store as the game reads it: every key of <see cref="StoredKeyTable"/> is checked against its
/// row. An absent key reads as the table's absent value, silently. A key that holds another kind, or a value
/// out of its range (a hand-edited or damaged file), reads as the absent value too, and the log says so once
/// per key per run; the stored value itself stays as it is until the game writes that key. Keys outside the
/// table pass straight through, with the caller's default. Reading or writing a table key with the accessor
/// of another kind is a fault of the caller and throws.
/// </summary>
public sealed class CheckedPreferences : IPreferenceStore
{
    private readonly IPreferenceStore _inner;
    private readonly ILog _log;
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public CheckedPreferences(IPreferenceStore inner, ILog log)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(log);
        _inner = inner is CheckedPreferences checkedAlready ? checkedAlready._inner : inner;
        _log = log;
    }

    /// <summary>
    /// <paramref name="options"/> with its store (a fresh one in memory when none) behind the checked layer,
    /// warning into its log (a console log when none): how the launcher and test fixtures make a runtime.
    /// </summary>
    public static GameRuntimeOptions Install(GameRuntimeOptions? options = null)
    {
        options ??= new GameRuntimeOptions();
        var log = options.Log ?? new ConsoleLog();
        return options with { Log = log, Preferences = new CheckedPreferences(options.Preferences ?? new MemoryPreferenceStore(), log) };
    }

    /// <summary>The store underneath, unchecked.</summary>
    public IPreferenceStore Inner => _inner;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (Row(key, PreferenceKind.Int) is not { } row)
        {
            return _inner.GetInt(key, defaultValue);
        }

        if (!Holds(row))
        {
            return 0;
        }

        var value = _inner.GetInt(key);
        if (row.Accepts(value))
        {
            return value;
        }

        WarnOnce(row, value.ToString(CultureInfo.InvariantCulture));
        return 0;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (Row(key, PreferenceKind.Float) is not { } row)
        {
            return _inner.GetFloat(key, defaultValue);
        }

        if (!Holds(row))
        {
            return 0f;
        }

        var value = _inner.GetFloat(key);
        if (row.Accepts(value))
        {
            return value;
        }

        WarnOnce(row, value.ToString("R", CultureInfo.InvariantCulture));
        return 0f;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (Row(key, PreferenceKind.String) is not { } row)
        {
            return _inner.GetString(key, defaultValue);
        }

        return Holds(row) ? _inner.GetString(key) : "";
    }

    public void SetInt(string key, int value)
    {
        Row(key, PreferenceKind.Int);
        _inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Row(key, PreferenceKind.Float);
        _inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Row(key, PreferenceKind.String);
        _inner.SetString(key, value);
    }

    /// <summary>True when the key holds a value; for a table key, only a value of its own kind counts.</summary>
    public bool HasKey(string key) =>
        StoredKeyTable.Find(key) is { } row ? _inner.KindOf(key) == row.Kind : _inner.HasKey(key);

    public PreferenceKind? KindOf(string key) => _inner.KindOf(key);

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public void DeleteAll() => _inner.DeleteAll();

    public void Flush() => _inner.Flush();

    /// <summary>What is wrong with the stored value of a table key, or null when it is absent or sensible.</summary>
    public static string? Fault(IPreferenceStore store, StoredKey row)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(row);
        var inner = store is CheckedPreferences c ? c._inner : store;
        var kind = inner.KindOf(row.Name);
        if (kind is null)
        {
            return null;
        }

        if (kind != row.Kind)
        {
            return $"holds {StoredKey.KindText(kind.Value)}, not {StoredKey.KindText(row.Kind)}";
        }

        return row.Kind switch
        {
            PreferenceKind.Int when !row.Accepts(inner.GetInt(row.Name)) => $"holds {inner.GetInt(row.Name).ToString(CultureInfo.InvariantCulture)}, not {row.RangeText}",
            PreferenceKind.Float when !row.Accepts(inner.GetFloat(row.Name)) => $"holds {inner.GetFloat(row.Name).ToString("R", CultureInfo.InvariantCulture)}, not {row.RangeText}",
            _ => null,
        };
    }

    private static StoredKey? Row(string key, PreferenceKind asked)
    {
        ArgumentNullException.ThrowIfNull(key);
        var row = StoredKeyTable.Find(key);
        if (row is not null && row.Kind != asked)
        {
            throw new InvalidOperationException($"\"{key}\" holds {StoredKey.KindText(row.Kind)}; it was used as {StoredKey.KindText(asked)}.");
        }

        return row;
    }

    /// <summary>True when the key holds a value of its own kind; warns once when it holds another kind.</summary>
    private bool Holds(StoredKey row)
    {
        var kind = _inner.KindOf(row.Name);
        if (kind is null)
        {
            return false;
        }

        if (kind == row.Kind)
        {
            return true;
        }

        WarnOnce(row, StoredKey.KindText(kind.Value), kindFault: true);
        return false;
    }

    private void WarnOnce(StoredKey row, string found, bool kindFault = false)
    {
        lock (_gate)
        {
            if (!_warned.Add(row.Name))
            {
                return;
            }
        }

        var expected = kindFault || row.RangeText.Length == 0 ? StoredKey.KindText(row.Kind) : row.RangeText;
        _log.Warn($"Stored \"{row.Name}\" holds {found}, not {expected}; it reads as {row.AbsentText} until the game stores it again.");
    }
}
