using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Window.Tests;

/// <summary>
/// Two ways of drawing one picture, one in each half of the view at the same pose: the picture placed, and the
/// halves of a capture compared pixel for pixel.
/// </summary>
internal static class SideBySide
{
    /// <summary>How many pixels of the left half differ from the right half's, and by how much at most (of 255).</summary>
    public static (int Differing, int Largest) Compare(ImageData screen)
    {
        var half = screen.Width / 2;
        var differing = 0;
        var largest = 0;
        for (var y = 0; y < screen.Height; y++)
        {
            for (var x = 0; x < half; x++)
            {
                var (a, b) = (SolidImages.Pixel(screen, x, y), SolidImages.Pixel(screen, x + half, y));
                var d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                differing += d > 0 ? 1 : 0;
                largest = Math.Max(largest, d);
            }
        }

        return (differing, largest);
    }

    /// <summary>A sprite renderer on an object of its own, posed and tinted as given.</summary>
    public static SpriteRenderer Place(GameRuntime runtime, Sprite sprite, Vector3 at, bool flipX, bool flipY, float degrees, float scale, float alpha = 1f)
    {
        var o = new GameObject(runtime, sprite.ImageName);
        o.Transform.Position = at;
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        renderer.Color = new Color(1f, 1f, 1f, alpha);
        return renderer;
    }
}
