namespace Lumora.Game.Content.Art.Level;

/// <summary>The names the level's templates and scene show their pictures under, beyond the roads and crossings.</summary>
public static class LevelPictureNames
{
    public const string PickUpLine = "PickUpLine";
    public const string DropLine = "DropLine";
    public const string DropPlatform = "DropPlatform";
    public const string DropJoiningPath = "DropJoiningPath";
    public const string StartLine = "StartLine";
    public const string FinishLine = "FinishLine";
    public const string Forecourt = "Forecourt";
    public const string KeyGlow = "KeyGlow";
    public const string SignCrossing = "SignCrossing";
    public const string SignRailway = "SignRailway";
    public const string BarrierArm = "BarrierArm";

    /// <summary>The template's first icon, shown until the label namer gives each label its own.</summary>
    public const string LabelIconDefault = "LabelIcon0";

    public const int ShadeVariants = 4;

    public static string DropShade(int variant) => $"DropShade{variant}";
}
