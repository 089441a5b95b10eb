using Lumora.Engine.Diagnostics;

namespace Lumora.Benchmarks;

/// <summary>A log that keeps nothing, so a measured frame writes no line.</summary>
internal sealed class QuietLog : ILog
{
    public static QuietLog Instance { get; } = new();

    public void Info(string message)
    {
    }

    public void Warn(string message)
    {
    }

    public void Error(string message)
    {
    }
}
