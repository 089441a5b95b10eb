using System.Numerics;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Finds where the world's drawing can start: at the last tile layer whose opaque tiles between them cover every
/// pixel of the view (the city's ground at play zoom), nothing drawn before it, the clear included, can show.
/// Tiles count only where they are unturned (a layer whose object turns is never taken as cover) and wholly
/// opaque; each is taken a hair smaller than it is, so a pixel the check counts as covered is always drawn.
/// </summary>
internal sealed class ViewCover
{
    // How far inside its edges a tile is taken to reach, in view pixels: far under the renderer's own precision,
    // far over the rounding of two neighbours' edges.
    private const float Inset = 1f / 64f;

    private readonly List<Box> _rects = [];
    private readonly List<float> _xs = [];
    private readonly List<float> _ys = [];
    private bool[] _cells = [];

    // The last layer found to cover the view or not, as it was drawn then: a layer and view standing still keep
    // their answer, and the tiles are not sorted again.
    private (TileLayerLook Look, WorldView View, int Width, int Height) _known;
    private bool _knownCovers;
    private bool _asked;

    /// <summary>Whether the last <see cref="FirstShown"/> found a covering layer.</summary>
    public bool Covered { get; private set; }

    /// <summary>The index of the first renderer worth drawing: the last covering tile layer's, else 0.</summary>
    public int FirstShown(IReadOnlyList<Renderer> renderers, in WorldView view, RenderContext context, int width, int height)
    {
        _asked = false;
        var first = Find(renderers, view, context, width, height);
        if (!_asked)
        {
            // The layer remembered was not asked about: let it go, so none torn down with its scene is held here.
            _known = default;
        }

        return first;
    }

    private int Find(IReadOnlyList<Renderer> renderers, in WorldView view, RenderContext context, int width, int height)
    {
        Covered = true;
        for (var i = renderers.Count - 1; i >= 0; i--)
        {
            if (renderers[i] is TileLayer layer && Covers(layer, view, context, width, height))
            {
                return i;
            }
        }

        Covered = false;
        return 0;
    }

    private bool Covers(TileLayer layer, in WorldView view, RenderContext context, int width, int height)
    {
        var look = (TileLayerLook.Of(layer, context), view, width, height);
        if (look.Equals(_known))
        {
            _asked = true;
            return _knownCovers;
        }

        var covers = Measure(layer, view, context, width, height);
        if (_rects.Count > 0)
        {
            // Only a layer whose tiles had to be sorted is worth remembering.
            (_known, _knownCovers, _asked) = (look, covers, true);
        }

        return covers;
    }

    private bool Measure(TileLayer layer, in WorldView view, RenderContext context, int width, int height)
    {
        var m = layer.Transform.LocalToWorld;
        if (m.M12 != 0f || m.M21 != 0f)
        {
            return false;
        }

        _rects.Clear();
        var groups = layer.Groups;
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (layer.Resolve(group) is not { Image: { } image } sprite || !context.Textures.IsOpaque(image))
            {
                continue;
            }

            var size = sprite.Size;
            var corner = new Vector3(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, 0f);
            var opposite = corner + new Vector3(size.X, size.Y, 0f);
            var tiles = group.Tiles;
            for (var i = 0; i < tiles.Count; i++)
            {
                // Mirroring a tile left to right keeps its box.
                var at = Matrix4x4.CreateTranslation(tiles[i].At.X, tiles[i].At.Y, 0f) * m;
                var a = view.ToView(Vector3.Transform(corner, at));
                var b = view.ToView(Vector3.Transform(opposite, at));
                var min = Vector2.Max(Vector2.Min(a, b) + new Vector2(Inset), Vector2.Zero);
                var max = Vector2.Min(Vector2.Max(a, b) - new Vector2(Inset), new Vector2(width, height));
                if (min.X < max.X && min.Y < max.Y)
                {
                    _rects.Add(new Box(min, max));
                }
            }
        }

        return _rects.Count > 0 && Union(width, height);
    }

    /// <summary>
    /// Whether the boxes gathered cover the view: cut along every box edge into cells, each cell lies wholly in a
    /// box or wholly outside every one, so the view is covered exactly when every cell is in some box.
    /// </summary>
    private bool Union(int width, int height)
    {
        Edges(_xs, width, across: true);
        Edges(_ys, height, across: false);
        var columns = _xs.Count - 1;
        var cells = columns * (_ys.Count - 1);
        if (_cells.Length < cells)
        {
            _cells = new bool[cells];
        }

        Array.Clear(_cells, 0, cells);
        foreach (var (min, max) in _rects)
        {
            int x0 = _xs.BinarySearch(min.X), x1 = _xs.BinarySearch(max.X);
            int y0 = _ys.BinarySearch(min.Y), y1 = _ys.BinarySearch(max.Y);
            for (var y = y0; y < y1; y++)
            {
                Array.Fill(_cells, true, (y * columns) + x0, x1 - x0);
            }
        }

        return Array.IndexOf(_cells, false, 0, cells) < 0;
    }

    private void Edges(List<float> edges, int extent, bool across)
    {
        edges.Clear();
        edges.Add(0f);
        edges.Add(extent);
        foreach (var rect in _rects)
        {
            edges.Add(across ? rect.Min.X : rect.Min.Y);
            edges.Add(across ? rect.Max.X : rect.Max.Y);
        }

        edges.Sort();
        var kept = 1;
        for (var i = 1; i < edges.Count; i++)
        {
            if (edges[i] != edges[kept - 1])
            {
                edges[kept++] = edges[i];
            }
        }

        edges.RemoveRange(kept, edges.Count - kept);
    }

    private readonly record struct Box(Vector2 Min, Vector2 Max);
}
