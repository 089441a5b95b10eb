namespace Lumora.Game.Content.Art;

/// <summary>The pictures the game can draw, by name. Names are unique and matched exactly.</summary>
public sealed class PictureRegistry
{
    private readonly Dictionary<string, PictureDefinition> _byName = new(StringComparer.Ordinal);
    private readonly List<PictureDefinition> _inOrder = [];

    /// <summary>Every picture in the order it was added.</summary>
    public IReadOnlyList<PictureDefinition> Definitions => _inOrder;

    public void Add(PictureDefinition definition)
    {
        if (!_byName.TryAdd(definition.Name, definition))
        {
            throw new InvalidOperationException($"picture '{definition.Name}' is registered twice");
        }

        _inOrder.Add(definition);
    }

    public PictureDefinition Get(string name) =>
        _byName.TryGetValue(name, out var definition)
            ? definition
            : throw new KeyNotFoundException($"no picture named '{name}'");

    public bool Contains(string name) => _byName.ContainsKey(name);
}
