/*
 * Selects a pattern in GamepadHaptics.PatternOf; None has no pattern there, so nothing plays.
 */
namespace Lumora.Game.Platform.Haptics;

/// <summary>The haptics library's presets.</summary>
public enum HapticPreset
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    SoftImpact,
    None,
}
