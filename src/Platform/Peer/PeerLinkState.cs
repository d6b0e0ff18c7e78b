namespace Xenoduel.Platform;

public enum PeerLinkState
{
    /// <summary>No peer: listening, and scanning when asked to.</summary>
    Idle,
    /// <summary>A connection is being set up, outgoing or incoming.</summary>
    Connecting,
    /// <summary>Connected; the two copies are deciding which one is P1.</summary>
    Handshaking,
    /// <summary>Connected with the sides decided; steps flow both ways.</summary>
    Connected,
}
