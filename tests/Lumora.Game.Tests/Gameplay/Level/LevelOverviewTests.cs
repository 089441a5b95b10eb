/*
 * Boots the game scene with its overview option and checks the framing that the main camera takes
 * in the first frame. One theory projects the road pieces, the children of LoGe and the
 * destination to screen coordinates and needs each one inside the screen. The other starts the
 * follow camera and moves the car, then needs the camera to stand exactly where it was framed.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Level;

public class LevelOverviewTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(33)]
    public void The_overview_camera_sees_every_piece_label_and_the_destination(int level)
    {
        var runtime = new GameRuntime();
        runtime.Preferences.SetInt("CurrentLevel", level);
        GameScene.Register(runtime.Scenes, overview: true);
        runtime.Boot(GameScene.Name);
        new HeadlessHost(runtime).Step();

        var camera = Camera.Main(runtime)!;
        var manager = runtime.GetInstance<GameManager>()!;
        var screen = ScreenInfo.Of(runtime);
        var things = manager.RG!.Transform.Children
            .Concat(manager.LoGe!.Transform.Children)
            .Append(manager.LDC!.Transform);
        // The check is on each transform's own position, not on the extent of what it draws.
        foreach (var t in things)
        {
            var p = camera.WorldToScreen(t.Position, screen.Width, screen.Height);
            Assert.InRange(p.X, 0f, screen.Width);
            Assert.InRange(p.Y, 0f, screen.Height);
        }

        Assert.True(camera.OrthographicSize > Camera.DefaultOrthographicSize);
    }

    [Fact]
    public void The_framed_level_stays_in_view_while_the_car_drives_past_the_start_line()
    {
        var runtime = new GameRuntime();
        runtime.Preferences.SetInt("CurrentLevel", 1);
        GameScene.Register(runtime.Scenes, overview: true);
        runtime.Boot(GameScene.Name);
        var host = new HeadlessHost(runtime);
        host.Step();

        var camera = Camera.Main(runtime)!;
        var framed = camera.Transform.Position;
        var manager = runtime.GetInstance<GameManager>()!;
        var car = manager.Car!.Transform;

        // As the start line does, then the car drives on up the road.
        manager.MC!.StartFollowCamera();
        car.Position += new Vector3(1f, 20f, 0f);
        host.Step();
        Assert.Equal(framed, camera.Transform.Position);

        // The camera is read a second time between Begin and End, since the pose used for drawing
        // can differ from the stepped one. End comes before the assertion, so a failing check does
        // not leave the poses begun.
        var poses = DrawnPoses.Of(runtime);
        poses.Begin(runtime);
        var drawn = camera.Transform.Position;
        poses.End();
        Assert.Equal(framed, drawn);
    }
}
