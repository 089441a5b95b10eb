using System.Globalization;
using Lumora.Engine.Diagnostics;

namespace Lumora.Game.Platform.Haptics;

/// <summary>
/// Haptics on the desktop: a phone's motor is not there, and the window library cannot drive a gamepad's
/// rumble, so with a gamepad connected each preset's pattern (kind, strength, milliseconds) is written to
/// the log, and without one nothing happens.
/// </summary>
public sealed class GamepadHaptics(Func<bool> gamepadConnected, ILog log) : IHapticsDevice
{
    /// <summary>Every pattern sent to the gamepad in this run, oldest first.</summary>
    public List<HapticPattern> Played { get; } = [];

    public static HapticPattern? PatternOf(HapticPreset preset) => preset switch
    {
        HapticPreset.Selection => new HapticPattern(preset, 0.2f, 20),
        HapticPreset.LightImpact => new HapticPattern(preset, 0.35f, 40),
        HapticPreset.SoftImpact => new HapticPattern(preset, 0.25f, 60),
        HapticPreset.MediumImpact => new HapticPattern(preset, 0.6f, 70),
        HapticPreset.HeavyImpact => new HapticPattern(preset, 1f, 110),
        HapticPreset.Success => new HapticPattern(preset, 0.5f, 90),
        HapticPreset.Warning => new HapticPattern(preset, 0.7f, 120),
        HapticPreset.Failure => new HapticPattern(preset, 0.9f, 150),
        _ => null,
    };

    public void Play(HapticPreset preset)
    {
        if (PatternOf(preset) is not { } pattern || !gamepadConnected())
        {
            return;
        }

        Played.Add(pattern);
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Haptics] Gamepad pattern {pattern.Preset}: strength {pattern.Strength:0.00}, {pattern.Milliseconds} ms."));
    }
}

public readonly record struct HapticPattern(HapticPreset Preset, float Strength, int Milliseconds);
