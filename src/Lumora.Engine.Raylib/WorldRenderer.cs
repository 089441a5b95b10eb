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
/// With no camera the view is filled with black and nothing else is drawn.
/// </summary>
public sealed class WorldRenderer
{
    private readonly EffectDrawer _effects = new();
    private readonly OpaqueRuns _runs = new();
    private readonly ViewCover _cover = new();
    private readonly GroundHoles _holes = new();

    public void Draw(GameRuntime runtime, RenderContext context)
    {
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
        var first = _cover.FirstShown(renderers, view, context, viewRect.Width, viewRect.Height);
        if (!_cover.Covered)
        {
            Clear(background, viewRect.Width, viewRect.Height);
        }
        else
        {
            // That ground is drawn round the opaque middles of the pictures over it.
            _holes.Gather(renderers, first + 1, view, context, viewRect.Width, viewRect.Height);
        }

        for (var i = first; i < renderers.Count; i++)
        {
            switch (renderers[i])
            {
                case SpriteRenderer sprite:
                    SpriteDrawer.Draw(sprite, view, context, _runs);
                    break;
                case TileLayer tiles:
                    SpriteDrawer.Draw(tiles, view, context, _runs, i == first && _cover.Covered ? _holes : null);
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
}
