using Lumora.Engine.Core;

namespace Lumora.Game.Gameplay.Crossings;

/// <summary>
/// Turns the level's traffic off for a run (set on the runtime before the level loads): crossings stay on the
/// road, marked and wired, but their segments' starts send nothing across. For driving checks that are about
/// the road and the passengers, not the traffic.
/// </summary>
public sealed class TrafficSwitch
{
    public bool Off { get; init; }

    public static bool IsOff(GameRuntime runtime) => runtime.GetInstance<TrafficSwitch>() is { Off: true };
}
