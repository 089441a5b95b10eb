namespace Lumora.Game.Content.Art;

/// <summary>The pictures of the home overlay, its tutorial and the settings strip.</summary>
public static class HomePictureNames
{
    /// <summary>The square face of a side button, in three colours.</summary>
    public const string SideButtonGreen = "SideButtonGreen";
    public const string SideButtonBlue = "SideButtonBlue";
    public const string SideButtonPurple = "SideButtonPurple";

    public const string IconDouble = "IconDouble";
    public const string IconGarage = "IconGarage";
    public const string IconTrophy = "IconTrophy";
    public const string IconVibration = "IconVibration";
    public const string IconShield = "IconShield";
    public const string IconPrivacy = "IconPrivacy";
    public const string IconVideo = "IconVideo";
    public const string RedDot = "RedDot";
    public const string TutorialRing = "TutorialRing";
    public const string TutorialHand = "TutorialHand";

    /// <summary>The round gear button and the round faces of the strip's buttons.</summary>
    public const string RoundButton = "RoundButton";

    /// <summary>The strip's background, stretched sideways (nine-sliced).</summary>
    public const string StripBackground = "SettingsStrip";
}
