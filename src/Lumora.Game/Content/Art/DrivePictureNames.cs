namespace Lumora.Game.Content.Art;

/// <summary>Names of the pictures of the drive: the taxi's lights and trails, passengers, bubbles, fares, keys and fireworks.</summary>
public static class DrivePictureNames
{
    public const string TaxiLightsOn = "TaxiLightsOn";
    public const string BrakeGlow = "BrakeGlow";
    public const string SmokePuff = "SmokePuff";
    public const string Spark = "Spark";
    public const string Banknote = "Banknote";
    public const string GoldCoin = "GoldCoin";
    public const string BubbleShort = "BubbleShort";
    public const string BubbleShortDestination = "BubbleShortDestination";
    public const string BubbleLong = "BubbleLong";
    public const string KeyPanel = "UiKeyPanel";
    public const string KeySlotFull = "UiKeySlotFull";
    public const string KeySlotEmpty = "UiKeySlotEmpty";
    public const string FlyingKey = "UiFlyingKey";

    /// <summary>The number of passenger looks.</summary>
    public const int PassengerCount = 8;

    /// <summary>The number of walk frames of each passenger.</summary>
    public const int WalkFrames = 4;

    /// <summary>The number of emoji a text may show with a sprite tag (0 to 14).</summary>
    public const int EmojiCount = 15;

    public static string PassengerStanding(int look) => $"Passenger{look}";

    public static string PassengerWalk(int look, int frame) => $"Passenger{look}Walk{frame}";

    public static string PassengerPortrait(int look) => $"Passenger{look}Portrait";

    public static string Emoji(int number) => $"Emoji{number}";
}
