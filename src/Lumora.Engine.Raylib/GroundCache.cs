using System.Numerics;
using Lumora.Engine.Graphics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib;

/// <summary>
/// The ground that covers the whole view, kept as a picture of the view while the view stands still, with what
/// stands still on it (<see cref="StillSet"/>: roads, crossings, still decoration). Drawn from its tiles, ground
/// seen from afar is the renderer's dearest part of a frame (level 60 in overview: some 880 small tiles, each
/// sampling a large picture sparsely); shown from a picture of the view's own size it is one unblended quad, pixel
/// for pixel the same. Only ground seen from afar is kept so. The picture is drawn when the same ground was seen
/// the same way two frames running, drawn again when the layer, its pictures, the view or the window change or
/// what it holds over the ground changes, is covered by what moves, or more has come to stand still, and let go
/// after a few seconds unused.
/// </summary>
internal sealed class GroundCache : IDisposable
{
    // About two seconds of frames at 60 a second without use before the picture is let go.
    private const int KeptUnused = 120;

    private readonly StillSet _still = new();
    private bool _keepsStill;
    private RenderTexture2D _target;
    private Key _drawn;
    private Key _last;
    private int _unused;

    /// <param name="keepsStill">Whether what stands still over the ground is kept in the picture too.</param>
    public GroundCache(bool keepsStill = true) => _keepsStill = keepsStill;

    /// <summary>
    /// Whether what stands still over the ground is kept in the picture too (false: the ground alone, as for a window
    /// drawn with multisampling, which a picture of the view does not have). A change takes effect at the next frame.
    /// </summary>
    public bool KeepsStill
    {
        get => _keepsStill;
        set
        {
            _keepsStill = value;
            _still.Forget();
            _drawn = default;
        }
    }

    /// <summary>How many renderers over the ground the picture holds.</summary>
    public int StillCount => _still.Count;

    /// <summary>Whether the renderer at <paramref name="index"/> of the drawing order is in the picture (once <see cref="Prepare"/> said the picture is in use).</summary>
    public bool InPicture(int index) => _still.InPicture(index);

    /// <summary>
    /// Called before the frame's drawing starts: true when the covering layer at <paramref name="first"/> as
    /// <paramref name="view"/> shows it is in the picture (drawn into it now if needed), so <see cref="Draw"/> stands
    /// in for its tiles and for the renderers after it that <see cref="InPicture"/> names.
    /// </summary>
    public bool Prepare(IReadOnlyList<Renderer> renderers, int first, in WorldView view, RenderContext context, int width, int height, OpaqueRuns runs)
    {
        var layer = (TileLayer)renderers[first];
        if (!SeenFromAfar(layer, view))
        {
            Unused();
            return false;
        }

        if (_keepsStill)
        {
            _still.Observe(renderers, first + 1, view, context);
        }

        var key = Key.Of(layer, view, context, width, height);
        if (_target.Id != 0 && key == _drawn && (!_keepsStill || _still.Holds()))
        {
            _unused = 0;
            return true;
        }

        var still = key == _last;
        _last = key;
        if (!still)
        {
            Idle();
            return false;
        }

        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = RaylibApi.LoadRenderTexture(width, height);
        }

        RaylibApi.BeginTextureMode(_target);
        // Drawn with the view's top at the picture's first row, as the window's own pixels lie: the renderer then
        // settles pixels on a tile's edge the same way in both, and the picture is shown without turning it over.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, 0, height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        // Mirrored tiles turn their quads round, as in the frame itself.
        Rlgl.DisableBackfaceCulling();
        SpriteDrawer.Draw(layer, view, context, runs);
        if (_keepsStill)
        {
            _still.Choose();
            _still.Draw(view, context, runs);
        }

        runs.End();
        RaylibApi.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
        _drawn = key;
        _unused = 0;
        return true;
    }

    /// <summary>The ground from its picture, over the whole view, unblended.</summary>
    public void Draw(OpaqueRuns runs)
    {
        runs.Use(true);
        var texture = _target.Texture;
        RaylibApi.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, texture.Height), Vector2.Zero, Raylib_cs.Color.White);
    }

    /// <summary>
    /// A frame without the picture in use, nor ground seen from afar: the ground last seen is forgotten, so a layer
    /// torn down with its scene is not held here (the one in the picture only until the picture is let go).
    /// </summary>
    public void Unused()
    {
        _last = default;
        // The picture no longer says what it holds over the ground: it is drawn anew before it is shown again.
        _drawn = default;
        _still.Forget();
        Idle();
    }

    private void Idle()
    {
        if (_target.Id != 0 && ++_unused > KeptUnused)
        {
            Release();
        }
    }

    public void Dispose() => Release();

    // Only ground whose pictures are drawn at half their own pixels or less is worth keeping: nearer, its tiles
    // cost the renderer no more than the picture would, and they are drawn round what hides them.
    private static bool SeenFromAfar(TileLayer layer, in WorldView view)
    {
        var groups = layer.Groups;
        for (var g = 0; g < groups.Count; g++)
        {
            // Stored pixels per unit against view pixels per unit.
            if (layer.Resolve(groups[g]) is { Image: { } image } sprite
                && sprite.PixelsPerUnit * image.PixelWidth / image.Width >= 2f * view.PixelsPerUnit)
            {
                return true;
            }
        }

        return false;
    }

    private void Release()
    {
        if (_target.Id != 0)
        {
            RaylibApi.UnloadRenderTexture(_target);
        }

        _target = default;
        _drawn = default;
        _still.Release();
        _unused = 0;
    }

    /// <summary>What the picture depends on: the layer as drawn, the view and the window.</summary>
    private readonly record struct Key(TileLayerLook Layer, WorldView View, int Width, int Height)
    {
        public static Key Of(TileLayer layer, in WorldView view, RenderContext context, int width, int height) =>
            new(TileLayerLook.Of(layer, context), view, width, height);
    }
}
