namespace Lumora.Game.Catalogue;

/// <summary>The heading a road piece is entered with and the heading it is left with.</summary>
public readonly record struct PieceHeadings(Heading Entry, Heading Exit)
{
    public bool IsStraight => Entry == Exit;

    public ShapeRole Role => (Entry, Exit) switch
    {
        (Heading.Up, Heading.Up) => ShapeRole.UpStraight,
        (Heading.Up, _) => ShapeRole.Opener,
        (_, Heading.Up) => ShapeRole.Closer,
        _ => ShapeRole.Middle,
    };
}
