using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Content.Art.Level;

/// <summary>The picture of every road-piece type, 0 to 48, drawn from the geometry table in the frame its template shows it in.</summary>
public static class RoadPictures
{
    public const int Version = 1;

    public static void Register(PictureRegistry registry)
    {
        foreach (var geometry in RoadPieceGeometries.All)
        {
            var frame = RoadFrame.Of(geometry);
            registry.Add(new PictureDefinition(RoadPieceTemplates.PictureName(geometry.Type), frame.Width, frame.Height, Version,
                art => RoadPainter.Paint(art, geometry, frame)));
        }
    }
}
