using System.Numerics;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Raylib;

/// <summary>Draws a sprite renderer as a quad through its object's full world matrix, and a tile layer's tiles as quads.</summary>
internal static class SpriteDrawer
{
    public static void Draw(SpriteRenderer renderer, in WorldView view, RenderContext context, OpaqueRuns runs)
    {
        if (renderer.Sprite is null || renderer.Color.A <= 0f || renderer.ResolveSprite() is not { Image: { } image } sprite)
        {
            return;
        }

        var region = context.Textures.GetRegion(image);
        Quad(sprite, image, region, renderer.Transform.LocalToWorld, renderer.FlipX, renderer.FlipY, renderer.Color.ToRaylib(), view, runs);
    }

    /// <summary>
    /// Every tile of the layer, group by group: each group's tiles go to the card in a row in its one texture,
    /// so the drawing library sends them in one call. Each tile is drawn through the layer's matrix moved to
    /// the tile, as a sprite on an object of its own standing there would be.
    /// </summary>
    public static void Draw(TileLayer layer, in WorldView view, RenderContext context, OpaqueRuns runs)
    {
        var m = layer.Transform.LocalToWorld;
        var groups = layer.Groups;
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (layer.Resolve(group) is not { Image: { } image } sprite)
            {
                continue;
            }

            var region = context.Textures.GetRegion(image);
            var white = Color.White.ToRaylib();
            var tiles = group.Tiles;
            for (var i = 0; i < tiles.Count; i++)
            {
                var tile = tiles[i];
                Quad(sprite, image, region, Matrix4x4.CreateTranslation(tile.At.X, tile.At.Y, 0f) * m, tile.FlipX, false, white, view, runs);
            }
        }
    }

    private static void Quad(Sprite sprite, ImageData image, TextureRegion region, in Matrix4x4 m, bool flipX, bool flipY, Raylib_cs.Color tint, in WorldView view, OpaqueRuns runs)
    {
        var size = sprite.Size;
        var left = -sprite.Pivot.X * size.X;
        var right = left + size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var top = bottom + size.Y;
        var rect = sprite.Rect;
        var (uv0, uv1) = region.Part(rect.X, rect.Y, rect.Width, rect.Height, image.Width, image.Height);
        if (region.Clear != Vector4.Zero && rect == new SpriteRect(0, 0, image.Width, image.Height))
        {
            // Edges that show nothing are left out: the quad and its picture shrink alike. A mirrored side is
            // cut by the other side's share.
            var c = region.Clear;
            var (cutLeft, cutRight) = flipX ? (c.Z, c.X) : (c.X, c.Z);
            var (cutTop, cutBottom) = flipY ? (c.W, c.Y) : (c.Y, c.W);
            (left, right) = (left + (cutLeft * size.X), right - (cutRight * size.X));
            (bottom, top) = (bottom + (cutBottom * size.Y), top - (cutTop * size.Y));
            var span = uv1 - uv0;
            (uv0, uv1) = (uv0 + (span * new Vector2(c.X, c.Y)), uv1 - (span * new Vector2(c.Z, c.W)));
        }

        if (flipX)
        {
            (uv0.X, uv1.X) = (uv1.X, uv0.X);
        }

        if (flipY)
        {
            (uv0.Y, uv1.Y) = (uv1.Y, uv0.Y);
        }

        var topLeft = view.ToView(Vector3.Transform(new Vector3(left, top, 0f), m));
        var bottomLeft = view.ToView(Vector3.Transform(new Vector3(left, bottom, 0f), m));
        var bottomRight = view.ToView(Vector3.Transform(new Vector3(right, bottom, 0f), m));
        var topRight = view.ToView(Vector3.Transform(new Vector3(right, top, 0f), m));
        if (!view.Overlaps(topLeft, bottomLeft, bottomRight, topRight))
        {
            return;
        }

        runs.Use(region.Opaque && tint.A == 255);
        QuadDrawer.Textured(region.Texture, topLeft, bottomLeft, bottomRight, topRight, uv0, uv1, tint);
    }
}
