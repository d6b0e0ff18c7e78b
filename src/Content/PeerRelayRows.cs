using Xenoduel.Platform;

namespace Xenoduel.Content;

/// <summary>
/// The local steps the peer link relays to the other copy, one row each: the local component and handler, the peer's
/// entry point, and for entry points that take one, the text argument built from the component and the local argument.
/// </summary>
public static class PeerRelayRows
{
    public static void Register(PeerRelayTable table)
    {
    }
}
