/*
 * Checks EngineSoundModel on its own, with no runtime or backend: the gas is pressed or released,
 * Update advances the model by a number of seconds, and Revs, Rpm and the idle, low and high
 * layers are read back. Most tests advance in steps of 0.02 s and compare each reading with the
 * one before, so a jump the wrong way fails at the step where it occurs.
 */
using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Audio;

public class EngineSoundModelTests
{
    private const float Step = 0.02f;

    [Fact]
    public void Revs_climb_while_the_gas_is_held_and_never_pass_full()
    {
        var engine = new EngineSoundModel();
        engine.PressGas();

        var previous = engine.Revs;
        for (var i = 0; i < 500; i++)
        {
            engine.Update(Step);
            Assert.True(engine.Revs >= previous, $"step {i}: revs {engine.Revs} after {previous}");
            // Strict growth is required only for steps 0 to 100, about two seconds. Later the revs
            // may be so near full that a step no longer changes the float.
            Assert.True(i > 100 || engine.Revs > previous, $"step {i}: revs stalled at {engine.Revs}");
            Assert.InRange(engine.Revs, 0f, 1f);
            previous = engine.Revs;
        }

        Assert.True(engine.Revs > 0.99f);
    }

    [Fact]
    public void Revs_sink_back_to_idle_when_the_gas_is_released()
    {
        var engine = new EngineSoundModel();
        engine.PressGas();
        // Three seconds of gas bring the revs up first, so that there is something to fall from.
        Run(engine, 3f);
        engine.ReleaseGas();

        var previous = engine.Revs;
        for (var i = 0; i < 500; i++)
        {
            engine.Update(Step);
            Assert.True(engine.Revs <= previous, $"step {i}: revs {engine.Revs} after {previous}");
            Assert.True(i > 100 || engine.Revs < previous, $"step {i}: revs stalled at {engine.Revs}");
            Assert.InRange(engine.Revs, 0f, 1f);
            previous = engine.Revs;
        }

        Assert.True(engine.Revs < 0.01f);
    }

    [Fact]
    public void Revs_fall_slower_than_they_rise()
    {
        var rising = new EngineSoundModel();
        rising.PressGas();
        Run(rising, 0.5f);

        var falling = new EngineSoundModel();
        falling.PressGas();
        // Ten seconds bring the revs close to 1, so 1 - falling.Revs below is nearly the whole
        // drop over the half second after release. It is compared with the rise from rest over the
        // same time.
        Run(falling, 10f);
        falling.ReleaseGas();
        Run(falling, 0.5f);

        Assert.True(rising.Revs > 1f - falling.Revs);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(1000f)]
    public void A_long_or_empty_step_keeps_the_revs_in_bounds(float seconds)
    {
        // A fresh model takes the whole time in one Update. Zero must leave the values in range,
        // and 1000 s must not overshoot full revs.
        var engine = new EngineSoundModel();
        engine.PressGas();
        engine.Update(seconds);

        Assert.InRange(engine.Revs, 0f, 1f);
        Assert.InRange(engine.Rpm, EngineSoundModel.IdleRpm, EngineSoundModel.MaxRpm);
    }

    [Theory]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_step_is_refused(float seconds) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new EngineSoundModel().Update(seconds));

    [Fact]
    public void The_layers_hand_over_from_idle_to_low_to_high_as_the_revs_climb()
    {
        var engine = new EngineSoundModel();
        // One step without gas gives the layers their resting mix: idle at full volume, high
        // silent.
        engine.Update(Step);
        Assert.Equal(1f, engine.Idle.Volume, 3);
        Assert.Equal(0f, engine.High.Volume, 3);

        engine.PressGas();
        var lowWasLoudest = false;
        var previousPitch = engine.Low.Pitch;
        for (var i = 0; i < 300; i++)
        {
            engine.Update(Step);
            // Low leads only in the middle of the climb, so the flag remembers whether any step
            // had it louder than both others.
            lowWasLoudest |= engine.Low.Volume > engine.Idle.Volume && engine.Low.Volume > engine.High.Volume;
            Assert.True(engine.Low.Pitch >= previousPitch);
            previousPitch = engine.Low.Pitch;

            // Equal-power cross-fades: the sum of squared volumes stays at one while the gas is held.
            var power = (engine.Idle.Volume * engine.Idle.Volume) + (engine.Low.Volume * engine.Low.Volume) + (engine.High.Volume * engine.High.Volume);
            Assert.Equal(1f, power, 3);
        }

        Assert.True(lowWasLoudest);
        Assert.True(engine.High.Volume > 0.99f);
        Assert.True(engine.Idle.Volume < 0.01f);
        Assert.True(engine.High.Pitch > 1.4f);
    }

    /// <summary>
    /// Advances in small steps rather than one long one; 0.5 s is about 25 updates, as the float
    /// sum may round either way.
    /// </summary>
    private static void Run(EngineSoundModel engine, float seconds)
    {
        for (var t = 0f; t < seconds; t += Step)
        {
            engine.Update(Step);
        }
    }
}
