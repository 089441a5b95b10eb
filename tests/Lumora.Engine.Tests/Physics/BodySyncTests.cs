/*
 * Checks that physics bodies and transforms stay in step in both directions: a simulated body
 * moves its transform, and a transform moved by hand, or by an ancestor, carries its collider
 * along. PhysicsScene builds the objects, runs the steps and keeps a Journal of contact events.
 * Most trigger tests first run a few steps and assert an empty Journal, so that a later entry can
 * only come from the change under test.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;

namespace Lumora.Engine.Tests.Physics;

public class BodySyncTests
{
    [Fact]
    public void A_dynamic_body_moves_its_transform_by_its_velocity()
    {
        var scene = new PhysicsScene();
        var car = scene.Box("Car", new Vector2(1f, 1f), new Vector2(1f, 2f), RigidbodyType2D.Dynamic);
        // The z of 0.5 has no part in the 2D simulation and must survive the write-back from the
        // body.
        car.Transform.Position = new Vector3(1f, 1f, 0.5f);
        var rb = car.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(3f, -1f);

        scene.RunSeconds(1f);

        // One second at (3, -1) takes (1, 1) to (4, 0).
        Assert.Equal(4f, car.Transform.Position.X, 3);
        Assert.Equal(0f, car.Transform.Position.Y, 3);
        Assert.Equal(0.5f, car.Transform.Position.Z);
        Assert.Equal(new Vector2(3f, -1f), rb.Velocity);
    }

    [Fact]
    public void A_static_collider_whose_transform_is_moved_meets_things_at_its_new_place()
    {
        var scene = new PhysicsScene();
        var finish = scene.Box("Finish", new Vector2(0f, 0f), new Vector2(3f, 0.2f), trigger: true);
        scene.Box("Taxi", new Vector2(0f, 10f), new Vector2(1f, 2f), RigidbodyType2D.Kinematic);
        scene.RunSteps(2);
        // The finish stands 10 units from the taxi, so nothing may have met yet.
        Assert.Empty(scene.Journal);

        // The road builder moves the finish line to the end of the road.
        finish.Transform.Position = new Vector3(0f, 10f, 0f);
        scene.RunSteps(2);
        // One contact gives two entries, one from each side.
        Assert.Equal(["Finish:TriggerEnter:Taxi", "Taxi:TriggerEnter:Finish"], scene.Journal);
    }

    /// <summary>
    /// Names the single change that each run makes to the hierarchy above the line.
    /// </summary>
    public enum AncestorChange
    {
        ParentMoved,
        GrandparentMoved,
        ParentTurned,
        ParentScaled,
        Reparented,
        LocalSetUnderParent,
    }

    // The line stands under a parent and a grandparent, 10 units from the taxi; each change must carry it onto
    // the taxi although the line's own transform is not set again.
    [Theory]
    [InlineData(AncestorChange.ParentMoved)]
    [InlineData(AncestorChange.GrandparentMoved)]
    [InlineData(AncestorChange.ParentTurned)]
    [InlineData(AncestorChange.ParentScaled)]
    [InlineData(AncestorChange.Reparented)]
    [InlineData(AncestorChange.LocalSetUnderParent)]
    public void A_static_collider_follows_a_change_made_above_it_in_the_hierarchy(AncestorChange change)
    {
        var scene = new PhysicsScene();
        var grandparent = new GameObject(scene.Runtime, "Road").Transform;
        var parent = new GameObject(scene.Runtime, "Piece", grandparent).Transform;
        var line = scene.Box("Line", Vector2.Zero, new Vector2(0.2f, 0.2f), trigger: true);
        // The line takes its place relative to the parent, so the local position set next decides
        // where it stands.
        line.Transform.SetParent(parent, keepWorldPlacement: false);
        // For most cases the line starts at x = -10, and a shift of 10 brings it to the taxi at
        // the origin. The turning case starts on the other side because it gets there by rotation.
        line.Transform.LocalPosition = new Vector3(change == AncestorChange.ParentTurned ? 10f : -10f, 0f, 0f);
        if (change == AncestorChange.ParentTurned)
        {
            // At (10, 10) now; a quarter turn clockwise about the parent brings it to the origin.
            parent.Position = new Vector3(0f, 10f, 0f);
        }

        // A new parent at x = 10. The piece keeps its local placement when moved under it, so the
        // line lands at 10 - 10 = 0.
        var elsewhere = new GameObject(scene.Runtime, "Elsewhere").Transform;
        elsewhere.Position = new Vector3(10f, 0f, 0f);
        scene.Box("Taxi", Vector2.Zero, new Vector2(1f, 2f), RigidbodyType2D.Kinematic);
        // These steps put the line into the world at its old place, so the change below must move
        // an existing collider and not merely be read when it is first made.
        scene.RunSteps(2);
        Assert.Empty(scene.Journal);

        switch (change)
        {
            case AncestorChange.ParentMoved:
                parent.Position = new Vector3(10f, 0f, 0f);
                break;
            case AncestorChange.GrandparentMoved:
                grandparent.Position = new Vector3(10f, 0f, 0f);
                break;
            case AncestorChange.ParentTurned:
                // Angles grow counterclockwise, so 270 is the clockwise quarter turn. It takes the
                // offset (10, 0) to (0, -10), and from the parent at (0, 10) that is the origin.
                parent.EulerAngles = new Vector3(0f, 0f, 270f);
                break;
            case AncestorChange.ParentScaled:
                // Squeezed along x, the line comes to stand 0.1 left of the taxi's centre.
                parent.LocalScale = new Vector3(0.01f, 1f, 1f);
                break;
            case AncestorChange.Reparented:
                parent.SetParent(elsewhere, keepWorldPlacement: false);
                break;
            case AncestorChange.LocalSetUnderParent:
                // Same destination as GrandparentMoved, but written through LocalPosition instead
                // of Position.
                grandparent.LocalPosition = new Vector3(10f, 0f, 0f);
                break;
        }

        scene.RunSteps(2);
        Assert.Equal(["Line:TriggerEnter:Taxi", "Taxi:TriggerEnter:Line"], scene.Journal);
    }

    [Fact]
    public void A_passenger_walking_by_its_transform_without_a_body_reaches_its_detector()
    {
        var scene = new PhysicsScene();
        var man = scene.Circle("Man", new Vector2(-2f, 0f), 0.2f, trigger: true);
        scene.Box("ManDropDetector", new Vector2(0f, 0f), new Vector2(0.2f, 2f), trigger: true);
        // The man covers 2 units in at most 60 steps, which ends at the detector's centre. The
        // loop stops at the first entry, so no later event can join the Journal.
        for (var i = 0; i < 60 && scene.Journal.Count == 0; i++)
        {
            man.Transform.Position += new Vector3(2f / 60f, 0f, 0f);
            scene.Host.Step(1, 1f / 60f);
        }

        Assert.Equal(["Man:TriggerEnter:ManDropDetector", "ManDropDetector:TriggerEnter:Man"], scene.Journal);
    }

    [Fact]
    public void A_kinematic_body_turned_by_move_rotation_takes_the_short_way_and_its_transform_follows()
    {
        var scene = new PhysicsScene();
        var taxi = scene.Box("Taxi", Vector2.Zero, new Vector2(1f, 2f), RigidbodyType2D.Kinematic);
        taxi.Transform.EulerAngles = new Vector3(0f, 0f, 350f);
        var rb = taxi.GetComponent<Rigidbody2D>()!;
        // The step lets the body take over the 350 degrees before it is told to turn.
        scene.RunSteps(1);

        // From 350 to 10 the short way is 20 degrees forward, across zero, and not 340 back.
        rb.MoveRotation(10f);
        scene.RunSteps(1);

        Assert.Equal(10f, taxi.Transform.EulerAngles.Z, 2);
        // The turn must not leave the body spinning after the step that carried it out.
        Assert.Equal(0f, rb.AngularVelocity);
    }

    /// <summary>
    /// The sign and the half turn must survive: -90 may not come back as 270, nor -180 as 180.
    /// </summary>
    [Theory]
    [InlineData(-90f)]
    [InlineData(90f)]
    [InlineData(-180f)]
    [InlineData(180f)]
    [InlineData(0f)]
    public void A_body_reads_the_angle_its_transform_was_given(float degrees)
    {
        var scene = new PhysicsScene();
        var car = scene.Box("Car", Vector2.Zero, new Vector2(1f, 2f), RigidbodyType2D.Dynamic);
        // The angle is given while the object is inactive and read back at once. After activation
        // and a step it is read again, so both the idle and the simulated body must report the
        // same value.
        car.GameObject.SetActive(false);
        car.Transform.EulerAngles = new Vector3(0f, 0f, degrees);
        var rb = car.GetComponent<Rigidbody2D>()!;
        Assert.Equal(degrees, rb.Rotation, 3);

        car.GameObject.SetActive(true);
        scene.RunSteps(1);
        Assert.Equal(degrees, rb.Rotation, 3);
    }

    [Fact]
    public void Moving_a_body_that_is_not_in_the_world_is_refused()
    {
        var scene = new PhysicsScene();
        var taxi = scene.Box("Taxi", Vector2.Zero, new Vector2(1f, 2f), RigidbodyType2D.Kinematic);
        // Switching the object off takes its body out of the world, so there is nothing to move
        // and the call throws instead of being dropped silently.
        taxi.GameObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => taxi.GetComponent<Rigidbody2D>()!.MovePosition(Vector2.One));
    }
}
