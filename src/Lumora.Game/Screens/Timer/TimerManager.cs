using Lumora.Engine.Core;

namespace Lumora.Game.Screens.Timer;

/// <summary>The earn-double boost timer as the video hub pays it: 180 s more boost per watched video.</summary>
public sealed class TimerManager : Component
{
    /// <summary>The running scene's TimerManager, if one lives.</summary>
    public static TimerManager? Instance => GameRuntime.CurrentOrNull?.GetInstance<TimerManager>() is { Exists: true } live ? live : null;

    public StandInCalls Calls { get; } = new();

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<TimerManager>(), this))
        {
            Runtime.SetInstance<TimerManager>(null);
        }
    }

    /// <summary>The earn-double boost is running: fares are doubled.</summary>
    public bool Earn2XActivated;

    /// <summary>True while the run's boost timer exists and its boost runs; without a timer the boost never runs.</summary>
    public static bool BoostRunning => Instance is { Earn2XActivated: true };

    public void GiveEarn2XTimer() => Calls.Record(this, nameof(GiveEarn2XTimer));
}
