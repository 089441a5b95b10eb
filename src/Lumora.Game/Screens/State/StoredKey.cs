using System.Globalization;
using Lumora.Engine.Storage;

namespace Lumora.Game.Screens.State;

/// <summary>
/// One key of the stored player state: its name, the kind of value it holds, the value a reader gets while it
/// is absent (or damaged), and the values that make sense for it. Whole-number and real keys read as 0 and
/// text keys as the empty text while absent.
/// </summary>
/// <param name="Name">The key, exactly as stored.</param>
/// <param name="Kind">What it holds.</param>
/// <param name="Min">The smallest sensible whole number or real, when there is one.</param>
/// <param name="Max">The largest sensible whole number, when there is one.</param>
/// <param name="PresenceTested">Its presence means something of itself: readers test it before reading.</param>
/// <param name="DateTime">A text in the stored date-time form (<see cref="StoredDateTime"/>).</param>
public sealed record StoredKey(
    string Name,
    PreferenceKind Kind,
    int? Min = null,
    int? Max = null,
    bool PresenceTested = false,
    bool DateTime = false)
{
    public static StoredKey Int(string name, int? min = null, int? max = null, bool presenceTested = false) =>
        new(name, PreferenceKind.Int, min, max, presenceTested);

    public static StoredKey Real(string name, int? min = null) => new(name, PreferenceKind.Float, min);

    public static StoredKey Text(string name, bool dateTime = false) => new(name, PreferenceKind.String, DateTime: dateTime);

    /// <summary>The value a reader gets while the key is absent or damaged, as the store would print it.</summary>
    public string AbsentText => Kind == PreferenceKind.String ? "\"\"" : "0";

    /// <summary>True when <paramref name="value"/> is a sensible stored value of this key.</summary>
    public bool Accepts(int value) => (Min is not { } min || value >= min) && (Max is not { } max || value <= max);

    /// <summary>True when <paramref name="value"/> is a sensible stored value of this key: finite, and within its bounds.</summary>
    public bool Accepts(float value) => float.IsFinite(value) && (Min is not { } min || value >= min);

    /// <summary>The bounds in words, for messages ("at least 0", "0 to 3"); empty when any value does.</summary>
    public string RangeText => (Min, Max) switch
    {
        ({ } min, { } max) when Kind == PreferenceKind.Float => $"finite, {Number(min)} to {Number(max)}",
        ({ } min, { } max) => max == min + 1 ? $"{Number(min)} or {Number(max)}" : $"{Number(min)} to {Number(max)}",
        ({ } min, null) => Kind == PreferenceKind.Float ? $"finite, at least {Number(min)}" : $"at least {Number(min)}",
        (null, { } max) => $"at most {Number(max)}",
        _ => Kind == PreferenceKind.Float ? "finite" : "",
    };

    /// <summary>The kind in words, for messages.</summary>
    public static string KindText(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "a whole number",
        PreferenceKind.Float => "a real number",
        _ => "a text",
    };

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
