using Lumora.Game.Content.Templates;

namespace Lumora.Game.Content.Art.Level;

/// <summary>The picture of every ordinary destination, named as the destination table names them, at the landmarks' size.</summary>
public static class BuildingPictures
{
    public const int Version = 1;

    public static void Register(PictureRegistry registry)
    {
        var ordinary = DestinationTemplates.Ordinary;
        for (var k = 0; k < ordinary.Count; k++)
        {
            var destination = ordinary[k];
            var seed = k;
            registry.Add(new PictureDefinition(destination.PictureName, LandmarkPictures.Width, LandmarkPictures.Height, Version,
                art => BuildingPainter.Paint(art, destination.Kind, seed)));
        }
    }
}
