/*
 * Shows the room's top prize on one of two panels, the car or the cash, never both. The chest
 * panel control calls EnablePanel while it draws the prizes, before any chest is opened, and
 * ResetPanel to hide it all again. While it is active, Update keeps the two decorations turning.
 */
using System.Globalization;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Chest;

/// <summary>The room's best prize: the chest car on offer, or its cash in its place, with two turning decorations.</summary>
public sealed class ChestBestCarDisplayControl : Component
{
    public GameObject? RotateDeco1;
    public GameObject? rotateDeco2;
    public GameObject? CarDisplayPanel;
    public Image? CarImage;
    public Image? CarShadowImage;
    public GameObject? CashDisplayPanel;
    public UiText? CashAmount;

    public void EnablePanel(Sprite? CarSprite, bool car, int cash)
    {
        if (CarImage is not null)
        {
            CarImage.Sprite = CarSprite;
            var rect = CarImage.RectTransform;
            // The bob below loops without end, so a repeated call must stop the running one or two
            // tweens would drive the same rect.
            Runtime.Tweens().Kill(rect);
            Runtime.Tweens().AnchorMoveY(rect, rect.AnchoredPosition.Y + 10f, 1.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(rect);
        }

        if (CarShadowImage is not null)
        {
            CarShadowImage.Sprite = CarSprite;
        }

        if (CashAmount is not null)
        {
            CashAmount.Value = "$" + cash.ToString(CultureInfo.InvariantCulture);
        }

        // With a car on offer the cash text is still set, but its panel stays hidden.
        CarDisplayPanel?.SetActive(car);
        CashDisplayPanel?.SetActive(!car);
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        var dt = Runtime.Time.DeltaTime;
        // Scaled by frame time, so the turning speed does not depend on the frame rate; the
        // opposite signs turn the two opposite ways.
        RotateDeco1?.Transform.RotateZ(50f * dt);
        rotateDeco2?.Transform.RotateZ(-75f * dt);
    }

    public void ResetPanel()
    {
        CashDisplayPanel?.SetActive(false);
        CarDisplayPanel?.SetActive(false);
        GameObject.SetActive(false);
    }
}
