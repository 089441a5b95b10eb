/*
 * Checks the level's camera by placing the car by hand and running single frames.
 * StartFollowCamera takes the camera's offset from the car and starts the following; from then on,
 * each frame with followCamera set puts the camera at the car's position plus that offset. Tests
 * that need exact positions call StandStill first, so that the taxi does not move by itself.
 */
using System.Numerics;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Effects;

public class CamTests
{
    [Fact]
    public void The_camera_stands_still_until_the_car_crosses_the_start_line()
    {
        var level = LevelScene.Play(1);
        StandStill(level);
        var camera = level.Manager.MC!.Transform;
        var before = camera.Position;

        level.Manager.Car!.Transform.Position = new Vector3(1.5f, 6f, 0f);
        level.Runtime.Frame(1f / 60f);

        Assert.Equal(before, camera.Position);
        Assert.False(level.Manager.MC.followCamera);
    }

    [Fact]
    public void From_the_start_line_on_the_camera_keeps_the_distance_it_had_there()
    {
        var level = LevelScene.Play(1);
        StandStill(level);
        var cam = level.Manager.MC!;
        var car = level.Manager.Car!.Transform;
        car.Position = new Vector3(0.5f, 0.2f, 0f);
        cam.Transform.Position = new Vector3(0f, 2f, -10f);
        cam.StartFollowCamera();
        // The offset is camera minus car: 0 - 0.5, 2 - 0.2 and -10 - 0.
        Assert.Equal(new Vector3(-0.5f, 1.8f, -10f), cam.offset);

        car.Position = new Vector3(3f, 40f, 0.25f);
        level.Runtime.Frame(1f / 60f);

        // Depth is followed too: 0.25 - 10 gives -9.75, just as 40 + 1.8 gives 41.8.
        Assert.Equal(new Vector3(2.5f, 41.8f, -9.75f), cam.Transform.Position);
    }

    [Fact]
    public void The_camera_stops_when_following_is_cleared_and_follows_again_with_the_start_line_offset()
    {
        var level = LevelScene.Play(1);
        StandStill(level);
        var cam = level.Manager.MC!;
        var car = level.Manager.Car!.Transform;
        cam.Transform.Position = new Vector3(0f, 1f, -10f);
        car.Position = new Vector3(0f, 0f, 0f);
        cam.StartFollowCamera();
        car.Position = new Vector3(0f, 20f, 0f);
        level.Runtime.Frame(1f / 60f);

        // A crash clears the flag: the camera stays where the crash happened.
        cam.followCamera = false;
        car.Position = new Vector3(0f, 25f, 0f);
        level.Runtime.Frame(1f / 60f);
        // The camera keeps 20 + 1 from the last followed frame; had it followed on, it would be at
        // 26.
        Assert.Equal(new Vector3(0f, 21f, -10f), cam.Transform.Position);

        // The revive sets it again: same offset as at the start line.
        cam.followCamera = true;
        car.Position = new Vector3(-1f, 30f, 0f);
        level.Runtime.Frame(1f / 60f);
        // 30 + 1 shows the old offset in use; one taken anew at the revive would be 21 - 25 = -4
        // and put the camera at 26.
        Assert.Equal(new Vector3(-1f, 31f, -10f), cam.Transform.Position);
    }

    [Fact]
    public void The_camera_waits_where_it_was_once_the_car_is_gone()
    {
        var level = LevelScene.Play(1);
        var cam = level.Manager.MC!;
        cam.StartFollowCamera();
        level.Runtime.Frame(1f / 60f);
        // The taxi is not held still here, so the position to keep is read after the last frame
        // with a car.
        var last = cam.Transform.Position;

        level.Runtime.Destroy(level.Manager.Car!.GameObject);
        level.Runtime.Frame(1f / 60f);
        // A second frame makes sure that one whole frame starts with the car already gone.
        level.Runtime.Frame(1f / 60f);

        Assert.Equal(last, cam.Transform.Position);
    }

    // The camera alone: the taxi stands where the test puts it and reacts to nothing.
    private static void StandStill(LevelScene level) => level.Manager.Car!.Character = false;
}
