using System.Numerics;

namespace Lumora.Engine.Graphics;

/// <summary>
/// Many flat pictures laid on one object, drawn as one renderer: a tile is a sprite's picture standing with
/// its pivot at a point of the object's local space, unturned, optionally mirrored left to right. Tiles are
/// kept in groups by sprite: groups draw in the order they were first added, a group's tiles in the order
/// they were added, so tiles added group by group draw exactly as the same tiles laid one object each would.
/// The window hands each group to the card as one run of quads in one texture.
/// </summary>
public sealed class TileLayer : Renderer
{
    private readonly List<TileGroup> _groups = [];

    public IReadOnlyList<TileGroup> Groups => _groups;

    public int TileCount { get; private set; }

    /// <summary>Lays a tile of <paramref name="sprite"/> with its pivot at <paramref name="at"/> (local to the object).</summary>
    public void Add(Sprite sprite, Vector2 at, bool flipX = false)
    {
        GroupOf(sprite).Add(new Tile(at, flipX));
        TileCount++;
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> more tiles of <paramref name="sprite"/>, so that laying a known
    /// number of them grows no list. A sprite new to the layer gets its group here, as its first tile would.
    /// </summary>
    public void Reserve(Sprite sprite, int count) => GroupOf(sprite).Reserve(count);

    private TileGroup GroupOf(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        TileGroup? group = null;
        for (var i = _groups.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_groups[i].Sprite, sprite))
            {
                group = _groups[i];
                break;
            }
        }

        if (group is null)
        {
            group = new TileGroup(sprite);
            _groups.Add(group);
        }

        return group;
    }

    /// <summary>The names of the pictures the tiles show.</summary>
    public IEnumerable<string> PictureNames => _groups.Select(g => g.Sprite.ImageName);

    /// <summary>The group's sprite as drawn, holding its picture (found in the runtime's library, then kept); null when none is found.</summary>
    public Sprite? Resolve(TileGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.Shown is not null)
        {
            return group.Shown;
        }

        var library = ImageLibrary.Of(Runtime);
        if (group.Sprite.Resolve(library) is not { } image)
        {
            library.ReportMissing(group.Sprite.ImageName, GameObject.PathName);
            return null;
        }

        group.Shown = group.Sprite.Showing(image);
        return group.Shown;
    }
}
