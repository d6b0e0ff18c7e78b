using System.Net;

namespace Xenoduel.Platform;

/// <summary>How <see cref="PeerLink.Start"/> sets the link up. The defaults suit the desktop game on a LAN.</summary>
public sealed record PeerLinkOptions
{
    /// <summary>"HOST:PORT" of another copy to connect to (--peer); the link keeps trying while it has no peer.</summary>
    public string? Peer { get; init; }

    /// <summary>The name other copies show for this one; the machine's name when not given.</summary>
    public string? DeviceName { get; init; }

    public IPAddress BindAddress { get; init; } = IPAddress.Any;

    /// <summary>The first port tried; 0 takes any free port (and then other copies find this one only by address).</summary>
    public int Port { get; init; } = PeerLink.DefaultPort;

    /// <summary>Ports tried from <see cref="Port"/> on when it is taken, so several copies can run on one machine; scans probe all of them.</summary>
    public int PortRange { get; init; } = 8;

    /// <summary>Scan the LAN from the start (instead of waiting for <see cref="PeerLink.Scan"/>).</summary>
    public bool Scan { get; init; } = true;

    /// <summary>While scanning, connect by itself to a found copy that scans too (the one with the lower instance dials).</summary>
    public bool AutoJoin { get; init; } = true;

    /// <summary>Where scan probes go; null broadcasts on the LAN. Tests give only the loopback address.</summary>
    public IReadOnlyList<IPAddress>? DiscoveryAddresses { get; init; }

    /// <summary>How long a step waits for its receiver to appear in the scene before it is dropped.</summary>
    public TimeSpan ReceiverWait { get; init; } = TimeSpan.FromSeconds(5);

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Where the handshake's nonces come from; random when null (tests force ties with it).</summary>
    public Func<ulong>? NonceSource { get; init; }
}
