/*
 * Constants that serve as keys into the picture registry, which compares them exactly, case
 * included, and throws when asked to get a name it does not hold. The text also goes into the
 * cache's file names and hashes, so changing a value makes the cache draw that picture again under
 * another file.
 */
namespace Lumora.Game.Content.Art;

/// <summary>The names of the game's pictures, as the registry and the backend know them.</summary>
public static class PictureNames
{
    public const string Taxi = "Taxi";
    /// <summary>
    /// The text may differ from the constant's own name, as here, so refer to the constant rather
    /// than typing the name.
    /// </summary>
    public const string Sedan = "CarSedan";
    public const string Van = "CarVan";
    public const string SportsCar = "CarSports";
    public const string Locomotive = "TrainLocomotive";
    public const string Wagon = "TrainWagon";
    public const string Passenger = "Passenger";
    public const string ShadowBlob = "ShadowBlob";

    public const string Panel = "UiPanel";
    public const string ButtonPrimary = "UiButtonPrimary";
    public const string ButtonPrimaryPressed = "UiButtonPrimaryPressed";
    public const string ButtonSecondary = "UiButtonSecondary";
    public const string ButtonSecondaryPressed = "UiButtonSecondaryPressed";
    public const string ProgressFrame = "UiProgressFrame";
    public const string ProgressFill = "UiProgressFill";
    public const string RadialRing = "UiRadialRing";
    public const string Card = "UiCard";

    public const string IconCash = "IconCash";
    public const string IconCoin = "IconCoin";
    public const string IconKey = "IconKey";
    public const string IconChest = "IconChest";
    public const string IconLock = "IconLock";
    public const string IconStar = "IconStar";
    public const string IconSettings = "IconSettings";
    public const string IconSoundOn = "IconSoundOn";
    public const string IconSoundOff = "IconSoundOff";
}
