namespace Lumora.Game.Platform.Ads;

/// <summary>When a fully watched video grants its reward.</summary>
public enum AdRewardTiming
{
    /// <summary>As the countdown ends, while the video is still on screen.</summary>
    End,

    /// <summary>A quarter of a second after the video closed.</summary>
    AfterClose,
}
