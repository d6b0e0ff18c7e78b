using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using LiteNetLib;
using Xenoduel.Engine;

namespace Xenoduel.Platform;

/// <summary>
/// Two running copies of the game playing each other over the LAN or loopback.
/// <list type="bullet">
/// <item>It listens on a UDP port (47820 or the next free one) and dials a "HOST:PORT" given with --peer until it has a
/// peer. While it has none, its <see cref="PeerDiscovery"/> answers scan probes, scans when asked and keeps the copies
/// found; the link dials the one a scan joins.</item>
/// <item>A connection request carries a join in the link's protocol version; one of another version is refused with
/// this copy's version, and both copies say so in one line. Incoming requests wait in a bounded set of handshakes
/// (per source address and in all, the oldest giving way), so requests that never finish cannot keep a real dial out.</item>
/// <item>Once connected both copies send a hello with a random nonce and their start time; the lower one is P1.
/// The game's <c>Game.OnPeerConnected</c> sets P1 exactly when the empty local id sorts before the id it is given, so P1
/// gets the peer's id ("peer-" and 16 hex digits) and P2 gets the empty text.</item>
/// <item>Local steps listed in <see cref="Relays"/> are sent as they happen, reliable and ordered; the peer's steps are
/// taken only from that channel of the established connection, checked, queued and delivered by <see cref="Inbox"/>
/// once a frame on the main thread. A peer lost for 3 s, or gone, arrives as <c>Game.onPeerDisconnect</c>.</item>
/// <item>What strangers' datagrams cause is logged at most <see cref="PeerWarnings.LinesPerSecond"/> lines a second.</item>
/// </list>
/// </summary>
public sealed class PeerLink : IDisposable
{
    public const int DefaultPort = 47820;
    public const int DisconnectTimeoutMs = 3000;
    public const string CancelResult = "Canceled";
    const int MaxHelloRounds = 8;
    /// <summary>Incoming connections exchanging hellos at once, from one address and in all.</summary>
    const int MaxHandshakesPerSource = 8, MaxHandshakes = 32;

    static readonly TimeSpan HandshakeTimeout = TimeSpan.FromSeconds(5);
    static readonly TimeSpan DirectRetryInterval = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Registered once and kept after a link is disposed, so starting another link does not add a
    /// second system to the frame loop.
    /// </summary>
    static PeerLinkFrameSystem? frameSystem;

    /// <summary>The running link, or null before <see cref="Start"/> and after it was disposed.</summary>
    public static PeerLink? Current { get; private set; }

    readonly PeerLinkOptions options;
    readonly TimeProvider time;
    readonly PeerWarnings warnings;
    readonly NetManager net;
    readonly ulong instance = RandomNumber();
    readonly long startedAtMs;
    readonly PeerDiscovery discovery;

    /// <summary>
    /// The --peer target. It outlives a connection, so the link dials it again after losing a peer;
    /// CancelConnect clears it.
    /// </summary>
    PeerAddress? direct;
    /// <summary>
    /// Kept once resolved, so later attempts skip the name lookup.
    /// </summary>
    IPEndPoint? directEndPoint;
    long? nextDirectAttempt;
    /// <summary>
    /// directFailureReported keeps the retries from raising an error every few seconds: the first
    /// failure is raised and later transport failures stay quiet until a connection succeeds.
    /// dialingDirect marks the current dial as one of those attempts.
    /// </summary>
    bool directFailureReported, dialingDirect;

    /// <summary>The connected peer, once a handshake has finished.</summary>
    NetPeer? active;
    string activeName = "";
    /// <summary>Connections still exchanging hellos: at most one this copy dials, and a bounded set of incoming ones.</summary>
    readonly List<PeerHandshake> handshakes = new();
    bool disposed;

    PeerLink(PeerLinkOptions options)
    {
        this.options = options;
        time = options.Time;
        warnings = new PeerWarnings(time);
        Inbox = new PeerInbox(time, warnings.Dropped) { ReceiverWait = options.ReceiverWait };
        DeviceName = ChooseDeviceName(options.DeviceName);
        startedAtMs = time.GetUtcNow().ToUnixTimeMilliseconds();

        var listener = new EventBasedNetListener();
        listener.ConnectionRequestEvent += OnConnectionRequest;
        listener.PeerConnectedEvent += OnTransportConnected;
        listener.PeerDisconnectedEvent += OnTransportDisconnected;
        listener.NetworkReceiveEvent += OnReceive;
        listener.NetworkReceiveUnconnectedEvent += OnReceiveUnconnected;
        listener.NetworkErrorEvent += (endPoint, error) => Log.Warning($"Peer link: network error {error} with {endPoint}");
        net = new NetManager(listener)
        {
            DisconnectTimeout = DisconnectTimeoutMs,
            PingInterval = 500,
            ReconnectDelay = 500,
            MaxConnectAttempts = 6,
            UnconnectedMessagesEnabled = true,
            BroadcastReceiveEnabled = true,
            IPv6Enabled = false,
            AutoRecycle = true,
        };
        Listen();

        if (options.Peer is { } peerText)
        {
            if (PeerAddress.TryParse(peerText, out var address)) { direct = address; nextDirectAttempt = time.GetTimestamp(); }
            else Log.Error($"Peer link: --peer needs HOST:PORT (a port from 1 to 65535); ignoring \"{Printable(peerText)}\"");
        }
        discovery = new PeerDiscovery(options, net, instance, DeviceName);
        Messaging.Delivered += OnDelivered;
    }

    /// <summary>Starts the link and hooks it into the frame loop. Dispose it at exit so the peer learns at once.</summary>
    public static PeerLink Start(PeerLinkOptions options)
    {
        if (Current is not null) throw new InvalidOperationException("The peer link is already running.");
        if (options.Port is < 0 or > 65535) throw new ArgumentOutOfRangeException(nameof(options), options.Port, "The port must be 0 to 65535.");
        if (options.PortRange < 1) throw new ArgumentOutOfRangeException(nameof(options), options.PortRange, "At least one port must be tried.");
        NetDebug.Logger ??= new PeerLibraryLog();
        var link = new PeerLink(options);
        Current = link;
        if (frameSystem is null) { frameSystem = new PeerLinkFrameSystem(); World.RegisterSystem(frameSystem); }
        return link;
    }

    /// <summary>Sends a step that is no message (a choice made by code) to the peer, when connected. True when sent.</summary>
    public static bool Relay(string component, string method, string? argument = null)
    {
        if (Current is not { IsConnected: true } link) return false;
        // The receiving copy refuses entry points that are not marked for peers, so such a step is
        // stopped here with an error instead.
        if (PeerEntryPoints.Find(component, method) is not { FromPeer: true } entry)
        {
            Log.Error($"Peer link: {component}.{method} is not an entry point a peer may call; not sent");
            return false;
        }
        return link.SendStep(entry, argument);
    }

    public PeerRelayTable Relays { get; } = new();
    public PeerInbox Inbox { get; }
    public string DeviceName { get; }
    public int LocalPort => net.LocalPort;
    public PeerLinkState State { get; private set; }
    public bool IsConnected => State == PeerLinkState.Connected;

    /// <summary>True on the copy that is P1 (chooses the arena and starts the battle), while connected.</summary>
    public bool IsLeader { get; private set; }

    /// <summary>The connected peer's id, "peer-" and its instance in 16 hex digits; empty without a peer.</summary>
    public string RemoteId { get; private set; } = "";

    public string PeerName { get; private set; } = "";

    /// <summary>Copies seen by the scan in the last few seconds, by name.</summary>
    public IReadOnlyList<FoundPeer> FoundPeers => discovery.FoundPeers;

    // ---- what the game's screens may ask for ----

    /// <summary>Looks for other copies on the LAN (every second, while there is no peer); see <see cref="FoundPeers"/>.</summary>
    public void Scan() => discovery.Scan();

    /// <summary>The player closed the list of found copies: stop scanning.</summary>
    public void CancelScan()
    {
        discovery.StopScan();
        RaiseLinkEvent("onPeerPickerCanceled", null);
    }

    /// <summary>
    /// RequireIdle comes first because Dial overwrites the active peer without checking the state.
    /// </summary>
    public bool Connect(FoundPeer peer) => RequireIdle(peer.DeviceName) && Dial(peer.EndPoint, peer.DeviceName);

    public bool Connect(string host, int port)
    {
        // Joining the parts and parsing them again applies the --peer rules here too: port 0 or a
        // host containing a colon is refused.
        if (!PeerAddress.TryParse($"{host}:{port.ToString(CultureInfo.InvariantCulture)}", out var address))
        {
            Log.Warning($"Peer link: \"{Printable(host)}\" port {port} is no address to connect to");
            return false;
        }
        string name = Display(address);
        if (!RequireIdle(name)) return false;
        if (Resolve(address) is not { } endPoint) { RaiseLinkEvent("onDeviceConnectError", name); return false; }
        return Dial(endPoint, name);
    }

    /// <summary>Gives up the connection being set up, and the --peer target with it.</summary>
    public void CancelConnect()
    {
        if (Outgoing is not { } dial) return;
        direct = null;
        nextDirectAttempt = null;
        Drop(dial);
        Log.Info("Peer link: connection canceled");
        RaiseLinkEvent("onConnectCancel", CancelResult);
    }

    /// <summary>Drops the connected peer, which learns at once; here it arrives as any lost peer does.</summary>
    public void Disconnect()
    {
        if (active is null) return;
        string name = activeName, id = RemoteId;
        DropActive();
        Log.Info($"Peer link: left \"{name}\"");
        RaiseLinkEvent("onPeerDisconnect", id);
    }

    // ---- the frame ----

    internal void Step()
    {
        // Polling comes before delivery so that steps received in this frame, and events raised by
        // Tick, can reach the game in the same frame.
        if (disposed) return;
        net.PollEvents();
        Tick();
        Inbox.Deliver();
        warnings.Roll();
    }

    void Tick()
    {
        if (!net.IsRunning) return;
        long now = time.GetTimestamp();
        discovery.Expire(now);

        foreach (var late in handshakes.Where(h => time.GetElapsedTime(h.Since, now) > HandshakeTimeout).ToList())
        {
            if (late.Outgoing) FailConnection("no answer to the side handshake");
            else Forget(late, $"\"{late.Name}\" at {late.Peer}: no hello within {HandshakeTimeout.TotalSeconds:0} s");
        }
        if (State != PeerLinkState.Idle) return;
        if (direct is { } target && nextDirectAttempt is { } due && now >= due) DialDirect(target);
        else discovery.ProbeWhenDue(now);
    }

    // ---- connecting ----

    void Listen()
    {
        var bind = options.BindAddress;
        // Port 0 asks the system for a free port. Otherwise the range is tried in order, cut at
        // 65535, and 0 is appended as the last resort: port 65530 with a range of 10 tries 65530
        // to 65535, then 0.
        IEnumerable<int> ports = options.Port == 0
            ? [0]
            : Enumerable.Range(options.Port, Math.Clamp(options.PortRange, 1, 65536 - options.Port)).Append(0);
        foreach (int port in ports)
        {
            if (!net.Start(bind, IPAddress.IPv6Any, port)) continue;
            // Probes go to the range's ports only, so a copy on the fallback port is not reached
            // by them.
            if (options.Port != 0 && port == 0) Log.Warning($"Peer link: ports {options.Port} to {options.Port + options.PortRange - 1} are taken; other copies will not find this one by scanning");
            Log.Info($"Peer link: listening on {bind}:{net.LocalPort} as \"{DeviceName}\"");
            return;
        }
        Log.Error($"Peer link: could not open a UDP port on {bind}; two-copy play is off");
    }

    bool RequireIdle(string name)
    {
        // Also false when Listen found no port, since dialing needs a running transport.
        if (State == PeerLinkState.Idle && net.IsRunning) return true;
        Log.Warning($"Peer link: not connecting to {name}: {(net.IsRunning ? "a peer is already connected or connecting" : "the link has no port")}");
        return false;
    }

    void DialDirect(PeerAddress target)
    {
        // Set before anything can fail, so a failed lookup waits as long as a failed dial. The
        // interval is turned into timestamp ticks: at 10,000,000 ticks a second, 3 s adds
        // 30,000,000.
        nextDirectAttempt = time.GetTimestamp() + (long)(DirectRetryInterval.TotalSeconds * time.TimestampFrequency);
        directEndPoint ??= Resolve(target);
        if (directEndPoint is null)
        {
            if (!directFailureReported) RaiseLinkEvent("onDeviceConnectError", Display(target));
            directFailureReported = true;
            return;
        }
        // Set after Dial returns, because Dial clears the flag for ordinary connections.
        if (Dial(directEndPoint, Display(target))) dialingDirect = true;
    }

    bool Dial(IPEndPoint endPoint, string name)
    {
        var peer = net.Connect(endPoint, PeerWire.Encode(new PeerJoin(instance, DeviceName)));
        if (peer is null)
        {
            Log.Warning($"Peer link: could not start a connection to {name} at {endPoint}");
            RaiseLinkEvent("onDeviceConnectError", name);
            return false;
        }
        handshakes.RemoveAll(h => ReferenceEquals(h.Peer, peer));
        handshakes.Add(new PeerHandshake(peer, name, outgoing: true, time.GetTimestamp(), remoteInstance: null));
        dialingDirect = false;
        State = PeerLinkState.Connecting;
        Log.Info($"Peer link: connecting to {name} at {endPoint}");
        RaiseLinkEvent("onConnecting", name);
        return true;
    }

    PeerHandshake? Outgoing => handshakes.Find(h => h.Outgoing);

    PeerHandshake? HandshakeOf(NetPeer peer) => handshakes.Find(h => ReferenceEquals(h.Peer, peer));

    /// <summary>
    /// Incoming requests are accepted into the handshake set, whatever this copy is dialing, up to
    /// <see cref="MaxHandshakesPerSource"/> from one address and <see cref="MaxHandshakes"/> in all; a request over a bound
    /// pushes out the oldest one it competes with. A real copy answers within a few frames, so requests that never
    /// finish (forged ones) can neither fill the set for good nor keep a real dial out.
    /// </summary>
    void OnConnectionRequest(ConnectionRequest request)
    {
        var data = request.Data.GetRemainingBytesSpan();
        if (PeerWire.VersionOf(data) is { } version && version != PeerWire.Version)
        {
            warnings.Refused($"Peer link: refused the copy at {request.RemoteEndPoint}: {VersionMismatch(version)}");
            request.RejectForce(Refusal);
            return;
        }
        if (!PeerWire.TryDecode(data, out var frame, out string problem) || frame is not PeerJoin join)
        {
            warnings.Dropped($"a connection request from {request.RemoteEndPoint}: {(problem.Length > 0 ? problem : "not a join")}");
            request.RejectForce(Refusal);
            return;
        }
        if (join.Instance == instance) { request.RejectForce(Refusal); return; }
        if (State == PeerLinkState.Connected)
        {
            warnings.Refused($"Peer link: turned away \"{join.DeviceName}\": already playing with a peer");
            request.RejectForce(Refusal);
            return;
        }
        MakeRoomFor(request.RemoteEndPoint.Address);
        var peer = request.Accept();
        handshakes.Add(new PeerHandshake(peer, join.DeviceName, outgoing: false, time.GetTimestamp(), join.Instance));
    }

    /// <summary>
    /// Every rejection carries this copy's protocol version, sent once and unreliably: a stranger's request costs no state
    /// here, and the transport's own retries make up for a lost one.
    /// </summary>
    static readonly byte[] Refusal = PeerWire.Encode(new PeerRefusal());

    void MakeRoomFor(IPAddress source)
    {
        var incoming = handshakes.Where(h => !h.Outgoing).ToList();
        var fromSource = incoming.Where(h => h.Source.Equals(source)).ToList();
        if (fromSource.Count >= MaxHandshakesPerSource) Forget(fromSource[0], $"the oldest of {fromSource.Count} waiting requests from {source}");
        else if (incoming.Count >= MaxHandshakes) Forget(incoming[0], $"the oldest of {incoming.Count} waiting requests");
    }

    /// <summary>Drops an incoming handshake with one (rate-limited) line.</summary>
    void Forget(PeerHandshake handshake, string what)
    {
        handshakes.Remove(handshake);
        net.DisconnectPeer(handshake.Peer);
        warnings.Dropped("connection request: " + what);
    }

    void OnTransportConnected(NetPeer peer)
    {
        if (HandshakeOf(peer) is not { } handshake) { net.DisconnectPeer(peer); return; }
        if (handshake.Outgoing) State = PeerLinkState.Handshaking;
        SendHello(handshake, 0);
    }

    void SendHello(PeerHandshake handshake, byte round)
    {
        handshake.Mine = new PeerHello(round, options.NonceSource?.Invoke() ?? RandomNumber(), startedAtMs, instance, DeviceName);
        handshake.Peer.Send(PeerWire.Encode(handshake.Mine), DeliveryMethod.ReliableOrdered);
    }

    void OnHello(PeerHandshake handshake, PeerHello theirs)
    {
        var mine = handshake.Mine;
        if (mine is null) { warnings.Dropped($"a hello from \"{handshake.Name}\" before this copy's own"); return; }
        string? failure =
            theirs.Instance == instance ? "it is this copy itself"
            : handshake.RemoteInstance is { } known && known != theirs.Instance ? "its hello names another copy than its request"
            : theirs.Round != mine.Round ? $"handshake round {theirs.Round} does not match {mine.Round}"
            : null;
        if (failure is not null) { FailHandshake(handshake, failure); return; }
        handshake.RemoteInstance = theirs.Instance;
        int order = mine.CompareSides(theirs);
        if (order == 0)
        {
            if (mine.Round + 1 >= MaxHelloRounds) { FailHandshake(handshake, $"the side handshake tied {MaxHelloRounds} times"); return; }
            Log.Info($"Peer link: side handshake with \"{theirs.DeviceName}\" tied; re-rolled");
            SendHello(handshake, (byte)(mine.Round + 1));
            return;
        }
        // Two connections between the same pair of copies (both dialed at once): both keep the one the lower instance dialed.
        ulong dialer = handshake.Outgoing ? instance : theirs.Instance;
        if (handshakes.Any(h => h != handshake && h.RemoteInstance == theirs.Instance && (h.Outgoing ? instance : theirs.Instance) < dialer))
        {
            Log.Info($"Peer link: \"{theirs.DeviceName}\" is dialing this copy too; keeping the connection the lower instance dialed");
            Drop(handshake);
            return;
        }
        Promote(handshake, theirs, leads: order < 0);
    }

    /// <summary>The handshake is done: its connection becomes the link's peer and every other one is let go.</summary>
    void Promote(PeerHandshake handshake, PeerHello theirs, bool leads)
    {
        foreach (var other in handshakes.Where(h => h != handshake).ToList()) Drop(other);
        handshakes.Clear();
        active = handshake.Peer;
        IsLeader = leads;
        RemoteId = "peer-" + theirs.Instance.ToString("x16", CultureInfo.InvariantCulture);
        PeerName = activeName = theirs.DeviceName;
        directFailureReported = false;
        dialingDirect = false;
        discovery.Forget();
        State = PeerLinkState.Connected;
        if (!handshake.Outgoing)
        {
            Log.Info($"Peer link: \"{theirs.DeviceName}\" at {handshake.Peer} connected to this copy");
            RaiseLinkEvent("onConnecting", theirs.DeviceName);
        }
        Log.Info($"Peer link: connected to \"{PeerName}\"; this copy is {(IsLeader ? "P1 and leads" : "P2 and follows")}");
        RaiseLinkEvent("OnPeerConnected", IsLeader ? RemoteId : "");
    }

    void FailHandshake(PeerHandshake handshake, string reason)
    {
        if (handshake.Outgoing) FailConnection(reason);
        else Forget(handshake, $"\"{handshake.Name}\": {reason}");
    }

    void OnTransportDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (ReferenceEquals(peer, active))
        {
            string name = activeName, id = RemoteId;
            DropActive();
            Log.Info($"Peer link: lost \"{name}\" ({info.Reason})");
            RaiseLinkEvent("onPeerDisconnect", id);
            return;
        }
        if (HandshakeOf(peer) is not { } handshake) return;
        handshakes.Remove(handshake);
        if (!handshake.Outgoing) return;

        bool quiet = dialingDirect && directFailureReported;
        bool wasDirect = dialingDirect;
        EndDial();
        if (info.Reason == DisconnectReason.PeerToPeerConnection)
        {
            // Both copies dialed each other: the transport keeps the other copy's dial, whose request comes next.
            Log.Info($"Peer link: {handshake.Name} is dialing this copy too; taking its call");
            return;
        }
        if (wasDirect) directFailureReported = true;
        if (info.Reason == DisconnectReason.ConnectionRejected && PeerWire.VersionOf(RejectData(info)) is { } version && version != PeerWire.Version)
        {
            // one sentence, however often the --peer target is dialed again
            if (!quiet) Log.Warning($"Peer link: {handshake.Name} refused this copy: {VersionMismatch(version)}");
            if (!quiet) RaiseLinkEvent("onDeviceConnectError", handshake.Name);
            return;
        }
        if (quiet) return;
        Log.Warning($"Peer link: could not connect to {handshake.Name} ({info.Reason})");
        RaiseLinkEvent("onDeviceConnectError", handshake.Name);
    }

    static ReadOnlySpan<byte> RejectData(DisconnectInfo info) =>
        info.AdditionalData is { } reader ? reader.GetRemainingBytesSpan() : ReadOnlySpan<byte>.Empty;

    static string VersionMismatch(byte theirs) =>
        $"it speaks protocol version {theirs} and this copy version {PeerWire.Version}; both copies need the same version of the game";

    void FailConnection(string reason)
    {
        string name = Outgoing?.Name ?? "";
        if (Outgoing is { } dial) Drop(dial);
        EndDial();
        Log.Warning($"Peer link: could not connect to \"{name}\": {reason}");
        RaiseLinkEvent("onDeviceConnectError", name);
    }

    void Drop(PeerHandshake handshake)
    {
        handshakes.Remove(handshake);
        net.DisconnectPeer(handshake.Peer);
        if (handshake.Outgoing) EndDial();
    }

    /// <summary>The dial this copy made is over: idle again, unless a peer is connected.</summary>
    void EndDial()
    {
        dialingDirect = false;
        if (State != PeerLinkState.Connected) State = PeerLinkState.Idle;
    }

    void DropActive()
    {
        var peer = active;
        active = null;
        IsLeader = false;
        RemoteId = PeerName = activeName = "";
        State = Outgoing is null ? PeerLinkState.Idle : PeerLinkState.Connecting;
        if (peer is not null) net.DisconnectPeer(peer);
    }

    // ---- receiving ----

    void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        bool connected = ReferenceEquals(peer, active);
        var handshake = connected ? null : HandshakeOf(peer);
        if (!connected && handshake is null) return;
        string from = connected ? activeName : handshake!.Name;
        if (!PeerWire.TryDecode(reader.GetRemainingBytesSpan(), out var frame, out string problem))
        {
            warnings.Dropped($"a message from \"{from}\": {problem}");
            return;
        }
        // everything the link sends travels reliable and ordered on channel 0; a stranger can write anything else
        if (method != DeliveryMethod.ReliableOrdered || channel != 0)
        {
            warnings.Dropped($"{Describe(frame!)}: not on the connection's reliable ordered channel ({method}, channel {channel})");
            return;
        }
        switch (frame)
        {
            case PeerHello hello when handshake is not null: OnHello(handshake, hello); break;
            case PeerHello: warnings.Dropped($"a hello from \"{from}\" outside the handshake"); break;
            case PeerStep step when connected: Inbox.Accept(step, fromPeer: true); break;
            case PeerStep step: warnings.Dropped($"{step.Component}.{step.Method}: sent before the side handshake ended"); break;
            default: warnings.Dropped($"a {frame!.GetType().Name} from \"{from}\" on the connection"); break;
        }
    }

    static string Describe(PeerFrame frame) => frame is PeerStep step ? $"{step.Component}.{step.Method}" : "a " + frame.GetType().Name;

    void OnReceiveUnconnected(IPEndPoint remote, NetPacketReader reader, UnconnectedMessageType type)
    {
        if (!PeerWire.TryDecode(reader.GetRemainingBytesSpan(), out var frame, out string problem) || frame is not PeerBeacon beacon)
        {
            warnings.Dropped($"a datagram from {remote}: {(problem.Length > 0 ? problem : "not a scan message")}");
            return;
        }
        if (beacon.Instance == instance || State != PeerLinkState.Idle) return;
        if (discovery.Heard(beacon, remote)) Dial(remote, beacon.DeviceName);
    }

    /// <summary>
    /// Link events share the queue with the peer's steps, so the game sees a disconnect after the
    /// steps that arrived before it.
    /// </summary>
    void RaiseLinkEvent(string method, string? argument) => Inbox.Accept(new PeerStep("Game", method, argument), fromPeer: false);

    // ---- sending ----

    void OnDelivered(Behaviour component, string method, object? argument)
    {
        // A peer's step can itself trigger messages that match a relay row; sending those would
        // echo the step back.
        if (State != PeerLinkState.Connected || Inbox.IsDeliveringPeerStep) return;
        foreach (var row in Relays.Match(component.GetType().Name, method))
        {
            // The try is inside the loop, so a row whose condition or argument function throws
            // does not stop the rows after it.
            try
            {
                if (row.When is { } when && !when(component, argument)) continue;
                SendStep(row.Target, row.Argument?.Invoke(component, argument));
            }
            catch (Exception e) { Log.Error($"Peer link: relaying {row.Component}.{row.LocalMethod} failed: {e.Message}"); }
        }
    }

    bool SendStep(PeerEntryPoint entry, string? argument)
    {
        // The same check the receiver makes, so a malformed argument is logged on the copy that
        // produced it.
        if (PeerEntryPoints.CheckArgument(entry, argument) is { } problem) { Log.Error($"Peer link: not sent: {problem}"); return false; }
        if (active is not { } peer) return false;
        peer.Send(PeerWire.Encode(new PeerStep(entry.Component, entry.Method, argument)), DeliveryMethod.ReliableOrdered);
        return true;
    }

    // ---- helpers ----

    static IPEndPoint? Resolve(PeerAddress address)
    {
        try
        {
            // A literal address skips the DNS lookup; for a name, the first IPv4 result is taken
            // because the transport runs with IPv6 off. A failure is logged here and returns null,
            // and the caller raises the error event.
            var ip = IPAddress.TryParse(address.Host, out var literal)
                ? literal
                : Dns.GetHostAddresses(address.Host).FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork);
            if (ip is { AddressFamily: AddressFamily.InterNetwork }) return new IPEndPoint(ip, address.Port);
            Log.Warning($"Peer link: {address.Host} has no IPv4 address");
        }
        catch (Exception e) when (e is SocketException or ArgumentException) { Log.Warning($"Peer link: cannot find {address.Host}: {e.Message}"); }
        return null;
    }

    static string Display(PeerAddress address)
    {
        string text = address.ToString();
        // Link events pass the inbox's length check too, and a host name may be longer than that
        // limit, so the text is cut to keep the event from being refused.
        return text.Length <= PeerEntryPoints.MaxTextLength ? text : text[..PeerEntryPoints.MaxTextLength];
    }

    static string ChooseDeviceName(string? wanted)
    {
        string name = Printable(wanted ?? Environment.MachineName).Trim();
        // Cut by whole characters rather than UTF-16 units, so a surrogate pair is not split. The
        // second trim removes a blank the cut may leave at the end.
        var runes = name.EnumerateRunes().Take(PeerWire.MaxDeviceNameLength);
        name = string.Concat(runes.Select(r => r.ToString())).Trim();
        return PeerWire.IsDeviceName(name) ? name : "Xenoduel";
    }

    /// <summary>The text without the characters a device name or a log line may not hold.</summary>
    static string Printable(string text)
    {
        var kept = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
            if (PeerEntryPoints.IsShown(rune)) kept.Append(rune.ToString());
        return kept.ToString();
    }

    static ulong RandomNumber()
    {
        Span<byte> bytes = stackalloc byte[8];
        RandomNumberGenerator.Fill(bytes);
        return BitConverter.ToUInt64(bytes);
    }

    /// <summary>Closes the port; a connected peer is told at once.</summary>
    public void Dispose() => Close(tellPeer: true);

    /// <summary>Goes silent without a word to the peer, as a copy that crashed or lost its network would.</summary>
    internal void Vanish() => Close(tellPeer: false);

    void Close(bool tellPeer)
    {
        if (disposed) return;
        disposed = true;
        Messaging.Delivered -= OnDelivered;
        net.Stop(tellPeer);
        Inbox.Clear();
        active = null;
        handshakes.Clear();
        State = PeerLinkState.Idle;
        if (ReferenceEquals(Current, this)) Current = null;
    }
}
