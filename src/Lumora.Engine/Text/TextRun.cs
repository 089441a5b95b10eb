namespace Lumora.Engine.Text;

/// <summary>A piece of marked-up text: either plain characters or one inline sprite (its index in the atlas).</summary>
public readonly record struct TextRun(string Text, int SpriteIndex = -1)
{
    public bool IsSprite => SpriteIndex >= 0;

    public static TextRun Sprite(int index) => new("", index);
}
