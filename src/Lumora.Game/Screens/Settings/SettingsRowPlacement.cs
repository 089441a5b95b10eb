using Lumora.Engine.Core;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Display;

namespace Lumora.Game.Screens.Settings;

/// <summary>
/// The height of the settings row (the gear, the strip that folds out beside it and the strip's buttons) under
/// the screen's top: <see cref="Deepest"/> where the city card leaves room, and on a shorter screen just high
/// enough for the open strip to keep <see cref="Gap"/> over the card's top edge, <see cref="Highest"/> at most.
/// Checked every frame, so a resized window keeps the strip clear of the card.
/// </summary>
public sealed class SettingsRowPlacement : Component
{
    /// <summary>The row's middle under the screen's top where the card leaves room.</summary>
    public float Deepest;

    /// <summary>The row's middle under the screen's top at the highest it comes.</summary>
    public float Highest;

    /// <summary>Half the open strip's height.</summary>
    public float HalfHeight;

    /// <summary>Units kept between the open strip and the card.</summary>
    public float Gap;

    /// <summary>The row's parts, each anchored to the screen's top.</summary>
    public readonly List<RectTransform> Row = [];

    protected override void OnEnable() => LayOut();

    protected override void LateUpdate() => LayOut();

    /// <summary>The row's middle under the screen's top for a card whose top edge stands <paramref name="cardTop"/> under it.</summary>
    public float DepthFor(float cardTop) => Math.Clamp(cardTop - Gap - HalfHeight, Highest, Deepest);

    private void LayOut()
    {
        if (GameObject.GetComponent<RectTransform>() is not { } screen
            || Runtime.GetInstance<GameCanvasControl>()?.CityNameImage is not { GameObject.ActiveInHierarchy: true } card)
        {
            return;
        }

        var y = -DepthFor(screen.WorldRect.YMax - card.RectTransform.WorldRect.YMax);
        foreach (var part in Row)
        {
            if (part.AnchoredPosition.Y != y)
            {
                part.AnchoredPosition = part.AnchoredPosition with { Y = y };
            }
        }
    }
}
