namespace Lumora.Engine.Graphics;

/// <summary>Something drawn with an opacity (sprites, images, texts) that fades drive: 0 clear, 1 opaque.</summary>
public interface IHasAlpha
{
    float Alpha { get; set; }
}
