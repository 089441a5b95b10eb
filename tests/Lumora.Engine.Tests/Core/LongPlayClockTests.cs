/*
 * Steps a headless runtime through about 3600 simulated seconds and compares its clock and a
 * repeating call with values computed in double, so that rounding errors which build up frame by
 * frame become visible.
 */
using Lumora.Engine.Core;

namespace Lumora.Engine.Tests.Core;

/// <summary>Clocks and timers over an hour of play.</summary>
public class LongPlayClockTests
{
    [Theory]
    [InlineData(1f / 60f, 216_000)]
    [InlineData(1f / 30f, 108_000)]
    [InlineData(0.02f, 180_000)]
    public void Real_time_since_startup_does_not_drift_over_an_hour(float frame, int frames)
    {
        var rt = new GameRuntime();
        new HeadlessHost(rt).Step(frames, frame);

        Assert.Equal(frames * (double)frame, rt.Time.RealtimeSinceStartup, 1e-2);
    }

    [Theory]
    [InlineData(1f / 60f, 0.1f)]
    [InlineData(0.02f, 0.3f)]
    public void A_repeating_call_keeps_its_period_over_an_hour(float frame, float period)
    {
        var rt = new GameRuntime();
        var timed = new GameObject(rt, "Spawner").AddComponent<Timed>();
        timed.InvokeRepeating(nameof(Timed.SpawnCar), period, period);
        new HeadlessHost(rt).Step((int)(3600f / frame), frame);

        var (_, lastAt) = timed.Fired[^1];
        // The first call is due after one period, so call n is due at n periods: with 0.1 s, the
        // tenth is due at 1 s. A skipped call would leave the last time a whole period late.
        var expectedLast = timed.Fired.Count * (double)period;
        // Each call fires on the first frame at or after its due time.
        Assert.InRange(lastAt, expectedLast - 1e-2, expectedLast + frame + 1e-2);
    }
}
