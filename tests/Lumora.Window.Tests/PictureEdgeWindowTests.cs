using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

/// <summary>
/// A large picture has a texture of its own, and a sample at one of its edges must read that edge only. Sampled as
/// a repeating texture, the far side bled into a clear corner as a thin line along the picture's edge (the clear
/// corners between a U-turn's legs showed a dark one, from the road's far kerb).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PictureEdgeWindowTests
{
    private static readonly Color Grass = Color.FromHex("7DCB5E");

    [Theory]
    [InlineData(-4f, 7.5f)]
    [InlineData(-3.613f, 6.277f)]
    [InlineData(-4.9417f, 8.8931f)]
    public void A_pictures_far_sides_never_show_in_its_clear_corner(float cornerX, float cornerY)
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        new GameObject(runtime, "Camera").AddComponent<Camera>().BackgroundColor = Grass;
        // 520 px (too large for an atlas page) shown 40 units across, ~3.7 px a texel in a view 20 units high: only
        // its clear top-left quarter and the edges round it are in view, its far sides well out of it.
        const int size = 520;
        const float across = 40f;
        var sprite = new Sprite(Picture(size), pixelsPerUnit: size / across);
        SideBySide.Place(runtime, sprite, new Vector3(cornerX + (across / 2f), cornerY - (across / 2f), 0f), false, false, 0f, 1f);

        host.RunFrame(1f / 60f, capture: true);
        var screen = host.LastCapture!;

        var (off, largest) = (0, 0);
        var grass = (R: (int)MathF.Round(Grass.R * 255f), G: (int)MathF.Round(Grass.G * 255f), B: (int)MathF.Round(Grass.B * 255f));
        for (var y = 0; y < screen.Height; y++)
        {
            for (var x = 0; x < screen.Width; x++)
            {
                var p = SolidImages.Pixel(screen, x, y);
                var d = Math.Max(Math.Abs(p.R - grass.R), Math.Max(Math.Abs(p.G - grass.G), Math.Abs(p.B - grass.B)));
                off += d > 1 ? 1 : 0;
                largest = Math.Max(largest, d);
            }
        }

        Assert.True(largest <= 1, $"{off} pixels are not the grass, by up to {largest}");
    }

    // Clear in its top-left quarter (as a turn's island corner is), pale pavement elsewhere, with a dark kerb along
    // its far (bottom and right) edges.
    private static ImageData Picture(int size)
    {
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = ((y * size) + x) * 4;
                var clear = x < size / 2 && y < size / 2;
                var shade = (byte)(y >= size - 4 || x >= size - 4 ? 40 : 200);
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = clear ? ((byte)0, (byte)0, (byte)0, (byte)0) : (shade, shade, shade, (byte)255);
            }
        }

        return new ImageData("edge-corner", size, size, rgba);
    }
}
