namespace Lumora.Game.Platform.Analytics;

/// <summary>Why a video failed, as game analytics names it.</summary>
public enum AdError
{
    Unknown,
    Undefined,
    NoFill,
    Offline,
    UnableToPrecache,
}
