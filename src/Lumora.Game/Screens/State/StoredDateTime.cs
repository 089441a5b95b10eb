using System.Globalization;
using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;

namespace Lumora.Game.Screens.State;

/// <summary>
/// The stored form of a moment ("Earn2XTimerQuitTime", "sysString"): the decimal text of a signed 64-bit
/// number whose top bit marks a local time and whose low 62 bits hold the moment in UTC, in 100-nanosecond
/// ticks since 0001-01-01 (the digits .NET's <c>DateTime.ToBinary</c> gives for a local time). Time passed is
/// measured between two UTC moments, so a summer-time change or a new time zone between the save and the
/// read does not add or take an hour.
/// </summary>
public static class StoredDateTime
{
    private const ulong LocalMarker = 0x8000_0000_0000_0000UL;
    private const ulong UtcMarker = 0x4000_0000_0000_0000UL;
    private const ulong TicksMask = 0x3FFF_FFFF_FFFF_FFFFUL;

    /// <summary>The stored text of the UTC moment <paramref name="utc"/> (a local or unspecified time is taken as UTC).</summary>
    public static string Format(DateTime utc) =>
        unchecked((long)((ulong)utc.Ticks | LocalMarker)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored text of the clock's moment now.</summary>
    public static string Now(IWallClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return Format(clock.UtcNow);
    }

    /// <summary>
    /// Reads a stored text back as a UTC moment. The local-time form is the one the game writes; the UTC form
    /// of the same digits (bit 62) reads too. Anything else (not a number, no kind marker, ticks past the
    /// calendar) is unreadable: false, and one line in the log naming the key.
    /// </summary>
    public static bool TryParse(string? text, out DateTime utc, ILog? log = null, string key = "a stored moment")
    {
        utc = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            log?.Warn($"\"{key}\" holds \"{Shorten(text)}\", not a stored moment; it counts as absent.");
            return false;
        }

        var bits = unchecked((ulong)number);
        var ticks = bits & TicksMask;
        if ((bits & (LocalMarker | UtcMarker)) == 0 || ticks > (ulong)DateTime.MaxValue.Ticks)
        {
            log?.Warn($"\"{key}\" holds {number.ToString(CultureInfo.InvariantCulture)}, not a moment of the calendar; it counts as absent.");
            return false;
        }

        utc = new DateTime((long)ticks, DateTimeKind.Utc);
        return true;
    }

    /// <summary>
    /// The time passed from the stored moment <paramref name="text"/> to the clock's moment now (negative when
    /// the clock was set back since); null when the text is unreadable.
    /// </summary>
    public static TimeSpan? Elapsed(string? text, IWallClock clock, ILog? log = null, string key = "a stored moment")
    {
        ArgumentNullException.ThrowIfNull(clock);
        return TryParse(text, out var then, log, key) ? clock.UtcNow - then : null;
    }

    private static string Shorten(string? text) =>
        text is null ? "" : text.Length <= 40 ? text : string.Concat(text.AsSpan(0, 40), "...");
}
