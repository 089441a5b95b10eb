namespace Lumora.Engine.Tests.Support;

/// <summary>A clock that stands still at the time it is given.</summary>
public sealed class FixedTimeProvider(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
