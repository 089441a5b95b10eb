using System.Numerics;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Raylib;

/// <summary>Draws a sprite renderer as a quad through its object's full world matrix.</summary>
internal static class SpriteDrawer
{
    public static void Draw(SpriteRenderer renderer, in WorldView view, RenderContext context)
    {
        if (renderer.Sprite is null || renderer.Color.A <= 0f || renderer.ResolveSprite() is not { Image: { } image } sprite)
        {
            return;
        }

        var size = sprite.Size;
        var left = -sprite.Pivot.X * size.X;
        var right = left + size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var top = bottom + size.Y;
        var m = renderer.Transform.LocalToWorld;
        var region = context.Textures.GetRegion(image);
        var rect = sprite.Rect;
        var (uv0, uv1) = region.Part(rect.X, rect.Y, rect.Width, rect.Height, image.Width, image.Height);
        if (renderer.FlipX)
        {
            (uv0.X, uv1.X) = (uv1.X, uv0.X);
        }

        if (renderer.FlipY)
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

        QuadDrawer.Textured(
            region.Texture,
            topLeft,
            bottomLeft,
            bottomRight,
            topRight,
            uv0,
            uv1,
            renderer.Color.ToRaylib());
    }
}
