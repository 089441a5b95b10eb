namespace Lumora.Game.Platform.Analytics;

/// <summary>The steps of a rewarded video the game reports to game analytics.</summary>
public enum AdAction
{
    Request,
    Loaded,
    Show,
    FailedShow,
    Clicked,
    RewardReceived,
}
