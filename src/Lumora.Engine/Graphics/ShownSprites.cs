using System.Numerics;

namespace Lumora.Engine.Graphics;

/// <summary>
/// Named sprites as drawn with their pictures (<see cref="Sprite.Showing"/>), one for each picture, box, pivot and
/// scale. A sprite is never changed once made, so every object of one kind shows its picture through the same
/// one: a car sent into play finds its kind's sprites already made and makes nothing at its first drawing.
/// </summary>
internal sealed class ShownSprites
{
    private readonly Dictionary<Key, Sprite> _sprites = [];

    public Sprite For(Sprite named, ImageData image)
    {
        if (named.Image is not null)
        {
            return named;
        }

        var key = new Key(image, named.Rect, named.Pivot, named.PixelsPerUnit);
        if (!_sprites.TryGetValue(key, out var shown))
        {
            shown = named.Showing(image);
            _sprites[key] = shown;
        }

        return shown;
    }

    /// <summary>Drops the sprites showing a picture the library no longer holds, so that none keeps it.</summary>
    public void Forget(ImageData image)
    {
        foreach (var key in _sprites.Keys)
        {
            if (ReferenceEquals(key.Image, image))
            {
                _sprites.Remove(key);
            }
        }
    }

    private readonly record struct Key(ImageData Image, SpriteRect Rect, Vector2 Pivot, float PixelsPerUnit);
}
