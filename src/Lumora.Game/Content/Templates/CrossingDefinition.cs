using System.Numerics;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The tunables of one crossing template: its kind and picture, its sign, and either car lanes or a train.
/// Offsets are from the crossing's position, which the road builder sets to its piece's position.
/// </summary>
public sealed record CrossingDefinition
{
    public required int Index { get; init; }

    public required CrossingKind Kind { get; init; }

    /// <summary>A short description a developer recognises in a scene dump ("zebra, cars from the left").</summary>
    public required string Description { get; init; }

    public required string PictureName { get; init; }

    /// <summary>
    /// Where the crossing is laid out from, measured from its position: the piece's middle on a straight, one
    /// end of a turn (where the road runs square to the lanes) or the foot of a 180-degree turn. The sign,
    /// lanes, markers, junctions and pictures below are all measured from here.
    /// </summary>
    public Vector3 Centre { get; init; }

    public Vector3 SignPosition { get; init; }

    public IReadOnlyList<LaneDefinition> Lanes { get; init; } = [];

    /// <summary>
    /// Where the middle of the cross street meets the road, from <see cref="Centre"/>: its stop lines,
    /// stripes and lights are drawn round each. Most crossings meet the road once, at their position; a street
    /// through a 180-degree turn meets both legs.
    /// </summary>
    public IReadOnlyList<Vector3> Junctions { get; init; } = [Vector3.Zero];

    /// <summary>The U-turn islands a street runs through: the street is painted over them.</summary>
    public IReadOnlyList<UTurnIsland> Islands { get; init; } = [];

    /// <summary>
    /// The middle, from <see cref="Centre"/>, of the 180-degree turn's island the street comes out of at its
    /// junction, if it does: on that side the turn's tarmac ends at the island's kerb, so the stop line there
    /// lies on the tarmac just before the kerb and the lights stand on the pavements of the legs either side.
    /// </summary>
    public Vector3? OutOfIsland { get; init; }

    /// <summary>
    /// The inner corners of the quarter turns whose ends meet the junction, when the crossing is laid at a
    /// turn's end: there the curve's kerb cuts across the street, so the stop line on that side lies past the
    /// corner, short of the next road's pavement, and the light on the curve's side stands on the corner's pavement.
    /// </summary>
    public IReadOnlyList<TurnCorner> TurnCorners { get; init; } = [];

    public TrainDefinition? Train { get; init; }

    /// <summary>A bridge's turn away at one end, its lanes following it; null for a straight deck.</summary>
    public DeckBend? Bend { get; init; }

    /// <summary>Several spawners placed one after another; with <see cref="Consecutive"/> their timing is spread.</summary>
    public bool MultiSpawner { get; init; }

    public bool Consecutive { get; init; }

    /// <summary>Keep the spawn interval below at every level instead of the level's own.</summary>
    public bool FixedRate { get; init; }

    public float RateMin { get; init; } = 1.6f;

    public float RateMax { get; init; } = 2.6f;

    public void Validate()
    {
        if (Train is not null && Lanes.Count > 0)
        {
            throw new ArgumentException($"crossing {Index}: a railway crossing has no car lanes");
        }

        foreach (var lane in Lanes)
        {
            if (!LaneDefinition.AllowedRotations.Contains(lane.Rotation))
            {
                throw new ArgumentException($"crossing {Index}: lane rotation {lane.Rotation} is none of 0, -90, 90, -180");
            }
        }

        if (Train is { Rotation: not (0 or 90 or 180 or -90) })
        {
            throw new ArgumentException($"crossing {Index}: train rotation {Train.Rotation} is none of 0, 90, 180, -90");
        }
    }
}
