using System.Numerics;
using Lumora.Game.Catalogue.Geometry;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The 49 road-piece templates. Their definitions are the rows of the one geometry table of piece shapes
/// (<see cref="RoadPieceGeometries"/>): gaps, path, label anchors and fixed points; the crossing pieces add
/// their own crossing.
/// </summary>
public static class RoadPieceTemplates
{
    public static IReadOnlyList<ObjectTemplate> All { get; } = [.. RoadPieceGeometries.All.Select(RoadPieceFactory.Template)];

    public static string PictureName(int type) => $"Road{type}";

    /// <summary>The extent of a piece's tarmac from its position: (min x, min y, max x, max y).</summary>
    public static Vector4 Extent(RoadPieceGeometry geometry)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var footprint = geometry.Footprint;
        for (var i = 0; i < footprint.Count; i++)
        {
            var corners = footprint[i].Corners;
            for (var k = 0; k < corners.Count; k++)
            {
                min = Vector2.Min(min, corners[k]);
                max = Vector2.Max(max, corners[k]);
            }
        }

        return new Vector4(min, max.X, max.Y);
    }
}
