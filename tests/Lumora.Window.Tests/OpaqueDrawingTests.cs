using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

/// <summary>
/// Opaque pictures are drawn without blending: what they show must be what blending would have shown, and
/// everything not wholly opaque (a see-through picture, an opaque one faded by its colour) still lets what is
/// under it show, before and after them.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OpaqueDrawingTests
{
    [Theory]
    [InlineData(255, 1f, 255, 0)] // opaque: red alone
    [InlineData(255, 0.5f, 128, 128)] // opaque picture faded by its colour: half and half
    [InlineData(128, 1f, 128, 128)] // see-through picture
    public void A_picture_over_another_shows_as_blending_would_and_what_follows_still_blends(byte pictureAlpha, float fade, int red, int green)
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        new GameObject(runtime, "Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        // Green under everything, the picture tested over its middle, and a half-clear blue over the picture's right half.
        Add(runtime, SolidImages.Of("green", 240, 240, 0, 255, 0), Vector3.Zero, 0, 1f);
        Add(runtime, SolidImages.Of("red", 120, 120, 255, 0, 0, pictureAlpha), Vector3.Zero, 1, fade);
        Add(runtime, SolidImages.Of("blue", 60, 120, 0, 0, 255, 128), new Vector3(0.25f, 0f, 0f), 2, 1f);

        host.RunFrame(1f / 60f, capture: true);
        var screen = host.LastCapture!;

        // 60 view pixels a unit, centred on (270, 480): the red square spans 240..300, the blue strip 270..300.
        var (r, g, b) = SolidImages.Pixel(screen, 255, 480);
        Assert.InRange(r, red - 2, red + 2);
        Assert.InRange(g, green - 2, green + 2);
        Assert.Equal(0, b);
        var (r2, g2, b2) = SolidImages.Pixel(screen, 285, 480);
        Assert.InRange(r2, (red / 2) - 2, (red / 2) + 2);
        Assert.InRange(g2, (green / 2) - 2, (green / 2) + 2);
        Assert.InRange(b2, 126, 130);
        Assert.Equal((0, 255, 0), SolidImages.Pixel(screen, 230, 480));
    }

    private static void Add(GameRuntime runtime, ImageData picture, Vector3 position, int order, float alpha)
    {
        var o = new GameObject(runtime, picture.Name);
        o.Transform.Position = position;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(picture);
        renderer.SortingOrder = order;
        renderer.Alpha = alpha;
    }
}
