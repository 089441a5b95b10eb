/*
 * Queries the interface list afresh on each call and keeps no state, so the answer can change
 * between calls.
 */
using System.Net.NetworkInformation;

namespace Lumora.Engine.Application;

/// <summary>Asks the operating system for its network interfaces.</summary>
public sealed class SystemNetworkInterfaceProbe : INetworkInterfaceProbe
{
    public bool AnyNonLoopbackInterfaceUp()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(network =>
                network.OperationalStatus == OperationalStatus.Up
                && network.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        }
        catch (NetworkInformationException)
        {
            // A failed query counts as no connection, so the caller gets false, not this
            // exception.
            return false;
        }
    }
}
