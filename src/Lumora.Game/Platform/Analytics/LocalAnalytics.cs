/*
 * Turns analytics calls into journal entries under one service name, and answers the dependency
 * check with the status fixed at construction, handed back through the callback queue.
 */
namespace Lumora.Game.Platform.Analytics;

/// <summary>The analytics stand-in: the dependency check answers a frame later; events go to the journal.</summary>
public sealed class LocalAnalytics(AnalyticsJournal journal, ServiceCallbacks callbacks, DependencyStatus check = DependencyStatus.Available)
    : IAnalyticsClient
{
    public const string Service = "analytics";
    public const string LevelStart = "level_start";
    public const string LevelEnd = "level_end";
    public const string LevelNameParameter = "level_name";
    public const string SuccessParameter = "success";

    public IReadOnlyList<string> DebugModeKeys { get; } = ["analytics.debug_mode", "analytics.verbose"];

    /// <summary>
    /// Null until SetSessionTimeout is called; then holds the exact value last passed in.
    /// </summary>
    public TimeSpan? SessionTimeout { get; private set; }

    public void CheckAndFixDependencies(Action<DependencyStatus> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        callbacks.NextFrame(() =>
        {
            // Journalled before the caller is told, so anything the callback logs comes after this
            // entry.
            journal.Append(Service, "dependency_check", ("status", check.ToString()));
            done(check);
        });
    }

    public void LogEvent(string name, params (string Name, object? Value)[] parameters) => journal.Append(Service, name, parameters);

    public void SetUserProperty(string name, string value) => journal.Append(Service, "user_property", ("name", name), ("value", value));

    public void SetSessionTimeout(TimeSpan timeout)
    {
        SessionTimeout = timeout;
        // The cast drops fractions: 90.5 seconds is journalled as 90, while SessionTimeout keeps
        // 90.5.
        journal.Append(Service, "session_timeout", ("seconds", (int)timeout.TotalSeconds));
    }
}
