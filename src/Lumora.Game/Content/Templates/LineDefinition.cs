using Lumora.Game.Catalogue;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// A pick-up or drop line template: the way the road runs under it (the line is turned to lie across it) and
/// the side of the road the passenger stands on, seen in the driving direction.
/// </summary>
public sealed record LineDefinition(int Index, Heading RoadRuns, bool PassengerOnRight)
{
    /// <summary>The line's turn about the view axis: its local +y is the driving direction, +x the road's right.</summary>
    public float Turn => RoadRuns switch
    {
        Heading.Up => 0f,
        Heading.Right => -90f,
        Heading.Down => 180f,
        _ => 90f,
    };
}
