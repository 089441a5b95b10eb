/*
 * Tells how a progression step went; LocalGameAnalytics journals the names in lower case.
 */
namespace Lumora.Game.Platform.Analytics;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
