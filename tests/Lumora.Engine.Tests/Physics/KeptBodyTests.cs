/*
 * Checks that objects switched off and on again return with their current size, place and trigger
 * flag, and that their bodies are reused or released. The tests run the scene before switching
 * off, so that a body exists to be kept, make their change while the object is off, and then read
 * the journal, the allocated bytes or the number of native bodies.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Physics;

/// <summary>
/// An object switched off keeps its body and fixtures out of the world, and switching it back on puts them
/// back: whatever changed meanwhile must show, nothing may be made again, and a body kept by an object
/// destroyed while off is let go of.
/// </summary>
public class KeptBodyTests
{
    /// <summary>
    /// The zone begins at x = 2. A width of 4, by size or by scale, brings the car's edge to
    /// exactly x = 2, which counts as entering; moved to x = 2, the car covers 1.5 to 2.5. The
    /// "nothing" row shows that coming back does not by itself cause an enter.
    /// </summary>
    public static TheoryData<string, string[]> ChangesWhileOff => new()
    {
        { "resized", ["Car:TriggerEnter:Zone", "Zone:TriggerEnter:Car"] },
        { "scaled", ["Car:TriggerEnter:Zone", "Zone:TriggerEnter:Car"] },
        { "moved", ["Car:TriggerEnter:Zone", "Zone:TriggerEnter:Car"] },
        { "nothing", [] },
    };

    [Theory]
    [MemberData(nameof(ChangesWhileOff))]
    public void What_changed_while_switched_off_shows_when_the_object_comes_back(string change, string[] expected)
    {
        var scene = new PhysicsScene();
        // The car (1 x 1) stands clear of the zone, whose nearest edge is 1.5 units away.
        var car = scene.Box("Car", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic);
        scene.Box("Zone", new Vector2(2.5f, 0f), Vector2.One, trigger: true);
        scene.RunSteps(2);
        car.GameObject.SetActive(false);
        scene.RunSteps(2);

        switch (change)
        {
            case "resized":
                car.Size = new Vector2(4f, 1f);
                break;
            case "scaled":
                car.Transform.LocalScale = new Vector3(4f, 1f, 1f);
                break;
            case "moved":
                car.Transform.Position = new Vector3(2f, 0f, 0f);
                break;
        }

        car.GameObject.SetActive(true);
        scene.RunSteps(2);
        Assert.Equal(expected, scene.Journal);
    }

    [Fact]
    public void A_trigger_flag_changed_while_switched_off_shows_when_the_object_comes_back()
    {
        var scene = new PhysicsScene();
        var car = scene.Box("Car", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic);
        scene.Box("Wall", new Vector2(0.9f, 0f), Vector2.One);
        scene.RunSteps(2);
        Assert.Equal(["Car:CollisionEnter:Wall", "Wall:CollisionEnter:Car"], scene.Journal);

        car.GameObject.SetActive(false);
        car.IsTrigger = true;
        // The first collision may have pushed the car off the wall, so it is put right on top of
        // it to be sure of an overlap.
        car.Transform.Position = new Vector3(0.9f, 0f, 0f);
        // Cleared before the car comes back, so the last check sees just what its return brings.
        scene.Journal.Clear();
        car.GameObject.SetActive(true);
        scene.RunSteps(2);
        Assert.Equal(["Car:TriggerEnter:Wall", "Wall:TriggerEnter:Car"], scene.Journal);
    }

    [Fact]
    public void A_car_sent_across_a_trigger_again_and_again_allocates_nothing_once_warm()
    {
        var scene = new PhysicsScene();
        var car = new GameObject(scene.Runtime, "Car");
        var body = car.AddComponent<Rigidbody2D>();
        car.AddComponent<BoxCollider2D>();
        // Counts in place of journal entries, because the recorder's strings would be allocations
        // too.
        var counts = car.AddComponent<TriggerCounter>();
        var line = new GameObject(scene.Runtime, "Line");
        var box = line.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.2f, 3f);
        box.IsTrigger = true;
        // One crossing runs from x = -3 at 5 units a second for 60 steps, or 1.2 s, and ends near
        // x = 3, clear of the line on both ends: one enter and one exit. The jump back is made
        // while the car is off, so it does not count as a crossing.
        void Cross()
        {
            car.SetActive(false);
            scene.RunSteps(1);
            car.Transform.Position = new Vector3(-3f, 0f, 0f);
            car.SetActive(true);
            body.Velocity = new Vector2(5f, 0f);
            scene.RunSteps(60);
        }

        // The warm-up lets lists and contacts grow to the size they need before anything is
        // measured.
        for (var i = 0; i < 3; i++)
        {
            Cross();
        }

        Assert.Equal((3, 3), (counts.Enters, counts.Exits));
        var (bytes, windows) = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 5; i++)
            {
                Cross();
            }
        });

        Assert.Equal(0L, bytes);
        // Every crossing was met, in and out.
        Assert.Equal(3 + (5 * windows), counts.Enters);
        Assert.Equal(counts.Enters, counts.Exits);
    }

    [Fact]
    public void An_object_destroyed_while_switched_off_lets_go_of_its_kept_body()
    {
        var scene = new PhysicsScene();
        scene.Box("Wall", new Vector2(5f, 0f), Vector2.One);
        var car = scene.Box("Car", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic);
        scene.RunSteps(1);
        var withCar = scene.World.Native.BodyList.Count;

        car.GameObject.SetActive(false);
        scene.RunSteps(1);
        // The count staying the same shows that the body is kept while its object is off, not
        // removed and made again later.
        Assert.Equal(withCar, scene.World.Native.BodyList.Count);

        scene.Runtime.Destroy(car.GameObject);
        // The steps give the world the chance to let go of the body before it is counted.
        scene.RunSteps(2);
        Assert.Equal(withCar - 1, scene.World.Native.BodyList.Count);
    }

    private sealed class TriggerCounter : Component
    {
        public int Enters { get; private set; }

        public int Exits { get; private set; }

        protected internal override void OnTriggerEnter2D(Collider2D other) => Enters++;

        protected internal override void OnTriggerExit2D(Collider2D other) => Exits++;
    }
}
