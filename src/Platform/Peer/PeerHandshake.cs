using System.Net;
using LiteNetLib;

namespace Xenoduel.Platform;

/// <summary>
/// A transport connection that has not finished the side handshake yet: the one this copy dials, or one of the bounded
/// set of incoming requests it accepted. It becomes the link's peer once both hellos have been exchanged.
/// </summary>
sealed class PeerHandshake(NetPeer peer, string name, bool outgoing, long since, ulong? remoteInstance)
{
    public NetPeer Peer { get; } = peer;
    public string Name { get; set; } = name;
    /// <summary>True for the connection this copy dials.</summary>
    public bool Outgoing { get; } = outgoing;
    public long Since { get; } = since;
    /// <summary>The other copy's instance: from its join for an incoming request, from its hello for an outgoing dial.</summary>
    public ulong? RemoteInstance { get; set; } = remoteInstance;
    /// <summary>The hello this copy sent on this connection, once the transport connected.</summary>
    public PeerHello? Mine { get; set; }

    public IPAddress Source => Peer.Address;
}
