using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Graphics;

namespace Lumora.Game.Content.Art.Services;

/// <summary>
/// The pictures the service screens draw with, made (or read from the cache) on first use. Without one on
/// the runtime (headless tests) the screens draw plain colours.
/// </summary>
public sealed class ServiceLook(PictureCache pictures)
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public static ServiceLook WithCache(string folder, ILog? log = null, ArtCacheTrouble? trouble = null) =>
        new(new PictureCache(ServicePictures.CreateRegistry(), folder, log: log, trouble: trouble));

    /// <summary>The sprite of that picture on <paramref name="runtime"/>'s look, or null without one.</summary>
    public static Sprite? Of(GameRuntime runtime, string name) => runtime.GetInstance<ServiceLook>()?[name];

    public Sprite this[string name]
    {
        get
        {
            if (!_sprites.TryGetValue(name, out var sprite))
            {
                sprite = new Sprite(pictures.Get(name));
                _sprites[name] = sprite;
            }

            return sprite;
        }
    }
}
