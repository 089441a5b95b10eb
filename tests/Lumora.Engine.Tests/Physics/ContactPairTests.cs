/*
 * Checks which contact messages a pair of boxes gets for the combinations of body kind and trigger
 * flag, and in which order pairs are served. Pairs feeds the combinations to a theory that drives
 * one box right through the place of the other and compares the shared journal with a rule worked
 * out from the arguments. The second test lets one box enter two others in the same step, where
 * the journal's order is the result.
 */
using System.Numerics;
using Lumora.Engine.Physics;

namespace Lumora.Engine.Tests.Physics;

public class ContactPairTests
{
    /// <summary>
    /// Null stands for a collider without a Rigidbody2D, which the expectation below treats like a
    /// static body.
    /// </summary>
    private static readonly RigidbodyType2D?[] Kinds = [null, RigidbodyType2D.Static, RigidbodyType2D.Kinematic, RigidbodyType2D.Dynamic];

    /// <summary>
    /// Four kinds and two trigger flags on both sides give 4 x 2 x 4 x 2 = 64 cases.
    /// </summary>
    public static TheoryData<RigidbodyType2D?, bool, RigidbodyType2D?, bool> Pairs()
    {
        var data = new TheoryData<RigidbodyType2D?, bool, RigidbodyType2D?, bool>();
        foreach (var mover in Kinds)
        {
            foreach (var moverTrigger in new[] { false, true })
            {
                foreach (var target in Kinds)
                {
                    foreach (var targetTrigger in new[] { false, true })
                    {
                        data.Add(mover, moverTrigger, target, targetTrigger);
                    }
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Each_side_hears_each_entry_once(RigidbodyType2D? mover, bool moverTrigger, RigidbodyType2D? target, bool targetTrigger)
    {
        var scene = new PhysicsScene();
        scene.Box("Target", new Vector2(0f, 0f), new Vector2(1f, 2f), target, targetTrigger);
        var car = scene.Box("Mover", new Vector2(0f, -3f), new Vector2(1f, 2f), mover, moverTrigger);
        car.GameObject.AddComponent(new Driver { Velocity = new Vector2(0f, 5f) });

        // 1.6 s at 5 units per second: 8 units, from 3 below the target to 5 above it.
        scene.RunSeconds(1.6f);

        var static1 = mover is null or RigidbodyType2D.Static;
        var static2 = target is null or RigidbodyType2D.Static;
        // One trigger is enough for enter and exit on both sides, even between two static objects.
        // Two solid boxes collide unless both are static. The lists are written in ordinal order,
        // to match the sorted journal.
        string[] expected = moverTrigger || targetTrigger
            ? ["Mover:TriggerEnter:Target", "Mover:TriggerExit:Target", "Target:TriggerEnter:Mover", "Target:TriggerExit:Mover"]
            : static1 && static2 ? [] : ["Mover:CollisionEnter:Target", "Target:CollisionEnter:Mover"];
        Assert.Equal(expected, scene.Journal.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_pair_of_older_colliders_is_served_first_and_side_a_before_side_b()
    {
        var scene = new PhysicsScene();
        scene.Box("Stop", new Vector2(0f, 0f), new Vector2(3f, 0.2f), trigger: true);
        scene.Box("PickUp", new Vector2(0f, 0f), new Vector2(3f, 0.2f), trigger: true).GameObject.Layer = 1;
        // The two bars lie on top of each other, so their layers are kept apart to leave just
        // their pairs with the taxi.
        scene.World.Layers.SetCollision(0, 1, false);
        var car = scene.Box("Taxi", new Vector2(0f, -1.2f), new Vector2(1f, 2f), RigidbodyType2D.Kinematic, trigger: true);
        car.GameObject.Layer = 2;
        car.GameObject.AddComponent(new Driver { Velocity = new Vector2(0f, 5f) });
        // The taxi's top is 0.1 below the bars and moves 0.1 a step. Six steps take it in but not
        // out again, so no exits appear.
        scene.RunSteps(6);
        Assert.Equal(
            ["Stop:TriggerEnter:Taxi", "Taxi:TriggerEnter:Stop", "PickUp:TriggerEnter:Taxi", "Taxi:TriggerEnter:PickUp"],
            scene.Journal);
    }
}
