using Lumora.Engine.Core;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Sound;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Screens.Settings;

/// <summary>
/// The settings menu's two switches that the whole game reads before a sound or a haptic: <see cref="AudioOn"/>
/// and <see cref="VibrationOn"/>, mirrors of the stored "Audio" and "Vibration" (0 or absent on, any other
/// value off). They are set at creation and at every refresh, and stay readable after the menu hides for the
/// level. The strip's buttons show each switch at full alpha when on and half when off.
/// <para>
/// The gear folds the strip out (sound, vibration, the consent window and, where the consent-messaging
/// platform applies, its privacy-options form) and back in; presses of the gear are ignored while the strip
/// opens. The back key closes an open strip as the gear does.
/// </para>
/// </summary>
public sealed partial class SettingsPanelControl : Component
{
    public const float OffAlpha = 0.5f;

    /// <summary>The running scene's settings menu, if one lives.</summary>
    public static SettingsPanelControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<SettingsPanelControl>() is { Exists: true } live ? live : null;

    /// <summary>Sound effects and music play only while this is true.</summary>
    public bool AudioOn;

    /// <summary>Haptics play only while this is true.</summary>
    public bool VibrationOn;

    /// <summary>The gear, the strip's background and its buttons, when the strip has them.</summary>
    public Image? settingsButton;
    public Image? SettingsBG;
    public Image? AudioButton;
    public Image? VibrationButton;
    public Image? GDPRButton;
    public Image? CMPButton;

    /// <summary>Seconds of the fade when the menu hides for the level, and before it is switched off.</summary>
    public const float HideFadeSeconds = 0.25f;

    public const float SwitchOffSeconds = 0.5f;

    /// <summary>True when the running scene has a settings menu and vibration is on.</summary>
    public static bool VibrationAllowed => Instance is { VibrationOn: true };

    protected override void Awake()
    {
        Runtime.SetInstance(this);
        _background = SettingsBG?.RectTransform;
        _back?.OnClose.AddListener(OnBackPressed);
        ButtonDisplayActivity();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<SettingsPanelControl>(), this))
        {
            Runtime.SetInstance<SettingsPanelControl>(null);
        }
    }

    /// <summary>Refreshes from the store: the music rule with the sound switch as it stands, then each switch and its button.</summary>
    public void ButtonDisplayActivity()
    {
        if (Runtime.GetInstance<AudioManager>() is { Exists: true } sound)
        {
            sound.BGMusicActivity();
        }

        AudioOn = Refresh(StoredKeys.Audio, AudioButton);
        VibrationOn = Refresh(StoredKeys.Vibration, VibrationButton);
    }

    /// <summary>The first touch of a level: the whole menu fades out and is switched off until the next load.</summary>
    public void DisableSettingButton()
    {
        var tweens = Runtime.Tweens();
        foreach (var image in new[] { settingsButton, SettingsBG, AudioButton, VibrationButton, GDPRButton, CMPButton })
        {
            if (image is not null)
            {
                tweens.Fade(image, 0f, HideFadeSeconds).SetTarget(this);
            }
        }

        Invoke(nameof(DisableSettings), SwitchOffSeconds);
    }

    /// <summary>Switches the menu's object off; its switches stay readable.</summary>
    public void DisableSettings() => GameObject.SetActive(false);

    private bool Refresh(string key, Image? button)
    {
        var on = Runtime.Preferences.GetInt(key) == 0;
        if (button is not null)
        {
            button.Alpha = on ? 1f : OffAlpha;
        }

        return on;
    }
}
