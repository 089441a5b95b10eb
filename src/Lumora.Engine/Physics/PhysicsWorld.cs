using Lumora.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Lumora.Engine.Physics;

/// <summary>
/// The 2D physics of one runtime, made on first use by <see cref="For"/> and stepped by the frame loop
/// after every round of FixedUpdate. One step: bodies take up transforms the game moved; the world
/// moves them; transforms follow; then the contacts found are delivered (see
/// <see cref="ContactDispatcher"/> for the order).
/// <para>Which pairs meet: a trigger meets every collider whose layer it collides with, on static,
/// kinematic and dynamic objects alike (two static objects too, see <see cref="StaticOverlaps"/>), and
/// both sides get a trigger enter and, when they part while both are still switched on, a trigger exit.
/// Two solid colliders get a collision enter on both sides unless both objects are static; only dynamic
/// bodies are pushed by it. A collider never meets another of its own object. A body moving faster than
/// half its width per step is swept against triggers, so it cannot pass one unseen between two steps.</para>
/// </summary>
public sealed class PhysicsWorld : IPhysicsStep
{
    private readonly GameRuntime _runtime;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly Dictionary<GameObject, PhysicsBody> _byObject = [];
    private readonly Dictionary<GameObject, PhysicsBody> _parked = [];
    private readonly Dictionary<GameObject, PhysicsBody> _ahead = [];
    private readonly ContactDispatcher _contacts = new();
    private readonly TriggerSweep _sweep;
    private readonly StaticOverlaps _statics;
    private readonly SensorContacts _sensors;
    private readonly List<Fixture> _found = [];
    private readonly BoxShapes _boxShapes = new();
    private readonly QueryReportFixtureDelegate _collect;
    private readonly RayCastReportFixtureDelegate _rayReport;
    private List<Fixture>? _collectInto;
    private RayState _ray;
    private int _exitsMuted;
    private long _destroysSeen = -1;

    private PhysicsWorld(GameRuntime runtime)
    {
        _runtime = runtime;
        Native = new World(AVector2.Zero);
        Native.ContactManager.BeginContact = OnBeginContact;
        _sensors = new SensorContacts(this, _contacts);
        Native.ContactManager.ContactFilter = _sensors.Offer;
        Native.Add(_sensors);
        _sweep = new TriggerSweep(this, _contacts);
        _statics = new StaticOverlaps(this, _contacts);
        // Made once, so that queries and rays allocate nothing.
        _collect = f =>
        {
            _collectInto!.Add(f);
            return true;
        };
        _rayReport = ReportRayHit;
    }

    public PhysicsLayers Layers { get; } = new();

    internal World Native { get; }

    internal IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>The pairs with a trigger in them (the library makes contacts of solid pairs only).</summary>
    internal SensorContacts Sensors => _sensors;

    internal bool ExitsMuted => _exitsMuted > 0;

    /// <summary>Objects that have a body in the world now (each with a collider or rigidbody switched on).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Box shapes kept to be copied into fixtures (see <see cref="BoxShapes"/>).</summary>
    internal int BoxShapeCount => _boxShapes.Count;

    /// <summary>The runtime's world, attached to it as its physics step the first time it is asked for.</summary>
    public static PhysicsWorld For(GameRuntime runtime)
    {
        switch (runtime.Physics)
        {
            case PhysicsWorld world:
                return world;
            case null:
                var made = new PhysicsWorld(runtime);
                runtime.Physics = made;
                return made;
            default:
                throw new InvalidOperationException("the runtime already has another physics step attached");
        }
    }

    public void Step(float deltaSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(deltaSeconds);
        DropWhatLeftTheWorld();
        foreach (var body in _bodies)
        {
            body.BeginStep(deltaSeconds);
        }

        Native.Step(deltaSeconds);
        foreach (var body in _bodies)
        {
            body.EndStep();
        }

        _statics.Run();
        _sweep.Run();
        _contacts.Dispatch(_runtime);
    }

    /// <summary>
    /// The closest collider on a layer of <paramref name="layerMask"/> that a ray from
    /// <paramref name="origin"/> along <paramref name="direction"/> meets within <paramref name="distance"/>
    /// units, triggers included; a collider containing the origin is hit at distance 0. Null when none.
    /// Bodies stand where the last physics step left them.
    /// </summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = PhysicsLayers.All)
    {
        if (direction == Vector2.Zero || !(distance >= 0f))
        {
            return null;
        }

        direction = Vector2.Normalize(direction);
        distance = MathF.Min(distance, 1e6f);
        var from = PhysicsConvert.ToAether(origin);
        if (ColliderContaining(from, layerMask) is { } inside)
        {
            return new RaycastHit2D(inside, origin, -direction, 0f, 0f);
        }

        if (distance == 0f)
        {
            return null;
        }

        _ray = new RayState(layerMask, null, float.MaxValue, AVector2.Zero, AVector2.Zero);
        Native.RayCast(_rayReport, from, from + PhysicsConvert.ToAether(direction * distance));
        var ray = _ray;
        _ray = default;
        return ray.Best is null
            ? null
            : new RaycastHit2D(ray.Best, PhysicsConvert.ToNumerics(ray.Point), PhysicsConvert.ToNumerics(ray.Normal), ray.Fraction * distance, ray.Fraction);
    }

    internal void AttachCollider(Collider2D collider)
    {
        if (collider.Fixture is not null)
        {
            return;
        }

        var body = BodyOf(collider.GameObject);
        collider.Body = body;
        body.Add(collider);
        MakeFixture(collider);
        body.ApplyKind();
    }

    internal void DetachCollider(Collider2D collider)
    {
        if (collider.Body is not { } body)
        {
            return;
        }

        DropFixture(collider);
        body.Remove(collider);
        collider.Body = null;
        ReleaseOrUpdate(body);
    }

    /// <summary>Remakes the collider's fixture after its shape or trigger flag changed (a fresh contact).</summary>
    internal void RebuildCollider(Collider2D collider)
    {
        if (collider.Body is not { } body || collider.Fixture is null)
        {
            return;
        }

        DropFixture(collider);
        MakeFixture(collider);
        body.ApplyKind();
    }

    internal void AttachRigidbody(Rigidbody2D rigidbody)
    {
        var body = BodyOf(rigidbody.GameObject);
        if (body.Rigidbody is { } other && other != rigidbody)
        {
            throw new InvalidOperationException($"'{rigidbody.Name}' already has a body in the physics world");
        }

        body.Rigidbody = rigidbody;
        rigidbody.Body = body;
        body.ApplyKind();
        body.TakeStoredMotion(rigidbody);
    }

    internal void DetachRigidbody(Rigidbody2D rigidbody)
    {
        if (rigidbody.Body is not { } body)
        {
            return;
        }

        body.Rigidbody = null;
        body.MoveTarget = null;
        body.RotationTarget = null;
        rigidbody.Body = null;
        ReleaseOrUpdate(body);
    }

    internal void ApplyFilter(Fixture fixture, int layer)
    {
        var category = (Category)(1 << layer);
        var mask = (Category)Layers.GetCollisionMask(layer);
        if (fixture.CollisionCategories != category)
        {
            fixture.CollisionCategories = category;
        }

        if (fixture.CollidesWith != mask)
        {
            fixture.CollidesWith = mask;
        }
    }

    /// <summary>Changes the body's type without turning the contacts it ends into exit events.</summary>
    internal void SetTypeWithoutExitEvents(Body body, BodyType type)
    {
        _exitsMuted++;
        try
        {
            _sensors.Forget(body);
            body.BodyType = type;
        }
        finally
        {
            _exitsMuted--;
        }
    }

    /// <summary>A static body jumped to where its transform was moved: its colliders are tested again.</summary>
    internal void StaticMoved(PhysicsBody body)
    {
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            _statics.Flag(colliders[i]);
        }
    }

    /// <summary>The body became static or stopped being so: its static overlaps start over.</summary>
    internal void KindChanged(PhysicsBody body)
    {
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            _statics.Forget(colliders[i]);
            _statics.Flag(colliders[i]);
        }
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the fixtures whose boxes touch <paramref name="box"/>.</summary>
    internal void QueryInto(List<Fixture> into, ref AABB box)
    {
        into.Clear();
        _collectInto = into;
        try
        {
            Native.QueryAABB(_collect, ref box);
        }
        finally
        {
            _collectInto = null;
        }
    }

    internal static bool LayersMeet(Fixture a, Fixture b) =>
        (a.CollidesWith & b.CollisionCategories) != 0 && (a.CollisionCategories & b.CollidesWith) != 0;

    internal static bool OnMask(Collider2D c, int layerMask) => (layerMask & (1 << c.GameObject.Layer)) != 0;

    private Collider2D? ColliderContaining(AVector2 point, int layerMask)
    {
        var box = new AABB(point - new AVector2(1e-4f), point + new AVector2(1e-4f));
        QueryInto(_found, ref box);
        Collider2D? inside = null;
        foreach (var f in _found)
        {
            if (f.Tag is Collider2D c && OnMask(c, layerMask) && f.TestPoint(ref point) && (inside is null || c.Sequence < inside.Sequence))
            {
                inside = c;
            }
        }

        return inside;
    }

    private PhysicsBody BodyOf(GameObject owner)
    {
        if (!_byObject.TryGetValue(owner, out var body))
        {
            if (_parked.Remove(owner, out body))
            {
                body.Return();
            }
            else if (_ahead.Remove(owner, out body))
            {
                body.Join();
            }
            else
            {
                body = new PhysicsBody(this, owner);
            }

            _byObject.Add(owner, body);
            _bodies.Add(body);
        }

        return body;
    }

    /// <summary>
    /// Makes the body and fixtures of an object made ahead (<see cref="GameRuntime.MakeAhead"/>) now, outside the
    /// world, so that switching it on later makes nothing: they go in as new ones would then. A fixture whose
    /// shape or scale has changed by then is made anew.
    /// </summary>
    public void MakeAhead(GameObject owner)
    {
        if (owner.Id >= 0 || _ahead.ContainsKey(owner))
        {
            throw new InvalidOperationException($"'{owner.Name}' is not an object made ahead, or has its body already");
        }

        var scale = PhysicsBody.ScaleFor(owner);
        var colliders = 0;
        foreach (var c in owner.Components)
        {
            if (c is Collider2D collider)
            {
                var fixture = NewFixture(collider, scale);
                collider.KeepFixtureMadeAhead(fixture, scale);
                collider.ProxyOf(fixture.Shape);
                colliders++;
            }
        }

        _ahead.Add(owner, PhysicsBody.Ahead(this, owner, colliders));
        // Room for it among the bodies in the world and the parked ones, so that its coming and going grows nothing.
        _bodies.EnsureCapacity(_bodies.Count + _ahead.Count);
        _byObject.EnsureCapacity(_byObject.Count + _ahead.Count);
        _parked.EnsureCapacity(_parked.Count + _ahead.Count);
    }

    /// <summary>Lets go of the body made ahead for an object that will never be let in.</summary>
    public void ForgetMadeAhead(GameObject owner) => _ahead.Remove(owner);

    // The fixture copies the shape it is made with: a box shape already made for that extent serves again.
    private Fixture NewFixture(Collider2D collider, Vector2 scale) => new(collider is BoxCollider2D box ? _boxShapes.For(box, scale) : collider.CreateShape(scale))
    {
        Friction = 0.4f,
        Restitution = 0f,
        Tag = collider,
    };

    private void MakeFixture(Collider2D collider)
    {
        var body = collider.Body!;
        var fixture = collider.TakeKeptFixture(body.Scale) ?? NewFixture(collider, body.Scale);
        fixture.IsSensor = collider.IsTrigger;
        collider.FixtureMade();
        if (collider.IsTrigger)
        {
            // Its distance proxy is made with it: the first body to reach a trigger in play then makes nothing.
            collider.ProxyOf(fixture.Shape);
        }

        body.Native.Add(fixture);
        ApplyFilter(fixture, collider.GameObject.Layer);
        collider.Fixture = fixture;
        collider.Generation++;
        _statics.Flag(collider);
    }

    private void DropFixture(Collider2D collider)
    {
        if (collider.Fixture is not { } fixture)
        {
            return;
        }

        collider.Fixture = null;
        _statics.Forget(collider);
        var body = collider.Body!;
        _exitsMuted++;
        try
        {
            _sensors.Forget(fixture);
            body.Native.Remove(fixture);
        }
        finally
        {
            _exitsMuted--;
        }

        collider.KeepFixture(fixture, body.Scale);
    }

    private void ReleaseOrUpdate(PhysicsBody body)
    {
        if (!body.IsEmpty)
        {
            body.ApplyKind();
            return;
        }

        _byObject.Remove(body.Owner);
        _bodies.Remove(body);
        if (body.Owner.Exists)
        {
            // An object switched off keeps its body out of the way, so that coming back makes nothing new.
            body.ApplyKind();
            _parked.Add(body.Owner, body);
        }
        else
        {
            RemoveNative(body);
        }
    }

    /// <summary>Objects destroyed while switched off let go of the bodies they kept.</summary>
    private void DropParkedOfDestroyed()
    {
        if (_parked.Count == 0)
        {
            return;
        }

        foreach (var (owner, body) in _parked)
        {
            if (!owner.Exists)
            {
                _parked.Remove(owner);
                RemoveNative(body);
            }
        }
    }

    private void RemoveNative(PhysicsBody body)
    {
        _exitsMuted++;
        try
        {
            Native.Remove(body.Native);
        }
        finally
        {
            _exitsMuted--;
        }
    }

    /// <summary>
    /// Destroying marks an object at once but tears it down at the frame's end; a step in between must
    /// not move or meet it any more. Switching off or deactivating detaches at once, so only a destroy
    /// asked since the last step can leave something here to drop (a body kept by an object switched off
    /// and then destroyed among it).
    /// </summary>
    private void DropWhatLeftTheWorld()
    {
        if (_runtime.DestroyVersion == _destroysSeen)
        {
            return;
        }

        _destroysSeen = _runtime.DestroyVersion;
        DropParkedOfDestroyed();
        for (var i = _bodies.Count - 1; i >= 0; i--)
        {
            var body = _bodies[i];
            for (var j = body.Colliders.Count - 1; j >= 0; j--)
            {
                var c = body.Colliders[j];
                if (!c.IsActiveAndEnabled)
                {
                    DetachCollider(c);
                }
            }

            if (body.Rigidbody is { } rb && !rb.IsActiveAndEnabled)
            {
                DetachRigidbody(rb);
            }
        }
    }

    /// <summary>Keeps the closest hit on the mask; returning the fraction clips the ray there.</summary>
    private float ReportRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || !OnMask(c, _ray.Mask))
        {
            return -1f;
        }

        if (fraction < _ray.Fraction || (fraction == _ray.Fraction && c.Sequence < _ray.Best!.Sequence))
        {
            _ray = _ray with { Best = c, Fraction = fraction, Point = point, Normal = normal };
        }

        return fraction;
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return true;
        }

        contact.GetWorldManifold(out var normal, out var worldPoints);
        var count = Math.Clamp(contact.Manifold.PointCount, 1, 2);
        Span<ContactPoint2D> points = stackalloc ContactPoint2D[count];
        var n = PhysicsConvert.ToNumerics(normal);
        for (var i = 0; i < count; i++)
        {
            points[i] = new ContactPoint2D(PhysicsConvert.ToNumerics(worldPoints[i]), n);
        }

        var relative = contact.FixtureB.Body.LinearVelocity - contact.FixtureA.Body.LinearVelocity;
        _contacts.Enqueue(ContactEventKind.CollisionEnter, a, b, points, PhysicsConvert.ToNumerics(relative));
        return true;
    }

    private readonly record struct RayState(int Mask, Collider2D? Best, float Fraction, AVector2 Point, AVector2 Normal);
}
