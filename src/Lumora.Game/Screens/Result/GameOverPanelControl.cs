using Lumora.Engine.Core;
using Lumora.Game.Screens.VideoCar;

namespace Lumora.Game.Screens.Result;

/// <summary>
/// The level result screen as the rewarded videos pay it: the collect-more reward, the declined revive and
/// the video-car offer panel. The screen itself is built around these; until then the calls are recorded.
/// </summary>
public sealed class GameOverPanelControl : Component
{
    /// <summary>The running scene's GameOverPanelControl, if one lives.</summary>
    public static GameOverPanelControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<GameOverPanelControl>() is { Exists: true } live ? live : null;

    public StandInCalls Calls { get; } = new();

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<GameOverPanelControl>(), this))
        {
            Runtime.SetInstance<GameOverPanelControl>(null);
        }
    }

    /// <summary>The result screen's video-car offer.</summary>
    public RVCarOfferPanelControl? rVCarOfferPanelControl;

    /// <summary>Pays three more times the play's cash.</summary>
    public void Give2XMoney() => Calls.Record(this, nameof(Give2XMoney));

    /// <summary>Declines the revive.</summary>
    public void OnNoThanksButtonPressed() => Calls.Record(this, nameof(OnNoThanksButtonPressed));
}
