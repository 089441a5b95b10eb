/*
 * Turns a request for a kind of vibration into an impact and hands it to HapticFeedbackManager,
 * through a component held in the runtime's instance slot. Instance reads that slot or makes the
 * component, Awake claims the slot, and OnDestroy gives it back. The set-up flag ties the two ends
 * together: a duplicate leaves Awake before the flag is set, so its own end releases nothing and
 * the first facade stays registered. Here the generators exist only as debug lines.
 */
using Lumora.Engine.Core;

namespace Lumora.Game.Services;

/// <summary>
/// The one entry point of every vibration: <c>iOSHapticFeedback.Instance.Trigger(kind)</c>. Callers ask only
/// while vibration is switched on; the facade plays while <see cref="IsEnabled"/>, mapping the kind to an
/// impact for <see cref="HapticFeedbackManager"/>, which plays it while the stored "Vibration" is 0. Made
/// on first use and kept across scene loads; a second facade destroys itself.
/// </summary>
public class iOSHapticFeedback : Component
{
    public const string ObjectName = "iOS Haptic Feedback";

    public enum iOSFeedbackType
    {
        SelectionChange = 0,
        ImpactLight = 1,
        ImpactMedium = 2,
        ImpactHeavy = 3,
        Success = 4,
        Warning = 5,
        Failure = 6,
        None = 7,
    }

    /// <summary>Which kinds get a feedback generator.</summary>
    public sealed class iOSFeedbackTypeSettings
    {
        public bool SelectionChange = true;
        public bool ImpactLight = true;
        public bool ImpactMedium = true;
        public bool ImpactHeavy = true;
        public bool NotificationSuccess = true;
        public bool NotificationWarning = true;
        public bool NotificationFailure = true;

        public bool Notifications => NotificationSuccess || NotificationWarning || NotificationFailure;
    }

    /// <summary>
    /// Read through IsUsed at set-up and again at release, so a change in between makes the two
    /// groups of debug lines differ.
    /// </summary>
    public iOSFeedbackTypeSettings usedFeedbackTypes = new();

    /// <summary>
    /// Awake sets it last, past the early return of a duplicate; OnDestroy does nothing while it is
    /// false.
    /// </summary>
    public bool feedbackGeneratorsSetUp;

    /// <summary>Writes the facade's debug lines.</summary>
    public bool debug;

    private bool _isEnabled = true;

    /// <summary>The run's facade; made, with a warning, when none lives.</summary>
    public static iOSHapticFeedback Instance
    {
        get
        {
            var runtime = GameRuntime.Current;
            // The pattern turns down an empty slot as well as a component that no longer exists,
            // so either one leads to a new facade.
            if (runtime.GetInstance<iOSHapticFeedback>() is { Exists: true } live)
            {
                return live;
            }

            runtime.Log.Warn("No iOS Haptic Feedback instance available. Creating one.");
            return new GameObject(runtime, ObjectName).AddComponent<iOSHapticFeedback>();
        }
    }

    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            if (debug)
            {
                Runtime.Log.Info("iOSHapticFeedback globally enabled: " + value);
            }
        }
    }

    /// <summary>The phone's haptic engine is not on this platform.</summary>
    public bool IsSupported => false;

    protected override void Awake()
    {
        // The reference check lets this component through when the slot already holds it; only
        // another living one makes it give way.
        if (Runtime.GetInstance<iOSHapticFeedback>() is { Exists: true } first && !ReferenceEquals(first, this))
        {
            Runtime.Log.Warn("There is already an instance of iOSHapticFeedback.");
            Runtime.Destroy(GameObject);
            return;
        }

        Runtime.DontDestroyOnLoad(GameObject);
        Runtime.SetInstance(this);
        // Ids 0 to 3 equal the values of the first four feedback kinds. Id 4 is one generator
        // shared by success, warning and failure, so from there on an id is not an enum value.
        for (var id = 0; id <= 4; id++)
        {
            if (IsUsed(id))
            {
                Debug("Instantiate iOS feedback generator " + GeneratorName(id));
            }
        }

        feedbackGeneratorsSetUp = true;
    }

    protected override void OnDestroy()
    {
        if (!feedbackGeneratorsSetUp)
        {
            return;
        }

        for (var id = 0; id <= 4; id++)
        {
            if (IsUsed(id))
            {
                Debug("Release iOS feedback generator " + GeneratorName(id));
            }
        }

        // Cleared only while the slot still holds this component, so that a facade registered
        // since then is not dropped.
        if (ReferenceEquals(Runtime.GetInstance<iOSHapticFeedback>(), this))
        {
            Runtime.SetInstance<iOSHapticFeedback>(null);
        }
    }

    public virtual void Trigger(iOSFeedbackType feedbackType)
    {
        if (!_isEnabled)
        {
            Debug("Haptic Feedback not triggered because the property 'IsEnabled' of the iOSHapticFeedback component has beeen disabled.");
            return;
        }

        HapticFeedbackManager.SetHapticImpact(HapticFeedbackManager.GetImpactType(feedbackType));
    }

    /// <summary>
    /// Id 4 is used when at least one notification switch is on: with NotificationWarning alone
    /// true it still counts.
    /// </summary>
    private bool IsUsed(int generatorId) => generatorId switch
    {
        0 => usedFeedbackTypes.SelectionChange,
        1 => usedFeedbackTypes.ImpactLight,
        2 => usedFeedbackTypes.ImpactMedium,
        3 => usedFeedbackTypes.ImpactHeavy,
        _ => usedFeedbackTypes.Notifications,
    };

    private static string GeneratorName(int generatorId) => generatorId switch
    {
        0 => nameof(iOSFeedbackType.SelectionChange),
        1 => nameof(iOSFeedbackType.ImpactLight),
        2 => nameof(iOSFeedbackType.ImpactMedium),
        3 => nameof(iOSFeedbackType.ImpactHeavy),
        _ => "Notification",
    };

    private void Debug(string line)
    {
        if (debug)
        {
            Runtime.Log.Info(line);
        }
    }
}
