namespace Lumora.Engine.Core;

/// <summary>The calendar clock, for things that last across runs (timers kept over a quit, daily gifts).</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
