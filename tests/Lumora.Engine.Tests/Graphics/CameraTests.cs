/*
 * Checks the camera's mapping between world units and screen pixels, and which camera counts as
 * the main one. MakeCamera sets the screen size on the runtime before adding the camera, so the
 * size belongs to the runtime and is shared by its cameras. The expected numbers rest on a view 16
 * units high, whatever the screen's shape.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tests.Graphics;

public sealed class CameraTests
{
    private static Camera MakeCamera(GameRuntime runtime, Vector3 at, int screenWidth = 540, int screenHeight = 960)
    {
        ScreenInfo.Of(runtime).Resize(screenWidth, screenHeight);
        var o = new GameObject(runtime, "Camera");
        o.Transform.Position = at;
        return o.AddComponent<Camera>();
    }

    [Theory]
    // 960 px for 16 units: 60 px a unit, y down on the screen.
    [InlineData(0f, 0f, 270f, 480f)]
    [InlineData(1f, 2f, 330f, 360f)]
    [InlineData(-4.5f, -8f, 0f, 960f)]
    public void World_points_map_to_portrait_pixels(float worldX, float worldY, float screenX, float screenY)
    {
        var camera = MakeCamera(new GameRuntime(), Vector3.Zero);

        // The middle of the screen is (270, 480), so (1, 2) lands at 270 + 60 = 330 across and 480
        // - 120 = 360 down.
        var screen = camera.WorldToScreenPoint(new Vector3(worldX, worldY, 0f));

        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);
    }

    [Fact]
    public void Screen_points_map_back_to_the_world_under_a_moved_camera()
    {
        var camera = MakeCamera(new GameRuntime(), new Vector3(3f, 40f, -10f));
        var world = new Vector3(2.25f, 44.5f, 0f);

        var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));

        Assert.Equal(world.X, back.X, 4);
        Assert.Equal(world.Y, back.Y, 4);
    }

    [Fact]
    public void A_taller_screen_keeps_the_height_and_narrows_the_width_in_units()
    {
        var camera = MakeCamera(new GameRuntime(), Vector3.Zero, 450, 1000);

        Assert.Equal(1000f / 16f, camera.PixelsPerUnit(1000f), 4);
        // Half the height is 8 units, and the width follows the screen's shape: 8 * 450 / 1000 =
        // 3.6.
        Assert.Equal(8f * 450f / 1000f, camera.HalfWidth, 4);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one()
    {
        var runtime = new GameRuntime();
        var first = MakeCamera(runtime, Vector3.Zero);
        var second = MakeCamera(runtime, Vector3.One);

        first.Enabled = false;

        Assert.Same(second, Camera.Main(runtime));
    }
}
