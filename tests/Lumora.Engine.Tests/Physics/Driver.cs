using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;

namespace Lumora.Engine.Tests.Physics;

/// <summary>
/// Moves its object at <see cref="Velocity"/> the way its kind is moved in the game: a static object by its
/// transform, a kinematic body by MovePosition, a dynamic body by setting its velocity every step. Unless
/// told to keep going, it stops driving after its first collision, like a car that has been hit.
/// </summary>
public sealed class Driver : Component
{
    public Vector2 Velocity { get; set; }

    public bool KeepGoing { get; set; }

    public bool Hit { get; private set; }

    public List<Vector2> Targets { get; } = [];

    protected internal override void FixedUpdate()
    {
        if (Hit && !KeepGoing)
        {
            return;
        }

        var dt = Runtime.Time.FixedDeltaTime;
        var rb = GetComponent<Rigidbody2D>();
        switch (rb?.BodyType ?? RigidbodyType2D.Static)
        {
            case RigidbodyType2D.Static:
                Transform.Position += new Vector3(Velocity * dt, 0f);
                break;
            case RigidbodyType2D.Kinematic:
                var target = rb!.Position + Velocity * dt;
                Targets.Add(target);
                rb.MovePosition(target);
                break;
            default:
                rb!.Velocity = Velocity;
                break;
        }
    }

    protected internal override void OnCollisionEnter2D(Collision2D collision) => Hit = true;
}
