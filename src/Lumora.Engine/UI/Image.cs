using Lumora.Engine.Graphics;

namespace Lumora.Engine.UI;

/// <summary>
/// A picture in an element's rectangle, tinted by <see cref="Graphic.Color"/>. With no sprite it is a
/// plain rectangle of its colour. A <see cref="ImageType.Filled"/> image shows
/// <see cref="FillAmount"/> (kept within 0 to 1) of itself, growing as <see cref="FillMethod"/> says.
/// </summary>
public sealed class Image : Graphic, IHasFillAmount
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the values.</summary>
    public int FillOrigin { get; set; }

    /// <summary>The direction a radial fill sweeps in.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The share that shows, 0 to 1; values outside are clamped and NaN counts as empty.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// For <see cref="ImageType.Sliced"/>: the frame, in picture pixels, that keeps its size while the
    /// middle stretches. Drawn at one canvas unit a pixel (UI pictures are drawn at the reference size).
    /// </summary>
    public float SliceBorder { get; set; }

    /// <summary>Draw the picture at its own aspect ratio, centred in the rectangle, rather than stretched.</summary>
    public bool PreserveAspect { get; set; }
}
