namespace Xenoduel.Platform;

/// <summary>
/// The side handshake, sent by both copies once connected. The lower (nonce, start time) leads as P1;
/// an exact tie makes both send a new hello in the next round.
/// </summary>
public sealed record PeerHello(byte Round, ulong Nonce, long StartedAtMs, ulong Instance, string DeviceName) : PeerFrame
{
    /// <summary>Negative when this hello leads over the other one, zero on a tie.</summary>
    public int CompareSides(PeerHello other)
    {
        int byNonce = Nonce.CompareTo(other.Nonce);
        return byNonce != 0 ? byNonce : StartedAtMs.CompareTo(other.StartedAtMs);
    }
}
