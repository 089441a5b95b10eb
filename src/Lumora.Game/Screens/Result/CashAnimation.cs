using System.Collections;
using System.Globalization;
using Lumora.Engine.Core;
using Lumora.Game.Content.Sound;
using Lumora.Game.Gameplay.Level;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Result;

/// <summary>The cash count-up of a text: "$" and the value shown, counted from what it shows to <see cref="endValue"/>.</summary>
public sealed class CashAnimation : Component
{
    public int endValue;

    public int currentCash;

    public UiText? Text => GetComponent<UiText>();

    /// <summary>Counts from the value shown to <see cref="endValue"/> over <paramref name="duration"/> seconds of game time.</summary>
    public void CashCounterAnimation(float duration, bool playSound, float startDelay) => StartCoroutine(Count(duration, playSound, startDelay));

    public void Show(int value)
    {
        currentCash = value;
        if (Text is { } text)
        {
            text.Value = "$" + value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private IEnumerator Count(float duration, bool playSound, float startDelay)
    {
        if (startDelay > 0f)
        {
            yield return new WaitForSeconds(startDelay);
        }

        if (playSound)
        {
            LevelFeedback.Sound(SoundNames.MoneyCollect, 0.5f);
        }

        var start = currentCash;
        var target = endValue;
        var t = 0f;
        while (t <= duration)
        {
            var share = duration > 0f ? Math.Clamp(t / duration, 0f, 1f) : 1f;
            Show(start + (int)(share * (target - start)));
            t += Runtime.Time.DeltaTime;
            yield return null;
        }

        Show(target);
    }
}
