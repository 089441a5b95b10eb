using System.Text;

namespace Lumora.Engine.Diagnostics;

/// <summary>
/// Appends each entry as one line (UTC time, level, message; see <see cref="LogLine"/>) to a log file, and
/// pushes it to the file before returning so that the last lines before a crash are kept. A failing disk
/// never stops the game: the first failure is reported to <c>fallback</c> (when given) and later entries
/// are dropped until a write succeeds again.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly Lock _gate = new();
    private readonly StreamWriter _writer;
    private readonly TimeProvider _time;
    private readonly ILog? _fallback;
    private bool _failing;

    /// <summary>Opens <paramref name="path"/> for appending; its folder is created when missing.</summary>
    public FileLog(string path, TimeProvider? time = null, ILog? fallback = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FilePath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { NewLine = "\n" };
        _time = time ?? TimeProvider.System;
        _fallback = fallback;
    }

    public string FilePath { get; }

    public void Info(string message) => Write("info", message);

    public void Warn(string message) => Write("warn", message);

    public void Error(string message) => Write("error", message);

    public void Dispose()
    {
        lock (_gate)
        {
            _writer.Dispose();
        }
    }

    private void Write(string level, string message)
    {
        var line = LogLine.Format(_time.GetUtcNow(), level, message ?? string.Empty);
        lock (_gate)
        {
            try
            {
                _writer.WriteLine(line);
                _writer.Flush();
                _failing = false;
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                if (!_failing)
                {
                    _failing = true;
                    _fallback?.Warn($"The log file {FilePath} could not be written ({e.Message}); its entries are dropped.");
                }
            }
        }
    }
}
