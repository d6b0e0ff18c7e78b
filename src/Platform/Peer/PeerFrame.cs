namespace Xenoduel.Platform;

/// <summary>One datagram of the link's own format (see <see cref="PeerWire"/>).</summary>
public abstract record PeerFrame;
