using Lumora.Game.Catalogue;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The five pick-up and five drop line templates by the index the road builder picks for a piece type:
/// pick-up 0 and 1 on roads running up (passenger right, left), 2 left, 3 right, 4 down; drop 0 and 1 up,
/// 2 right, 3 down, 4 left. On roads running down or sideways the passenger waits on the right.
/// </summary>
public static class LineTemplates
{
    public static IReadOnlyList<LineDefinition> PickUps { get; } =
    [
        new(0, Heading.Up, true),
        new(1, Heading.Up, false),
        new(2, Heading.Left, true),
        new(3, Heading.Right, true),
        new(4, Heading.Down, true),
    ];

    public static IReadOnlyList<LineDefinition> Drops { get; } =
    [
        new(0, Heading.Up, true),
        new(1, Heading.Up, false),
        new(2, Heading.Right, true),
        new(3, Heading.Down, true),
        new(4, Heading.Left, true),
    ];
}
