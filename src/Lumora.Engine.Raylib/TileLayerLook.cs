using System.Numerics;
using System.Runtime.CompilerServices;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Raylib;

/// <summary>
/// What a tile layer's drawing depends on, besides the view: the layer and its tiles (tiles are only ever added, so
/// their count tells a change), where it stands, and where its pictures are on the card. Two equal looks draw the
/// same pixels in the same view.
/// </summary>
internal readonly record struct TileLayerLook(TileLayer? Layer, int Tiles, int Groups, Matrix4x4 Place, int Pictures)
{
    public static TileLayerLook Of(TileLayer layer, RenderContext context)
    {
        var pictures = new HashCode();
        var groups = layer.Groups;
        for (var g = 0; g < groups.Count; g++)
        {
            if (layer.Resolve(groups[g]) is { Image: { } image } sprite)
            {
                // A picture still waiting off the card counts as a place of its own: the look changes when it goes up.
                context.Textures.TryGetRegion(image, out var region);
                pictures.Add(RuntimeHelpers.GetHashCode(sprite));
                pictures.Add(region.Texture.Id);
                pictures.Add(region.Uv0);
                pictures.Add(region.Uv1);
            }
        }

        return new TileLayerLook(layer, layer.TileCount, groups.Count, layer.Transform.LocalToWorld, pictures.ToHashCode());
    }
}
