namespace Lumora.Game.Content.Art;

/// <summary>The pictures of the start of a run: the title cards and the recurring gift.</summary>
public static class StartUpPictureNames
{
    /// <summary>The title card of a phone-shaped screen (9:16, drawn over the whole screen).</summary>
    public const string SplashPhone = "SplashPhone";

    /// <summary>The title card of a squarer, tablet-shaped screen (3:4).</summary>
    public const string SplashTablet = "SplashTablet";

    /// <summary>The game's emblem over either card.</summary>
    public const string SplashEmblem = "SplashEmblem";

    public const string GiftBox = "GiftBox";
    public const string GiftRays = "GiftRays";
    public const string GiftRibbon = "GiftRibbon";
    public const string MoneyBill = "MoneyBill";
}
