using Lumora.Game.Screens.State;
using Lumora.Game.Platform;

namespace Lumora.Game.Services;

/// <summary>
/// The leaderboard: the first press of the home screen's button signs the player in; once signed in, a
/// press reports the level reached ("CurrentLevel" - 1, from level 2 on) and shows the board. A failed
/// sign-in is silent. Never signed in at start-up. Persistent; a later copy destroys itself.
/// </summary>
public sealed class LeaderBoardManager : Engine.Core.Component
{
    /// <summary>The run's manager, if one lives.</summary>
    public static LeaderBoardManager? Instance => RunInstance.Live<LeaderBoardManager>();

    /// <summary>The board scores go to, from the service settings.</summary>
    public string AndroidLeaderboard = "";

    /// <summary>The player has been signed in during this run.</summary>
    public bool initializationSuccessFull;

    protected override void Awake()
    {
        if (RunInstance.Claim(this) && ServiceClients.Of(Runtime) is { } clients)
        {
            AndroidLeaderboard = clients.Settings.AndroidLeaderboard;
        }
    }

    public void showLeaderBoard()
    {
        if (ServiceClients.Of(Runtime) is not { } clients || !clients.Settings.LeaderboardUsable)
        {
            return;
        }

        if (initializationSuccessFull)
        {
            var level = Runtime.Preferences.GetInt(StoredKeys.CurrentLevel);
            if (level >= 2)
            {
                ReportScore(level - 1);
            }

            clients.Leaderboard.ShowLeaderboardUI();
            return;
        }

        clients.Leaderboard.InitializeAndActivate();
        clients.Leaderboard.Authenticate(ProcessAuthentication);
    }

    public void ProcessAuthentication(bool success)
    {
        if (!success || !Exists)
        {
            return;
        }

        initializationSuccessFull = true;
        showLeaderBoard();
    }

    public void ReportScore(long score)
    {
        if (initializationSuccessFull && ServiceClients.Of(Runtime) is { } clients)
        {
            clients.Leaderboard.ReportScore(score, AndroidLeaderboard, _ => { });
        }
    }
}
