using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Game.Platform.Ads;
using Lumora.Game.Platform.Analytics;
using Lumora.Game.Platform.Haptics;
using Lumora.Game.Platform.Leaderboard;

namespace Lumora.Game.Platform;

/// <summary>
/// The outside services' clients of one game, with their settings. On the desktop every client is a local
/// stand-in; the managers reach them through <see cref="Of"/>.
/// </summary>
public sealed record ServiceClients(
    ServiceSettings Settings,
    AnalyticsJournal Journal,
    IAdMediationClient Ads,
    IAnalyticsClient Analytics,
    IGameAnalyticsClient GameAnalytics,
    IAttributionClient Attribution,
    ISocialClient Social,
    ILeaderboardClient Leaderboard,
    IHapticsDevice Haptics)
{
    /// <summary>
    /// The local stand-ins, writing into <paramref name="dataFolder"/> (in memory only when null), and puts
    /// them on the runtime.
    /// </summary>
    public static ServiceClients UseLocal(GameRuntime runtime, ServiceSettings settings, string? dataFolder, LocalServiceOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(settings);
        options ??= new LocalServiceOptions();
        var callbacks = ServiceCallbacks.Of(runtime);
        var journal = new AnalyticsJournal(dataFolder is null ? null : System.IO.Path.Combine(dataFolder, AnalyticsJournal.FileName), runtime.Clock, runtime.Log);
        var network = runtime.GetInstance<ApplicationServices>()?.Network
                      ?? new NetworkReachability(ReachabilityMode.Online, new AlwaysUp());
        var clients = new ServiceClients(
            settings,
            journal,
            new LocalAdMediation(runtime, network, options.Ads),
            new LocalAnalytics(journal, callbacks, options.AnalyticsCheckPasses ? DependencyStatus.Available : DependencyStatus.UnavailableOther),
            new LocalGameAnalytics(journal, runtime.Log),
            new LocalAttribution(journal, callbacks, runtime.Log),
            new LocalSocial(journal, callbacks),
            new LocalLeaderboard(runtime, dataFolder is null ? null : System.IO.Path.Combine(dataFolder, LocalLeaderboard.FileName), options.LeaderboardSignInSucceeds),
            new GamepadHaptics(options.GamepadConnected, runtime.Log));
        runtime.SetInstance(clients);
        return clients;
    }

    /// <summary>The runtime's clients; null when the game was wired without services.</summary>
    public static ServiceClients? Of(GameRuntime runtime) => runtime.GetInstance<ServiceClients>();

    private sealed class AlwaysUp : INetworkInterfaceProbe
    {
        public bool AnyNonLoopbackInterfaceUp() => true;
    }
}
