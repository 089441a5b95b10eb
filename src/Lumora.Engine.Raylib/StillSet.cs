using System.Numerics;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Raylib;

/// <summary>
/// The pictures and text over the covering ground that stand still, kept in the ground's picture with it (roads,
/// crossings, still decoration, place names): each frame then draws the picture and only what moves or changes.
/// A renderer is kept once it has looked the same for <see cref="StillFrames"/> frames (what flashes or turns stays
/// out) and when nothing drawn before it and left out of the picture reaches its pixels: the picture is drawn under
/// everything left out, so nothing kept in it may have been drawn over anything left out. Particles and trails are
/// never kept, and are taken to reach every pixel.
/// </summary>
internal sealed class StillSet
{
    /// <summary>Frames a renderer must look the same before it is kept in the picture.</summary>
    public const int StillFrames = 30;

    // How far beyond its quad's corners a picture's pixels may reach, in view pixels; text's glyphs may reach
    // beyond the box it is laid out in by this share of its height, and at least the margin.
    private const float Margin = 1f;
    private const float TextReach = 0.5f;

    // Every renderer from the ground's next on, by its place in the drawing order: what it looked like this frame
    // and for how many frames it has looked so; the box of view pixels it may reach, found when asked.
    private readonly List<Seen> _seen = [];
    private Box[] _boxes = [];
    private bool[] _boxed = [];
    private bool[] _inPicture = [];
    private readonly List<Kept> _kept = [];
    private readonly List<Box> _live = [];
    private int _from;
    private WorldView _view;
    private RenderContext? _context;
    private bool _liveEverywhere;

    // The box round everything in _live: most boxes asked about lie wholly outside it.
    private Box _liveBound;

    /// <summary>How many renderers the picture holds besides the ground.</summary>
    public int Count => _kept.Count;

    /// <summary>Whether the renderer at <paramref name="index"/> of the drawing order is shown from the picture.</summary>
    public bool InPicture(int index) => index >= _from && index - _from < _seen.Count && _inPicture[index - _from];

    /// <summary>Notes what the renderers from <paramref name="from"/> on look like this frame.</summary>
    public void Observe(IReadOnlyList<Renderer> renderers, int from, in WorldView view, RenderContext context)
    {
        (_from, _view, _context) = (from, view, context);
        var count = renderers.Count - from;
        if (_boxes.Length < count)
        {
            _boxes = new Box[count * 2];
            _boxed = new bool[count * 2];
            _inPicture = new bool[count * 2];
        }

        Array.Clear(_boxed, 0, count);
        for (var k = 0; k < count; k++)
        {
            var renderer = renderers[from + k];
            var look = Look.Of(renderer, context);
            var stillFor = k < _seen.Count && ReferenceEquals(_seen[k].Renderer, renderer) && _seen[k].Look.Same(look) ? _seen[k].StillFor + 1 : 0;
            var seen = new Seen(renderer, look, Math.Min(stillFor, StillFrames + 1));
            if (k < _seen.Count)
            {
                _seen[k] = seen;
            }
            else
            {
                _seen.Add(seen);
            }
        }

        _seen.RemoveRange(count, _seen.Count - count);
    }

    /// <summary>
    /// Whether the picture's renderers are all still drawn, unchanged and uncovered by what is left out, and none
    /// left out has come to stand still where it could be kept (the picture is then drawn again). Asked only while
    /// the view is the one the picture was drawn in.
    /// </summary>
    public bool Holds() => Walk(choose: false);

    /// <summary>Chooses the renderers the picture is drawn with now.</summary>
    public void Choose()
    {
        _kept.Clear();
        Walk(choose: true);
    }

    /// <summary>Draws the renderers chosen, in their order, as the frame would.</summary>
    public void Draw(in WorldView view, RenderContext context, OpaqueRuns runs)
    {
        foreach (var kept in _kept)
        {
            switch (kept.Renderer)
            {
                case SpriteRenderer sprite:
                    SpriteDrawer.Draw(sprite, view, context, runs);
                    break;
                case TileLayer layer:
                    SpriteDrawer.Draw(layer, view, context, runs);
                    break;
                case WorldText text:
                    runs.End();
                    EffectDrawer.Draw(text, view, context);
                    break;
            }
        }
    }

    /// <summary>Lets go of the renderers the picture was drawn with.</summary>
    public void Release() => _kept.Clear();

    /// <summary>Forgets every renderer, so none of a scene torn down is held here.</summary>
    public void Forget()
    {
        _kept.Clear();
        _seen.Clear();
        _live.Clear();
        _context = null;
    }

    private bool Walk(bool choose)
    {
        _live.Clear();
        _liveEverywhere = false;
        _liveBound = Box.None;
        var next = 0;
        for (var k = 0; k < _seen.Count; k++)
        {
            var seen = _seen[k];
            _inPicture[k] = false;
            if (!choose && next < _kept.Count && ReferenceEquals(_kept[next].Renderer, seen.Renderer))
            {
                // Unchanged, so it reaches the pixels it reached when the picture was drawn.
                var kept = _kept[next];
                if (!kept.Look.Same(seen.Look) || !Uncovered(seen.Renderer, kept.Box))
                {
                    return false;
                }

                _inPicture[k] = true;
                next++;
                continue;
            }

            var keepable = seen.Look.Keepable && (choose ? seen.StillFor >= StillFrames : seen.StillFor == StillFrames);
            if (keepable && Uncovered(seen.Renderer, BoxOf(k)))
            {
                if (!choose)
                {
                    // Come to stand still where it can be kept: worth a new picture.
                    return false;
                }

                _kept.Add(new Kept(seen.Renderer, seen.Look, BoxOf(k)));
                _inPicture[k] = true;
                continue;
            }

            LeaveOut(k);
        }

        return choose || next == _kept.Count;
    }

    private bool Uncovered(Renderer renderer, in Box box) =>
        !_liveEverywhere && (renderer is TileLayer layer ? Tiles(layer, add: false) : Clear(box));

    private bool Clear(in Box box)
    {
        if (box.Empty)
        {
            return true;
        }

        if (!_liveBound.Meets(box))
        {
            return true;
        }

        foreach (var live in _live)
        {
            if (live.Meets(box))
            {
                return false;
            }
        }

        return true;
    }

    private void LeaveOut(int k)
    {
        // Once something left out may reach every pixel, nothing after it is kept: its box no longer matters.
        if (_liveEverywhere)
        {
            return;
        }

        if (_seen[k].Renderer is TileLayer layer)
        {
            // Tile by tile: the layer's whole box would hide everything after it.
            Tiles(layer, add: true);
            return;
        }

        var box = BoxOf(k);
        if (box.Everywhere)
        {
            _liveEverywhere = true;
        }
        else if (!box.Empty)
        {
            Add(box);
        }
    }

    /// <summary>Whether every tile of the layer is clear of what is left out; or, with <paramref name="add"/>, leaves every tile out.</summary>
    private bool Tiles(TileLayer layer, bool add)
    {
        var m = layer.Transform.LocalToWorld;
        var groups = layer.Groups;
        for (var g = 0; g < groups.Count; g++)
        {
            if (layer.Resolve(groups[g]) is not { } sprite)
            {
                continue;
            }

            var tiles = groups[g].Tiles;
            for (var i = 0; i < tiles.Count; i++)
            {
                var box = Box.OfTile(sprite, tiles[i], m, _view);
                if (add)
                {
                    Add(box);
                }
                else if (!Clear(box))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void Add(in Box box)
    {
        _live.Add(box);
        _liveBound = _liveBound.Union(box);
    }

    private Box BoxOf(int k)
    {
        if (!_boxed[k])
        {
            _boxes[k] = Box.Of(_seen[k].Renderer, _view, _context!);
            _boxed[k] = true;
        }

        return _boxes[k];
    }

    private readonly record struct Seen(Renderer Renderer, Look Look, int StillFor);

    private readonly record struct Kept(Renderer Renderer, Look Look, Box Box);

    /// <summary>
    /// What a renderer's drawing depends on besides the view: for a sprite, where it stands, its picture and where
    /// that is on the card, its mirroring and tint; for text, where it stands, its words, face, size, layout and
    /// colour; for a tile layer, the layer's look. Anything else always changes.
    /// </summary>
    private readonly struct Look
    {
        private readonly Matrix4x4 _place;
        private readonly object? _shown;
        private readonly object? _with;
        private readonly Vector4 _uv;
        private readonly Vector4 _size;
        private readonly Color _tint;
        private readonly TileLayerLook _layer;
        private readonly int _flags;

        private Look(Matrix4x4 place, object? shown, object? with, Vector4 uv, Vector4 size, Color tint, TileLayerLook layer, int flags)
        {
            (_place, _shown, _with, _uv, _size, _tint, _layer, _flags) = (place, shown, with, uv, size, tint, layer, flags);
            Keepable = true;
        }

        public bool Keepable { get; }

        public static Look Of(Renderer renderer, RenderContext context)
        {
            switch (renderer)
            {
                case SpriteRenderer sprite:
                {
                    var shown = sprite.Sprite is null ? null : sprite.ResolveSprite();
                    // A picture still waiting off the card looks different once it is on it.
                    var region = default(TextureRegion);
                    if (shown?.Image is { } image)
                    {
                        context.Textures.TryGetRegion(image, out region);
                    }

                    var flags = (sprite.FlipX ? 1 : 0) | (sprite.FlipY ? 2 : 0);
                    return new Look(sprite.Transform.LocalToWorld, shown, null, new Vector4(region.Uv0, region.Uv1.X, region.Uv1.Y), new Vector4(region.Texture.Id, 0f, 0f, 0f), sprite.Color, default, flags);
                }

                // Text with pictures in its line is left out.
                case WorldText { SpriteAtlas: null } text:
                {
                    var flags = ((int)text.Alignment << 2) | ((int)text.Anchor << 8);
                    return new Look(text.Transform.LocalToWorld, text.Text, text.FontFamily, default, new Vector4(text.Size, text.MaxWidth, 0f, 0f), text.Color, default, flags);
                }

                case TileLayer layer:
                    return new Look(default, null, null, default, default, default, TileLayerLook.Of(layer, context), 0);
                default:
                    return default;
            }
        }

        public bool Same(in Look other) =>
            Keepable && other.Keepable && _flags == other._flags && Shown(_shown, other._shown) && Shown(_with, other._with)
            && _place.Equals(other._place) && _uv.Equals(other._uv) && _size.Equals(other._size) && _tint.Equals(other._tint)
            && _layer.Equals(other._layer);

        // Pictures by identity; words by what they say (a label may set the same words anew).
        private static bool Shown(object? a, object? b) =>
            ReferenceEquals(a, b) || (a is string s && b is string t && string.Equals(s, t, StringComparison.Ordinal));
    }

    /// <summary>A box of view pixels: empty, or reaching every pixel.</summary>
    private readonly record struct Box(Vector2 Min, Vector2 Max, bool Everywhere = false)
    {
        public static Box None => new(new Vector2(float.MaxValue), new Vector2(float.MinValue));

        public bool Empty => !Everywhere && (Max.X < Min.X || Max.Y < Min.Y);

        public Box Union(in Box other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

        public bool Meets(in Box other) =>
            Everywhere || other.Everywhere || (Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y);

        /// <summary>The pixels a renderer may reach this frame.</summary>
        public static Box Of(Renderer renderer, in WorldView view, RenderContext context)
        {
            switch (renderer)
            {
                case SpriteRenderer sprite:
                    if (!SpriteDrawer.TryPlace(sprite, view, context, out var placed))
                    {
                        return None;
                    }

                    var (quad, p) = (placed.Quad, placed.Part);
                    return Bound(quad.At(p.X, p.Y), quad.At(p.X, p.W), quad.At(p.Z, p.W), quad.At(p.Z, p.Y), Margin);
                case WorldText text:
                    if (!EffectDrawer.Bounds(text, view, context, out var min, out var max))
                    {
                        return None;
                    }

                    return Bound(min, max, min, max, MathF.Max(Margin, (max.Y - min.Y) * TextReach));
                case TileLayer:
                    // Asked of tile by tile.
                    return None;
                default:
                    return new Box(new Vector2(float.MinValue), new Vector2(float.MaxValue), true);
            }
        }

        /// <summary>The pixels a tile may reach (mirroring keeps its box).</summary>
        public static Box OfTile(Sprite sprite, Tile tile, in Matrix4x4 m, in WorldView view)
        {
            var size = sprite.Size;
            var min = new Vector2(tile.At.X - (sprite.Pivot.X * size.X), tile.At.Y - (sprite.Pivot.Y * size.Y));
            var max = min + size;
            return Bound(
                view.ToView(Vector3.Transform(new Vector3(min, 0f), m)),
                view.ToView(Vector3.Transform(new Vector3(min.X, max.Y, 0f), m)),
                view.ToView(Vector3.Transform(new Vector3(max, 0f), m)),
                view.ToView(Vector3.Transform(new Vector3(max.X, min.Y, 0f), m)),
                Margin);
        }

        private static Box Bound(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float margin) => new(
            Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - new Vector2(margin),
            Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + new Vector2(margin));
    }
}
