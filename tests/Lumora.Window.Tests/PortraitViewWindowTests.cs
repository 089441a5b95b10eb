/*
 * Opens a real window, stretches it to a landscape shape and reads pixels back to check where the
 * game's view lands. The runtime's objects are set up first, then the window is resized, and
 * frames run until the screen size follows. One captured frame is then compared with the expected
 * view, its bars and the camera's mapping.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class PortraitViewWindowTests
{
    [Fact]
    public void A_wide_window_shows_a_centred_portrait_view_with_bars_and_the_game_sees_its_size()
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        var camera = new GameObject(runtime, "Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("00FF00");
        var square = new GameObject(runtime, "square").AddComponent<SpriteRenderer>();
        square.Sprite = new Sprite(SolidImages.Of("white", 120, 120, 255, 255, 255));

        host.SetWindowSize(1200, 800);
        var screen = ScreenInfo.Of(runtime);
        // The new size is only seen by running frames, so up to 30 are allowed. The width to wait
        // for is 800 * 9 / 16 = 450.
        for (var i = 0; i < 30 && screen.Width != 450; i++)
        {
            host.RunFrame(1f / 60f);
        }

        host.RunFrame(1f / 60f, capture: true);
        var pixels = host.LastCapture!;

        Assert.Equal((450, 800), (screen.Width, screen.Height));
        Assert.Equal((1200, 800), (pixels.Width, pixels.Height));
        // The view spans x 375..825; world (0, 0) is the window's centre, 50 px a unit.
        Assert.Equal((255, 255, 255), SolidImages.Pixel(pixels, 600, 400));
        // Both samples lie five pixels inside the view's side edges, so a view shifted or narrowed
        // by more than that fails.
        Assert.Equal((0, 255, 0), SolidImages.Pixel(pixels, 380, 100));
        Assert.Equal((0, 255, 0), SolidImages.Pixel(pixels, 820, 700));
        var bar = SolidImages.Pixel(pixels, 100, 400);
        Assert.True(bar.G < 100 && bar.R < 100 && bar.B < 100, $"the bar is dark, not the view: {bar}");
        Assert.Equal(SolidImages.Pixel(pixels, 100, 400), SolidImages.Pixel(pixels, 1100, 400));
        // Screen points are counted within the view, not the window: its middle is (225, 400),
        // though the window's is (600, 400).
        Assert.Equal(new Vector3(0f, 0f, 0f), camera.ScreenToWorldPoint(new Vector2(225f, 400f)));
    }
}
