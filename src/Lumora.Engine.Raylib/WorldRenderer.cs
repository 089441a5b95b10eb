using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Draws the world of a runtime into the view: clears it to the main camera's background, then every
/// active and enabled renderer in sorting order, then creation order, with straight-alpha blending.
/// With no camera the view is cleared and nothing else is drawn.
/// </summary>
public sealed class WorldRenderer
{
    private readonly EffectDrawer _effects = new();

    public void Draw(GameRuntime runtime, RenderContext context)
    {
        var viewRect = context.View;
        var camera = Camera.Main(runtime);
        var background = camera?.BackgroundColor ?? Color.Black;
        RaylibApi.DrawRectangle(0, 0, viewRect.Width, viewRect.Height, background.ToRaylib());
        if (camera is null)
        {
            return;
        }

        var view = new WorldView(camera, viewRect.Width, viewRect.Height);
        var library = ImageLibrary.Of(runtime);
        var renderers = RenderWorld.Of(runtime).InDrawOrder();
        for (var i = 0; i < renderers.Count; i++)
        {
            switch (renderers[i])
            {
                case SpriteRenderer sprite:
                    SpriteDrawer.Draw(sprite, view, context);
                    break;
                case TileLayer tiles:
                    SpriteDrawer.Draw(tiles, view, context);
                    break;
                case TrailRenderer trail:
                    _effects.Draw(trail, view);
                    break;
                case ParticleEffect effect:
                    _effects.Draw(effect, view, context, library);
                    break;
                case WorldText text:
                    EffectDrawer.Draw(text, view, context);
                    break;
            }
        }
    }
}
