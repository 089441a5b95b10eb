namespace Lumora.Game.Platform.Analytics;

/// <summary>The social-network service: initialise, and report that the app was activated.</summary>
public interface ISocialClient
{
    bool IsInitialized { get; }

    void Init(Action onInitComplete, Action<bool> onHideUnity);

    void ActivateApp();
}
