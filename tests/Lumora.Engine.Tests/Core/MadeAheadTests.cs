/*
 * Compares trees built early with MakeAhead and admitted with LetIn against trees built on the
 * spot. Play and Drive each run one scenario either way, chosen by their ahead flag, and return
 * text records that must come out equal. Other tests check that a waiting tree stays hidden, that
 * the room kept for it is given back, and that sending a prepared car allocates nothing. A body is
 * prepared in a separate step: PhysicsWorld.MakeAhead takes the root of the waiting tree and has
 * to come before LetIn.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Engine.Tests.Physics;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Core;

/// <summary>
/// A tree made ahead and let in later is, from then on, the tree the runtime would have made at that moment:
/// same ids and creation order, same place in the object list, the draw order, the start order and the
/// contact order, and no hook runs before it is let in. Its body, made ahead too, goes into the world as a
/// new one would.
/// </summary>
public sealed class MadeAheadTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tree_let_in_is_the_tree_made_at_that_moment(bool active)
    {
        var instantiated = Play(active, ahead: false);
        var letIn = Play(active, ahead: true);

        Assert.Equal(instantiated.Journal, letIn.Journal);
        Assert.Equal(instantiated.Objects, letIn.Objects);
        Assert.Equal(instantiated.Drawn, letIn.Drawn);
        // Equal records alone would also pass if the car were missing from both plays, so this and
        // the next check prove it was there.
        Assert.Contains("Car.Awake", letIn.Journal);
        // Shadow joins third, after Road and Car, and has id 2 even though its tree was built
        // before the road. Ids therefore follow the moment of letting in, not the moment of
        // building.
        Assert.Contains("Road/Car/Shadow#2:SpriteRenderer", letIn.Objects);
    }

    [Fact]
    public void Nothing_of_a_tree_made_ahead_runs_or_shows_before_it_is_let_in()
    {
        var runtime = new GameRuntime();
        var host = new HeadlessHost(runtime);
        var journal = new List<string>();
        // Built active, so only its waiting state can be holding the hooks back.
        var made = runtime.MakeAhead(() => Tree(runtime, journal, active: true));
        host.Step(3);

        Assert.Empty(journal);
        Assert.Null(runtime.Find("Car"));
        // Inactive objects are included in the search, so an empty result means the tree is not
        // listed at all, rather than merely switched off.
        Assert.Empty(runtime.FindObjectsOfType<SpriteRenderer>(includeInactive: true));
        Assert.Empty(RenderWorld.Of(runtime).InDrawOrder());

        runtime.LetIn(made);
        host.Step();
        Assert.Equal(["Car.Awake", "Car.OnEnable", "Car.Start"], journal);
        // Two renderers: one on the car and one on its shadow.
        Assert.Equal(2, RenderWorld.Of(runtime).InDrawOrder().Count);
    }

    [Fact]
    public void A_tree_is_let_in_once_and_made_ahead_only_outside_another()
    {
        var runtime = new GameRuntime();
        var made = runtime.MakeAhead(() => new GameObject(runtime, "Car"));
        runtime.LetIn(made);

        Assert.Throws<InvalidOperationException>(() => runtime.LetIn(made));
        // The inner call throws inside the outer builder, and the exception passes through to the
        // outer caller.
        Assert.Throws<InvalidOperationException>(() => runtime.MakeAhead(() =>
        {
            runtime.MakeAhead(() => new GameObject(runtime, "Inner"));
            return new GameObject(runtime, "Outer");
        }));
        // The tree has already been let in, so it is too late to prepare a body for it.
        Assert.Throws<InvalidOperationException>(() => PhysicsWorld.For(runtime).MakeAhead(made.Root));
    }

    [Fact]
    public void A_scene_load_stops_keeping_room_for_the_trees_never_let_in()
    {
        var runtime = new GameRuntime();
        var host = new HeadlessHost(runtime);
        runtime.Scenes.Register("level", _ => { });
        runtime.Boot("level");
        host.Step();
        MadeAhead? fromBefore = null;
        for (var load = 0; load < 3; load++)
        {
            // Left waiting on purpose when the scene is replaced, so that the load has room to
            // give up.
            var waiting = runtime.MakeAhead(() => new GameObject(runtime, "Car"));
            var one = runtime.RoomKeptAhead;
            var letIn = runtime.MakeAhead(() => new GameObject(runtime, "Car"));
            // Two identical waiting trees keep exactly twice the room of one, and letting one in
            // gives back only its own share.
            Assert.Equal((one.Objects * 2, one.Components * 2), runtime.RoomKeptAhead);
            runtime.LetIn(letIn);
            Assert.Equal(one, runtime.RoomKeptAhead);

            // A pool whose level is gone keeps no room: loads must not add it up.
            runtime.Scenes.Load("level");
            // The load asked for above takes effect during this step, which is when the kept room
            // drops to zero.
            host.Step();
            Assert.Equal((0, 0), runtime.RoomKeptAhead);
            // Holds on to the tree of the first round only, so it has lived through all three
            // loads when it is let in below.
            fromBefore ??= waiting;
        }

        // One kept across the load and let in all the same still comes in, taking no room it was not given.
        var car = runtime.LetIn(fromBefore!);
        host.Step();
        // The load had already dropped this tree's share, so letting it in must leave the totals
        // at zero and not take them below it.
        Assert.Equal((0, 0), runtime.RoomKeptAhead);
        Assert.Same(car, runtime.Find("Car"));
    }

    // Two pools made ahead for one parent (two lanes' cars in one container) each keep room for their own cars:
    // letting every car of both in grows the parent's list of children no more.
    [Fact]
    public void Pools_sharing_a_parent_each_keep_their_own_room_in_it()
    {
        var runtime = new GameRuntime();
        var container = new GameObject(runtime, "Cars").Transform;
        new GameObject(runtime, "Already there", container);
        var pools = new List<MadeAhead>();
        foreach (var lane in (int[])[0, 1])
        {
            // Called for both lanes before a car of either has joined, so the second request must
            // add to the first: 1 child present + 3 + 3 = 7 places. If it counted only the present
            // child, the list would have room for 4 and grow later.
            container.KeepRoomForChildren(3);
            for (var i = 0; i < 3; i++)
            {
                pools.Add(runtime.MakeAhead(() => new GameObject(runtime, $"Car {lane}.{i}")));
            }
        }

        // Read after both requests and before the first car joins; a list that had to grow would
        // end with a different capacity.
        var room = container.ChildList.Capacity;
        foreach (var made in pools)
        {
            runtime.LetIn(made, container);
        }

        Assert.Equal(7, container.ChildCount);
        Assert.Equal(room, container.ChildList.Capacity);
    }

    [Theory]
    [InlineData("as built")]
    [InlineData("resized")]
    [InlineData("moved")]
    public void A_body_made_ahead_meets_the_world_as_a_new_body_would(string change)
    {
        var fresh = Drive(change, ahead: false);
        var ahead = Drive(change, ahead: true);

        Assert.Equal(fresh, ahead);
        Assert.NotEmpty(fresh);
    }

    [Fact]
    public void Switching_on_a_tree_let_in_with_its_body_made_ahead_makes_nothing()
    {
        var scene = new PhysicsScene();
        var zone = new GameObject(scene.Runtime, "Zone");
        zone.Transform.Position = new Vector3(0f, 3f, 0f);
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        var counter = zone.AddComponent<TriggerCount>();
        var cars = new List<MadeAhead>();
        // One car for each of the 8 tries given to Measure, since every window uses up a car
        // through next++.
        for (var i = 0; i < 8; i++)
        {
            cars.Add(scene.Runtime.MakeAhead(() => CarWithBody(scene.Runtime, "Car", journal: null)));
            // Prepares the body outside the measured window; otherwise the work of making it would
            // fall inside.
            scene.World.MakeAhead(cars[^1].Root);
        }

        // Each window lets in and sends the next car; the first ones warm the code paths.
        var next = 0;
        var (bytes, windows) = SteadyAllocation.Measure(() =>
        {
            var car = scene.Runtime.LetIn(cars[next++]);
            car.SetActive(true);
            car.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, 5f);
            scene.RunSteps(60);
        }, tries: 8);

        Assert.Equal(0L, bytes);
        // One entry per car sent shows that each window really drove its car into the zone, so the
        // zero bytes were not measured on idle steps.
        Assert.Equal(next, counter.Enters);
        Assert.True(windows >= 2, "the first car allocated nothing, so nothing was warmed");
    }

    [Fact]
    public void A_car_made_ahead_reaching_a_trigger_nothing_has_met_yet_makes_nothing()
    {
        // The first car through the first zone warms the world's pairs and the code; the second reaches a
        // zone no body has met, whose shape has been ready since the zone was switched on.
        var scene = new PhysicsScene();
        var zones = new[] { 0f, 5f }.Select(x =>
        {
            var zone = new GameObject(scene.Runtime, $"Zone {x}");
            zone.Transform.Position = new Vector3(x, 3f, 0f);
            zone.AddComponent<BoxCollider2D>().IsTrigger = true;
            return zone.AddComponent<TriggerCount>();
        }).ToList();
        var cars = new List<MadeAhead>();
        for (var i = 0; i < 2; i++)
        {
            cars.Add(scene.Runtime.MakeAhead(() => CarWithBody(scene.Runtime, "Car", journal: null)));
            scene.World.MakeAhead(cars[^1].Root);
        }

        scene.RunSteps(2);
        Send(scene, cars[0], x: 0f);
        scene.RunSteps(60);
        // The first car must miss the second zone, or that zone would no longer be one that
        // nothing has met.
        Assert.Equal((1, 0), (zones[0].Enters, zones[1].Enters));

        // Letting in and switching on happen before the byte count is read, so only the 60 steps
        // are measured here.
        Send(scene, cars[1], x: 5f);
        // The counter covers the current thread only, so allocations made by tests on other
        // threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.RunSteps(60);
        // Taken before the assertions, so that whatever they allocate is not counted.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, zones[1].Enters);
        Assert.Equal(0L, bytes);
    }

    private static void Send(PhysicsScene scene, MadeAhead made, float x)
    {
        var car = scene.Runtime.LetIn(made);
        // The car is still inactive here, so it is already in its lane when it is switched on.
        car.Transform.Position = new Vector3(x, 0f, 0f);
        car.SetActive(true);
        car.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, 5f);
    }

    private static (List<string> Journal, List<string> Objects, List<string> Drawn) Play(bool active, bool ahead)
    {
        var runtime = new GameRuntime();
        var host = new HeadlessHost(runtime);
        var journal = new List<string>();
        // When made ahead, the tree is built before Road and before two frames have passed;
        // otherwise it is built at the point where the other play calls LetIn. Everything else in
        // the two runs is the same.
        var made = ahead ? runtime.MakeAhead(() => Tree(runtime, journal, active)) : null;
        var road = new GameObject(runtime, "Road");
        Painted(road, 5);
        road.AddComponent(new HookRecorder { Journal = journal });
        host.Step(2);

        var car = made is not null ? runtime.LetIn(made, road.Transform) : Instantiate(runtime, journal, active, road.Transform);
        var later = new GameObject(runtime, "Later");
        // Shares sorting order 5 with the road and the car's shadow, so the drawn list shows how
        // ties are broken and whether the car took its place between Road and Later.
        Painted(later, 5);
        later.AddComponent(new HookRecorder { Journal = journal });
        // Changes nothing for a tree built active. For one built inactive this is the first
        // activation, so its Awake runs only here.
        car.SetActive(true);
        host.Step(2);

        // Each entry joins path, id and component type, and the list keeps its order, so a wrong
        // parent, number or position makes the two plays differ.
        var objects = runtime.FindObjectsOfType<Component>(includeInactive: true).Select(c => $"{c.GameObject.PathName}#{c.GameObject.Id}:{c.GetType().Name}")
            .Concat(runtime.RootObjects.Select(o => $"root {o.Name}")).ToList();
        var drawn = RenderWorld.Of(runtime).InDrawOrder().Select(r => $"{r.GameObject.Name}#{r.DrawSequence}").ToList();
        return (journal, objects, drawn);
    }

    private static GameObject Instantiate(GameRuntime runtime, List<string> journal, bool active, Transform parent) =>
        runtime.Instantiate(() => Tree(runtime, journal, active), parent);

    /// <summary>A car whose shadow, a child made first, draws at the same order as the road.</summary>
    private static GameObject Tree(GameRuntime runtime, List<string> journal, bool active)
    {
        var car = new GameObject(runtime, "Car");
        car.SetActive(active);
        var shadow = new GameObject(runtime, "Shadow", car.Transform);
        Painted(shadow, 5);
        Painted(car, 6);
        car.AddComponent(new HookRecorder { Journal = journal });
        return car;
    }

    private static void Painted(GameObject on, int order)
    {
        var r = on.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite("car", new SpriteRect(0, 0, 10, 10));
        r.SortingOrder = order;
    }

    private static GameObject CarWithBody(GameRuntime runtime, string name, List<string>? journal)
    {
        var car = new GameObject(runtime, name);
        // Switched off before any component is added, so a car built on the spot wakes nothing
        // yet. Callers can then place or resize it and must activate it themselves.
        car.SetActive(false);
        if (journal is not null)
        {
            car.AddComponent(new ContactRecorder { Journal = journal });
        }

        car.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 2f);
        var body = car.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        return car;
    }

    /// <summary>A car driven up through a zone and into a wall: what it met, and where it stood each step.</summary>
    private static List<string> Drive(string change, bool ahead)
    {
        var scene = new PhysicsScene();
        scene.Box("Zone", new Vector2(0f, 3f), Vector2.One, trigger: true);
        scene.Box("Wall", new Vector2(0.6f, 6f), new Vector2(4f, 1f));
        scene.Box("Parked", new Vector2(-3f, 0f), Vector2.One, RigidbodyType2D.Dynamic);
        scene.RunSteps(2);
        var made = ahead ? scene.Runtime.MakeAhead(() => CarWithBody(scene.Runtime, "Car", scene.Journal)) : null;
        if (made is not null)
        {
            scene.World.MakeAhead(made.Root);
        }

        // Run whether or not a car is waiting, so that the world has taken the same number of
        // steps in both modes when the car joins.
        scene.RunSteps(2);
        var car = made is not null ? scene.Runtime.LetIn(made) : CarWithBody(scene.Runtime, "Car", scene.Journal);
        // These changes come after the body may have been prepared with the old size and place, so
        // a prepared body has to pick up the new values. "as built" matches no case and leaves the
        // car as it is.
        switch (change)
        {
            case "resized":
                car.GetComponent<BoxCollider2D>()!.Size = new Vector2(3f, 2f);
                break;
            case "moved":
                car.Transform.Position = new Vector3(-1f, 0f, 0f);
                break;
        }

        car.SetActive(true);
        var rb = car.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(0f, 6f);
        var seen = new List<string>();
        for (var i = 0; i < 80; i++)
        {
            scene.RunSteps(1);
            // The R format writes floats so that they read back to the same value, which makes the
            // comparison exact: the smallest difference in motion shows up.
            seen.Add($"{car.Transform.Position.X:R},{car.Transform.Position.Y:R},{rb.Velocity.X:R},{rb.Velocity.Y:R}");
        }

        // Contacts follow the 80 lines of motion, so one list comparison covers both the path and
        // the order of contacts.
        seen.AddRange(scene.Journal);
        return seen;
    }

    private sealed class TriggerCount : Component
    {
        public int Enters { get; private set; }

        /// <summary>
        /// Only raises a number, so it can listen during the measured steps without allocating.
        /// </summary>
        protected internal override void OnTriggerEnter2D(Collider2D other) => Enters++;
    }
}
