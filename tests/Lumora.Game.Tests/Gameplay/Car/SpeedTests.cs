using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Car;

namespace Lumora.Game.Tests.Gameplay.Car;

public class SpeedTests
{
    private const float Step = 0.02f;

    /// <summary>The taxi as its template makes it, alone in a game: no road, nothing but its speed.</summary>
    private static (GameRuntime Runtime, TargetWalker Car) Taxi()
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 3 });
        var car = LevelTemplates.Car.Instantiate(runtime).GetComponent<TargetWalker>()!;
        return (runtime, car);
    }

    public enum Situation
    {
        Driving,
        Approach,
        Finished,
        AtStop,
    }

    [Theory]
    // Holding from standstill: 10 a second for 2 s reaches the top speed, and it stays there.
    [InlineData(0f, true, Situation.Driving, 100, 20f, false)]
    [InlineData(0f, true, Situation.Driving, 250, 20f, false)]
    // Lifting at 20: one step brakes by 0.02 · (2 · 20 + 20) and lays skid marks; then down to 2, skid over.
    [InlineData(20f, false, Situation.Driving, 1, 18.8f, true)]
    [InlineData(20f, false, Situation.Driving, 300, 2f, false)]
    // From below 5 no skid, and braking stops at the slow roll.
    [InlineData(4.9f, false, Situation.Driving, 1, 4.304f, false)]
    [InlineData(4.9f, false, Situation.Driving, 100, 2f, false)]
    // Standing at 0 (after a drop) it does not creep.
    [InlineData(0f, false, Situation.Driving, 200, 0f, false)]
    // After the finish: a slow car keeps its speed, a fast one drops to 3 at once; the finger does nothing.
    [InlineData(2f, true, Situation.Finished, 50, 2f, false)]
    [InlineData(15f, true, Situation.Finished, 1, 3f, false)]
    [InlineData(15f, false, Situation.Finished, 1, 3f, false)]
    // A held finger keeps accelerating through a line's approach...
    [InlineData(5f, true, Situation.Approach, 10, 7f, false)]
    // ...but at the stop zone it has no effect: the car stands until its passenger releases it.
    [InlineData(0f, true, Situation.AtStop, 50, 0f, false)]
    public void The_speed_follows_the_finger(float start, bool touching, Situation situation, int steps, float expected, bool skidAtEnd)
    {
        var (runtime, car) = Taxi();
        car.m_speed = start;
        car.TouchDetected = touching;
        car.LevelComplete = situation == Situation.Finished;
        car.pickUpAction = situation is Situation.Approach or Situation.AtStop;
        car.stopAction = situation == Situation.AtStop;
        var slowest = start;
        using (runtime.MakeCurrent())
        {
            for (var i = 0; i < steps; i++)
            {
                car.UpdateSpeed(Step);
                slowest = MathF.Min(slowest, car.m_speed);
            }
        }

        Assert.Equal(expected, car.m_speed, 3);
        Assert.Equal(skidAtEnd, car.skidSpwned);
        Assert.Equal(skidAtEnd, car.leftSkidMark is not null && car.RightSkidMark is not null);
        if (start > 0f && situation == Situation.Driving && !touching)
        {
            Assert.True(slowest >= car.m_MinSpeed, $"braking fell to {slowest}");
        }
    }

    [Fact]
    public void A_skid_lays_two_trails_under_the_rear_wheels_and_leaves_them_on_the_road_when_it_ends()
    {
        var (runtime, car) = Taxi();
        car.m_speed = 20f;
        using (runtime.MakeCurrent())
        {
            car.UpdateSpeed(Step);
        }

        var left = car.leftSkidMark!;
        var right = car.RightSkidMark!;
        Assert.Same(car.Transform, left.Transform.Parent);
        Assert.Equal(TargetWalker.LeftSkidPosition, left.Transform.LocalPosition);
        Assert.Equal(TargetWalker.RightSkidPosition, right.Transform.LocalPosition);
        Assert.Same(car.SkidMarkColor, left.GetComponent<TrailRenderer>()!.Gradient);

        using (runtime.MakeCurrent())
        {
            for (var i = 0; i < 300 && car.skidSpwned; i++)
            {
                car.UpdateSpeed(Step);
            }
        }

        Assert.False(car.skidSpwned);
        Assert.True(left.GetComponent<TrailRenderer>()!.Detached);
        Assert.True(right.GetComponent<TrailRenderer>()!.Detached);
        Assert.Null(left.Transform.Parent);
    }

    [Fact]
    public void The_brake_lights_burn_while_braking_and_go_out_with_the_gas_but_not_after_the_finish()
    {
        var (runtime, car) = Taxi();
        car.m_speed = 10f;
        using (runtime.MakeCurrent())
        {
            car.UpdateSpeed(Step);
            Assert.Same(car.LightOnSprite, car.SR!.Sprite);
            Assert.True(car.CarLightShadow!.ActiveSelf);

            car.TouchDetected = true;
            car.UpdateSpeed(Step);
            Assert.Same(car.LightOffSprite, car.SR.Sprite);
            Assert.False(car.CarLightShadow.ActiveSelf);

            car.LevelComplete = true;
            car.LightsOn();
            Assert.Same(car.LightOffSprite, car.SR.Sprite);
        }
    }
}
