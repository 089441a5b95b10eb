using Lumora.Engine.Core;

namespace Lumora.Engine.Tests.Core;

/// <summary>A component that journals its closing hooks as "name.Hook" and runs a given action in each.</summary>
internal sealed class ClosingHooks : Component
{
    public List<string> Journal { get; init; } = [];

    public Action<ClosingHooks>? WhenDisabled { get; set; }

    public Action<ClosingHooks>? WhenDestroyed { get; set; }

    protected internal override void OnDisable()
    {
        Journal.Add($"{GameObject.Name}.OnDisable");
        WhenDisabled?.Invoke(this);
    }

    protected internal override void OnDestroy()
    {
        Journal.Add($"{GameObject.Name}.OnDestroy");
        WhenDestroyed?.Invoke(this);
    }
}
