namespace Lumora.Engine.Core;

/// <summary>Yield from a routine to resume once this many seconds of real time have passed.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
