/*
 * Checks how a PeerLink starts on the loopback address: which port it takes, what it does with a
 * bad peer option or device name, and what it relays without a peer. The options come from
 * OnLoopback, with scanning off. The running link is held in the static PeerLink.Current, so a
 * test has to dispose its link before another can start.
 */
using System.Net;
using System.Net.Sockets;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Platform.Tests;

public sealed class PeerLinkStartTests : IDisposable
{
    readonly HeadlessHost host;

    public PeerLinkStartTests()
    {
        Log.WriteToConsole = false;
        host = new HeadlessHost();
        Log.Clear();
    }

    public void Dispose()
    {
        // Ends a link that a test left running, because Start throws while Current is set.
        PeerLink.Current?.Dispose();
        host.Dispose();
    }

    static PeerLinkOptions OnLoopback(int port, int range = 3, string? peer = null) => new()
    {
        BindAddress = IPAddress.Loopback, Port = port, PortRange = range, Peer = peer, Scan = false, DeviceName = "Desk",
    };

    [Fact]
    public void ATakenPortGivesWayToTheNextFreeOne()
    {
        // Port 0 lets the system pick a free port, which this socket then keeps occupied.
        using var squatter = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        int taken = ((IPEndPoint)squatter.Client.LocalEndPoint!).Port;
        // Too close to 65535 there may be no room for the ports that follow, so the test ends
        // unchecked.
        if (taken > 65530) return;
        using var link = PeerLink.Start(OnLoopback(taken));

        // A range of 3 covers the taken port and the two after it: with 50000 taken, 50001 or
        // 50002 is valid.
        Assert.InRange(link.LocalPort, taken + 1, taken + 2);
        Assert.True(Log.Contains($"Peer link: listening on 127.0.0.1:{link.LocalPort} as \"Desk\""));
    }

    [Fact]
    public void OneLinkRunsAtATime()
    {
        using var link = PeerLink.Start(OnLoopback(0));
        Assert.Same(link, PeerLink.Current);
        Assert.Throws<InvalidOperationException>(() => PeerLink.Start(OnLoopback(0)));
        // The using disposes the link again at the end, so a second Dispose must do no harm.
        link.Dispose();
        Assert.Null(PeerLink.Current);
    }

    [Fact]
    public void AMalformedPeerOptionIsLoggedAndIgnored()
    {
        using var link = PeerLink.Start(OnLoopback(0, peer: "desk\npc"));
        host.StepFrames(3);

        // The line break is gone from the quoted value, so an option cannot split the log line.
        Assert.True(Log.Contains("Peer link: --peer needs HOST:PORT (a port from 1 to 65535); ignoring \"deskpc\""));
        Assert.Equal(PeerLinkState.Idle, link.State);
    }

    [Theory]
    [InlineData("  Living\u0007 room  ", "Living room")]
    [InlineData("\u200B", "Xenoduel")]
    [InlineData("An exceptionally long machine name indeed", "An exceptionally long machine na")]
    public void TheDeviceNameIsMadePrintableAndShort(string wanted, string shown)
    {
        using var link = PeerLink.Start(OnLoopback(0) with { DeviceName = wanted });
        Assert.Equal(shown, link.DeviceName);
    }

    [Fact]
    public void NothingIsRelayedWithoutAPeer()
    {
        using var link = PeerLink.Start(OnLoopback(0));
        Assert.False(PeerLink.Relay("Item", "RemoteUse", "3"));
    }
}
