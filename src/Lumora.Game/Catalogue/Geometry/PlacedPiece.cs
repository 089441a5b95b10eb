namespace Lumora.Game.Catalogue.Geometry;

/// <summary>One piece of a laid road: its template, where it comes from, and where it stands.</summary>
public sealed record PlacedPiece(int Type, PlacedPieceKind Kind, int ListIndex, PlanePoint Position)
{
    public RoadPieceGeometry Geometry => RoadPieceGeometries.Of(Type);

    public Heading EntryHeading => Geometry.Headings.Entry;

    public Heading ExitHeading => Geometry.Headings.Exit;

    public PlanePoint Entry => Position + PlanePoint.From(Geometry.EntryPoint);

    public PlanePoint Exit => Position + PlanePoint.From(Geometry.ExitPoint);

    /// <summary>The grid cell the piece is entered in (its position's cell).</summary>
    public GridCell Cell => new((int)Math.Round(Position.X / RoadGrid.Pitch), (int)Math.Round(Position.Y / RoadGrid.Pitch));

    public IEnumerable<PlanePoint[]> WorldFootprint => Geometry.Footprint.Select(q => q.At(Position));

    public override string ToString() => Kind switch
    {
        PlacedPieceKind.Listed => $"piece {ListIndex} (type {Type})",
        PlacedPieceKind.LeadIn => $"lead-in {Type} before piece {ListIndex}",
        PlacedPieceKind.Ending => $"end piece (type {Type})",
        _ => $"initial road (type {Type})",
    };
}
