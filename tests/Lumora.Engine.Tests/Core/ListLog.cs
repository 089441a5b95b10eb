/*
 * Keeps log messages in memory, one list per severity in the order logged, so that a test can
 * assert on what was reported.
 */
using Lumora.Engine.Diagnostics;

namespace Lumora.Engine.Tests.Core;

internal sealed class ListLog : ILog
{
    public List<string> Infos { get; } = [];

    public List<string> Warnings { get; } = [];

    public List<string> Errors { get; } = [];

    public void Info(string message) => Infos.Add(message);

    public void Warn(string message) => Warnings.Add(message);

    public void Error(string message) => Errors.Add(message);
}
