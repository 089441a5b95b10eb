using System.Numerics;
using Lumora.Engine.Physics;

namespace Lumora.Engine.Tests.Physics;

public class TunnellingTests
{
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, false, false)]
    [InlineData(RigidbodyType2D.Dynamic, false, false)]
    [InlineData(RigidbodyType2D.Kinematic, true, false)]
    [InlineData(RigidbodyType2D.Dynamic, true, true)]
    [InlineData(RigidbodyType2D.Kinematic, false, true)]
    public void A_small_body_at_20_units_per_second_does_not_cross_a_thin_line_unseen(RigidbodyType2D kind, bool circle, bool moverIsTrigger)
    {
        var scene = new PhysicsScene();
        // The line trigger spans y -0.1 to 0.1 (or it is solid and the mover the trigger).
        scene.Box("Line", Vector2.Zero, new Vector2(4f, 0.2f), trigger: !moverIsTrigger);
        // 0.4 units per step from y = -1.01: it stands at -0.21 and then at 0.19, never on the line.
        var start = new Vector2(0f, -1.01f);
        Collider2D mover = circle
            ? scene.Circle("Key", start, 0.05f, kind, moverIsTrigger)
            : scene.Box("Key", start, new Vector2(0.1f, 0.1f), kind, moverIsTrigger);
        mover.GameObject.AddComponent(new Driver { Velocity = new Vector2(0f, 20f) });

        scene.RunSteps(10);

        // Ten steps of 0.4 from -1.01 end near 2.99, so this shows that the trigger did not stop
        // the mover.
        Assert.True(mover.Transform.Position.Y > 2f);
        // Sorting removes the order in which the two sides were told. The lists must match in
        // full, so a repeated enter fails as well as a missing one.
        Assert.Equal(
            ["Key:TriggerEnter:Line", "Key:TriggerExit:Line", "Line:TriggerEnter:Key", "Line:TriggerExit:Key"],
            scene.Journal.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_body_that_ends_its_step_on_the_line_gets_one_enter_not_a_swept_one_too()
    {
        var scene = new PhysicsScene();
        scene.Box("Line", Vector2.Zero, new Vector2(4f, 0.2f), trigger: true);
        var mover = scene.Circle("Key", new Vector2(0f, -0.8f), 0.05f, RigidbodyType2D.Kinematic);
        mover.GameObject.AddComponent(new Driver { Velocity = new Vector2(0f, 20f) });
        // Stands at -0.4, then 0.0 (on the line), then 0.4.
        scene.RunSteps(5);
        Assert.Equal(
            ["Key:TriggerEnter:Line", "Key:TriggerExit:Line", "Line:TriggerEnter:Key", "Line:TriggerExit:Key"],
            scene.Journal.Order(StringComparer.Ordinal));
    }
}
