namespace Lumora.Engine.Graphics;

/// <summary>The pictures a text's <c>&lt;sprite=N&gt;</c> tags refer to, by index.</summary>
public sealed class SpriteAtlas(IReadOnlyList<Sprite> sprites)
{
    public IReadOnlyList<Sprite> Sprites { get; } = sprites;

    /// <summary>Sprite N, or null when the atlas has no such entry (the tag then draws nothing).</summary>
    public Sprite? Get(int index) => index >= 0 && index < Sprites.Count ? Sprites[index] : null;
}
