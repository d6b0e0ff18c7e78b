namespace Xenoduel.Platform;

/// <summary>
/// LAN discovery: a probe sent by a scanning copy to the link's ports, or the answer of a copy that is free to connect.
/// <see cref="Seeking"/> tells whether the sender is scanning itself.
/// </summary>
public sealed record PeerBeacon(bool IsAnswer, ulong Instance, bool Seeking, string DeviceName) : PeerFrame;
