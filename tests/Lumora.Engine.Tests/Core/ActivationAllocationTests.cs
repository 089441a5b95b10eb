/*
 * Checks that switching a tree of objects off and on allocates nothing once warmed up, and that no
 * hook is skipped to achieve it. Counter components at three depths count their hooks while
 * SteadyAllocation measures the repeated switching.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Core;

public class ActivationAllocationTests
{
    private sealed class Counter : Component
    {
        public int Enables { get; private set; }

        public int Disables { get; private set; }

        protected internal override void OnEnable() => Enables++;

        protected internal override void OnDisable() => Disables++;
    }

    /// <summary>A pooled object switched off and on again (a car sent across once more) makes no garbage.</summary>
    [Fact]
    public void Switching_a_tree_off_and_on_allocates_nothing_and_runs_every_hook()
    {
        var runtime = new GameRuntime();
        var root = new GameObject(runtime, "car");
        // The tree holds seven counters: one on the root, then one on each of three parts and
        // their three lights.
        var counters = new List<Counter> { root.AddComponent<Counter>() };
        for (var i = 0; i < 3; i++)
        {
            var child = new GameObject(runtime, $"part {i}", root.Transform);
            counters.Add(child.AddComponent<Counter>());
            counters.Add(new GameObject(runtime, $"light {i}", child.Transform).AddComponent<Counter>());
        }

        // One round before measuring lets any first-time allocation happen outside the count.
        root.SetActive(false);
        root.SetActive(true);
        var (bytes, windows) = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                root.SetActive(false);
                root.SetActive(true);
            }
        });

        Assert.Equal(0L, bytes);
        // Enables start at 2, from being added and from the warm-up, and disables at 1. Each
        // window adds 100 to both, so three windows give 302 and 301.
        Assert.All(counters, c => Assert.Equal((2 + (100 * windows), 1 + (100 * windows)), (c.Enables, c.Disables)));
    }
}
