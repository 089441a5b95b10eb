namespace Lumora.Game.Content.Art.Services;

/// <summary>The pictures of the video screen, the service panels and the loading spinner.</summary>
public static class ServicePictureNames
{
    public const string VideoScene = "AdVideoScene";
    public const string VideoBadge = "AdVideoBadge";
    public const string CloseButton = "ServiceCloseButton";
    public const string Pill = "ServicePill";
    public const string Spinner = "ServiceSpinner";
    public const string RoadDash = "AdRoadDash";
    public const string Row = "ServiceRow";
    public const string Trophy = "ServiceTrophy";
}
