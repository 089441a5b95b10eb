using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Engine.Physics;

/// <summary>
/// A solid contact as one side sees it: <see cref="Collider"/> is the other object's collider,
/// <see cref="OtherCollider"/> this object's own. The contact points were taken when the two first
/// touched; each normal points towards this object.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, IReadOnlyList<ContactPoint2D> contacts, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider that was hit (on the other object).</summary>
    public Collider2D Collider { get; }

    /// <summary>This object's collider in the contact.</summary>
    public Collider2D OtherCollider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>At least one point; the first is where the surfaces met first.</summary>
    public IReadOnlyList<ContactPoint2D> Contacts { get; }

    /// <summary>The other body's velocity minus this one's at the moment of contact, units per second.</summary>
    public Vector2 RelativeVelocity { get; }

    public ContactPoint2D GetContact(int index) => Contacts[index];
}
