using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Draws the world of a runtime into the view: fills it with the main camera's background, then every
/// active and enabled renderer in sorting order, then creation order, with straight-alpha blending (wholly
/// opaque pictures and the opaque middles of large ones without it, which shows the same). Under ground that
/// covers the whole view nothing can show, so drawing starts at that ground (<see cref="ViewCover"/>), and that
/// ground is not drawn where the opaque middles of later pictures will hide it (<see cref="GroundHoles"/>).
/// While the view stands still that ground is shown from a picture of it (<see cref="GroundCache"/>), drawn in
/// <see cref="Prepare"/> before the frame's drawing starts.
/// With no camera the view is filled with black and nothing else is drawn.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly EffectDrawer _effects = new();
    private readonly OpaqueRuns _runs = new();
    private readonly ViewCover _cover = new();
    private readonly GroundHoles _holes = new();
    private readonly GroundCache _ground;
    // What Prepare found for the frame about to be drawn: where drawing starts, and the ground shown from its picture.
    private bool _prepared;
    private int _first;
    private bool _covered;
    private TileLayer? _kept;

    /// <param name="keepsStill">Whether what stands still over ground seen from afar is kept in the ground's picture
    /// with it (false for a window drawn with multisampling).</param>
    public WorldRenderer(bool keepsStill = true) => _ground = new GroundCache(keepsStill);

    /// <summary>Before the frame's drawing: draws the covering ground into its picture when the view stood still.</summary>
    public void Prepare(GameRuntime runtime, RenderContext context)
    {
        _prepared = false;
        _kept = null;
        var viewRect = context.View;
        if (Camera.Main(runtime) is not { } camera)
        {
            _ground.Unused();
            return;
        }

        var view = new WorldView(camera, viewRect.Width, viewRect.Height);
        var renderers = RenderWorld.Of(runtime).InDrawOrder();
        _first = _cover.FirstShown(renderers, view, context, viewRect.Width, viewRect.Height);
        _covered = _cover.Covered;
        _prepared = true;
        if (_covered && renderers.Count > 0 && renderers[_first] is TileLayer layer)
        {
            // The picture keeps its own count of frames unused: told "unused" here, it would forget the view it
            // saw last frame and never find one standing still.
            if (_ground.Prepare(renderers, _first, view, context, viewRect.Width, viewRect.Height, _runs))
            {
                _kept = layer;
            }
        }
        else
        {
            _ground.Unused();
        }
    }

    /// <summary>Whether what stands still over ground seen from afar is kept in the ground's picture with it.</summary>
    internal bool KeepsStill
    {
        get => _ground.KeepsStill;
        set => _ground.KeepsStill = value;
    }

    /// <summary>Whether the frame last drawn showed its ground from the picture of it.</summary>
    internal bool GroundFromPicture { get; private set; }

    /// <summary>How many renderers over the ground the frame last drawn showed from the ground's picture.</summary>
    internal int StillFromPicture { get; private set; }

    public void Draw(GameRuntime runtime, RenderContext context)
    {
        var (prepared, kept) = (_prepared, _kept);
        (_prepared, _kept) = (false, null);
        GroundFromPicture = kept is not null;
        StillFromPicture = kept is null ? 0 : _ground.StillCount;
        var viewRect = context.View;
        var camera = Camera.Main(runtime);
        var background = camera?.BackgroundColor ?? Color.Black;
        if (camera is null)
        {
            Clear(background, viewRect.Width, viewRect.Height);
            _runs.End();
            return;
        }

        var view = new WorldView(camera, viewRect.Width, viewRect.Height);
        var library = ImageLibrary.Of(runtime);
        var renderers = RenderWorld.Of(runtime).InDrawOrder();
        // Under ground that covers the whole view nothing shows, the background neither.
        var first = prepared ? _first : _cover.FirstShown(renderers, view, context, viewRect.Width, viewRect.Height);
        var covered = prepared ? _covered : _cover.Covered;
        if (!covered)
        {
            Clear(background, viewRect.Width, viewRect.Height);
        }
        else if (kept is null)
        {
            // That ground is drawn round the opaque middles of the pictures over it.
            _holes.Gather(renderers, first + 1, view, context, viewRect.Width, viewRect.Height);
        }

        for (var i = first; i < renderers.Count; i++)
        {
            if (kept is not null && i > first && _ground.InPicture(i))
            {
                continue;
            }

            switch (renderers[i])
            {
                case SpriteRenderer sprite:
                    SpriteDrawer.Draw(sprite, view, context, _runs);
                    break;
                case TileLayer layer when ReferenceEquals(layer, kept):
                    _ground.Draw(_runs);
                    break;
                case TileLayer tiles:
                    SpriteDrawer.Draw(tiles, view, context, _runs, i == first && covered ? _holes : null);
                    break;
                case TrailRenderer trail:
                    _runs.End();
                    _effects.Draw(trail, view);
                    break;
                case ParticleEffect effect:
                    _runs.End();
                    _effects.Draw(effect, view, context, library);
                    break;
                case WorldText text:
                    _runs.End();
                    EffectDrawer.Draw(text, view, context);
                    break;
            }
        }

        _runs.End();
    }

    // Filled as a rectangle, unblended when the colour is opaque. (A clear of the buffers costs the software
    // renderer megabytes of fresh memory every frame: it clears the depth buffer too.)
    private void Clear(Color background, int width, int height)
    {
        var colour = background.ToRaylib();
        _runs.Use(colour.A == 255);
        RaylibApi.DrawRectangle(0, 0, width, height, colour);
    }

    public void Dispose() => _ground.Dispose();
}
