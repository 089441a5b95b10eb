using System.Collections.Concurrent;
using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Tests.Content.Art.Level;

/// <summary>Road pictures drawn once for the tests of a class (they are pure), and sampling them at world points.</summary>
public sealed class RoadImages
{
    private readonly ConcurrentDictionary<int, ImageData> _drawn = new();
    private readonly PictureRegistry _registry = LevelArt.CreateRegistry();

    public ImageData Of(int type) =>
        _drawn.GetOrAdd(type, t => PictureRenderer.Render(_registry.Get(RoadPieceTemplates.PictureName(t)), ArtStyle.Standard));

    /// <summary>The pixel under a point given in world units from the piece's position.</summary>
    public static (byte R, byte G, byte B, byte A) Sample(ImageData image, RoadFrame frame, Vector2 world) =>
        Sample(image, frame.Pivot, frame.Width, frame.Height, world);

    /// <summary>The pixel under a point given in world units from the position of a picture of that pivot and size.</summary>
    public static (byte R, byte G, byte B, byte A) Sample(ImageData image, Vector2 pivot, int width, int height, Vector2 world)
    {
        var px = (int)MathF.Floor((world.X * ArtScale.PixelsPerUnit) + (pivot.X * width));
        var py = (int)MathF.Floor(height - (pivot.Y * height) - (world.Y * ArtScale.PixelsPerUnit));
        if (px < 0 || py < 0 || px >= image.Width || py >= image.Height)
        {
            return (0, 0, 0, 0);
        }

        var i = ((py * image.Width) + px) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }

    public static int Distance((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
