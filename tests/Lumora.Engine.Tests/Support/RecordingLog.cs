using Lumora.Engine.Diagnostics;

namespace Lumora.Engine.Tests.Support;

/// <summary>A log that keeps its entries ("warn: message") for a test to read.</summary>
public sealed class RecordingLog : ILog
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public void Info(string message) => _lines.Add($"info: {message}");

    public void Warn(string message) => _lines.Add($"warn: {message}");

    public void Error(string message) => _lines.Add($"error: {message}");
}
