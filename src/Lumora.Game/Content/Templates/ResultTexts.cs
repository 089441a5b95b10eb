/*
 * Holds the fixed wording of the level's end as constants, and gathers it in one list with two
 * texts owned by GameOverPanelControl.
 */
using Lumora.Game.Screens.Result;

namespace Lumora.Game.Content.Templates;

/// <summary>The texts of the level's end: the result screen, its offers and the chest room.</summary>
public static class ResultTexts
{
    public const string CashEarned = "CASH EARNED";
    public const string CashCollected = "CASH COLLECTED";
    public const string Revive = "REVIVE";
    public const string ReviveTitle = "CONTINUE?";
    public const string NoThanks = "NO THANKS";
    public const string NewCar = "NEW CAR";
    public const string NewCarTitle = "NEW CAR!";
    public const string Claim = "CLAIM";
    public const string ChestTitle = "OPEN THE CHESTS";
    public const string BestPrize = "BEST PRIZE";
    public const string GetThreeKeys = "GET 3 KEYS";
    public const string CollectMore = "COLLECT";
    public const string NoVideoLoaded = "NO VIDEO LOADED";
    public const string AlreadyCollected = "ALREADY COLLECTED";

    /// <summary>
    /// The list is kept by hand: a constant added above is missing from All until it is entered
    /// here too. The last entry is a literal with no constant behind it, so it has to be edited in
    /// place.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        CashEarned, CashCollected, Revive, ReviveTitle, NoThanks, NewCar, NewCarTitle, Claim, ChestTitle, BestPrize,
        GetThreeKeys, CollectMore, NoVideoLoaded, AlreadyCollected,
        GameOverPanelControl.ContinueText, GameOverPanelControl.RetryText, "关卡 完成",
    ];
}
