using System.Numerics;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The train spawner of a railway crossing: which way the trains run (0 up, 90 towards -x, 180 down, -90
/// towards +x, as the spawner's rotation rule reads it), how often, and the two markers between which a
/// train is solid and can hit the taxi.
/// </summary>
public sealed record TrainDefinition
{
    public required int Rotation { get; init; }

    /// <summary>Where the train spawner stands; each train starts 6 units behind it along its run.</summary>
    public required Vector3 SpawnerPosition { get; init; }

    public required float RateMin { get; init; }

    public required float RateMax { get; init; }

    /// <summary>Where a train becomes solid, just before the road (from the crossing's position).</summary>
    public required Vector3 EnablerPosition { get; init; }

    /// <summary>Where it turns back into a trigger, just past the road.</summary>
    public required Vector3 DisablerPosition { get; init; }

    /// <summary>Where trains leave the level into their pool.</summary>
    public required Vector3 ExitPosition { get; init; }
}
