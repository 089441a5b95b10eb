using System.Numerics;
using Lumora.Engine.Graphics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Textures made from <see cref="ImageData"/>, uploaded on first use and kept for the window's life.
/// Keyed by the image object itself, so two images that share a name stay apart; filtered bilinearly
/// so sprites drawn smaller or larger than their pixels stay smooth, with the colour of visible edges
/// bled into the transparent texels beside them so edges keep no dark fringe. Needs an open window.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Images up to this size on either side share atlas pages; larger ones get a texture each.</summary>
    public const int AtlasLimit = 512;

    private readonly Dictionary<ImageData, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ImageData, TextureRegion> _regions = new(ReferenceEqualityComparer.Instance);
    private readonly List<AtlasPage> _pages = [];

    public int Count => _textures.Count + _regions.Count;

    public Texture2D Get(ImageData image)
    {
        if (!_textures.TryGetValue(image, out var texture))
        {
            texture = Upload(image);
            _textures[image] = texture;
        }

        return texture;
    }

    /// <summary>
    /// The image's place on the card: small images share atlas pages (so different pictures batch
    /// together); large ones are a texture of their own. Prefer this over <see cref="Get"/> for drawing.
    /// </summary>
    public TextureRegion GetRegion(ImageData image)
    {
        if (_regions.TryGetValue(image, out var region))
        {
            return region;
        }

        if (image.Width > AtlasLimit || image.Height > AtlasLimit)
        {
            region = new TextureRegion(Get(image), Vector2.Zero, Vector2.One);
        }
        else
        {
            var bled = EdgeBleed.Apply(image);
            var placed = _pages.Count > 0 ? _pages[^1].TryAdd(bled) : null;
            if (placed is null)
            {
                _pages.Add(new AtlasPage());
                placed = _pages[^1].TryAdd(bled);
            }

            region = placed!.Value;
        }

        _regions[image] = region;
        return region;
    }

    /// <summary>Drops the texture of an image that changed or will not be drawn again (its atlas place stays taken).</summary>
    public void Forget(ImageData image)
    {
        _regions.Remove(image);
        if (_textures.Remove(image, out var texture))
        {
            RaylibApi.UnloadTexture(texture);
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
    }

    private static Texture2D Upload(ImageData image)
    {
        // The upload copies the pixels, so lending them for the call is enough.
        var texture = ImageBorrow.Use(EdgeBleed.Apply(image), RaylibApi.LoadTextureFromImage);
        RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
