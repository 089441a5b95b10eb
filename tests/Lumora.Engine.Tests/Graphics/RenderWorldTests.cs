/*
 * Checks the order in which RenderWorld hands out a runtime's sprite renderers: by ascending
 * SortingOrder, then by creation, unless a renderer has been brought to the front. Each test
 * builds its own GameRuntime, makes renderers through Add and compares the names read back by
 * Names, so a name stands for its renderer. The small tests each pin one rule, while the last one
 * applies thousands of random changes and compares the result with a plain LINQ sort.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tests.Graphics;

public sealed class RenderWorldTests
{
    /// <summary>
    /// The order is set only after the component is attached, so any value other than the default
    /// reaches the world as a change to an existing renderer.
    /// </summary>
    private static SpriteRenderer Add(GameRuntime runtime, string name, int order)
    {
        var renderer = new GameObject(runtime, name).AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        return renderer;
    }

    private static string[] Names(GameRuntime runtime) =>
        RenderWorld.Of(runtime).InDrawOrder().Select(r => r.Name).ToArray();

    [Fact]
    public void Renderers_draw_by_sorting_order_then_creation_order()
    {
        var runtime = new GameRuntime();
        Add(runtime, "road", 0);
        Add(runtime, "car", 5);
        Add(runtime, "marking", 0);
        Add(runtime, "shadow", -1);

        // The shadow's -1 comes first, road and marking tie at 0 and keep their creation order,
        // and the car's 5 comes last.
        Assert.Equal(["shadow", "road", "marking", "car"], Names(runtime));
    }

    [Fact]
    public void A_changed_sorting_order_applies_at_the_next_draw()
    {
        var runtime = new GameRuntime();
        var road = Add(runtime, "road", 0);
        Add(runtime, "car", 1);

        road.SortingOrder = 2;

        Assert.Equal(["car", "road"], Names(runtime));
    }

    // Shown again, it covers what was made since among its order, as a new one would, and what is made after still covers it.
    [Fact]
    public void A_renderer_brought_to_the_front_draws_as_if_made_then()
    {
        var runtime = new GameRuntime();
        var mark = Add(runtime, "mark", 1);
        Add(runtime, "shadow", 1);
        Add(runtime, "car", 2);
        // Reading here settles an order first, so the move below has to change a list that has
        // already been handed out.
        Assert.Equal(["mark", "shadow", "car"], Names(runtime));

        // The mark passes the shadow within order 1 but stays under the car at order 2. The smoke,
        // made later in order 1, still lands after the mark.
        mark.BringToFront();
        Add(runtime, "smoke", 1);

        Assert.Equal(["shadow", "mark", "smoke", "car"], Names(runtime));
    }

    [Fact]
    public void Disabled_renderers_and_inactive_or_destroyed_objects_are_not_drawn()
    {
        var runtime = new GameRuntime();
        Add(runtime, "off", 0).Enabled = false;
        Add(runtime, "hidden", 0).GameObject.SetActive(false);
        runtime.Destroy(Add(runtime, "gone", 0).GameObject);
        // A frame runs between Destroy and the read, so the test makes no claim about a read
        // within the same frame.
        runtime.Frame(0.016f);
        var back = Add(runtime, "back", 0);
        // Switching off and on again must bring the renderer back exactly once, neither lost nor
        // listed twice.
        back.Enabled = false;
        back.Enabled = true;

        Assert.Equal(["back"], Names(runtime));
    }

    [Fact]
    public void An_object_activated_later_keeps_its_creation_place()
    {
        var runtime = new GameRuntime();
        var early = new GameObject(runtime, "early");
        // The object is inactive before it gets its renderer, so that renderer first becomes
        // drawable after "late" exists. Its place must therefore come from creation and not from
        // activation.
        early.SetActive(false);
        early.AddComponent<SpriteRenderer>();
        Add(runtime, "late", 0);

        early.SetActive(true);

        Assert.Equal(["early", "late"], Names(runtime));
    }

    [Fact]
    public void Objects_built_together_draw_in_the_order_they_were_made()
    {
        var runtime = new GameRuntime();
        runtime.Instantiate(() =>
        {
            var root = new GameObject(runtime, "root");
            root.AddComponent<SpriteRenderer>();
            var child = new GameObject(runtime, "child", root.Transform);
            child.AddComponent<SpriteRenderer>();
            return root;
        });

        Assert.Equal(["root", "child"], Names(runtime));
    }

    [Fact]
    public void A_sorting_order_changed_while_switched_off_applies_when_switched_on()
    {
        var runtime = new GameRuntime();
        var road = Add(runtime, "road", 0);
        Add(runtime, "car", 1);
        road.Enabled = false;
        // The new order is given while the renderer is out of the drawn set, so switching it on
        // must use 5 and not the earlier 0.
        road.SortingOrder = 5;
        road.Enabled = true;

        Assert.Equal(["car", "road"], Names(runtime));
    }

    [Theory]
    [InlineData(60, 1)]
    [InlineData(60, 37)] // many changes between two reads: the newcomers are merged in one go
    [InlineData(600, 5000)] // read only at the end: more waits than is drawn, so it is merged as it goes
    public void The_order_stays_right_through_many_switches_and_reorders(int count, int readEvery)
    {
        // The world keeps its order as renderers come, go and move; it must match a full sort at every read.
        var runtime = new GameRuntime();
        // The fixed seed repeats the same sequence of changes on each run, so a failure can be
        // reproduced.
        var random = new Random(7);
        // Next(-3, 4) gives -3 to 3. Seven values over 60 renderers force ties, which exercises
        // the tie-break. ToList is needed because the query is lazy and would add the renderers
        // again each time it was enumerated.
        var renderers = Enumerable.Range(0, count).Select(i => Add(runtime, $"r{i}", random.Next(-3, 4))).ToList();
        for (var step = 1; step <= 5000; step++)
        {
            var r = renderers[random.Next(renderers.Count)];
            // Next(4) gives 0 to 3, and both 2 and 3 fall to the default, so about half of the
            // steps are reorders.
            switch (random.Next(4))
            {
                case 0:
                    r.Enabled = !r.Enabled;
                    break;
                case 1:
                    r.GameObject.SetActive(!r.GameObject.ActiveSelf);
                    break;
                default:
                    r.SortingOrder = random.Next(-3, 4);
                    break;
            }

            // With 37 the order is read 135 times, and with 5000 only once, at the last step.
            if (step % readEvery != 0)
            {
                continue;
            }

            // Enabled and the object's active flag are switched independently, so the expected
            // list needs the combined check. DrawSequence breaks ties between equal orders.
            var expected = renderers.Where(x => x.IsActiveAndEnabled)
                .OrderBy(x => x.SortingOrder).ThenBy(x => x.DrawSequence).Select(x => x.Name).ToArray();
            Assert.Equal(expected, Names(runtime));
        }
    }
}
