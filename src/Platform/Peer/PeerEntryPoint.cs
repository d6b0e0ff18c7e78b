namespace Xenoduel.Platform;

/// <summary>
/// A method of the game that the link calls by name on every component of type <see cref="Component"/>.
/// <see cref="FromPeer"/> is false for the connection events the link itself raises: a peer may not send those.
/// </summary>
public sealed record PeerEntryPoint(string Component, string Method, PeerArgument Argument, bool FromPeer)
{
    public override string ToString() => $"{Component}.{Method}";
}
