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
    private readonly Dictionary<ImageData, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public int Count => _textures.Count;

    public Texture2D Get(ImageData image)
    {
        if (!_textures.TryGetValue(image, out var texture))
        {
            texture = Upload(image);
            _textures[image] = texture;
        }

        return texture;
    }

    /// <summary>Drops the texture of an image that changed or will not be drawn again.</summary>
    public void Forget(ImageData image)
    {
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
    }

    private static Texture2D Upload(ImageData image)
    {
        // The upload copies the pixels, so lending them for the call is enough.
        var texture = ImageBorrow.Use(EdgeBleed.Apply(image), RaylibApi.LoadTextureFromImage);
        RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
