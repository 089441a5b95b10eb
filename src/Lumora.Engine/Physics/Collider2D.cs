using System.Numerics;
using Lumora.Engine.Core;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Lumora.Engine.Physics;

/// <summary>
/// A shape of its object in the physics world, in world units, centred on the object's position plus
/// <see cref="Offset"/> (both scaled by the object's scale and turned with it). It belongs to the
/// <see cref="Rigidbody2D"/> on the same object; without one it is static and follows its transform.
/// It is in the world exactly while it is active and enabled: switching it off (or deactivating or
/// destroying the object) ends its contacts without exit events, and switching it back on while
/// overlapping something gives a fresh enter. So does changing <see cref="IsTrigger"/>.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    private bool _isTrigger;
    private int _shapeVersion;
    private nkast.Aether.Physics2D.Dynamics.Fixture? _kept;
    private Vector2 _keptScale;
    private int _keptVersion;
    private int _fixtureVersion;

    private protected Collider2D()
    {
    }

    /// <summary>Centre of the shape from the object's position, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports overlaps (trigger enter and exit) and never pushes or is pushed.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            Body?.World.RebuildCollider(this);
        }
    }

    /// <summary>The body this collider moves with, when its object has an active and enabled one.</summary>
    public Rigidbody2D? AttachedRigidbody => Body?.Rigidbody;

    internal PhysicsBody? Body { get; set; }

    internal nkast.Aether.Physics2D.Dynamics.Fixture? Fixture { get; set; }

    /// <summary>Counts the times this collider's fixture was made; contacts queued under an older one are stale.</summary>
    internal int Generation { get; set; }

    /// <summary>The smallest width of the shape in world units, used to decide when a move needs a sweep.</summary>
    internal abstract float MinimumExtent(Vector2 scale);

    private nkast.Aether.Physics2D.Collision.Shapes.Shape? _proxyShape;
    private nkast.Aether.Physics2D.Collision.DistanceProxy _proxy;

    /// <summary>The fixture's shape as the distance tests read it, made once for each shape the collider gets.</summary>
    internal ref nkast.Aether.Physics2D.Collision.DistanceProxy ProxyOf(nkast.Aether.Physics2D.Collision.Shapes.Shape shape)
    {
        if (!ReferenceEquals(shape, _proxyShape))
        {
            _proxy = new nkast.Aether.Physics2D.Collision.DistanceProxy(shape, 0);
            _proxyShape = shape;
        }

        return ref _proxy;
    }

    /// <summary>The shape in the body's frame, for an object of world scale <paramref name="scale"/>.</summary>
    internal abstract AShape CreateShape(Vector2 scale);

    protected internal override void OnEnable() => PhysicsWorld.For(Runtime).AttachCollider(this);

    protected internal override void OnDisable() => Body?.World.DetachCollider(this);

    /// <summary>
    /// Keeps the fixture taken out of the world, so that switching the collider back on (or changing only its
    /// trigger flag) puts the same one back instead of making a new one.
    /// </summary>
    internal void KeepFixture(nkast.Aether.Physics2D.Dynamics.Fixture fixture, Vector2 scale)
    {
        _kept = fixture;
        _keptScale = scale;
        _keptVersion = _fixtureVersion;
    }

    /// <summary>Keeps a fixture made ahead for the shape as it stands now (see <see cref="PhysicsWorld.MakeAhead"/>).</summary>
    internal void KeepFixtureMadeAhead(nkast.Aether.Physics2D.Dynamics.Fixture fixture, Vector2 scale)
    {
        _kept = fixture;
        _keptScale = scale;
        _keptVersion = _shapeVersion;
    }

    /// <summary>Notes that the collider's fixture now has the shape as it stands.</summary>
    internal void FixtureMade() => _fixtureVersion = _shapeVersion;

    /// <summary>The fixture kept by <see cref="KeepFixture"/> when its shape still fits a body of <paramref name="scale"/>; null otherwise.</summary>
    internal nkast.Aether.Physics2D.Dynamics.Fixture? TakeKeptFixture(Vector2 scale)
    {
        var kept = _kept;
        _kept = null;
        return kept is not null && _keptVersion == _shapeVersion && _keptScale == scale ? kept : null;
    }

    private protected void ShapeChanged()
    {
        _shapeVersion++;
        Body?.World.RebuildCollider(this);
    }
}
