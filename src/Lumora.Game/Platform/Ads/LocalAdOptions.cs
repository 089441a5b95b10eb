namespace Lumora.Game.Platform.Ads;

/// <summary>How the local ad stand-in behaves; the command line sets the first two.</summary>
public sealed record LocalAdOptions
{
    public AdFillMode Fill { get; init; } = AdFillMode.Fill;

    public AdRewardTiming Reward { get; init; } = AdRewardTiming.End;

    /// <summary>The code a failing request reports in <see cref="AdFillMode.Fail"/>.</summary>
    public int FailureCode { get; init; } = LocalAdMediation.UnableToPrecacheCode;

    public float ReadySeconds { get; init; } = 0.2f;

    public float LoadSeconds { get; init; } = 1f;

    public float SlowLoadSeconds { get; init; } = 8f;

    /// <summary>How long the video plays before its reward is earned (real time).</summary>
    public float VideoSeconds { get; init; } = 5f;

    public float RewardAfterCloseSeconds { get; init; } = 0.25f;

    /// <summary>What each impression pays, in US dollars.</summary>
    public double Revenue { get; init; } = 0.0125;

    public string NetworkName { get; init; } = "Local Video Exchange";

    public string CountryCode { get; init; } = "US";
}
