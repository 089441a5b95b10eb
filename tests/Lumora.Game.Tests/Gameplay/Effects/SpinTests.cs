/*
 * Checks the two turning effects by running the game for a set time and reading local Z angles.
 * RotateObject turns the object it sits on, while PoliceCarLightControl turns the direct children
 * of its object and leaves that object alone. Angles read back wrapped, so expected values are
 * given or brought into the same range.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Effects;

namespace Lumora.Game.Tests.Gameplay.Effects;

public class SpinTests
{
    /// <summary>
    /// The end angle is speed times seconds, wrapped: -45 degrees a second for one second reads as
    /// 315.
    /// </summary>
    [Theory]
    [InlineData(70f, 1f, 70f)]
    [InlineData(70f, 3f, 210f)]
    [InlineData(-45f, 1f, 315f)]
    [InlineData(0f, 2f, 0f)]
    public void A_rotating_object_turns_by_its_speed_each_second(float speed, float seconds, float endDegrees)
    {
        var stage = new EffectsStage();
        var deco = new GameObject(stage.Runtime, "Sails");
        deco.Transform.LocalEulerAngles = new Vector3(0f, 0f, 0f);
        deco.AddComponent<RotateObject>().speed = speed;

        stage.Run(seconds);

        Assert.Equal(endDegrees, deco.Transform.LocalEulerAngles.Z, 1);
    }

    [Theory]
    [InlineData(10f, 1f, 10f)]
    [InlineData(90f, 2f, 180f)]
    public void Each_light_of_a_police_car_turns_about_itself_while_the_bar_stays(float speed, float seconds, float endDegrees)
    {
        var stage = new EffectsStage();
        var bar = new GameObject(stage.Runtime, "Light Bar");
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var red = new GameObject(stage.Runtime, "Red", bar.Transform);
        var blue = new GameObject(stage.Runtime, "Blue", bar.Transform);
        blue.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        // Blue starts turned, to show that the spin adds to a light's own angle: 90 plus two
        // seconds at 90 ends at 270.
        blue.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var glint = new GameObject(stage.Runtime, "Glint", blue.Transform);
        bar.AddComponent<PoliceCarLightControl>().speed = speed;

        stage.Run(seconds);

        Assert.Equal(30f, bar.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(EulerMath.Wrap(endDegrees), red.Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(EulerMath.Wrap(90f + endDegrees), blue.Transform.LocalEulerAngles.Z, 1);
        // A light turns about its own centre: it stays where it stands on the bar.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), blue.Transform.LocalPosition);
        // The glint hangs under a light, not under the bar, so it is only carried along and gets
        // no turn of its own.
        Assert.Equal(0f, glint.Transform.LocalEulerAngles.Z, 3);
    }
}
