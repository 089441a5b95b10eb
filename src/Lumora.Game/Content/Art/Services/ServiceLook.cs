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
    private HashSet<string>? _earlyNames;
    private Task<Dictionary<string, ImageData>>? _early;

    public static ServiceLook WithCache(string folder, ILog? log = null, ArtCacheTrouble? trouble = null) =>
        new(new PictureCache(ServicePictures.CreateRegistry(), folder, log: log, trouble: trouble));

    /// <summary>The sprite of that picture on <paramref name="runtime"/>'s look, or null without one.</summary>
    public static Sprite? Of(GameRuntime runtime, string name) => runtime.GetInstance<ServiceLook>()?[name];

    /// <summary>The names of the pictures asked for so far.</summary>
    internal IEnumerable<string> Asked => _sprites.Keys;

    public Sprite this[string name]
    {
        get
        {
            if (!_sprites.TryGetValue(name, out var sprite))
            {
                sprite = new Sprite(ReadEarly(name) ?? pictures.Get(name));
                _sprites[name] = sprite;
            }

            return sprite;
        }
    }

    /// <summary>
    /// Starts reading <paramref name="names"/> on a worker, so that the scene built first finds its pictures read
    /// while the window was opening; asked for before the worker is done, a picture waits for it.
    /// </summary>
    public void ReadInBackground(IEnumerable<string> names)
    {
        if (_early is not null)
        {
            return;
        }

        _earlyNames = new HashSet<string>(names, StringComparer.Ordinal);
        var list = _earlyNames.ToList();
        _early = Task.Run(() => list.ToDictionary(name => name, name => pictures.Get(name), StringComparer.Ordinal));
    }

    private ImageData? ReadEarly(string name)
    {
        if (_early is null || _earlyNames?.Contains(name) != true)
        {
            return null;
        }

        try
        {
            return _early.GetAwaiter().GetResult()[name];
        }
        catch (Exception) when (_early.IsFaulted)
        {
            // Read again here, so that whatever went wrong reaches the caller as it would have without the worker.
            _early = null;
            return null;
        }
    }
}
