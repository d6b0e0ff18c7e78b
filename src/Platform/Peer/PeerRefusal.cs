namespace Xenoduel.Platform;

/// <summary>Sent with the rejection of a connection request written in another protocol version: its header says which one this copy speaks.</summary>
public sealed record PeerRefusal : PeerFrame;
