namespace Lumora.Engine.Application;

/// <summary>Whether the internet counts as reachable, by the <see cref="Mode"/> setting.</summary>
public sealed class NetworkReachability
{
    private readonly INetworkInterfaceProbe _probe;

    public NetworkReachability(ReachabilityMode mode, INetworkInterfaceProbe probe)
    {
        ArgumentNullException.ThrowIfNull(probe);
        Mode = mode;
        _probe = probe;
    }

    public ReachabilityMode Mode { get; set; }

    /// <summary>Asked afresh on every read in <see cref="ReachabilityMode.Auto"/>: a cable may come or go.</summary>
    public bool IsReachable => Mode switch
    {
        ReachabilityMode.Online => true,
        ReachabilityMode.Offline => false,
        _ => _probe.AnyNonLoopbackInterfaceUp(),
    };

    /// <summary>Reads "auto", "online" or "offline" (any letter case); nothing else, numbers included.</summary>
    public static bool TryParseMode(string? text, out ReachabilityMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "auto":
                mode = ReachabilityMode.Auto;
                return true;
            case "online":
                mode = ReachabilityMode.Online;
                return true;
            case "offline":
                mode = ReachabilityMode.Offline;
                return true;
            default:
                mode = ReachabilityMode.Auto;
                return false;
        }
    }
}
