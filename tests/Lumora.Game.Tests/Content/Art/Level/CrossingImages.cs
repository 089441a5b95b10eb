using System.Collections.Concurrent;
using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Tests.Content.Art.Level;

/// <summary>Crossings' pictures (drawn over the road) painted once for the tests (they are pure), and their cover at a point.</summary>
internal static class CrossingImages
{
    private static readonly ConcurrentDictionary<string, ImageData> Drawn = new();
    private static readonly Lazy<PictureRegistry> Registry = new(LevelArt.CreateRegistry);

    /// <summary>How opaque (0 to 255) the look of <paramref name="definition"/> is at a point given about the crossing's centre.</summary>
    public static byte AlphaAt(CrossingDefinition definition, Vector2 point) => ColourAt(definition, point).A;

    /// <summary>The look's pixel under a point given about the crossing's centre.</summary>
    public static (byte R, byte G, byte B, byte A) ColourAt(CrossingDefinition definition, Vector2 point)
    {
        var image = Drawn.GetOrAdd(definition.PictureName, n => PictureRenderer.Render(Registry.Value.Get(n), ArtStyle.Standard));
        var frame = CrossingFrame.Of(definition);
        return RoadImages.Sample(image, frame.Pivot, frame.Width, frame.Height, point);
    }
}
