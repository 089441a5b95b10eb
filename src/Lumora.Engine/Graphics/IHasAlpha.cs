namespace Lumora.Engine.Tweening;

/// <summary>Something drawn with an opacity a fade can drive (sprites, images, texts): 0 clear, 1 opaque.</summary>
public interface IHasAlpha
{
    float Alpha { get; set; }
}
