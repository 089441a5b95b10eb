namespace Lumora.Engine.Core;

/// <summary>
/// The calendar clock, for things that last across runs (timers kept over a quit, daily gifts). Spans
/// between two moments are measured on <see cref="UtcNow"/>: local time jumps when summer time starts or
/// ends, or when the player travels.
/// </summary>
public interface IWallClock
{
    /// <summary>The moment now, in Coordinated Universal Time.</summary>
    DateTime UtcNow { get; }

    /// <summary>The player's time zone now.</summary>
    TimeZoneInfo LocalZone { get; }

    /// <summary>The local time now, in <see cref="LocalZone"/>.</summary>
    DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, LocalZone), DateTimeKind.Local);
}
