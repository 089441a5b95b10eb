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
}
