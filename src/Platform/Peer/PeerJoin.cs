namespace Xenoduel.Platform;

/// <summary>Carried in a connection request: who asks, so two copies that dial each other keep a single connection.</summary>
public sealed record PeerJoin(ulong Instance, string DeviceName) : PeerFrame;
