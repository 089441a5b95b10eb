namespace Lumora.Engine.Core;

/// <summary>
/// A wall clock that moves only when told, in a zone that changes only when told: for tests of things that
/// span days, summer-time changes and journeys.
/// </summary>
public sealed class ManualWallClock : IWallClock
{
    /// <summary>Starts at <paramref name="utcStart"/> (taken as UTC whatever its kind) in <paramref name="zone"/> (UTC when null).</summary>
    public ManualWallClock(DateTime utcStart, TimeZoneInfo? zone = null)
    {
        UtcNow = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
        LocalZone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTime UtcNow { get; set; }

    public TimeZoneInfo LocalZone { get; set; }

    public void Advance(TimeSpan by) => UtcNow += by;
}
