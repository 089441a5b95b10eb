namespace Lumora.Game.Content.Art;

/// <summary>Names of the pictures of the level's end: the result screen, its offers and the chest room.</summary>
public static class ResultPictureNames
{
    public const string Rays = "UiRays";
    public const string ButtonGold = "UiButtonGold";
    public const string ButtonGoldPressed = "UiButtonGoldPressed";
    public const string CashStrip = "UiCashStrip";
    public const string VideoBadge = "UiVideoBadge";
    public const string ChestClosed = "UiChestClosed";
    public const string ChestOpen = "UiChestOpen";
    public const string ChestOpened = "UiChestOpened";
    public const string PrizeFrame = "UiPrizeFrame";
    public const string Sparkle = "UiSparkle";
    public const string Ribbon = "UiRibbon";
}
