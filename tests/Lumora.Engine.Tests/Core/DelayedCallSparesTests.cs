using Lumora.Engine.Core;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Core;

/// <summary>
/// Delayed calls keep a spare for each one waiting, so that several spawners firing in one frame for the first time,
/// each calling again, make nothing. Each case is run once in a throwaway runtime first, so that what is measured
/// is the game's own work.
/// </summary>
public sealed class DelayedCallSparesTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(9)]
    public void Calls_that_fire_together_and_each_call_again_make_nothing_the_first_time_too(int spawners)
    {
        FireTogether(spawners);

        var (bytes, fired) = FireTogether(spawners);

        Assert.Equal(0L, bytes);
        Assert.Equal(spawners, fired);
    }

    // The bytes of the frame in which every spawner's first call fires and calls again.
    private static (long Bytes, int Fired) FireTogether(int spawners)
    {
        var runtime = new GameRuntime();
        var host = new HeadlessHost(runtime);
        var all = new List<Respawner>();
        for (var i = 0; i < spawners; i++)
        {
            all.Add(new GameObject(runtime, $"Spawner {i}").AddComponent<Respawner>());
        }

        // The calls are due at 0.5 s: frames of 0.1 s reach 0.4 s, then one frame fires them all.
        for (var i = 0; i < 4; i++)
        {
            host.Step(1, 0.1f);
        }

        Assert.All(all, s => Assert.Equal(0, s.Fired));
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(1, 0.1f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(all, s => Assert.True(s.IsInvoking(nameof(Respawner.Spawn))));
        return (bytes, all.Sum(s => s.Fired));
    }

    private sealed class Respawner : Component
    {
        public int Fired { get; private set; }

        public void Spawn()
        {
            Fired++;
            Invoke(nameof(Spawn), 0.5f);
        }

        protected internal override void Start() => Invoke(nameof(Spawn), 0.5f);
    }
}
