/*
 * Checks that changes to a collider, body or object during an overlap start its contact afresh.
 * The tests let an overlap settle, clear the journal, make the change, step again and compare the
 * whole journal, so an exit caused by the change would fail them as surely as a missing enter.
 * Several steps are run each time to show that a lasting overlap is reported once.
 */
using System.Numerics;
using Lumora.Engine.Physics;

namespace Lumora.Engine.Tests.Physics;

public class SwitchingTests
{
    [Fact]
    public void Switching_a_collider_off_and_on_while_overlapping_gives_a_fresh_enter()
    {
        var scene = new PhysicsScene();
        var line = scene.Box("Line", Vector2.Zero, new Vector2(3f, 0.2f), trigger: true);
        scene.Box("Taxi", Vector2.Zero, new Vector2(1f, 2f), RigidbodyType2D.Kinematic);
        scene.RunSteps(3);
        Assert.Equal(["Line:TriggerEnter:Taxi", "Taxi:TriggerEnter:Line"], scene.Journal);

        scene.Journal.Clear();
        line.Enabled = false;
        // These steps run with the line off, so the world has really been without it before it
        // returns.
        scene.RunSteps(3);
        line.Enabled = true;
        scene.RunSteps(3);
        Assert.Equal(["Line:TriggerEnter:Taxi", "Taxi:TriggerEnter:Line"], scene.Journal);
    }

    [Fact]
    public void A_trigger_turned_solid_while_overlapping_collides_afresh_and_back_to_trigger_enters_afresh()
    {
        var scene = new PhysicsScene();
        scene.Box("Taxi", Vector2.Zero, new Vector2(1f, 2f), RigidbodyType2D.Kinematic);
        // The boxes overlap by 0.2: the taxi ends at x = 0.5 and the train begins at 0.3.
        var train = scene.Box("Train", new Vector2(0.8f, 0f), new Vector2(1f, 2f), RigidbodyType2D.Dynamic, trigger: true);
        scene.RunSteps(2);
        Assert.Equal(["Taxi:TriggerEnter:Train", "Train:TriggerEnter:Taxi"], scene.Journal);

        scene.Journal.Clear();
        // The overlap goes on, but it is now a solid contact, so both sides hear a collision and
        // no trigger exit.
        train.IsTrigger = false;
        scene.RunSteps(2);
        Assert.Equal(["Taxi:CollisionEnter:Train", "Train:CollisionEnter:Taxi"], scene.Journal);

        scene.Journal.Clear();
        // While solid, the dynamic train may have been pushed out of the taxi. It is put back so
        // that the trigger overlaps again.
        train.Transform.Position = new Vector3(0.8f, 0f, 0f);
        train.IsTrigger = true;
        scene.RunSteps(2);
        Assert.Equal(["Taxi:TriggerEnter:Train", "Train:TriggerEnter:Taxi"], scene.Journal);
    }

    [Fact]
    public void A_switched_off_collider_hears_nothing_and_is_not_met()
    {
        var scene = new PhysicsScene();
        var line = scene.Box("Line", Vector2.Zero, new Vector2(3f, 0.2f), trigger: true);
        // Switched off before the first step, so the line has never been part of a contact.
        line.Enabled = false;
        var taxi = scene.Box("Taxi", new Vector2(0f, -2f), new Vector2(1f, 2f), RigidbodyType2D.Kinematic);
        taxi.GameObject.AddComponent(new Driver { Velocity = new Vector2(0f, 10f) });
        scene.RunSeconds(0.6f);
        Assert.Empty(scene.Journal);
        // At 10 units a second the taxi goes 6 units in 0.6 s, from -2 to 4. This shows that it
        // did cross the line, as a taxi that stood still would leave the journal empty too.
        Assert.True(taxi.Transform.Position.Y > 3f);
    }

    [Fact]
    public void A_deactivated_object_leaves_the_world_and_comes_back_with_a_fresh_enter()
    {
        var scene = new PhysicsScene();
        var car = scene.Box("Car", Vector2.Zero, new Vector2(1f, 2f), RigidbodyType2D.Dynamic);
        car.GameObject.Layer = 3;
        scene.Box("Zone", Vector2.Zero, new Vector2(3f, 3f), trigger: true);
        scene.RunSteps(2);
        // The zone is wider and nearer to the ray's start, but it is on another layer than the
        // mask's, so the car is what the ray finds.
        Assert.Same(car, scene.World.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, 10f, 1 << 3)?.Collider);
        scene.Journal.Clear();

        car.GameObject.SetActive(false);
        scene.RunSteps(2);
        Assert.Null(scene.World.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, 10f, 1 << 3));
        // Neither the car nor the zone, which stays active, hears an exit.
        Assert.Empty(scene.Journal);

        car.GameObject.SetActive(true);
        scene.RunSteps(2);
        Assert.Equal(["Car:TriggerEnter:Zone", "Zone:TriggerEnter:Car"], scene.Journal);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Dynamic)]
    public void Changing_a_body_kind_while_overlapping_gives_one_fresh_enter_each_way(RigidbodyType2D moving)
    {
        var scene = new PhysicsScene();
        scene.Box("Zone", Vector2.Zero, new Vector2(3f, 3f), trigger: true);
        var car = scene.Box("Car", Vector2.Zero, new Vector2(1f, 2f), RigidbodyType2D.Static);
        var rb = car.GetComponent<Rigidbody2D>()!;
        // The zone was made first and its side is listed first. The journal is compared unsorted,
        // so this order must hold after each change of kind.
        string[] enter = ["Zone:TriggerEnter:Car", "Car:TriggerEnter:Zone"];
        scene.RunSteps(3);
        Assert.Equal(enter, scene.Journal);

        scene.Journal.Clear();
        rb.BodyType = moving;
        scene.RunSteps(3);
        Assert.Equal(enter, scene.Journal);

        scene.Journal.Clear();
        // Back to static, the car must still be met: a trigger overlap is reported for static
        // objects as well.
        rb.BodyType = RigidbodyType2D.Static;
        scene.RunSteps(3);
        Assert.Equal(enter, scene.Journal);
    }
}
