namespace Lumora.Game.Catalogue.Geometry;

/// <summary>
/// Lays a design's road end to end as the road builder does, in plain numbers: the two initial pieces below
/// the start, the listed pieces with the lead-ins before base turns, and one of the three endings, each
/// piece chained to the previous one by its template's <c>placeGap</c> and <c>nextPlaceGap</c>.
/// </summary>
public static class RoadLayout
{
    /// <summary>The end pieces of each ending, in order.</summary>
    public static IReadOnlyList<int> EndingTypes(RoadEnding ending) => ending switch
    {
        RoadEnding.Right => [4, 2, 2, 2],
        RoadEnding.Left => [7, 3, 3, 3],
        _ => [0, 0, 0],
    };

    /// <summary>
    /// The road as built, in driving order: "Initial Road 2", "Initial Road 1", then every piece the car
    /// drives. The design's first piece stands at its template position raised by the initial gap.
    /// </summary>
    public static IReadOnlyList<PlacedPiece> Lay(IReadOnlyList<int> types, RoadEnding ending)
    {
        ArgumentNullException.ThrowIfNull(types);
        var road = new List<PlacedPiece>
        {
            new(0, PlacedPieceKind.Initial, -1, PlanePoint.From(RoadGrid.InitialRoad2Position)),
            new(0, PlacedPieceKind.Initial, -1, PlanePoint.From(RoadGrid.InitialRoad1Position)),
        };
        PlacedPiece? previous = null;
        for (var i = 0; i < types.Count; i++)
        {
            var type = types[i];
            var previousType = i == 0 ? 0 : types[i - 1];
            if (previous is not null && RoadPieceTypes.GetsLeadIn(type, previousType))
            {
                previous = Chain(previous, RoadPieceTypes.LeadInFor(type), PlacedPieceKind.LeadIn, i);
                road.Add(previous);
            }

            previous = previous is null
                ? new PlacedPiece(type, PlacedPieceKind.Listed, i,
                    PlanePoint.From(RoadPieceGeometries.Of(type).TemplatePosition) + new PlanePoint(0, RoadGrid.InitialGapY))
                : Chain(previous, type, PlacedPieceKind.Listed, i);
            road.Add(previous);
        }

        if (previous is null)
        {
            return road;
        }

        foreach (var type in EndingTypes(ending))
        {
            previous = Chain(previous, type, PlacedPieceKind.Ending, -1);
            road.Add(previous);
        }

        return road;
    }

    private static PlacedPiece Chain(PlacedPiece previous, int type, PlacedPieceKind kind, int listIndex)
    {
        var chainPoint = previous.Position + PlanePoint.From(previous.Geometry.nextPlaceGap);
        return new PlacedPiece(type, kind, listIndex, chainPoint + PlanePoint.From(RoadPieceGeometries.Of(type).placeGap));
    }
}
