using System.Numerics;
using Lumora.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumora.Engine.Physics;

/// <summary>
/// The world's body for one object: its colliders, the <see cref="Rigidbody2D"/> when it has one, and the
/// engine body behind them. Contacts in the engine need a dynamic body on one side, so every moving body
/// is an engine-dynamic body: a kinematic one is very heavy, its rotation fixed, and put back on its path
/// after every step. Static objects are engine-static; their overlaps with each other are kept by
/// <see cref="StaticOverlaps"/>.
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>Heavy enough that nothing a car weighs can push it off its path within one step.</summary>
    private const float KinematicMass = 1e6f;

    private readonly List<Collider2D> _colliders = [];
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation;
    private Vector2 _appliedScale;
    // The runtime's placement stamp when the synced values above were read from the transform.
    private long _syncedStamp;
    private int _appliedLayer = -1;
    private int _appliedLayersVersion = -1;
    private AVector2 _targetPosition;
    private float _targetAngle;

    public PhysicsBody(PhysicsWorld world, GameObject owner)
        : this(world, owner, new Body())
    {
        Join();
    }

    private PhysicsBody(PhysicsWorld world, GameObject owner, Body native)
    {
        World = world;
        Owner = owner;
        Native = native;
    }

    /// <summary>
    /// A body made ahead for an object made ahead: its engine body stands outside the world until <see cref="Join"/>
    /// puts it in, when the object first needs it, just as a body made then would go in.
    /// </summary>
    public static PhysicsBody Ahead(PhysicsWorld world, GameObject owner, int colliders)
    {
        var body = new PhysicsBody(world, owner, new Body());
        body._colliders.Capacity = colliders;
        return body;
    }

    /// <summary>Puts the engine body into the world where the object stands, static, as the world's own body maker does.</summary>
    public void Join()
    {
        ReadPlacement();
        Native.Position = PhysicsConvert.ToAether(_syncedPosition);
        Native.Rotation = PhysicsConvert.ZRadians(_syncedRotation);
        Native.BodyType = BodyType.Static;
        World.Native.Add(Native);
        Native.Tag = this;
        Native.SleepingAllowed = false;
        Native.IgnoreGravity = true;
        Native.FixedRotation = true;
    }

    /// <summary>The scale a body would take for <paramref name="owner"/> as it stands now.</summary>
    public static Vector2 ScaleFor(GameObject owner) => ScaleOf(owner.Transform);

    /// <summary>
    /// Puts a body kept while its object was switched off back where its object stands, as a new body would
    /// start: static, at the transform's place, turn and scale, with no layer applied yet.
    /// </summary>
    public void Return()
    {
        ReadPlacement();
        _appliedLayer = -1;
        _appliedLayersVersion = -1;
        MoveTarget = null;
        RotationTarget = null;
        Native.SetTransform(PhysicsConvert.ToAether(_syncedPosition), PhysicsConvert.ZRadians(_syncedRotation));
    }

    public PhysicsWorld World { get; }

    public GameObject Owner { get; }

    public Body Native { get; }

    public Rigidbody2D? Rigidbody { get; set; }

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    public bool IsEmpty => Rigidbody is null && _colliders.Count == 0;

    public RigidbodyType2D Kind => Rigidbody?.BodyType ?? RigidbodyType2D.Static;

    public Vector2? MoveTarget { get; set; }

    public float? RotationTarget { get; set; }

    /// <summary>Where the body stood when the current step began (for the trigger sweep).</summary>
    public AVector2 StepStart { get; private set; }

    public float StepStartAngle { get; private set; }

    public Vector2 Scale => _appliedScale;

    public Vector2 Position => PhysicsConvert.ToNumerics(Native.Position);

    public float RotationDegrees => Native.Rotation * PhysicsConvert.RadToDeg;

    public Vector2 Velocity => PhysicsConvert.ToNumerics(Native.LinearVelocity);

    public float AngularVelocityDegrees => Native.AngularVelocity * PhysicsConvert.RadToDeg;

    public void Add(Collider2D collider) => _colliders.Add(collider);

    public void Remove(Collider2D collider) => _colliders.Remove(collider);

    public void SetVelocity(Vector2 velocity) => Native.LinearVelocity = PhysicsConvert.ToAether(velocity);

    public void SetAngularVelocityDegrees(float degrees) => Native.AngularVelocity = degrees * PhysicsConvert.DegToRad;

    /// <summary>Brings the engine body in line with the kind, damping and colliders; call after any of them changes.</summary>
    public void ApplyKind()
    {
        var kind = Kind;
        var native = kind == RigidbodyType2D.Static ? BodyType.Static : BodyType.Dynamic;
        if (Native.BodyType != native)
        {
            World.SetTypeWithoutExitEvents(Native, native);
            World.KindChanged(this);
        }

        // The engine's own sweeps leave triggers out and cost more than the rest of a step; the game's
        // speeds (at most 20 units per second against bodies a unit wide) need none for solids, and
        // triggers get this world's own sweep (see TriggerSweep). The flag only holds when set after the
        // body type.
        Native.IgnoreCCD = true;

        var rb = Rigidbody;
        var dynamic = kind == RigidbodyType2D.Dynamic;
        Native.FixedRotation = !dynamic || rb!.FreezeRotation;
        Native.LinearDamping = dynamic ? rb!.LinearDamping : 0f;
        Native.AngularDamping = dynamic ? rb!.AngularDamping : 0f;
        if (native == BodyType.Dynamic)
        {
            Native.ResetMassData();
            if (kind == RigidbodyType2D.Kinematic)
            {
                Native.Mass = KinematicMass;
            }
        }

        if (kind == RigidbodyType2D.Static)
        {
            Native.LinearVelocity = AVector2.Zero;
            Native.AngularVelocity = 0f;
        }
    }

    /// <summary>Takes the object's velocity from its component as it enters the world.</summary>
    public void TakeStoredMotion(Rigidbody2D rb)
    {
        if (rb.BodyType == RigidbodyType2D.Dynamic)
        {
            SetVelocity(rb.StoredVelocity);
            SetAngularVelocityDegrees(rb.StoredAngularVelocity);
        }
    }

    /// <summary>
    /// Before the world step: follows a transform the game moved, the object's layer and scale, and sets the
    /// velocities that carry a kinematic body (or a dynamic one given a move) to its target in
    /// <paramref name="dt"/> seconds.
    /// </summary>
    public void BeginStep(float dt)
    {
        var t = Owner.Transform;
        // Only a transform that was set since the last sync can stand anywhere else.
        if (t.PlacedSince(_syncedStamp))
        {
            FollowTransform(t);
        }

        RefilterIfNeeded();
        StepStart = Native.Position;
        StepStartAngle = Native.Rotation;
        var kind = Kind;
        if (kind == RigidbodyType2D.Static)
        {
            Native.LinearVelocity = AVector2.Zero;
            Native.AngularVelocity = 0f;
        }
        else
        {
            var rb = Rigidbody!;
            var byVelocity = kind == RigidbodyType2D.Kinematic;
            _targetPosition = MoveTarget is { } target
                ? PhysicsConvert.ToAether(target)
                : byVelocity ? StepStart + PhysicsConvert.ToAether(rb.StoredVelocity) * dt : StepStart;
            _targetAngle = RotationTarget is { } degrees
                ? StepStartAngle + EulerMath.DeltaAngle(StepStartAngle * PhysicsConvert.RadToDeg, degrees) * PhysicsConvert.DegToRad
                : byVelocity ? StepStartAngle + rb.StoredAngularVelocity * PhysicsConvert.DegToRad * dt : StepStartAngle;
            if (byVelocity || MoveTarget is not null)
            {
                Native.LinearVelocity = (_targetPosition - StepStart) / dt;
            }

            if (byVelocity || RotationTarget is not null)
            {
                Native.AngularVelocity = (_targetAngle - StepStartAngle) / dt;
            }
        }

        MoveTarget = null;
        RotationTarget = null;
    }

    /// <summary>After the world step: a kinematic body goes exactly to its target, a static one back; the transform follows.</summary>
    public void EndStep()
    {
        switch (Kind)
        {
            case RigidbodyType2D.Static:
                if (Native.Position != StepStart || Native.Rotation != StepStartAngle)
                {
                    Native.SetTransform(StepStart, StepStartAngle);
                }

                Native.LinearVelocity = AVector2.Zero;
                Native.AngularVelocity = 0f;
                return;
            case RigidbodyType2D.Kinematic:
                if (Native.Position != _targetPosition || Native.Rotation != _targetAngle)
                {
                    Native.SetTransform(_targetPosition, _targetAngle);
                }

                break;
        }

        var t = Owner.Transform;
        var p = Native.Position;
        Vector3? movedTo = null;
        if (p != StepStart)
        {
            movedTo = t.MoveInWorld(p.X, p.Y);
        }

        var turn = Native.Rotation - StepStartAngle;
        if (turn != 0f)
        {
            t.Rotation = Quaternion.Concatenate(t.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn));
        }

        if (t.PlacedSince(_syncedStamp))
        {
            // Turning it moves no parent, so where the move left it is where it stands.
            _syncedPosition = movedTo ?? t.Position;
            _syncedRotation = t.Rotation;
            _syncedStamp = Owner.Runtime.PlacementStamp;
        }
    }

    /// <summary>Sets the layer filter of every fixture from the object's layer and the world's layer masks.</summary>
    public void RefilterIfNeeded()
    {
        var layer = Owner.Layer;
        var version = World.Layers.Version;
        if (layer == _appliedLayer && version == _appliedLayersVersion)
        {
            return;
        }

        _appliedLayer = layer;
        _appliedLayersVersion = version;
        foreach (var c in _colliders)
        {
            if (c.Fixture is { } f)
            {
                World.ApplyFilter(f, layer);
            }
        }

        if (Kind == RigidbodyType2D.Static)
        {
            World.StaticMoved(this);
        }
    }

    /// <summary>Takes the transform's place, turn and scale as the synced ones, as of now.</summary>
    private void ReadPlacement()
    {
        var t = Owner.Transform;
        _syncedPosition = t.Position;
        _syncedRotation = t.Rotation;
        _appliedScale = ScaleOf(t);
        _syncedStamp = Owner.Runtime.PlacementStamp;
    }

    /// <summary>Jumps to where the game moved the transform, and takes up a new scale.</summary>
    private void FollowTransform(Transform t)
    {
        var stamp = Owner.Runtime.PlacementStamp;
        var position = t.Position;
        var rotation = t.Rotation;
        var moved = position != _syncedPosition;
        var turned = rotation != _syncedRotation;
        if (moved || turned)
        {
            Native.SetTransform(moved ? PhysicsConvert.ToAether(position) : Native.Position, turned ? PhysicsConvert.ZRadians(rotation) : Native.Rotation);
            _syncedPosition = position;
            _syncedRotation = rotation;
            if (Kind == RigidbodyType2D.Static)
            {
                World.StaticMoved(this);
            }
        }

        var scale = ScaleOf(t);
        if (scale != _appliedScale)
        {
            _appliedScale = scale;
            foreach (var c in _colliders.ToArray())
            {
                World.RebuildCollider(c);
            }
        }

        _syncedStamp = stamp;
    }

    private static Vector2 ScaleOf(Transform t)
    {
        var s = t.LossyScale;
        return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
    }
}
