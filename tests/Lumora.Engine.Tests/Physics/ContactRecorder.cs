/*
 * Turns the contact messages its object receives into text and copies that tests read after the
 * run. The enter handlers write to the journal first and call OnEnter last, so the entry stands
 * even when the reaction destroys or disables something.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Physics;

namespace Lumora.Engine.Tests.Physics;

/// <summary>Writes every contact its object hears into a journal as "Own:Kind:Other"; optional reactions.</summary>
public sealed class ContactRecorder : Component
{
    public List<string> Journal { get; set; } = [];

    public Action<ContactRecorder, Collider2D>? OnEnter { get; set; }

    public List<Collision2D> Collisions { get; } = [];

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Journal.Add($"{Name}:TriggerEnter:{other.Name}");
        OnEnter?.Invoke(this, other);
    }

    protected internal override void OnTriggerExit2D(Collider2D other) => Journal.Add($"{Name}:TriggerExit:{other.Name}");

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Journal.Add($"{Name}:CollisionEnter:{collision.GameObject.Name}");
        // The entry is read long after this call has returned, so a copy is kept and not the
        // collision handed in.
        Collisions.Add(collision.Copy());
        OnEnter?.Invoke(this, collision.Collider);
    }
}
