using Lumora.Engine.Core;
using Lumora.Engine.Tests.Support;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Performance;

/// <summary>
/// A level left to stand still allocates nothing per frame: its UI, camera, taxi, labels and effects run every
/// frame without making garbage once the level is built and warm. Traffic is stopped first: a new car is a
/// new object.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(60)]
    public void A_standing_level_without_new_traffic_allocates_nothing_per_frame(int level)
    {
        var scene = LevelScene.Play(level, seed: 1);
        var host = new HeadlessHost(scene.Runtime);
        host.Step(120);
        foreach (var crossing in scene.Runtime.FindObjectsOfType<CrossingControl>())
        {
            crossing.StopSpawningCar();
        }

        // Long enough for the cars already on their way to leave the road.
        host.Step(1200);
        var (bytes, _) = SteadyAllocation.Measure(() => host.Step(300));
        Assert.Equal(0L, bytes);
    }
}
