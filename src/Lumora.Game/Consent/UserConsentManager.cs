using Lumora.Engine.Core;
using Lumora.Game.Platform;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Consent;

/// <summary>
/// The consent package as the service start-up uses it, until its window and flow are built: the answer is
/// the stored "cons" (1 given, -1 refused, absent not yet given), and the flow ends a frame after it begins.
/// </summary>
public sealed class UserConsentManager
{
    public const string ConsentKey = StoredKeys.Consent;

    private readonly GameRuntime _runtime;

    private UserConsentManager(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The package's manager of the running game, made on first use.</summary>
    public static UserConsentManager Instance
    {
        get
        {
            var runtime = GameRuntime.Current;
            var manager = runtime.GetInstance<UserConsentManager>();
            if (manager is null)
            {
                manager = new UserConsentManager(runtime);
                runtime.SetInstance(manager);
            }

            return manager;
        }
    }

    /// <summary>Consent was given: the stored answer is positive.</summary>
    public bool HasUserConsent => _runtime.Preferences.GetInt(ConsentKey) > 0;

    /// <summary>Runs the consent flow; <paramref name="onConfirmed"/> is called once, when it has ended.</summary>
    public void HandleGdpr(Action onConfirmed)
    {
        ArgumentNullException.ThrowIfNull(onConfirmed);
        ServiceCallbacks.Of(_runtime).NextFrame(onConfirmed);
    }
}
