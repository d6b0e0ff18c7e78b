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
/// <item>Once connected both copies send a hello with a random nonce and their start time; the lower one is P1.
/// The game's <c>Game.OnPeerConnected</c> sets P1 exactly when the empty local id sorts before the id it is given, so P1
/// gets the peer's id ("peer-" and 16 hex digits) and P2 gets the empty text.</item>
/// <item>Local steps listed in <see cref="Relays"/> are sent as they happen; the peer's steps are checked, queued and
/// delivered by <see cref="Inbox"/> once a frame on the main thread. A peer lost for 3 s, or gone, arrives as
/// <c>Game.onPeerDisconnect</c>.</item>
/// </list>
/// </summary>
public sealed class PeerLink : IDisposable
{
    public const int DefaultPort = 47820;
    public const int DisconnectTimeoutMs = 3000;
    public const string CancelResult = "Canceled";
    const int MaxHelloRounds = 8;

    static readonly TimeSpan HandshakeTimeout = TimeSpan.FromSeconds(5);
    static readonly TimeSpan DirectRetryInterval = TimeSpan.FromSeconds(3);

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

    PeerAddress? direct;
    IPEndPoint? directEndPoint;
    long? nextDirectAttempt;
    bool directFailureReported, dialingDirect;

    NetPeer? active;
    bool outgoing;
    string activeName = "";
    PeerHello? mine;
    long stateSince;
    bool disposed;

    PeerLink(PeerLinkOptions options)
    {
        this.options = options;
        time = options.Time;
        warnings = new PeerWarnings(time);
        Inbox = new PeerInbox(time, warnings.Dropped) { ReceiverWait = options.ReceiverWait };
        DeviceName = ChooseDeviceName(options.DeviceName);
        startedAtMs = time.GetUtcNow().ToUnixTimeMilliseconds();
        stateSince = time.GetTimestamp();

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

    public bool Connect(FoundPeer peer) => RequireIdle(peer.DeviceName) && Dial(peer.EndPoint, peer.DeviceName);

    public bool Connect(string host, int port)
    {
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
        if (State is not (PeerLinkState.Connecting or PeerLinkState.Handshaking)) return;
        direct = null;
        nextDirectAttempt = null;
        DropActive();
        Log.Info("Peer link: connection canceled");
        RaiseLinkEvent("onConnectCancel", CancelResult);
    }

    // ---- the frame ----

    internal void Step()
    {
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

        switch (State)
        {
            case PeerLinkState.Handshaking when time.GetElapsedTime(stateSince, now) > HandshakeTimeout:
                FailConnection("no answer to the side handshake");
                break;
            case PeerLinkState.Idle:
                if (direct is { } target && nextDirectAttempt is { } due && now >= due) DialDirect(target);
                else discovery.ProbeWhenDue(now);
                break;
        }
    }

    // ---- connecting ----

    void Listen()
    {
        var bind = options.BindAddress;
        IEnumerable<int> ports = options.Port == 0
            ? [0]
            : Enumerable.Range(options.Port, Math.Clamp(options.PortRange, 1, 65536 - options.Port)).Append(0);
        foreach (int port in ports)
        {
            if (!net.Start(bind, IPAddress.IPv6Any, port)) continue;
            if (options.Port != 0 && port == 0) Log.Warning($"Peer link: ports {options.Port} to {options.Port + options.PortRange - 1} are taken; other copies will not find this one by scanning");
            Log.Info($"Peer link: listening on {bind}:{net.LocalPort} as \"{DeviceName}\"");
            return;
        }
        Log.Error($"Peer link: could not open a UDP port on {bind}; two-copy play is off");
    }

    bool RequireIdle(string name)
    {
        if (State == PeerLinkState.Idle && net.IsRunning) return true;
        Log.Warning($"Peer link: not connecting to {name}: {(net.IsRunning ? "a peer is already connected or connecting" : "the link has no port")}");
        return false;
    }

    void DialDirect(PeerAddress target)
    {
        nextDirectAttempt = time.GetTimestamp() + (long)(DirectRetryInterval.TotalSeconds * time.TimestampFrequency);
        directEndPoint ??= Resolve(target);
        if (directEndPoint is null)
        {
            if (!directFailureReported) RaiseLinkEvent("onDeviceConnectError", Display(target));
            directFailureReported = true;
            return;
        }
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
        active = peer;
        outgoing = true;
        dialingDirect = false;
        activeName = name;
        SetState(PeerLinkState.Connecting);
        Log.Info($"Peer link: connecting to {name} at {endPoint}");
        RaiseLinkEvent("onConnecting", name);
        return true;
    }

    void OnConnectionRequest(ConnectionRequest request)
    {
        if (!PeerWire.TryDecode(request.Data.GetRemainingBytesSpan(), out var frame, out string problem) || frame is not PeerJoin join)
        {
            warnings.Dropped($"a connection request from {request.RemoteEndPoint}: {(problem.Length > 0 ? problem : "not a join")}");
            request.Reject();
            return;
        }
        // When both copies dial each other at once, the dial of the lower instance wins on both sides.
        bool crossedDial = State == PeerLinkState.Connecting && outgoing && join.Instance < instance;
        if (join.Instance == instance || !(State == PeerLinkState.Idle || crossedDial))
        {
            if (join.Instance != instance) Log.Info($"Peer link: turned away \"{join.DeviceName}\": already busy with a peer");
            request.Reject();
            return;
        }
        if (crossedDial && active is { } abandoned) { active = null; net.DisconnectPeer(abandoned); }
        active = request.Accept();
        outgoing = false;
        dialingDirect = false;
        activeName = join.DeviceName;
        SetState(PeerLinkState.Connecting);
        Log.Info($"Peer link: \"{join.DeviceName}\" at {request.RemoteEndPoint} is connecting");
        RaiseLinkEvent("onConnecting", join.DeviceName);
    }

    void OnTransportConnected(NetPeer peer)
    {
        if (!ReferenceEquals(peer, active)) { net.DisconnectPeer(peer); return; }
        SetState(PeerLinkState.Handshaking);
        SendHello(0);
    }

    void SendHello(byte round)
    {
        mine = new PeerHello(round, options.NonceSource?.Invoke() ?? RandomNumber(), startedAtMs, instance, DeviceName);
        active?.Send(PeerWire.Encode(mine), DeliveryMethod.ReliableOrdered);
    }

    void OnHello(PeerHello theirs)
    {
        if (State != PeerLinkState.Handshaking || mine is null) { warnings.Dropped($"a hello from \"{activeName}\" outside the handshake"); return; }
        if (theirs.Instance == instance) { FailConnection("it is this copy itself"); return; }
        if (theirs.Round != mine.Round) { FailConnection($"handshake round {theirs.Round} does not match {mine.Round}"); return; }
        int order = mine.CompareSides(theirs);
        if (order == 0)
        {
            if (mine.Round + 1 >= MaxHelloRounds) { FailConnection($"the side handshake tied {MaxHelloRounds} times"); return; }
            Log.Info($"Peer link: side handshake with \"{theirs.DeviceName}\" tied; re-rolled");
            SendHello((byte)(mine.Round + 1));
            return;
        }
        IsLeader = order < 0;
        RemoteId = "peer-" + theirs.Instance.ToString("x16", CultureInfo.InvariantCulture);
        PeerName = activeName = theirs.DeviceName;
        directFailureReported = false;
        discovery.Forget();
        SetState(PeerLinkState.Connected);
        Log.Info($"Peer link: connected to \"{PeerName}\"; this copy is {(IsLeader ? "P1 and leads" : "P2 and follows")}");
        RaiseLinkEvent("OnPeerConnected", IsLeader ? RemoteId : "");
    }

    void OnTransportDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (!ReferenceEquals(peer, active)) return;
        var was = State;
        string name = activeName, id = RemoteId;
        bool quiet = dialingDirect && directFailureReported;
        bool wasDirect = dialingDirect;
        DropActive();
        if (was == PeerLinkState.Connected)
        {
            Log.Info($"Peer link: lost \"{name}\" ({info.Reason})");
            RaiseLinkEvent("onPeerDisconnect", id);
            return;
        }
        if (info.Reason == DisconnectReason.PeerToPeerConnection)
        {
            // Both copies dialed each other: the transport keeps the other copy's dial, whose request comes next.
            Log.Info($"Peer link: {name} is dialing this copy too; taking its call");
            return;
        }
        if (wasDirect) directFailureReported = true;
        if (quiet) return;
        Log.Warning($"Peer link: could not connect to {name} ({info.Reason})");
        RaiseLinkEvent("onDeviceConnectError", name);
    }

    void FailConnection(string reason)
    {
        string name = activeName;
        DropActive();
        Log.Warning($"Peer link: could not connect to \"{name}\": {reason}");
        RaiseLinkEvent("onDeviceConnectError", name);
    }

    void DropActive()
    {
        var peer = active;
        active = null;
        mine = null;
        dialingDirect = false;
        IsLeader = false;
        RemoteId = PeerName = "";
        SetState(PeerLinkState.Idle);
        if (peer is not null) net.DisconnectPeer(peer);
    }

    void SetState(PeerLinkState state)
    {
        State = state;
        stateSince = time.GetTimestamp();
    }

    // ---- receiving ----

    void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (!ReferenceEquals(peer, active)) return;
        if (!PeerWire.TryDecode(reader.GetRemainingBytesSpan(), out var frame, out string problem))
        {
            warnings.Dropped($"a message from \"{activeName}\": {problem}");
            return;
        }
        switch (frame)
        {
            case PeerHello hello: OnHello(hello); break;
            case PeerStep step when State == PeerLinkState.Connected: Inbox.Accept(step, fromPeer: true); break;
            case PeerStep step: warnings.Dropped($"{step.Component}.{step.Method}: sent before the side handshake ended"); break;
            default: warnings.Dropped($"a {frame!.GetType().Name} from \"{activeName}\" on the connection"); break;
        }
    }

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

    void RaiseLinkEvent(string method, string? argument) => Inbox.Accept(new PeerStep("Game", method, argument), fromPeer: false);

    // ---- sending ----

    void OnDelivered(Behaviour component, string method, object? argument)
    {
        if (State != PeerLinkState.Connected || Inbox.IsDeliveringPeerStep) return;
        foreach (var row in Relays.Match(component.GetType().Name, method))
        {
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
        return text.Length <= PeerEntryPoints.MaxTextLength ? text : text[..PeerEntryPoints.MaxTextLength];
    }

    static string ChooseDeviceName(string? wanted)
    {
        string name = Printable(wanted ?? Environment.MachineName).Trim();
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
        State = PeerLinkState.Idle;
        if (ReferenceEquals(Current, this)) Current = null;
    }
}
