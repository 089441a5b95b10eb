/*
 * Drives the taxi in a real window with key and mouse events sent by xdotool, first with Space and
 * then with a held button, and checks after each that letting go brakes it. The order matters: the
 * window must be open before it is looked up by title, and focused before keys are sent. Events
 * arrive some frames after they are sent, so the test runs frames until the car shows their
 * effect.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Raylib;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Level;

namespace Lumora.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class DriveWindowTests
{
    /// <summary>
    /// The search matches the whole title, so it must differ from those of other windows on the
    /// display.
    /// </summary>
    private const string Title = "Lumora drive test";

    [Fact]
    public void Space_and_then_the_mouse_held_in_the_window_drive_the_taxi_and_letting_go_brakes_it()
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 4 });
        // Set before Boot, so that the level is already chosen when the scene starts.
        runtime.Preferences.SetInt("CurrentLevel", 1);
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 60, Title = Title });
        host.Open();
        GameScene.Register(runtime.Scenes);
        runtime.Boot(GameScene.Name);
        var window = DesktopPointer.WindowNamed(Title);
        DesktopPointer.Run("windowfocus", "--sync", window);
        host.RunFrame(1f / 60f);
        var car = runtime.GetInstance<GameManager>()!.Car!;
        var start = car.Transform.Position;
        Assert.Equal(0f, car.m_speed);

        DesktopPointer.Run("keydown", "space");
        Assert.True(WindowFrames.Until(host, () => car.m_speed > 6f), $"Space never drove the taxi: speed {car.m_speed}");
        DesktopPointer.Run("keyup", "space");
        Assert.True(car.Transform.Position.Y > start.Y + 1f, "the taxi did not move up the road");
        AssertBrakes(host, car);

        // The car may still be rolling, so the mouse's part is measured from here and not from the
        // start.
        var rolled = car.Transform.Position;
        // The middle of the view: the touch area under every panel.
        DesktopPointer.Run("mousemove", "--window", window, "270", "480", "mousedown", "1");
        Assert.True(WindowFrames.Until(host, () => car.m_speed > 6f), $"the mouse never drove the taxi: speed {car.m_speed}");
        DesktopPointer.Run("mouseup", "1");
        Assert.True(car.Transform.Position.Y > rolled.Y + 0.5f, $"from {rolled} to {car.Transform.Position}, stop {car.stopAction}");
        AssertBrakes(host, car);
    }

    // Lifted: the brake lights come on and the speed falls towards the slow roll.
    private static void AssertBrakes(RaylibHost host, TargetWalker car)
    {
        // Waits for the release before reading the speed; until then the car may still be gaining
        // speed, and the comparison would fail.
        Assert.True(WindowFrames.Until(host, () => !car.TouchDetected), "the release never reached the taxi");
        var before = car.m_speed;
        host.RunFrame(1f / 60f);
        host.RunFrame(1f / 60f);
        Assert.True(car.m_speed < before, $"no braking: {before} then {car.m_speed}");
        Assert.Same(car.LightOnSprite, car.SR!.Sprite);
        Assert.True(car.CarLightShadow!.ActiveSelf);
    }
}
