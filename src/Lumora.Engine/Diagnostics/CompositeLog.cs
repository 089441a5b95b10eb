/*
 * Passes each call on to the logs given at construction, in their order, before returning to the
 * caller.
 */
namespace Lumora.Engine.Diagnostics;

/// <summary>Sends every entry to each of several logs in turn (the console and the log file, say).</summary>
public sealed class CompositeLog : ILog
{
    private readonly ILog[] _logs;

    public CompositeLog(params IEnumerable<ILog> logs)
    {
        // Copied, so later changes to the caller's collection have no effect.
        _logs = [.. logs];
        if (_logs.Any(log => log is null))
        {
            throw new ArgumentException("A composite log cannot hold a missing log.", nameof(logs));
        }
    }

    /// <summary>
    /// Replaces the interface's empty default, which would keep debug entries from inner logs that
    /// write them, such as FileLog.
    /// </summary>
    public void Debug(string message)
    {
        foreach (var log in _logs)
        {
            log.Debug(message);
        }
    }

    public void Info(string message)
    {
        foreach (var log in _logs)
        {
            log.Info(message);
        }
    }

    public void Warn(string message)
    {
        foreach (var log in _logs)
        {
            log.Warn(message);
        }
    }

    public void Error(string message)
    {
        foreach (var log in _logs)
        {
            log.Error(message);
        }
    }
}
