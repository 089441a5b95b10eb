namespace Lumora.Game.Platform.Connectivity;

/// <summary>How the desktop's connectivity test answers when no probe address is set.</summary>
public enum ConnectivityAnswer
{
    /// <summary>From the game's reachability setting, after <see cref="LocalConnectivityTest.AnswerSeconds"/>.</summary>
    Reachability,

    /// <summary>No answer comes: the test gives up after its time-out and reports offline.</summary>
    TimeOut,
}
