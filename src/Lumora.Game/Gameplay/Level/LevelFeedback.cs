using Lumora.Game.Screens.Settings;
using Lumora.Game.Screens.Sound;
using Lumora.Game.Services;

namespace Lumora.Game.Gameplay.Level;

/// <summary>The sound and haptic calls the level's objects make, each gated the way the game gates them.</summary>
public static class LevelFeedback
{
    /// <summary>Plays a named effect through the level's sound manager, when there is one.</summary>
    public static void Sound(string name, float volume) => AudioManager.Instance?.playSFX(name, volume);

    /// <summary>A light haptic, only while vibration is on.</summary>
    public static void Light() => Haptic(iOSHapticFeedback.iOSFeedbackType.ImpactLight);

    /// <summary>A medium haptic, only while vibration is on.</summary>
    public static void Medium() => Haptic(iOSHapticFeedback.iOSFeedbackType.ImpactMedium);

    private static void Haptic(iOSHapticFeedback.iOSFeedbackType kind)
    {
        if (SettingsPanelControl.VibrationAllowed)
        {
            iOSHapticFeedback.Instance.Trigger(kind);
        }
    }
}
