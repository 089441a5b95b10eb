namespace Lumora.Game.Catalogue;

/// <summary>The opening designs 1 to 3, written by hand; the designer tool leaves them alone.</summary>
public sealed class HandDrawnDesigns : ILevelDesignSource
{
    public IEnumerable<LevelDesign> Designs =>
    [
        new(1, [0, 0, 0, 4, 5, 0], [3, 1, 1, 0, 0, 1]),
        new(2,
            [0, 0, 0, 0, 0, 7, 3, 6, 8, 4, 10, 5, 0, 0, 7, 6, 0, 0],
            [3, 1, 1, 1, 4, 0, 0, 0, 0, 0, 0, 0, 3, 1, 0, 0, 1, 1]),
        new(3,
            [0, 0, 0, 0, 14, 5, 0, 0, 0, 0, 4, 10, 5, 0, 0, 0],
            [1, 3, 1, 1, 0, 0, 4, 0, 1, 3, 0, 0, 0, 1, 1, 1]),
    ];
}
