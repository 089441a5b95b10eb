using Lumora.Engine.Core;

namespace Lumora.Game.Services;

/// <summary>
/// Offers one rewarded video as soon as one is ready, as a screen would: names the reward, checks, shows.
/// For looking at the video screen from the command line (<c>--show-ad REWARD</c>).
/// </summary>
public sealed class ShowAdWhenReady : Component
{
    public string Reward = RewardTypes.GiveMoney100;

    /// <summary>Keeps an offer waiting across scene loads until a video is ready.</summary>
    public static ShowAdWhenReady Arm(GameRuntime runtime, string reward)
    {
        using var current = runtime.MakeCurrent();
        var holder = new GameObject(runtime, "Show Ad When Ready");
        runtime.DontDestroyOnLoad(holder);
        var offer = holder.AddComponent<ShowAdWhenReady>();
        offer.Reward = reward;
        return offer;
    }

    protected override void Update()
    {
        if (Runtime.FindObjectOfType<AdController>() is not { } hub || !hub.isRewardedAvailable())
        {
            return;
        }

        hub.RewardType = Reward;
        hub.CarId = 0;
        hub.ShowRewardedVideo();
        Runtime.Destroy(GameObject);
    }
}
