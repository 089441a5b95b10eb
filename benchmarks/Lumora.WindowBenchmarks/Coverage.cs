using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.WindowBenchmarks;

/// <summary>
/// How many times over the world's pictures cover the view this frame: the sum of every drawn sprite's and
/// tile's box, clipped to the view, over the view's area (turned boxes count their upright bounds, so a
/// little over). The interface drawn over the world is not counted.
/// </summary>
internal static class Coverage
{
    public static double WorldOverdraw(GameRuntime runtime, int viewWidth, int viewHeight)
    {
        if (Camera.Main(runtime) is not { } camera)
        {
            return 0;
        }

        var total = 0.0;
        foreach (var renderer in RenderWorld.Of(runtime).InDrawOrder())
        {
            switch (renderer)
            {
                case SpriteRenderer { Sprite: not null } sprite when sprite.Color.A > 0 && sprite.ResolveSprite() is { } shown:
                    total += Area(camera, shown, sprite.Transform.LocalToWorld, viewWidth, viewHeight);
                    break;
                case TileLayer layer:
                    foreach (var group in layer.Groups)
                    {
                        if (layer.Resolve(group) is not { } tile)
                        {
                            continue;
                        }

                        foreach (var at in group.Tiles)
                        {
                            total += Area(camera, tile, Matrix4x4.CreateTranslation(at.At.X, at.At.Y, 0f) * layer.Transform.LocalToWorld, viewWidth, viewHeight);
                        }
                    }

                    break;
            }
        }

        return total / ((double)viewWidth * viewHeight);
    }

    /// <summary>View pixels the upright bounds of a sprite drawn through <paramref name="m"/> cover, clipped to the view.</summary>
    public static double Area(Camera camera, Sprite sprite, Matrix4x4 m, int width, int height)
    {
        var size = sprite.Size;
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector3>)[new(left, bottom, 0f), new(left + size.X, bottom, 0f), new(left, bottom + size.Y, 0f), new(left + size.X, bottom + size.Y, 0f)])
        {
            var p = camera.WorldToScreenPoint(Vector3.Transform(corner, m));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var w = Math.Min(max.X, width) - Math.Max(min.X, 0f);
        var h = Math.Min(max.Y, height) - Math.Max(min.Y, 0f);
        return w > 0 && h > 0 ? w * (double)h : 0;
    }
}
