using System.Net;

namespace Xenoduel.Platform;

/// <summary>A copy of the game seen on the LAN: its display name, where it listens, and whether it is scanning too.</summary>
public sealed record FoundPeer(string DeviceName, IPEndPoint EndPoint, bool Seeking);
