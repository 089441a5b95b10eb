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

    /// <summary>Seconds of boost left while it runs.</summary>
    public float Earn2XTimeLeft;

    /// <summary>A time as the boost's countdowns show it: minutes and seconds, two digits each ("03:05").</summary>
    public static string RepresentTime(float seconds)
    {
        var whole = (int)MathF.Max(0f, MathF.Floor(seconds));
        return $"{whole / 60:00}:{whole % 60:00}";
    }

    /// <summary>True while the run's boost timer exists and its boost runs; without a timer the boost never runs.</summary>
    public static bool BoostRunning => Instance is { Earn2XActivated: true };

    public void GiveEarn2XTimer() => Calls.Record(this, nameof(GiveEarn2XTimer));
}
