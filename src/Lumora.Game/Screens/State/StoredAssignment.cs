/*
 * Turns one KEY=VALUE text into a checked assignment and later writes it to a preference store.
 * TryParse is the way in, since the constructor is private: it looks up the key, tests the value
 * by the key's kind and keeps the text, not the parsed number. ApplyTo parses that text again with
 * the same number styles and culture, so the two must change together. An offset from now stays a
 * span until ApplyTo reads the clock.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Lumora.Engine.Core;
using Lumora.Engine.Storage;

namespace Lumora.Game.Screens.State;

/// <summary>
/// One <c>KEY=VALUE</c> of the command line's <c>--prefs</c>: a key of the table and a value of its kind within
/// its range. A date-time key also takes <c>now</c> or a signed offset from now in days, hours, minutes or
/// seconds (<c>-18h</c>, <c>+90s</c>), or the stored digits themselves.
/// </summary>
public sealed partial class StoredAssignment
{
    private readonly string _text;
    /// <summary>
    /// Null means the text is stored as it stands; "now" gives a zero span, which is not null.
    /// </summary>
    private readonly TimeSpan? _fromNow;

    private StoredAssignment(StoredKey key, string text, TimeSpan? fromNow)
    {
        Key = key;
        _text = text;
        _fromNow = fromNow;
    }

    public StoredKey Key { get; }

    /// <summary>Reads one assignment; on failure <paramref name="error"/> is one line naming the key or the text.</summary>
    public static bool TryParse(string assignment, out StoredAssignment? parsed, out string error)
    {
        parsed = null;
        var equals = assignment.IndexOf('=', StringComparison.Ordinal);
        // Refuses a missing sign (-1) and an empty key (0). The first sign splits, so
        // "CarType=a=b" gives the value "a=b", and "CarType=" gives an empty one.
        if (equals <= 0)
        {
            error = $"--prefs takes KEY=VALUE, not \"{assignment}\".";
            return false;
        }

        var name = assignment[..equals];
        var text = assignment[(equals + 1)..];
        if (StoredKeyTable.Find(name) is not { } key)
        {
            error = $"--prefs: \"{name}\" is not a stored key (lumora prefs lists them).";
            return false;
        }

        error = "";
        switch (key.Kind)
        {
            case PreferenceKind.Int:
                // Parsing and range are both tested: for NumberOfKey, "3" passes, while "4" parses
                // but is refused by Accepts.
                if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole) || !key.Accepts(whole))
                {
                    error = $"--prefs: {name} takes a whole number{Range(key)}, not \"{text}\".";
                    return false;
                }

                break;
            case PreferenceKind.Float:
                // This style lets exponents through, so "1e2" reads as 100; Accepts refuses NaN
                // and infinities.
                if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) || !key.Accepts(real))
                {
                    error = $"--prefs: {name} takes a number{Range(key)}, not \"{text}\".";
                    return false;
                }

                break;
            // Other text keys match no case and are taken unchecked.
            case PreferenceKind.String when key.DateTime:
                if (RelativeMoment(text) is { } offset)
                {
                    parsed = new StoredAssignment(key, text, offset);
                    return true;
                }

                if (!StoredDateTime.TryParse(text, out _))
                {
                    error = $"--prefs: {name} takes now, an offset such as -18h or +30m, or stored digits, not \"{text}\".";
                    return false;
                }

                break;
        }

        parsed = new StoredAssignment(key, text, null);
        return true;
    }

    /// <summary>Stores the value; a moment relative to now is taken from <paramref name="clock"/>.</summary>
    public void ApplyTo(IPreferenceStore store, IWallClock clock)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(clock);
        switch (Key.Kind)
        {
            case PreferenceKind.Int:
                // Parse does not throw here, because TryParse accepted the same text with the same
                // style and culture.
                store.SetInt(Key.Name, int.Parse(_text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
                break;
            case PreferenceKind.Float:
                store.SetFloat(Key.Name, float.Parse(_text, NumberStyles.Float, CultureInfo.InvariantCulture));
                break;
            default:
                // With the clock at 12:00, "-18h" stores 18:00 of the day before, in the stored
                // date-time form.
                store.SetString(Key.Name, _fromNow is { } offset ? StoredDateTime.Format(clock.UtcNow + offset) : _text);
                break;
        }
    }

    public override string ToString() => $"{Key.Name}={_text}";

    private static string Range(StoredKey key) => key.RangeText.Length == 0 ? "" : $" ({key.RangeText})";

    private static TimeSpan? RelativeMoment(string text)
    {
        if (text == "now")
        {
            return TimeSpan.Zero;
        }

        var match = OffsetPattern().Match(text);
        // The pattern's limit of six digits keeps the amount within an int, and even 999999 days
        // within a TimeSpan.
        if (!match.Success || !int.TryParse(match.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var amount))
        {
            return null;
        }

        // "-18h" splits into "-", "18" and "h", giving minus 18 hours.
        var sign = match.Groups[1].Value == "-" ? -1 : 1;
        return match.Groups[3].Value switch
        {
            "d" => TimeSpan.FromDays(sign * amount),
            "h" => TimeSpan.FromHours(sign * amount),
            "m" => TimeSpan.FromMinutes(sign * amount),
            _ => TimeSpan.FromSeconds(sign * amount),
        };
    }

    [GeneratedRegex("^([+-])([0-9]{1,6})([dhms])$", RegexOptions.CultureInvariant)]
    private static partial Regex OffsetPattern();
}
