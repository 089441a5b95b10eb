using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art;

namespace Lumora.Game.Sandbox;

/// <summary>The showcase's pictures as sprites, drawn (or read from the cache) on first use.</summary>
public sealed class SandboxSprites(PictureCache pictures)
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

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
