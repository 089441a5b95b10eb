using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Consent;
using Lumora.Game.Content.Sound;
using Lumora.Game.Screens.Sound;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Screens.Settings;

/// <summary>The strip the gear folds out, and the presses of its buttons.</summary>
public sealed partial class SettingsPanelControl
{
    public const float TurnSeconds = 0.5f;
    public const float ButtonSeconds = 0.2f;
    public const float OpenAngle = -90f;

    /// <summary>The waiting panel shown while the privacy-options form is prepared.</summary>
    public ConnectProblemPanel? connectProblemPanel;

    /// <summary>The strip's width without the form button, and with it.</summary>
    public float panelWidth = 463f;

    public float panelWidthWithCMP = 564f;

    /// <summary>False: the strip is closed; true: open (or opening).</summary>
    public bool CloseOrOpen;

    /// <summary>True while the strip opens: presses of the gear are ignored.</summary>
    public bool animmationRunning;

    private RectTransform? _background;
    private Closable? _back;

    // Whether the opening press showed the form button: the closing scales the buttons that opening showed.
    private bool _openedWithForm;

    /// <summary>The back key's hook on the strip, set by the template.</summary>
    public Closable? BackKey
    {
        get => _back;
        set
        {
            _back = value;
            if (_back is not null)
            {
                _back.Enabled = CloseOrOpen;
            }
        }
    }

    /// <summary>Whether the strip shows its privacy-form button; asked once per press of the gear (the consent manager's answer unless replaced).</summary>
    public Func<bool> FormButtonQuery { get; set; } = static () => UserConsentManager.Instance.NeedShowCMPButton;

    private bool FormButtonShows() => FormButtonQuery();

    private static void Click() => AudioManager.Instance?.playSFX(SoundNames.Button, 0.5f);

    public void OnAudioButtonPressed()
    {
        Click();
        AudioOn = Toggle(StoredKeys.Audio);
        ButtonDisplayActivity();
    }

    public void OnVibrationButtonPressed()
    {
        Click();
        VibrationOn = Toggle(StoredKeys.Vibration);
        ButtonDisplayActivity();
    }

    // Stores 1 when the switch was on (0), else 0: any other stored value counts as off. Returns the new
    // switch, so the refresh applies the music rule with it at once.
    private bool Toggle(string key)
    {
        var prefs = Runtime.Preferences;
        var old = prefs.GetInt(key);
        prefs.SetInt(key, old == 0 ? 1 : 0);
        return old != 0;
    }

    public void OnGDPRButtonPressed()
    {
        Click();
        UserConsentManager.Instance.ShowGdprFromSettings();
    }

    public void OnCMPButtonPressed()
    {
        Click();
        connectProblemPanel?.GameObject.SetActive(true);
        UserConsentManager.Instance.ShowCMPFromSettings(shown => connectProblemPanel?.Close(!shown));
    }

    public void OnSettingsButtonPressed()
    {
        if (animmationRunning)
        {
            return;
        }

        Click();
        var form = FormButtonShows();
        var tweens = Runtime.Tweens();
        // A press while the strip closes turns it round: what is left of the closing stops here, or its
        // later steps would fold the reopened buttons away again.
        foreach (var part in new Component?[] { settingsButton, _background, AudioButton, VibrationButton, GDPRButton, CMPButton })
        {
            if (part is not null)
            {
                tweens.Kill(part);
            }
        }

        if (!CloseOrOpen)
        {
            _openedWithForm = form;
            if (_background is not null)
            {
                _background.SizeDelta = _background.SizeDelta with { X = form ? panelWidthWithCMP : panelWidth };
            }

            animmationRunning = true;
            Turn(OpenAngle);
            if (_background is not null)
            {
                tweens.ScaleX(_background.Transform, 1f, TurnSeconds).SetEase(Ease.OutBack).SetTarget(_background);
            }

            ScaleButton(AudioButton, 1f, 0f, Ease.OutBack, null);
            ScaleButton(VibrationButton, 1f, 0.1f, Ease.OutBack, null);
            ScaleButton(GDPRButton, 1f, 0.3f, Ease.OutBack, form ? null : OpeningEnded);
            if (form)
            {
                ScaleButton(CMPButton, 1f, 0.4f, Ease.OutBack, OpeningEnded);
            }
        }
        else
        {
            // The mend: the form button closes with the strip whenever the opening showed it, whatever the
            // platform says now, so it is never left standing beside a closed strip.
            var shown = _openedWithForm;
            var b = shown ? 0.1f : 0f;
            Turn(0f);
            if (_background is not null)
            {
                tweens.ScaleX(_background.Transform, 0f, TurnSeconds).SetEase(Ease.InBack).SetTarget(_background);
            }

            if (shown)
            {
                ScaleButton(CMPButton, 0f, 0f, Ease.InBack, null);
            }

            ScaleButton(GDPRButton, 0f, b, Ease.InBack, null);
            ScaleButton(VibrationButton, 0f, b + 0.2f, Ease.InBack, null);
            ScaleButton(AudioButton, 0f, b + 0.3f, Ease.InBack, () => animmationRunning = false);
        }

        CloseOrOpen = !CloseOrOpen;
        if (_back is not null)
        {
            _back.Enabled = CloseOrOpen;
        }
    }

    private void OpeningEnded() => animmationRunning = false;

    // The back key on an open strip closes it as the gear does; while the strip opens it does nothing.
    private void OnBackPressed()
    {
        if (CloseOrOpen && !animmationRunning)
        {
            OnSettingsButtonPressed();
        }
    }

    private void Turn(float degrees)
    {
        if (settingsButton is not null)
        {
            Runtime.Tweens().RotateZ(settingsButton.Transform, degrees, TurnSeconds).SetTarget(settingsButton);
        }
    }

    private void ScaleButton(Image? button, float scale, float delay, Ease ease, Action? done)
    {
        if (button is null)
        {
            done?.Invoke();
            return;
        }

        var tween = Runtime.Tweens().Scale(button.Transform, new Vector3(scale, scale, 1f), ButtonSeconds).SetDelay(delay).SetEase(ease).SetTarget(button);
        if (done is not null)
        {
            tween.OnComplete(done);
        }
    }
}
