using System.Numerics;
using Lumora.Game.Catalogue.Geometry;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// One car spawner of a crossing: where its cars appear (from the crossing's position) and the way they
/// face in degrees (0 up, -90 right, 90 left, -180 down), where they leave the level again, and whether they
/// pass on a bridge, bring a truck, or follow a curved route instead of driving straight.
/// </summary>
public sealed record LaneDefinition
{
    public required Vector3 SpawnPosition { get; init; }

    public required float Rotation { get; init; }

    /// <summary>Where the lane's cars are taken off the road (the destroyer trigger), from the crossing's position.</summary>
    public required Vector3 ExitPosition { get; init; }

    public bool FlyOver { get; init; }

    public bool Truck { get; init; }

    /// <summary>The longest solid box of a car the lane sends, where its ends leave less room than the cars' lengths.</summary>
    public float LongestCar { get; init; } = float.PositiveInfinity;

    /// <summary>The curved route a side road's cars follow, or null for a straight lane.</summary>
    public IReadOnlyList<PathNode>? Route { get; init; }

    public static readonly IReadOnlyList<float> AllowedRotations = [0f, -90f, 90f, -180f];
}
