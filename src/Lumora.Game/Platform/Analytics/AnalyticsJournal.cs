using System.Globalization;
using System.Text;
using System.Text.Json;
using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;

namespace Lumora.Game.Platform.Analytics;

/// <summary>
/// Where the local analytics, game-analytics, attribution and social stand-ins write what the real
/// services would receive: one JSON object a line in <c>analytics.jsonl</c> (UTC time, service, event,
/// parameters in the order they were given). Nothing goes to the network. The last lines are kept in
/// memory for the services bench; without a file (tests) only those.
/// </summary>
public sealed class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";
    public const int KeptLines = 200;

    private readonly string? _path;
    private readonly IWallClock _clock;
    private readonly ILog? _log;
    private readonly LinkedList<string> _recent = new();
    private bool _failed;

    public AnalyticsJournal(string? path, IWallClock clock, ILog? log = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _path = path;
        _clock = clock;
        _log = log;
    }

    public string? Path => _path;

    private DateTime UtcNow()
    {
        var now = _clock.Now;
        return now.Kind == DateTimeKind.Utc ? now : now.ToUniversalTime();
    }

    /// <summary>The lines written in this run, oldest first (at most <see cref="KeptLines"/>).</summary>
    public IReadOnlyCollection<string> Recent => _recent;

    /// <summary>Appends one line. A value is written as a JSON number, bool or string.</summary>
    public void Append(string service, string eventName, params (string Name, object? Value)[] parameters)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", UtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("service", service);
            json.WriteString("event", eventName);
            json.WriteStartObject("parameters");
            foreach (var (name, value) in parameters)
            {
                json.WritePropertyName(name);
                switch (value)
                {
                    case null:
                        json.WriteNullValue();
                        break;
                    case bool b:
                        json.WriteBooleanValue(b);
                        break;
                    case int i:
                        json.WriteNumberValue(i);
                        break;
                    case long l:
                        json.WriteNumberValue(l);
                        break;
                    case double d when double.IsFinite(d):
                        json.WriteNumberValue(d);
                        break;
                    default:
                        json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        var line = Encoding.UTF8.GetString(buffer.ToArray());
        _recent.AddLast(line);
        if (_recent.Count > KeptLines)
        {
            _recent.RemoveFirst();
        }

        if (_path is null || _failed)
        {
            return;
        }

        try
        {
            File.AppendAllText(_path, line + "\n", Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game plays on without its journal; say so once.
            _failed = true;
            _log?.Warn($"The analytics journal {_path} cannot be written ({e.Message}); the rest of this run keeps it in memory only.");
        }
    }
}
