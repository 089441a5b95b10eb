/*
 * Each value picks one hook of `FaultyGauge`, or one callback its `Start` sets going.
 */
namespace Lumora.Game.Tests.Integration;

/// <summary>Where a faulty component throws.</summary>
public enum FaultSite
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    DelayedCall,
    Routine,
    TweenCallback,
    TriggerEnter,
    OnDisable,
    OnDestroy,
}
