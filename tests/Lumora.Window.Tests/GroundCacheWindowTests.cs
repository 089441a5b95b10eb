using System.Numerics;
using System.Runtime.CompilerServices;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

/// <summary>
/// Ground that covers a still view is shown from a picture of it from the second frame on: that frame must be
/// the one its tiles draw, and a change to the ground or the view must show at once, never the old picture.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GroundCacheWindowTests
{
    public enum Change
    {
        CameraMoved,
        TileAdded,
        TileOfItsPicturesAdded,
        GroundMoved,
        Zoomed,
    }

    [Theory]
    [InlineData(Change.CameraMoved)]
    [InlineData(Change.TileAdded)]
    [InlineData(Change.TileOfItsPicturesAdded)]
    [InlineData(Change.GroundMoved)]
    [InlineData(Change.Zoomed)]
    public void Ground_from_its_picture_matches_its_tiles_and_follows_every_change(Change change)
    {
        string fromTiles, afterChange;
        var shown = new List<string>();
        {
            var runtime = new GameRuntime();
            using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
            host.Open();
            var scene = Scene.Build(runtime);
            fromTiles = Frame(host);
            shown.Add(Frame(host));
            shown.Add(Frame(host));
            // A view standing still for two frames is shown from its picture from then on.
            Assert.True(host.GroundFromPicture);
            scene.Apply(change);
            afterChange = Frame(host);
            shown.Add(Frame(host));
            shown.Add(Frame(host));
        }

        // The changed scene in a window of its own, whose first frame draws every tile.
        string expected;
        {
            var runtime = new GameRuntime();
            using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
            host.Open();
            Scene.Build(runtime).Apply(change);
            expected = Frame(host);
        }

        Assert.NotEqual(fromTiles, expected);
        Assert.Equal([fromTiles, fromTiles, expected, expected, expected], [.. shown[..2], afterChange, .. shown[2..]]);
    }

    [Fact]
    public void Ground_torn_down_is_not_held_once_its_picture_is_let_go()
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        var ground = BuildAndTearDown(runtime, host);

        // About two seconds of frames with no ground at all, as after a scene whose ground is drawn near.
        for (var i = 0; i < 130; i++)
        {
            host.RunFrame(1f / 60f);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(ground.IsAlive);
    }

    // In a method of its own, so no local of the test keeps the scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference BuildAndTearDown(GameRuntime runtime, RaylibHost host)
    {
        var scene = Scene.Build(runtime);
        for (var i = 0; i < 3; i++)
        {
            Frame(host);
        }

        runtime.Destroy(scene.GroundObject);
        Frame(host);
        return new WeakReference(scene.Ground);
    }

    private sealed record Scene(Camera Camera, GameObject GroundObject, TileLayer Ground, Sprite Dark)
    {
        public static Scene Build(GameRuntime runtime)
        {
            var camera = new GameObject(runtime, "Camera").AddComponent<Camera>();
            camera.BackgroundColor = Color.Black;
            camera.Transform.Position = new Vector3(0.013f, -0.021f, -10f);
            // Seen from afar: 40 view pixels a unit for pictures of 120 pixels a unit.
            camera.OrthographicSize = 12f;
            var light = new Sprite(Patterned("light", 0));
            var dark = new Sprite(Patterned("dark", 1));
            var groundObject = new GameObject(runtime, "Ground");
            var ground = groundObject.AddComponent<TileLayer>();
            // Tiles a shade larger than their grid, mirrored in turn, as the city's ground is: the seams show the order.
            for (var y = -16; y <= 16; y++)
            {
                for (var x = -10; x <= 10; x++)
                {
                    ground.Add((x + y) % 3 == 0 ? dark : light, new Vector2(x * 0.83f, y * 0.83f), flipX: (x + y) % 2 == 0);
                }
            }

            // Something drawn over the ground, half see-through.
            var car = new GameObject(runtime, "Car").AddComponent<SpriteRenderer>();
            car.Sprite = new Sprite(SolidImages.Of("car", 60, 120, 200, 40, 40, 160));
            car.SortingOrder = 1;
            return new Scene(camera, groundObject, ground, dark);
        }

        public void Apply(Change change)
        {
            switch (change)
            {
                case Change.CameraMoved:
                    Camera.Transform.Position += new Vector3(0.37f, 0.52f, 0f);
                    break;
                case Change.TileAdded:
                    Ground.Add(new Sprite(SolidImages.Of("patch", 120, 120, 20, 20, 220)), new Vector2(0.4f, 0.6f));
                    break;
                case Change.TileOfItsPicturesAdded:
                    Ground.Add(Dark, new Vector2(0.4f, 0.6f));
                    break;
                case Change.GroundMoved:
                    GroundObject.Transform.Position = new Vector3(0.29f, -0.17f, 0f);
                    break;
                case Change.Zoomed:
                    Camera.OrthographicSize *= 0.8f;
                    break;
            }
        }
    }

    private static string Frame(RaylibHost host)
    {
        host.RunFrame(1f / 60f, capture: true);
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(host.LastCapture!.Rgba));
    }

    /// <summary>A 120 px square picture with a gradient, so a tile a pixel out of place shows.</summary>
    private static ImageData Patterned(string name, int kind)
    {
        const int side = 120;
        var rgba = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var i = ((y * side) + x) * 4;
                rgba[i] = (byte)(kind == 0 ? 120 + x : 40 + y);
                rgba[i + 1] = (byte)(2 * y);
                rgba[i + 2] = (byte)(2 * x);
                rgba[i + 3] = 255;
            }
        }

        return new ImageData(name, side, side, rgba);
    }
}
