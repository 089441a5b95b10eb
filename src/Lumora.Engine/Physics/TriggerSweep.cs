using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumora.Engine.Physics;

/// <summary>
/// The engine's continuous collision leaves triggers out, so a small fast body could jump over a thin
/// line between two steps. After each step, every collider that moved more than half its own width is
/// swept (the hull of where it stood and where it stands, a capsule for a circle) against the triggers
/// it may meet, or against everything when it is a trigger itself. A collider met on the way but touching
/// neither before nor after gets a trigger enter and exit in that step.
/// </summary>
internal sealed class TriggerSweep(PhysicsWorld world, ContactDispatcher contacts)
{
    private readonly List<Fixture> _found = [];
    private readonly SweptOverlap _swept = new();

    public void Run()
    {
        var bodies = world.Bodies;
        for (var b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            if (body.Kind == RigidbodyType2D.Static)
            {
                continue;
            }

            var moved = body.Native.Position - body.StepStart;
            var distanceSquared = moved.LengthSquared();
            if (distanceSquared == 0f)
            {
                continue;
            }

            var colliders = body.Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                var collider = colliders[c];
                var half = collider.MinimumExtent(body.Scale) / 2f;
                if (collider.Fixture is { } fixture && distanceSquared > half * half)
                {
                    Sweep(body, collider, fixture);
                }
            }
        }
    }

    private void Sweep(PhysicsBody body, Collider2D collider, Fixture fixture)
    {
        var start = new Transform(body.StepStart, body.StepStartAngle);
        body.Native.GetTransform(out var end);
        if (!_swept.Build(fixture.Shape, ref start, ref end))
        {
            return;
        }

        var box = _swept.Box;
        world.QueryInto(_found, ref box);

        foreach (var other in _found)
        {
            if (other.Body == body.Native || other.Tag is not Collider2D otherCollider
                || (!fixture.IsSensor && !other.IsSensor) || !PhysicsWorld.LayersMeet(fixture, other)
                || contacts.HasEventThisStep(collider, otherCollider) || world.Sensors.IsTouching(fixture, other))
            {
                continue;
            }

            other.Body.GetTransform(out var otherTransform);
            if (_swept.SweptMeets(otherCollider, other.Shape, ref otherTransform)
                && !SweptOverlap.Meets(collider, fixture.Shape, ref end, otherCollider, other.Shape, ref otherTransform))
            {
                contacts.Enqueue(ContactEventKind.TriggerEnter, collider, otherCollider, null, System.Numerics.Vector2.Zero);
                contacts.Enqueue(ContactEventKind.TriggerExit, collider, otherCollider, null, System.Numerics.Vector2.Zero);
            }
        }
    }
}
