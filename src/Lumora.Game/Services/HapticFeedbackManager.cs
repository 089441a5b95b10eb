/*
 * Turns an impact into a haptics preset and plays it through the current runtime's service
 * clients. SetHapticImpact checks the stored setting, maps with PresetOf and plays; GetImpactType
 * is a separate step for callers that hold an iOS feedback type.
 */
using Lumora.Engine.Core;
using Lumora.Game.Platform;
using Lumora.Game.Platform.Haptics;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Services;

/// <summary>
/// Plays a haptics preset for an impact, while the stored "Vibration" is 0 (or absent). Its operations are
/// static and work without an instance; the instance only keeps its object across scene loads.
/// </summary>
public sealed class HapticFeedbackManager : Component
{
    public const string VibrationKey = StoredKeys.Vibration;

    public enum ImpactType
    {
        Heavy = 0,
        Medium = 1,
        Light = 2,
        Success = 3,
        Failure = 4,
        Warning = 5,
        Soft = 6,
        Selection = 7,
        None = 8,
    }

    protected override void Awake() => Runtime.DontDestroyOnLoad(GameObject);

    /// <summary>
    /// The stored value is inverted: 0 means on, any other number off. Without a current runtime
    /// this is false.
    /// </summary>
    public static bool IsHapticFeedbackOn => GameRuntime.CurrentOrNull is { } runtime && runtime.Preferences.GetInt(VibrationKey) == 0;

    /// <summary>
    /// No feedback type maps to Soft; a value outside the listed ones becomes Light.
    /// </summary>
    public static ImpactType GetImpactType(iOSHapticFeedback.iOSFeedbackType type) => type switch
    {
        iOSHapticFeedback.iOSFeedbackType.SelectionChange => ImpactType.Selection,
        iOSHapticFeedback.iOSFeedbackType.ImpactLight => ImpactType.Light,
        iOSHapticFeedback.iOSFeedbackType.ImpactMedium => ImpactType.Medium,
        iOSHapticFeedback.iOSFeedbackType.ImpactHeavy => ImpactType.Heavy,
        iOSHapticFeedback.iOSFeedbackType.Success => ImpactType.Success,
        iOSHapticFeedback.iOSFeedbackType.Warning => ImpactType.Warning,
        iOSHapticFeedback.iOSFeedbackType.Failure => ImpactType.Failure,
        iOSHapticFeedback.iOSFeedbackType.None => ImpactType.None,
        _ => ImpactType.Light,
    };

    /// <summary>
    /// Light has no arm of its own and reaches LightImpact through the default, as would an
    /// undefined value such as 9.
    /// </summary>
    public static HapticPreset PresetOf(ImpactType impact) => impact switch
    {
        ImpactType.Heavy => HapticPreset.HeavyImpact,
        ImpactType.Medium => HapticPreset.MediumImpact,
        ImpactType.Success => HapticPreset.Success,
        ImpactType.Failure => HapticPreset.Failure,
        ImpactType.Warning => HapticPreset.Warning,
        ImpactType.Soft => HapticPreset.SoftImpact,
        ImpactType.Selection => HapticPreset.Selection,
        ImpactType.None => HapticPreset.None,
        _ => HapticPreset.LightImpact,
    };

    public static void SetHapticImpact(ImpactType impact)
    {
        // The second test repeats the runtime check only to bind the variable used below.
        if (!IsHapticFeedbackOn || GameRuntime.CurrentOrNull is not { } runtime)
        {
            return;
        }

        // Without service clients nothing plays; None is still passed on, as HapticPreset.None.
        ServiceClients.Of(runtime)?.Haptics.Play(PresetOf(impact));
    }
}
