using System.Numerics;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// A roadside decoration: a picture beside the road (from the piece's position, before the road builder
/// turns it by 0 or 180, or ±90, degrees), and for the car park the crossing it carries.
/// </summary>
public sealed record DecorationDefinition(int Index, string Name, string PictureName, Vector3 Offset, Vector2 Size)
{
    public CrossingDefinition? Crossing { get; init; }
}
