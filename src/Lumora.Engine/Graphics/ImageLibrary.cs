using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;

namespace Lumora.Engine.Graphics;

/// <summary>
/// The pictures of one runtime by name, for sprites that name their picture instead of holding it. A name
/// the library has not seen is asked of its <see cref="Source"/> once and the picture kept; a name the
/// source does not know is remembered as missing and reported once. Pictures from the source that no live
/// object names any more can be let go (<see cref="RetainNamed"/>), so that a long run holds only what its
/// scene shows; the drawing backend then unloads their textures (<see cref="TakeReleased"/>).
/// </summary>
public sealed class ImageLibrary(ILog? log = null)
{
    private readonly Dictionary<string, ImageData> _images = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly HashSet<string> _fromSource = new(StringComparer.Ordinal);
    private readonly List<ImageData> _released = [];
    private readonly ShownSprites _shown = new();

    public static ImageLibrary Of(GameRuntime runtime)
    {
        var library = runtime.GetInstance<ImageLibrary>();
        if (library is null)
        {
            library = new ImageLibrary(runtime.Log);
            runtime.SetInstance(library);
        }

        return library;
    }

    /// <summary>Where pictures not yet in the library come from; without one only added pictures are found.</summary>
    public IPictureSource? Source { get; set; }

    /// <summary>
    /// Stored pixels per picture pixel that pictures from the source are asked at: 1 by default; the window sets
    /// it from the largest view it can show, so that no picture holds pixels it can never show.
    /// </summary>
    public float Density { get; set; } = 1f;

    /// <summary>
    /// Told of every picture as it arrives from the source, on the thread that asked for it (the game's): the
    /// window puts it on the card at once and lets go of its pixels, so a level's pictures are never all held
    /// twice while it loads.
    /// </summary>
    public Action<ImageData>? Loaded { get; set; }

    public int Count => _images.Count;

    /// <summary>The names of the pictures held now.</summary>
    public IReadOnlyCollection<string> Names => _images.Keys;

    /// <summary>Adds or replaces the image under its name.</summary>
    public void Add(ImageData image)
    {
        if (_images.TryGetValue(image.Name, out var replaced))
        {
            _shown.Forget(replaced);
        }

        _images[image.Name] = image;
        _missing.Remove(image.Name);
        _fromSource.Remove(image.Name);
    }

    /// <summary>The picture of that name if it is held now; nothing is loaded.</summary>
    public ImageData? Held(string name) => _images.TryGetValue(name, out var image) ? image : null;

    /// <summary>
    /// <paramref name="named"/> as drawn with <paramref name="image"/>, its picture (<see cref="Sprite.Showing"/>):
    /// made the first time and shared by every sprite of the same picture, box, pivot and scale after that.
    /// </summary>
    public Sprite Showing(Sprite named, ImageData image) => _shown.For(named, image);

    /// <summary>
    /// Makes the drawn form of a sprite objects made later will name, if its picture is held now (nothing is
    /// loaded), so that the first of them to be drawn makes nothing.
    /// </summary>
    public void ShowAhead(Sprite named)
    {
        if (Held(named.ImageName) is { } image)
        {
            _shown.For(named, image);
        }
    }

    /// <summary>The named picture: kept, or loaded from the source now; null when neither has it.</summary>
    public ImageData? Find(string name)
    {
        if (_images.TryGetValue(name, out var image))
        {
            return image;
        }

        if (Source is not { } source || _missing.Contains(name))
        {
            return null;
        }

        image = source.Load(name, Density);
        if (image is null)
        {
            _missing.Add(name);
            return null;
        }

        Keep(name, image);
        return image;
    }

    /// <summary>
    /// Tells the log, once per name, that <paramref name="who"/> asks for a picture no painter knows. Without a
    /// source nothing is told: such a run draws no named pictures at all.
    /// </summary>
    public void ReportMissing(string name, string who)
    {
        if (Source is not null && _reported.Add(name))
        {
            log?.Warn($"no picture named '{name}' (asked for by '{who}'): it draws nothing");
        }
    }

    /// <summary>
    /// Loads the named pictures the library lacks before they are first drawn, side by side (the source may be
    /// asked from several threads), so that a first draw does not pay for them.
    /// </summary>
    public void Warm(IReadOnlyList<string> names)
    {
        if (Source is not { } source)
        {
            return;
        }

        // Names already held or known missing are passed over before any list is made: a warming of pictures
        // the library holds (a reload) allocates nothing for them.
        List<string>? wanted = null;
        HashSet<string>? seen = null;
        for (var i = 0; i < names.Count; i++)
        {
            var n = names[i];
            if (_images.ContainsKey(n) || _missing.Contains(n))
            {
                continue;
            }

            seen ??= new HashSet<string>(StringComparer.Ordinal);
            if (seen.Add(n))
            {
                (wanted ??= []).Add(n);
            }
        }

        if (wanted is not null)
        {
            Load(source, wanted);
        }
    }

    private static ImageData? WithShape(ImageData? image)
    {
        if (image is { HasPixels: true })
        {
            _ = image.Shape;
        }

        return image;
    }

    private void Load(IPictureSource source, List<string> wanted)
    {
        // Read side by side but taken in the order asked, each as soon as it and those before it are read: the
        // card packs pictures in the order they arrive, and where a picture lies there decides how its edges
        // sample, so an order left to the threads would draw the same game a shade differently from run to run.
        var density = Density;
        // Each picture's shape is found on the thread that read it, so the window's thread only uploads.
        var loaded = wanted.AsParallel().AsOrdered().WithMergeOptions(ParallelMergeOptions.NotBuffered).Select(n => (Name: n, Image: WithShape(source.Load(n, density))));
        foreach (var (name, image) in loaded)
        {
            if (image is null)
            {
                _missing.Add(name);
            }
            else
            {
                Keep(name, image);
            }
        }
    }

    /// <summary>
    /// Lets go of every picture that came from the source and that neither a live sprite renderer, tile layer or
    /// particle effect of <paramref name="runtime"/> (active or not) nor <paramref name="alsoKeep"/> names. Pictures added
    /// by hand are kept. A picture let go is asked of the source again if it is named later. Returns how many
    /// were let go.
    /// </summary>
    public int RetainNamed(GameRuntime runtime, IEnumerable<string> alsoKeep)
    {
        var named = new HashSet<string>(alsoKeep, StringComparer.Ordinal);
        foreach (var renderer in runtime.FindObjectsOfType<SpriteRenderer>(includeInactive: true))
        {
            if (renderer.Sprite is { } sprite)
            {
                named.Add(sprite.ImageName);
            }
        }

        foreach (var layer in runtime.FindObjectsOfType<TileLayer>(includeInactive: true))
        {
            named.UnionWith(layer.PictureNames);
        }

        foreach (var effect in runtime.FindObjectsOfType<ParticleEffect>(includeInactive: true))
        {
            if (effect.Sprite is { } sprite)
            {
                named.Add(sprite.ImageName);
            }
        }

        var unused = _fromSource.Where(name => !named.Contains(name)).ToList();
        foreach (var name in unused)
        {
            _fromSource.Remove(name);
            // Only a backend that was told of the picture's arrival has something of it to let go; without one
            // (a headless run) the picture is simply dropped, never kept for nobody.
            if (_images.Remove(name, out var image))
            {
                _shown.Forget(image);
                if (Loaded is not null)
                {
                    _released.Add(image);
                }
            }
        }

        return unused.Count;
    }

    /// <summary>Moves the pictures let go since the last call into <paramref name="into"/>: the backend unloads their textures.</summary>
    public void TakeReleased(List<ImageData> into)
    {
        into.AddRange(_released);
        _released.Clear();
    }

    private void Keep(string name, ImageData image)
    {
        _images[name] = image;
        _fromSource.Add(name);
        Loaded?.Invoke(image);
    }
}
