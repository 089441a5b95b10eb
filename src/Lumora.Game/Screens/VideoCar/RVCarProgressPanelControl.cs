using System.Collections;
using System.Globalization;
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.State;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.VideoCar;

/// <summary>
/// The video-car progress of a finished play: the stored percentage grows and the bar fills to it; at 100 the
/// stored value goes back to 0 and the video-car offer opens. Nothing grows once every video car is owned.
/// </summary>
public sealed class RVCarProgressPanelControl : Component
{
    public const int Full = 100;
    public const float FillSeconds = 0.5f;
    public const float FillDelay = 0.25f;

    public GameObject? ProgressPanel;
    public Image? FillBar;
    public UiText? PercentageFillText;
    public int CurrentFillProgress;
    public GameOverPanelControl? GOPC;
    public bool PercentageIncreased;

    /// <summary>The offer the fill opens at 100.</summary>
    public RVCarOfferPanelControl? Offer;

    public void ResetPanel(GameOverPanelControl gameOverPanelControl)
    {
        GOPC = gameOverPanelControl;
        var prefs = Runtime.Preferences;
        CurrentFillProgress = prefs.GetInt(StoredKeys.UnlockCarPercentage);
        if (CurrentFillProgress >= Full)
        {
            // Left full by a run that ended during the fill: it starts again, with no offer.
            CurrentFillProgress = 0;
            prefs.SetInt(StoredKeys.UnlockCarPercentage, 0);
        }

        ShowProgress(CurrentFillProgress);
        if (FillBar is not null)
        {
            FillBar.FillAmount = CurrentFillProgress / (float)Full;
        }

        Transform.LocalScale = System.Numerics.Vector3.Zero;
        GameObject.SetActive(false);
    }

    /// <summary>Adds <paramref name="addAmount"/> for a finished level; false exactly when this call brought the stored progress to 100 or more.</summary>
    public bool EnableRVProgressPanel(int addAmount)
    {
        if (!CheckForVideoCarsAvailability() || PercentageIncreased)
        {
            return true;
        }

        PercentageIncreased = true;
        GameObject.SetActive(true);
        var prefs = Runtime.Preferences;
        var s = prefs.GetInt(StoredKeys.UnlockCarPercentage);
        var a = addAmount;
        if (s + a is >= 95 and <= 99)
        {
            a += 5;
        }

        prefs.SetInt(StoredKeys.UnlockCarPercentage, s + a);
        Runtime.Tweens().Scale(Transform, 1f, 0.25f).SetEase(Ease.OutBack).SetTarget(this);
        StartCoroutine(Fill(a, FillSeconds, FillDelay));
        return s + a < Full;
    }

    /// <summary>True while at least one video car is not owned.</summary>
    public bool CheckForVideoCarsAvailability()
    {
        var prefs = Runtime.Preferences;
        for (var n = 0; n < StoredKeys.VideoCarCount; n++)
        {
            if (prefs.GetInt(StoredKeys.CarOwned(StoredKeys.VideoCarPrefix, n)) == 0)
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator Fill(int amount, float duration, float delay)
    {
        yield return new WaitForSeconds(delay);
        var tweens = Runtime.Tweens();
        if (ProgressPanel is not null)
        {
            tweens.Scale(ProgressPanel.Transform, 1.1f, duration - 0.1f).SetEase(Ease.Linear).SetTarget(ProgressPanel);
        }

        var start = CurrentFillProgress;
        var target = Math.Min(start + amount, Full);
        if (FillBar is not null)
        {
            tweens.Fill(FillBar, target / (float)Full, duration).SetTarget(FillBar);
        }

        var t = 0f;
        while (t <= duration)
        {
            CurrentFillProgress = start + (int)(Math.Clamp(t / duration, 0f, 1f) * (target - start));
            ShowProgress(CurrentFillProgress);
            t += Runtime.Time.DeltaTime;
            yield return null;
        }

        if (ProgressPanel is not null)
        {
            tweens.Scale(ProgressPanel.Transform, 1f, 0.15f).SetEase(Ease.InBack).SetTarget(ProgressPanel);
        }

        CurrentFillProgress = target;
        ShowProgress(target);
        if (target == Full)
        {
            Runtime.Preferences.SetInt(StoredKeys.UnlockCarPercentage, 0);
            tweens.DelayedCall(0.15f, () =>
            {
                (Offer ?? GOPC?.rVCarOfferPanelControl)?.EnablePanel();
                GameObject.SetActive(false);
            }, ignoreTimeScale: true).SetTarget(this);
        }
    }

    private void ShowProgress(int value)
    {
        if (PercentageFillText is not null)
        {
            PercentageFillText.Value = value.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
