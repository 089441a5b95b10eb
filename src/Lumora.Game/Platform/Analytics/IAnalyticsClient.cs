namespace Lumora.Game.Platform.Analytics;

/// <summary>The analytics service: level and purchase events, a user property and the session time-out.</summary>
public interface IAnalyticsClient
{
    /// <summary>The preference keys under which "true" switches the client's debug mode on.</summary>
    IReadOnlyList<string> DebugModeKeys { get; }

    /// <summary>Checks the client's dependencies; the answer comes on the main thread in a later frame.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> done);

    void LogEvent(string name, params (string Name, object? Value)[] parameters);

    void SetUserProperty(string name, string value);

    void SetSessionTimeout(TimeSpan timeout);
}
