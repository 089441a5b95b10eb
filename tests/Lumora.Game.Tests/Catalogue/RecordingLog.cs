using Lumora.Engine.Diagnostics;

namespace Lumora.Game.Tests.Catalogue;

/// <summary>A log that keeps what it is told, for one test.</summary>
internal sealed class RecordingLog : ILog
{
    public List<string> Warnings { get; } = [];

    public void Info(string message)
    {
    }

    public void Warn(string message) => Warnings.Add(message);

    public void Error(string message) => Warnings.Add(message);
}
