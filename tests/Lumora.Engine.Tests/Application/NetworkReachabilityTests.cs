/*
 * Checks how the reachability mode and the network interfaces together decide whether the network
 * counts as reachable, and which texts name a mode. StubProbe stands in for the machine's
 * interfaces, so each test sets their state itself.
 */
using Lumora.Engine.Application;

namespace Lumora.Engine.Tests.Application;

public class NetworkReachabilityTests
{
    /// <summary>
    /// The Online and Offline rows give the probe the opposite answer, so they pass only if the
    /// mode overrides it.
    /// </summary>
    [Theory]
    [InlineData(ReachabilityMode.Auto, true, true)]
    [InlineData(ReachabilityMode.Auto, false, false)]
    [InlineData(ReachabilityMode.Online, false, true)]
    [InlineData(ReachabilityMode.Offline, true, false)]
    public void The_setting_decides_and_auto_asks_the_interfaces(ReachabilityMode mode, bool interfaceUp, bool reachable)
    {
        var reachability = new NetworkReachability(mode, new StubProbe(interfaceUp));

        Assert.Equal(reachable, reachability.IsReachable);
    }

    [Fact]
    public void Auto_follows_an_interface_that_goes_down_between_reads()
    {
        var probe = new StubProbe(true);
        var reachability = new NetworkReachability(ReachabilityMode.Auto, probe);
        Assert.True(reachability.IsReachable);

        // The same instance is read again, so an answer kept from the first read would fail here.
        probe.Up = false;

        Assert.False(reachability.IsReachable);
    }

    /// <summary>
    /// Case and outer spaces are ignored, but "2" is refused, although Enum.TryParse would take a
    /// number. A refused text leaves Auto in the out value.
    /// </summary>
    [Theory]
    [InlineData("auto", true, ReachabilityMode.Auto)]
    [InlineData("Online", true, ReachabilityMode.Online)]
    [InlineData(" OFFLINE ", true, ReachabilityMode.Offline)]
    [InlineData("2", false, ReachabilityMode.Auto)]
    [InlineData("on", false, ReachabilityMode.Auto)]
    [InlineData("", false, ReachabilityMode.Auto)]
    [InlineData(null, false, ReachabilityMode.Auto)]
    public void Only_the_three_names_are_read_as_a_mode(string? text, bool parsed, ReachabilityMode mode)
    {
        Assert.Equal(parsed, NetworkReachability.TryParseMode(text, out var read));
        Assert.Equal(mode, read);
    }

    private sealed class StubProbe(bool up) : INetworkInterfaceProbe
    {
        public bool Up { get; set; } = up;

        public bool AnyNonLoopbackInterfaceUp() => Up;
    }
}
