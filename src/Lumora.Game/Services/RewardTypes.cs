namespace Lumora.Game.Services;

/// <summary>The values of <see cref="AdController.RewardType"/>: what a rewarded video pays, compared exactly.</summary>
public static class RewardTypes
{
    /// <summary>The result screen's collect-more: three more times the play's cash, at the close.</summary>
    public const string Give2XMoney = "Give2XMoney";

    /// <summary>The garage's cash video: 100 cash, at the close.</summary>
    public const string GiveMoney100 = "GiveMoney100";

    /// <summary>The video-car offer's claim, with <see cref="AdController.CarId"/>: the car, at the close.</summary>
    public const string CarReward = "CarReward";

    /// <summary>The earn-double panel: 180 s more boost, 0.1 s after the close.</summary>
    public const string Earn2X = "Earn2X";

    /// <summary>The chest room: three keys, at the close.</summary>
    public const string Key = "Key";

    /// <summary>The revive: the moment the reward is granted, before or after the close.</summary>
    public const string SecondChance = "SecondChance";

    /// <summary>A revive already granted: pays nothing, only stops the revive's checks.</summary>
    public const string SecondChanceTaken = "SecondChanceTaken";

    public static IReadOnlyList<string> Offered { get; } = [Give2XMoney, GiveMoney100, CarReward, Earn2X, Key, SecondChance];
}
