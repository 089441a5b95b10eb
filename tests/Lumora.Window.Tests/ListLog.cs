using Lumora.Engine.Diagnostics;

namespace Lumora.Window.Tests;

/// <summary>A log that keeps its lines for the test to read.</summary>
internal sealed class ListLog : ILog
{
    public List<string> Warnings { get; } = [];

    public void Info(string message)
    {
    }

    public void Warn(string message) => Warnings.Add(message);

    public void Error(string message) => Warnings.Add(message);
}
