namespace Lumora.Engine.Graphics;

/// <summary>The tiles of one sprite in a <see cref="TileLayer"/>, in the order they were laid.</summary>
public sealed class TileGroup
{
    private readonly List<Tile> _tiles = [];

    internal TileGroup(Sprite sprite) => Sprite = sprite;

    public Sprite Sprite { get; }

    public IReadOnlyList<Tile> Tiles => _tiles;

    /// <summary>The sprite with its picture, once found.</summary>
    internal Sprite? Shown { get; set; }

    internal void Add(Tile tile) => _tiles.Add(tile);

    internal void Reserve(int count) => _tiles.EnsureCapacity(_tiles.Count + count);
}
