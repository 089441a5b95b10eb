using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Controllers;
using nkast.Aether.Physics2D.Dynamics;

namespace Lumora.Engine.Physics;

/// <summary>
/// The pairs a trigger is in, kept here instead of as the physics library's own contacts, whose overlap test
/// copies both shapes every time it runs. The library's broad phase still finds the pairs: each is refused as
/// a contact when it is offered (<see cref="Offer"/>, the library's contact filter) and kept here instead. In
/// every step, at the point where the library updates its contacts (a controller runs just before), each
/// pair is brought up to date the way the library does it: it ends when the two boxes in the broad phase
/// part or the two stop being allowed to meet, and otherwise is tested with the same distance test on the
/// same shapes, read through proxies made once per shape, giving a trigger enter when the two start to
/// touch and an exit when they stop. So triggers meet exactly what and when they did, and nothing is made
/// per step.
/// </summary>
internal sealed class SensorContacts(PhysicsWorld world, ContactDispatcher contacts) : Controller
{
    private readonly List<Pair> _pairs = [];
    private readonly Dictionary<(Fixture, Fixture), int> _index = [];

    /// <summary>True when the library may make a contact of the pair; a pair with a trigger is kept here instead.</summary>
    public bool Offer(Fixture a, Fixture b)
    {
        if (!a.IsSensor && !b.IsSensor)
        {
            return true;
        }

        if (TakesShapesSwapped(a, b))
        {
            (a, b) = (b, a);
        }

        if (!_index.ContainsKey((a, b)) && !_index.ContainsKey((b, a)))
        {
            _index.Add((a, b), _pairs.Count);
            _pairs.Add(new Pair(a, b, false));
        }

        return false;
    }

    /// <summary>True when the pair of <paramref name="a"/> and <paramref name="b"/> touched at the last update.</summary>
    public bool IsTouching(Fixture a, Fixture b) =>
        (_index.TryGetValue((a, b), out var i) || _index.TryGetValue((b, a), out i)) && _pairs[i].Touching;

    /// <summary>Ends the pairs of a fixture leaving its body, without exit events (as the library does then).</summary>
    public void Forget(Fixture fixture)
    {
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            if (p.A == fixture || p.B == fixture)
            {
                RemoveAt(i);
            }
        }
    }

    /// <summary>Ends the pairs of a body whose type changes, without exit events (as the library does then).</summary>
    public void Forget(Body body)
    {
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            if (p.A.Body == body || p.B.Body == body)
            {
                RemoveAt(i);
            }
        }
    }

    public override void Update(float dt)
    {
        var broadPhase = World.ContactManager.BroadPhase;
        var i = 0;
        while (i < _pairs.Count)
        {
            var p = _pairs[i];
            var bodyA = p.A.Body;
            var bodyB = p.B.Body;
            if (!bodyA.Enabled || !bodyB.Enabled)
            {
                i++;
                continue;
            }

            // In the library's order: a pair no longer allowed to meet ends; one of two resting bodies waits; one
            // whose boxes parted ends; the rest are tested.
            if ((bodyA.BodyType != BodyType.Dynamic && bodyB.BodyType != BodyType.Dynamic) || !PhysicsWorld.LayersMeet(p.A, p.B))
            {
                End(i, p);
                continue;
            }

            if (!AwakeAndMoving(bodyA) && !AwakeAndMoving(bodyB))
            {
                i++;
                continue;
            }

            if (!broadPhase.TestOverlap(p.A.Proxies[0].ProxyId, p.B.Proxies[0].ProxyId))
            {
                End(i, p);
                continue;
            }

            bodyA.GetTransform(out var atA);
            bodyB.GetTransform(out var atB);
            var a = (Collider2D)p.A.Tag;
            var b = (Collider2D)p.B.Tag;
            var touching = SweptOverlap.Meets(a, p.A.Shape, ref atA, b, p.B.Shape, ref atB);
            if (touching != p.Touching)
            {
                _pairs[i] = p with { Touching = touching };
                contacts.Enqueue(touching ? ContactEventKind.TriggerEnter : ContactEventKind.TriggerExit, a, b, null, System.Numerics.Vector2.Zero);
            }

            i++;
        }
    }

    private static bool AwakeAndMoving(Body body) => body.Awake && body.BodyType != BodyType.Static;

    /// <summary>The library puts the shape of the higher kind first (a polygon before a circle).</summary>
    private static bool TakesShapesSwapped(Fixture a, Fixture b)
    {
        var ta = a.Shape.ShapeType;
        var tb = b.Shape.ShapeType;
        return !((ta >= tb || (ta == ShapeType.Edge && tb == ShapeType.Polygon)) && (tb != ShapeType.Edge || ta != ShapeType.Polygon));
    }

    private void End(int i, Pair p)
    {
        RemoveAt(i);
        if (p.Touching && !world.ExitsMuted)
        {
            contacts.Enqueue(ContactEventKind.TriggerExit, (Collider2D)p.A.Tag, (Collider2D)p.B.Tag, null, System.Numerics.Vector2.Zero);
        }
    }

    private void RemoveAt(int i)
    {
        var gone = _pairs[i];
        _index.Remove((gone.A, gone.B));
        var last = _pairs.Count - 1;
        if (i != last)
        {
            var moved = _pairs[last];
            _pairs[i] = moved;
            _index[(moved.A, moved.B)] = i;
        }

        _pairs.RemoveAt(last);
    }

    private readonly record struct Pair(Fixture A, Fixture B, bool Touching);
}
