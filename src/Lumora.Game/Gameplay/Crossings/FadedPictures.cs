using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Game.Gameplay.Crossings;

/// <summary>A vehicle's pictures (taken while it may still be inactive), each with the opacity it was made with, drawn at a share of that opacity.</summary>
internal sealed class FadedPictures
{
    private readonly List<(SpriteRenderer Picture, float Alpha)> _pictures = [];

    public FadedPictures(GameObject vehicle)
    {
        foreach (var picture in vehicle.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            _pictures.Add((picture, picture.Color.A));
        }
    }

    /// <summary>Draws every picture at <paramref name="opacity"/> (0 to 1) of its own opacity.</summary>
    public void Show(float opacity)
    {
        foreach (var (picture, alpha) in _pictures)
        {
            picture.Color = picture.Color.WithAlpha(alpha * opacity);
        }
    }
}
