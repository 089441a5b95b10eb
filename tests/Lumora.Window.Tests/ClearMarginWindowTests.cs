using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

/// <summary>
/// A picture's clear edges are left undrawn, which must change no pixel: the picture is drawn beside the same
/// picture with one more clear column, shown through a part of it (a part is always drawn whole), at the same
/// pose, and the two halves of the screen must match.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ClearMarginWindowTests
{
    [Theory]
    [InlineData(false, false, 0f, 1f, 100)] // on an atlas page
    [InlineData(true, false, 17f, 1.7f, 100)]
    [InlineData(false, true, -33f, 0.8f, 100)]
    [InlineData(true, true, 90f, 2.3f, 100)]
    [InlineData(true, false, 12f, 1.3f, 600)] // a texture of its own, which repeats at its edges
    public void Leaving_out_clear_edges_draws_the_same_pixels(bool flipX, bool flipY, float degrees, float scale, int size)
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        new GameObject(runtime, "Camera").AddComponent<Camera>().BackgroundColor = Color.FromHex("3A5F2C");
        var (picture, padded) = (Picture(size, size, 0), Picture(size + 1, size, 1));
        // At 240 px a unit the pictures stand within their half of the view (270 px wide) however they turn.
        var ppu = size * 2.4f;
        var whole = new Sprite(picture, pixelsPerUnit: ppu);
        var part = new Sprite(padded, pixelsPerUnit: ppu, rect: new SpriteRect(0, 0, size, size));
        SideBySide.Place(runtime, whole, new Vector3(-2.25f, 0.013f, 0f), flipX, flipY, degrees, scale);
        SideBySide.Place(runtime, part, new Vector3(2.25f, 0.013f, 0f), flipX, flipY, degrees, scale);

        host.RunFrame(1f / 60f, capture: true);
        var screen = host.LastCapture!;

        var (differing, largest) = SideBySide.Compare(screen);

        // The two quads' corners are computed apart, so a filtered edge pixel may round the other way.
        Assert.True(largest <= 1, $"{differing} pixels differ, by up to {largest}");
    }

    // A soft-edged shape (fading from opaque to clear) in the middle of a wider clear canvas, lopsided so that a
    // mirrored or turned cut shows; the clear column added on the right is what the padded copy has more.
    private static ImageData Picture(int width, int height, int extra)
    {
        var rgba = new byte[width * height * 4];
        var side = height;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width - extra; x++)
            {
                var (u, v) = (x / (float)side, y / (float)height);
                var inside = Math.Min(Math.Min(u - 0.3f, 0.85f - u), Math.Min(v - 0.2f, 0.7f - v));
                var alpha = (byte)Math.Clamp(inside * 2000f, 0f, 255f);
                var i = ((y * width) + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(u * 255), (byte)(v * 255), 90, alpha);
            }
        }

        return new ImageData(extra == 0 ? "margins" : "margins-padded", width, height, rgba);
    }
}
