using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Game.Gameplay.Passengers;

/// <summary>Swaps its object's picture for another (the destination bubble's look).</summary>
public sealed class SpriteChanger : Component
{
    public Sprite? sprite;

    public void ChangeSprite()
    {
        if (GetComponent<SpriteRenderer>() is { } renderer && sprite is not null)
        {
            renderer.Sprite = sprite;
        }
    }
}
