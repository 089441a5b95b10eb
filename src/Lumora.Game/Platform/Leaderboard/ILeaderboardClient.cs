namespace Lumora.Game.Platform.Leaderboard;

/// <summary>The game-services leaderboard: sign in, report a score, show the board.</summary>
public interface ILeaderboardClient
{
    bool IsActivated { get; }

    /// <summary>Builds the default client configuration, initialises the platform with it and makes it active.</summary>
    void InitializeAndActivate();

    /// <summary>Signs the local player in; <paramref name="done"/> gets success, in a later frame.</summary>
    void Authenticate(Action<bool> done);

    void ReportScore(long score, string leaderboardId, Action<bool> done);

    void ShowLeaderboardUI();
}
