using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Gameplay.Road;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// Builds a road piece from its row of the geometry table: the piece with its <see cref="PathPoints"/> and
/// picture, and a child "Path" whose follow path runs through node objects carrying their handles. A
/// crossing piece also carries its own crossing.
/// </summary>
public static class RoadPieceFactory
{
    public static ObjectTemplate Template(RoadPieceGeometry geometry)
    {
        if (geometry.Nodes.Count < 2)
        {
            throw new ArgumentException($"road piece {geometry.Type} needs at least two path nodes, not {geometry.Nodes.Count}");
        }

        var ownCrossing = RoadPieceTypes.CrossingPieces.Contains(geometry.Type) ? CrossingTemplates.OwnCrossingOf(geometry.Type) : null;
        return new ObjectTemplate($"Road {geometry.Type}", rt => Create(rt, geometry, ownCrossing));
    }

    public static GameObject Create(GameRuntime runtime, RoadPieceGeometry g, CrossingDefinition? ownCrossing)
    {
        var piece = new GameObject(runtime, $"Road {g.Type}");
        piece.Transform.Position = g.TemplatePosition;
        var frame = RoadFrame.Of(g);
        TemplateKit.Framed(piece, RoadPieceTemplates.PictureName(g.Type), DrawTable.Road, frame.Size, frame.Pivot);

        var points = piece.AddComponent<PathPoints>();
        points.PieceType = g.Type;
        points.m_pathController = TemplateKit.Path(runtime, piece, "Path", g.Nodes);
        points.placeGap = g.placeGap;
        points.nextPlaceGap = g.nextPlaceGap;
        points.PointerPositionLeft = g.PointerPositionLeft;
        points.PointerPositionRight = g.PointerPositionRight;
        points.PointerPositionLeftCrossing = g.PointerPositionLeftCrossing;
        points.PointerPositionRightCrossing = g.PointerPositionRightCrossing;
        points.FixedLocationPointters = g.FixedLocationPointters;
        points.FixedPoints = [.. g.FixedPoints];
        points.FixedPointTypeIndex = [.. g.FixedPointTypeIndex];

        if (ownCrossing is not null)
        {
            // The piece shows its own crossing on a child, over its road picture.
            CrossingFactory.Show(runtime, TemplateKit.Child(runtime, piece, CrossingFactory.CrossingLookName, Vector3.Zero), ownCrossing);
            CrossingFactory.Fill(runtime, piece, ownCrossing);
        }

        return piece;
    }
}
