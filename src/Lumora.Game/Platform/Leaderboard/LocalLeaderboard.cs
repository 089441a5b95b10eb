/*
 * Keeps best scores per board in memory and mirrors them to a JSON file when a path is given. The
 * constructor loads that file, InitializeAndActivate and then a finished Authenticate open the way
 * to signing in, and only then do ReportScore and ShowLeaderboardUI have any effect. Results reach
 * callers through the runtime's ServiceCallbacks queue, so callbacks run in a later frame. Load
 * and Save turn the file errors they catch into log warnings, so play goes on.
 */
using System.Text.Json;
using Lumora.Engine.Core;

namespace Lumora.Game.Platform.Leaderboard;

/// <summary>
/// The leaderboard stand-in: sign-in answers after half a second (or fails, when asked to); each board keeps
/// its best score in <c>leaderboard.json</c> (replaced whole at every change, so a crash never leaves half a
/// file); the board opens as a small panel over the game.
/// </summary>
public sealed class LocalLeaderboard : ILeaderboardClient
{
    public const string FileName = "leaderboard.json";
    public const float SignInSeconds = 0.5f;
    public const string PlayerName = "You";

    private readonly GameRuntime _runtime;
    private readonly string? _path;
    private readonly bool _signInSucceeds;
    /// <summary>
    /// Ordinal comparison keeps board ids that differ only in case as separate boards.
    /// </summary>
    private readonly Dictionary<string, long> _best = new(StringComparer.Ordinal);

    public LocalLeaderboard(GameRuntime runtime, string? path, bool signInSucceeds = true)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        _path = path;
        _signInSucceeds = signInSucceeds;
        Load();
    }

    public bool IsActivated { get; private set; }

    public bool IsSignedIn { get; private set; }

    public int SignInAttempts { get; private set; }

    /// <summary>The board on show, if any.</summary>
    public LeaderboardPanel? Panel { get; private set; }

    /// <summary>The best score of each board.</summary>
    public IReadOnlyDictionary<string, long> Best => _best;

    public void InitializeAndActivate() => IsActivated = true;

    public void Authenticate(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        SignInAttempts++;
        ServiceCallbacks.Of(_runtime).After(SignInSeconds, () =>
        {
            // Evaluated when the delay ends, not when Authenticate is called, so an activation
            // made during that half second still counts.
            IsSignedIn = IsActivated && _signInSucceeds;
            _runtime.Log.Info(IsSignedIn ? "[Leaderboard] Signed in." : "[Leaderboard] Sign-in failed.");
            done(IsSignedIn);
        });
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(leaderboardId);
        ArgumentNullException.ThrowIfNull(done);
        var ok = IsSignedIn;
        // A board's first score is stored whatever its value; after that only a higher one is.
        // With a best of 120, reporting 120 writes nothing and still answers true, while 150
        // replaces it and answers with the result of Save.
        if (ok && (!_best.TryGetValue(leaderboardId, out var best) || score > best))
        {
            _best[leaderboardId] = score;
            ok = Save();
        }

        ServiceCallbacks.Of(_runtime).NextFrame(() => done(ok));
    }

    public void ShowLeaderboardUI()
    {
        if (!IsSignedIn)
        {
            return;
        }

        // The reference outlives the panel, so Exists decides between refreshing the open one and
        // opening another.
        if (Panel is { Exists: true })
        {
            Panel.Refresh(_best);
            return;
        }

        Panel = LeaderboardPanel.Open(_runtime, _best);
    }

    private void Load()
    {
        if (_path is null || !File.Exists(_path))
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(_path));
            foreach (var board in document.RootElement.GetProperty("boards").EnumerateObject())
            {
                // A number that does not fit a long, such as 1.5, is skipped alone; a value that
                // is not a number throws InvalidOperationException, and the catch below then
                // empties all boards.
                if (board.Value.TryGetInt64(out var score))
                {
                    _best[board.Name] = score;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            _runtime.Log.Warn($"The leaderboard file {_path} cannot be read ({e.Message}); the boards start empty.");
            // Drops boards read before the failure, so a partly read file never leaves a mix.
            _best.Clear();
        }
    }

    private bool Save()
    {
        // Without a path the scores live in memory only, and that counts as saved.
        if (_path is null)
        {
            return true;
        }

        try
        {
            var buffer = new MemoryStream();
            // The writer must be disposed before the buffer is read, because disposing flushes its
            // last bytes into the stream.
            using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteNumber("version", 1);
                json.WriteStartObject("boards");
                foreach (var (board, score) in _best)
                {
                    json.WriteNumber(board, score);
                }

                json.WriteEndObject();
                json.WriteEndObject();
            }

            // Written aside, then renamed over the old file: a reader sees the old boards or the new ones.
            var temporary = _path + ".tmp";
            File.WriteAllBytes(temporary, buffer.ToArray());
            File.Move(temporary, _path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Warn($"The leaderboard file {_path} cannot be written ({e.Message}).");
            return false;
        }
    }
}
