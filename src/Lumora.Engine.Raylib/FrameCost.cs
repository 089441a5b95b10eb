using System.Diagnostics;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Where one window frame's time went, in milliseconds: reading input and window events, the runtime's frame,
/// handing the drawing to the driver (everything up to the present), and the present itself (the driver
/// finishing the picture and showing it).
/// </summary>
public readonly record struct FrameCost(double InputMs, double RuntimeMs, double DrawMs, double PresentMs)
{
    /// <summary>The CPU side of the frame: the runtime's frame and the drawing handed to the driver.</summary>
    public double WorkMs => RuntimeMs + DrawMs;

    internal static double Since(long start, long end) => (end - start) * 1000.0 / Stopwatch.Frequency;
}
