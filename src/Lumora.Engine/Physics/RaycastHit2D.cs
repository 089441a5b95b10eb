using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Engine.Physics;

/// <summary>
/// The closest collider a ray met: where (world units), the surface normal there, and how far along the
/// ray (<see cref="Distance"/> in units, <see cref="Fraction"/> of the cast length). A ray that starts inside
/// a collider hits it at distance 0.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
}
