/*
 * Checks how touches reach the car and when they are ignored. The first test feeds input frames
 * through the whole UI; the others call the display's touch methods directly, to test their own
 * guards during set-up, the tutorial and a pause. The car's TouchDetected flag is the result read
 * throughout.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Engine.UI;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Screens;

public class TouchTests
{
    public enum Finger
    {
        Pointer,
        Space,
    }

    [Theory]
    [InlineData(Finger.Pointer)]
    [InlineData(Finger.Space)]
    public void A_finger_on_the_play_area_or_Space_drives_the_car_and_lifting_it_brakes(Finger finger)
    {
        var level = LevelScene.Play(1);
        var car = level.Manager.Car!;
        var input = InputState.Of(level.Runtime);
        var centre = UiSystem.Of(level.Runtime).ScreenSize / 2f;
        var host = new HeadlessHost(level.Runtime);

        // In the Space case the pointer is up, so the key alone must drive the car.
        input.Feed(finger == Finger.Pointer ? new InputFrame(true, centre) : new InputFrame(false, centre, SpaceHeld: true));
        host.Step();
        Assert.True(car.TouchDetected);

        input.Feed(new InputFrame(false, centre));
        host.Step();
        Assert.False(car.TouchDetected);
    }

    public enum Blocked
    {
        BeforeSetUp,
        Tutorial,
    }

    [Theory]
    [InlineData(Blocked.BeforeSetUp)]
    [InlineData(Blocked.Tutorial)]
    public void Touches_before_the_level_is_set_up_or_while_the_tutorial_shows_leave_the_car_alone(Blocked blocked)
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 2 });
        runtime.Preferences.SetInt("CurrentLevel", 1);
        GameScene.Register(runtime.Scenes);
        runtime.Boot(GameScene.Name);
        var display = runtime.GetInstance<GameCanvasControl>()!;
        if (blocked == Blocked.Tutorial)
        {
            // One frame sets the level up, so only the tutorial flag can block the touch. The
            // other case runs no frame and stays before set-up.
            new HeadlessHost(runtime).Step();
            display.showingTutorial = true;
        }

        display.TouchDetected();
        Assert.False(display.Car!.TouchDetected);
        // Set by hand so that an ignored lift shows: were the flag already false, a lift that got
        // through would look the same.
        display.Car.TouchDetected = true;
        display.NotTouching();
        Assert.True(display.Car.TouchDetected);
    }

    [Fact]
    public void Minimising_with_the_finger_down_lifts_it_and_no_touch_counts_until_the_game_is_back()
    {
        var level = LevelScene.Play(1);
        var display = level.Manager.GCC!;
        var car = level.Manager.Car!;
        display.TouchDetected();
        Assert.True(car.TouchDetected);

        level.Runtime.SetPaused(true);
        Assert.False(car.TouchDetected);
        // A touch arriving during the pause must be refused too, not just the one held when it
        // began.
        display.TouchDetected();
        Assert.False(car.TouchDetected);

        level.Runtime.SetPaused(false);
        // Back, the car brakes until the next touch.
        Assert.False(car.TouchDetected);
        display.TouchDetected();
        Assert.True(car.TouchDetected);
    }
}
