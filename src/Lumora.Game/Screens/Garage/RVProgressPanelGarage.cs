/*
 * Shows progress towards the next video car as a filled bar and a percentage, both taken from one
 * stored number. EnablePanel first asks CheckForVideoCarsAvailability and leaves the panel
 * untouched when no video car is locked. DisablePanel shrinks the hidden panel to zero, which is
 * the scale the next EnablePanel grows it from.
 */
using System.Globalization;
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Screens.State;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Garage;

/// <summary>The progress towards the next video car, under the video page while a video car is still locked.</summary>
public sealed class RVProgressPanelGarage : Component
{
    public Image? FillProgresBar;
    public UiText? FillProgressText;

    public bool CheckForVideoCarsAvailability()
    {
        for (var n = 0; n < StoredKeys.VideoCarCount; n++)
        {
            // A car with no stored entry reads as 0 and counts as locked; the first locked car
            // settles the answer.
            if (Runtime.Preferences.GetInt(StoredKeys.CarOwned(StoredKeys.VideoCarPrefix, n), 0) == 0)
            {
                return true;
            }
        }

        return false;
    }

    public void EnablePanel()
    {
        if (!CheckForVideoCarsAvailability())
        {
            return;
        }

        var percent = Runtime.Preferences.GetInt(StoredKeys.UnlockCarPercentage, 0);
        if (FillProgresBar is not null)
        {
            // A stored 45 fills the bar to 0.45 and reads "45%".
            FillProgresBar.FillAmount = percent / 100f;
        }

        if (FillProgressText is not null)
        {
            FillProgressText.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }

        Runtime.Tweens().Scale(Transform, 0.75f, 0.25f).SetEase(Ease.OutBack).SetTarget(this);
        GameObject.SetActive(true);
    }

    public void DisablePanel()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }

        GameObject.SetActive(false);
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
    }
}
