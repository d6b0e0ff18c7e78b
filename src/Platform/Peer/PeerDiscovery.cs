using System.Net;
using LiteNetLib;
using Xenoduel.Engine;

namespace Xenoduel.Platform;

/// <summary>
/// The peer link's LAN discovery: while scanning it sends a <see cref="PeerBeacon"/> probe to the link's ports once a
/// second; it answers the probes of other copies; and it keeps every copy heard from in the last few seconds. The
/// link owns the socket and asks it only while it has no peer; dialing a found copy stays with the link.
/// </summary>
internal sealed class PeerDiscovery
{
    const int MaxFoundPeers = 32;
    static readonly TimeSpan ProbeInterval = TimeSpan.FromSeconds(1);
    static readonly TimeSpan FoundPeerLifetime = TimeSpan.FromSeconds(4);

    readonly PeerLinkOptions options;
    readonly NetManager net;
    readonly ulong instance;
    readonly string deviceName;
    readonly Dictionary<ulong, (FoundPeer Peer, long SeenAt)> found = new();
    long? lastProbeAt;

    public PeerDiscovery(PeerLinkOptions options, NetManager net, ulong instance, string deviceName)
    {
        this.options = options;
        this.net = net;
        this.instance = instance;
        this.deviceName = deviceName;
        Seeking = options.Scan;
    }

    /// <summary>This copy is scanning: it probes, and it may join a copy that scans too.</summary>
    public bool Seeking { get; private set; }

    /// <summary>Copies heard from in the last few seconds, by name.</summary>
    public IReadOnlyList<FoundPeer> FoundPeers =>
        found.Values.Select(f => f.Peer).OrderBy(p => p.DeviceName, StringComparer.CurrentCulture).ToList();

    /// <summary>Starts scanning, with a probe at the next idle frame.</summary>
    public void Scan()
    {
        if (!Seeking) Log.Info("Peer link: scanning for other copies");
        Seeking = true;
        lastProbeAt = null;
    }

    /// <summary>Stops scanning and forgets the copies found.</summary>
    public void StopScan()
    {
        Seeking = false;
        Forget();
    }

    /// <summary>Forgets the copies found (a peer is connected: the list is stale).</summary>
    public void Forget() => found.Clear();

    /// <summary>Drops the copies not heard from for a while.</summary>
    public void Expire(long now)
    {
        if (found.Count == 0) return;
        foreach (var (id, entry) in found.ToArray())
            if (options.Time.GetElapsedTime(entry.SeenAt, now) > FoundPeerLifetime) found.Remove(id);
    }

    /// <summary>While scanning, probes the link's ports when a second has gone since the last probe.</summary>
    public void ProbeWhenDue(long now)
    {
        if (!Seeking || lastProbeAt is { } last && options.Time.GetElapsedTime(last, now) < ProbeInterval) return;
        lastProbeAt = now;
        var probe = PeerWire.Encode(new PeerBeacon(false, instance, true, deviceName));
        int first = options.Port == 0 ? PeerLink.DefaultPort : options.Port;
        int count = Math.Clamp(options.PortRange, 1, 65536 - first);
        for (int port = first; port < first + count; port++)
        {
            if (options.DiscoveryAddresses is null) net.SendBroadcast(probe, port);
            else foreach (var address in options.DiscoveryAddresses) net.SendUnconnectedMessage(probe, new IPEndPoint(address, port));
        }
    }

    /// <summary>
    /// Another copy's beacon, heard while the link has no peer: a probe is answered, and the sender is kept among the
    /// found copies (while there is room). True when the link should dial it: both copies scan, joining by themselves
    /// is on, and this copy has the lower instance, so that only one of the two dials.
    /// </summary>
    public bool Heard(PeerBeacon beacon, IPEndPoint from)
    {
        if (!beacon.IsAnswer) net.SendUnconnectedMessage(PeerWire.Encode(new PeerBeacon(true, instance, Seeking, deviceName)), from);
        if (found.Count < MaxFoundPeers || found.ContainsKey(beacon.Instance))
            found[beacon.Instance] = (new FoundPeer(beacon.DeviceName, from, beacon.Seeking), options.Time.GetTimestamp());
        return Seeking && options.AutoJoin && beacon.Seeking && instance < beacon.Instance;
    }
}
