using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Engine.Physics;

/// <summary>
/// Makes its object a moving body of the physics world (see <see cref="RigidbodyType2D"/>). Each physics
/// step the body starts from its transform (when the game moved the transform it jumps there), moves, and
/// then its transform takes the body's new position and turn. Velocities are world units per second,
/// angles degrees. There is no gravity: the game's world is seen from above.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private bool _freezeRotation;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
            {
                return;
            }

            _bodyType = value;
            Body?.ApplyKind();
        }
    }

    /// <summary>
    /// Units per second. A dynamic body keeps it until something slows or pushes it; a kinematic body moves
    /// by it in steps without a <see cref="MovePosition"/>. Always zero on a static body.
    /// </summary>
    public Vector2 Velocity
    {
        get => Body is { } b && _bodyType == RigidbodyType2D.Dynamic ? b.Velocity : (_bodyType == RigidbodyType2D.Static ? Vector2.Zero : _velocity);
        set
        {
            _velocity = value;
            if (_bodyType == RigidbodyType2D.Dynamic)
            {
                Body?.SetVelocity(value);
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is { } b && _bodyType == RigidbodyType2D.Dynamic ? b.AngularVelocityDegrees : (_bodyType == RigidbodyType2D.Static ? 0f : _angularVelocity);
        set
        {
            _angularVelocity = value;
            if (_bodyType == RigidbodyType2D.Dynamic)
            {
                Body?.SetAngularVelocityDegrees(value);
            }
        }
    }

    /// <summary>How fast a dynamic body's speed decays by itself, per second (0: it slides on).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _linearDamping = value;
            Body?.ApplyKind();
        }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _angularDamping = value;
            Body?.ApplyKind();
        }
    }

    /// <summary>When set, impacts never turn a dynamic body.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            Body?.ApplyKind();
        }
    }

    /// <summary>The body's position in world units (its transform's x and y while it is not in the world).</summary>
    public Vector2 Position => Body?.Position ?? new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>
    /// The body's turn about z in degrees, not wrapped: it starts as authored on the transform (-90 stays
    /// -90, -180 is not 180) and counts on as the body turns.
    /// </summary>
    public float Rotation => Body?.RotationDegrees ?? PhysicsConvert.ZRadians(Transform.Rotation) * PhysicsConvert.RadToDeg;

    internal PhysicsBody? Body { get; set; }

    /// <summary>Moves the body to <paramref name="position"/> during the next physics step, meeting what lies on the way.</summary>
    public void MovePosition(Vector2 position) => (Body ?? throw NotInWorld()).MoveTarget = position;

    /// <summary>Turns the body to <paramref name="degrees"/> about z during the next physics step.</summary>
    public void MoveRotation(float degrees) => (Body ?? throw NotInWorld()).RotationTarget = degrees;

    internal Vector2 StoredVelocity => _velocity;

    internal float StoredAngularVelocity => _angularVelocity;

    protected internal override void OnEnable() => PhysicsWorld.For(Runtime).AttachRigidbody(this);

    protected internal override void OnDisable()
    {
        if (Body is { } body)
        {
            if (_bodyType == RigidbodyType2D.Dynamic)
            {
                // Keep what the body was doing, so an object that comes back carries on the same way.
                _velocity = body.Velocity;
                _angularVelocity = body.AngularVelocityDegrees;
            }

            body.World.DetachRigidbody(this);
        }
    }

    private InvalidOperationException NotInWorld() =>
        new($"the body of '{Name}' is not in the physics world (inactive, disabled or destroyed)");
}
