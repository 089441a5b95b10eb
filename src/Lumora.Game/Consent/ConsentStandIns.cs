using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Game.Platform.ConsentMessaging;
using Lumora.Game.Platform.Connectivity;
using Lumora.Game.Platform.Phone;

namespace Lumora.Game.Consent;

/// <summary>
/// The desktop stand-ins of the consent package's platforms, as the settings ask: the consent-messaging
/// platform in its mode with its choices in the data folder and its form drawn in the window, the
/// connectivity test from the game's reachability (or a real probe when an address is set), and the
/// phone platform from the desktop's locale.
/// </summary>
public static class ConsentStandIns
{
    /// <param name="dataFolder">Where the platform keeps the player's choices; null keeps them for the run only.</param>
    public static ConsentPlatforms Create(GameRuntime runtime, ConsentPlatformMode mode = ConsentPlatformMode.Eea, string? dataFolder = null,
        string? locale = null, Uri? probe = null, ConnectivityAnswer answer = ConnectivityAnswer.Reachability, bool checkOff = false)
    {
        var network = runtime.GetInstance<ApplicationServices>()?.Network;
        bool Online() => network?.IsReachable ?? false;
        var store = dataFolder is null ? null : Path.Combine(dataFolder, LocalConsentMessagingPlatform.FileName);
        var presenter = new ConsentFormPresenter(runtime);
        runtime.SetInstance(presenter);
        var messaging = new LocalConsentMessagingPlatform(runtime, mode, store, Online, presenter);
        var connectivity = new LocalConnectivityTest(runtime, Online, answer, probe, probe is null ? null : new HttpClient { Timeout = TimeSpan.FromSeconds(NetworkStatusProvider.TimeoutSeconds) });
        return new ConsentPlatforms(messaging, connectivity, DesktopPhonePlatform.FromEnvironment(locale)) { CheckSwitchedOff = checkOff };
    }
}
