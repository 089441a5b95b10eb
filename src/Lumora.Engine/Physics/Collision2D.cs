using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Engine.Physics;

/// <summary>
/// A solid contact as one side sees it: <see cref="Collider"/> is the other object's collider,
/// <see cref="OtherCollider"/> this object's own. The contact points were taken when the two first
/// touched; each normal points towards this object. The physics world hands the same object on with each
/// contact it delivers, so that contacts make nothing: it holds this contact only during the call, and one kept
/// beyond it is a <see cref="Copy"/>.
/// </summary>
public sealed class Collision2D
{
    private readonly List<ContactPoint2D> _contacts = [];

    internal Collision2D()
    {
        Collider = null!;
        OtherCollider = null!;
    }

    /// <summary>The collider that was hit (on the other object).</summary>
    public Collider2D Collider { get; private set; }

    /// <summary>This object's collider in the contact.</summary>
    public Collider2D OtherCollider { get; private set; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>At least one point; the first is where the surfaces met first.</summary>
    public IReadOnlyList<ContactPoint2D> Contacts => _contacts;

    /// <summary>The other body's velocity minus this one's at the moment of contact, units per second.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    public ContactPoint2D GetContact(int index) => _contacts[index];

    /// <summary>This contact in an object of its own, which later contacts leave as it is.</summary>
    public Collision2D Copy()
    {
        var copy = new Collision2D { Collider = Collider, OtherCollider = OtherCollider, RelativeVelocity = RelativeVelocity };
        copy._contacts.AddRange(_contacts);
        return copy;
    }

    /// <summary>Takes the contact of <paramref name="collider"/> (the other side) on <paramref name="otherCollider"/>, its normals turned round when <paramref name="flip"/>.</summary>
    internal void Take(Collider2D collider, Collider2D otherCollider, List<ContactPoint2D> points, int start, int count, bool flip, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        RelativeVelocity = relativeVelocity;
        _contacts.Clear();
        for (var i = start; i < start + count; i++)
        {
            _contacts.Add(flip ? points[i] with { Normal = -points[i].Normal } : points[i]);
        }
    }
}
