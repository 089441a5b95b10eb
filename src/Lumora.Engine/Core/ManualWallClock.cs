namespace Lumora.Engine.Core;

/// <summary>A wall clock that moves only when told: for tests of things that span days.</summary>
public sealed class ManualWallClock(DateTime start) : IWallClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan by) => Now += by;
}
