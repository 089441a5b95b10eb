using System.Collections;
using System.Globalization;
using Lumora.Engine.Core;
using Lumora.Engine.UI;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Home;
using Lumora.Game.Screens.State;
using Lumora.Game.Services;

namespace Lumora.Game.Screens.Timer;

/// <summary>
/// The earn-double boost of the run: each grant adds three minutes of doubled fares. The time left falls by
/// one second per second of game time while the game runs, and on the wall clock while it is in the
/// background or closed: it is saved when focus is lost or the game quits and worked out again from the
/// saved moment when the manager starts or focus comes back. One per run (the first one made), kept across
/// scene loads.
/// </summary>
public sealed class TimerManager : Component
{
    public const float GrantSeconds = 180f;

    /// <summary>The run's TimerManager, if one lives.</summary>
    public static TimerManager? Instance => RunInstance.Live<TimerManager>();

    /// <summary>Seconds of boost left; always whole.</summary>
    public float Earn2XTimeLeft;

    /// <summary>The earn-double boost is running: fares are doubled.</summary>
    public bool Earn2XActivated;

    /// <summary>The countdown routine runs (guards against a second one).</summary>
    public bool timerRunning;

    /// <summary>True while the run's boost timer exists and its boost runs; without a timer the boost never runs.</summary>
    public static bool BoostRunning => Instance is { Earn2XActivated: true };

    private bool _restored;

    protected override void Awake() => RunInstance.Claim(this);

    protected override void OnEnable()
    {
        if (!_restored && ReferenceEquals(Runtime.GetInstance<TimerManager>(), this))
        {
            _restored = true;
            Restore();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<TimerManager>(), this))
        {
            Runtime.SetInstance<TimerManager>(null);
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            Recompute();
        }
        else
        {
            Save();
        }
    }

    protected override void OnApplicationQuit() => Save();

    /// <summary>Three more minutes of boost (a watched "Earn2X" video, or the panel's free first grant).</summary>
    public void GiveEarn2XTimer()
    {
        Earn2XTimeLeft += GrantSeconds;
        Earn2XActivated = true;
        StartCountdown();

        var panel = Earn2XPanelControl.Instance;
        if (panel?.CountDownTimer is { } countdown)
        {
            RepresentTime(countdown, Earn2XTimeLeft);
        }

        HomePanelControl.Instance?.Earn2XButtonActivity();
        ProgresBarControl.Instance?.Earn2XIndiatorActiviity();
        if (panel is null)
        {
            return;
        }

        panel.Earn2XButtonActivity();
        LevelFeedback.Sound("RewardedButton", 0.5f);
        LevelFeedback.Light();
        panel.PlayMoneyBurst();
    }

    /// <summary>Writes a time left as minutes and seconds, two digits each at least: 180 reads 03:00, 6000 reads 100:00.</summary>
    public static void RepresentTime(Text text, float timeLeft)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Value = RepresentTime(timeLeft);
    }

    /// <summary>The time text of <paramref name="timeLeft"/> seconds.</summary>
    public static string RepresentTime(float timeLeft)
    {
        var minutes = (int)MathF.Floor(timeLeft / 60f);
        var seconds = (int)MathF.Round(timeLeft % 60f, MidpointRounding.ToEven);
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Seconds from the stored save moment to now. A moment later than now (the clock was set back since)
    /// counts as no time passed, so a restore never gives more than was saved; an unreadable moment is null.
    /// </summary>
    public double? CalculateTimeSpan()
    {
        var stored = Runtime.Preferences.GetString(StoredKeys.Earn2XTimerQuitTime);
        if (stored is null)
        {
            return null;
        }

        var span = StoredDateTime.Elapsed(stored, Runtime.Clock, Runtime.Log, StoredKeys.Earn2XTimerQuitTime);
        return span is { } passed ? Math.Max(0d, passed.TotalSeconds) : null;
    }

    /// <summary>The countdown: one second off per second of game time until none is left, then the boost ends.</summary>
    public IEnumerator LoseTime()
    {
        timerRunning = true;
        while (Earn2XTimeLeft > 0f)
        {
            yield return new WaitForSeconds(1f);
            Earn2XTimeLeft = MathF.Max(0f, Earn2XTimeLeft - 1f);
            WriteTimeEverywhere();
            ProgresBarControl.Instance?.Earn2XIndiatorActiviity();
        }

        Earn2XActivated = false;
        timerRunning = false;
        HomePanelControl.Instance?.Earn2XButtonActivity();
        ProgresBarControl.Instance?.Earn2XIndiatorActiviity();
        Earn2XPanelControl.Instance?.Earn2XButtonActivity();
    }

    private void StartCountdown()
    {
        if (!timerRunning)
        {
            timerRunning = true;
            StartCoroutine(LoseTime());
        }
    }

    private void Save()
    {
        if (!Earn2XActivated || Earn2XTimeLeft <= 0f)
        {
            return;
        }

        var prefs = Runtime.Preferences;
        prefs.SetFloat(StoredKeys.RemainingTime, Earn2XTimeLeft);
        prefs.SetString(StoredKeys.Earn2XTimerQuitTime, StoredDateTime.Now(Runtime.Clock));
    }

    /// <summary>The seconds left of the saved boost on the wall clock; null when none was saved or it is unreadable.</summary>
    private double? SavedLeft()
    {
        var saved = Runtime.Preferences.GetFloat(StoredKeys.RemainingTime, 0f);
        if (saved <= 0f)
        {
            return null;
        }

        return CalculateTimeSpan() is { } passed ? saved - passed : null;
    }

    private void Restore()
    {
        if (SavedLeft() is not { } left || left <= 0d)
        {
            return;
        }

        Earn2XTimeLeft += (float)Math.Ceiling(left);
        Earn2XActivated = true;
        StartCountdown();
        RefreshAfterClockRead();
    }

    private void Recompute()
    {
        if (SavedLeft() is not { } left)
        {
            return;
        }

        // Only a running boost takes the wall clock's word: an idle one stays idle, so an old save can never
        // bring back time that has already run out here.
        if (!Earn2XActivated)
        {
            return;
        }

        Earn2XTimeLeft = left > 0d ? (float)Math.Ceiling(left) : 0f;
        RefreshAfterClockRead();
    }

    private void RefreshAfterClockRead()
    {
        WriteTimeEverywhere();
        HomePanelControl.Instance?.Earn2XButtonActivity();
        ProgresBarControl.Instance?.Earn2XIndiatorActiviity();
    }

    private void WriteTimeEverywhere()
    {
        if (Earn2XPanelControl.Instance?.CountDownTimer is { } countdown)
        {
            RepresentTime(countdown, Earn2XTimeLeft);
        }

        if (HomePanelControl.Instance?.Earn2XTimer is { } home)
        {
            RepresentTime(home, Earn2XTimeLeft);
        }
    }
}
