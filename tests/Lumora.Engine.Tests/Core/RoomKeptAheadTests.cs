using Lumora.Engine.Core;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Core;

/// <summary>
/// Room the runtime keeps ahead of play, so that the first time something happens in steady play (the last car of
/// several pools joining the cars' parent, several spawners firing in one frame) grows no list and makes nothing.
/// Each case is run once in a throwaway runtime first, so that what is measured is the game's own work.
/// </summary>
public sealed class RoomKeptAheadTests
{
    [Theory]
    [InlineData(1, 12)]
    [InlineData(2, 11)]
    [InlineData(4, 11)]
    public void Room_kept_for_children_by_several_pools_holds_every_one_of_their_children(int pools, int perPool)
    {
        JoinChildren(pools, perPool);

        Assert.Equal(0L, JoinChildren(pools, perPool));
    }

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

    // The bytes it takes for every pool's children to join their parent, each pool having kept room first.
    private static long JoinChildren(int pools, int perPool)
    {
        var runtime = new GameRuntime();
        var parent = new GameObject(runtime, "Cars").Transform;
        var cars = new List<Transform>();
        for (var p = 0; p < pools; p++)
        {
            parent.KeepRoomForChildren(perPool);
            for (var i = 0; i < perPool; i++)
            {
                cars.Add(new GameObject(runtime, $"Car {p}.{i}").Transform);
            }
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var car in cars)
        {
            car.SetParent(parent, keepWorldPlacement: false);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(pools * perPool, parent.ChildCount);
        return bytes;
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
