using System.Numerics;
using Lumora.Engine.Graphics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Textures made from <see cref="ImageData"/>, uploaded on first use and kept until the picture is let go
/// (<see cref="Forget"/>). Keyed by the image object itself, so two images that share a name stay apart;
/// filtered bilinearly so sprites drawn smaller or larger than their pixels stay smooth, with the colour of
/// visible edges bled into the transparent texels beside them so edges keep no dark fringe (pictures the
/// painter already bled are uploaded as they are). Once on the card an image's pixels are let go: the
/// texture is the only copy. A large picture the game loads (<see cref="Add"/>) waits off the card until it is
/// first drawn or until a later frame has room for it (<see cref="UploadWaiting"/>), so a level's first frame
/// uploads only the large pictures it shows. Needs an open window.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Images up to this size on either side share atlas pages; larger ones get a texture each.</summary>
    public const int AtlasLimit = 512;

    private readonly Dictionary<ImageData, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ImageData, (TextureRegion Region, AtlasPage? Page, AtlasShelves.Spot? Spot)> _regions = new(ReferenceEqualityComparer.Instance);
    private readonly List<AtlasPage> _pages = [];

    // Large pictures loaded and not on the card yet, in the order loaded; one uploaded at its first draw or let go
    // stays in the queue until its turn and is passed over then.
    private readonly Queue<ImageData> _queue = [];
    private readonly HashSet<ImageData> _waiting = new(ReferenceEqualityComparer.Instance);

    /// <summary>Grows as pictures go on the card (a picture with a texture of its own counts twice).</summary>
    public int Count => _textures.Count + _regions.Count;

    public IEnumerable<(string Name, int Width, int Height)> OwnTextures() => _textures.Select(p => (p.Key.Name, p.Value.Width, p.Value.Height));

    /// <summary>What the cache holds on the card now, in pixels (four bytes each).</summary>
    public TextureUsage Usage()
    {
        long own = 0;
        foreach (var texture in _textures.Values)
        {
            own += (long)texture.Width * texture.Height;
        }

        return new TextureUsage(
            _textures.Count,
            own,
            _pages.Count,
            (long)_pages.Count * AtlasPage.Size * AtlasPage.Size,
            _pages.Sum(p => (long)p.UsedHeight * AtlasPage.Size),
            _pages.Sum(p => p.LivePixels));
    }

    /// <summary>Each atlas page in the order made: its shelved rows, live pixels and the names of the pictures still on it.</summary>
    public IEnumerable<(int UsedHeight, long LivePixels, string[] Names)> PageReport() =>
        _pages.Select(p => (p.UsedHeight, p.LivePixels, _regions.Where(r => r.Value.Page == p).Select(r => r.Key.Name).Order(StringComparer.Ordinal).ToArray()));

    /// <summary>Large pictures loaded and not on the card yet.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>Queued pictures, waiting or passed over, in the order loaded (what <see cref="UploadWaiting"/> walks).</summary>
    public int Queued => _queue.Count;

    /// <summary>
    /// A picture the game loaded: a small one goes onto an atlas page now, in the order pictures load (its place
    /// there is where it will be drawn from); a large one waits for its first draw or for <see cref="UploadWaiting"/>.
    /// </summary>
    public void Add(ImageData image)
    {
        if (_regions.ContainsKey(image) || _waiting.Contains(image))
        {
            return;
        }

        if (!IsLarge(image))
        {
            GetRegion(image);
            return;
        }

        _waiting.Add(image);
        _queue.Enqueue(image);
    }

    /// <summary>Whether the image is on the card; <paramref name="region"/> is its place there.</summary>
    public bool TryGetRegion(ImageData image, out TextureRegion region)
    {
        if (_regions.TryGetValue(image, out var known))
        {
            region = known.Region;
            return true;
        }

        region = default;
        return false;
    }

    /// <summary>Whether every pixel of the image is opaque, without putting it on the card.</summary>
    public bool IsOpaque(ImageData image) => _regions.TryGetValue(image, out var known) ? known.Region.Opaque : image.Shape.Opaque;

    /// <summary>
    /// Puts waiting pictures on the card, oldest first, from among the first <paramref name="upTo"/> queued (those
    /// loaded before the frame began), until <paramref name="pixels"/> have gone up; at least one goes whatever its
    /// size. Returns how many went.
    /// </summary>
    public int UploadWaiting(long pixels, int upTo)
    {
        var sent = 0;
        for (var i = 0; i < upTo && _queue.Count > 0 && pixels > 0; i++)
        {
            var image = _queue.Dequeue();
            if (!_waiting.Contains(image))
            {
                continue;
            }

            pixels -= (long)image.PixelWidth * image.PixelHeight;
            GetRegion(image);
            sent++;
        }

        return sent;
    }

    /// <summary>
    /// The image's place on the card: small images share atlas pages (so different pictures batch
    /// together); large ones are a texture of their own.
    /// </summary>
    public TextureRegion GetRegion(ImageData image)
    {
        if (_regions.TryGetValue(image, out var known))
        {
            return known.Region;
        }

        _waiting.Remove(image);
        if (!image.HasPixels)
        {
            throw new InvalidOperationException($"image '{image.Name}' was let go of its pixels before it was uploaded here");
        }

        var (opaque, clear, covers) = image.Shape;
        var interior = opaque ? new Vector4(0f, 0f, 1f, 1f) : covers is [var first, ..] ? first : Vector4.Zero;
        Vector4[]? more = covers.Length > 1 ? covers[1..] : null;
        TextureRegion region;
        AtlasPage? page = null;
        AtlasShelves.Spot? spot = null;
        if (IsLarge(image))
        {
            var texture = Upload(image);
            _textures[image] = texture;
            region = new TextureRegion(texture, Vector2.Zero, Vector2.One);
        }
        else
        {
            (page, region, spot) = Place(Bled(image));
        }

        region = region with { Opaque = opaque, Clear = clear, Interior = interior, MoreCovers = more };
        _regions[image] = (region, page, spot);
        image.ReleasePixelsInBackground();
        return region;
    }

    /// <summary>
    /// Lets go of an image that will not be drawn again: one still waiting lets go of its pixels; its own texture is
    /// unloaded at once; its place on an atlas page is free for later images, and a page none of whose images is
    /// left is unloaded, unless it is the only one.
    /// </summary>
    public void Forget(ImageData image)
    {
        if (_waiting.Remove(image))
        {
            // Never on the card: its pixels go now, as they would have after its upload.
            image.ReleasePixelsInBackground();
            return;
        }

        if (!_regions.Remove(image, out var known))
        {
            return;
        }

        if (_textures.Remove(image, out var texture))
        {
            RaylibApi.UnloadTexture(texture);
        }

        if (known.Page is { } page && page.Release(image, known.Spot!.Value) == 0 && _pages.Count > 1)
        {
            _pages.Remove(page);
            page.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            RaylibApi.UnloadTexture(texture);
        }

        _textures.Clear();
        foreach (var page in _pages)
        {
            page.Dispose();
        }

        _pages.Clear();
        _regions.Clear();
        _waiting.Clear();
        _queue.Clear();
    }

    private static bool IsLarge(ImageData image) => image.PixelWidth > AtlasLimit || image.PixelHeight > AtlasLimit;

    /// <summary>
    /// An image's place on the atlas: on rows some page has written before if any has room, else on a page's
    /// unwritten rows, else on a new page; pages are tried in the order they were made.
    /// </summary>
    private (AtlasPage Page, TextureRegion Region, AtlasShelves.Spot Spot) Place(ImageData bled)
    {
        foreach (var grow in (ReadOnlySpan<bool>)[false, true])
        {
            foreach (var page in _pages)
            {
                if (page.TryAdd(bled, grow) is { } placed)
                {
                    return (page, placed.Region, placed.Spot);
                }
            }
        }

        var made = new AtlasPage();
        _pages.Add(made);
        var first = made.TryAdd(bled, grow: true) ?? throw new InvalidOperationException($"image '{bled.Name}' does not fit an empty atlas page");
        return (made, first.Region, first.Spot);
    }

    private static ImageData Bled(ImageData image) => EdgeBleed.Apply(image);

    private static Texture2D Upload(ImageData image)
    {
        // The upload copies the pixels, so lending them for the call is enough.
        var texture = ImageBorrow.Use(Bled(image), RaylibApi.LoadTextureFromImage);
        RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
        // A sample at a picture's edge reads its own edge texels, never the opposite edge's (the default repeat
        // would blend a road's far side into a clear corner as a thin dark line).
        RaylibApi.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
