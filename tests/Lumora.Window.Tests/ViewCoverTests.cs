using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

/// <summary>
/// Drawing skips what lies under ground that covers the whole view: taken only when every pixel of the view is
/// under an opaque, unturned tile, since whatever is skipped wrongly shows as a hole or a wrong colour.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ViewCoverTests
{
    public enum Ground
    {
        Whole,
        Holed,
        ShortOfTheRightEdge,
        SeeThroughTile,
        Turned,
    }

    [Theory]
    [InlineData(Ground.Whole, true)]
    [InlineData(Ground.Holed, false)]
    [InlineData(Ground.ShortOfTheRightEdge, false)]
    [InlineData(Ground.SeeThroughTile, false)]
    [InlineData(Ground.Turned, false)]
    public void Drawing_starts_at_ground_only_when_it_hides_every_pixel_of_the_view(Ground ground, bool covers)
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        var camera = new GameObject(runtime, "Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        var under = new GameObject(runtime, "Under").AddComponent<SpriteRenderer>();
        under.Sprite = new Sprite(SolidImages.Of("red", 120, 120, 255, 0, 0));
        under.SortingOrder = -1;
        var layerObject = new GameObject(runtime, "Ground");
        var layer = layerObject.AddComponent<TileLayer>();
        var opaque = new Sprite(SolidImages.Of("green", 120, 120, 0, 160, 0));
        var seeThrough = new Sprite(SolidImages.Of("glass", 120, 120, 0, 160, 0, 254));
        // Tiles of 1 x 1 unit (60 view pixels) laid a shade closer than their size, 9 x 16 units of view in all.
        const float pitch = 0.99f;
        for (var y = -9; y <= 9; y++)
        {
            for (var x = -5; x <= 5; x++)
            {
                var sprite = ground == Ground.SeeThroughTile && (x, y) == (2, 3) ? seeThrough : opaque;
                if (ground != Ground.Holed || (x, y) != (-1, 4))
                {
                    layer.Add(sprite, new Vector2(x * pitch, y * pitch), flipX: (x + y) % 2 == 0);
                }
            }
        }

        if (ground == Ground.ShortOfTheRightEdge)
        {
            // The last column's right edge (5.45 units) moved to one view pixel short of the view's (4.5 units).
            layerObject.Transform.Position = new Vector3(-0.95f - (1f / 60f), 0f, 0f);
        }

        if (ground == Ground.Turned)
        {
            // A turn of 90 degrees still covers the view, but the cover is only ever taken from unturned ground.
            layerObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }

        host.RunFrame(1f / 60f);
        var renderers = RenderWorld.Of(runtime).InDrawOrder();
        var first = new ViewCover().FirstShown(renderers, new WorldView(camera, 540, 960), host.Context, 540, 960);

        Assert.Equal(covers ? renderers.ToList().IndexOf(layer) : 0, first);
    }
}
