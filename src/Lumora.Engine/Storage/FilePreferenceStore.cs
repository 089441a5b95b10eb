using System.Text;
using Lumora.Engine.Diagnostics;

namespace Lumora.Engine.Storage;

/// <summary>
/// The preference store kept in one file (see <see cref="PreferenceFileFormat"/>). Reads are served from
/// memory. Every call that changes a value rewrites the file at once through <see cref="AtomicFile"/>, so a
/// value is on the disk when the call returns and a crash or a killed process can lose nothing that was set;
/// a call that leaves the value as it was writes nothing. A file that cannot be read at all is moved aside to
/// <c>prefs.json.corrupt-&lt;UTC time&gt;</c>, the store starts empty and the log says so in one line. An
/// entry that cannot be read (a number that is no int, text that is not well-formed) is left out alone with
/// one line naming its key; the file as it was is kept under the same kind of name and written again
/// without it. Reading never throws, whatever the file holds.
/// When the disk refuses a write the change stays in memory, the log says so once, and the next set,
/// delete or <see cref="Flush"/> tries again.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>A file larger than this is not a preferences file the game wrote; it is set aside unread.</summary>
    internal const int MaximumFileBytes = 16 * 1024 * 1024;

    /// <summary>At most this many lines name the entries of one file that could not be read.</summary>
    private const int MaximumProblemLines = 10;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly ILog _log;
    private readonly bool _readOnly;
    private bool _writeFailing;

    /// <summary>Opens (or starts) the store in <paramref name="path"/>; its folder is created when missing.</summary>
    /// <param name="time">The clock that names a set-aside file; the system's when null.</param>
    public FilePreferenceStore(string path, ILog log, TimeProvider? time = null)
        : this(path, log, time, readOnly: false)
    {
    }

    private FilePreferenceStore(string path, ILog log, TimeProvider? time, bool readOnly)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(path);
        _log = log;
        _readOnly = readOnly;
        if (!readOnly)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.DeleteLeftovers(FilePath);
        }

        _values = Load(time ?? TimeProvider.System);
    }

    /// <summary>
    /// Opens the store to look at it only, as a command that reports it does while a game may be running
    /// on the same folder: nothing on the disk is touched (no file set aside, repaired or cleaned up; what
    /// cannot be read is only logged) and every change is refused with an <see cref="InvalidOperationException"/>.
    /// </summary>
    public static FilePreferenceStore OpenForReading(string path, ILog log) => new(path, log, time: null, readOnly: true);

    public string FilePath { get; }

    /// <summary>True while a change is held in memory because the last write to the disk failed.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>
    /// Stores a text. A text (or key) with a lone surrogate half is refused with an
    /// <see cref="ArgumentException"/>: UTF-8 cannot hold it, and the file would silently read back another text.
    /// </summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RequireWellFormed(value, nameof(value));
        Set(key, PreferenceValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public PreferenceKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) ? value.Kind : null;
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        RequireWritable();
        lock (_gate)
        {
            if (_values.Remove(key))
            {
                Save();
            }
        }
    }

    public void DeleteAll()
    {
        RequireWritable();
        lock (_gate)
        {
            if (_values.Count > 0)
            {
                _values.Clear();
                Save();
            }
        }
    }

    /// <summary>Every change is written when it is made; this retries one that the disk refused.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (HasUnsavedChanges)
            {
                Save();
            }
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    private static void RequireWellFormed(string text, string parameter)
    {
        if (!text.AsSpan().ContainsAnyInRange('\ud800', '\udfff'))
        {
            return;
        }

        try
        {
            _ = StrictUtf8.GetByteCount(text);
        }
        catch (EncoderFallbackException)
        {
            throw new ArgumentException("The text has a lone surrogate half, which the preferences file cannot hold.", parameter);
        }
    }

    private void RequireWritable()
    {
        if (_readOnly)
        {
            throw new InvalidOperationException($"The preferences file {FilePath} was opened for reading only.");
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        RequireWritable();
        RequireWellFormed(key, nameof(key));
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old.SameAs(value))
            {
                // Nothing new to write, but an earlier change the disk refused is tried again.
                if (HasUnsavedChanges)
                {
                    Save();
                }

                return;
            }

            _values[key] = value;
            Save();
        }
    }

    private void Save() => SaveValues(_values);

    private void SaveValues(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        try
        {
            AtomicFile.Replace(FilePath, PreferenceFileFormat.Write(values));
            HasUnsavedChanges = false;
            if (_writeFailing)
            {
                _writeFailing = false;
                _log.Info($"Preferences are saved to {FilePath} again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            HasUnsavedChanges = true;
            if (!_writeFailing)
            {
                _writeFailing = true;
                _log.Error($"Preferences could not be saved to {FilePath} ({e.Message}); they are kept in memory and saved at the next change.");
            }
        }
    }

    private Dictionary<string, PreferenceValue> Load(TimeProvider time)
    {
        if (!File.Exists(FilePath))
        {
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }

        byte[] bytes = [];
        PreferenceFileContents contents;
        try
        {
            bytes = ReadWithin(FilePath, MaximumFileBytes);
            contents = PreferenceFileFormat.Read(bytes);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            var start = bytes.Length > 0 ? $"; it begins {TextExcerpt.Of(bytes)}" : "";
            var kept = _readOnly ? "it is left as it is" : SetAside(time);
            _log.Warn($"Preferences file {FilePath} could not be read ({e.Message}{start}); {kept}; starting with defaults.");
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }

        if (contents.Problems.Count > 0)
        {
            Repair(bytes, contents, time);
        }

        return contents.Values;
    }

    /// <summary>
    /// Says which entries were left out, one line each (a hostile file with thousands gets a count for the
    /// rest), keeps the file as it was beside it, and writes it again without them, so the next start is clean.
    /// </summary>
    private void Repair(byte[] original, PreferenceFileContents contents, TimeProvider time)
    {
        var problems = contents.Problems;
        foreach (var problem in problems.Take(MaximumProblemLines))
        {
            _log.Warn($"Preferences file {FilePath}: {problem}; that entry is left out and the other values are kept.");
        }

        if (problems.Count > MaximumProblemLines)
        {
            _log.Warn($"Preferences file {FilePath}: {problems.Count - MaximumProblemLines} more entries could not be read and are left out.");
        }

        if (_readOnly)
        {
            return;
        }

        var copy = FreeAsideName(time);
        try
        {
            AtomicFile.Replace(copy, original);
            _log.Info($"The preferences file as it was is kept as {copy}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"The preferences file as it was could not be kept as {copy} ({e.Message}).");
        }

        lock (_gate)
        {
            SaveValues(contents.Values);
            // A repair the disk refused loses none of the player's changes: memory holds what the file
            // could give, and the next change writes it all again.
            HasUnsavedChanges = false;
        }
    }

    /// <summary>The file's bytes; a file larger than <paramref name="limit"/> is refused without being read whole.</summary>
    private static byte[] ReadWithin(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length > limit)
        {
            var start = new byte[Math.Min(TextExcerpt.DefaultLength * 4, limit)];
            var read = stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
            throw new InvalidDataException(
                $"it is {stream.Length} bytes, more than a preferences file can be ({limit}); it begins {TextExcerpt.Of(start.AsSpan(0, read))}");
        }

        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + n > limit)
            {
                throw new InvalidDataException($"it grew past {limit} bytes while it was read");
            }

            buffer.Write(chunk, 0, n);
        }

        return buffer.ToArray();
    }

    /// <summary><c>prefs.json.corrupt-&lt;UTC time&gt;</c>, with a number after it when that name is taken.</summary>
    private string FreeAsideName(TimeProvider time)
    {
        var stamp = time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        }

        return aside;
    }

    /// <summary>Moves the unreadable file out of the way so that nothing overwrites it; says where it went.</summary>
    private string SetAside(TimeProvider time)
    {
        var aside = FreeAsideName(time);
        try
        {
            File.Move(FilePath, aside);
            return $"kept it as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be kept aside either ({e.Message}) and will be replaced at the first change";
        }
    }
}
