namespace Lumora.Game.Content.Art;

/// <summary>Names of the in-level display's pictures: the city card, the top strip, the progress bar and the call panel.</summary>
public static class DisplayPictureNames
{
    /// <summary>The card of city <paramref name="city"/>: its landmark in a framed sky.</summary>
    public static string CityCard(int city) => $"UiCityCard{city}";
    public const string CashPill = "UiCashPill";
    public const string CashCoin = "UiCashCoin";
    public const string NumberBadge = "UiNumberBadge";
    public const string ProgressTrack = "UiProgressTrack";
    public const string ProgressCell = "UiProgressCell";
    public const string ProgressMark = "UiProgressMark";
    public const string DoubleBadge = "UiDoubleBadge";
    public const string CallPanel = "UiCallPanel";
    public const string PortraitRing = "UiPortraitRing";
    public const string LevelRibbon = "UiLevelRibbon";
}
