using System.Numerics;
using System.Runtime.CompilerServices;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

/// <summary>
/// Ground that covers a still view is shown from a picture of it from the second frame on, and what stands still
/// over it is kept in that picture once it has stood still a while: every frame must be the one its tiles and
/// sprites draw, and a change to the ground, the view or what the picture holds must show at once, never the old
/// picture.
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
        CarMoved,
        CarTinted,
        CarHidden,
        // Something new drawn before the car, under it where they meet: the car must stay over it.
        PatchUnderCar,
    }

    [Theory]
    [InlineData(Change.CameraMoved)]
    [InlineData(Change.TileAdded)]
    [InlineData(Change.TileOfItsPicturesAdded)]
    [InlineData(Change.GroundMoved)]
    [InlineData(Change.Zoomed)]
    [InlineData(Change.CarMoved)]
    [InlineData(Change.CarTinted)]
    [InlineData(Change.CarHidden)]
    [InlineData(Change.PatchUnderCar)]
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
            Assert.Equal(0, host.StillFromPicture);
            StandStill(host, shown);
            // The car, still for long enough, is in the picture too.
            Assert.Equal(1, host.StillFromPicture);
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
        var before = shown.Count - 2;
        Assert.Equal([.. Enumerable.Repeat(fromTiles, before), expected, expected, expected], [.. shown[..before], afterChange, .. shown[before..]]);
    }

    /// <summary>Frames until what stands still over the ground has stood still long enough to be kept in its picture.</summary>
    private static void StandStill(RaylibHost host, List<string> shown)
    {
        for (var i = 0; i < 32; i++)
        {
            shown.Add(Frame(host));
        }
    }

    [Fact]
    public void Ground_torn_down_is_not_held_once_its_picture_is_let_go()
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        var (ground, car) = BuildAndTearDown(runtime, host);

        // About two seconds of frames with no ground at all, as after a scene whose ground is drawn near.
        for (var i = 0; i < 130; i++)
        {
            host.RunFrame(1f / 60f);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(ground.IsAlive);
        Assert.False(car.IsAlive);
    }

    // In a method of its own, so no local of the test keeps the scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Ground, WeakReference Car) BuildAndTearDown(GameRuntime runtime, RaylibHost host)
    {
        var scene = Scene.Build(runtime);
        StandStill(host, []);
        // The car is held in the ground's picture.
        Assert.Equal(1, host.StillFromPicture);
        runtime.Destroy(scene.GroundObject);
        runtime.Destroy(scene.Car.GameObject);
        Frame(host);
        return (new WeakReference(scene.Ground), new WeakReference(scene.Car));
    }

    private sealed record Scene(Camera Camera, GameObject GroundObject, TileLayer Ground, Sprite Dark, SpriteRenderer Car)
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
            return new Scene(camera, groundObject, ground, dark, car);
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
                case Change.CarMoved:
                    Car.Transform.Position = new Vector3(0.61f, 0.33f, 0f);
                    break;
                case Change.CarTinted:
                    Car.Color = new Color(0.4f, 1f, 0.7f, 0.8f);
                    break;
                case Change.CarHidden:
                    Car.Enabled = false;
                    break;
                case Change.PatchUnderCar:
                    var patch = new GameObject(Car.Runtime, "Patch").AddComponent<SpriteRenderer>();
                    patch.Sprite = new Sprite(SolidImages.Of("patch", 90, 90, 30, 200, 60));
                    patch.Transform.Position = new Vector3(0.2f, 0.25f, 0f);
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
