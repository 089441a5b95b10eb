using Lumora.Engine.Core;
using Lumora.Engine.UI;

namespace Lumora.Game.Screens.Display;

/// <summary>
/// The city card's height on the screen: <see cref="Y"/> above the middle, or lower on a screen too short for
/// that to keep <see cref="TopClearance"/> free over its top edge (room for the settings row at its highest:
/// 16:9, and the wide window laid out as 16:9). Checked every frame, so a resized window keeps the room; the
/// card's own scale (smaller on a tall screen) counts.
/// </summary>
public sealed class CityCardPlacement : Component
{
    /// <summary>The card's middle above the screen's middle where there is room.</summary>
    public float Y;

    /// <summary>The room kept between the screen's top edge and the card's.</summary>
    public float TopClearance;

    protected override void OnEnable() => LayOut();

    protected override void LateUpdate() => LayOut();

    private void LayOut()
    {
        if (GameObject.GetComponent<RectTransform>() is not { ParentRect: { } screen } rect)
        {
            return;
        }

        var halfHeight = rect.SizeDelta.Y / 2f * Transform.LocalScale.Y;
        var y = MathF.Min(Y, (screen.Rect.Height / 2f) - TopClearance - halfHeight);
        if (rect.AnchoredPosition.Y != y)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
        }
    }
}
