using Lumora.Engine.Core;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Sound;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Screens.Settings;

/// <summary>
/// The settings menu's two switches that the whole game reads before a sound or a haptic: <see cref="AudioOn"/>
/// and <see cref="VibrationOn"/>, mirrors of the stored "Audio" and "Vibration" (0 or absent on, any other
/// value off). They are set at creation and at every refresh, and stay readable after the menu hides for the
/// level. The strip's buttons show each switch at full alpha when on and half when off.
/// </summary>
public sealed class SettingsPanelControl : Component
{
    public const float OffAlpha = 0.5f;

    /// <summary>The running scene's settings menu, if one lives.</summary>
    public static SettingsPanelControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<SettingsPanelControl>() is { Exists: true } live ? live : null;

    /// <summary>Sound effects and music play only while this is true.</summary>
    public bool AudioOn;

    /// <summary>Haptics play only while this is true.</summary>
    public bool VibrationOn;

    /// <summary>The strip's sound and vibration buttons, when the strip has them.</summary>
    public Image? AudioButton;
    public Image? VibrationButton;

    /// <summary>True when the running scene has a settings menu and vibration is on.</summary>
    public static bool VibrationAllowed => Instance is { VibrationOn: true };

    protected override void Awake()
    {
        Runtime.SetInstance(this);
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
