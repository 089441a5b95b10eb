using System.Numerics;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Raylib;

/// <summary>
/// The pictures over the covering ground that stand still, kept in the ground's picture with it (roads, crossings,
/// still decoration): each frame then draws the picture and only what moves or changes. A renderer is kept once it
/// has looked the same for <see cref="StillFrames"/> frames (what flashes or turns stays out) and when nothing drawn
/// before it and left out of the picture reaches its pixels: the picture is drawn under everything left out, so a
/// picture kept in it must not have been drawn over anything left out. Text, particles and trails are never kept,
/// and are taken to reach every pixel.
/// </summary>
internal sealed class StillSet
{
    /// <summary>Frames a renderer must look the same before it is kept in the picture.</summary>
    public const int StillFrames = 30;

    // How far beyond its quad's corners a picture's pixels may reach, in view pixels.
    private const float Margin = 1f;

    // Every renderer from the ground's next on, by its place in the drawing order: what it looked like this frame,
    // for how many frames it has looked so, and the box of view pixels it may reach.
    private readonly List<Seen> _seen = [];
    private readonly List<Kept> _kept = [];
    private readonly List<Box> _live = [];
    private bool[] _inPicture = [];
    private int _from;
    private WorldView _view;
    private bool _liveEverywhere;

    /// <summary>How many renderers the picture holds besides the ground.</summary>
    public int Count => _kept.Count;

    /// <summary>Whether the renderer at <paramref name="index"/> of the drawing order is shown from the picture.</summary>
    public bool InPicture(int index) => index >= _from && index - _from < _seen.Count && _inPicture[index - _from];

    /// <summary>Notes what the renderers from <paramref name="from"/> on look like this frame.</summary>
    public void Observe(IReadOnlyList<Renderer> renderers, int from, in WorldView view, RenderContext context)
    {
        (_from, _view) = (from, view);
        var count = renderers.Count - from;
        for (var k = 0; k < count; k++)
        {
            var renderer = renderers[from + k];
            var (look, box) = LookOf(renderer, view, context);
            var stillFor = k < _seen.Count && ReferenceEquals(_seen[k].Renderer, renderer) && _seen[k].Look.Same(look) ? _seen[k].StillFor + 1 : 0;
            var seen = new Seen(renderer, look, box, Math.Min(stillFor, StillFrames + 1));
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
        if (_inPicture.Length < count)
        {
            _inPicture = new bool[count];
        }
    }

    /// <summary>
    /// Whether the picture's renderers are all still drawn, unchanged and uncovered by what is left out, and none
    /// left out has come to stand still where it could be kept (the picture is then drawn again).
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
    }

    private bool Walk(bool choose)
    {
        _live.Clear();
        _liveEverywhere = false;
        var next = 0;
        for (var k = 0; k < _seen.Count; k++)
        {
            var seen = _seen[k];
            _inPicture[k] = false;
            if (!choose && next < _kept.Count && ReferenceEquals(_kept[next].Renderer, seen.Renderer))
            {
                if (!_kept[next].Look.Same(seen.Look) || !Uncovered(seen))
                {
                    return false;
                }

                _inPicture[k] = true;
                next++;
                continue;
            }

            if (choose)
            {
                if (seen.Look.Keepable && seen.StillFor >= StillFrames && Uncovered(seen))
                {
                    _kept.Add(new Kept(seen.Renderer, seen.Look));
                    _inPicture[k] = true;
                    continue;
                }
            }
            else if (seen.Look.Keepable && seen.StillFor == StillFrames && Uncovered(seen))
            {
                // Come to stand still where it can be kept: worth a new picture.
                return false;
            }

            LeaveOut(seen);
        }

        return choose || next == _kept.Count;
    }

    private bool Uncovered(in Seen seen)
    {
        if (_liveEverywhere)
        {
            return false;
        }

        if (seen.Renderer is not TileLayer layer)
        {
            return Clear(seen.Box);
        }

        // A layer is kept whole or not at all: every tile must be clear of what is left out.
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
                if (!Clear(Box.OfTile(sprite, tiles[i], m, _view)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool Clear(in Box box)
    {
        if (box.Empty)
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

    private void LeaveOut(in Seen seen)
    {
        if (seen.Box.Everywhere)
        {
            _liveEverywhere = true;
        }
        else if (seen.Renderer is TileLayer layer)
        {
            _live.Add(Box.OfLayer(layer, _view));
        }
        else if (!seen.Box.Empty)
        {
            _live.Add(seen.Box);
        }
    }

    private static (Look Look, Box Box) LookOf(Renderer renderer, in WorldView view, RenderContext context)
    {
        switch (renderer)
        {
            case SpriteRenderer sprite:
            {
                var shown = sprite.Sprite is null ? null : sprite.ResolveSprite();
                var region = shown?.Image is { } image ? context.Textures.GetRegion(image) : default;
                var look = new Look(true, sprite.Transform.LocalToWorld, shown, region.Texture.Id, region.Uv0, region.Uv1, sprite.FlipX, sprite.FlipY, sprite.Color, default);
                return (look, SpriteDrawer.TryPlace(sprite, view, context, out var placed) ? Box.Around(placed) : Box.None);
            }

            case TileLayer layer:
                return (new Look(true, default, null, 0, default, default, false, false, default, TileLayerLook.Of(layer, context)), Box.None);
            default:
                return (Look.Changing, Box.All);
        }
    }

    private readonly record struct Seen(Renderer Renderer, Look Look, Box Box, int StillFor);

    private readonly record struct Kept(Renderer Renderer, Look Look);

    /// <summary>
    /// What a renderer's drawing depends on besides the view: for a sprite, where it stands, its picture and where
    /// that is on the card, its mirroring and tint; for a tile layer, the layer's look. Anything else always changes.
    /// </summary>
    private readonly struct Look(bool keepable, Matrix4x4 place, Sprite? shown, uint texture, Vector2 uv0, Vector2 uv1, bool flipX, bool flipY, Color tint, TileLayerLook layer)
    {
        public static Look Changing => default;

        public bool Keepable { get; } = keepable;

        private Matrix4x4 Place { get; } = place;

        private Sprite? Shown { get; } = shown;

        private uint Texture { get; } = texture;

        private Vector2 Uv0 { get; } = uv0;

        private Vector2 Uv1 { get; } = uv1;

        private bool FlipX { get; } = flipX;

        private bool FlipY { get; } = flipY;

        private Color Tint { get; } = tint;

        private TileLayerLook Layer { get; } = layer;

        public bool Same(in Look other) =>
            Keepable && other.Keepable && ReferenceEquals(Shown, other.Shown) && Texture == other.Texture && FlipX == other.FlipX
            && FlipY == other.FlipY && Place.Equals(other.Place) && Uv0.Equals(other.Uv0) && Uv1.Equals(other.Uv1)
            && Tint.Equals(other.Tint) && Layer.Equals(other.Layer);
    }

    /// <summary>A box of view pixels: empty, or reaching every pixel.</summary>
    private readonly record struct Box(Vector2 Min, Vector2 Max, bool Everywhere = false)
    {
        public static Box None => new(new Vector2(float.MaxValue), new Vector2(float.MinValue));

        public static Box All => new(new Vector2(float.MinValue), new Vector2(float.MaxValue), true);

        public bool Empty => !Everywhere && (Max.X < Min.X || Max.Y < Min.Y);

        public bool Meets(in Box other) =>
            Everywhere || other.Everywhere || (Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y);

        /// <summary>The pixels a picture's drawn part may reach.</summary>
        public static Box Around(in PlacedPicture placed)
        {
            var (quad, p) = (placed.Quad, placed.Part);
            return Bound(quad.At(p.X, p.Y), quad.At(p.X, p.W), quad.At(p.Z, p.W), quad.At(p.Z, p.Y));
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
                view.ToView(Vector3.Transform(new Vector3(max.X, min.Y, 0f), m)));
        }

        /// <summary>The pixels any tile of a layer may reach.</summary>
        public static Box OfLayer(TileLayer layer, in WorldView view)
        {
            var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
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
                    var box = OfTile(sprite, tiles[i], m, view);
                    (min, max) = (Vector2.Min(min, box.Min), Vector2.Max(max, box.Max));
                }
            }

            return new Box(min, max);
        }

        private static Box Bound(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => new(
            Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - new Vector2(Margin),
            Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + new Vector2(Margin));
    }
}
