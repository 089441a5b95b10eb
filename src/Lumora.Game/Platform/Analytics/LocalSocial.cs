/*
 * Journals social-network activity and completes initialisation from the callback queue, so
 * IsInitialized is still false when Init returns.
 */
namespace Lumora.Game.Platform.Analytics;

/// <summary>The social-network stand-in: initialises a frame later; activations go to the journal.</summary>
public sealed class LocalSocial(AnalyticsJournal journal, ServiceCallbacks callbacks) : ISocialClient
{
    public const string Service = "social";

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        callbacks.NextFrame(() =>
        {
            // Set before onInitComplete runs, so a callback that checks IsInitialized sees true
            // and can activate the app straight away.
            IsInitialized = true;
            journal.Append(Service, "initialized");
            onInitComplete();
        });
    }

    public void ActivateApp() => journal.Append(Service, "activate_app");
}
