/*
 * Shows the live state of the rewarded videos, payments, haptics and analytics journal, and
 * handles the presses of the video and haptic buttons. The scene builder fills in the text fields;
 * Update then rewrites them by reading the hub, the service clients and the payee screens afresh,
 * so nothing has to notify the bench. Offer hands a reward name to the hub, and the payment shows
 * up later through the payees' own call logs or the stored cash. The journal text is the one
 * result kept between frames.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Platform;
using Lumora.Game.Platform.Ads;
using Lumora.Game.Platform.Haptics;
using Lumora.Game.Screens;
using Lumora.Game.Screens.Chest;
using Lumora.Game.Screens.Garage;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.Settings;
using Lumora.Game.Screens.Timer;
using Lumora.Game.Screens.VideoCar;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Services.Bench;

/// <summary>Keeps the services bench's texts current and serves its buttons.</summary>
public sealed class ServicesBench : Component
{
    public const int JournalLines = 12;
    public const int JournalColumns = 68;

    public UiText? Cash;
    public UiText? AdState;
    public UiText? Notice;
    public UiText? Paid;
    public UiText? Haptics;
    public UiText? Journal;

    /// <summary>
    /// The number of journal entries when _journalText was built; -1 matches no count, so the first
    /// call builds the text.
    /// </summary>
    private int _journalShown = -1;
    private string? _journalText;

    /// <summary>Offers the video of <paramref name="reward"/> as a screen does: check, name, show; else says there is none.</summary>
    public void Offer(string reward)
    {
        if (Runtime.FindObjectOfType<AdController>() is not { } hub || !hub.isRewardedAvailable())
        {
            ShowNotice(ServicesBenchScene.NoVideoText);
            return;
        }

        // The reward is named only after the ready test, so a refused offer leaves the hub's
        // pending reward alone, and before the show, because the hub chooses the payment by this
        // name.
        hub.RewardType = reward;
        hub.CarId = 1;
        hub.ShowRewardedVideo();
    }

    public void Haptic()
    {
        // The pattern also fails on a null Instance, so without a settings panel no haptic is
        // triggered.
        if (SettingsPanelControl.Instance is { VibrationOn: true })
        {
            iOSHapticFeedback.Instance.Trigger(iOSHapticFeedback.iOSFeedbackType.ImpactMedium);
        }
    }

    protected override void Update()
    {
        var prefs = Runtime.Preferences;
        if (Cash is not null)
        {
            Cash.Value = prefs.GetInt(AdController.CashKey).ToString("N0", CultureInfo.InvariantCulture);
        }

        var clients = ServiceClients.Of(Runtime);
        if (AdState is not null)
        {
            AdState.Value = AdStateText(clients);
        }

        if (Paid is not null)
        {
            Paid.Value = PaidText();
        }

        // Only the gamepad client keeps a list of played patterns; with another client the label
        // keeps its last text.
        if (Haptics is not null && clients?.Haptics is GamepadHaptics pad)
        {
            var vibration = SettingsPanelControl.Instance is { VibrationOn: true } ? "on" : "off";
            Haptics.Value = pad.Played.Count == 0
                ? $"Vibration {vibration}; no gamepad pattern sent yet"
                : $"Vibration {vibration}; last gamepad pattern: {pad.Played[^1].Preset}, {pad.Played[^1].Milliseconds} ms";
        }

        if (Journal is not null && clients is not null)
        {
            Journal.Value = JournalTail(clients);
        }
    }

    private string AdStateText(ServiceClients? clients)
    {
        var hub = Runtime.FindObjectOfType<AdController>();
        if (clients?.Ads is not LocalAdMediation ads || hub is null)
        {
            return "Video: no ad service";
        }

        // The order matters: showing wins over ready, and "loading" covers all the time the
        // service is up without a ready video, including the 2 s wait after a failed request.
        var state = hub.showingRewardedVideo ? "showing" : hub.isRewardedAvailable() ? "ready" : ads.IsInitialized ? "loading" : "service not started";
        return $"Video: {state}   requests: {ads.RequestCount}   reward: {hub.RewardType ?? "-"}";
    }

    private string PaidText()
    {
        var calls = new List<(float At, string What)>();
        Collect(calls, Runtime.FindObjectOfType<GameOverPanelControl>()?.Calls);
        Collect(calls, Runtime.FindObjectOfType<RVCarOfferPanelControl>()?.Calls);
        Collect(calls, Runtime.FindObjectOfType<ChestPanelControl>()?.Calls);
        var boost = Runtime.FindObjectOfType<TimerManager>() is { Earn2XActivated: true } timer
            ? "   boost " + TimerManager.RepresentTime(timer.Earn2XTimeLeft)
            : "";
        if (calls.Count == 0)
        {
            return "Paid: nothing yet" + boost;
        }

        // OrderBy is stable, so of calls with equal times the one collected last wins: chest over
        // car offer over result panel.
        var last = calls.OrderBy(c => c.At).Last();
        return string.Create(CultureInfo.InvariantCulture, $"Paid: {calls.Count}, last {last.What} at {last.At:0.0} s{boost}");
    }

    private static void Collect(List<(float, string)> into, VideoPaymentLog? calls)
    {
        if (calls is null)
        {
            return;
        }

        // Record adds to both lists together, so one index pairs a call with its time.
        for (var i = 0; i < calls.All.Count; i++)
        {
            into.Add((calls.Times[i], calls.All[i]));
        }
    }

    private string JournalTail(ServiceClients clients)
    {
        var recent = clients.Journal.Recent;
        // An unchanged count returns the kept text, which spares parsing up to 12 JSON lines every
        // frame.
        if (recent.Count == _journalShown && _journalText is not null)
        {
            return _journalText;
        }

        var text = new StringBuilder();
        foreach (var line in recent.TakeLast(JournalLines))
        {
            var shown = Readable(line);
            // The dots count towards the limit: a line of 70 characters becomes its first 65 plus
            // "...", 68 in all.
            text.Append(shown.Length > JournalColumns ? shown[..(JournalColumns - 3)] + "..." : shown).Append('\n');
        }

        _journalShown = recent.Count;
        _journalText = text.Length == 0 ? "(nothing written yet)" : text.ToString().TrimEnd('\n');
        return _journalText;
    }

    /// <summary>"service  event  name=value, ..." of one journal line.</summary>
    private static string Readable(string line)
    {
        // GetProperty throws when a name is missing, so each journal line needs "service", "event"
        // and a "parameters" object. The string is finished before the document is disposed.
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        var parameters = string.Join(", ", root.GetProperty("parameters").EnumerateObject().Select(p => $"{p.Name}={p.Value}"));
        return $"{root.GetProperty("service").GetString()}  {root.GetProperty("event").GetString()}  {parameters}";
    }

    private void ShowNotice(string text)
    {
        if (Notice is null)
        {
            return;
        }

        Notice.Value = text;
        // Drops the clearing call still pending from an earlier notice. With presses at 0 s and 1
        // s, the first call would otherwise blank the second notice at 1.5 s instead of 2.5 s.
        Runtime.Tweens().Kill("BenchNotice");
        Runtime.Tweens().DelayedCall(1.5f, () => Notice.Value = "", ignoreTimeScale: true).SetId("BenchNotice").SetTarget(this);
    }
}
