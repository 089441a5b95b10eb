namespace Lumora.Game.Catalogue;

/// <summary>What <c>lumora levels</c> prints: a summary (no option), JSON, a check, or a report.</summary>
public enum LevelsCliMode
{
    Summary,
    Json,
    Check,
    Report,
}
