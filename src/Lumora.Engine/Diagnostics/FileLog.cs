using System.Text;

namespace Lumora.Engine.Diagnostics;

/// <summary>
/// Appends each entry as one line (UTC time, level, message; see <see cref="LogLine"/>, which also caps
/// its length) to a log file, on the disk before the call returns, so the last lines before a crash are
/// kept. Lines are appended atomically (see <see cref="AppendOnlyFile"/>): two games writing one log
/// never overwrite each other's lines. The file turns over at <c>rotateAtBytes</c>, keeping one older
/// file (<c>lumora.log.1</c>). Writing never throws, not even after <see cref="Dispose"/>: a line the disk
/// refuses (disk full, a closed log) is counted in <see cref="DroppedEntries"/>, the first of a run of
/// failures is reported once to <c>fallback</c> (when given), and the next line that lands says how many
/// were lost before it.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>The size at which the log turns over unless told otherwise.</summary>
    public const long DefaultRotateAtBytes = 2 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock _gate = new();
    private readonly AppendOnlyFile _file;
    private readonly TimeProvider _time;
    private readonly ILog? _fallback;
    private bool _closed;
    private bool _failing;
    private long _droppedSinceLastLine;

    /// <summary>Opens <paramref name="path"/> for appending; its folder is created when missing.</summary>
    public FileLog(string path, TimeProvider? time = null, ILog? fallback = null, long rotateAtBytes = DefaultRotateAtBytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(rotateAtBytes, 1);
        FilePath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        _file = new AppendOnlyFile(FilePath, rotateAtBytes);
        _time = time ?? TimeProvider.System;
        _fallback = fallback;
    }

    public string FilePath { get; }

    /// <summary>The older file kept when the log turns over.</summary>
    public string OldFilePath => AppendOnlyFile.OldFileOf(FilePath);

    /// <summary>Entries that could not be written, over the whole life of this log.</summary>
    public long DroppedEntries { get; private set; }

    public void Debug(string message) => Write("debug", message);

    public void Info(string message) => Write("info", message);

    public void Warn(string message) => Write("warn", message);

    public void Error(string message) => Write("error", message);

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            _file.Dispose();
        }
    }

    private void Write(string level, string message)
    {
        var now = _time.GetUtcNow();
        var line = LogLine.Format(now, level, message ?? string.Empty);
        lock (_gate)
        {
            try
            {
                if (_closed)
                {
                    throw new ObjectDisposedException(nameof(FileLog), "the log is closed");
                }

                if (_droppedSinceLastLine > 0)
                {
                    _file.Append(Utf8.GetBytes(LogLine.Format(now, "warn", $"{_droppedSinceLastLine} log entries could not be written before this one.") + "\n"));
                    _droppedSinceLastLine = 0;
                }

                _file.Append(Utf8.GetBytes(line + "\n"));
                _failing = false;
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                DroppedEntries++;
                _droppedSinceLastLine++;
                if (!_failing)
                {
                    _failing = true;
                    try
                    {
                        _fallback?.Warn($"The log file {FilePath} could not be written ({e.Message}); its entries are dropped and counted.");
                    }
                    catch (Exception fallbackFailure) when (fallbackFailure is IOException or ObjectDisposedException)
                    {
                    }
                }
            }
        }
    }
}
