/*
 * Feeds input frames to a playing level and checks that the car sees a touch while the pointer or
 * Space is held, and loses it on release. Each fed frame needs a host step before the car reacts.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Engine.UI;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Screens.Display;

public class TouchAreaTests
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

        // The Space row leaves the pointer up, so only the key can set TouchDetected.
        input.Feed(finger == Finger.Pointer ? new InputFrame(true, centre) : new InputFrame(false, centre, SpaceHeld: true));
        host.Step();
        Assert.True(car.TouchDetected);

        input.Feed(new InputFrame(false, centre));
        host.Step();
        Assert.False(car.TouchDetected);
    }
}
