using System.Numerics;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// A last destination: its name and picture, the picture's scale and place and the name label's place (both
/// from the destination's position), the destination's offset from the last drop line's centre, and the
/// road-end layout it needs (0 straight on, 1 either turn, 2 turning right, 3 turning left). A landmark also
/// has the spread of its fireworks; an ordinary destination the kind of place its passenger names.
/// </summary>
public sealed record DestinationDefinition
{
    public required string Name { get; init; }

    public required string PictureName { get; init; }

    public required int PlacementType { get; init; }

    public required Vector3 Gap { get; init; }

    public float Scale { get; init; } = 1f;

    public Vector3 PicturePosition { get; init; }

    /// <summary>
    /// Where the name label stands: by default with its icon on the foot of the picture and the name centred
    /// under it, over the picture's base, where it reads whichever way the road ends.
    /// </summary>
    public Vector3 NamePosition { get; init; } = NameOnTheBase(1f);

    /// <summary>The name label's place over the base of a picture drawn at <paramref name="scale"/>.</summary>
    public static Vector3 NameOnTheBase(float scale) => new(-Lumora.Game.Catalogue.Geometry.RoadLabelPlacement.IconShift, 1.3f * scale, 0f);

    /// <summary>x: sideways distance of the fireworks; y: their height range. Landmarks only.</summary>
    public Vector2 ParticlePadding { get; init; } = new(2f, 3f);

    /// <summary>"Office", "Work", "School", "Home" or another kind of place. Ordinary destinations only.</summary>
    public string Kind { get; init; } = "";
}
