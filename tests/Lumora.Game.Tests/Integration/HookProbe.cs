/*
 * Records what a component hears so that tests can check its life from outside. Each hook hands
 * its name to Heard, which keeps it only once OnDestroy has set Destroyed, so AfterDestroy stays
 * empty unless a hook comes too late. Update also counts frames, and the trigger hooks list the
 * other collider's name.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Physics;

namespace Lumora.Game.Tests.Integration;

/// <summary>Notes every hook it hears, and which of them came after its own OnDestroy.</summary>
internal sealed class HookProbe : Component
{
    public bool Destroyed { get; private set; }

    public List<string> AfterDestroy { get; } = [];

    public int Updates { get; private set; }

    public List<string> Triggers { get; } = [];

    protected override void FixedUpdate() => Heard(nameof(FixedUpdate));

    protected override void Update()
    {
        Heard(nameof(Update));
        Updates++;
    }

    protected override void LateUpdate() => Heard(nameof(LateUpdate));

    protected override void OnEnable() => Heard(nameof(OnEnable));

    protected override void OnDisable() => Heard(nameof(OnDisable));

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Heard(nameof(OnTriggerEnter2D));
        Triggers.Add("enter " + other.Name);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        Heard(nameof(OnTriggerExit2D));
        Triggers.Add("exit " + other.Name);
    }

    protected override void OnDestroy()
    {
        // Heard runs before the flag is set, so the first OnDestroy goes unrecorded and a second
        // would be listed.
        Heard(nameof(OnDestroy));
        Destroyed = true;
    }

    private void Heard(string hook)
    {
        if (Destroyed)
        {
            AfterDestroy.Add(hook);
        }
    }
}
