/*
 * Plays a range of levels with the bot and reports them as text lines or as one JSON object. Run
 * fills a memory store, from a data folder if one is given, then passes that same store through
 * the runner level by level and collects the results. The totals are computed from the collected
 * results and decide the exit code. JsonReport builds its text from a seed and results alone, so
 * it can be called without a run.
 */
using System.Globalization;
using System.Text.Json;
using Lumora.CommandLine;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;
using Lumora.Game.Autoplay;
using Lumora.Game.Platform;

namespace Lumora;

/// <summary>
/// <c>lumora autoplay</c>: the bot plays a range of levels headless and reports each one and the totals. It
/// takes no data-folder lock and writes nothing: the store lives in memory, started empty or from a read-only
/// copy of the folder given with <c>--data-dir</c>.
/// </summary>
public static class AutoplayCommand
{
    public static int Run(AutoplayRequest request, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(output);
        var console = new ConsoleLog();
        var store = new MemoryPreferenceStore();
        if (request.DataDirectory is { } folder)
        {
            var file = DataDirectory.Resolve(folder).PreferencesFile;
            // A folder without a preferences file is not an error: the bot then starts from the
            // empty store.
            if (File.Exists(file))
            {
                var stored = FilePreferenceStore.OpenForReading(file, console);
                // Every key of the table; per-car keys are not read by the drive.
                foreach (var key in Lumora.Game.Screens.State.StoredKeyTable.All)
                {
                    CopyKey(stored, store, key.Name);
                }
            }
        }

        // The game's own log stays out of the report.
        var runner = new AutoplayRunner(ServiceSettings.Load(AppContext.BaseDirectory, QuietLog.Instance), QuietLog.Instance);
        var results = new List<AutoplayLevel>();
        for (var level = request.First; level <= request.Last; level++)
        {
            // Each level gets the same store and the same seed, so whatever a level leaves in the
            // store is what the next one starts from.
            var played = runner.PlayOne(level, request.Seed, store);
            results.Add(played);
            // Text lines appear as each level ends; JSON waits for the last level, so that the
            // output is a single object.
            if (!request.Json)
            {
                output.WriteLine(Line(played));
            }
        }

        var totals = AutoplayTotals.Of(results);
        if (request.Json)
        {
            output.WriteLine(JsonReport(request.Seed, results));
        }
        else
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{totals.Finished} of {totals.Levels} finished, {totals.Crashes} crash(es), {totals.RevivesUsed} revive(s); {totals.GameSeconds:0.0} s of game in {totals.RealSeconds:0.0} s"));
        }

        // One unfinished level is enough for exit code 1; crashes and revives on the way do not
        // count against a finished level.
        return totals.Finished == totals.Levels ? 0 : 1;
    }

    /// <summary>The <c>--json</c> report: each level and the totals, their seconds rounded alike.</summary>
    public static string JsonReport(int seed, IReadOnlyCollection<AutoplayLevel> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var totals = AutoplayTotals.Of(results);
        return JsonSerializer.Serialize(new { seed, levels = results.Select(Json), totals = Json(totals) }, JsonOptions);
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>
    /// Two decimals for game time, so 12.3456 becomes 12.35; levels and totals both go through here
    /// to stay alike.
    /// </summary>
    private static double RoundGame(double seconds) => Math.Round(seconds, 2);

    /// <summary>
    /// Real time keeps three decimals, since a headless level can take a small part of a second:
    /// 0.3127 becomes 0.313.
    /// </summary>
    private static double RoundReal(double seconds) => Math.Round(seconds, 3);

    private static object Json(AutoplayTotals t) => new
    {
        levels = t.Levels,
        finished = t.Finished,
        crashes = t.Crashes,
        revivesUsed = t.RevivesUsed,
        gameSeconds = RoundGame(t.GameSeconds),
        realSeconds = RoundReal(t.RealSeconds),
    };

    /// <summary>
    /// Returned as object, which the serializer writes by its runtime type. The piece fields have a
    /// value only for a stuck level and lastCrash only when there is text; otherwise they are
    /// written as null, so each level has the same properties.
    /// </summary>
    private static object Json(AutoplayLevel r) => new
    {
        level = r.Level,
        finished = r.Finished,
        stuck = r.Stuck,
        crashes = r.Crashes,
        revivesUsed = r.RevivesUsed,
        gameSeconds = RoundGame(r.GameSeconds),
        realSeconds = RoundReal(r.RealSeconds),
        piece = r.Stuck ? r.Piece : (int?)null,
        pieceType = r.Stuck ? r.PieceType : (int?)null,
        lastCrash = r.LastCrash.Length > 0 ? r.LastCrash : null,
    };

    /// <summary>
    /// Finished is tested before stuck, and neither means crashed. The number is padded to two
    /// places, so level 7 starts as "level  7:" and lines up with level 12.
    /// </summary>
    private static string Line(AutoplayLevel r)
    {
        var outcome = r.Finished ? "finished" : r.Stuck ? $"STUCK on piece {r.Piece} (type {r.PieceType})" : "CRASHED";
        var line = string.Create(CultureInfo.InvariantCulture,
            $"level {r.Level,2}: {outcome}, {r.Crashes} crash(es), {r.RevivesUsed} revive(s), {r.GameSeconds:0.0} s of game in {r.RealSeconds:0.00} s");
        // A finished level leaves out its last crash, even when it needed a revive to get there.
        return r.Finished || r.LastCrash.Length == 0 ? line : line + " - " + r.LastCrash;
    }

    /// <summary>
    /// Reads and writes with the kind the key is stored as. A key of no listed kind is not written,
    /// so it stays absent in the copy.
    /// </summary>
    private static void CopyKey(IPreferenceStore from, IPreferenceStore to, string key)
    {
        switch (from.KindOf(key))
        {
            case PreferenceKind.Int:
                to.SetInt(key, from.GetInt(key));
                break;
            case PreferenceKind.Float:
                to.SetFloat(key, from.GetFloat(key));
                break;
            case PreferenceKind.String:
                to.SetString(key, from.GetString(key));
                break;
        }
    }

    /// <summary>Passes warnings and errors on; drops the game's information lines.</summary>
    private sealed class QuietLog(ILog? inner = null) : ILog
    {
        /// <summary>
        /// Has no inner log, so through this instance warnings and errors are dropped along with
        /// the information lines.
        /// </summary>
        public static QuietLog Instance { get; } = new();

        public void Info(string message)
        {
        }

        public void Warn(string message) => inner?.Warn(message);

        public void Error(string message) => inner?.Error(message);
    }
}
