using Lumora.Engine.Core;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// A template: a named factory that builds one object tree from an immutable definition. Instantiating it
/// builds the whole tree first and only then runs the creation hooks of everything in it, so a component
/// sees its children and their fields already set.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<GameRuntime, GameObject> _build;

    public ObjectTemplate(string name, Func<GameRuntime, GameObject> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>
    /// A new copy. With a parent it becomes the parent's child with the template's placement as its local
    /// placement; without one it stands at the scene root where the template stands.
    /// </summary>
    public GameObject Instantiate(GameRuntime runtime, Transform? parent = null) =>
        runtime.Instantiate(() => _build(runtime), parent, keepWorldPlacement: false);

    /// <summary>A copy built now but let in later (<see cref="GameRuntime.LetIn"/>), as if it were made then.</summary>
    public MadeAhead MakeAhead(GameRuntime runtime) => runtime.MakeAhead(() => _build(runtime));

    public override string ToString() => Name;
}
