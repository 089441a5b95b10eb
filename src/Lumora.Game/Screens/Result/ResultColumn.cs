using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.UI;

namespace Lumora.Game.Screens.Result;

/// <summary>
/// The result screen's column of panels (the title or the crash cash, the video-car progress, the cash panel,
/// the collect-more offer, the continue button, and the revive offer; the video-car offer and the chest room
/// are columns of their own), laid out from the screen's middle. The
/// key counter and the cash strip stay at the top of the screen, under the progress bar; where the screen is
/// too short for the column to stand clear of them (16:9, and the tall layout up to about 1:2.15, which moves
/// them lower), the column comes down just far enough, checked every frame so a resized window keeps it clear.
/// </summary>
public sealed class ResultColumn : Component
{
    /// <summary>This column's highest reach above the screen's middle (the result's: the title's top edge).</summary>
    public float Top;

    /// <summary>Units kept between the lowest of the top parts and the column.</summary>
    public const float Gap = 24f;

    public GameOverPanelControl? Panel;

    /// <summary>Gives the column its screen and its highest reach above the middle.</summary>
    public void Set(GameOverPanelControl panel, float top)
    {
        Panel = panel;
        Top = top;
    }

    protected override void OnEnable() => LayOut();

    protected override void LateUpdate() => LayOut();

    /// <summary>How far down the column must move on this screen (0 or less).</summary>
    public float Drop()
    {
        if (Panel is null || GameObject.GetComponent<RectTransform>()?.ParentRect is not { } screen)
        {
            return 0f;
        }

        var clearBelow = MathF.Min(BottomOf(Panel.GCC?.TPKC?.GameObject), BottomOf(Panel.CashTextPanel));
        return clearBelow == float.MaxValue ? 0f : MathF.Min(0f, clearBelow - Gap - (screen.WorldRect.Center.Y + Top));
    }

    // Only what shows counts: the chest room opens with the key counter hidden.
    private static float BottomOf(GameObject? part) =>
        part is { ActiveInHierarchy: true } && part.GetComponent<RectTransform>() is { } rect ? rect.WorldRect.Y : float.MaxValue;

    private void LayOut()
    {
        if (GameObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var drop = Drop();
        if (rect.AnchoredPosition.Y != drop)
        {
            rect.AnchoredPosition = new Vector2(0f, drop);
        }
    }
}
