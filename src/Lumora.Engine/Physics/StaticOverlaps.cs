using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Lumora.Engine.Physics;

/// <summary>
/// The engine makes no contacts between two static bodies, yet a passenger walking by its transform must
/// still reach its detector. So overlaps of two static colliders, one of them a trigger, are kept here:
/// whenever a static collider is switched on or its object is moved, it is tested against the static
/// colliders around it, and pairs that begin or end to overlap give a trigger enter or exit.
/// </summary>
internal sealed class StaticOverlaps(PhysicsWorld world, ContactDispatcher contacts)
{
    private readonly Dictionary<Collider2D, List<Collider2D>> _touching = [];
    private readonly List<Collider2D> _toCheck = [];
    private readonly HashSet<Collider2D> _flagged = [];
    private readonly List<Fixture> _found = [];
    private readonly List<Collider2D> _scratch = [];

    /// <summary>Asks for <paramref name="collider"/> to be tested after the next world step.</summary>
    public void Flag(Collider2D collider)
    {
        if (_flagged.Add(collider))
        {
            _toCheck.Add(collider);
        }
    }

    /// <summary>Ends every overlap of <paramref name="collider"/> without events (it left the world or stopped being static).</summary>
    public void Forget(Collider2D collider)
    {
        if (!_touching.Remove(collider, out var others))
        {
            return;
        }

        foreach (var other in others)
        {
            if (_touching.TryGetValue(other, out var back))
            {
                back.Remove(collider);
            }
        }
    }

    public void Run()
    {
        // Checking one collider can flag none, so the list is stable while walked.
        foreach (var collider in _toCheck)
        {
            if (collider.Fixture is { } fixture && collider.Body is { Kind: RigidbodyType2D.Static } body)
            {
                Check(collider, fixture, body);
            }
        }

        _toCheck.Clear();
        _flagged.Clear();
    }

    private void Check(Collider2D collider, Fixture fixture, PhysicsBody body)
    {
        // The fixture's own box is not kept up to date when a static body is moved; the shape's is.
        body.Native.GetTransform(out var transform);
        fixture.Shape.ComputeAABB(out var box, ref transform, 0);
        world.QueryInto(_found, ref box);

        // Pairs that no longer overlap end first, then new ones begin.
        _scratch.Clear();
        if (_touching.TryGetValue(collider, out var current))
        {
            _scratch.AddRange(current);
        }

        foreach (var other in _scratch)
        {
            if (other.Fixture is not { } otherFixture || !Overlap(fixture, ref transform, otherFixture))
            {
                Remove(collider, other);
                contacts.Enqueue(ContactEventKind.TriggerExit, collider, other, null, System.Numerics.Vector2.Zero);
            }
        }

        foreach (var f in _found)
        {
            if (f.Tag is not Collider2D other || other.Body is not { Kind: RigidbodyType2D.Static } otherBody || otherBody == body
                || (!fixture.IsSensor && !f.IsSensor) || !PhysicsWorld.LayersMeet(fixture, f) || IsTouching(collider, other)
                || !Overlap(fixture, ref transform, f))
            {
                continue;
            }

            Add(collider, other);
            contacts.Enqueue(ContactEventKind.TriggerEnter, collider, other, null, System.Numerics.Vector2.Zero);
        }
    }

    private static bool Overlap(Fixture fixture, ref nkast.Aether.Physics2D.Common.Transform transform, Fixture other)
    {
        other.Body.GetTransform(out var otherTransform);
        return Collision.TestOverlap(fixture.Shape, 0, other.Shape, 0, ref transform, ref otherTransform);
    }

    private bool IsTouching(Collider2D a, Collider2D b) => _touching.TryGetValue(a, out var list) && list.Contains(b);

    private void Add(Collider2D a, Collider2D b)
    {
        ListOf(a).Add(b);
        ListOf(b).Add(a);
    }

    private void Remove(Collider2D a, Collider2D b)
    {
        ListOf(a).Remove(b);
        ListOf(b).Remove(a);
    }

    private List<Collider2D> ListOf(Collider2D c)
    {
        if (!_touching.TryGetValue(c, out var list))
        {
            list = [];
            _touching.Add(c, list);
        }

        return list;
    }
}
