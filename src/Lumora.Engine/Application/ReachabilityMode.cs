namespace Lumora.Engine.Application;

/// <summary>How the game decides whether the internet is reachable.</summary>
public enum ReachabilityMode
{
    /// <summary>Reachable while any network interface other than loopback is up.</summary>
    Auto,

    /// <summary>Always reachable (to try the online paths on a machine without a network).</summary>
    Online,

    /// <summary>Never reachable (to try the offline paths on a connected machine).</summary>
    Offline,
}
