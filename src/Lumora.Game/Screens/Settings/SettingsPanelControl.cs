using Lumora.Engine.Core;

namespace Lumora.Game.Screens.Settings;

/// <summary>The settings menu's switches as the rest of the game reads them: on while the stored value is 0 (or absent).</summary>
public sealed class SettingsPanelControl : Component
{
    public const string AudioKey = "Audio";
    public const string VibrationKey = "Vibration";

    /// <summary>The running scene's SettingsPanelControl, if one lives.</summary>
    public static SettingsPanelControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<SettingsPanelControl>() is { Exists: true } live ? live : null;

    public StandInCalls Calls { get; } = new();

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<SettingsPanelControl>(), this))
        {
            Runtime.SetInstance<SettingsPanelControl>(null);
        }
    }

    /// <summary>Sound effects and music play only while this is true.</summary>
    public bool AudioOn => Runtime.Preferences.GetInt(AudioKey) == 0;

    /// <summary>Haptics play only while this is true.</summary>
    public bool VibrationOn => Runtime.Preferences.GetInt(VibrationKey) == 0;

    /// <summary>True when the running scene has a settings menu and vibration is on.</summary>
    public static bool VibrationAllowed => Instance is { VibrationOn: true };
}
